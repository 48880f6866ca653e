/*
 * Paints the event trail's sprites, each kind on a frame of its own size. The walkers share one
 * painter and differ in their coat colours, and the stones share another and differ in their rim
 * colours, so a change to either painter alters its whole set. The ribbon and the backdrop are
 * painted in place. Layers go back to front, in the units of the sprite's frame.
 */
using SkiaSharp;

namespace Tunevale.Game.Look.Art;

/// <summary>The event trail's pictures: its two walkers, its stage stones, its finish badge and its promotion's backdrop.</summary>
public static class SagaArt
{
    private static readonly Color Outline = Color.Rgb(0x1A1540).WithAlpha(0.35f);

    /// <summary>The walker in the mint coat; the other wears rose.</summary>
    public static Sprite Walker0 { get; } = Walker("saga_walker0", [Color.Rgb(0x8CFFE4), Palette.Mint, Color.Rgb(0x16B48E)]);

    public static Sprite Walker1 { get; } = Walker("saga_walker1", [Color.Rgb(0xFFA8C0), Palette.Rose, Color.Rgb(0xC22A6C)]);

    /// <summary>A round stone with a bright rim, for a stage; the colour tells its state.</summary>
    public static Sprite StoneOpen { get; } = Stone("saga_stone_open", [Color.Rgb(0x8CFFE4), Palette.Mint, Color.Rgb(0x13A585)]);

    public static Sprite StoneDone { get; } = Stone("saga_stone_done", [Color.Rgb(0xFFE9A0), Palette.Gold, Color.Rgb(0xE8922E)]);

    public static Sprite StoneShut { get; } = Stone("saga_stone_shut", [Color.Rgb(0x5A4FA0), Palette.Line, Color.Rgb(0x241D52)]);

    /// <summary>The ribbon of a finished trail.</summary>
    public static Sprite Complete { get; } = Sprite.Paint(360f, 200f, canvas =>
    {
        // The two tails mirror each other around x 180 and go first, so that the band covers their
        // inner ends.
        canvas.PaintShape("M10 110 L60 90 L60 160 L10 180 L34 136 Z", Color.Rgb(0xC22A6C), Color.Rgb(0x8A1548));
        canvas.PaintShape("M350 110 L300 90 L300 160 L350 180 L326 136 Z", Color.Rgb(0xC22A6C), Color.Rgb(0x8A1548));
        // The control points lie 40 above the band's corners and lift its middle by half of that:
        // at x 180 it runs from y 60 to 130, against 80 to 150 at the ends.
        canvas.PaintShape("M40 80 Q180 40 320 80 L320 150 Q180 110 40 150 Z", Color.Rgb(0xFF8FAC), Palette.Rose, Color.Rgb(0xC22A6C));
        for (int i = 0; i < 3; i++)
            canvas.PaintIcon(MaterialIconKind.Star, 130f + i * 50f, i == 1 ? 38f : 50f, i == 1 ? 70f : 52f, Color.Rgb(0xFFF3C4), Palette.Gold);
        canvas.PaintIcon(MaterialIconKind.CheckBold, 180f, 102f, 56f, Color.White, Color.Rgb(0xFFE0EA));
    }, "saga_complete", detail: 2f);

