namespace pallwick.vs;

/// <summary>One property of one object, with its value in every state.</summary>
public abstract class VSPropertyBase
{
    /// <summary>Eases this property's blend in place of the transition's curve.</summary>
    public Curve? overrideData { get; init; }

    public abstract void SetState(int state);

    /// <summary>Shows the given share of the way from one state to another.</summary>
    public abstract void SetToState(int oldState, int newState, float percent);
}

/// <summary>
/// A property by its setter. States past the end of the values take the last one. With no way to blend, the value changes half way.
/// </summary>
public sealed class VSValue<T>(Action<T> set, T[] stateValues, Func<T, T, float, T>? blend = null) : VSPropertyBase
{
    public T GetStateValue(int state) => stateValues[Math.Min(state, stateValues.Length - 1)];

    public override void SetState(int state) => set(GetStateValue(state));

    public override void SetToState(int oldState, int newState, float percent)
    {
        if (blend == null)
            SetState(percent < 0.5f ? oldState : newState);
        else
            set(blend(GetStateValue(oldState), GetStateValue(newState), percent));
    }
}

/// <summary>Told after every change of a <see cref="VisualState"/>, and in every frame of a blend.</summary>
public interface IVisualStateListener
{
    void OnVSChange();
}
