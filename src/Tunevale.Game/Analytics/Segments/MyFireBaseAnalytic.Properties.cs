/*
 * Sends the user properties of the audience analytics, read from the player's profile and from
 * counts and times in Preferences. The public methods pass their work to RunOrQueue, so before
 * DoInit has set init a call waits in the queue, and the profile and preferences are read when it
 * is replayed, not when it was made. DoInit runs WriteFirstTimeDefaults before that replay, so the
 * zeros of a fresh install go out first and queued real values replace them.
 */
using Corvane.Tunevales;
using Corvane.Utils;
using Tunevale.Game.Config;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Player.Profile;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Services.Telemetry;

namespace Tunevale.Game.Analytics.Segments;

// The user properties by which players are grouped.
public sealed partial class MyFireBaseAnalytic
{
    public const string SEGMENT_USER_LEVEL = "lvl";
    public const string SEGMENT_USER_TYPE = "utype";
    public const string SEGMENT_USER_RUBY = "Rown";
    public const string SEGMENT_USER_RUBY_RECEIVE = "Rcol";
    public const string SEGMENT_USER_COIN = "Cown";
    public const string SEGMENT_USER_COIN_RECEIVE = "Ccol";
    public const string SEGMENT_USER_VIDEOADS = "RAd";
    public const string SEGMENT_USER_TIME_OPEN_GAME = "Session";
    public const string SEGMENT_USER_TIME_PLAY = "Songstart";
    public const string SEGMENT_USER_TIME_END = "Songend";
    public const string SEGMENT_USER_SONG_PURCHARSED = "SongBuy";
    public const string SEGMENT_USER_REFERER_SOURCE = "Source";
    public const string SEGMENT_USER_REFERER_CAMPAIGN = "Campaign";
    public const string SEGMENT_USER_TIME_IN_GAME = "TotalTime";
    public const string SEGMENT_USER_TIME_IN_GAMEPLAY = "TimeSP";
    public const string SEGMENT_USER_TIME_IN_GAMEPLAY_MP = "TimeMP";
    public const string SEGMENT_USER_ADVERTISE_ID = "UID";
    public const string SEGMENT_USER_APPSFLYER_ID = "appsflyer_id";
    public const string SEGMENT_USER_CLEVERTAP_ID = "clevertap_id";
    public const string APPFLYER_ID_KEY = "properties_appflyer_id_key";

    /// <summary>
    /// Preference keys of the play counts by mode; SegmentUserType turns each into one digit of the
    /// user type.
    /// </summary>
    public const string CACHE_COUNT_PLAY_SINGLE = "CACHE_COUNT_PLAY_SINGLE";
    public const string CACHE_COUNT_PLAY_MULTIPLAY = "CACHE_COUNT_PLAY_MULTIPLAY";
    public const string CACHE_COUNT_PLAY_CHALLENGE = "CACHE_COUNT_PLAY_CHALLENGE";

    /// <summary>
    /// The next three are preference keys of running counts that CountAndSet raises, so they go on
    /// from one run to the next.
    /// </summary>
    private const string OpenCountKey = "FrB_CACHE_TIME_OPEN";
    private const string PlayStartCountKey = "FrB_CACHE_PLAY_START";
    private const string PlayEndCountKey = "FrB_CACHE_PLAY_END";
    private const string DefaultsWrittenKey = "Firebase_FirstTime";
    /// <summary>
    /// Total time in the game below which an install counts as fresh: 0.05 stored seconds still do,
    /// 0.1 no longer.
    /// </summary>
    private const float FreshInstallSeconds = 0.1f;

    private static PlayerDataModel Profile => PlayerDataService.Instance.GetPlayerData();

    /// <summary>
    /// Empty while no provider is set or when it returns null; InitialSegmentInGame sends the
    /// property even then.
    /// </summary>
    private static string AdvertiserId => advertiserId?.Invoke() ?? "";

    /// <summary>The advertising network's id of the device, which the ads know; the game gives it as it is prepared.</summary>
    public static Func<string>? advertiserId { get => Hooks.advertiserId; set => Hooks.advertiserId = value; }

    private static HooksOfRun Hooks => RunState.Of<HooksOfRun>();

    /// <summary>What each run of the game gives the segments.</summary>
    private sealed class HooksOfRun
    {
        public Func<string>? advertiserId;
    }

    /// <summary>
    /// The name goes out as given, without the ValidateFirebaseName step that events pass through.
    /// </summary>
    public void SegmentProperties(string name, string value) => RunOrQueue(() => AudienceAnalytics.SetUserProperty(name, value));

    public void SegmentTimeOpen() => CountAndSet(OpenCountKey, SEGMENT_USER_TIME_OPEN_GAME);

    public void SegmentTimePlayStart() => CountAndSet(PlayStartCountKey, SEGMENT_USER_TIME_PLAY);

    public void SegmentTimePlayEnd() => CountAndSet(PlayEndCountKey, SEGMENT_USER_TIME_END);

