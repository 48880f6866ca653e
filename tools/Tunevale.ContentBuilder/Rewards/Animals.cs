/*
 * Draws animal heads and figures as layers of flat and shaded shapes, in RewardCanvas units: the
 * origin in the middle, y running down. RewardArt.Avatar finds a drawing in ByName and runs it
 * inside a clipped circle. Later shapes cover earlier ones, so the order of calls decides what is
 * seen. The animals that face forward give just their left half to Both, which mirrors it, and
 * draw once what lies across the middle line.
 */
using SkiaSharp;

namespace Tunevale.ContentBuilder.Rewards;

/// <summary>The emblems of the season's avatars: one animal each, facing the player, filling about two thirds of the portrait.</summary>
public static class Animals
{
    /// <summary>
    /// Colours are 0xAARRGGBB, so the leading FF makes them opaque.
    /// </summary>
    private static readonly SKColor Ink = 0xFF1A1236;
    private static readonly SKColor White = 0xFFFFF8F0;
    private static readonly SKColor Pink = 0xFFFF8FB0;

    /// <summary>
    /// The key is the second word of an avatar's id: "Epic_Tiger" finds Tiger. The dragon is
    /// enlarged so that its neck runs out of the portrait: its foot at y 40 becomes 44.8 here, then
    /// about 50 after Avatar's scale of 1.05 and shift of 3, beyond the clip at 46 that hides the
    /// cut end.
    /// </summary>
    public static readonly Dictionary<string, Action<RewardCanvas>> ByName = new()
    {
        ["Cat"] = Cat,
        ["Fox"] = Fox,
        ["Tiger"] = Tiger,
        ["Phoenix"] = Phoenix,
        ["Dragon"] = c => c.At(-3, 0, 0, 1.12f, 1.12f, () => Dragon(c)),
    };

    private static void Cat(RewardCanvas c)
    {
        SKColor fur = 0xFFE9E4F7, shade = 0xFFB9B0D9;
        // The ears come before the head, which then covers their lower edge.
        c.Both(() =>
        {
            c.Fill("M-27 -6L-25 -38L-4 -24Z", fur);
            c.Fill("M-23 -13L-22 -31L-10 -23Z", Pink);
        });
        // The two heights of the gradient are the outline's own top and bottom, -27 and 25; if the
        // outline changes, change them too, or the shading stops short or is cut off.
        c.Fill("M-28 -2C-28 -20 -16 -27 0 -27C16 -27 28 -20 28 -2C28 16 15 25 0 25C-15 25 -28 16 -28 -2Z", -27, fur, 25, shade);
        c.Fill("M0 -27L-3 -19L0 -15L3 -19Z", shade);
        c.Both(() =>
        {
            c.Oval(-11, -3, 6.5f, 5.5f, 0xFF9BE86A);
            c.Oval(-11, -3, 1.8f, 5, Ink);
            c.Disc(-12.5f, -5, 1.3f, White);
            c.Stroke("M-13 10L-33 6M-13 13L-33 15", Ink.WithAlpha(200), 1);
        });
        c.Fill("M-3.5 6L3.5 6L0 10Z", Pink);
        c.Stroke("M0 10Q-2 15 -7 13M0 10Q2 15 7 13", Ink, 1.4f);
    }

    private static void Fox(RewardCanvas c)
    {
        SKColor fur = 0xFFFF8A3D, deep = 0xFFD4561E;
        c.Both(() =>
        {
            c.Fill("M-31 -6L-29 -40L-8 -22Z", fur);
            c.Fill("M-27 -13L-26.5 -33L-13 -22Z", Ink);
        });
        c.Fill("M0 28L-11 16C-22 12 -31 4 -33 -7C-33 -18 -22 -26 0 -26C22 -26 33 -18 33 -7C31 4 22 12 11 16Z", -26, fur, 28, deep);
        c.Both(() => c.Fill("M0 28L-11 16C-22 12 -31 4 -33 -7C-24 -4 -12 0 -5 4C-3 8 -1 12 0 14Z", White));
        // The curve rises to y 9 on the middle line, above the point at y 14 where the cheeks
        // meet, and so fills the notch between them.
        c.Fill("M0 28L-6 12C-3 8 3 8 6 12Z", White);
        c.Both(() =>
        {
            c.Fill("M-19 -5C-16 -9 -9 -9 -6 -5C-9 -2 -16 -2 -19 -5Z", Ink);
            c.Disc(-11, -6.2f, 1.2f, White);
        });
        c.Oval(0, 24, 4, 3, Ink);
    }

