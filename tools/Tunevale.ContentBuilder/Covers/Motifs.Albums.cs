/*
 * Paints the pictures of albums, one method to a picture. Each method receives a canvas on which
 * CoverCanvas.Render has already laid the sky, and builds its scene from back to front: what is
 * drawn later covers what came before, so the order of calls is part of the picture. Coordinates
 * are in cover units, with y from 0 at the top to 100 at the bottom and x counted from the middle;
 * shapes that must reach the sides use Edge. Accent colours come from Festive and the pair of
 * notes from Quavers, both in the same partial class.
 */
using SkiaSharp;
using static Tunevale.ContentBuilder.Covers.CoverCanvas;

namespace Tunevale.ContentBuilder.Covers;

// The albums' own pictures. An album holds songs with covers of their own, so none of these is drawn for a song.
public static partial class Motifs
{
    /// <summary>A grand piano with its lid raised, alone in a spotlight.</summary>
    private static void GrandPiano(CoverCanvas c)
    {
        c.Specks(20, 40, 0.5f);
        // The beam fades to nothing at y 84, just where the oval of light lies on the floor, so it
        // shows no lower edge.
        c.Gradient("M-14 0H14L40 84H-40Z", 0, c.Palette.Light.WithAlpha(110), 84, c.Palette.Light.WithAlpha(0));
        c.Gradient(Box(-c.Edge, 80, c.Edge, 100), 80, c.Palette.Land(0.5f), 100, c.Palette.Near);
        c.Oval(0, 83, 34, 4, c.Palette.Light.WithAlpha(70));
        c.Fill("M-30 58L-8 20L-4 22L-24 58Z", c.Palette.Near);
        c.Stroke("M-14 40L-2 56", c.Palette.Near, 1.4f);
        c.Fill("M-32 56H22C32 56 34 46 26 44C18 42 14 50 4 48C-6 46 -10 56 -32 56Z", c.Palette.Near);
        c.Fill(Box(-32, 56, 24, 64), c.Palette.Near);
        c.Fill(Box(-34, 62, -20, 65), c.Palette.Light);
        // The marks start at -33 and stop before -21, which keeps them, with their round ends,
        // inside the light strip from -34 to -20.
        for (var x = -33f; x < -21; x += 2.4f)
        {
            c.Stroke($"M{x} 62.3V63.6", c.Palette.Near, 0.9f);
        }

        c.Stroke("M-28 64V82M18 64V82M-4 64V78", c.Palette.Near, 2.6f);
        c.Stroke("M-10 76H2", c.Palette.Near, 1.2f);
        Quavers(c, 26, 24, 0.7f, c.Palette.Light);
    }

    /// <summary>A hall seen from the stalls: drawn curtains, footlights, and the rows of the orchestra's stands.</summary>
    private static void Curtain(CoverCanvas c)
    {
        c.Glow(0, 58, 60, c.Palette.Light);
        c.Gradient(Box(-c.Edge, 70, c.Edge, 100), 70, c.Palette.Horizon, 100, c.Palette.Near);
        foreach (var (row, y) in new[] { (0, 60f), (1, 66f) })
        {
            // The second row starts 5 further right, so its stands at -25, -15 and so on fall
            // between those of the first at -30, -20 and so on.
            for (var x = -30 + row * 5f; x <= 30; x += 10)
            {
                c.Stroke($"M{x} {y}V{y + 6}M{x - 3} {y}H{x + 3}", c.Palette.Near.WithAlpha(200), 1.1f);
            }
        }

        c.Fill("M-4 56h8v4h-8Z", c.Palette.Near);
        c.At(0, 52, 0, 1, () => c.Stroke("M0 4V-2M0 -2L6 -8", c.Palette.Near, 1));
        // The offset of half a step puts lights at -4 and 4, with none in the middle.
        foreach (var x in c.Across(8, 4))
        {
            c.Glow(x, 72, 5, Festive[0]);
        }

        // One curtain is described and side mirrors it. Both are drawn after the stands and
        // footlights, so they hide the outer ones.
        foreach (var side in new[] { -1f, 1f })
        {
            var inner = side * 22;
            var outer = side * (c.Edge + 2);
            c.Gradient($"M{outer} 0H{inner}C{inner + side * 4} 30 {inner - side * 6} 60 {inner + side * 8} 100H{outer}Z",
                0, c.Palette.Far, 100, c.Palette.Land(0.75f));
            for (var fold = 1; fold < 5; fold++)
            {
                var x = inner + side * fold * 6;
                c.Stroke($"M{x} 4C{x + side * 3} 40 {x - side * 2} 70 {x + side * 5} 98", c.Palette.Near.WithAlpha(120), 1.2f);
            }
        }

        // Drawn after the curtains, because it has to cover their upper edge and the tops of the
        // folds, which start at y 4.
        c.Fill($"M{-c.Edge - 2} 0H{c.Edge + 2}V8Q{c.Edge / 2} 16 0 9Q{-c.Edge / 2} 16 {-c.Edge - 2} 8Z", c.Palette.Near);
        c.Stroke($"M{-c.Edge} 9Q{-c.Edge / 2} 17 0 10Q{c.Edge / 2} 17 {c.Edge} 9", Festive[0].WithAlpha(200), 0.9f);
    }

