namespace Tunevale.Engine.Ui.Controls;

/// <summary>A control that each click switches on or off.</summary>
public class Toggle : Control, IPointerClickHandler
{
    private bool isOn;

    public event Action<bool>? Changed;

    /// <summary>For the look: unlike <see cref="Changed"/>, it is also raised by <see cref="SetWithoutNotify"/>.</summary>
    public event Action<bool>? StateShown;

    public bool IsOn { get => isOn; set => Set(value, notify: true); }

    /// <summary>At most one toggle of a group is on.</summary>
    public ToggleGroup? Group
    {
        get;
        set
        {
            field?.Leave(this);
            field = value;
            value?.Join(this);
        }
    }

    public void SetWithoutNotify(bool value) => Set(value, notify: false);

    void IPointerClickHandler.OnPointerClick(PointerEvent pointer)
    {
        if (Answers && !(isOn && Group != null))
            IsOn = !isOn;
    }

    protected override void OnDestroy() => Group = null;

    internal void Set(bool value, bool notify)
    {
        if (isOn == value)
            return;

        isOn = value;
        if (value)
            Group?.SwitchOffOthers(this, notify);
        StateShown?.Invoke(value);
        if (notify)
            Changed?.Invoke(value);
    }
}
