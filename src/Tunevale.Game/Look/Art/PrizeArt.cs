/*
 * Paints reward pictures on one 128-unit square, through private painters for a gem, a coin, a
 * stack and a bolt that the sprite properties combine. Layers go back to front, so the order of
 * calls decides what covers what. Static initializers run in textual order: the chest list reads
 * other properties while it is built, so it must stay below those it gathers or it would find them
 * null.
 */
using SkiaSharp;

namespace Tunevale.Game.Look.Art;

/// <summary>Prizes as things to hold, where an icon would be too plain. Each is a square.</summary>
public static class PrizeArt
{
    private const float Side = 128f;
    private const float Middle = Side / 2f;

    private static readonly Color[] Gold = [Color.Rgb(0xFFEDAE), Palette.Gold, Color.Rgb(0xF0A035)];
    private static readonly Color DarkGold = Color.Rgb(0xC9761F);

    /// <summary>From one gem to a heap.</summary>
    public static Sprite[] Diamonds { get; } =
    [
        Gems("diamond_1", (64f, 66f, 1.05f, 0f)),
        Gems("diamond_2", (32f, 76f, 0.56f, -20f), (96f, 76f, 0.56f, 20f), (64f, 62f, 0.85f, 0f)),
        Gems("diamond_3", (42f, 42f, 0.55f, -16f), (88f, 42f, 0.55f, 16f), (27f, 86f, 0.5f, -22f), (101f, 86f, 0.5f, 22f),
            (64f, 80f, 0.78f, 0f)),
        Gems("diamond_4", (64f, 26f, 0.48f, 0f), (34f, 50f, 0.48f, -18f), (94f, 50f, 0.48f, 18f), (24f, 92f, 0.44f, -24f),
            (104f, 92f, 0.44f, 24f), (44f, 102f, 0.44f, -8f), (84f, 102f, 0.44f, 8f), (64f, 70f, 0.78f, 0f)),
    ];

    /// <summary>From one coin to a hoard.</summary>
    public static Sprite[] Coins { get; } =
    [
        Paint("coin_1", canvas => PaintCoin(canvas, Middle, Middle, 46f)),
        Paint("coin_2", canvas =>
        {
            // The top coin of the stack lies at 100 - 5 * 11 = 45. The upright coin comes second
            // so that it stands in front.
            PaintStack(canvas, 46f, 100f, 6);
            PaintCoin(canvas, 86f, 82f, 34f);
        }),
        Paint("coin_3", canvas =>
        {
            // The tall stack stands furthest back, its foot at 88 against 104 and 102, so it is
            // painted before its neighbours.
            PaintStack(canvas, 66f, 88f, 7);
            PaintStack(canvas, 32f, 104f, 5);
            PaintStack(canvas, 96f, 102f, 4);
            PaintCoin(canvas, 66f, 96f, 27f);
        }),
    ];

    public static Sprite Experience { get; } = Paint("exp", PaintBolt);

    public static Sprite DoubleExperience { get; } = Paint("exp_x2", canvas =>
    {
        PaintBolt(canvas);
        canvas.PaintBox(62f, 82f, 62f, 40f, 20f, Gold);
        using var font = new SkiaSharp.SKFont(GameTypeface.Of(FontWeight.Black), 34f);
        using var ink = new SkiaSharp.SKPaint { IsAntialias = true, Color = Palette.Night };
        // Skia takes y as the baseline: 114 is 12 below the badge's middle at 102, so the digit
        // sits about that middle. The x of 93 is the badge's centre, 62 + 62 / 2.
        canvas.DrawText("×2", 93f, 114f, SkiaSharp.SKTextAlign.Center, font, ink);
    });

    public static Sprite Life { get; } =
        Paint("life", canvas => canvas.PaintIcon(MaterialIconKind.Heart, Middle, Middle, 116f, Color.Rgb(0xFF8FAC), Palette.Rose));

    public static Sprite Song { get; } = Paint("song", canvas =>
    {
        canvas.PaintOval(Middle, Middle, 54f, 54f, Palette.Violet, Palette.Rose);
        canvas.PaintIcon(MaterialIconKind.Music, Middle - 2f, Middle, 66f, Palette.Text);
    });

