using SkiaSharp;

namespace Tunevale.Game.Play.Field.Tiles.Art;

/// <summary>The sign on a tile.</summary>
public enum TileMark
{
    None,

    /// <summary>A bar near the foot.</summary>
    Bar,

    /// <summary>The bar and a cross, so that colour is never the only warning.</summary>
    Cross,
}

/// <summary>A rounded slab of light that stands on its node. It can take any size in any frame at no cost.</summary>
public sealed class TileFace : Graphic
{
    private const float GlowSize = 0.7f;
    private const float GlowAlpha = 0.55f;
    private const float MarkWidth = 0.13f;

    /// <summary>The room that the tile takes, of which a small gap to its neighbours is left undrawn.</summary>
    public Vector2 Size { get; set; }

    public Vector2 Gap { get; set; } = new(0.09f, 0.04f);

    public float Radius { get; set; } = 0.34f;

    /// <summary>The point of the face that lies on its node.</summary>
    public Vector2 Pivot { get; set; } = Anchor.Bottom;

    public Gradient? Gradient { get; set; }

    public Color? Glow { get; set; }

    public TileMark Mark { get; set; }

    /// <summary>Only this share of the height, from the foot, is drawn.</summary>
    public float ShownShare { get; set; } = 1f;

    /// <summary>This share of the height, from the foot, is drawn at <see cref="DimmedAlpha"/>.</summary>
    public float DimmedShare { get; set; }

    public float DimmedAlpha { get; set; } = 1f;

    /// <summary>
    /// For faces of which many look alike, as the tiles of one kind do: drawn whole and opaque, without a cross, the face is one picture
    /// from a copy that they share rather than its glow, slab and bar drawn one after another.
    /// </summary>
    public bool SharesCopies { get; set; }

    /// <summary>The room that it takes in the world.</summary>
    public Rect Bounds => Area.Transformed(Node.LocalToWorld);

    public override Rect? DrawnArea => Area.Inflated(GlowSize);

    private Rect Area => new(-Pivot * Size, Size);

    private DrawContext.Art? drawWhole;

    protected override void Draw(in DrawContext context)
    {
        var slab = SKRect.Inflate(DrawContext.ToRect(Area), -Gap.X, -Gap.Y);
        if (!(slab.Width > 0f && slab.Height > 0f))
            return;

        // The cross is a picture, whose pixels are painted again at another size when the window changes, under a copy made before.
        if (SharesCopies && DimmedShare <= 0f && ShownShare >= 1f && context.Color.A >= 1f && Mark != TileMark.Cross
            && context.DrawCopied(new Look(this, context.Color), SKRect.Inflate(slab, GlowSize, GlowSize), drawWhole ??= DrawWhole))
        {
            return;
        }

        if (DimmedShare > 0f)
            DrawBand(context, slab, 0f, MathF.Min(DimmedShare, ShownShare), DimmedAlpha);

        DrawBand(context, slab, DimmedShare, ShownShare, 1f);
    }

    private void DrawWhole(in DrawContext context) =>
        DrawBand(context, SKRect.Inflate(DrawContext.ToRect(Area), -Gap.X, -Gap.Y), 0f, 1f, 1f);

    /// <summary>Draws the part of the slab between two shares of its height.</summary>
    private void DrawBand(in DrawContext context, SKRect slab, float from, float to, float alpha)
    {
        if (to <= from || from >= 1f)
            return;

        context.Canvas.Save();
        if (from > 0f || to < 1f)
        {
            float top = to < 1f ? slab.Bottom - to * slab.Height : slab.Top - GlowSize;
            float bottom = from > 0f ? slab.Bottom - from * slab.Height : slab.Bottom + GlowSize;
            context.Canvas.ClipRect(new SKRect(slab.Left - GlowSize, top, slab.Right + GlowSize, bottom));
        }

        float radius = MathF.Min(Radius, MathF.Min(slab.Width, slab.Height) / 2f);
        var color = context.Color.WithAlpha(context.Color.A * alpha);

        // A faded tile gives no light; so faint a glow would only show through it in bands.
        if (Glow is { } glow && color.A > 0.5f)
            context.DrawGlow(new Glow(glow.WithAlpha(GlowAlpha * alpha), GlowSize), slab, radius);

        DrawSlab(context, slab, radius, color);
        if (Mark != TileMark.None)
            DrawMark(context, slab, color.A);

        context.Canvas.Restore();
    }

    private void DrawSlab(in DrawContext context, SKRect slab, float radius, Color color)
    {
        var paint = context.Paint;
        paint.Shader = Gradient?.UnitShader;
        if (Gradient == null)
            paint.Color = color;
        else
            context.Tint(color);

        // Drawing in the gradient's own square lets one shader serve every size.
        context.Canvas.Save();
        context.MapUnitSquareTo(slab);
        context.Canvas.DrawRoundRect(0f, 0f, 1f, 1f, radius / slab.Width, radius / slab.Height, paint);
        context.Canvas.Restore();
        paint.Shader = null;
        paint.ColorFilter = null;
    }

    private void DrawMark(in DrawContext context, SKRect slab, float alpha)
    {
        context.Paint.Color = Color.White.WithAlpha(0.8f * alpha);
        var bar = SKRect.Create(slab.MidX - slab.Width * 0.27f, slab.Bottom - 0.4f, slab.Width * 0.54f, MarkWidth);
        context.Canvas.DrawRoundRect(bar, MarkWidth / 2f, MarkWidth / 2f, context.Paint);
        if (Mark != TileMark.Cross)
            return;

        // A long tile carries a cross on each of its tile heights, so that one is always in view.
        context.Tint(Color.White.WithAlpha(0.92f * alpha));
        int crosses = Math.Max(1, (int)(Size.Y / GamePlayCore.TileHeight));
        for (int i = 0; i < crosses; i++)
        {
            float y = slab.Bottom - (i + 0.5f) * MathF.Min(slab.Height, GamePlayCore.TileHeight);
            TileArt.Cross.Draw(context, SKRect.Create(slab.MidX - 0.8f, y - 0.8f, 1.6f, 1.6f));
        }

        context.Paint.ColorFilter = null;
    }

    /// <summary>What a whole face draws, as far as it can differ between faces.</summary>
    private readonly struct Look(TileFace face, Color color) : IEquatable<Look>
    {
        private readonly (Vector2 Size, Vector2 Gap, float Radius, Vector2 Pivot, Color? Glow, TileMark Mark, Color Color) parts =
            (face.Size, face.Gap, face.Radius, face.Pivot, face.Glow, face.Mark, color);

        private readonly Gradient? gradient = face.Gradient;

        public bool Equals(Look other) =>
            parts == other.parts && (gradient == null ? other.gradient == null : gradient.IsAlike(other.gradient));

        public override bool Equals(object? obj) => obj is Look other && Equals(other);

        public override int GetHashCode() => HashCode.Combine(parts, gradient?.LookHash());
    }
}
