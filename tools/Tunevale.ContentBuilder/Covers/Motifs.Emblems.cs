/*
 * Paints emblems of music, with a few other bold signs, and holds the pair of notes that other
 * motifs borrow. The sky is already on the canvas when a method starts, and later shapes cover
 * earlier ones. Repeated parts are drawn upright about the origin and placed by At, which also
 * turns and scales them. Positions that vary come from Between, so they follow from the cover's
 * seed.
 */
using SkiaSharp;
using static Tunevale.ContentBuilder.Covers.CoverCanvas;

namespace Tunevale.ContentBuilder.Covers;

public static partial class Motifs
{
    private static void Keys(CoverCanvas c)
    {
        const float keyWidth = 12;
        c.Sun(c.Between(-24, -12), 34, 14);
        Quavers(c, 22, 34, 0.85f, c.Palette.Light);
        c.At(0, 58, c.Between(-14, -6), 1, () =>
        {
            // Far wider than the cover, so that no end shows once the keyboard is tilted. Its dark
            // colour also appears in the 1 unit gap between white keys.
            c.Fill(Box(-150, -3, 150, 70), c.Palette.Near);
            for (var key = -11; key <= 11; key++)
            {
                var x = key * keyWidth;
                c.Gradient(Box(x + 0.5f, 0, x + keyWidth - 0.5f, 70), 0, c.Palette.Light, 70, c.Palette.Horizon);
                // Adding 14 keeps the remainder from being negative at key -11. Of seven keys,
                // those with remainder 0 or 3 have no black key on their left, which gives the
                // groups of two and three.
                if ((key + 14) % 7 is not (0 or 3))
                {
                    // Half of the black key lies on the white key before it, so it can only be
                    // drawn once both are there.
                    c.Stroke($"M{x} 1V21", c.Palette.Near, 7);
                }
            }
        });
    }

    private static void Staves(CoverCanvas c)
    {
        c.Specks(25, 60);
        c.Glow(0, 46, 55, c.Palette.Light);
        // One wave serves the five lines, so they run parallel, 6.5 apart. The notes ask it for
        // their height too: adding 13 puts the single note on the third line.
        var staff = c.Wave(36, 6, 130);
        for (var line = 0; line < 5; line++)
        {
            c.Stroke(c.Line(x => staff(x) + line * 6.5f), c.Palette.Light.WithAlpha(190), 0.8f);
        }

        Quavers(c, -14, staff(-14) + 22, 1.35f, c.Palette.Near);
        c.At(24, staff(24) + 13, 0, 1.2f, () =>
        {
            c.At(0, 0, -22, 1, () => c.Oval(0, 0, 5, 3.6f, c.Palette.Near));
            c.Fill("M3.2 -1V-24H4.8C6 -18 15 -16 10 -7C11 -13 8 -15 4.8 -17V-1Z", c.Palette.Near);
        });
        c.Hill(88, 0.8f);
    }

    private static void Record(CoverCanvas c)
    {
        c.Glow(0, 50, 62, c.Palette.Light);
        c.Disc(0, 50, 38, c.Palette.Near);
        for (var radius = 18; radius < 37; radius += 3)
        {
            c.Ring(0, 50, radius, c.Palette.Far.WithAlpha(130), 0.5f);
        }

        foreach (var angle in new[] { -45, 135 })
        {
            // The corners are about 37.4 from the centre, so the gleam stays on the disc of radius
            // 38. The label comes later and covers the points.
            c.At(0, 50, angle, 1, () => c.Fill("M0 0L-10 -36Q0 -38.7 10 -36Z", c.Palette.Light.WithAlpha(40)));
        }

        c.Disc(0, 50, 13.5f, c.Palette.Horizon);
        c.Disc(0, 50, 2, c.Palette.Near);
        c.Stroke("M39 13L36 46L24 61", c.Palette.Light, 2);
        c.Stroke("M25 60L21 65", c.Palette.Light, 5);
        c.Disc(39, 13, 5, c.Palette.Light);
    }

