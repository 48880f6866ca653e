using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Config;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Player.Economy;
using Tunevale.Game.Player.Service;

namespace Tunevale.Game.Catalogue.Rows;

/// <summary>Where the cards that are not songs stand in the songs tab. A position below 1 places no card.</summary>
public sealed record FeatureRowPlan
{
    /// <summary>Whether a position is the card's own row index. Otherwise it is the index of the song that the card follows.</summary>
    public bool CountsRows { get; init; }

    public int Leaderboard { get; init; }

    public int Online { get; init; }

    public int FreeDiamond { get; init; }

    public int CrossPromotion { get; init; }

    public static FeatureRowPlan OfPlayer()
    {
        var config = ConfigManager.Instance;
        var tests = AbtestController.Instance;
        var indexes = config.configsFrb.defaultConfig.ListIndexMNItems;
        bool countsRows = tests.IsIn(ABName.AB_REMOVECARD);
        var cards = new Cards(indexes.indexLeaderboard - 1, indexes.indexFreeDiamond - 1, indexes.totalFreeDiamondLimit);
        if (countsRows)
            cards = cards.OverriddenBy(tests.GetDataOptionAb(ABName.AB_REMOVECARD));

        if (cards.RewardLimit is { } limit)
            config.configs.videoAdsRewardRubyLimitTime = limit;

        bool offersDiamonds = !UseCurrencyWithConfig.IsRemoveCurrency
            && PlayerDataService.Instance.GetPlayerData().TotalRubyLimitClaim < cards.ClaimLimit;
        return new FeatureRowPlan
        {
            CountsRows = countsRows,
            Leaderboard = config.configsFrb.useFacebookLogin ? cards.Leaderboard : 0,
            Online = tests.IsIn(ABName.AB_MOVE_ONLINE_INTO_MM) ? 0 : config.configs.idxOnlineMode - 1,
            FreeDiamond = offersDiamonds ? cards.FreeDiamond : 0,
            CrossPromotion = config.configsFrb.globalConfig.turnOnPromotionSongList ? config.configs.indexCrossPromotion - 1 : 0,
        };
    }

    /// <summary>The cards to append after the song at this index of the table.</summary>
    public IEnumerable<ItemSongType> AfterSong(int songIndex)
    {
        (int Position, ItemSongType Kind)[] cards =
        [
            (Leaderboard, ItemSongType.LEADERBOARD), (Online, ItemSongType.BTN_ONLINE),
            (FreeDiamond, ItemSongType.TAPJOYLIMITED), (CrossPromotion, ItemSongType.CROSS),
        ];
        return CountsRows || songIndex < 1 ? [] : cards.Where(card => card.Position == songIndex).Select(card => card.Kind);
    }

    /// <summary>The card that stands at this row index. Of two cards with one position only the first is placed.</summary>
    public ItemSongType? AtRow(int row) =>
        !CountsRows || row < 1 ? null
        : row == Leaderboard ? ItemSongType.LEADERBOARD
        : row == FreeDiamond ? ItemSongType.TAPJOYLIMITED
        : row == CrossPromotion ? ItemSongType.CROSS
        : row == Online ? ItemSongType.BTN_ONLINE
        : null;

    /// <summary>The values that an A/B option may replace.</summary>
    /// <param name="ClaimLimit">The number of claims after which the free-diamond card goes.</param>
    /// <param name="RewardLimit">A new limit for the diamond videos themselves.</param>
    internal readonly record struct Cards(int Leaderboard, int FreeDiamond, int ClaimLimit, int? RewardLimit = null)
    {
        /// <param name="data">"leaderboard;diamond,limit". With a third number after the limit, it is the card's limit as well.</param>
        public Cards OverriddenBy(string data)
        {
            LogV2.Log("Override leaderboard index and diamond index");
            string[] fields = data.Split(';');
            var cards = this;
            if (NumberList.TryParse(fields[0], out int leaderboard))
                cards = cards with { Leaderboard = leaderboard };
            else
                LogV2.LogError("Fail parse Leaderboard ID " + fields[0]);

            if (fields.Length < 2)
                return cards;

            string[] parts = fields[1].Split(',');
            if (parts.Length is 2 or 3 && NumberList.TryParse(parts[0], out int position) && NumberList.TryParse(parts[1], out int limit))
                return cards with { FreeDiamond = position, ClaimLimit = parts.Length == 3 ? limit : ClaimLimit, RewardLimit = limit };

            LogV2.LogError("Fail Parse Tapjoy ID " + fields[1]);
            return cards;
        }
    }
}
