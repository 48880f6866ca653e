using Corvane.Tunevales;
using Corvane.Utils;
using Newtonsoft.Json.Linq;
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Player.Cloud;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Ranking.Songs;

namespace Tunevale.Game.Ranking.Levels;

/// <summary>What both song rankings do alike: the question for a song's global board, its waiting view, the log-in and the share.</summary>
public static class SongRankingCalls
{
    private static PlayerDataService Player => PlayerDataService.Instance;

    /// <summary>The player's side of the question for a song's board: the song, the level, the account and the score.</summary>
    public static Dictionary<string, object> Question(ConfigSongDataItem song, int score)
    {
        var profile = Player.GetPlayerData();
        return new Dictionary<string, object>
        {
            ["song_id"] = song.id,
            ["level"] = profile.level,
            ["user_id"] = profile.facebook_id,
            ["user_name"] = profile.facebook_name,
            ["score"] = score,
        };
    }

    /// <summary>Asks the back end's <paramref name="function"/> for the song's board; the answer comes on the main thread.</summary>
    public static void Ask(string function, ConfigSongDataItem song, Dictionary<string, object> question,
        Action<Task<CloudResultData<JObject>>> answered) =>
        ParseVessa.CallFunctionAsync<JObject>(function + "|" + song.id, question).ContinueWith(
            task => gc.MainThread.Do(() => answered(task)), TaskScheduler.Default);

    /// <summary>The spinner while the question is out, and the message once it has failed.</summary>
    public static void ShowRequest(StateRequestServer state, Node loading, Text message)
    {
        loading.SetActive(state == StateRequestServer.PROGRESS);
        message.Value = state == StateRequestServer.ERROR ? Localization.Get(Texts.SongRankingFailed) : "";
    }

    /// <summary>Starts the social log-in, with the spinner in place of the log-in view.</summary>
    public static void LogIn(Node loading, Node login)
    {
        AnalyticsHelper.LogFBLoginAll("Log in facebook in golobal leaderboard");
        GlobalService.Instance.LoginFacebook();
        loading.SetActive(true);
        login.SetActive(false);
    }

    /// <summary>Shares the tab on show, with the player's own place and score on it.</summary>
    public static void Share(bool global, SongRankingGlobal? board, List<InfoPlayerInSong> friends, string? songName, int place, int score)
    {
        var profile = Player.GetPlayerData();
        var own = new RankingShare.Own(profile.facebook_id, profile.facebook_name, place, score);
        RankingShare.Send(global ? RankingShare.SongGlobal(board?.data, songName, own) : RankingShare.SongFriends(friends, songName, own));
    }
}
