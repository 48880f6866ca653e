/*
 * Paints scenes of nature over the sky that CoverCanvas.Render has laid, and holds the star,
 * flower, mountain and forest that they are composed of. Most scenes work from far to near: sun or
 * stars, then pale land, then darker and lower land that covers the feet of what stands behind.
 * Between, Wave, Hill, Specks and Forest draw from one seeded sequence of chance, so adding,
 * removing or moving such a call changes whatever is drawn by chance after it on the same cover.
 */
using SkiaSharp;
using static Tunevale.ContentBuilder.Covers.CoverCanvas;

namespace Tunevale.ContentBuilder.Covers;

public static partial class Motifs
{
    private static void Hills(CoverCanvas c)
    {
        c.Sun(c.Between(-22, 22), 42, 16);
        c.Hill(60, 0);
        c.Hill(72, 0.45f);
        c.Hill(85, 1);
    }

    private static void Moon(CoverCanvas c)
    {
        c.Specks(60, 70);
        c.Glow(-14, 38, 44, c.Palette.Light);
        // Both arcs bulge to the left between the same two tips, the outer by about 26.2 and the
        // inner by about 16.4, which leaves a crescent 9.8 thick at its middle.
        c.At(-10, 36, -20, 1, () => c.Fill("M6 -19A20 20 0 1 0 6 19A19.2 19.2 0 0 1 6 -19Z", c.Palette.Light));
        Star(c, 22, 26, 8);
        Star(c, 33, 48, 4.5f);
        Star(c, 10, 50, 3);
        c.Hill(76, 0.3f);
        c.Hill(87, 1);
    }

    private static void Sunburst(CoverCanvas c)
    {
        for (var angle = 0; angle < 360; angle += 20)
        {
            // The gradient turns with the canvas, so its y from 0 to -110 runs outwards along each
            // ray. The ray is 125 long and has faded out before its end.
            c.At(0, 62, angle, 1, () => c.Gradient("M0 0L-11 -125H11Z", 0, c.Palette.Light.WithAlpha(120), -110, SKColors.Transparent));
        }

        c.Sun(0, 62, 19);
        c.Hill(74, 0.1f);
        c.Hill(86, 1);
    }

    private static void Snow(CoverCanvas c)
    {
        c.Glow(0, 36, 44, c.Palette.Light);
        var tilt = c.Between(0, 30);
        for (var arm = 0; arm < 6; arm++)
        {
            // Six arms 60 degrees apart look the same after a turn of 60, so a tilt from 0 to 30
            // is enough to vary them.
            c.At(0, 36, tilt + arm * 60, 1, () => c.Stroke("M0 0V-23M-6 -16L0 -10L6 -16M-4 -21L0 -17L4 -21", c.Palette.Light, 1.9f));
        }

        Forest(c, c.Wave(80, 3, 90), 0.7f, 0.75f);
        // The light ground comes after the forest so that the trees stand behind the snow, and the
        // flakes come last to fall in front of both.
        c.Ground(c.Wave(86, 3.5f, 100), c.Palette.Light);
        c.Specks(45, 100, 1.2f);
    }

    private static void Pines(CoverCanvas c)
    {
        c.Sun(c.Between(-18, 18), 32, 14);
        // Each row is lower, darker and larger than the one before, which gives the depth.
        Forest(c, c.Wave(62, 5, 100), 0, 0.6f);
        Forest(c, c.Wave(78, 5, 90), 0.5f, 0.9f);
        Forest(c, c.Wave(98, 4, 80), 1, 1.35f);
    }

    private static void Peaks(CoverCanvas c)
    {
        c.Specks(18, 40);
        c.Sun(24, 32, 12);
        foreach (var x in c.Across(62, 22))
        {
            Mountain(c, x + 14, c.Between(44, 52), 0.15f);
        }

        Mountain(c, -12, 22, 0.45f);
        Forest(c, c.Wave(94, 3, 80), 1, 0.7f);
    }

    private static void Aurora(CoverCanvas c)
    {
        // Darkens the sky before anything shines on it: opaque at the top, and nearly gone at 95.
        c.Gradient(Box(-c.Edge, 0, c.Edge, 100), 0, c.Palette.Near, 95, c.Palette.Near.WithAlpha(40));
        c.Specks(50, 70);
        foreach (var (y, color) in new (float, SKColor)[] { (36, 0xFFB58BFF), (54, 0xFF3DF5C8) })
        {
            var hem = c.Wave(y, 9, 95);
            foreach (var x in c.Across(0.6f))
            {
                var top = hem(x) - c.Between(24, 34);
                // Strips 1.4 wide stand 0.6 apart, so two or three overlap everywhere and their
                // light adds up. The chance in top makes the upper edge ragged, while the lower
                // edge follows the wave.
                c.Gradient(Box(x, top, x + 1.4f, hem(x)), top, color.WithAlpha(0), hem(x), color.WithAlpha(125));
            }
        }

        c.Hill(76, 0.55f);
        Forest(c, c.Wave(94, 3, 80), 1, 0.8f);
    }

    private static void Fields(CoverCanvas c)
    {
        c.Sun(-20, 36, 13);
        c.Hill(58, 0);
        c.Fill("M14 66L17.5 36Q21 31 24.5 36L28 66Z", c.Palette.Land(0.85f));
        // Four sails repeat after 90 degrees, so staying between 10 and 80 never leaves them
        // upright.
        var turn = c.Between(10, 80);
        for (var sail = 0; sail < 4; sail++)
        {
            c.At(21, 38, turn + sail * 90, 1, () => c.Fill("M-.5 0V-21H5V-6H.5V0Z", c.Palette.Light));
        }

        c.Fill(Box(-c.Edge, 65, c.Edge, 100), c.Palette.Land(0.3f));
        foreach (var x in c.Across(11))
        {
            // Both edges of a row grow by 3.4 towards the bottom, and 5.5 times 3.4 is the 18.7 in
            // the path, so the rows share one vanishing point. The row at 11 spans 11 to 16.5 at
            // the top and 37.4 to 56.1 at the bottom.
            c.Gradient($"M{x} 65h5.5L{x * 3.4f + 18.7f} 100h-18.7Z", 65, c.Palette.Land(0.5f), 100, c.Palette.Near);
        }
    }

