namespace Tunevale.Game.Play.Presentation.Painting;

/// <summary>What a <see cref="Brush"/> fills a shape with: a colour, or a gradient over the shape's bounds.</summary>
public readonly record struct Ink(Color Color, Gradient? Gradient = null)
{
    public static implicit operator Ink(Color color) => new(color);

    public static implicit operator Ink(Gradient gradient) => new(Color.White, gradient);

    /// <summary>A colour that dies away downwards.</summary>
    public static Ink FadingDown(Color color) => Gradient.Vertical(color, color.WithAlpha(0f));

    /// <summary>A colour that dies away upwards.</summary>
    public static Ink FadingUp(Color color) => Gradient.Vertical(color.WithAlpha(0f), color);
}
