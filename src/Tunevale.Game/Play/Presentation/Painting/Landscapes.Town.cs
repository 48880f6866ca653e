/*
 * Builds five views of stage, stadium, harbour, neon city and space, each a paint method joined to
 * four lights for Landscape to blend over the star count. The brush passed in brings the count and
 * the colours, and the methods keep no state of their own, so a picture is built afresh from
 * those. Progress mostly adds things: beams, lamps, spectators, bulbs or moons. Much of the
 * geometry is repeated between calls, such as a truss and its rails or a cable and its hangers,
 * and has to be changed together.
 */
namespace Tunevale.Game.Play.Presentation.Painting;

public static partial class Landscapes
{
    public static Landscape Concert { get; } = new(PaintConcert,
        new(0x0A0618, 0x2C1050, 0x8C2478, 0xFF9AD0, 0x2E1650, 0x08040F),
        new(0x06081C, 0x141E60, 0x3050B8, 0x9AC8FF, 0x18205A, 0x040612),
        new(0x10050E, 0x4C0E28, 0xC0382C, 0xFFB080, 0x44122A, 0x0C0308),
        new(0x100A10, 0x4A2C1C, 0xC08428, 0xFFE6A0, 0x42281E, 0x0A0608));

    public static Landscape Stadium { get; } = new(PaintStadium,
        new(0x070E28, 0x183474, 0x4C80B8, 0xEAF4FF, 0x1E2C60, 0x080E24),
        new(0x120C30, 0x5A2C7C, 0xD8707C, 0xFFECD8, 0x382460, 0x100A26),
        new(0x041220, 0x0C5068, 0x40B0A8, 0xE4FFF8, 0x14405C, 0x04121C),
        new(0x140E24, 0x5C3C4C, 0xD89C48, 0xFFF2C4, 0x40304C, 0x100C1C));

    public static Landscape Harbour { get; } = new(PaintHarbour,
        new(0x060A24, 0x1C2468, 0x7A4C94, 0xFFD8A8, 0x2C2C6C, 0x07091E),
        new(0x0E0722, 0x481858, 0xC4486C, 0xFFD0A0, 0x48205E, 0x0C061C),
        new(0x040E22, 0x0E3C68, 0x3C94A8, 0xFFF0C8, 0x184068, 0x040C1C),
        new(0x100824, 0x582C74, 0xE89450, 0xFFF0C0, 0x542C68, 0x0E081E));

    public static Landscape Neon { get; } = new(PaintNeon,
        new(0x0A0420, 0x3C0E62, 0xD8288C, 0xFFD860, 0x30105A, 0x0A041C),
        new(0x040822, 0x14247C, 0x2890D0, 0xFF8AD8, 0x141C64, 0x04061E),
        new(0x12041A, 0x600E48, 0xF05830, 0xFFF08A, 0x480E44, 0x100418),
        new(0x060A1C, 0x2C1878, 0x8C48F0, 0x8AFFE8, 0x201464, 0x06061C));

    public static Landscape Nebula { get; } = new(PaintNebula,
        new(0x05051A, 0x161048, 0x40248C, 0xB0A0FF, 0x3A2C8C, 0x07061C),
        new(0x030A1A, 0x082C4C, 0x14708C, 0x9AF0F0, 0x186080, 0x040C1C),
        new(0x0C0418, 0x3A0E48, 0x982C7C, 0xFFA8D8, 0x7C2874, 0x0C041A),
        new(0x0E0814, 0x40202C, 0xA86030, 0xFFD898, 0x8A5034, 0x0E0812));

