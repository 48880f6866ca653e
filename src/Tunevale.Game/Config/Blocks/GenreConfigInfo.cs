using Tunevale.Game.Catalogue.Songs;

namespace Tunevale.Game.Config.Blocks;

/// <summary>One configured genre.</summary>
public sealed class GenreConfigInfo
{
    /// <summary>The sort key of a genre whose own cannot be read.</summary>
    public const int LastOrder = 1000;

    public string genre = "";
    public string coverPath = "";
    public string iconPath = "";
    public string iconrectPath = "";

    /// <summary>Sort keys: one whole number, or two separated by "|".</summary>
    public string order = "1000";

    public string name = "";

    /// <summary>The first sort key, or for <paramref name="Pos"/> 1 the second where there is one.</summary>
    public int GetOrder(int Pos = 0)
    {
        string[] keys = (order ?? "").Split('|', StringSplitOptions.RemoveEmptyEntries);
        if (Pos == 1 && keys.Length > 1 && NumberList.TryParse(keys[1], out int second))
            return second;

        return keys.Length > 0 && NumberList.TryParse(keys[0], out int first) ? first : LastOrder;
    }
}
