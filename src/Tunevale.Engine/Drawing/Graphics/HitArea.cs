namespace Tunevale.Engine.Drawing.Graphics;

/// <summary>An invisible rectangle on a canvas that stops pointers.</summary>
public sealed class HitArea : Graphic
{
    public HitArea() => RaycastTarget = true;

    /// <summary>Adds one unless a graphic of the node stops pointers already.</summary>
    internal static void EnsureOn(Node node)
    {
        foreach (var component in node.Components)
        {
            if (component is Graphic { RaycastTarget: true })
                return;
        }

        node.Add<HitArea>();
    }

    protected override void Draw(in DrawContext context)
    {
    }
}
