/*
 * Paints towns, buildings and festive nights, and holds the accent colours that the other motifs
 * share. Scenes are laid from back to front over the finished sky, with nearer things covering the
 * feet of farther ones. Rows of like things come from Across, which goes beyond both edges, so a
 * scene fills square and wide covers alike. Where the middle one is special, the code tests for an
 * x of exactly 0, which Across yields when it has no offset.
 */
using SkiaSharp;
using static Tunevale.ContentBuilder.Covers.CoverCanvas;

namespace Tunevale.ContentBuilder.Covers;

public static partial class Motifs
{
    /// <summary>
    /// Other motifs pick from these by position, so reordering them recolours those pictures, while
    /// Lamps cycles through the whole list. They do not depend on the palette.
    /// </summary>
    private static readonly SKColor[] Festive = [0xFFFFC94A, 0xFF3DF5C8, 0xFFFF7FA0, 0xFFF6F3FF];

    private static void Arches(CoverCanvas c)
    {
        c.Sun(0, 52, 10);
        c.Hill(68, 0);
        c.Gradient(Box(-c.Edge, 80, c.Edge, 100), 80, c.Palette.Land(0.6f), 100, c.Palette.Near);
        foreach (var x in c.Across(38))
        {
            // The outline leaves an opening 30 wide through which the sun and hill show. At 38.4
            // wide it overlaps its neighbours, 38 apart, so no seam appears.
            c.Gradient($"M{x - 19.2f} 0h38.4V80h-4.2V36a15 15 0 0 0 -30 0V80h-4.2Z", 0, c.Palette.Near, 80, c.Palette.Land(0.65f));
            c.Stroke($"M{x - 17} 36a17 17 0 0 1 34 0h4", c.Palette.Light.WithAlpha(150), 0.8f);
            var light = c.Palette.Horizon;
            // The light on the floor starts as wide as the opening and spreads away from the
            // middle: for x 38 it goes from 23 to 53 at y 80, and from 16 times wider ground at 35
            // to 79 at y 100.
            c.Gradient($"M{x - 15} 80h30L{x * 1.5f + 22} 100h-44Z", 80, light.WithAlpha(170), 100, light.WithAlpha(0));
            Star(c, x - 19, 14, 3);
        }
    }

    private static void City(CoverCanvas c)
    {
        c.Specks(45, 55);
        c.Sun(20, 27, 12);
        foreach (var x in c.Across(11))
        {
            c.Fill(Box(x, c.Between(46, 62), x + 11.2f, 100), c.Palette.Far);
        }

        foreach (var x in c.Across(17, 4))
        {
            var eaves = c.Between(58, 76);
            c.Fill($"M{x} 100V{eaves}l8 -9l8 9V100Z", c.Palette.Near);
            for (var y = eaves + 2; y < 96; y += 8)
            {
                // Each window takes its own chance and is lit about six times in ten. A dark one
                // is simply not drawn.
                foreach (var left in new[] { x + 3.5f, x + 9.5f }.Where(_ => c.Between(0, 1) < 0.6f))
                {
                    c.Fill(Box(left, y, left + 3, y + 4.5f), Festive[0]);
                }
            }
        }
    }

    private static void Domes(CoverCanvas c)
    {
        c.Specks(25, 45);
        c.Sun(-26, 26, 10);
        c.Hill(78, 0);
        // The offset of half a step sets these far towers between the near ones, at -23 and 23.
        foreach (var x in c.Across(46, 23))
        {
            Tower(c, x, c.Between(58, 64), 0.8f, 0.5f);
        }

        foreach (var x in c.Across(46))
        {
            Tower(c, x, x == 0 ? 48 : 72, x == 0 ? 1.25f : 0.7f, 1);
        }

        c.Hill(95, 1);
    }

    private static void Lamps(CoverCanvas c)
    {
        c.Hill(80, 0.3f);
        c.Hill(91, 1);
        for (var row = 0; row < 3; row++)
        {
            // Despite its name, sag is the slope of the wire, which changes sign from row to row.
            // Starting count at the row gives each wire a different first colour.
            var (y, sag, count) = (22 + row * 21, (row % 2 * 2 - 1) * 0.16f, row);
            // The squared term lifts the wire towards the edges, by a fifth of Edge there. On a
            // square cover the first wire goes from y 20 at the left, through 22, to 4 at the
            // right.
            float Wire(float x) => y + sag * x - x * x / (5 * c.Edge);
            c.Stroke(c.Line(Wire), c.Palette.Near, 0.8f);
            foreach (var x in c.Across(17, row * 6))
            {
                var color = Festive[count++ % Festive.Length];
                if (row == 1)
                {
                    var pennant = $"M{x - 6.5f} {Wire(x - 6.5f)}L{x + 6.5f} {Wire(x + 6.5f)}L{x} {Wire(x) + 13}Z";
                    // The count has already moved on here, so in this row Festive[1] and
                    // Festive[3] alternate with dark pennants.
                    c.Fill(pennant, count % 2 == 0 ? color : c.Palette.Near);
                    continue;
                }

                c.Glow(x, Wire(x) + 5, 10, color);
                c.Fill(Box(x - 1.2f, Wire(x), x + 1.2f, Wire(x) + 2.5f), c.Palette.Near);
                c.Disc(x, Wire(x) + 5, 3.1f, CoverPalette.Mix(color, SKColors.White, 0.45f));
            }
        }
    }

