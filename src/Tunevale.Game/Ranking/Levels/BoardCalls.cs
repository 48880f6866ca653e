using Corvane.Utils;
using Tunevale.Game.Player.Profile;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Player.Session;

namespace Tunevale.Game.Ranking.Levels;

/// <summary>
/// What both leaderboards do alike: the player's own line, the question for the top list, the social log-in and the share of the tab
/// on show.
/// </summary>
public static class BoardCalls
{
    public const int Limit = 100;

    private static LevelRankingService Ranking => LevelRankingService.Instance;

    /// <summary>
    /// Asks for the top list that the service holds, and then for the board as the server has it now, whose rows arrive too: the
    /// players' levels and crowns may have changed since the service was last answered. A list with rows arrives; a first answer
    /// without any names its message, for an empty board or for one that could not be reached. Nothing arrives for an asker that
    /// is gone.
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
            Ranking.GetGlobalRankingData(true, Limit, 0, fresh =>
            {
                if (!asker.IsDestroyed && fresh?.data is { Count: > 0 } now && !ReferenceEquals(fresh, answer))
                    arrived(now);
            });
            finished();
        });

    /// <summary>The player's place on the global board, in short from a million on; three dots while it is not known.</summary>
    public static string GlobalPlace() =>
        Ranking.globalRankingData is { } global ? GlobalLeaderBoard_UI.ConvertNumToText(global.index_me) : SongLevelRanking.THREE_DOT;

    /// <summary>The player's place on the tab's board; three dots while it is not known.</summary>
    public static string PlaceOn(bool global)
    {
        if (global)
            return GlobalPlace();

        int place = Ranking.IsInit ? Ranking.infoAllSong.GetMeRankInFriendLeaderBoard() : -1;
        return place != -1 ? place.ToString() : SongLevelRanking.THREE_DOT;
    }

    /// <summary>The boards show the player only once he has logged in to the social network.</summary>
    public static bool LoggedIn => PlayerDataService.Instance.IsLoginedFacebook();

    /// <summary>Shows the player's own line, and on it, once he has logged in, his place on the global board and his crowns.</summary>
    /// <returns>The logged-in player's profile, for what else a board writes on the line; null before the log-in.</returns>
    public static PlayerDataModel? ShowOwnLine(Node line, Text place, Text crowns)
    {
        line.SetActive(true);
        if (!LoggedIn)
            return null;

        var profile = PlayerDataService.Instance.GetPlayerData();
        place.Value = GlobalPlace();
        crowns.Value = profile.GetTotalCrown().ToString();
        return profile;
    }

    /// <summary>Writes the player's place on the tab's board on his line, once he has logged in.</summary>
    public static void ShowPlaceOn(Text place, bool global)
    {
        if (LoggedIn)
            place.Value = PlaceOn(global);
    }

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