    private static void Tiger(RewardCanvas c)
    {
        SKColor fur = 0xFFFFA23A, deep = 0xFFE06A1E;
        c.Both(() =>
        {
            c.Disc(-22, -21, 9, fur);
            c.Disc(-22, -21, 5, Ink);
        });
        c.Fill("M-31 0C-31 -18 -18 -27 0 -27C18 -27 31 -18 31 0C31 17 17 27 0 27C-17 27 -31 17 -31 0Z", -27, fur, 27, deep);
        c.Fill("M0 -27L-3.5 -17L0 -11L3.5 -17Z", Ink);
        c.Both(() =>
        {
            c.Fill("M-11 -25Q-10 -18 -5 -14Q-12 -16 -15 -23Z", Ink);
            c.Fill("M-31 -6Q-23 -5 -17 -1Q-24 0 -30.5 2Z", Ink);
            c.Fill("M-29 8Q-22 8 -17 11Q-23 13 -27 14Z", Ink);
            // This half of the muzzle spans x -16 to 2, so it overlaps its mirror image by 4 units
            // and leaves no gap in the middle.
            c.Oval(-7, 12, 9, 7.5f, White);
            c.Fill("M-20 -4C-17 -9 -9 -9 -6 -4C-9 -1 -17 -1 -20 -4Z", 0xFFD8F06A);
            c.Disc(-13, -4, 2.4f, Ink);
        });
        c.Oval(0, 21, 6, 4, White);
        c.Fill("M-5 5L5 5L0 10Z", 0xFFFF6F8A);
        c.Stroke("M0 10V13", Ink, 1.2f);
    }

    private static void Phoenix(RewardCanvas c)
    {
        SKColor flame = 0xFFFFC94A, ember = 0xFFFF4D79, core = 0xFFFFF1B0;
        c.Glow(0, -2, 34, flame.WithAlpha(90));
        // Wings and tail start near the middle line, so the body drawn after them hides their
        // roots.
        c.Both(() =>
        {
            // The wing: three feathers of fire sweeping up and out.
            c.Fill("M-3 -4C-14 -10 -24 -22 -30 -38C-27 -26 -27 -20 -25 -14C-30 -18 -36 -24 -40 -30C-37 -18 -32 -9 -25 -4"
                + "C-30 -5 -35 -8 -39 -12C-34 0 -18 6 -3 6Z", -38, flame, 6, ember);
            c.Fill("M-4 -1C-12 -5 -19 -11 -23 -19C-20 -11 -16 -5 -10 -1C-14 0 -18 -1 -22 -3C-16 3 -9 4 -4 3Z", core.WithAlpha(170));
            // The tail: flames falling away to each side.
            c.Fill("M-2 12C-8 20 -16 26 -18 38C-12 31 -8 28 -4 24C-6 30 -6 36 -3 42C-1 34 0 26 0 18Z", -2, flame, 42, ember);
        });
        c.Fill("M0 -16C6 -10 7 4 0 18C-7 4 -6 -10 0 -16Z", -16, core, 18, flame);
        // The base of the crest, at y -26, lies within the head's disc, which is drawn next and
        // covers it.
        c.Fill("M-1 -26Q-6 -34 -2 -42Q0 -35 2 -32Q3 -38 7 -40Q5 -32 3 -26Z", ember);
        c.Disc(0, -21, 6, flame);
        c.Fill("M-2 -19L2 -19L0 -14Z", 0xFFFF8A3D);
        c.Both(() => c.Disc(-2.6f, -22, 1.2f, Ink));
    }

    private static void Dragon(RewardCanvas c)
    {
        SKColor scale = 0xFFE8384F, deep = 0xFF8E1838, horn = 0xFFFFE7A0, gold = 0xFFFFC94A;
        // The head in profile, facing left, its neck rising from the foot of the portrait.
        c.Fill("M12 -14C15 -26 23 -35 34 -40C29 -31 25 -23 23 -12Z", horn);
        c.Fill("M3 -16C5 -26 11 -33 19 -37C15 -29 13 -23 13 -15Z", 0xFFF0C870);
        // Spikes along the back of the neck, each pointing right. They are drawn before the neck
        // so that it covers their flat bases: the first has its base at x 24 and its tip at x 37.
        foreach (var (x, y) in new[] { (27f, -4f), (29f, 8f), (27f, 20f) })
        {
            c.Fill($"M{x - 3} {y - 5}L{x + 10} {y}L{x - 3} {y + 6}Z", gold);
        }

        c.Fill("M24 40C24 20 31 6 26 -6C22 -15 13 -18 3 -17C-8 -16 -18 -12 -28 -8C-33 -6 -33 0 -29 1L-12 2L-27 8"
            + "C-27 12 -21 14 -13 14C-3 15 5 20 7 40Z", -18, scale, 40, deep);
        c.Fill("M-13 14C-3 15 5 20 7 40L14 40C12 26 6 16 -3 12Z", 0xFFFF9A6A);
        // Two teeth in one path. They hang into the mouth, the notch that the head's outline cuts
        // from (-29, 1) in to (-12, 2) and out to (-27, 8).
        c.Fill("M-22 2L-20 6L-18 2.4ZM-16 2.2L-14.5 5.5L-13 2.1Z", White);
        c.Fill("M-7 -8C-4 -12 2 -12 5 -9C2 -5 -4 -5 -7 -8Z", gold);
        c.Oval(-1, -8.6f, 1.1f, 3, Ink);
        c.Stroke("M-9 -13Q0 -17 8 -12", deep, 1.6f);
        c.Disc(-27, -4.5f, 1.3f, Ink);
        c.Stroke("M-29 1C-37 8 -39 18 -33 26", gold, 1.6f);
    }
}
