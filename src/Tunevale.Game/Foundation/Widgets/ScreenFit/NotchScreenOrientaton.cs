/*
 * Selects the axis checked for a cut: height for Portrait, width for Landscape.
 */
namespace Tunevale.Game.Foundation.Widgets.ScreenFit;

public enum NotchScreenOrientaton
{
    Landscape = 0,
    Portrait = 1,
}
