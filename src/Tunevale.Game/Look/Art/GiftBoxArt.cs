/*
 * Draws the gift box as four sprites on a 160 by 160 frame, from one painter for the body and one
 * for the lid. Both painters use frame coordinates centred on x 80, so painting them untransformed
 * gives the closed box, and the separate sprites line up when laid over each other. The lid goes
 * on last because it must cover the body's top.
 */
using SkiaSharp;

namespace Tunevale.Game.Look.Art;

/// <summary>The gift box. Its body and its lid share one frame, so that they can be laid over each other and parted.</summary>
public static class GiftBoxArt
{
    private static readonly Color[] Ribbon = [Color.Rgb(0xFFE9A0), Palette.Gold, Color.Rgb(0xF0A035)];

    public static Sprite Body { get; } = Paint("gift_body", PaintBody);

    public static Sprite Lid { get; } = Paint("gift_lid", PaintLid);

    public static Sprite Whole { get; } = Paint("gift", canvas =>
    {
        PaintBody(canvas);
        PaintLid(canvas);
    });

    public static Sprite Opened { get; } = Paint("gift_open", canvas =>
    {
        PaintBody(canvas);
        // The lid is drawn around x 80 rather than the origin, so 6 and 26 are not where its
        // middle lands.
        canvas.PaintAt(6f, 26f, 0.82f, -16f, () => PaintLid(canvas));
    });

    private static Sprite Paint(string name, Action<SKCanvas> paint) => Sprite.Paint(160f, 160f, paint, name, detail: 2f);

    private static void PaintBody(SKCanvas canvas)
    {
        canvas.PaintShape("M34 64 H126 L134 76 H26 Z", Color.Rgb(0x5E1238), Color.Rgb(0x9C1F52));
        canvas.PaintShape("M26 76 H134 V140 Q134 150 124 150 H36 Q26 150 26 140 Z", Palette.Rose, Color.Rgb(0xC22A6C));
        canvas.PaintBox(68f, 76f, 24f, 74f, 0f, Ribbon);
        canvas.PaintBox(26f, 76f, 108f, 10f, 0f, Palette.Night.WithAlpha(0.22f));
    }

    private static void PaintLid(SKCanvas canvas)
    {
        canvas.PaintShape("M80 52 C66 14 32 10 36 34 C38 50 60 53 80 52 Z M80 52 C94 14 128 10 124 34 C122 50 100 53 80 52 Z", Ribbon);
        canvas.PaintShape("M74 48 C64 28 46 25 48 35 C50 44 62 47 74 48 Z M86 48 C96 28 114 25 112 35 C110 44 98 47 86 48 Z",
            Color.Rgb(0xC9761F));
        // The plate spans y 51 to 80, hiding the bow's foot at its upper edge and the body's
        // opening, y 64 to 76, behind it.
        canvas.PaintBox(17f, 51f, 126f, 29f, 8f, Color.Rgb(0xFF8FAC), Palette.Rose);
        canvas.PaintBox(66f, 51f, 28f, 29f, 0f, Ribbon);
        canvas.PaintBox(70f, 39f, 20f, 17f, 7f, Ribbon);
        canvas.PaintBox(25f, 56f, 30f, 4f, 2f, Color.White.WithAlpha(0.45f));
    }
}
