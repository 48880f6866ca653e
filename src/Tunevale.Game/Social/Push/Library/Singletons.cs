using Tunevale.Game.Foundation.Singletons;

namespace Corvane.Push;

/// <summary>A plain object made with its parameterless constructor on first use.</summary>
public abstract class Singleton<T> where T : class, new()
{
    public static T Instance => RunState.Of<Held>().Value ??= new T();

    public static T instance => Instance;

    private sealed class Held : RunSlot<T>;
}

/// <summary>
/// A component found in the loaded scenes, or made on an object named "[@" + its name + "]". The base does not keep it across loads;
/// a subclass that must live on says so when it begins.
/// </summary>
public abstract class SingletonMono<T> : Component where T : Component, new()
{
    private static readonly string NodeName = $"[@{typeof(T).Name}]";

    public static T Instance => SingletonNodes.FindOrMake(ref RunState.Of<Held>().Value, NodeName, persistent: false);

    public static T instance => Instance;

    public static bool IsInstanceValid => RunState.Of<Held>().Value.Exists();

    private sealed class Held : RunSlot<T>;
}
