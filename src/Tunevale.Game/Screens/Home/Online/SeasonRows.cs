/*
 * Merges ranked players and reward bands into one flat list of rows. The bands wait in a queue in
 * the order given, and only the head is compared, so their ranks must ascend: a head whose rank is
 * already passed holds back those behind it.
 */
using BattleMode;
using Tunevale.Game.Ranking.Battle;

namespace Tunevale.Game.Screens.Home.Online;

/// <summary>The season's best players, with each reward band above the first place that wins it.</summary>
public static class SeasonRows
{
    private const int FullList = 100;

    public static List<RankingBattleModeModel> Build(IReadOnlyList<UserRankingModel> players, IEnumerable<PromotionText> promotions)
    {
        var bands = new Queue<PromotionText>(promotions);
        List<RankingBattleModeModel> rows = [];
        // The first band opens the list whatever its rank, even when there are no players.
        AddNextBand();
        for (int place = 1; place <= players.Count; place++)
        {
            // With five players and bands at 1, 4 and 11, the rows are band, 1, 2, 3, band, 4, 5.
            // The last player gets no band above.
            if (bands.TryPeek(out var next) && next.rank == place && place != players.Count)
                AddNextBand();
            rows.Add(RowOf(players[place - 1], place));
        }

        if (players.Count == FullList)
            AddNextBand();
        return rows;

        void AddNextBand()
        {
            if (bands.TryDequeue(out var band))
                rows.Add(new RankingBattleModeModel { typeItem = ERankBMItem.Promotion, id = band.title, name = band.content });
        }
    }

    private static RankingBattleModeModel RowOf(UserRankingModel player, int place) => new()
    {
        rank = place,
        id = player.facebook_id,
        name = player.facebook_name,
        country = player.country,
        level = player.level,
        battlePoints = player.battle_points,
        avatar = player.avatarType,
    };
}
