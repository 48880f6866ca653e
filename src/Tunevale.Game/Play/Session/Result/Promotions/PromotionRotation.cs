using Tunevale.Game.Config.Blocks;

namespace Tunevale.Game.Play.Session.Result.Promotions;

/// <summary>Each promotion is shown its number of times in a row, and then the next has its turn.</summary>
public static class PromotionRotation
{
    /// <summary>The promotions to try, in order, each with the number that its showing would have in its turn.</summary>
    public static IEnumerable<(string Id, int Showing)> Turns(List<PromotionEntry> entries, string lastId, int shown)
    {
        if (lastId.Length == 0)
            (lastId, shown) = (entries[0].id, 0);
        int first = entries.FindIndex(entry => entry.id == lastId);
        if (first < 0)
            yield break;

        int last = entries.FindLastIndex(entry => entry.id == lastId);
        foreach (var entry in entries.Skip(first).Concat(entries.Take(last + 1)))
        {
            if (shown < entry.count)
                yield return (entry.id, shown + 1);
            shown = 0;
        }
    }
}
