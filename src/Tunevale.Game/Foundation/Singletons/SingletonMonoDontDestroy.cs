using Tunevale.Game.Foundation.Singletons;

namespace Tunevale;

/// <summary>Like <see cref="SingletonMono{T}"/>, but one that the getter made survives scene loads.</summary>
public abstract class SingletonMonoDontDestroy<T> : Component where T : Component, new()
{
    /// <summary>The registered instance, kept by the run.</summary>
    protected static T? singleton
    {
        get => RunState.Of<Held>().Value;
        set => RunState.Of<Held>().Value = value;
    }

    private static readonly string NodeName = $"[@{typeof(T).Name}]";

    /// <summary>Null only while the engine is not running.</summary>
    public static T Instance => GameLoop.IsRunning ? SingletonNodes.FindOrMake(ref RunState.Of<Held>().Value, NodeName, persistent: true) : null!;

    /// <summary>Whether there is an instance. Asking makes none.</summary>
    public static bool IsInstanceValid => singleton.Exists();

    private sealed class Held : RunSlot<T>;
}
