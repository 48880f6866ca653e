namespace Tunevale.Engine.Ui.Controls;

/// <summary>A rectangle that the player presses. It has no look of its own: a look listens to its events.</summary>
public abstract class Control : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private PointerEvent? holder;

    public event Action<bool>? PressedChanged;

    public event Action<bool>? InteractableChanged;

    /// <summary>When false the control still stops pointers, but does not answer them.</summary>
    public bool Interactable
    {
        get;
        set
        {
            if (field == value)
                return;

            field = value;
            if (!value)
                LetGo();
            InteractableChanged?.Invoke(value);
        }
    } = true;

    /// <summary>The control is running and interactable, and so is every group above it.</summary>
    public bool Answers => Interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(Node);

    /// <summary>True while the pointer that pressed the control is over it.</summary>
    public bool IsPressed
    {
        get;
        private set
        {
            if (field != value)
                PressedChanged?.Invoke(field = value);
        }
    }

    void IPointerDownHandler.OnPointerDown(PointerEvent pointer)
    {
        if (!Answers)
            return;

        holder = pointer;
        IsPressed = true;
        OnPress(pointer);
    }

    void IPointerUpHandler.OnPointerUp(PointerEvent pointer)
    {
        if (pointer == holder)
            LetGo();
    }

    void IPointerEnterHandler.OnPointerEnter(PointerEvent pointer) => IsPressed |= pointer == holder;

    void IPointerExitHandler.OnPointerExit(PointerEvent pointer) => IsPressed &= pointer != holder;

    protected virtual void OnPress(PointerEvent pointer)
    {
    }

    protected override void OnCreate() => HitArea.EnsureOn(Node);

    protected override void OnDisable() => LetGo();

    private void LetGo()
    {
        holder = null;
        IsPressed = false;
    }
}