    /// <summary>A globe on its stand, with the path of a journey round it.</summary>
    private static void Globe(CoverCanvas c)
    {
        c.Specks(30, 60);
        c.Glow(0, 46, 56, c.Palette.Light);
        c.Hill(86, 0.9f);
        c.Disc(0, 46, 26, c.Palette.Far);
        // Nothing clips these ovals to the globe, so their own numbers must keep them within 26 of
        // its centre at (0, 46). The one at (14, 32) comes closest, at about 24.8.
        foreach (var (x, y, rx, ry) in new[] { (-10f, 36f, 9f, 6f), (8f, 52f, 8f, 10f), (14f, 32f, 6f, 4f), (-12f, 58f, 4f, 3f) })
        {
            c.Oval(x, y, rx, ry, c.Palette.Land(0.35f));
        }

        foreach (var ry in new[] { 9f, 18f })
        {
            // Two half ellipses make the closed curve, since an SVG arc that ends where it starts
            // draws nothing.
            c.Stroke($"M-26 46A26 {ry} 0 0 0 26 46A26 {ry} 0 0 0 -26 46Z", c.Palette.Light.WithAlpha(90), 0.6f);
        }

        foreach (var rx in new[] { 10f, 20f })
        {
            c.Stroke($"M0 20A{rx} 26 0 0 0 0 72A{rx} 26 0 0 0 0 20Z", c.Palette.Light.WithAlpha(90), 0.6f);
        }

        c.Ring(0, 46, 26, c.Palette.Light.WithAlpha(170), 0.8f);
        // The ends are about 62.5 apart, a little more than twice 31, so the radius is stretched
        // to fit. The result is a half circle about the globe's centre that passes its lowest
        // point near y 77, where the post begins.
        c.Stroke("M-24 66A31 31 0 0 0 24 26", c.Palette.Near, 2.2f);
        c.Stroke("M0 77V84M-10 86H10", c.Palette.Near, 3);
        // Angles are in degrees, and negative ones lie above the centre because y runs down. The
        // dots go from -150 over the top to 6, and the last, near (37.8, 49.1), lies under the
        // arrowhead drawn afterwards.
        for (var angle = -150f; angle < 10; angle += 13)
        {
            var radians = angle * MathF.PI / 180;
            c.Disc(38 * MathF.Cos(radians), 46 + 30 * MathF.Sin(radians), 0.8f, Festive[0]);
        }

        c.At(37, 48, 100, 1.2f, () => c.Fill("M0 -5L3 4L0 2.5L-3 4Z", c.Palette.Light));
    }

