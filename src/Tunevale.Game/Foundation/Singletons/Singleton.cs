namespace Tunevale;

/// <summary>A plain object made on first use and kept for the whole run.</summary>
public abstract class Singleton<T> where T : class, new()
{
    public static T Instance => RunState.Of<Held>().Value ??= new T();

    public static T instance => Instance;

    private sealed class Held : RunSlot<T>;
}
