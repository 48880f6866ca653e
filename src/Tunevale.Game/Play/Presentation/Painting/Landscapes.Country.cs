/*
 * Builds eight views, among them hills, peaks, northern lights and dunes, from paint methods that
 * are handed a brush carrying the star count and the light blended for it. Landscape calls a paint
 * method only when a sprite is painted, so the static properties just hold the recipe. The star
 * count moves the sun or moon, adds details or lights windows, while the layers run from back to
 * front and rely on that order to hide edges. Index-based formulas and Brush.Vary place the
 * repeated details, and Blossom draws the flowers for PaintGarden and PaintVolcano.
 */
namespace Tunevale.Game.Play.Presentation.Painting;

/// <summary>Every theme's view. The skies stay deep, so that the tiles are the brightest thing on the field.</summary>
public static partial class Landscapes
{
    /// <summary>
    /// Seven lights, as many as there are star counts from 0 to 6, where the other views make do
    /// with four.
    /// </summary>
    public static Landscape Dusk { get; } = new(PaintDusk,
        new(0x120F2E, 0x7A2E8E, 0xEC6A80, 0xFFE9B0, 0x5A2482, 0x1B1242),
        new(0x150C30, 0x97287A, 0xFF8558, 0xFFE08A, 0x6E1F72, 0x1E0F3A),
        new(0x0C0F30, 0x4A34A4, 0xD465B4, 0xFFD0C0, 0x3D2A8C, 0x141040),
        new(0x080D2A, 0x1F4494, 0x4FA2C4, 0xF2F6FF, 0x1F3A82, 0x0C1238),
        new(0x060E24, 0x14566E, 0x44B49C, 0xE6FFF4, 0x124A62, 0x08142E),
        new(0x0E0A2A, 0x54268E, 0x6E8AE0, 0xF4ECFF, 0x382480, 0x100C34),
        new(0x1A0F34, 0x8E3A6E, 0xF7A044, 0xFFF4C2, 0x6C2C5E, 0x20103A));

    public static Landscape Valley { get; } = new(PaintValley,
        new(0x0C1A34, 0x27607A, 0xD9B878, 0xFFF2C0, 0x356E6C, 0x0A2226),
        new(0x141A38, 0x5E5478, 0xEE9A5A, 0xFFE6A0, 0x5C6650, 0x14201E),
        new(0x160F34, 0x6C3470, 0xE86C5C, 0xFFD09A, 0x5A3A5C, 0x16122A),
        new(0x070E26, 0x1C3C74, 0x5E9AA8, 0xEAF6FF, 0x1E4660, 0x07141F));

    public static Landscape Mountains { get; } = new(PaintMountains,
        new(0x0D1233, 0x35448E, 0xC48AA8, 0xFFE2D0, 0x56589C, 0x0E1230),
        new(0x17103A, 0x7C3A86, 0xF58A6A, 0xFFE6B0, 0x7E4488, 0x180F32),
        new(0x081630, 0x1C5E86, 0x7CC4C0, 0xF0FFF8, 0x356E94, 0x081628),
        new(0x1C1030, 0x86405E, 0xF2AC54, 0xFFF2C4, 0x8A5064, 0x1E1028));

    public static Landscape Aurora { get; } = new(PaintAurora,
        new(0x040A1E, 0x0C2C4C, 0x1F7078, 0xBFF5E6, 0x1E4468, 0x050D20),
        new(0x060826, 0x1C2E80, 0x4478D0, 0xD4E6FF, 0x2A3C80, 0x070A24),
        new(0x0C0722, 0x3A1E66, 0x94489C, 0xFFD8F0, 0x46307C, 0x0C0822),
        new(0x16081E, 0x62204C, 0xE0806C, 0xFFE4C4, 0x6C3464, 0x14081C));

