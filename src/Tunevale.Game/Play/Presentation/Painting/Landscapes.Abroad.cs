/*
 * Builds five views, from open sea to snow, by pairing a private paint method with four lights
 * that Landscape blends between as the star count goes from 0 to 6. Creating a view draws nothing;
 * its paint method runs when one of the landscape's sprites is painted, and reads the star count
 * and the blended colours from the brush. Each method works from the sky to the foreground, so
 * later shapes hide the feet of earlier ones, and swapping two calls changes what shows.
 * PaintBeach draws its trees through Palm, and PaintVolcano shares Blossom with PaintGarden.
 */
namespace Tunevale.Game.Play.Presentation.Painting;

public static partial class Landscapes
{
    public static Landscape Sea { get; } = new(PaintSea,
        new(0x0A1C4C, 0x1A54A8, 0x74B4D8, 0xF4FAFF, 0x17549A, 0x071A44),
        new(0x0C1848, 0x3450A4, 0xD8AC9C, 0xFFF0D0, 0x27488E, 0x09163C),
        new(0x101040, 0x5A3C98, 0xEE8484, 0xFFDEB0, 0x3C3484, 0x0E1036),
        new(0x050C2C, 0x14307C, 0x4A84BC, 0xE8F2FF, 0x122E70, 0x040C28));

    public static Landscape Beach { get; } = new(PaintBeach,
        new(0x0C2048, 0x1C6490, 0xE8C088, 0xFFF4C8, 0x147486, 0x0C1E34),
        new(0x1C1444, 0x94407C, 0xFF9A52, 0xFFE89A, 0x64407C, 0x1A1232),
        new(0x180C38, 0x80246C, 0xF45A62, 0xFFC888, 0x58226C, 0x160A2A),
        new(0x0A0C30, 0x34308C, 0xB468A8, 0xFFD8C8, 0x2A2C78, 0x0A0C28));

    public static Landscape Volcano { get; } = new(PaintVolcano,
        new(0x140F30, 0x64346E, 0xE4909C, 0xFFB0A0, 0x4C3474, 0x160E2C),
        new(0x1C0C2C, 0x8C2C54, 0xF88C5C, 0xFFD090, 0x622858, 0x1A0A22),
        new(0x090E2E, 0x2A3888, 0x9484C4, 0xFFE8F0, 0x2C3278, 0x0A0C28),
        new(0x181028, 0x74404C, 0xE8AC58, 0xFFF0BC, 0x583450, 0x160E20));

    public static Landscape Karst { get; } = new(PaintKarst,
        new(0x08161E, 0x1A5054, 0x9CB48C, 0xFAF0C8, 0x35706C, 0x06161C),
        new(0x1A0A1E, 0x74243C, 0xE8844C, 0xFFE2A0, 0x7C3848, 0x180814),
        new(0x0C0A28, 0x402A74, 0xB86C94, 0xFFE4D0, 0x4C3878, 0x0C0820),
        new(0x1E0C14, 0x843424, 0xF0B048, 0xFFF4C4, 0x8A4830, 0x1A0A10));

    public static Landscape Winter { get; } = new(PaintWinter,
        new(0x070E2A, 0x1A3872, 0x5C88B8, 0xEEF4FF, 0x4468A4, 0x0C1838),
        new(0x0E0C30, 0x44348A, 0xB080B8, 0xFFECF4, 0x6458A4, 0x14123C),
        new(0x061424, 0x145460, 0x68B0A0, 0xF4FFE8, 0x3C7C8C, 0x081E2E),
        new(0x180C28, 0x74305C, 0xE8986C, 0xFFF2D4, 0x94608C, 0x1E1030));

