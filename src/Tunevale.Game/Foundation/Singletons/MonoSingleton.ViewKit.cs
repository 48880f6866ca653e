using Tunevale.Game.Foundation.Singletons;

namespace pallwick.sv2;

/// <summary>The base of the view kit's root: found or made on any access that meets none, and kept across scene loads when made.</summary>
public abstract class MonoSingleton<T> : Component where T : Component, new()
{
    /// <summary>The registered instance, kept by the run.</summary>
    protected static T? s_Instance
    {
        get => RunState.Of<Held>().Value;
        set => RunState.Of<Held>().Value = value;
    }

    public static T Instance => SingletonNodes.FindOrMake(ref RunState.Of<Held>().Value, typeof(T).Name, persistent: true);

    protected override void OnDestroy()
    {
        if (s_Instance.Exists())
            s_Instance.Destroy();
        s_Instance = null;
    }

    private sealed class Held : RunSlot<T>;
}