    public static Landscape Moonlight { get; } = new(PaintMoonlight,
        new(0x060820, 0x182464, 0x4558A8, 0xE4E8FA, 0x222C6C, 0x060920),
        new(0x050C20, 0x124064, 0x3E8CA8, 0xE2F2F4, 0x17466A, 0x040F20),
        new(0x0D0824, 0x3E2474, 0x9460B4, 0xF6E2F0, 0x38246E, 0x0B0722),
        new(0x120A24, 0x542C5C, 0xC4805E, 0xFFE4A8, 0x48285A, 0x100820));

    public static Landscape Garden { get; } = new(PaintGarden,
        new(0x0E1430, 0x2A5474, 0xC8A08C, 0xFFEED0, 0x2C6260, 0x081E20),
        new(0x161036, 0x6A3C84, 0xE8889C, 0xFFE2D4, 0x42506C, 0x0E1826),
        new(0x080C28, 0x2C3484, 0x7A7CC8, 0xF0ECFF, 0x24406A, 0x071420),
        new(0x0C1A2C, 0x1E6C74, 0xF0C870, 0xFFF6D0, 0x2C7058, 0x08201C));

    public static Landscape Moor { get; } = new(PaintMoor,
        new(0x080C18, 0x1E3A44, 0x5E9472, 0xDCF2B8, 0x25444A, 0x070D14),
        new(0x0C0A1E, 0x382A5E, 0x8A6CA4, 0xEADCF8, 0x362C58, 0x0A0816),
        new(0x060C20, 0x143868, 0x4C90B8, 0xDCF4FF, 0x1C3860, 0x050A18),
        new(0x120814, 0x521C38, 0xC4563C, 0xFFC890, 0x481E38, 0x0E060F));

    public static Landscape Dunes { get; } = new(PaintDunes,
        new(0x10122C, 0x2A3068, 0x6068B0, 0xD8DCFF, 0x363C80, 0x12142E),
        new(0x0A1628, 0x17485E, 0x3E9498, 0xD0FFF2, 0x1E586A, 0x0A182A),
        new(0x180E2A, 0x54245E, 0xB85480, 0xFFDAE4, 0x622C68, 0x1A0F2C),
        new(0x1A1224, 0x5E3C44, 0xCC8C4C, 0xFFEEC0, 0x6C4448, 0x1C1224));

    private static void PaintDusk(Brush b)
    {
        b.Sky(850f);
        // The sun shows at stars 0, 1, 2 and 6, the moon at 3, 4 and 5. The remainder by 6 sends
        // the last star back to the starting place of (440, 772), though at size 108 instead of
        // 84.
        if (b.Star is < 3 or Landscape.LastStar)
        {
            b.Sun(440f - 14f * (b.Star % 6), 772f + 20f * (b.Star % 6), 84f + 4f * b.Star);
        }
        else
        {
            // Valid for stars 3 to 5 only: the moon climbs from 682 to 570 while its last argument
            // goes from 0.3 to 0.8. At star 1 that argument would already be negative.
            b.Moon(150f + 24f * b.Star, 850f - 56f * b.Star, 50f, 0.25f * b.Star - 0.45f);
        }

        b.Wisps(600f, 780f, 2 * b.Star);
        // There are no comets at stars 0 and 1, when the bound is -1 or 0, and five at star 6.
        for (int i = 0; i < b.Star - 1; i++)
        {
            b.Comet(Brush.Vary(i, 20, 60f, 560f), Brush.Vary(i, 21, 240f, 520f), Brush.Vary(i, 22, 0.6f, 1f));
        }

        b.Hills(806f, 50f, 3.4f, 0f);
        b.Hills(896f, 46f, 0.2f, 0.55f);
        for (int i = 0; i < b.Star * 2; i++)
        {
            // Stepping by 5 through 12 slots visits each once, since 5 and 12 share no factor: 0,
            // 5, 10, 3, 8 and so on. Twelve houses at star 6 thus get twelve different places, and
            // the first few already stand far apart.
            float x = 36f + i * 5 % 12 * 52f;
            // Ridge takes the same three numbers as the second row of hills above, so the foot
            // follows that slope, 14 to 40 units below its crest. Change one call without the
            // other and the houses float or sink.
            float foot = Brush.Ridge(x, 896f, 46f, 0.2f) + Brush.Vary(i, 24, 14f, 40f);
            b.House(x, foot, 0.42f, b.Light.Far, Color.Lerp(b.Light.Far, b.Light.Horizon, 0.5f), isLit: true);
        }

        b.Hills(992f, 36f, 1.9f, 1f);
    }