    private static void PaintConcert(Brush b)
    {
        b.Sky(900f, stars: 0);
        b.Glow(320f, 830f, 380f, b.Light.Glow.WithAlpha(0.3f));
        // Two spotlights at star 0 grow to eight at star 6. They share the width evenly, so the
        // existing ones shift when one is added: 160 and 480 at first, then about 107, 320 and
        // 533.
        for (int i = 0; i < 2 + b.Star; i++)
        {
            float x = 640f * (i + 0.5f) / (2 + b.Star);
            var color = i % 2 == 0 ? b.Light.Glow : Color.Lerp(b.Light.Horizon, b.Light.Glow, 0.3f);
            // Even and odd lamps divide by numbers of opposite sign, so they lean opposite ways on
            // the same side of the stage. A lamp at the centre gets an angle of zero.
            b.Beam(x, 330f, (x - 320f) / (i % 2 == 0 ? 12f : -26f), 640f, color.WithAlpha(0.36f));
            b.Glow(x, 330f, 26f, color);
            b.Box(x - 11f, 306f, 22f, 22f, b.Light.Far, 5f);
        }

        // Thirty-three points, 20 units apart, zigzag between 280 and 306, the heights of the two
        // rails drawn next. They are flattened into x, y, x, y, the form Line takes.
        b.Line(b.Light.Far, 2.5f, [.. Enumerable.Range(0, 33).SelectMany(i => new[] { i * 20f, 280f + i % 2 * 26f })]);
        b.Figure("M0 280H640M0 306H640", b.Light.Far, stroke: 4f);
        b.Band(900f, Brush.Height, Gradient.Vertical(b.Light.Horizon, b.Light.Far, b.Light.Near).At(0f, 0.3f, 1f));
        // Even boxes stack on the left and odd ones on the right. Integer division gives three
        // levels at 868, 790 and 712, and a step of 78 leaves two units between boxes 76 high.
        for (int i = 0; i < 6; i++)
        {
            b.At(i % 2 == 0 ? 52f : 588f, 868f - i / 2 * 78f, 1f, () =>
            {
                b.Box(-44f, -38f, 88f, 76f, b.Light.Near, 6f);
                b.Dot(0f, 0f, 27f, b.Light.Far, stroke: 4f);
                b.Dot(0f, 0f, 9f, b.Light.Horizon);
            });
        }

        // The players stand 130 units either side of the centre, facing opposite ways, which
        // leaves the middle to the drum kit.
        Guitarist(b, 190f, 1f);
        Guitarist(b, 450f, -1f);
        b.At(320f, 904f, 1f, () =>
        {
            b.Figure("M-62 0V-84M-82-80L-42-88M62 0V-92M42-96L82-88", b.Light.Near, stroke: 4f);
            b.Figure("M-44-78H-8V-56H-44ZM8-78H44V-56H8ZM-16-60Q-18-100 0-100T16-60Z", b.Light.Near);
            b.Dot(0f, -110f, 11f, b.Light.Near);
            b.Dot(0f, -30f, 32f, b.Light.Near);
            b.Dot(0f, -30f, 23f, b.Light.Horizon, stroke: 3f);
        });
    }

    /// <summary>
    /// The feet are at local height 0, so the figure stands at 908, just below the stage edge at
    /// 900. A facing of -1 mirrors the whole pose, guitar included.
    /// </summary>
    private static void Guitarist(Brush b, float x, float facing) => b.At(x, 908f, facing, () =>
    {
        b.Dot(-2f, -128f, 12f, b.Light.Near);
        b.Figure("M-22 0L-12-36L-2-66L14-36L20 0", b.Light.Near, stroke: 12f);
        b.Line(b.Light.Near, 25f, -2f, -102f, -1f, -68f);
        b.Figure("M-10-68L56-104M6-104L22-80L38-94", b.Light.Near, stroke: 6f);
        b.Oval(-14f, -66f, 18f, 13f, b.Light.Near);
    });

