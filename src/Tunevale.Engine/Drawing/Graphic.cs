namespace Tunevale.Engine.Drawing;

public enum BlendMode
{
    Normal,

    /// <summary>Adds light to what lies below.</summary>
    Additive,
}

/// <summary>Anything that is drawn: in tree order under a <see cref="Canvas"/>, elsewhere in the world under a camera.</summary>
public abstract class Graphic : Component
{
    /// <summary>Multiplies whatever the graphic shows.</summary>
    public Color Color { get; set; } = Color.White;

    public float Alpha { get => Color.A; set => Color = Color.WithAlpha(value); }

    /// <summary>The renderer has drawn it at least once, on the screen or out of sight (<see cref="Rendering.Renderer.Prepare"/>).</summary>
    public bool HasBeenDrawn { get; internal set; }

    public BlendMode Blend { get; set; }

    /// <summary>In the world, higher lies on top; then the smaller z, then tree order. It has no effect under a canvas.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Under a canvas, the node's rectangle stops pointers, however transparent. In the world only colliders do.</summary>
    public bool RaycastTarget { get; set; }

    /// <summary>How far beyond the node's rectangle a pointer still hits.</summary>
    public float RaycastPadding { get; set; }

    /// <summary>A local rectangle around all that is drawn, so that it can be skipped when out of sight; null if unknown.</summary>
    public virtual Rect? DrawnArea => null;

    /// <summary>Whether nothing shows through anywhere in <see cref="DrawnArea"/>.</summary>
    internal virtual bool IsSolid => false;

    internal void Render(in DrawContext context) => Draw(context);

    /// <summary>Draws the graphic. Changes to the canvas and the context's paint need not be undone.</summary>
    protected abstract void Draw(in DrawContext context);
}
