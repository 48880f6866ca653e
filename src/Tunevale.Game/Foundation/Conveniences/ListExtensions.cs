using Tunevale.Game.Foundation.Logging;

namespace Tunevale.Game.Foundation.Conveniences;

/// <summary>List access for indexes that come from data.</summary>
public static class ListExtensions
{
    /// <summary>The item, or the default and a warning when there is none at that index.</summary>
    public static T TryGetValue<T>(this IReadOnlyList<T> source, int index, T defaultValue)
    {
        if (index < 0)
            LogV2.LogWarning("try get value error, index invalid " + index);
        else if (index >= source.Count)
            LogV2.LogWarning($"try get value error, index out of range index {index} list count: {source.Count}");
        else
            return source[index];

        return defaultValue;
    }
}