    private static void Bars(CoverCanvas c)
    {
        c.Gradient(Box(-c.Edge, 0, c.Edge, 100), 0, c.Palette.Near.WithAlpha(0), 90, c.Palette.Near.WithAlpha(235));
        c.Glow(0, 55, 60, c.Palette.Horizon);
        foreach (var x in c.Across(11))
        {
            // The limit sinks by up to 30 towards the edges, so the tallest columns stand in the
            // middle.
            var top = c.Between(16, 42) + 30 * MathF.Abs(x) / c.Edge;
            // Blocks are stacked upwards from 84 until the limit: a top of 60 gives blocks at 84,
            // 78, 72 and 66.
            for (var y = 84f; y > top; y -= 6)
            {
                c.Stroke($"M{x - 2.5f} {y}h5", CoverPalette.Mix(c.Palette.Light, c.Palette.Horizon, y / 84), 4);
            }
        }
    }

    private static void Bolt(CoverCanvas c)
    {
        c.Glow(0, 44, 58, c.Palette.Light);
        // The offset of half a step puts peaks at -35 and 35 and leaves the middle to the bolt.
        foreach (var x in c.Across(70, 35))
        {
            Mountain(c, x, c.Between(56, 64), 0.55f);
        }

        c.Gradient("M6 6L-20 51H-3L-10 88L22 37H4L17 6Z", 6, c.Palette.Light, 88, Festive[0]);
        c.Hill(93, 1);
    }

    private static void Fan(CoverCanvas c)
    {
        c.Specks(25, 50);
        c.Glow(0, 50, 60, c.Palette.Light);
        c.Hill(88, 0.9f);
        for (var pleat = -5; pleat <= 5; pleat++)
        {
            // The test is against 0 because the remainder of a negative odd number is -1 in C#.
            var color = pleat % 2 == 0 ? c.Palette.Near : c.Palette.Land(0.55f);
            c.At(0, 74, pleat * 13, 1, () =>
            {
                c.Stroke("M0 6V-22", c.Palette.Light, 1.1f);
                c.Fill("M-2.4 -20L-5.4 -46A5.5 5.5 0 0 1 5.4 -46L2.4 -20Z", color);
                c.Disc(0, -44, 1.9f, c.Palette.Light);
                c.Disc(0, -37, 1, c.Palette.Horizon);
            });
        }

        // Covers the point where the ribs cross, so it comes after the pleats.
        c.Disc(0, 74, 2.6f, Festive[0]);
    }

    private static void Target(CoverCanvas c)
    {
        c.Glow(0, 48, 58, c.Palette.Light);
        c.Hill(72, 0);
        c.Stroke("M-12 66L-22 96M12 66L22 96", c.Palette.Near, 3);
        // The legs stand between two hills. This one never sinks below about y 95.9, so it always
        // covers their feet at 96.
        c.Hill(90, 1);
        c.Disc(0, 48, 31, c.Palette.Near);
        // The radii are 29, 23, 17, 11 and 5. The largest must come first, as each disc covers the
        // middle of the one before.
        for (var ring = 0; ring < 5; ring++)
        {
            c.Disc(0, 48, 29 - ring * 6, ring % 2 == 0 ? new SKColor(0xFFFF4D5E) : c.Palette.Light);
        }

        c.At(0, 48, 48, 1, () => c.Stroke("M0 0V-50M-4 -54L0 -50L4 -54M-4 -49L0 -45L4 -49M-4 -44L0 -40L4 -44", c.Palette.Near, 1.8f));
    }

    /// <summary>Two beamed eighth notes, with their heads about a point.</summary>
    private static void Quavers(CoverCanvas c, float x, float y, float scale, SKColor color) => c.At(x, y, 0, scale, () =>
    {
        // The heads are tilted ovals, while stems and beam are one outline whose stems overlap the
        // heads.
        c.At(-8, 0, -22, 1, () => c.Oval(0, 0, 5, 3.6f, color));
        c.At(8, -4, -22, 1, () => c.Oval(0, 0, 5, 3.6f, color));
        c.Fill("M-4.8 -1V-23L12.8 -27.5V-5H11.2V-22L-3.2 -18.3V-1Z", color);
    });
}
