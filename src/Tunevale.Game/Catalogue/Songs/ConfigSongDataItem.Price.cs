using Tunevale.Game.Catalogue.Charts;
using Tunevale.Game.Config;

namespace Tunevale.Game.Catalogue.Songs;

public sealed partial class ConfigSongDataItem
{
    private bool CostsDiamonds => Types_S is SongTypes.RUBY or SongTypes.PACK_DIAMOND;

    private bool CostsCoins => Types_S is SongTypes.COIN or SongTypes.PACK_COIN;

    /// <summary>The price after any sale, rounded up, in the currency of the song's type; 0 for a song that is not sold.</summary>
    public int GetPriceWithOffer()
    {
        int price = CostsDiamonds ? priceRuby : CostsCoins ? priceCoin : 0;
        return (int)MathF.Ceiling(price - offer * price);
    }

    /// <summary>Whether the song is on sale. The first call also gives it its chart sale, unless the table has its own.</summary>
    public bool IsSafe()
    {
        if (!isCheckInChart && offer <= 0 && (CostsDiamonds || CostsCoins) && ConfigManager.Instance.configsFrb.saleSongInChart
            && ChartRankingManager.Instance.SongInTopChart(id) is > 0 and var sale)
        {
            offer = sale;
        }

        isCheckInChart = true;
        return offer > 0;
    }
}
