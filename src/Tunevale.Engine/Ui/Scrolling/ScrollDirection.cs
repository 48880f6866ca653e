/*
 * Names the axis along which a scroll area moves its content.
 */
namespace Tunevale.Engine.Ui.Scrolling;

public enum ScrollDirection
{
    Vertical,
    Horizontal,
}
