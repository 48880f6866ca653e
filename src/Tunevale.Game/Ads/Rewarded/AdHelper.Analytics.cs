/*
 * Sends the analytics of a video request and keeps the counters that go with them. LogRequest runs
 * when a video is asked for: it stores the reward's label, sends the click event in two forms and
 * then a numbered one. LogStandardRequest fills the second form from that stored label and from
 * RewardedSong. LogFirstContinue runs later, when HandleEvent hears that the video has opened or
 * started.
 */
using Corvane.Tunevales;
using Tunevale.Game.Analytics.Events;
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Player.Economy;
using Tunevale.Game.Player.Session;

namespace Corvane.Utils;

// The events of a request. Those of the video itself are sent by AdsAnalyticsHelper.
public sealed partial class AdHelper
{
    private const string ImpressionCountKey = "event_count_imp_total_rw";

    /// <summary>What analytics calls the reward of the latest request.</summary>
    public string CurrentVideoAdReward { get; private set; } = "";

    /// <summary>An advert was shown during an online match: a lost connection is then put down to it. The online result clears it.</summary>
    public bool cacheAdsShowForLogOnline;

    /// <summary>The song that events about the latest request name.</summary>
    internal static ConfigSongDataItem? RewardedSong => GlobalService.Instance.rewardedSongData ?? GlobalService.Instance.CurrentSongPlay;

    public void FireEventCountImpTotal(bool isReward)
    {
        if (!isReward)
            return;

        // The stored count includes this impression, so the first one is sent as 1.
        int count = Preferences.GetInt(ImpressionCountKey) + 1;
        Preferences.SetInt(ImpressionCountKey, count);
        AnalyticsHelper.LogNormalAnalytic(AnalyticsHelper.EVENT_IMP_RW, "quantity", count.ToString());
    }

    /// <summary>
    /// Several rewards share a label, such as Life and GachaKey under "item". A type without an
    /// entry goes out under its enum name, so renaming that member would change the reported value.
    /// </summary>
    private static string LabelOf(TypeReward type) => type switch
    {
        TypeReward.Life or TypeReward.GachaKey => "item",
        TypeReward.Ruby or TypeReward.SpecialGiftRuby or TypeReward.RubyOnceTime => "currency",
        TypeReward.UnlockSong or TypeReward.UnlockSpecialSong => "song_unlock",
        TypeReward.ContinueGame => "revive",
        TypeReward.DubbleCoin => "currency_x2",
        TypeReward.DoubleExp => "exp_x2",
        TypeReward.DailyReward => "daily_reward",
        TypeReward.AbLevelReward => "level_reward",
        TypeReward.AbTrialSong => "ab_trial_song",
        TypeReward.SongPlayCheckPoint => "play_checkpoint",
        TypeReward.WatchRewardAdsToPlayEndless => "play_endless",
        TypeReward.X2GiftBox => "gift_x2",
        TypeReward.UnlockSelectionThemeV2 => "theme_unlock",
        TypeReward.RoomPasswordDay => "bm_room_password",
        TypeReward.SongChangeDay => "bm_song_search",
        _ => type.ToString(),
    };

    private static void LogWithCategory(string name, EventParameters values) =>
        AnalyticsHelper.LogAnalyticDic(name, values.WithOptional("category", Player.DiscoverySection));

    private void LogRequest(TypeReward type, string placementId, ConfigSongDataItem? song, bool selectTheme)
    {
        // Set before the events are sent, because LogStandardRequest reads it as their "reward".
        CurrentVideoAdReward = LabelOf(type);
        // A theme request from "shop" is reported as "theme_shop".
        string origin = selectTheme ? "theme_" + placementId : placementId;
        // In the first form, a song with a genre is reported with the plain placement; without
        // one, the theme prefix is kept.
        AnalyticsHelper.LogStandardizedEvent(
            GameConsts.VIDEOADS_CLICK,
            name => LogWithCategory(name, song is { genre.Length: > 0 }
                ? new() { ["from"] = placementId, ["genre"] = song.genre }
                : new() { ["from"] = origin }),
            name => LogStandardRequest(name, origin));

        // An empty section is passed as null here, so no blank category is handed over.
        AnalyticsHelper.LogEventWithNumber(
            GameConsts.VIDEOADS_CLICK, GameConsts.PREF_VIDEOADS_CLICK_COUNTER, GameConsts.LOG_VIDEOADS_CLICK_LIST,
            "from", placementId, "category", Player.DiscoverySection is "" ? null : Player.DiscoverySection);
        Preferences.Save();
    }

    private void LogStandardRequest(string name, string origin)
    {
        // Taken from the shared state and not from LogRequest's song, so the song now playing can
        // be named even when the request came without one.
        var song = RewardedSong;
        int count = AnalyticsHelper.GetAccumulatedCount(name);
        var values = new EventParameters
        {
            ["connection"] = OnlineStatus(),
            [AnalyticsHelper.ACCUMULATED_COUNT] = count,
            ["song_trove_id"] = "",
            ["song_unlock_type"] = song == null ? "" : AnalyticsHelper.ConvertSongUnlockType(song),
            ["location"] = SceneManager.Instance.SceneLocation.ToString(),
            ["reward"] = CurrentVideoAdReward,
        };
        LogWithCategory(name, song == null
            ? values.With("from", origin)
            : values.With("song_name", song.songName).With("genre", song.genre));
        // The event carries the count from before this request: a stored 4 is sent as 4 and then
        // becomes 5.
        AnalyticsHelper.SetAccummulatedCount(name, count + 1);
    }

    private void LogFirstContinue()
    {
        // The type is tested first, so the delegate is asked for a continue video alone; when none
        // is set, the comparison with true fails and nothing is logged. Both the open and the
        // success event lead here, so it can be asked twice for one video.
        if (typeReward == TypeReward.ContinueGame && firstContinueShown?.Invoke() == true)
            AnalyticsHelper.LogNormalAnalytic(AnalyticsHelper.EVENT_FN_CONTINUE_SHOW);
    }
}