    private static void Blossom(CoverCanvas c)
    {
        c.Sun(14, 58, 20);
        c.Hill(78, 0.2f);
        c.Hill(90, 1);
        c.Stroke($"M{-c.Edge - 2} 52Q-30 44 -16 32T30 16", c.Palette.Near, 2.6f);
        c.Stroke("M-34 45Q-32 28 -36 16M-16 32Q-10 36 -12 50M4 21Q16 24 26 34", c.Palette.Near, 1.4f);
        foreach (var (x, y) in new[] { (-36, 16), (-32, 35), (-12, 50), (-15, 27), (6, 15), (30, 15), (25, 33) })
        {
            // A flower has five petals, so a turn from 0 to 72 covers every position it can show.
            c.At(x, y, c.Between(0, 72), c.Between(0.8f, 1.25f), () => Flower(c));
        }

        for (var petal = 0; petal < 9; petal++)
        {
            c.At(c.Between(-c.Edge, c.Edge), c.Between(55, 95), c.Between(0, 180), 1, () => c.Oval(0, 0, 1.7f, 0.9f, c.Palette.Light));
        }
    }

    private static void Waves(CoverCanvas c)
    {
        c.Sun(c.Between(-15, 15), 38, 17);
        for (var row = 0; row < 5; row++)
        {
            var (y, shift) = (54 + row * 10, row * 13);
            // With y running down, the zeros of the sine are the highest points, and taking the
            // absolute value makes them sharp crests about 28 apart. The shift of 13 a row sets
            // them nearly between those of the row behind.
            float Crests(float x) => y + 6 * MathF.Abs(MathF.Sin((x + shift) / 9));
            // Dividing by 4 takes five rows from depth 0 to 1, so it has to change with the number
            // of rows.
            c.Ground(Crests, c.Palette.Land(row / 4f));
            c.Stroke(c.Line(Crests), c.Palette.Light.WithAlpha((byte)(190 - row * 30)), 0.8f);
        }
    }

    private static void Sail(CoverCanvas c)
    {
        c.Sun(-27, 30, 10);
        c.Stroke("M26 22q3 -3 6 0q3 -3 6 0M33 32q2 -2 4 0q2 -2 4 0", c.Palette.Light, 0.8f);
        c.Ground(c.Wave(68, 1.6f, 36), c.Palette.Far);
        c.At(4, 68, -6, 1, () =>
        {
            c.Fill("M1 -54Q22 -34 25 -6H1ZM-2 -45Q-9 -22 -22 -6H-2Z", c.Palette.Light);
            c.Fill("M-27 -3H29Q24 10 14 10H-16Q-24 8 -27 -3ZM-1.3 0V-59L9 -56.5L.3 -54V0Z", c.Palette.Near);
        });
        // This nearer water is drawn after the boat and laps over the bottom of its hull.
        c.Ground(c.Wave(77, 2.2f, 42), c.Palette.Land(0.35f));
        c.Ground(c.Wave(89, 2.6f, 50), c.Palette.Land(0.85f));
    }

    /// <summary>
    /// The path reaches 1 from its centre, so size is the distance to a tip.
    /// </summary>
    private static void Star(CoverCanvas c, float x, float y, float size) =>
        c.At(x, y, 0, size, () => c.Fill("M0 -1Q.1 -.1 1 0Q.1 .1 0 1Q-.1 .1 -1 0Q-.1 -.1 0 -1Z", c.Palette.Light));

    private static void Flower(CoverCanvas c)
    {
        for (var petal = 0; petal < 5; petal++)
        {
            c.At(0, 0, petal * 72, 1, () => c.Oval(0, -4, 2.7f, 3.6f, c.Palette.Light));
        }

        c.Disc(0, 0, 1.8f, 0xFFFF7FA0);
    }

    private static void Mountain(CoverCanvas c, float x, float y, float depth) => c.At(x, y, 0, 1, () =>
    {
        c.Fill("M0 0L62 82H-62Z", c.Palette.Land(depth));
        // The shaded side is 0.3 deeper, so depth must not exceed 0.7 if the mix is to stay within
        // range. The foot is 82 below the summit: a summit at 22 ends at 104, below the cover.
        c.Fill("M0 0L62 82H14L4 44L9 30Z", c.Palette.Land(depth + 0.3f));
        c.Fill("M0 0L14.4 19L7 15L3 22L-3 15L-8 20L-9.5 15.5L-13.6 18Z", c.Palette.Light);
    });

    private static void Forest(CoverCanvas c, Func<float, float> floor, float depth, float scale)
    {
        const string pine = "M0 -22L4 -13H2L6 -6H3.5L8 2H1V9H-1V2H-8L-3.5 -6H-6L-2 -13H-4Z";
        foreach (var x in c.Across(14 * scale, c.Between(0, 9)))
        {
            // The trunk reaches below the floor, and the ground that follows in the same colour
            // hides its end. Trees and ground must therefore use the same floor.
            c.At(x, floor(x) - 1, 0, scale * c.Between(0.7f, 1.2f), () => c.Fill(pine, c.Palette.Land(depth)));
        }

        c.Ground(floor, c.Palette.Land(depth));
    }
}
