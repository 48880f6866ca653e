using Tunevale.Game.Foundation.Singletons;

namespace Tunevale;

/// <summary>A component that exists once in the current scene. One that the getter made goes with that scene.</summary>
public abstract class SingletonMono<T> : Component where T : Component, new()
{
    /// <summary>The registered instance, kept by the run.</summary>
    protected static T? singleton
    {
        get => RunState.Of<Held>().Value;
        set => RunState.Of<Held>().Value = value;
    }

    private static readonly string NodeName = $"[@{typeof(T).Name}]";

    /// <summary>Null only while the engine is not running.</summary>
    public static T Instance => GameLoop.IsRunning ? SingletonNodes.FindOrMake(ref RunState.Of<Held>().Value, NodeName, persistent: false) : null!;

    /// <summary>Whether there is an instance. Asking makes none.</summary>
    public static bool IsInstanceValid => singleton.Exists();

    /// <summary>
    /// The registered instance, if any; with <paramref name="autoNew"/> the scenes are searched again and one is made if needed.
    /// </summary>
    public static T? GetInstance(bool autoNew = true)
    {
        if (!autoNew)
            return GameLoop.IsRunning && IsInstanceValid ? singleton : null;

        singleton = null;
        return Instance;
    }

    private sealed class Held : RunSlot<T>;
}
