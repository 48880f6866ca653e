using System.Reflection;

namespace Tunevale.Game.Config.Tables;

public partial class GConfigDataTable<T>
{
    private readonly Dictionary<string, object> indices = [];

    public bool IsFieldIndexed(string fieldName) => indices.ContainsKey(fieldName);

    /// <summary>Indexes the records by one public field, unless that was done before.</summary>
    public void RebuildIndexField<K>(string fieldName) where K : notnull
    {
        if (!IsFieldIndexed(fieldName))
        {
            BuildIndex<K>(FieldNamed(fieldName));
        }
    }

    public void RebuildThreeIndex<K1, K2, K3>(string fieldName1, string fieldName2, string fieldName3)
        where K1 : notnull
        where K2 : notnull
        where K3 : notnull
    {
        if (IsFieldIndexed(fieldName1))
        {
            return;
        }

        var (first, second, third) = (FieldNamed(fieldName1), FieldNamed(fieldName2), FieldNamed(fieldName3));
        BuildIndex<K1>(first);
        BuildIndex<K2>(second);
        BuildIndex<K3>(third);
    }

    /// <summary>The first record with this key, or null.</summary>
    public T? FindRecordByIndex<K>(string indexName, K value) where K : notnull
    {
        if (!indices.TryGetValue(indexName, out var index))
        {
            Log.Error(indexName.Length == 0 ? "Index not found 1." : "Index not found 1: " + indexName);
            return null;
        }

        var typed = index as IndexField<K, T> ?? throw new InvalidOperationException("Index type and search key mismatch");
        return typed.Find(value)?[0];
    }

    /// <summary>Every record with this key in file order, or null when there is none. The list must only be read.</summary>
    public List<T>? FindRecordsByIndex<K>(string indexName, K value) where K : notnull
    {
        if (!indices.TryGetValue(indexName, out var index))
        {
            throw new InvalidOperationException(indexName.Length == 0 ? "Index not found 2." : "Index not found 2" + indexName);
        }

        var typed = index as IndexField<K, T> ?? throw new InvalidOperationException("Index type mismatch");
        var group = typed.Find(value);
        return group is [var only] ? [only] : group;
    }

    private static FieldInfo FieldNamed(string fieldName) =>
        typeof(T).GetField(fieldName, BindingFlags.Public | BindingFlags.Instance)
        ?? throw new ArgumentException($"Field [{fieldName}] not found");

    private void BuildIndex<K>(FieldInfo field) where K : notnull
    {
        var index = new IndexField<K, T>();
        foreach (var record in records)
        {
            if (field.GetValue(record) is { } key)
            {
                index.Attach((K)key, record);
            }
        }

        indices[field.Name] = index;
    }
}
