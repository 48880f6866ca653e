namespace Tunevale.Game.Look;

/// <summary>A valley at dusk, and tiles made of light.</summary>
public static class Palette
{
    /// <summary>The ground, and text on bright buttons.</summary>
    public static readonly Color Night = Color.Rgb(0x120F2E);

    /// <summary>Bars that lie on the ground, and wells sunk into a card.</summary>
    public static readonly Color Deep = Color.Rgb(0x1A1540);

    public static readonly Color Card = Color.Rgb(0x231D4F);

    /// <summary>Empty and locked things.</summary>
    public static readonly Color Line = Color.Rgb(0x3A3275);

    public static readonly Color Text = Color.Rgb(0xF6F3FF);
    public static readonly Color Muted = Color.Rgb(0xA9A2D6);
    public static readonly Color Mint = Color.Rgb(0x3DF5C8);

    /// <summary>On its own, diamonds.</summary>
    public static readonly Color Sky = Color.Rgb(0x38B6FF);

    /// <summary>Holds and slides.</summary>
    public static readonly Color Violet = Color.Rgb(0x9B6BFF);

    /// <summary>Stars, crowns, coins, perfect hits and fever.</summary>
    public static readonly Color Gold = Color.Rgb(0xFFC94A);

    /// <summary>Danger and favourites.</summary>
    public static readonly Color Rose = Color.Rgb(0xFF4D79);

    /// <summary>What a popup lays over the screen.</summary>
    public static readonly Color Dim = Color.Rgb(0x07051A).WithAlpha(0.78f);

    /// <summary>What a panel lays over the field when its text stands on the field, with no card of its own under it.</summary>
    /// <remarks>Darker than <see cref="Dim"/>: through that, the players' board and the field's numbers read into the panel's title.</remarks>
    public static readonly Color Veil = Color.Rgb(0x07051A).WithAlpha(0.94f);

    /// <summary>The main action and progress.</summary>
    public static readonly Gradient Action = Gradient.Horizontal(Mint, Sky);

    public static readonly Gradient Reward = Gradient.Horizontal(Gold, Color.Rgb(0xFF9A4A));
    public static readonly Gradient Sunset = Gradient.Diagonal(Violet, Rose);
}
