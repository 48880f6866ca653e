/*
 * Builds the field's lane lines, sync beam, prompts and fever sparks in code, without image files.
 * Lines and beam are plain strips, while the resume and lose marks are tile pictures painted once
 * into static fields and shown by blinking renderers. The public methods return new nodes or
 * components that the caller has to place in the scene. The sparks do not play on enable, so the
 * caller starts them too.
 */
using SkiaSharp;
using Tunevale.Game.Level.Generation;
using Tunevale.Game.Play.Field.Tiles;
using static Tunevale.Game.Play.Field.PlayFieldLayout;

namespace Tunevale.Game.Play.Field;

/// <summary>The markings of the field, which are the same in every theme. Sizes are world units.</summary>
internal static class FieldArt
{
    /// <summary>
    /// Lower than LineOrder, so the sparks are drawn behind the lane lines.
    /// </summary>
    private const int FeverOrder = -20;
    private const int LineOrder = -10;
    private const float TileInset = 6f;
    private const float TileRadius = 16f;

    /// <summary>
    /// Static initialisers run from top to bottom, so this must stay above the two pictures, which
    /// would otherwise be painted with a size of zero.
    /// </summary>
    private static readonly Vector2 TilePixels = new(Display.Width / Lanes.Count, GamePlayCore.TileHeight / Pixel);

    private static readonly Gradient LineGlow =
        Gradient.Vertical([.. new[] { 0f, 0.08f, 0.36f, 0.08f, 0f }.Select(Color.White.WithAlpha)]);

    private static readonly Sprite LosePicture = TilePicture(Gradient.Vertical(Palette.Rose, Color.Rgb(0xFF2E55)), null);

    private static readonly Sprite ResumePicture = TilePicture(Gradient.Vertical(Palette.Sky, Palette.Mint), MaterialIconKind.Play);

    public static Node LaneLines()
    {
        var lines = new Node("LaneLines");
        for (int border = 1; border < Lanes.Count; border++)
        {
            var line = Strip(new Vector2(1.5f * Pixel, ViewSize.Y), Color.White.WithAlpha(0.16f));
            // Offsets are from the centre of the view: with 4 lanes, borders 1 to 3 land at -0.25,
            // 0 and 0.25 of its width. The outer edges get no line.
            line.Node.LocalX = ViewSize.X * ((float)border / Lanes.Count - 0.5f);
            lines.With(line);
        }

        return lines;
    }

    /// <summary>
    /// A wide glow that fades out above and below, with a thin, nearly solid core on top.
    /// </summary>
    public static Node PerfectLine() => new Node("Beam").With(
        Strip(new Vector2(ViewSize.X, 30f * Pixel), Color.White).Styled(glow => glow.Gradient = LineGlow),
        Strip(new Vector2(ViewSize.X, 3f * Pixel), Color.White.WithAlpha(0.92f)));

    public static SpriteRenderer ResumeTile() => Blinking(Mark("ResumeTile", ResumePicture), dimmest: 0.7f, period: 1.1f);

    public static SpriteRenderer LoseMark() =>
        Blinking(Mark("LoseMark", LosePicture), dimmest: 0.4f, period: 0.4f).Styled(mark => mark.Mode = SpriteMode.Sliced);

    /// <summary>Golden sparks that stream up behind the tiles.</summary>
    public static ParticleEmitter FeverSparks() => new Node("FeverSparks").Add<ParticleEmitter>(sparks =>
    {
        (sparks.Sprite, sparks.Colors, sparks.SortingOrder) = (Pictures.Sparkle, [Palette.Gold, Color.Rgb(0xFFE9A8)], FeverOrder);
        (sparks.PlayOnEnable, sparks.Rate, sparks.Area, sparks.Lifetime) = (false, 28f, ViewSize, (0.8f, 1.5f));
        (sparks.Direction, sparks.Speed, sparks.Size) = ((84f, 96f), (2f, 6f), (0.2f, 0.5f));
        // Each spark grows to full size in the first quarter of its life, then shrinks to a fifth.
        sparks.SizeOverLife = new Curve((0f, 0f), (0.25f, 1f, Ease.OutQuad), (1f, 0.2f));
    });

    private static Shape Strip(Vector2 size, Color color) =>
        Plate(color, 0f).Sized(size.X, size.Y).Styled(strip => strip.SortingOrder = LineOrder);

    private static SpriteRenderer Mark(string name, Sprite picture) =>
        new Node(name).Add(new SpriteRenderer { Sprite = picture, SortingOrder = FieldOrder.Prompt });

    /// <summary>
    /// The fade ends at the opacity it began with, so the loop has no jump; the lose mark is
    /// dimmest at 0.2 of its 0.4 seconds.
    /// </summary>
    private static SpriteRenderer Blinking(SpriteRenderer mark, float dimmest, float period) => mark.Styled(it => it.Node.Looping(
        new Clip("blink") { Loops = true }.Fade(it.Node, (0f, 1f), (period / 2f, dimmest, Ease.InOutSine), (period, 1f, Ease.InOutSine))));

    /// <summary>A tile-shaped picture that stands on its bottom edge, as tiles do.</summary>
    private static Sprite TilePicture(Gradient fill, MaterialIconKind? icon) => Sprite.Paint(TilePixels.X, TilePixels.Y, canvas =>
    {
        // Only the sides are inset, which leaves a 12 pixel gap between marks in neighbouring
        // lanes.
        var area = new SKRect(TileInset, 0f, TilePixels.X - TileInset, TilePixels.Y);
        using var shader = fill.ToShader(area);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        canvas.DrawRoundRect(area, TileRadius, TileRadius, paint);
        if (icon is not { } kind)
            return;

        (paint.Shader, paint.Color) = (null, Palette.Night);
        // The last transform applies to the path first: the icon is centred on the origin,
        // enlarged, then moved to the middle of the tile. Another order would scale the offset as
        // well.
        canvas.Translate(area.MidX, area.MidY);
        canvas.Scale(4f);
        canvas.Translate(-Icons.ViewBox.MidX, -Icons.ViewBox.MidY);
        canvas.DrawPath(Icons.PathOf(kind), paint);
    }).StandingUp();

    /// <summary>
    /// One picture pixel becomes Pixel world units, which undoes the division in TilePixels. The
    /// border of 22 pixels, inset plus radius, keeps the rounded corners unstretched when the
    /// sprite is sliced.
    /// </summary>
    private static Sprite StandingUp(this Sprite picture)
    {
        (picture.Pivot, picture.PixelsPerUnit, picture.Border) = (Anchor.Bottom, 1f / Pixel, new SpriteBorder(TileInset + TileRadius));
        return picture;
    }
}
