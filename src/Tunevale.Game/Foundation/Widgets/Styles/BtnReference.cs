namespace Tunevale.Game.Foundation.Widgets.Styles;

/// <summary>The parts of a button that a style paints.</summary>
public sealed class BtnReference
{
    public Figure? img;
    public Text? txt;
}
