namespace Tunevale.Game.Catalogue.Search;

/// <summary>
/// Finds values by any part of their keys: a query matches when it begins a suffix of a key that is at least the minimum length.
/// The suffixes of the distinct keys are kept sorted, so the matches of a query lie side by side and a binary search finds them.
/// </summary>
public sealed class SuffixIndex<T>(int minSuffixLength) where T : class
{
    private readonly List<T> values = [];
    private readonly Dictionary<T, int> numberOfValue = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<string, List<int>> valuesOfKey = [];
    private Suffix[]? suffixes;

    public void Add(string key, T value)
    {
        if (numberOfValue.TryAdd(value, values.Count))
            values.Add(value);

        if (!valuesOfKey.TryGetValue(key, out var numbers))
        {
            valuesOfKey[key] = numbers = [];
            suffixes = null;
        }

        numbers.Add(numberOfValue[value]);
    }

    /// <summary>Does now the sorting that the first query after an addition would otherwise pay for.</summary>
    public void Prepare() => suffixes ??= SortSuffixes();

    /// <summary>The values whose keys hold the query, each once, in the order they were added.</summary>
    public List<T> Retrieve(string query)
    {
        var sorted = suffixes ??= SortSuffixes();
        var isFound = new bool[values.Count];
        for (int i = FirstNotBefore(sorted, query); i < sorted.Length && sorted[i].Text.StartsWith(query); i++)
        {
            foreach (int number in sorted[i].Values)
                isFound[number] = true;
        }

        return [.. values.Where((_, number) => isFound[number])];
    }

    private static int FirstNotBefore(Suffix[] sorted, string query)
    {
        int low = 0;
        int high = sorted.Length;
        while (low < high)
        {
            int middle = (low + high) / 2;
            if (sorted[middle].Text.SequenceCompareTo(query) < 0)
                low = middle + 1;
            else
                high = middle;
        }

        return low;
    }

    private Suffix[] SortSuffixes()
    {
        var all = new List<Suffix>();
        foreach (var (key, numbers) in valuesOfKey)
        {
            for (int start = 0; start <= key.Length - minSuffixLength; start++)
                all.Add(new Suffix(key, start, numbers));
        }

        all.Sort((a, b) => string.CompareOrdinal(a.Key, a.Start, b.Key, b.Start, int.MaxValue));
        return [.. all];
    }

    private readonly record struct Suffix(string Key, int Start, List<int> Values)
    {
        public ReadOnlySpan<char> Text => Key.AsSpan(Start);
    }
}