    private static void Lanterns(CoverCanvas c)
    {
        c.Specks(25, 70);
        c.Hill(80, 0.2f);
        c.Hill(91, 1);
        foreach (var x in c.Across(32))
        {
            c.At(x, x == 0 ? 44 : c.Between(20, 36), 0, x == 0 ? 1.25f : 0.75f, () =>
            {
                // The cord is long enough to leave the cover at either scale: 75 for the middle
                // lantern at 44, and 45 for the others, which hang no lower than 36.
                c.Stroke("M0 -60V0", c.Palette.Near, 0.7f);
                c.Glow(0, 0, 28, Festive[0]);
                c.Gradient("M-5 -11C-18 -9 -18 9 -5 11H5C18 9 18 -9 5 -11Z", -11, c.Palette.Light, 11, 0xFFFF9A3D);
                c.Stroke("M-3 -11C-11 -6 -11 6 -3 11M3 -11C11 -6 11 6 3 11M0 -11V11", c.Palette.Far.WithAlpha(130), 0.6f);
                c.Fill(Box(-5.5f, -13, 5.5f, -10.3f) + Box(-5.5f, 10.3f, 5.5f, 13), c.Palette.Near);
                c.Stroke("M0 13.5V24M0 16L-2 23M0 16L2 23", c.Palette.Light, 0.8f);
            });
        }
    }

    private static void Fireworks(CoverCanvas c)
    {
        c.Specks(30, 70);
        foreach (var (x, y, radius, color) in new[] { (-14, 34, 27, Festive[0]), (28, 22, 16, Festive[1]), (24, 58, 13, Festive[3]) })
        {
            c.Glow(x, y, radius * 1.3f, color);
            for (var angle = 0; angle < 360; angle += 18)
            {
                // Every second ray is full length and those between reach three quarters.
                var reach = angle % 36 == 0 ? 1 : 0.75f;
                // The ray is drawn as if the radius were 10, so the scale sizes its length,
                // thickness and spark together.
                c.At(x, y, angle, radius * reach / 10, () =>
                {
                    c.Stroke("M0 -3V-8", color, 0.42f);
                    c.Disc(0, -9.6f, 0.45f, color);
                });
            }
        }

        c.Hill(82, 0.4f);
        c.Hill(92, 1);
    }

    private static void Grid(CoverCanvas c)
    {
        c.Specks(35, 45);
        c.Glow(0, 42, 52, c.Palette.Horizon);
        c.Gradient("M-25 42a25 25 0 0 1 50 0a25 25 0 0 1 -50 0Z", 17, Festive[0], 62, c.Palette.Horizon);
        for (var y = 40; y < 62; y += 5)
        {
            // The bars thicken from about 0.6 to 2.8 and take a mix of the sky's colours, so they
            // look like slits in the sun.
            c.Fill(Box(-26, y, 26, y + (y - 35) / 9f), CoverPalette.Mix(c.Palette.Top, c.Palette.Horizon, y / 90f));
        }

        c.Fill($"M{-c.Edge} 63V44L-38 38L-27 54L-21 50L-8 63H10L22 52L28 56L40 40L{c.Edge} 50V63Z", c.Palette.Land(0.6f));
        c.Fill(Box(-c.Edge, 62, c.Edge, 100), c.Palette.Near);
        c.Stroke(string.Concat(c.Across(7).Select(x => $"M{x} 62L{x * 4} 100")), c.Palette.Light.WithAlpha(170), 0.5f);
        // The distance grows with the square, giving lines at 62, 63.3, 67.2, 73.7, 82.8 and 94.5
        // that seem to recede.
        c.Stroke(string.Concat(Enumerable.Range(0, 6).Select(i => $"M{-c.Edge} {62 + 1.3f * i * i}H{c.Edge}")), c.Palette.Light, 0.5f);
    }

    private static void Tower(CoverCanvas c, float x, float y, float scale, float depth) => c.At(x, y, 0, scale, () =>
    {
        // The origin is the foot of the dome. The wall starts 1 above it to leave no gap, and is
        // long enough to run below the cover or behind the last hill.
        c.Fill(Box(-8, -1, 8, 70), c.Palette.Land(depth));
        c.Gradient("M-8 0C-19 -13 -3 -18 0 -27C3 -18 19 -13 8 0Z", -22, c.Palette.Light, 2, Festive[0]);
        c.Stroke("M0 -26V-31", c.Palette.Light, 0.8f);
        c.Fill("M-2.5 17V9a2.5 2.5 0 0 1 5 0V17Z", Festive[0]);
    });
}
