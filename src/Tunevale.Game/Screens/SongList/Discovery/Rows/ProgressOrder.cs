namespace Tunevale.Game.Screens.SongList.Discovery.Rows;

/// <summary>Puts what the player has begun first and what they have finished last.</summary>
public static class ProgressOrder
{
    /// <param name="catalogue">In the order in which the untouched ones stay.</param>
    /// <param name="played">How many songs of each were played, the most first.</param>
    public static List<T> Of<T, TKey>(
        IEnumerable<T> catalogue, IEnumerable<KeyValuePair<TKey, int>> played, Func<T, TKey> keyOf, Func<T, int> countSongs)
    {
        List<T> begun = [];
        List<T> untouched = [.. catalogue];
        List<T> finished = [];
        foreach (var (key, count) in played)
        {
            int index = untouched.FindIndex(item => EqualityComparer<TKey>.Default.Equals(keyOf(item), key));
            if (index < 0)
                continue;
            (count < countSongs(untouched[index]) ? begun : finished).Add(untouched[index]);
            untouched.RemoveAt(index);
        }

        return [.. begun, .. untouched, .. finished];
    }
}
