namespace Tunevale.Game.Catalogue.Charts;

/// <summary>The back end's answer to a request for the chart.</summary>
public sealed class ChartDataParseResult
{
    public int result_code;
    public string? extra;

    /// <summary>Names the chart's period.</summary>
    public string? last_time;

    public List<ChartDataParseItem>? data;
}