    /// <summary>The promotion's backdrop: a night meadow under a trail of stones that climbs to a chest.</summary>
    public static Sprite PromotionBackdrop { get; } = Sprite.Paint(560f, 360f, canvas =>
    {
        canvas.PaintBox(0f, 0f, 560f, 360f, 28f, Color.Rgb(0x3B2A8C), Color.Rgb(0x6A3FC4), Color.Rgb(0xFF6FA0));
        // T mirrors the last control point, here to 420, 300, so the hill swells on the left and
        // dips on the right without a kink.
        canvas.PaintShape("M0 260 Q140 200 280 250 T560 230 V360 H0 Z", Color.Rgb(0x2B1F6E), Color.Rgb(0x1A1540));
        canvas.PaintShape("M0 300 Q180 260 340 300 T560 290 V360 H0 Z", Color.Rgb(0x1A1540), Palette.Night);
        float[] xs = [70f, 160f, 250f, 340f, 430f];
        // The stones climb from 70, 300 to 430, 164. The first two take the gold of a done stone,
        // the others the mint of an open one.
        for (int i = 0; i < xs.Length; i++)
            canvas.PaintOval(xs[i], 300f - i * 34f, 22f, 10f, i < 2 ? Palette.Gold : Palette.Mint);
        // The fixed seed repeats the same stars at each painting, and the factor 180 keeps them
        // above the hills.
        var random = new Random(7);
        for (int i = 0; i < 24; i++)
            canvas.PaintOval(random.NextSingle() * 560f, random.NextSingle() * 180f, 1.6f, 1.6f, Color.White.WithAlpha(0.8f));
    }, "saga_promotion", detail: 1f);

    private static Sprite Walker(string name, Color[] coat) => Sprite.Paint(160f, 200f, canvas =>
    {
        canvas.PaintOval(80f, 188f, 46f, 9f, Palette.Night.WithAlpha(0.35f));
        canvas.PaintShape("M50 60 Q40 10 58 6 Q72 6 70 58 Z M110 60 Q120 10 102 6 Q88 6 90 58 Z", Color.White, Color.Rgb(0xE9E4FF));
        canvas.PaintShape("M57 52 Q52 20 60 16 Q66 16 65 52 Z M103 52 Q108 20 100 16 Q94 16 95 52 Z", Color.Rgb(0xFFB3C8));
        // The coat starts at y 108, but the head painted after it reaches down to 122, hiding the
        // neckline as well as the roots of the ears.
        canvas.PaintShape("M34 180 Q30 112 80 108 Q130 112 126 180 Z", coat);
        canvas.PaintOval(80f, 84f, 44f, 38f, Color.White, Color.Rgb(0xE9E4FF));
        canvas.PaintOval(64f, 80f, 6f, 8f, Palette.Night);
        canvas.PaintOval(96f, 80f, 6f, 8f, Palette.Night);
        // The highlights shift by the same 2 and -3 in both eyes instead of mirroring, so the
        // light falls from one side.
        canvas.PaintOval(66f, 77f, 2f, 2.5f, Color.White);
        canvas.PaintOval(98f, 77f, 2f, 2.5f, Color.White);
        canvas.PaintOval(52f, 96f, 8f, 5f, Color.Rgb(0xFF8FAC).WithAlpha(0.6f));
        canvas.PaintOval(108f, 96f, 8f, 5f, Color.Rgb(0xFF8FAC).WithAlpha(0.6f));
        canvas.PaintShape("M72 98 Q80 106 88 98 Q80 102 72 98 Z", Color.Rgb(0xC22A6C));
        canvas.PaintBox(60f, 128f, 40f, 10f, 5f, Palette.Gold);
        canvas.PaintIcon(MaterialIconKind.MusicNote, 80f, 152f, 28f, Color.White.WithAlpha(0.85f));
    }, name, detail: 2f);

    private static Sprite Stone(string name, Color[] rim) => Sprite.Paint(140f, 120f, canvas =>
    {
        canvas.PaintOval(70f, 96f, 62f, 20f, Outline);
        canvas.PaintOval(70f, 78f, 62f, 30f, rim);
        // The face lies 8 higher than the rim and is smaller, so the rim shows 10 at the sides and
        // 14 in front, which gives the stone its thickness.
        canvas.PaintOval(70f, 70f, 52f, 24f, Color.Rgb(0x2B2064), Color.Rgb(0x1A1540));
        canvas.PaintOval(56f, 62f, 18f, 5f, Color.White.WithAlpha(0.18f));
    }, name, detail: 2f);
}
