namespace Tunevale.Game.Foundation.Widgets.Pictures;

/// <summary>A shine: a sprite as tall as the rectangle sweeps across it, cut off at its sides, and pauses between sweeps.</summary>
public sealed class ScrollImage : Graphic
{
    public Sprite? sprite;

    /// <summary>The sprite's left edge, and its speed and range, in widths of the rectangle.</summary>
    public float offsetPercent;
    public float speed = 1f;
    public float min = -1f;
    public float max = 1f;
    public float delayTime;

    private float pauseLeft;

    public override Rect? DrawnArea => Rect.Area;

    protected override void OnEnable() => pauseLeft = 0f;

    protected override void OnUpdate()
    {
        pauseLeft -= Time.Delta;
        if (pauseLeft > 0f)
            return;

        offsetPercent += speed * Time.Delta;
        if (offsetPercent > max || offsetPercent < min)
            (offsetPercent, pauseLeft) = (offsetPercent > max ? min : max, delayTime);
    }

    protected override void Draw(in DrawContext context)
    {
        if (sprite == null)
            return;

        var area = context.Area;
        float left = area.Left + offsetPercent * area.Width;
        context.Canvas.ClipRect(area);
        context.Tint(context.Color);
        sprite.Draw(context, area with { Left = left, Right = left + area.Height * sprite.Size.X / sprite.Size.Y });
    }
}