    private static void PaintValley(Brush b)
    {
        b.Sky(780f, stars: 24);
        b.Sun(330f, 640f + 14f * b.Star, 56f);
        b.Wisps(520f, 700f, 7);
        b.Peaks(800f, 150f, 3, 0f);
        b.Forest(825f, 26f, 1.2f, 0.3f, 30f);
        b.Hills(890f, 30f, 2.2f, 0.45f);
        // The winding strip widens towards the viewer, from 8 units at the top to 230 at the
        // bottom. It lies on the hills, and the dark banks at the end of the method cover its
        // lower edges.
        b.Figure("M338 826C280 846 400 868 330 905S130 980 210 1136H440C300 1000 400 960 420 905S310 848 346 826Z",
            Gradient.Vertical(b.Light.Horizon, b.Light.Sky, b.Light.Land(0.7f)));
        float[] homes = [130f, 500f, 205f, 575f, 60f, 455f];
        // Heights cycle through 925, 937 and 949. The test is strict, so the valley is dark at
        // star 0 and the sixth window lights with the last star.
        for (int i = 0; i < homes.Length; i++)
        {
            b.House(homes[i], 925f + i % 3 * 12f, 0.62f, b.Light.Land(0.8f), b.Light.Near, isLit: i < b.Star);
        }

        b.Figure("M0 960Q130 980 250 1136H0ZM640 975Q500 1000 400 1136H640Z", b.Light.Near);
    }

    private static void PaintMountains(Brush b)
    {
        b.Sky(760f);
        // Half a sine wave carries the sun in an arc: height 610 at star 0, 540 at star 3 and 610
        // again at star 6, while x goes from 130 to 502.
        b.Sun(130f + 62f * b.Star, 610f - 70f * MathF.Sin(b.Star * MathF.PI / 6f), 46f);
        b.Peaks(790f, 270f, 3, 0f, snow: 0.6f);
        // Mist between the ranges veils the feet of the one behind, so its place between the calls
        // matters. The nearer range also gets less snow, 0.16 against 0.6.
        b.Mist(790f, 60f);
        b.Peaks(880f, 190f, 4, 0.35f, snow: 0.16f);
        b.Mist(885f, 50f, 0.22f);
        b.Forest(945f, 36f, 4f, 0.68f, 48f);
        b.Mist(1000f, 50f, 0.1f);
        b.Forest(1070f, 30f, 1.9f, 1f, 104f);
    }

    private static void PaintAurora(Brush b)
    {
        Color[] veils = [Color.Rgb(0x3DF5A0), Color.Rgb(0x38B6FF), Color.Rgb(0xC46BFF), Color.Rgb(0xFF6BB0)];
        b.Sky(860f, stars: 110);
        // Halving the star count gives one veil at stars 0 and 1 and four at star 6, which uses
        // the last of the four colours; a count of 8 would run past the array. Counting down
        // paints the highest veil first, so the lower ones lie over it.
        for (int i = b.Star / 2; i >= 0; i--)
        {
            b.Curtain(610f - 105f * i, 300f, 1f + 1.9f * i + 0.45f * b.Star, veils[i].WithAlpha(0.36f + 0.015f * b.Star));
        }

        b.Peaks(880f, 200f, 4, 0.1f, snow: 0.6f);
        b.Water(880f, 330f);
        b.Figure("M0 985Q150 975 330 1075T640 1040V1136H0Z", b.Light.Near);
        b.Pine(36f, 1000f, 190f, b.Light.Near);
        b.Pine(598f, 1090f, 170f, b.Light.Near);
        b.House(140f, 1002f, 1f, b.Light.Near, b.Light.Land(0.4f), isLit: true);
    }

