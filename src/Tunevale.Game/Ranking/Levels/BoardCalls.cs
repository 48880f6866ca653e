using Corvane.Utils;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Player.Session;

namespace Tunevale.Game.Ranking.Levels;

/// <summary>What both leaderboards do alike: the question for the top list, the social log-in and the share of the tab on show.</summary>
public static class BoardCalls
{
    public const int Limit = 100;

    private static LevelRankingService Ranking => LevelRankingService.Instance;

    /// <summary>
    /// Asks for the top list, and then for the rest of the board behind it. A list with rows arrives; an answer without any names
    /// its message, for an empty board or for one that could not be reached. Nothing arrives for an asker that is gone.
    /// </summary>
    public static void AskTop(Component asker, Action<List<GlobalRankingPlayer>> arrived, Action<string> failed, Action finished) =>
        Ranking.GetGlobalRankingData(false, Limit, 0, answer =>
        {
            if (asker.IsDestroyed)
                return;
            if (answer?.data is { Count: > 0 } rows)
                arrived(rows);
            else
                failed(answer?.data != null ? Texts.BoardEmpty : Texts.BoardUnreachable);
            Ranking.GetGlobalRankingData(true, Limit, 0, null);
            finished();
        });

    public static void LogIn()
    {
        AnalyticsHelper.LogFBLoginAll("Log in facebook in golobal leaderboard");
        GlobalService.Instance.LoginFacebook();
    }

    /// <summary>Shares the tab on show with the player's level, crowns and, on the global tab, his place.</summary>
    public static void Share(bool global, IReadOnlyList<OnePlayerRankingData>? friends, IReadOnlyList<GlobalRankingPlayer>? top)
    {
        var profile = PlayerDataService.Instance.GetPlayerData();
        var own = new RankingShare.Own(profile.facebook_id, profile.facebook_name,
            global ? Ranking.globalRankingData?.index_me ?? 0 : 0, Level: profile.level, Crowns: profile.GetTotalCrown());
        RankingShare.Send(global ? RankingShare.BoardGlobal(top, own) : RankingShare.BoardFriends(friends, own));
    }
}
