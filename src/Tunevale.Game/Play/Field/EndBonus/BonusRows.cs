using Tunevale.Game.Foundation.Conveniences;
using Tunevale.Game.Level.Generation;

namespace Tunevale.Game.Play.Field.EndBonus;

/// <summary>How the tiles of the end-of-loop bonus are dealt into rows.</summary>
public static class BonusRows
{
    /// <summary>The size of each row from the bottom: 1 to 4 tiles, and never as many as in the row before unless it is the last.</summary>
    /// <param name="draw">Gives 1, 2 or 3.</param>
    public static List<int> Deal(int tiles, Func<int> draw)
    {
        List<int> rows = [];
        for (int left = tiles; left > 0; left -= rows[^1])
        {
            int size = draw();
            if (rows.Count > 0 && size == rows[^1])
                size = (size + 1) % Lanes.Count + 1;
            rows.Add(Math.Min(size, left));
        }

        return rows;
    }

    public static int[] ShuffledLanes()
    {
        int[] lanes = [.. Enumerable.Range(0, Lanes.Count)];
        lanes.Shuffle();
        return lanes;
    }
}
