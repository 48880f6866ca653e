/*
 * Holds the small sprites that are painted through Brush.Sketch. Those in properties are made
 * once, when the class is first used, and then shared, so a change to one reaches all its users;
 * Puff and Crowd paint a new sprite at each call. The sketching brush has only a default light, so
 * each picture passes in its own colours.
 */
namespace Tunevale.Game.Play.Presentation.Painting;

/// <summary>The small pictures that move in front of a landscape. Most are white, to be tinted.</summary>
public static class DecorArt
{
    public static Sprite Bird { get; } = Outline(48f, 24f, "M0 8Q14 0 24 14Q34 0 48 8Q34 8 24 22Q14 8 0 8Z");

    public static Sprite Bat { get; } =
        Outline(48f, 24f, "M0 4Q12 2 21 10L22 4L24 8L26 4L27 10Q36 2 48 4Q42 8 42 15Q32 12 24 23Q16 12 6 15Q6 8 0 4Z");

    public static Sprite Leaf { get; } = Outline(24f, 24f, "M2 22Q0 4 22 2Q24 20 2 22Z");

    public static Sprite Note { get; } = Outline(32f, 40f, "M14 2Q18 10 28 12V20Q22 19 18 15V31A8 7 0 1 1 14 25Z");

    public static Sprite Plane { get; } = Outline(56f, 28f, "M56 14L44 11H32L20 0H15L20 11H8L3 6H0L2 14L0 22H3L8 17H20L15 28H20L32 17H44Z");

    public static Sprite Bar { get; } = Brush.Sketch(22f, 16f, b => b.Box(0f, 0f, 22f, 16f, Color.White, 4f));

    public static Sprite Streak { get; } = Brush.Sketch(4f, 200f, b => b.Box(0f, 0f, 4f, 200f, Ink.FadingUp(Color.White)));

    public static Sprite Pine { get; } = Footed(Brush.Sketch(130f, 220f, b => b.Pine(65f, 212f, 210f, Color.White)));

    /// <summary>
    /// The stroke straddles the radius, so the ring reaches 78.25 from the middle and stays inside
    /// the 80 there is.
    /// </summary>
    public static Sprite Ring { get; } = Brush.Sketch(160f, 160f, b => b.Dot(80f, 80f, 76f, Color.White, stroke: 4.5f));

    /// <summary>
    /// Turned by 180 degrees, the beam rises from a lamp at the bottom edge. Its widest cone ends
    /// 72.8 to each side, within the 80 available.
    /// </summary>
    public static Sprite Beam { get; } =
        Footed(Brush.Sketch(160f, 560f, b => b.Beam(80f, 560f, 180f, 560f, Color.White), detail: 0.5f));

    public static Sprite Bubble { get; } = Brush.Sketch(40f, 40f, b =>
    {
        b.Dot(20f, 20f, 19f, Gradient.Radial(Color.White.WithAlpha(0f), Color.White.WithAlpha(0.1f), Color.White.WithAlpha(0.7f)));
        b.Dot(13f, 12f, 3f, Color.White);
    });

    public static Sprite Lantern { get; } = Brush.Sketch(64f, 64f, b =>
    {
        b.Glow(32f, 34f, 30f, Color.Rgb(0xFF8A3C).WithAlpha(0.6f));
        b.Figure("M20 22Q32 12 44 22L39 46H25Z", Gradient.Vertical(Color.Rgb(0xE8502C), Palette.Gold));
    });

    public static Sprite Ball { get; } = Brush.Sketch(56f, 56f, b =>
    {
        b.Dot(28f, 28f, 27f, Color.Rgb(0xE8DCD0));
        // Each crescent follows the ball's rim and returns on a curve that passes x = 16 on the
        // left or 40 on the right, leaving a pale strip between them.
        b.Figure("M28 1A27 27 0 0 0 28 55Q4 28 28 1Z", Palette.Rose);
        b.Figure("M28 1A27 27 0 0 1 28 55Q52 28 28 1Z", Color.Rgb(0x2C7CC8));
    });

    public static Sprite Cup { get; } = Brush.Sketch(120f, 120f, b =>
    {
        // The handles come first, so that the cup's body covers their ends.
        b.Figure("M32 22H12Q12 58 42 60M88 22H108Q108 58 78 60", Palette.Gold, stroke: 7f);
        b.Figure("M30 8H90Q92 68 66 78V98H84V112H36V98H54V78Q28 68 30 8Z", Palette.Reward);
    });

    /// <summary>
    /// Points 5 apart span the 760 of width. The absolute sine makes about ten arches, each some 75
    /// wide, that meet in points at y = 22.
    /// </summary>
    public static Sprite Foam { get; } = Brush.Sketch(760f, 30f, b => b.Line(Color.White, 3f,
        [.. Enumerable.Range(0, 153).SelectMany(i => new[] { i * 5f, 22f - 14f * MathF.Abs(MathF.Sin(i * 0.21f)) })]));

    /// <summary>
    /// The hem swings by up to 46 + 14 = 60 around 270, so it stays above the lower edge at 340.
    /// </summary>
    public static Sprite Veil { get; } = Brush.Sketch(640f, 340f, b => b.Curtain(270f, 210f, 0.6f, Color.White), detail: 0.5f);

    /// <summary>
    /// The negative size gives a mirrored cloud at three quarters of the size.
    /// </summary>
    public static Sprite[] Clouds { get; } = [Cloud(1f), Cloud(-0.75f)];

    /// <summary>Coloured already, since tinting many large particles is slow without a graphics card.</summary>
    public static Sprite Puff(Color core, Color rim) =>
        Brush.Sketch(36f, 36f, b => b.Dot(18f, 18f, 18f, Gradient.Radial(core, rim.WithAlpha(rim.A * 0.4f), rim.WithAlpha(0f))));

    /// <summary>Heads and raised arms; each pose lifts other arms.</summary>
    public static Sprite Crowd(int pose, Color color) => Brush.Sketch(640f, 190f, b =>
    {
        // A solid strip joins the bodies, which all end below its top at 120.
        b.Box(0f, 120f, 640f, 70f, color);
        for (int i = 0; i < 20; i++)
        {
            // Places do not depend on the pose, so heads stay still while one pose fades into
            // another.
            float x = i * 34f + Brush.Vary(i, 70, -7f, 7f);
            float y = Brush.Vary(i, 71, 70f, 98f);
            b.Dot(x, y, 13f, color);
            b.Box(x - 23f, y + 13f, 46f, 70f, color, 16f);
            // Poses 0 to 2 each raise the arm of every third person; any other pose raises none.
            if (i % 3 == pose)
            {
                b.Line(color, 8f, x + 16f, y + 22f, x + 28f, y - 14f, x + Brush.Vary(i, 72, 12f, 40f), y - 54f);
            }
        }
    });

    private static Sprite Cloud(float size) => Brush.Sketch(220f, 110f, b => b.Cloud(110f, 105f, size, Color.White));

    private static Sprite Outline(float width, float height, string svg) => Brush.Sketch(width, height, b => b.Figure(svg, Color.White));

    /// <summary>
    /// Sets the pivot on the sprite it is given and returns that same sprite, so it should get a
    /// freshly painted one.
    /// </summary>
    private static Sprite Footed(Sprite sprite)
    {
        sprite.Pivot = new Vector2(0.5f, 0f);
        return sprite;
    }
}