    public static Sprite Key { get; } = Paint("key", canvas => canvas.PaintIcon(MaterialIconKind.KeyVariant, Middle, Middle, 120f, Gold));

    /// <summary>The pictures that the chests' table can name.</summary>
    public static Sprite[] ChestIcons { get; } = [.. Diamonds, Experience, DoubleExperience, Life, Song];

    private static Sprite Paint(string name, Action<SKCanvas> paint) => Sprite.Paint(Side, Side, paint, name, detail: 2f);

    /// <summary>
    /// Gems are painted in the order given, so the large front one is listed last. The number in a
    /// name is a step in the series, not a count: diamond_3 holds five gems.
    /// </summary>
    private static Sprite Gems(string name, params (float X, float Y, float Scale, float Degrees)[] gems) => Paint(name, canvas =>
    {
        foreach (var gem in gems)
            canvas.PaintAt(gem.X, gem.Y, gem.Scale, gem.Degrees, () => PaintGem(canvas));
    });

    /// <summary>
    /// Drawn around the origin, x -54 to 54 and y -41 to 49, so that it can be placed, scaled and
    /// turned. At scale 1.05 it is 113.4 wide and still fits the square.
    /// </summary>
    private static void PaintGem(SKCanvas canvas)
    {
        // The dark outline goes first and reaches a few units past the facets, which leaves it
        // showing as an edge.
        canvas.PaintShape("M-30 -41 H30 L54 -12 L0 49 L-54 -12 Z", Color.Rgb(0x1559B8));
        canvas.PaintShape("M-28 -38 H28 L50 -12 H-50 Z", Color.Rgb(0x9FE4FF), Color.Rgb(0x62CBFF));
        canvas.PaintShape("M-28 -38 H0 L-20 -12 Z M28 -38 H0 L20 -12 Z", Color.Rgb(0xE4F8FF));
        canvas.PaintShape("M-50 -12 H50 L0 44 Z", Palette.Sky, Color.Rgb(0x1E7FE0));
        canvas.PaintShape("M-20 -12 H20 L0 44 Z", Color.Rgb(0xB5ECFF), Palette.Sky);
        canvas.PaintShape("M20 -12 H50 L0 44 Z", Color.Rgb(0x1E7FE0));
        canvas.PaintIcon(MaterialIconKind.StarFourPoints, -27f, -32f, 26f, Color.White);
    }

    private static void PaintCoin(SKCanvas canvas, float x, float y, float radius)
    {
        // The dark disc sits lower by 8% of the radius, 3.68 for a radius of 46, and shows as a
        // thin edge under the gold one.
        canvas.PaintOval(x, y + radius * 0.08f, radius, radius, DarkGold);
        canvas.PaintOval(x, y, radius, radius, Gold);
        canvas.PaintOval(x, y, radius * 0.74f, radius * 0.74f, Color.Rgb(0xE8922E), Palette.Gold);
        canvas.PaintIcon(MaterialIconKind.MusicNote, x, y, radius * 1.15f, Color.Rgb(0xFFF6D0));
    }

    private static void PaintStack(SKCanvas canvas, float x, float foot, int coins)
    {
        for (int i = 0; i < coins; i++)
        {
            // The foot is the middle of the lowest coin's face, not the stack's lower edge, which
            // is 7 + 12 = 19 further down: a foot of 104 reaches 123 of the 128.
            float y = foot - i * 11f;
            float lean = i % 2 == 0 ? 0f : 2f;
            canvas.PaintOval(x + lean, y + 7f, 28f, 12f, DarkGold);
            canvas.PaintOval(x + lean, y, 28f, 12f, Gold);
        }
    }

    private static void PaintBolt(SKCanvas canvas)
    {
        canvas.PaintOval(Middle, Middle - 2f, 54f, 54f, Palette.Mint, Palette.Sky);
        canvas.PaintOval(Middle, Middle - 2f, 46f, 46f, Color.Rgb(0x14506A), Color.Rgb(0x1A2A66));
        canvas.PaintIcon(MaterialIconKind.LightningBolt, Middle, Middle - 2f, 80f, Color.White, Palette.Mint);
    }
}