    private static void PaintStadium(Brush b)
    {
        b.Sky(720f, stars: 40);
        foreach (float x in new[] { 70f, 570f })
        {
            b.Beam(x, 510f, (x - 320f) / 8f, 560f, b.Light.Glow.WithAlpha(0.2f + 0.03f * b.Star));
            b.Box(x - 4f, 510f, 8f, 200f, b.Light.Near);
            b.Box(x - 38f, 484f, 76f, 42f, b.Light.Near, 6f);
            b.Glow(x, 505f, 90f + 10f * b.Star, b.Light.Glow.WithAlpha(0.4f));
            // Two rows of four lamps fit the panel. Two are lit at star 0 and all eight at star 6.
            for (int lamp = 0; lamp < 8; lamp++)
            {
                b.Dot(x - 26f + lamp % 4 * 17.5f, 496f + lamp / 4 * 18f, 6f, lamp < b.Star + 2 ? b.Light.Glow : b.Light.Far);
            }
        }

        b.Figure("M0 650Q320 770 640 650V900H0Z", Gradient.Vertical(b.Light.Near, b.Light.Far));
        Color[] shirts = [Palette.Rose, Palette.Gold, Palette.Text, Palette.Sky];
        // The crowd grows from 700 to 2260 dots. Tiers repeat every 15 and colours every 4, which
        // share no factor, so each tier gets all four shirts.
        for (int i = 0; i < 700 + 260 * b.Star; i++)
        {
            float x = Brush.Vary(i, 60, 0f, 640f);
            // A parabola that is 1 at the centre and 0 at both sides; x 160 gives 0.75. It bends
            // the tiers like the stand: the top one sags by 58 in the middle, the bottom one by
            // only 7.6.
            float bow = 1f - (x - 320f) * (x - 320f) / (320f * 320f);
            int tier = i % 15;
            b.Dot(x, 676f + tier * 12.5f + bow * (58f - tier * 3.6f), 2.3f, shirts[i % 4].WithAlpha(Brush.Vary(i, 61, 0.12f, 0.55f)));
        }

        b.Figure("M0 654Q320 774 640 654M0 768Q320 834 640 768", b.Light.Horizon.WithAlpha(0.7f), stroke: 4f);
        b.Band(866f, 884f, Gradient.Horizontal(b.Light.Sky, b.Light.Horizon, b.Light.Sky));
        // Each band runs to the bottom and the next covers all but its top, so the order must stay
        // ascending. Tops at 884, 900.6 and 922.4 make the stripes deeper as they come nearer.
        for (int stripe = 0; stripe < 8; stripe++)
        {
            b.Band(884f + stripe * (14f + 2.6f * stripe), Brush.Height, Color.Rgb(stripe % 2 == 0 ? 0x1A7048 : 0x14603E));
        }

        var chalk = Color.White.WithAlpha(0.45f);
        b.Figure("M0 902H640M150 902L90 980H550L490 902M240 980Q320 1024 400 980", chalk, stroke: 2.5f);
        b.Box(250f, 846f, 140f, 56f, Color.White.WithAlpha(0.12f));
        b.Figure("M250 902V846H390V902", Color.White.WithAlpha(0.8f), stroke: 4f);
        b.Band(900f, Brush.Height, Ink.FadingUp(b.Light.Near));
    }

    private static void PaintHarbour(Brush b)
    {
        b.Sky(880f);
        for (int i = 0; i < b.Star; i++)
        {
            // The remainder spreads the beams over the width: 60, 257, 454, then back to 111. They
            // start at 880, where the skylines painted afterwards can cover their roots.
            b.Beam(60f + i * 197f % 540f, 880f, 180f + Brush.Vary(i, 62, -26f, 26f), 620f, b.Light.Glow.WithAlpha(0.2f));
        }

        b.Skyline(890f, 250f, 0f, b.Light.Glow.WithAlpha(0.25f));
        b.Skyline(900f, 160f, 0.65f, b.Light.Glow.WithAlpha(0.8f));
        b.Water(900f, 320f);
        b.Figure("M0 984H640V998H0ZM132 830H148V1070H132ZM492 830H508V1070H492Z", b.Light.Near);
        // Fourteen hangers drop from the main cable to the deck. Their tops follow a parabola that
        // sags 120 midway between the towers at 140 and 500, the same sag as the middle garland,
        // so span and sag must match in both.
        for (float x = 164f; x < 490f; x += 24f)
        {
            b.Line(b.Light.Near, 1.5f, x, 836f + 480f * (x - 140f) * (500f - x) / (360f * 360f), x, 986f);
        }

        Color[] lamps = [Palette.Rose, Palette.Text, Palette.Sky];
        b.Garland(new Vector2(140f, 834f), new Vector2(500f, 834f), 120f, 12 + 2 * b.Star, lamps);
        b.Garland(new Vector2(-20f, 970f), new Vector2(140f, 834f), 24f, 6 + b.Star, lamps);
        b.Garland(new Vector2(500f, 834f), new Vector2(660f, 970f), 24f, 6 + b.Star, lamps);
    }

