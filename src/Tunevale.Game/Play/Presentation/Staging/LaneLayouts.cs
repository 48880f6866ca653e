using SkiaSharp;

namespace Tunevale.Game.Play.Presentation.Staging;

/// <summary>The lines that every theme lays over the field, in pixels.</summary>
internal static class LaneLayouts
{
    public const string GridLight = "GridLight";

    private const float FeverLightWidth = 26f;

    public static Template LaneLine { get; } = new("LaneLine", () => Stripe(1.5f, Display.Height, Color.White.WithAlpha(0.16f))
        .Ordered(SceneryOrder.Lanes));

    public static Node PerfectLine() => Stagecraft.Group(
        Stripe(Display.Width, 30f, Color.White.WithAlpha(0.2f), Gradient.Vertical(Ridge(Color.White))),
        Stripe(Display.Width, 3f, Color.White.WithAlpha(0.92f))).PlacedAt(320f, 710f).Ordered(SceneryOrder.PerfectLine);

    /// <summary>A lane line in fever. A theme stretches it 98 times in width and 8000 times in height.</summary>
    [Template(GridLight)]
    private static Node FeverLine()
    {
        var stretch = new Vector2(98f, 8000f);
        var sparks = Stagecraft.Floating(null, 6f, (2f, 5f), 0f, Display.Height, Palette.Gold);
        (sparks.Area, sparks.Direction, sparks.Speed) = (new Vector2(8f, Display.Height), 90f, (120f, 260f));
        (sparks.Lifetime, sparks.MaxParticles) = ((0.4f, 0.8f), 10);
        var glow = Stagecraft.Prop(FeverLight).Styled(light => light.Size = new Vector2(FeverLightWidth, Display.Height));
        var light = Stagecraft.Group(glow.Node, sparks);
        light.LocalScale = Vector2.One / stretch;
        return Stagecraft.Group(light).Ordered(SceneryOrder.Lanes).Hidden();
    }

    /// <summary>
    /// The glow of a fever line with its bright core, painted once. As a gradient box with a line over it, each of the three lines
    /// ran a gradient's program for every pixel of the view's height, and made a second draw, in every frame of a fever. The picture
    /// changes only across the line, so a few rows of it stretch to any height.
    /// </summary>
    private static Sprite FeverLight { get; } = Sprite.Paint(FeverLightWidth, 4f, static canvas =>
    {
        using var ridge = Gradient.Horizontal(Ridge(Palette.Gold)).ToShader(SKRect.Create(FeverLightWidth, 4f));
        using var paint = new SKPaint { IsAntialias = true, IsDither = true, Shader = ridge, Color = Color.White.WithAlpha(0.3f) };
        canvas.DrawRect(0f, 0f, FeverLightWidth, 4f, paint);
        (paint.Shader, paint.IsDither, paint.Color) = (null, false, Palette.Gold.WithAlpha(0.85f));
        canvas.DrawRect(FeverLightWidth / 2f - 1f, 0f, 2f, 4f, paint);
    }, name: nameof(FeverLight));

    private static Color[] Ridge(Color color) =>
        [color.WithAlpha(0f), color.WithAlpha(0.25f), color, color.WithAlpha(0.25f), color.WithAlpha(0f)];

    private static Node Stripe(float width, float height, Color color, Gradient? gradient = null) =>
        Plate(color, 0f).Sized(width, height).Styled(stripe => stripe.Gradient = gradient);
}
