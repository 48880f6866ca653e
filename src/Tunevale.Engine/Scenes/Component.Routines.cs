namespace Tunevale.Engine.Scenes;

public abstract partial class Component
{
    private List<Routine>? routines;

    /// <summary>
    /// Runs <paramref name="steps"/> at once up to its first yield, and on from there each frame; see <see cref="Wait"/> for what it
    /// may yield. It stops when the node is deactivated or this component is destroyed, and does not start on an inactive node.
    /// </summary>
    public Routine StartRoutine(IEnumerator steps) => StartRoutine(new Routine(steps));

    /// <summary>Starts a routine whose handle was needed before its first step.</summary>
    public Routine StartRoutine(Routine routine)
    {
        if (!Node.ActiveInHierarchy || IsDestroyed)
        {
            Log.Warning($"A routine of {GetType().Name} was not started because '{Name}' is inactive.");
            routine.Stop();
            return routine;
        }

        routines ??= [];
        routines.RemoveAll(static earlier => earlier.IsDone);
        routines.Add(routine);
        routine.Begin();
        return routine;
    }

    public void StopAllRoutines()
    {
        routines?.ForEach(static routine => routine.Stop());
        routines?.Clear();
    }

    /// <summary>Calls <paramref name="action"/> after a delay in game seconds, also while inactive, unless destroyed by then.</summary>
    public void Invoke(Action action, float delay) => DelayedCalls.Add(this, action, delay);

    public void InvokeRepeating(Action action, float delay, float interval) => DelayedCalls.Add(this, action, delay, interval);

    /// <summary>Cancels this component's delayed calls of one method, or all of them.</summary>
    public void CancelInvoke(Action? action = null) => DelayedCalls.Cancel(this, action);
}
