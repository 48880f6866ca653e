/*
 * Sends one step of a rewarded video in two forms: a normal event with key-value parameters, and
 * an attribution event with the country, a label for the network and the step's status.
 * Reward_LogEvent does both sendings. The numbered form and the standardized form build their
 * names and parameters first and then go through it. The network labels belong to the current run,
 * while the count behind the numbered names is kept in Preferences.
 */
using cor;
using Corvane.Tunevales;
using Corvane.Utils;
using Tunevale.Game.Analytics.Events;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Player.Session;

namespace Tunevale.Game.Ads.Funnel;

// The forms in which a step goes out.
public sealed partial class AdsAnalyticsHelper
{
    private static Dictionary<string, string> dicAfContent => ThisRun.dicAfContent;

    /// <summary>
    /// Asked for at each access instead of being held in a static field, so that a new run starts
    /// with its own label table.
    /// </summary>
    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public Dictionary<string, string> dicAfContent = new() { [AdsV2_IronSrc.ID] = "ironsrc" };
    }

    private static string Country => GeoLocationManager.Instance.GetCountryCode();

    /// <param name="listParams">Key, value, key, value ...</param>
    private static void Reward_LogEvent(string normalName, Step step, params object?[] listParams)
    {
        // The shared "from" and "adsid" pairs go after the caller's own. A step without a
        // placement sends null for "from".
        AnalyticsHelper.LogNormalAnalyticMultipleKeyValue(
            normalName, [.. listParams, "from", step.PlacementId is "" ? null : step.PlacementId, "adsid", step.AdsId]);
        // The content label is optional because the mediator's own steps carry no network id to
        // look up.
        AnalyticsHelper.LogAFAnalyticDic(step.AfCategory, new EventParameters()
            .With(Keys.AF_COUNTRY, Country)
            .WithOptional(Keys.AF_CONTENT, string.IsNullOrEmpty(step.AdsId) ? null : getAF_Content(step.AdsId))
            .With(Keys.AF_STATUS, step.Status));
    }

    /// <summary>Sends name_1, name_2 ... for the first few times on this install.</summary>
    private static void Reward_LogEventWithListAccumulate(string normalName, Step step, int countLimit, object?[] listParams)
    {
        // With a limit of 5, the first call finds 0 stored and sends name_1, and the fifth sends
        // name_5. The sixth gets 6 and returns before the write, so the stored count stays at 5.
        // The key keeps the casing of normalName; the event name alone is lowercased.
        string key = "accumulate_count_" + normalName;
        int count = Preferences.GetInt(key) + 1;
        if (count > countLimit)
            return;

        Preferences.SetInt(key, count);
        Reward_LogEvent($"{normalName}_{count}".ToLowerInvariant(), step, listParams);
    }

    /// <summary>
    /// The first callback sends the short parameters under the old name that it is given. The
    /// second adds the connection, location, count, song and reward under the new name.
    /// </summary>
    private static void LogStandardized(string name, Step step, bool forgetSong = false, params object?[] shortList) =>
        AnalyticsHelper.LogStandardizedEvent(name, oldName => Reward_LogEvent(oldName, step, shortList), _ =>
        {
            var song = AdHelper.RewardedSong;
            // The event carries the count as read here, and count + 1 is stored after the sending.
            int count = AnalyticsHelper.GetAccumulatedCount(name);
            Reward_LogEvent(name, step,
            [
                .. shortList,
                "connection", AdHelper.OnlineStatus(),
                "location", SceneManager.Instance.SceneLocation.ToString(),
                AnalyticsHelper.ACCUMULATED_COUNT, count,
                "song_trove_id", "",
                "song_name", song?.songName ?? "",
                "song_unlock_type", song == null ? "" : AnalyticsHelper.ConvertSongUnlockType(song),
                "reward", AdHelper.Instance.CurrentVideoAdReward,
            ]);
            // Must stay below the sending and inside this callback, which has read the song by
            // then.
            if (forgetSong)
                GlobalService.Instance.rewardedSongData = null;
            AnalyticsHelper.SetAccummulatedCount(name, count + 1);
        });

    /// <summary>
    /// An id missing from the table is logged and sent in lower case, so the attribution event
    /// still goes out with a label.
    /// </summary>
    private static string getAF_Content(string adsId)
    {
        if (dicAfContent.TryGetValue(adsId, out string? label))
            return label;

        LogV2.LogWarning(AdsV2.LogTag, "Error Ads ID not handle: " + adsId);
        return adsId.ToLowerInvariant();
    }

    /// <summary>The names of the attribution parameters.</summary>
    public static class Keys
    {
        public const string AF_COUNTRY = "af_country";
        public const string AF_CONTENT = "af_content";
        public const string AF_STATUS = "af_status";
        public const string AF_RETRY_COUNT = "af_retry_count";
        public const string AF_QUANTITY = "af_quantity";
    }

    /// <summary>What all forms of one step have in common.</summary>
    private readonly record struct Step(
        string? AdsId, string Status, string PlacementId = "", string AfCategory = AnalyticsHelper.AF_VIDEO_REWARD_ADS)
    {
        /// <summary>
        /// Carries the event's placement over. Steps that should go out without one, or without a
        /// network, call the constructor instead.
        /// </summary>
        public static Step Of(AdsEvent evt, string status) => new(evt.adsNetworkId, status, evt.placementId);
    }
}
