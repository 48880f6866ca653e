using Corvane.Tunevales;
using Corvane.Utils;
using Tunevale.Game.Ads.Tracking;
using Tunevale.Game.Analytics.Topics;
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Config;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Play.Field;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Navigation;

namespace Tunevale.Game.Screens.SongList.Rules;

/// <summary>The steps that every song cell takes on the way to the play scene.</summary>
public static class SongLauncher
{
    /// <summary>True on the two tabs that have a search bar.</summary>
    public static bool IsOnSearchTab => ConfigManager.Instance.CurrentSceneType is MergeSceneType.SEARCH or MergeSceneType.DISCOVERY;

    /// <summary>Reports the words by which the song was found, if it was.</summary>
    public static void LogSearch()
    {
        string words = ConfigManager.Instance.CurrentSearchTxt;
        if (IsOnSearchTab && !string.IsNullOrWhiteSpace(words))
            AnalyticsHelper.LogNormalAnalytic("search_song", "input", words);
    }

    public static void LogClick(ConfigSongDataItem song)
    {
        AnalyticsHelper.LogSongClick(song);
        if (song.Types_S is SongTypes.LEVEL or SongTypes.UNLOCK_BY_VIDEO or SongTypes.RUBY or SongTypes.COIN or SongTypes.VIP)
            TroveAnalyticsHelper.SongClick(song.songName, song.Types_S.ToString());
    }

    public static void LogStart(ConfigSongDataItem song)
    {
        bool isNormal = SongListBarUGUI.CurrentTab != "SPECIAL_SONGS";
        AnalyticsHelper.LogSongReplay3StarsMM(song);
        AnalyticsHelper.LogSongStartUnique(isNormal, song);
        if (ConfigManager.Instance.CurrentSceneType == MergeSceneType.HOME)
            AnalyticsHelper.LogSongReplayMM(isNormal, song.indexSong, song.id);
    }

    /// <summary>Counts a video watched for a song. True when that was the last one needed.</summary>
    public static bool CountVideo(ConfigSongDataItem song)
    {
        GamePlayConstants.playGameAfterClickVideoBtn = true;
        var profile = PlayerDataService.Instance.GetPlayerData();
        int watched = profile.SyncLocalData.CountVideoAdsSongUnlock.SetVideoWatched(song.id);
        profile.NeedSave();
        if (watched < song.totalVideoUnlock)
            return false;

        IDFAHelper.CountUnlockRWSong();
        return true;
    }

    /// <summary>Notes that a song of the daily mix is played, and reports a replay.</summary>
    public static void RecordDailyMixPlay(ConfigSongDataItem song)
    {
        const string replaysKey = "PREF_SONG_RECOMMEND_PLAYED_ID0";

        var player = PlayerDataService.Instance;
        if (player.GetPlayerData().DailyMix_ListSongPlayed.Contains(song.id))
        {
            int replays = Preferences.GetInt(replaysKey) + 1;
            AnalyticsHelper.LogNormalAnalyticParamInt(AnalyticsHelper.EVENT_SONG_REPLAY_SONGLIST_DAILYMIX, "quantity", replays);
            Preferences.SetInt(replaysKey, replays);
            Preferences.Save();
        }
        else
        {
            LogV2.LogError("CurrentScene SongReplay not Found: " + SceneManager.Instance.CurrentScene);
        }

        player.AddSongRecommendPlayed(song.id);
        MessageBus.Annouce(MessageBusType.SongRecommendPlayed, song);
    }
}
