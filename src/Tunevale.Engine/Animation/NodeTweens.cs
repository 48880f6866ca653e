/*
 * Builds tweens that move, scale and turn nodes and laid-out rectangles, each a getter and setter
 * pair handed to Tween.To or a callback handed to Tween.Value. The tween runs by itself once made,
 * and the getter is read only when its delay is over, so a chained tween starts from wherever the
 * node is by then. A second tween of the same property does not end the first: both keep writing,
 * the later-made one last in each update.
 */
namespace Tunevale.Engine.Animation;

/// <summary>Tweens of a node's place. Their target is the node.</summary>
public static class NodeTweens
{
    extension(Node node)
    {
        // Tweens nested in a sequence are passed over, since the sequence drives them. With
        // complete set, each tween found first jumps to its end and runs its callbacks, unless it
        // loops for ever.
        public void KillTweens(bool complete = false) => Tween.Kill(node, complete);

        public ValueTween<Vector2> MoveTo(Vector2 world, float seconds) =>
            Tween.To(() => node.Position, value => node.Position = value, world, seconds).On(node);

        public ValueTween<float> MoveYTo(float y, float seconds) => Tween.To(() => node.Y, value => node.Y = value, y, seconds).On(node);

        public ValueTween<Vector2> MoveLocalTo(Vector2 local, float seconds) =>
            Tween.To(() => node.LocalPosition, value => node.LocalPosition = value, local, seconds).On(node);

        public ValueTween<float> MoveLocalXTo(float x, float seconds) =>
            Tween.To(() => node.LocalX, value => node.LocalX = value, x, seconds).On(node);

        public ValueTween<float> MoveLocalYTo(float y, float seconds) =>
            Tween.To(() => node.LocalY, value => node.LocalY = value, y, seconds).On(node);

        public ValueTween<Vector2> ScaleTo(Vector2 scale, float seconds) =>
            Tween.To(() => node.LocalScale, value => node.LocalScale = value, scale, seconds).On(node);

        // Starts from X alone and writes both axes, so a node scaled (2, 1) becomes uniform at the
        // first step.
        public ValueTween<float> ScaleTo(float scale, float seconds) =>
            Tween.To(() => node.LocalScale.X, value => node.LocalScale = new Vector2(value), scale, seconds).On(node);

        public ValueTween<float> RotateTo(float degrees, float seconds) =>
            Tween.To(() => node.LocalRotation, value => node.LocalRotation = value, degrees, seconds).On(node);

        /// <summary>Goes to a local point in arcs that rise <paramref name="height"/> above the straight way.</summary>
        public Tween JumpLocalTo(Vector2 local, float height, int jumps, float seconds)
        {
            // Read at the call, not when the tween begins, so a delayed jump still leaves from
            // here.
            var from = node.LocalPosition;
            return Tween.Value(0f, 1f, seconds, t =>
            {
                // The share within the current arc. With 2 jumps, t = 0.25 gives 0.5, where 4 *
                // 0.5 * 0.5 lifts by the full height; t = 1 gives 0, so the landing is exact.
                float arc = t * jumps % 1f;
                node.LocalPosition = Vector2.Lerp(from, local, t) + new Vector2(0f, 4f * height * arc * (1f - arc));
            }).On(node);
        }

        /// <summary>Swells by <paramref name="amount"/> and wobbles back to scale 1.</summary>
        public Tween Punch(float amount = 0.2f, float seconds = 0.3f) =>
            Tween.Value(0f, 1f, seconds, t => node.LocalScale = new Vector2(1f + amount * MathF.Sin(t * MathF.Tau) * (1f - t) / 0.77f))
                .On(node).SetEase(Ease.Linear);
    }

    /// <summary>
    /// The target is the rectangle's node, not the component, so KillTweens on the node ends these
    /// too.
    /// </summary>
    extension(RectTransform rect)
    {
        public ValueTween<Vector2> MoveTo(Vector2 anchored, float seconds) =>
            Tween.To(() => rect.AnchoredPosition, value => rect.AnchoredPosition = value, anchored, seconds).On(rect.Node);

        public ValueTween<float> MoveXTo(float anchoredX, float seconds) =>
            Tween.To(() => rect.AnchoredX, value => rect.AnchoredX = value, anchoredX, seconds).On(rect.Node);

        public ValueTween<float> MoveYTo(float anchoredY, float seconds) =>
            Tween.To(() => rect.AnchoredY, value => rect.AnchoredY = value, anchoredY, seconds).On(rect.Node);

        public ValueTween<Vector2> ResizeTo(Vector2 sizeDelta, float seconds) =>
            Tween.To(() => rect.SizeDelta, value => rect.SizeDelta = value, sizeDelta, seconds).On(rect.Node);
    }
}
