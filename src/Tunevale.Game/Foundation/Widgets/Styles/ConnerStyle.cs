namespace Tunevale.Game.Foundation.Widgets.Styles;

/// <summary>A button shaded between four colours: upper left, upper right, lower right and lower left.</summary>
public sealed record ConnerStyle(string id, Color[] connerColor, Color textColor)
{
    public Gradient Gradient { get; } = Gradient.Corners(connerColor[0], connerColor[1], connerColor[2], connerColor[3]);
}
