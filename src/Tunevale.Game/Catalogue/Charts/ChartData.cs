namespace Tunevale.Game.Catalogue.Charts;

/// <summary>What a chart row shows of a song's rank.</summary>
public sealed class ChartData(int rankChange, bool isNew, int ranked)
{
    public int rankChange = rankChange;
    public bool isNew = isNew;
    public int ranked = ranked;
}
