using Tunevale.Game.Foundation.Logging;

namespace Tunevale.Game.Analytics.Engagement;

// The orders that the options give once the part is switched on.
public sealed partial class ZAVOAnalytics
{
    private void AnswerSwitchedOn(int option, Action<List<int>?> result)
    {
        switch (option)
        {
            case 0:
                result(CachedModelOrder());
                break;
            case 1:
                result(KeptRandomOrder());
                break;
            case 2:
                result(FillFromShuffle());
                break;
        }
    }

    /// <summary>The order from the answer to an earlier send, possibly of an earlier run.</summary>
    private static List<int>? CachedModelOrder()
    {
        string cached = Preferences.GetString(ZAVO_CACHE_LIST);
        if (cached.Length == 0)
            return null;

        List<int> order = [];
        foreach (string part in cached.Split('_'))
        {
            if (!int.TryParse(part, out int item))
                return null;
            order.Add(item);
        }

        return order;
    }

    /// <summary>A random order drawn once for the player and kept across runs.</summary>
    private List<int> KeptRandomOrder()
    {
        string kept = Preferences.GetString(ZAVO_GROUP_2_DATA);
        if (kept.Length == 0 || kept.Contains('1') || kept.Contains('5'))
        {
            List<int> drawn = FillFromShuffle();
            Preferences.SetString(ZAVO_GROUP_2_DATA, string.Join('-', drawn));
            Preferences.Save();
            return drawn;
        }

        string[] parts = kept.Split('-');
        if (parts.Length < 3)
        {
            LogV2.Log(LogTag, "listZavoDataStr null or empty");
            return [.. indexTop3Item];
        }

        List<int> order = [];
        foreach (string part in parts)
        {
            if (!int.TryParse(part, out int item))
            {
                LogV2.Log(LogTag, "TryParse listZavoDataStr error");
                indexTop3Item = [0, 1, 2];
                return [.. indexTop3Item];
            }

            order.Add(item);
        }

        indexTop3Item = order;
        return [.. order];
    }

    /// <summary>Shuffles the offered items and writes them over the current order's three slots.</summary>
    private List<int> FillFromShuffle()
    {
        List<int> items = getListRandom();
        for (int n = items.Count; n >= 2; n--)
        {
            int k = Rng.Range(0, n);
            (items[k], items[n - 1]) = (items[n - 1], items[k]);
        }

        for (int slot = 0; slot < indexTop3Item.Count && slot < items.Count; slot++)
            indexTop3Item[slot] = items[slot];
        return [.. indexTop3Item];
    }

    /// <summary>The items a random order is drawn from; 1 and 5 have no button.</summary>
    private static List<int> getListRandom() => [0, 2, 3];
}