    private static void PaintSea(Brush b)
    {
        b.Sky(820f, stars: 4 * b.Star);
        // The sun sinks with progress, from 540 at no stars to 780 at six, towards the sea line at
        // 820. It has to come before the water, which is painted from that line down.
        b.Sun(200f, 540f + 40f * b.Star, 44f);
        var cloud = Color.Lerp(b.Light.Glow, b.Light.Horizon, 0.4f);
        b.Cloud(470f, 470f, 1f, cloud.WithAlpha(0.2f));
        b.Cloud(90f, 360f, -0.8f, cloud.WithAlpha(0.14f));
        b.Cloud(70f, 822f, 1.7f, cloud.WithAlpha(0.5f));
        b.Cloud(370f, 822f, -1.25f, cloud.WithAlpha(0.42f));
        b.Water(820f, 200f);
        // One boat sails at star 0 and seven at star 6. Place and size depend on the index alone,
        // so boats already out stay put when another joins.
        for (int i = 0; i <= b.Star; i++)
        {
            // The fraction of i * 0.37 scatters the boats in depth: 0, 0.37, 0.74, 0.11 and so on.
            // It drives both height and scale, so a boat lower on the water is also larger. Boat 1
            // lands at x 109, y 882.7 and scale 0.67.
            float nearness = i * 0.37f % 1f;
            b.At(50f + (i * 149f + 250f) % 340f, 842f + 110f * nearness, 0.45f + 0.6f * nearness, () =>
            {
                b.Figure("M0-70Q22-36 26-8H0ZM-4-58V-8H-28Z", cloud);
                b.Figure("M-32-4H32L22 7H-24Z", b.Light.Near);
            });
        }

        // The beam has zero alpha at star 0 and reaches 0.36 at star 6. It goes before the tower,
        // so the tower covers its root.
        b.Beam(548f, 664f, 97f, 460f, b.Light.Glow.WithAlpha(0.06f * b.Star));
        b.Polygon(Gradient.Horizontal(cloud, b.Light.Far), 535f, 678f, 561f, 678f, 570f, 810f, 526f, 810f);
        b.Figure("M533 704H563L565 730H531ZM530 756H566L568 782H528Z", Color.Rgb(0xA83858));
        b.Window(539f, 654f, 18f, 20f, isLit: true);
        b.Figure("M532 655L548 636L564 655ZM528 673H568V680H528Z", b.Light.Near);
        // The cliff comes after the tower because the tower's foot, at 810, reaches below the
        // cliff's top edge, which runs from about 803 to 798 there. The overlap leaves no gap
        // between them.
        b.Figure("M640 790L560 798L496 808L474 850L446 872L432 930L384 968L640 1000Z", Gradient.Vertical(b.Light.Land(0.6f), b.Light.Near));
        b.Hills(985f, 14f, 1f, 0.7f);
        b.Hills(1050f, 14f, 3.4f, 1f);
    }

    private static void PaintBeach(Brush b)
    {
        b.Sky(820f, stars: 6 * b.Star);
        // At star 6 the centre is at 816, just above the water line at 820, so the water painted
        // later cuts the disc roughly in half.
        b.Sun(350f, 660f + 26f * b.Star, 76f);
        b.Wisps(620f, 790f, 8, 0.3f);
        b.Figure("M470 822Q520 780 560 796T640 786V822Z", b.Light.Land(0.2f));
        b.Water(820f, 350f);
        // Nearly the same ridge as the sand below it, but ten units higher and translucent, so a
        // pale rim is left showing along the shore once the sand is painted.
        b.Hills(972f, 20f, 0.9f, b.Light.Glow.WithAlpha(0.3f));
        b.Hills(982f, 22f, 1f, Gradient.Vertical(Color.Lerp(b.Light.Near, b.Light.Horizon, 0.36f), b.Light.Near));
        Palm(b, 30f, 1050f, 1.25f);
        Palm(b, 640f, 1040f, -0.95f);
        b.At(450f, 1030f, 1f, () =>
        {
            b.Line(b.Light.Near, 4f, 0f, 0f, 0f, -110f);
            b.Figure("M-70-76Q0-150 70-76Z", Color.Lerp(Palette.Rose, b.Light.Near, 0.35f));
            b.Figure("M-24-76Q-16-108 0-113Q16-108 24-76Z", Color.Lerp(b.Light.Glow, b.Light.Near, 0.35f));
        }, degrees: -12f);
        // Lights hang from star 3 on, starting with 12 and growing by four a star to 24.
        if (b.Star > 2)
        {
            b.Garland(new Vector2(66f, 830f), new Vector2(614f, 866f), 66f, 4 * b.Star, Palette.Gold, Palette.Rose);
        }
    }

