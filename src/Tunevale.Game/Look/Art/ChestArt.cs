/*
 * Paints the closed and the open chest once each, as static sprites on a 200 by 180 canvas that is
 * symmetrical about x = 100. Both share PaintBody and PaintLock and differ in the lid, so a change
 * to the shared parts shows in both. Later strokes cover earlier ones, which makes the order of
 * calls part of the picture.
 */
using SkiaSharp;

namespace Tunevale.Game.Look.Art;

/// <summary>The treasure chest: violet wood, gold bands, and a note on its lock.</summary>
public static class ChestArt
{
    /// <summary>
    /// The colors must stay above the sprites: static initializers run in textual order, and the
    /// paint actions read these fields.
    /// </summary>
    private static readonly Color[] Gold = [Color.Rgb(0xFFE9A0), Palette.Gold, Color.Rgb(0xE8922E)];
    private static readonly Color Seam = Color.Rgb(0x24105E).WithAlpha(0.45f);
    private static readonly Color Rivet = Color.Rgb(0xB0621C);

    public static Sprite Closed { get; } = Paint("chest", canvas =>
    {
        PaintBody(canvas);
        // The lid's lower edge at y = 96 meets the top of the body.
        canvas.PaintShape("M20 96 V74 Q20 34 62 34 H138 Q180 34 180 74 V96 Z", Color.Rgb(0xB78CFF), Color.Rgb(0x7443E0));
        canvas.PaintBox(23f, 55f, 154f, 2f, 1f, Seam);
        canvas.PaintBox(20f, 73f, 160f, 2f, 1f, Seam);
        canvas.PaintBox(70f, 40f, 60f, 6f, 3f, Color.White.WithAlpha(0.35f));
        canvas.PaintShape("M40 96 V64 Q40 40 50 32 H68 Q58 42 58 64 V96 Z M160 96 V64 Q160 40 150 32 H132 Q142 42 142 64 V96 Z", Gold);
        // Reaches down to y = 106, while the gold rim painted next ends at 101, so a dark strip of
        // 5 shows beneath the rim as its shadow.
        canvas.PaintBox(20f, 98f, 160f, 8f, 0f, Seam);
        canvas.PaintBox(14f, 87f, 172f, 14f, 6f, Gold);
        PaintRivets(canvas, 70f);
        PaintLock(canvas, 80f);
    });

    public static Sprite Open { get; } = Paint("chest_open", canvas =>
    {
        canvas.PaintShape("M28 92 L18 30 Q16 10 40 10 H160 Q184 10 182 30 L172 92 Z", Gold);
        canvas.PaintShape("M38 92 L29 32 Q28 20 42 20 H158 Q172 20 171 32 L162 92 Z", Color.Rgb(0x2E1770), Color.Rgb(0x7443E0));
        canvas.PaintShape("M30 82 H170 L184 98 H16 Z", Color.Rgb(0xFFF6D0), Palette.Gold);
        // Painted after the lid and before the body, so the body hides the part of the glow that
        // falls on it and the light seems to come from inside.
        canvas.PaintGlow(new SKPoint(100f, 84f), 80f, Color.Rgb(0xFFE9A0));
        PaintBody(canvas);
        canvas.PaintBox(14f, 94f, 172f, 12f, 5f, Gold);
        PaintLock(canvas, 96f);
    });

    /// <summary>Painted at twice its size, since the chosen chest fills the stage.</summary>
    private static Sprite Paint(string name, Action<SKCanvas> paint) => Sprite.Paint(200f, 180f, paint, name, detail: 2f);

    private static void PaintBody(SKCanvas canvas)
    {
        // The ground shadow goes first; the gold base, which ends at y = 168, then covers its
        // upper part.
        canvas.PaintOval(100f, 168f, 88f, 9f, Palette.Night.WithAlpha(0.5f));
        canvas.PaintShape("M20 96 H180 L175 164 H25 Z", Color.Rgb(0x7C4BE8), Color.Rgb(0x41209C));
        canvas.PaintBox(22f, 119f, 156f, 2f, 1f, Seam);
        canvas.PaintBox(24f, 138f, 152f, 2f, 1f, Seam);
        canvas.PaintShape("M40 96 H58 L60 164 H43 Z M160 96 H142 L140 164 H157 Z", Gold);
        canvas.PaintBox(19f, 155f, 162f, 13f, 6f, Gold);
        PaintRivets(canvas, 118f);
        PaintRivets(canvas, 142f);
    }

    private static void PaintRivets(SKCanvas canvas, float y)
    {
        // At x = 50 and 150, near the middle of the two gold bands.
        canvas.PaintOval(50f, y, 3f, 3f, Rivet);
        canvas.PaintOval(150f, y, 3f, 3f, Rivet);
    }

    private static void PaintLock(SKCanvas canvas, float top)
    {
        // Starts 3 below the gold plate and is 1 taller, so 4 units of shadow show under it. With
        // top at 80 the plate ends at 125 and the shadow at 129.
        canvas.PaintBox(79f, top + 3f, 42f, 46f, 13f, Seam);
        canvas.PaintBox(79f, top, 42f, 45f, 13f, Gold);
        canvas.PaintOval(100f, top + 22f, 15f, 15f, Color.Rgb(0x2E1770));
        canvas.PaintIcon(MaterialIconKind.MusicNote, 100f, top + 22f, 24f, Palette.Mint, Palette.Sky);
    }
}
