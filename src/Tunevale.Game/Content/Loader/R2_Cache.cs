/*
 * Maps keys to weakly held objects, and holds strong references in a list to those read last, so
 * that the collector spares them.
 */
namespace Tunevale.Game.Content.Loader;

/// <summary>A memory cache of weak references, which keeps only its <paramref name="size"/> most recently read entries alive.</summary>
public sealed class R2_Cache(string id, int size)
{
    public readonly string id = id;

    private readonly List<object> list = [];
    private readonly Dictionary<string, WeakReference> dict = [];

    public object? this[string key]
    {
        get
        {
            if (string.IsNullOrEmpty(key))
            {
                Log.Warning("key should not be null or empty");
                return null;
            }

            object? target = dict.GetValueOrDefault(key)?.Target;
            // A collected target takes its entry with it, which frees the key for Add; Add throws
            // on a key still present.
            if (target is null)
                dict.Remove(key);
            else
                MarkUsed(target);
            return target;
        }
    }

    public T? Get<T>(string id) where T : class => this[id] as T;

    public void Add(string id, object obj) => dict.Add(id, new WeakReference(obj));

    public void Remove(string id) => dict.Remove(id);

    private void MarkUsed(object target)
    {
        if (size <= 0)
            return;

        // With size 2 and A, B listed, reading A gives B, A; reading C then drops B.
        if (!list.Remove(target) && list.Count >= size)
            list.RemoveAt(0);
        list.Add(target);
    }
}
