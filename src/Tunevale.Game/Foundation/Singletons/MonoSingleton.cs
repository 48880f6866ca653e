using Tunevale.Game.Foundation.Singletons;

// In no namespace, so that this name wins everywhere except inside the view kit, which has a base of the same name.

/// <summary>
/// A component that exists once for the whole run: the one in the loaded scenes, or else a new one that survives scene loads.
/// A subclass that overrides <see cref="OnDestroy"/> must call the base.
/// </summary>
public abstract class MonoSingleton<T> : Component where T : Component, new()
{
    /// <summary>The registered instance, kept by the run.</summary>
    protected static T? s_Instance
    {
        get => RunState.Of<Held>().Value;
        set => RunState.Of<Held>().Value = value;
    }

    /// <summary>Whether there is an instance. Asking makes none.</summary>
    public static bool s_IsCreated
    {
        get => RunState.Of<Held>().IsCreated;
        private set => RunState.Of<Held>().IsCreated = value;
    }

    /// <summary>Null only while the engine is not running.</summary>
    public static T Instance
    {
        get
        {
            if (!GameLoop.IsRunning)
                return null!;

            if (!s_IsCreated)
            {
                SingletonNodes.FindOrMake(ref RunState.Of<Held>().Value, typeof(T).Name, persistent: true);
                s_IsCreated = true;
            }

            return s_Instance!;
        }
    }

    public static T instance => Instance;

    /// <summary>Destroying any object of the class takes the registered one with it, and the next access starts afresh.</summary>
    protected override void OnDestroy()
    {
        if (s_Instance.Exists())
            s_Instance.Destroy();
        s_Instance = null;
        s_IsCreated = false;
    }

    private sealed class Held : RunSlot<T>
    {
        public bool IsCreated;
    }
}