    /// <summary>
    /// Draws a palm with its foot at the given point; a negative size turns it to face the other
    /// way. The crown is centred at (60, -280), where the trunk ends, so the two must move
    /// together.
    /// </summary>
    private static void Palm(Brush b, float x, float foot, float size) => b.At(x, foot, size, () =>
    {
        b.Figure("M-10 0Q0-160 56-280L63-277Q16-160 10 0Z", b.Light.Near);
        // Integer division pairs the fronds into angles of -48, -16, 16 and 48 degrees, and odd
        // ones get a mirrored scale and the opposite angle. Frond 5 gives 5 / 2 = 2, so 64 - 48 =
        // 16, turned to -16 at scale -0.9.
        for (int frond = 0; frond < 8; frond++)
        {
            b.At(60f, -280f, frond % 2 == 0 ? 1f : -0.9f, () => b.Figure("M0 0Q56-44 116 14Q60-14 0 4Z", b.Light.Near),
                (frond / 2 * 32f - 48f) * (frond % 2 == 0 ? 1f : -1f));
        }
    });

    private static void PaintVolcano(Brush b)
    {
        b.Sky(850f, stars: 30);
        // This sun climbs as stars are won, from (430, 660) to (394, 564), and the mountain
        // painted next covers whatever lies behind its slope.
        b.Sun(430f - 6f * b.Star, 660f - 16f * b.Star, 92f);
        b.Figure("M-60 880Q170 790 268 626H332Q430 790 700 880Z",
            Gradient.Vertical(b.Light.Far, Color.Lerp(b.Light.Far, b.Light.Horizon, 0.35f)));
        // The cap starts from the same summit edge as the cone, 268 to 332 at height 626. Moving
        // the summit means editing both paths.
        b.Figure("M268 626H332Q352 660 384 694L352 682L344 712L318 684L298 718L282 684L254 708L252 682L216 698Q248 660 268 626Z",
            Gradient.Vertical(Color.Lerp(b.Light.Glow, Color.White, 0.5f), Color.Lerp(b.Light.Horizon, b.Light.Far, 0.3f)));
        b.Wisps(720f, 830f, 9, 0.4f);
        b.Forest(874f, 8f, 1f, 0.45f, 24f);
        b.Water(886f, 410f);
        b.At(170f, 1000f, 1f, () =>
        {
            b.Figure("M-58 0L-52-140H-38L-42 0ZM58 0L52-140H38L42 0ZM-76-112H76V-100H-76ZM-6-140H6V-110H-6ZM-82-148H82V-134H-82Z",
                Color.Lerp(Color.Rgb(0xD8383C), b.Light.Near, 0.25f));
            b.Figure("M-100-170Q0-150 100-170L90-148Q0-138-90-148Z", b.Light.Near);
        });
        b.Hills(1020f, 22f, 0.4f, 1f);
        b.Figure("M650 560Q570 560 520 500T410 452M580 548Q560 600 490 606M540 520Q560 460 530 410", b.Light.Near, stroke: 7f);
        // These points lie on or near the branch strokes above, and the blossoms gather around
        // them. If the branch path changes, they have to follow.
        Vector2[] twigs = [new(430f, 456f), new(500f, 484f), new(536f, 424f), new(504f, 602f), new(566f, 556f), new(620f, 552f)];
        // Blossoms grow from 24 to 108. Taking the twigs in turn spreads them evenly over the six
        // points, with up to 36 units of shift sideways and 26 up or down.
        for (int i = 0; i < 24 + 14 * b.Star; i++)
        {
            var at = twigs[i % twigs.Length] + new Vector2(Brush.Vary(i, 40, -36f, 36f), Brush.Vary(i, 41, -26f, 26f));
            var pink = Color.Lerp(Color.Rgb(0xE890B0), b.Light.Sky, Brush.Vary(i, 43, 0.1f, 0.55f));
            Blossom(b, at.X, at.Y, Brush.Vary(i, 42, 5f, 10f), pink);
        }
    }

