namespace Tunevale.Engine.Drawing.Graphics;

/// <summary>An invisible rectangle on a canvas that stops pointers.</summary>
public sealed class HitArea : Graphic
{
    public HitArea() => RaycastTarget = true;

    protected override void Draw(in DrawContext context)
    {
    }
}
