namespace Tunevale.Game.Play.Presentation.Painting;

/// <summary>A theme's view: one painting, whose light and details move on with every star and crown.</summary>
public sealed class Landscape(Action<Brush> paint, params Light[] hours)
{
    /// <summary>Three stars and three crowns.</summary>
    public const int LastStar = 6;

    public Light LightAt(int star) => Light.Along(hours, (float)star / LastStar);

    /// <summary>A full-screen picture, not painted until it is prepared or shown.</summary>
    public Sprite Picture(int star, Light? light = null) =>
        Sprite.Paint(Brush.Width, Brush.Height, canvas => paint(new Brush(canvas, light ?? LightAt(star), star)), isOpaque: true);

    public Sprite BlurredPicture() => Sprite.Paint(Brush.Width, Brush.Height, canvas =>
    {
        var brush = new Brush(canvas, hours[0]);
        brush.Sky(Brush.Height);
        brush.Blurred(18f, () => paint(brush));
    }, detail: 0.25f, isOpaque: true);

    /// <summary>The square around the horizon.</summary>
    public Sprite Icon(float side = 128f) => Sprite.Paint(side, side, canvas =>
    {
        canvas.Scale(side / Brush.Width);
        canvas.Translate(0f, -420f);
        paint(new Brush(canvas, LightAt(2), 2));
    });
}
