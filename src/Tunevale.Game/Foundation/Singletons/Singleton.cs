namespace Tunevale;

/// <summary>A plain object made on first use and kept for the whole run.</summary>
public abstract class Singleton<T> where T : class, new()
{
    private static T? singleton;

    public static T Instance => singleton ??= new T();

    public static T instance => Instance;
}
