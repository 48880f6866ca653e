namespace Tunevale.Game.Catalogue.Charts;

/// <summary>One song's place in the chart, as the back end sends it.</summary>
public sealed class ChartDataParseItem
{
    public int id;
    public int point;

    /// <summary>From 1.</summary>
    public int rank;

    /// <summary>The rank in the period before; 21 or more for a song that is new in the chart.</summary>
    public int previous;
}
