namespace Tunevale.Engine.Drawing.Rendering;

/// <summary>Native objects made on demand. When full it starts afresh, so an object must not be kept after it has been used.</summary>
internal sealed class NativeCache<TKey, TValue>(int capacity, Func<TKey, TValue> make)
    where TKey : notnull
    where TValue : IDisposable
{
    private readonly Dictionary<TKey, TValue> made = [];

    public TValue this[TKey key]
    {
        get
        {
            if (made.TryGetValue(key, out var value))
                return value;

            if (made.Count >= capacity)
            {
                foreach (var old in made.Values)
                    old.Dispose();
                made.Clear();
            }

            return made[key] = make(key);
        }
    }
}