    private static void PaintNeon(Brush b)
    {
        const float horizon = 860f;
        b.Sky(horizon);
        float radius = 120f + 8f * b.Star;
        b.Glow(320f, 740f, radius * 2.3f, b.Light.Horizon.WithAlpha(0.7f));
        // Builds the sun from rows one unit apart and two high, so they overlap without seams.
        // Each is as wide as the circle at that height, and y stays within the radius, which keeps
        // the root real.
        for (float y = -radius; y < radius; y += 1f)
        {
            float half = MathF.Sqrt(radius * radius - y * y);
            // Leaves out rows to cut dark slits that widen downwards. Above y -50 the limit is
            // negative and the disc is solid; at y 20 it is 5, so the first rows of each 22 are
            // skipped.
            if (Mathx.Repeat(y, 22f) > (y + 50f) / 14f)
            {
                b.Box(320f - half, 740f + y, 2f * half, 2f, Color.Lerp(b.Light.Glow, b.Light.Horizon, 0.5f + y / radius * 0.6f));
            }
        }

        b.Skyline(horizon, 110f, 0.6f, b.Light.Glow.WithAlpha(0.6f));
        // The ground also hides the part of the sun below the horizon. At star 0 the sun just
        // reaches 860, but with radius 168 it would extend to 908.
        b.Band(horizon, Brush.Height, Gradient.Vertical(b.Light.Far, b.Light.Near));
        // The lines are 24 units apart at the horizon and 150 at the bottom, so they fan out as if
        // from one vanishing point. Together with the squared spacing of the cross lines below, 0,
        // 4.2, 16.8 and so on, this gives a floor in perspective.
        for (int i = -14; i <= 14; i++)
        {
            b.Line(b.Light.Horizon.WithAlpha(0.6f), 2f, 320f + i * 24f, horizon, 320f + i * 150f, Brush.Height);
        }

        for (int i = 0; i < 9; i++)
        {
            b.Band(horizon + i * i * 4.2f, horizon + i * i * 4.2f + 2f, b.Light.Horizon.WithAlpha(0.65f));
        }

        b.Mist(horizon, 26f, 0.6f);
        b.Band(960f, Brush.Height, Ink.FadingUp(b.Light.Near));
    }

    private static void PaintNebula(Brush b)
    {
        b.Sky(1100f, stars: 130);
        // The clouds follow a diagonal from (0, 760) towards (640, 280), with up to 80 units of
        // vertical scatter. There are 14 at star 0 and 26 at star 6.
        for (int i = 0; i < 14 + 2 * b.Star; i++)
        {
            float along = Brush.Vary(i, 63);
            b.Glow(640f * along, 760f - 480f * along + Brush.Vary(i, 64, -80f, 80f), Brush.Vary(i, 65, 70f, 170f),
                (i % 3 == 0 ? b.Light.Glow : b.Light.Horizon).WithAlpha(0.17f));
        }

        var ring = b.Light.Glow.WithAlpha(0.5f);
        b.At(430f, 720f, 1f, () =>
        {
            b.Glow(0f, 0f, 190f, b.Light.Glow.WithAlpha(0.3f));
            // The ring is split so that it circles the planet: this upper arc is painted before
            // the globe and hidden by it, the lower arc after it and in front.
            b.Figure("M-160 0A160 36 0 0 1 160 0", ring, stroke: 11f);
            b.Dot(0f, 0f, 86f, Gradient.Diagonal(b.Light.Glow, b.Light.Far, b.Light.Near));
            b.Figure("M-160 0A160 36 0 0 0 160 0", ring, stroke: 11f);
        }, degrees: -18f);
        for (int moon = 0; moon < b.Star; moon++)
        {
            // One moon appears per star. The square root makes the row climb fast at first and
            // then flatten: 800, about 656, 596, 550.
            b.Dot(70f + moon * 83f, 800f - 250f * MathF.Sqrt(moon / 3f), Brush.Vary(moon, 66, 9f, 22f),
                Gradient.Diagonal(b.Light.Glow, b.Light.Far, b.Light.Near));
        }

        b.Glow(320f, 950f, 460f, b.Light.Glow.WithAlpha(0.55f), flatness: 4f);
        // Only the top of this huge circle shows, as a curved horizon at 1830 - 900 = 930. The
        // second stop at 0.09 squeezes the gradient into the first 162 units of its height of
        // 1800, about the part in view.
        b.Dot(320f, 1830f, 900f, Gradient.Vertical(b.Light.Far, b.Light.Near).At(0f, 0.09f));
        b.Dot(320f, 1830f, 900f, ring, stroke: 2f);
    }
}
