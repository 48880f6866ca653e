using SkiaSharp;

namespace Tunevale.Engine.Ui.Typography;

public partial class Text
{
    /// <summary>In ems below the top of a line. It puts capitals in the line's middle, where the eye looks for them in a button.</summary>
    private const float Baseline = 0.955f;

    private readonly GlyphBlobs blobs = new();

    public override Rect? DrawnArea => Ellipsis && Area is { Width: > 0f, Height: > 0f } area ? area.Inflated(FontSize) : null;

    /// <summary>For a text field: how far the line is moved to the left. Once set, it also clips the text's sides.</summary>
    internal float? Scroll { get; set; }

    /// <summary>The local x at which a one-line text begins.</summary>
    internal float LineStart => AlignedX - Align.Fraction() * PreferredWidth;

    private Rect Area => Node.HasRect ? Rect.Area : default;

    /// <summary>The local x about which the lines are aligned.</summary>
    private float AlignedX =>
        Area.Left + Align.Fraction() * (Scroll == null ? Area.Width : MathF.Max(Area.Width, PreferredWidth)) - (Scroll ?? 0f);

    protected override void Draw(in DrawContext context)
    {
        if (text.Length == 0)
            return;

        Fit();
        if (blobsAreStale)
            blobs.Build(paragraph, Align.Fraction(), NormalLineHeight);
        blobsAreStale = false;

        if (Scroll != null)
            context.Canvas.ClipRect(SKRect.Inflate(context.Area, 0f, FontSize));

        float spareHeight = Area.Height - HeightOf(paragraph.Lines.Length) * fittedSize;
        float scale = fittedSize / FontFace.DrawnSize;
        context.Canvas.Translate(AlignedX, -Area.Top + spareHeight * VerticalAlign.Fraction() + Baseline * fittedSize);
        context.Canvas.Scale(scale);
        if (Shadow is { } shadow)
            DrawBlobs(context, shadow.Offset / scale, shadow.Color);
        DrawBlobs(context, Vector2.Zero, null);
    }

    private void DrawBlobs(in DrawContext context, Vector2 offset, Color? shadowColor)
    {
        foreach (var (blob, taggedColor) in blobs.All)
        {
            context.Paint.Color = (shadowColor ?? taggedColor) is { } color ? color.WithAlpha(color.A * context.Color.A) : context.Color;
            context.Canvas.DrawText(blob, offset.X, -offset.Y, context.Paint);
        }
    }
}