    /// <summary>
    /// Joins the login digit, three capped play counts and "11": a player with a Facebook id, 12
    /// single plays, 3 online battles and no challenge becomes "193011".
    /// </summary>
    public void SegmentUserType() => RunOrQueue(() =>
    {
        string type = new MyUserType
        {
            login = string.IsNullOrEmpty(Profile.facebook_id) ? "0" : "1",
            playSingleMode = Digit(CACHE_COUNT_PLAY_SINGLE),
            playOnlineBattle = Digit(CACHE_COUNT_PLAY_MULTIPLAY),
            playChallenge = Digit(CACHE_COUNT_PLAY_CHALLENGE),
            reserved = "11",
        }.GetStringType();
        Set(SEGMENT_USER_TYPE, type);
        if (ConfigManager.Instance.configsFrb.ENABLE_LOG_ANALYTICS)
            LogV2.Log("SEGMENT->utype:" + type);
    });

    /// <summary>
    /// Raises the stored open count through SegmentTimeOpen, so each call counts as one more
    /// opening of the game. The nested segment calls run at once, because init is already true
    /// whenever this body runs; adding to the queue during its replay would break the loop over it.
    /// </summary>
    public void InitialSegmentInGame() => RunOrQueue(() =>
    {
        AudienceAnalytics.SetUserId(Profile.device_id);
        Set(SEGMENT_USER_LEVEL, Profile.level);
        SegmentUserType();
        // The two referer values are sent only when stored, so an empty one does not replace what
        // was sent earlier.
        SetIfStored(SEGMENT_USER_REFERER_SOURCE, GameConsts.TRACKING_REFERER_SOURCE);
        SetIfStored(SEGMENT_USER_REFERER_CAMPAIGN, GameConsts.TRACKING_REFERER_CAMPAIGN);
        Set(SEGMENT_USER_SONG_PURCHARSED, Profile.song_buy.Count);
        Set(SEGMENT_USER_VIDEOADS, Preferences.GetInt(GameConsts.INCREMENTAL_VIDEO_ADS));
        Set(SEGMENT_USER_RUBY, Profile.ruby);
        // Zero is sent only until the first count; from then on CountAndSet sends the number as it
        // changes.
        if (Preferences.GetInt(PlayStartCountKey) == 0)
            Set(SEGMENT_USER_TIME_PLAY, 0);
        if (Preferences.GetInt(PlayEndCountKey) == 0)
            Set(SEGMENT_USER_TIME_END, 0);
        Set(SEGMENT_USER_TIME_IN_GAME, Preferences.GetFloat(GameConsts.INCREMENTAL_TIME_IN_GAME));
        Set(SEGMENT_USER_TIME_IN_GAMEPLAY, Preferences.GetFloat(GameConsts.INCREMENTAL_TIME_IN_GAMEPLAY));
        Set(SEGMENT_USER_TIME_IN_GAMEPLAY_MP, Preferences.GetFloat(GameConsts.INCREMENTAL_TIME_IN_GAMEPLAY_MP));
        Set(SEGMENT_USER_ADVERTISE_ID, AdvertiserId);
        Set(SEGMENT_USER_RUBY_RECEIVE, Profile.rubies_achive);
        Set(SEGMENT_USER_COIN, Profile.coin);
        Set(SEGMENT_USER_COIN_RECEIVE, Profile.coin_achive);
        Set(APPFLYER_ID_KEY, Attribution.InstallId);
        SegmentTimeOpen();
    });

    /// <summary>
    /// Capped at 9 so that a count fills one place of the user type: 4 gives "4" and 12 gives "9".
    /// </summary>
    private static string Digit(string countKey) => $"{Math.Min(Preferences.GetInt(countKey), 9)}";

    private static void Set(string property, object value) => AudienceAnalytics.SetUserProperty(property, $"{value}");

    private static void SetIfStored(string property, string key)
    {
        if (Preferences.GetString(key) is { Length: > 0 } value)
            Set(property, value);
    }

    /// <summary>
    /// Calls Set directly, so it relies on DoInit having switched collection on. The time check
    /// keeps a player who has already played, but has no flag yet, from having real values replaced
    /// by zeros.
    /// </summary>
    private static void WriteFirstTimeDefaults()
    {
        if (Preferences.GetInt(DefaultsWrittenKey) != 0 || Preferences.GetFloat(GameConsts.INCREMENTAL_TIME_IN_GAME) >= FreshInstallSeconds)
            return;

        string[] counts =
        [
            SEGMENT_USER_LEVEL, SEGMENT_USER_VIDEOADS, SEGMENT_USER_TIME_PLAY, SEGMENT_USER_TIME_IN_GAME, SEGMENT_USER_TIME_IN_GAMEPLAY,
            SEGMENT_USER_TIME_IN_GAMEPLAY_MP, SEGMENT_USER_TIME_END, SEGMENT_USER_RUBY, SEGMENT_USER_COIN, SEGMENT_USER_SONG_PURCHARSED,
        ];
        foreach (string property in counts)
            Set(property, 0);
        // An untouched MyUserType gives "000000", whose last two digits differ from the "11" of a
        // real type.
        Set(SEGMENT_USER_TYPE, new MyUserType().GetStringType());
        // Written last, so a run that stops before this line sends the defaults again next time.
        Preferences.SetInt(DefaultsWrittenKey, 1);
    }

    /// <summary>
    /// The count is raised inside the queued call, so a call dropped by a full queue changes
    /// neither the preference nor the property. With 4 stored, one call stores 5 and sends "5".
    /// </summary>
    private void CountAndSet(string countKey, string property) => RunOrQueue(() =>
    {
        int count = Preferences.GetInt(countKey) + 1;
        Preferences.SetInt(countKey, count);
        Set(property, count);
    });
}