    /// <summary>A snowed-in cabin with a warm window under the night sky.</summary>
    private static void Cabin(CoverCanvas c)
    {
        c.Specks(60, 70);
        c.Disc(-26, 22, 7, c.Palette.Light);
        // A second disc in the colour of the upper sky covers part of the first and leaves a
        // crescent.
        c.Disc(-23, 20, 6, c.Palette.Top);
        c.Ground(c.Wave(74, 3, 90), CoverPalette.Mix(c.Palette.Light, c.Palette.Far, 0.35f));
        foreach (var x in new[] { -34f, 30f, 40f })
        {
            c.Fill($"M{x} 50L{x - 7} 74H{x + 7}Z", c.Palette.Near);
        }

        c.Stroke("M10 40C8 34 14 32 12 26C10 20 16 18 14 12", c.Palette.Light.WithAlpha(110), 1.6f);
        c.Fill("M-16 76V58H16V76Z", c.Palette.Land(0.8f));
        c.Fill("M-21 59L0 44L21 59Z", c.Palette.Near);
        c.Fill("M-22 59.5L0 43L22 59.5L19 61L0 47L-19 61Z", c.Palette.Light);
        c.Fill(Box(8, 42, 12, 50), c.Palette.Near);
        // The glow goes under the pane, so that the window keeps its sharp edge. The bars across
        // it take the colour of the wall.
        c.Glow(-6, 66, 14, Festive[0]);
        c.Fill(Box(-10, 62, -2, 70), Festive[0]);
        c.Stroke("M-6 62V70M-10 66H-2", c.Palette.Land(0.8f), 0.8f);
        c.Fill(Box(5, 63, 11, 76), c.Palette.Near);
        // This wave strays at most 1.3 times its swell, so it stays below y 81 and never covers
        // the cabin, whose foot is at 76.
        c.Ground(c.Wave(84, 2, 70), CoverPalette.Mix(c.Palette.Light, c.Palette.Far, 0.2f));
    }

    /// <summary>A ballroom's chandelier over a polished floor that gives back its light.</summary>
    private static void Chandelier(CoverCanvas c)
    {
        c.Gradient(Box(-c.Edge, 74, c.Edge, 100), 74, c.Palette.Land(0.4f), 100, c.Palette.Near);
        foreach (var x in c.Across(14, 7))
        {
            // Each line runs from half its x to 1.6 times it, so the floor seems to widen towards
            // the viewer: 7 goes from 3.5 to 11.2.
            c.Stroke($"M{x * 0.5f} 74L{x * 1.6f} 100", c.Palette.Light.WithAlpha(40), 0.6f);
        }

        c.Oval(0, 86, 22, 4, c.Palette.Light.WithAlpha(90));
        c.Stroke("M0 0V22", c.Palette.Near, 1.2f);
        c.Glow(0, 36, 40, c.Palette.Light);
        foreach (var (spread, y) in new[] { (26f, 38f), (15f, 30f) })
        {
            c.Stroke($"M{-spread} {y - 4}Q0 {y + 12} {spread} {y - 4}", Festive[0], 1.4f);
            // Five candles to an arm. The extra 0.1 keeps the last one even if the sum of steps is
            // rounded upwards.
            for (var x = -spread; x <= spread + 0.1f; x += spread / 2)
            {
                // The candles follow the sag of the arm. With a spread of 26 and y 38, their feet
                // are at 34 for x 26, at 38.5 for x 13 and at 40 in the middle.
                var top = y - 4 + 12 * (1 - x * x / (spread * spread)) * 0.5f;
                c.Fill(Box(x - 1, top - 5, x + 1, top), c.Palette.Light);
                c.Glow(x, top - 7, 4, Festive[0]);
                c.Disc(x, top - 6.5f, 1, Festive[3]);
                c.Fill($"M{x} {top + 1}l1.4 3l-1.4 3l-1.4 -3Z", c.Palette.Light.WithAlpha(200));
            }
        }

        c.Disc(0, 26, 3, Festive[0]);
        c.Fill("M-2 44h4l-2 6Z", c.Palette.Light);
    }

    /// <summary>A crown under rays, for the partner's album.</summary>
    private static void Crown(CoverCanvas c)
    {
        c.Specks(20, 50);
        foreach (var angle in Enumerable.Range(0, 12).Select(ray => ray * 30f))
        {
            c.At(0, 52, angle, 1, () => c.Fill("M-3 0L0 -60L3 0Z", c.Palette.Light.WithAlpha(45)));
        }

        c.Glow(0, 52, 44, c.Palette.Light);
        c.Gradient("M-26 66L-30 34L-15 48L0 28L15 48L30 34L26 66Z", 28, Festive[0], 66, c.Palette.Horizon);
        // The band begins 2 above the lower edge of the crown, which hides the join.
        c.Fill(Box(-26, 64, 26, 72), c.Palette.Near);
        // These points repeat the tips in the crown's path and must move with them.
        foreach (var (x, y) in new[] { (-30f, 34f), (0f, 28f), (30f, 34f) })
        {
            c.Disc(x, y, 2.6f, c.Palette.Light);
        }

        foreach (var (x, color) in new[] { (-14f, Festive[2]), (0f, Festive[1]), (14f, Festive[2]) })
        {
            c.Disc(x, 68, 2.2f, color);
        }

        c.Hill(90, 1);
    }
}
