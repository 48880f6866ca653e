using System.Globalization;

namespace Tunevale.Game.Ranking.Levels;

/// <summary>
/// The orders of the ranking lists, highest first unless named otherwise. Equal keys fall back to the social id, as the
/// server breaks its ties, so that a board reads the same on every device and in the server's own answers.
/// </summary>
public static class RankingOrders
{
    /// <summary>Crowns and level: the defeated-friend test and the second showing of a friends' board.</summary>
    public static readonly OnePlayerRankingComparer Friends = new();

    /// <summary>Crowns, level and stars: the player's place among friends.</summary>
    public static readonly OnePlayerRankingComparerRank FriendsWithStars = new();

    public static readonly CompareScoreInfoPlayerInSongDesc ScoreDesc = new();

    public static readonly CompareScoreInfoPlayerInSongAsc ScoreAsc = new();

    internal static int ById(string? a, string? b) => string.CompareOrdinal(a ?? "", b ?? "");
}

public sealed class OnePlayerRankingComparer : IComparer<OnePlayerRankingData>
{
    public static int GetSum(OnePlayerRankingData row) => unchecked(row.totalCrown * 10000 + row.level * 100);

    public int Compare(OnePlayerRankingData? x, OnePlayerRankingData? y) =>
        x == null || y == null ? 0 : GetSum(y).CompareTo(GetSum(x)) is var order and not 0 ? order : RankingOrders.ById(x.id, y.id);
}

public sealed class OnePlayerRankingComparerRank : IComparer<OnePlayerRankingData>
{
    public static int GetSum(OnePlayerRankingData row) => unchecked(row.totalCrown * 10000 + row.level * 100 + row.totalStar);

    public int Compare(OnePlayerRankingData? x, OnePlayerRankingData? y) =>
        x == null || y == null ? 0 : GetSum(y).CompareTo(GetSum(x)) is var order and not 0 ? order : RankingOrders.ById(x.id, y.id);
}

public sealed class GlobalRankingComparer : IComparer<GlobalRankingPlayer>
{
    public static int GetSum(GlobalRankingPlayer row) => unchecked(row.total_crown * 10000 + row.level * 100);

    public int Compare(GlobalRankingPlayer? x, GlobalRankingPlayer? y) =>
        x == null || y == null ? 0 : GetSum(y).CompareTo(GetSum(x)) is var order and not 0 ? order : RankingOrders.ById(x.user_id, y.user_id);
}

public sealed class CompareOnePlayerRankingData : IComparer<OnePlayerRankingData>
{
    public int Compare(OnePlayerRankingData? x, OnePlayerRankingData? y) =>
        x == null || y == null ? 0 : y.totalRanking.CompareTo(x.totalRanking) is var order and not 0 ? order : RankingOrders.ById(x.id, y.id);
}

public sealed class CompareScoreInfoPlayerInSongDesc : IComparer<InfoPlayerInSong>
{
    public int Compare(InfoPlayerInSong? x, InfoPlayerInSong? y) =>
        x == null || y == null ? 0 : y.score.CompareTo(x.score) is var order and not 0 ? order : RankingOrders.ById(x.player_id, y.player_id);
}

public sealed class CompareScoreInfoPlayerInSongAsc : IComparer<InfoPlayerInSong>
{
    public int Compare(InfoPlayerInSong? x, InfoPlayerInSong? y) =>
        x == null || y == null ? 0 : x.score.CompareTo(y.score) is var order and not 0 ? order : RankingOrders.ById(y.player_id, x.player_id);
}

/// <summary>Crowns, stars, score and name, each highest first; no stars with a crown count as the crown's three more.</summary>
public sealed class CompareInfoPlayerInSong : IComparer<InfoPlayerInSong>
{
    public int Compare(InfoPlayerInSong? x, InfoPlayerInSong? y)
    {
        if (x == null || y == null)
            return 0;

        int order = y.crown.CompareTo(x.crown);
        if (order == 0)
            order = StarsOf(y).CompareTo(StarsOf(x));
        if (order == 0)
            order = y.score.CompareTo(x.score);
        return order != 0 ? order : string.Compare(y.player_name, x.player_name, CultureInfo.CurrentCulture, CompareOptions.None);
    }

    private static int StarsOf(InfoPlayerInSong row) => row.star != 0 ? row.star : row.crown >= 1 ? row.crown + 3 : 0;
}
