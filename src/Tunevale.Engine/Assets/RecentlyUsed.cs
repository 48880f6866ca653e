namespace Tunevale.Engine.Assets;

/// <summary>
/// A map that keeps only its most recently used entries, so that a cache of pictures stays the same size however many addresses pass
/// through it. Reading an entry or setting it again counts as a use.
/// </summary>
public sealed class RecentlyUsed<TKey, TValue>(int capacity) where TKey : notnull
{
    private readonly Dictionary<TKey, LinkedListNode<(TKey Key, TValue Value)>> entries = [];
    private readonly LinkedList<(TKey Key, TValue Value)> byUse = [];

    public int Count => entries.Count;

    public bool TryGetValue(TKey key, out TValue value)
    {
        if (!entries.TryGetValue(key, out var node))
        {
            value = default!;
            return false;
        }

        MarkUsed(node);
        value = node.Value.Value;
        return true;
    }

    /// <summary>Keeps a value under the key, letting the least recently used entry go once there are more than the capacity.</summary>
    public void Set(TKey key, TValue value)
    {
        if (entries.TryGetValue(key, out var node))
        {
            node.Value = (key, value);
            MarkUsed(node);
            return;
        }

        entries[key] = byUse.AddLast((key, value));
        if (entries.Count > capacity)
        {
            entries.Remove(byUse.First!.Value.Key);
            byUse.RemoveFirst();
        }
    }

    private void MarkUsed(LinkedListNode<(TKey Key, TValue Value)> node)
    {
        byUse.Remove(node);
        byUse.AddLast(node);
    }
}
