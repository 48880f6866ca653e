namespace Tunevale.Game.Config.Tables;

/// <summary>The records of a table by the value of one field, each group in file order.</summary>
internal sealed class IndexField<TKey, TRecord> where TKey : notnull
{
    private readonly Dictionary<TKey, List<TRecord>> groups = [];

    public void Attach(TKey key, TRecord record)
    {
        if (!groups.TryGetValue(key, out var group))
        {
            groups[key] = group = [];
        }

        group.Add(record);
    }

    public List<TRecord>? Find(TKey? key) => key == null ? null : groups.GetValueOrDefault(key);
}
