namespace Tunevale.Game.Catalogue.Charts;

/// <summary>The discounts drawn for one chart period, as stored.</summary>
public sealed class ChartSaleModel
{
    /// <summary>The period that the discounts were drawn for.</summary>
    public string? last_time_update = "";

    /// <summary>The share of its price that each song is reduced by.</summary>
    public Dictionary<int, float> dic_song_sale = [];
}
