using SkiaSharp;

namespace Tunevale.Engine.Drawing;

/// <summary>
/// What a graphic draws with. The canvas is in the node's own space with the origin at its pivot, but with y <b>down</b>, so that text,
/// images and paths come out upright. <see cref="ToPoint"/> and <see cref="ToRect"/> convert the scene's y-up values.
/// </summary>
public readonly struct DrawContext
{
    /// <summary>Draws art with a context of its own.</summary>
    public delegate void Art(in DrawContext context);

    private readonly Graphic graphic;

    internal DrawContext(Graphic graphic, SKCanvas canvas, SKPaint paint, float alpha, float pixelsPerUnit)
    {
        this.graphic = graphic;
        Canvas = canvas;
        Paint = paint;
        Alpha = alpha;
        PixelsPerUnit = pixelsPerUnit;
    }

    public SKCanvas Canvas { get; }

    /// <summary>A shared anti-aliased fill, set to <see cref="Color"/> and the graphic's blend mode.</summary>
    public SKPaint Paint { get; }

    /// <summary>The opacity inherited from groups.</summary>
    public float Alpha { get; }

    /// <summary>The graphic's colour with the inherited opacity.</summary>
    public Color Color => Fade(graphic.Color);

    /// <summary>The node's rectangle.</summary>
    public SKRect Area => ToRect(graphic.Rect.Area);

    /// <summary>True pixels to one local unit.</summary>
    public float PixelsPerUnit { get; }

    public static SKPoint ToPoint(Vector2 local) => new(local.X, -local.Y);

    public static SKRect ToRect(Rect local) => new(local.Left, -local.Top, local.Right, -local.Bottom);

    /// <summary>Applies the inherited opacity to a colour.</summary>
    public Color Fade(Color color) => color.WithAlpha(color.A * Alpha);

    /// <summary>Makes <see cref="Paint"/> multiply an image or a shader by <paramref name="color"/>.</summary>
    public void Tint(Color color)
    {
        Paint.Color = Color.White.WithAlpha(color.A);
        Paint.ColorFilter = Tints.For(color);
    }

    /// <summary>
    /// Sends what is drawn next, as far as the canvas's restore, into a layer that takes the inherited opacity and the blend as a whole,
    /// and answers the context to draw it with, at full strength. Parts that overlap then fade as one picture.
    /// </summary>
    internal DrawContext InOneLayer(SKRect bounds)
    {
        var layer = Rendering.Renderer.LayerPaint;
        (layer.Color, layer.BlendMode) = (SKColors.White.WithAlpha((byte)Mathx.RoundToInt(Mathx.Clamp01(Alpha) * 255f)), Paint.BlendMode);
        Canvas.SaveLayer(bounds, layer);
        Paint.BlendMode = SKBlendMode.SrcOver;
        return new DrawContext(graphic, Canvas, Paint, 1f, PixelsPerUnit);
    }

    /// <summary>Draws the glow of a rounded box, from a picture that is blurred only once.</summary>
    public void DrawGlow(Glow glow, SKRect area, float radius) => GlowImages.DrawBox(this, glow, area, radius);

    /// <summary>
    /// Draws <paramref name="art"/>, which stays within <paramref name="bounds"/> and draws the same wherever <paramref name="look"/> is
    /// equal, from a copy in the screen's pixels: one picture in place of its several draws. A copy is made for each look, scale and
    /// quarter of a pixel that the bounds begin at, so that the art lands within an eighth of a pixel of where it would be drawn, once a
    /// later frame draws the same again, and is kept for every graphic of that look while frames draw it. The look must tell apart whatever
    /// the art draws differently, its colour among it, and the art draws no sprites, whose pixels are painted again when the window changes
    /// size, beneath a copy made before. Answers false, having drawn nothing, where a copy cannot stand in for the art: on a turned canvas,
    /// under a blend other than the normal, without a graphics card, where a draw costs only its pixels, and until the art comes back.
    /// </summary>
    public bool DrawCopied<TLook>(in TLook look, SKRect bounds, Art art) where TLook : IEquatable<TLook> =>
        Rendering.ArtCopies<TLook>.Draw(this, graphic, look, bounds, art);

    /// <summary>Changes the canvas so that <paramref name="area"/> becomes the square from (0, 0) to (1, 1).</summary>
    public void MapUnitSquareTo(SKRect area)
    {
        Canvas.Translate(area.Left, area.Top);
        Canvas.Scale(area.Width, area.Height);
    }
}