    private static void PaintMoonlight(Brush b)
    {
        b.Sky(840f, stars: 90);
        // The moon rises from 620 to 536 while its fourth argument grows from 0.22 to exactly 1 at
        // star 6.
        b.Moon(400f, 620f - 14f * b.Star, 88f, 0.22f + 0.13f * b.Star);
        b.Wisps(580f, 780f, 9, 0.26f);
        b.Hills(810f, 24f, 0.8f, 0.1f);
        b.Forest(846f, 7f, 2f, 0.6f, 34f);
        b.Water(856f, 400f);
        b.At(215f, 950f, 1f, () =>
        {
            b.Figure("M-62-12Q0-2 66-16Q48 10 0 10T-62-12ZM-18-6Q-20-34-8-36Q4-34 4-6ZM-24-38L-8-50L8-38Z", b.Light.Near);
            b.Line(b.Light.Near, 2f, 46f, -10f, 56f, -52f, 66f, -50f);
            b.Window(62f, -48f, 8f, 11f, isLit: true);
        });
        // The two clumps leave the stretch from 130 to 520 open, where the boat lies and the moon
        // stands.
        b.Reeds(-10f, 130f, 270f, 26);
        b.Reeds(520f, 650f, 230f, 22);
    }

    private static void PaintGarden(Brush b)
    {
        b.Sky(840f, stars: 30);
        b.Sun(320f, 800f, 60f);
        // Round crowns 26 units apart form a hedge that dips towards the middle. At x 0 they sit
        // 64 to 160 units above 880, at the centre almost on it. The polygon that follows has the
        // same colour and fills the gaps beneath them.
        for (int i = 0; i < 26; i++)
        {
            float x = i * 26f;
            b.Dot(x, 880f - MathF.Abs(x - 320f) * Brush.Vary(i, 30, 0.2f, 0.5f), Brush.Vary(i, 31, 34f, 56f), b.Light.Land(0.1f));
        }

        b.Polygon(b.Light.Land(0.1f), 0f, 770f, 320f, 870f, 640f, 770f, 640f, 900f, 0f, 900f);
        b.Hills(850f, 8f, 1f, 0.1f);
        b.Hills(915f, 10f, 3f, 0.5f);
        b.Figure("M300 900H340Q370 1000 450 1136H190Q280 1000 300 900Z", Ink.FadingDown(b.Light.Horizon.WithAlpha(0.5f)));
        b.At(320f, 915f, 1f, () =>
        {
            b.Figure("M-104-120Q-80-190 0-206Q80-190 104-120ZM-98-8H98V8H-98ZM-3-232H3V-200H-3Z", b.Light.Land(0.85f));
            b.Figure("M-84-120V0M-40-120V0M40-120V0M84-120V0M-84-34H-40M40-34H84", b.Light.Land(0.85f), stroke: 7f);
        });
        // The strings mirror each other about x 320 and end at 222 and 418, close to the eaves of
        // the pavilion. Moving the pavilion means moving these ends too.
        b.Garland(new Vector2(0f, 720f), new Vector2(222f, 792f), 36f, 4 + b.Star, Palette.Gold);
        b.Garland(new Vector2(418f, 792f), new Vector2(640f, 720f), 36f, 4 + b.Star, Palette.Gold);
        b.Hills(1085f, 18f, 1.6f, 1f);
        b.Reeds(0f, 640f, 130f, 70);
        Color[] petals = [Color.Rgb(0xD8608C), Color.Rgb(0xD8A04C), Color.Rgb(0xA484D8)];
        for (int i = 0; i < 10 + 9 * b.Star; i++)
        {
            float y = Brush.Vary(i, 33, 935f, 1050f);
            // Even flowers go left and odd ones right. The smallest distance from the centre grows
            // with y, from 45 at 935 to 114 at 1050, which keeps them off the widening path. The
            // same y sets the radius, about 4.4 to 11.2, so nearer flowers are larger.
            float x = 320f + (i % 2 * 2 - 1) * Brush.Vary(i, 32, (y - 860f) * 0.6f, 320f);
            b.Line(b.Light.Near, 2f, x, y, x + 3f, y + 34f);
            Blossom(b, x, y, (y - 860f) / 17f, petals[i % petals.Length]);
        }
    }

