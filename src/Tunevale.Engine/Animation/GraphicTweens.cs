namespace Tunevale.Engine.Animation;

/// <summary>Tweens and clip tracks of what is drawn. A tween's target is the component.</summary>
public static class GraphicTweens
{
    public static ValueTween<float> FadeTo(this Graphic graphic, float alpha, float seconds) =>
        Tween.To(() => graphic.Alpha, value => graphic.Alpha = value, alpha, seconds).On(graphic);

    public static ValueTween<Color> ColorTo(this Graphic graphic, Color color, float seconds) =>
        Tween.To(() => graphic.Color, value => graphic.Color = value, color, seconds).On(graphic);

    public static ValueTween<float> FadeTo(this CanvasGroup group, float alpha, float seconds) =>
        Tween.To(() => group.Alpha, value => group.Alpha = value, alpha, seconds).On(group);

    /// <summary>Keys the opacity of a node and all below it.</summary>
    public static Clip Fade(this Clip clip, Node node, params Keyframe[] keys)
    {
        var group = node.GetOrAdd<CanvasGroup>();
        return clip.Track(alpha => group.Alpha = alpha, keys);
    }
}
