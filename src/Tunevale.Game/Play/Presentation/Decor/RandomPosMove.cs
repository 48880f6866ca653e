namespace Tunevale.Game.Play.Presentation.Decor;

/// <summary>A bird or a spark that flies up across a box and dwindles away, over and over.</summary>
public sealed class RandomPosMove : Component
{
    public Vector2 bottomLeft;
    public Vector2 topRight;
    public SpriteRenderer? rendererImg;
    public Vector2 limmitTimeWait = new(1f, 10f);

    /// <summary>Units a second.</summary>
    public Vector2 normalSpeed = new(10f, 40f);

    protected override void OnEnable() => Fly();

    protected override void OnDisable() => Node.KillTweens();

    private void Fly()
    {
        // The last flight's shrinking began a frame after it set off, so it may still run; the new flight starts unseen.
        Node.KillTweens();
        var start = DecorTiming.Within(bottomLeft, topRight);
        var end = DecorTiming.Within(bottomLeft with { Y = start.Y }, topRight);
        float seconds = Vector2.Distance(start, end) / DecorTiming.Between(normalSpeed);
        Node.LocalPosition = start;
        Node.LocalScale = Vector2.Zero;
        Node.LocalRotation = MathF.Atan2(start.X - end.X, end.Y - start.Y) / Mathx.DegreesToRadians;
        Node.MoveLocalTo(end, seconds).SetDelay(DecorTiming.Between(limmitTimeWait)).SetEase(Ease.Linear)
            .OnStart(() => Node.ScaleTo(0f, seconds).From(1f).SetEase(Ease.InQuad))
            .OnComplete(Fly);
    }
}