    private static void PaintKarst(Brush b)
    {
        b.Sky(820f, stars: 26);
        b.Sun(250f, 600f, 62f);
        // Rows go from back to front with 7, 6 and 5 rocks, each row 36 units lower and mixed less
        // with the horizon colour (0.5, 0.34, 0.18). The mist closing each row veils its feet
        // before the next row is painted over it.
        for (int row = 0; row < 3; row++)
        {
            var rock = b.Light.Land(0.3f * row);
            var ink = Gradient.Vertical(rock, Color.Lerp(rock, b.Light.Horizon, 0.5f - 0.16f * row));
            for (int i = 0; i < 7 - row; i++)
            {
                // Dividing by 6.5 - row widens the spacing as the rocks come nearer, from about 98
                // to 142 units. The last factor is -1 for even rocks and 1 for odd ones, so
                // neighbours face opposite ways.
                b.At((i + Brush.Vary(i, 44 + row, 0f, 0.7f)) * 640f / (6.5f - row), 850f + 36f * row,
                    Brush.Vary(i, 48 + row, 1.3f, 2.5f - 0.4f * row) * (i % 2 * 2 - 1),
                    () => b.Figure("M-44 0Q-28-20-24-60T-4-100Q14-102 17-70Q28-66 30-38T48 0Z", ink));
            }

            b.Mist(846f + 36f * row, 40f, 0.35f);
        }

        b.Water(918f, 250f);
        b.Figure("M640 930Q500 900 420 960T300 1060Q150 1030 0 1070V1136H640Z", b.Light.Near);
        // The storeys stand at 936, 881, 832, 789 and 752: the steps shrink along with the scale,
        // which keeps the tower closed. One storey is lit at star 0 and all five from star 4.
        for (int floor = 0; floor < 5; floor++)
        {
            bool isLit = floor <= b.Star;
            b.At(520f, 936f - floor * (58f - 3f * floor), 1f - 0.13f * floor, () =>
            {
                b.Figure("M-42 0V-40H42V0ZM-82-50Q-44-42-26-68H26Q44-42 82-50Q66-32 44-34H-44Q-66-32-82-50ZM-2-96H2V-66H-2Z", b.Light.Near);
                b.Window(-22f, -28f, 12f, 16f, isLit);
                b.Window(10f, -28f, 12f, 16f, isLit);
            });
        }

        b.Garland(new Vector2(-10f, 880f), new Vector2(446f, 888f), 70f, 6 + 2 * b.Star, Color.Rgb(0xFF5A3C), Palette.Gold);
    }

    private static void PaintWinter(Brush b)
    {
        var snow = Color.Lerp(b.Light.Horizon, b.Light.Glow, 0.35f);
        b.Sky(820f);
        b.Moon(130f, 560f, 44f, 0.3f + 0.11f * b.Star);
        // The peaks reach the hit line, and their snow must not shine like the icy tiles that come down over it.
        b.Peaks(830f, 150f, 3, 0.2f, snow: 0.3f);
        b.Forest(850f, 20f, 2f, 0.6f, 46f);
        b.Hills(895f, 20f, 0.6f, Gradient.Vertical(snow, b.Light.Far, b.Light.Near));
        // The order matters twice: a later house stands seven units lower and is painted over
        // earlier ones, and it lights up later. Mixing left and right scatters the new lights. One
        // is lit at star 0 and all six from star 5.
        float[] homes = [150f, 300f, 60f, 225f, 600f, 365f];
        for (int i = 0; i < homes.Length; i++)
        {
            b.House(homes[i], 915f + i * 7f, 0.85f, b.Light.Land(0.9f), b.Light.Glow, isLit: i <= b.Star);
        }

        b.Hills(1005f, 22f, 3.4f, Gradient.Vertical(b.Light.Far, b.Light.Near));
        b.Pine(485f, 1010f, 320f, Gradient.Vertical(Color.Rgb(0x14584C), Color.Rgb(0x08262C)));
        // Each star adds a string of lights higher up the tree. Going up, the reach shrinks from
        // 66 to 15 and the count from 9 to 3, following the narrowing pine.
        for (int i = 0; i <= b.Star; i++)
        {
            float y = 945f - 33f * i;
            float reach = 66f - 8.5f * i;
            b.Garland(new Vector2(485f - reach, y - 10f), new Vector2(485f + reach, y + 4f), 10f, 9 - i, Palette.Gold, Palette.Rose, snow);
        }

        // The halo goes under the gold star and widens from 50 to 98. Both sit at 688, close to
        // the treetop that a pine of height 320 on 1010 reaches.
        b.Glow(485f, 688f, 50f + 8f * b.Star, Palette.Gold.WithAlpha(0.6f));
        b.At(485f, 688f, 1f, () => b.Figure("M0-18L5-6L18-5L8 3L11 16L0 9L-11 16L-8 3L-18-5L-5-6Z", Palette.Gold));
    }
}
