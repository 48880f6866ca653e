namespace pallwick.vs;

/// <summary>
/// Named looks of a part of a screen, such as locked and unlocked, switched as a whole: at once, or blended over time.
/// A layout lists the states and what differs between them; the part shows state 0 until it is told otherwise.
/// </summary>
public sealed partial class VisualState : Component
{
    public readonly List<string> stateNames = [];
    public readonly List<VSPropertyBase> listValue = [];
    public readonly List<IVisualStateListener> listeners = [];

    private int _oldState;
    private int targetState;

    public event Action? OnBeforeChange;

    public event Action? OnAfterChange;

    public int state { get; private set; }

    /// <summary>The last fractional position given to <see cref="SetState2"/>.</summary>
    public float state2 { get; private set; }

    public int nStates => stateNames.Count;

    public string stateName => stateNames[state];

    public VisualState States(params ReadOnlySpan<string> names)
    {
        stateNames.AddRange(names);
        return this;
    }

    public VisualState Create2State() => States("Normal", "Highlight");

    /// <summary>Shows a node in the given states only.</summary>
    public VisualState ShowIn(Node node, params int[] states) =>
        Set(node.SetActive, [.. Enumerable.Range(0, nStates).Select(states.Contains)]);

    public VisualState Tint(Graphic graphic, params Color[] colors) =>
        Add(new VSValue<Color>(color => graphic.Color = color, colors, Color.Lerp));

    public VisualState Blend(Action<float> set, params float[] values) => Add(new VSValue<float>(set, values, float.Lerp));

    public VisualState Blend(Action<Vector2> set, params Vector2[] values) => Add(new VSValue<Vector2>(set, values, Vector2.Lerp));

    /// <summary>Gives a property that cannot be blended, such as a text or a sprite, a value for each state.</summary>
    public VisualState Set<T>(Action<T> set, params T[] values) => Add(new VSValue<T>(set, values));

    public VisualState Add(VSPropertyBase property)
    {
        listValue.Add(property);
        property.SetState(state);
        return this;
    }

    public void RegistAfterchange(Action action) => OnAfterChange += action;

    public void UnregistAfterchange(Action action) => OnAfterChange -= action;

    /// <summary>Goes to a state. A request during a timed transition is ignored.</summary>
    public void SetState(int newState, bool force = false)
    {
        if (isTweening || (newState == state && !force))
            return;

        _oldState = state;
        state = targetState = Clamp(newState);
        RefreshState();
    }

    /// <summary>Goes to the state of that name, if there is one.</summary>
    public void SetState(string name)
    {
        if (stateNames.IndexOf(name) is >= 0 and var index)
            SetState(index);
    }

    public void RefreshState()
    {
        OnBeforeChange?.Invoke();
        if (transitionData.haveTween)
            BeginTransition(0f, 1);
        else
            SetStateWithoutTransition(state);
    }

    public void SetStateWithoutTransition(int newState)
    {
        transition?.Stop();
        state = _oldState = targetState = Clamp(newState);
        foreach (var property in listValue)
            property.SetState(state);
        TellListeners();
        OnAfterChange?.Invoke();
    }

    /// <summary>Shows the blend between two neighbouring states, for drags and pagers.</summary>
    public void SetState2(float position)
    {
        state2 = Math.Clamp(position, 0f, nStates - 1);
        foreach (var property in listValue)
            property.SetToState((int)state2, Mathx.CeilToInt(state2), state2 % 1f);
        TellListeners();
        OnAfterChange?.Invoke();
    }

    private int Clamp(int index) => Math.Max(Math.Min(index, nStates - 1), 0);

    private void TellListeners()
    {
        foreach (var listener in listeners)
            listener.OnVSChange();
    }
}