    private static void PaintMoor(Brush b)
    {
        b.Sky(840f, stars: 36);
        b.Moon(400f, 650f, 104f + 5f * b.Star, 1f, dim: 0.35f);
        b.Wisps(540f, 760f, 10, 0.4f);
        b.Hills(850f, 22f, 0.4f, 0.1f);
        b.At(420f, 820f, 1f, () =>
        {
            b.Figure("M-330 180L-210 104L-120 30L-92-4V-84H-100L-78-136L-56-84H-62V-52H-30V-140H-38L-8-222L22-140H14V-70"
                + "H26V-80H36V-70H48V-104H42L64-160L86-104H80V-6L130 26L220 70V180Z", b.Light.Land(0.75f));
            Vector2[] windows = [new(-12f, -124f), new(60f, -90f), new(-82f, -70f), new(-12f, -84f), new(24f, -46f), new(-48f, -36f)];
            // One window lights per star in array order, from none to all six. The positions are
            // relative to the castle's own origin, so they move with it.
            for (int i = 0; i < windows.Length; i++)
            {
                b.Window(windows[i].X, windows[i].Y, 8f, 14f, isLit: i < b.Star);
            }
        });
        b.Mist(910f, 64f, 0.4f);
        b.Hills(960f, 24f, 2.4f, 0.8f);
        b.Mist(1010f, 44f, 0.14f);
        b.Hills(1050f, 20f, 0.9f, 1f);
        b.Figure("M70 1060Q100 950 72 870T96 740", b.Light.Near, stroke: 17f);
        b.Figure("M82 900Q140 870 158 812T214 770M70 850Q30 820 22 760M96 740Q120 700 108 664M84 764Q50 730 58 690M158 812Q140 780 150 750",
            b.Light.Near, stroke: 6f);
        b.Reeds(0f, 640f, 120f, 50);
    }

    private static void PaintDunes(Brush b)
    {
        b.Sky(900f, stars: 0);
        // Two rings at star 0 grow to eight at star 6, the widest with radius 566. The faint fills
        // overlap, so the sky brightens step by step towards the sun, which shares their centre
        // and has the base radius of 70.
        for (int ring = 1; ring <= b.Star + 2; ring++)
        {
            b.Dot(320f, 830f, 70f + 62f * ring, b.Light.Glow.WithAlpha(0.03f));
            b.Dot(320f, 830f, 70f + 62f * ring, b.Light.Glow.WithAlpha(0.09f), stroke: 1.5f);
        }

        b.Sun(320f, 830f, 70f, dim: 0.4f);
        b.Figure("M0 850Q140 800 320 872T640 840V1136H0Z", Gradient.Vertical(b.Light.Far, b.Light.Near));
        b.Figure("M0 960Q200 980 380 915T640 930V1136H0Z", Gradient.Vertical(b.Light.Land(0.45f), b.Light.Near));
        b.Figure("M0 1000Q160 960 340 1040T640 1040V1136H0Z", b.Light.Near);
    }

    /// <summary>
    /// Draws five overlapping petals around a centre painted last, over the place where they meet.
    /// The turn starts from x taken as radians, so flowers at different places are rotated
    /// differently without a further argument. Petals reach 0.6 + 0.46 = 1.06 times the radius.
    /// </summary>
    private static void Blossom(Brush b, float x, float y, float radius, Color color)
    {
        for (int petal = 0; petal < 5; petal++)
        {
            var (sin, cos) = MathF.SinCos(x + petal * MathF.Tau / 5f);
            b.Dot(x + cos * radius * 0.6f, y + sin * radius * 0.6f, radius * 0.46f, color);
        }

        b.Dot(x, y, radius * 0.26f, b.Light.Glow);
    }
}
