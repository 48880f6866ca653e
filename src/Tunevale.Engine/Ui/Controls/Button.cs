namespace Tunevale.Engine.Ui.Controls;

/// <summary>A control that is clicked.</summary>
public class Button : Control, IPointerClickHandler
{
    public event Action? Clicked;

    /// <summary>Does what a click would, if the button answers.</summary>
    public void Click()
    {
        if (Answers)
            Clicked?.Invoke();
    }

    void IPointerClickHandler.OnPointerClick(PointerEvent pointer) => Click();
}
