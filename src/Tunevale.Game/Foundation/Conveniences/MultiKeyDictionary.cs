namespace Tunevale.Game.Foundation.Conveniences;

/// <summary>A map with two keys, used as <c>map[a][b]</c>. Reading a new first key adds its inner map.</summary>
public class MultiKeyDictionary<K1, K2, V> : Dictionary<K1, Dictionary<K2, V>> where K1 : notnull where K2 : notnull
{
    public new Dictionary<K2, V> this[K1 k1] => TryGetValue(k1, out Dictionary<K2, V>? inner) ? inner : base[k1] = [];

    public bool ContainsKey(K1 k1, K2 k2) => TryGetValue(k1, out Dictionary<K2, V>? inner) && inner.ContainsKey(k2);
}
