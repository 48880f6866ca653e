/*
 * Decides which local reminders the game may schedule, builds their records, and reacts when the
 * player opens one. A public method for a kind of reminder first asks the remote switch of that
 * kind, then goes through Schedule or AddDefaultPush, which ask the master switch, cancel the same
 * id and register a new record with NotificationManager. Due times, the weekly text index and the
 * last report of each event live in Preferences, while flags and subscribers are held per run. On
 * the way back, OnCreate subscribes openFromPushCallBack to CorvanePushAction and only then asks
 * whether a notification launched the game. The callback follows the link, counts the tap and
 * handles the partner's offer.
 */
using System.Globalization;
using Corvane.Push;
using pallwick.sv2;
using Corvane.Utils;
using Tunevale.Game.Config;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Foundation.Storage;
using Tunevale.Game.Screens.Home.Popups;
using Tunevale.Game.Social.Partner;

namespace Tunevale.Game.Social.Push;

/// <summary>
/// Schedules and cancels the game's local notifications, each as a record of the push library, counts their deliveries and taps, and
/// follows a notification that the player opened.
/// </summary>
public sealed class LocalPushManager : SingletonMono<LocalPushManager>
{
    /// <summary>
    /// An id is the identity of a pending notification: registering one again replaces the earlier
    /// one, so kinds that should wait side by side need different ids.
    /// </summary>
    public const int ID_START = 0;
    public const int ID_SONG_DISCOUNT = 1;
    public const int ID_GM_PUSH = 19;
    public const int ID_AUTO_GACHA_FREE = 67;
    public const int ID_AUTO_WEEK_PUSH = 68;
    public const int ID_FULL_LIFE_PUSH = 69;
    public const int ID_FULL_TICKET_PUSH = 70;
    public const int ID_NEW_EVENT_SAGA = 71;
    /// <summary>
    /// This and the next id bound the partner's range, both ends included; a tap with an id inside
    /// it leads to the partner's offer.
    /// </summary>
    public const int ID_AMAZON_PRIME_START = 200;
    public const int ID_AMAZON_PRIME_END = 300;
    public const int ID_END = 500;

    public const string APP_ICON_URL = "notify_icon_small_s";
    public const string DEFAULT_IMAGE_URL = "pushnotification/default.png";
    public const string LIFE_IMAGE_URL = "pushnotification/life.png";
    public const string TREASURE_IMAGE_URL = "pushnotification/free_treasure.png";
    public const string PUSH_LAYOUT_SMALL = "push_layout_small";
    public const string PUSH_SOUND = "push_sound";
    public const string CACHE_NOTIFI_LOCAL_TRACKING = "noti_cor@f";

    /// <summary>
    /// These three are Preferences keys. The two TIME_CACHE entries hold a due time as ticks in
    /// invariant text, the stack key an index into pushOnWeekKey.
    /// </summary>
    public const string TIME_CACHE_FOR_PUSH_SONG_DISCOUNT = "TIME_CACHE_FOR_PUSH_SONG_DISCOUNT";
    public const string WEEK_STACK_PUSH_KEY = "WEEK_STACK_PUSH_KEY";
    public const string TIME_CACHE_WEEK_PUSH = "TIME_CACHE_WEEK_PUSH";

    /// <summary>
    /// The numbers here are keys for Localization.Get, not texts to show.
    /// </summary>
    public const string TitleKey = "327";
    public const string SongDiscountKey = "326";
    public const string GachaFreeKey = "480";
    public const string LifeKey = "353";
    public const string TicketsKey = "705";
    public const string UpcomingEventKey = "706";

    /// <summary>
    /// Besides naming the analytics event, this is the Preferences key under which trackEventPush
    /// keeps its last time, so a new name also starts a new interval.
    /// </summary>
    private const string SongDiscountEvent = "Daily song discount";
    private const string GachaFreeEvent = "Free open treasure hunt";
    private const string WeekEvent = "AUTO_WEEK_PUSH";
    private const string GmTitle = "Glimmerkeys";
    private const long TicksPerSecond = TimeSpan.TicksPerSecond;
    private const int ShortestRecord = 11;

    /// <summary>
    /// Sixteen keys, used in turn by index 0 to 15; GetKeyForAutoPushInWeek wraps at the array's
    /// length, so the list can grow without other changes.
    /// </summary>
    public static readonly string[] pushOnWeekKey =
        ["382", "383", "384", "385", "386", "387", "388", "389", "390", "391", "392", "393", "394", "395", "396", "397"];

    /// <summary>Title and content keys of the partner's drops, by phase.</summary>
    private static readonly (string Title, string Content)[] PrimeTexts = [("1027", "1028"), ("1029", "1030"), ("1031", "1032")];

    public static bool isInit { get => ThisRun.isInit; set => ThisRun.isInit = value; }
    public static Dictionary<int, long> dic_track { get => ThisRun.dic_track; set => ThisRun.dic_track = value; }

    public static bool waitingPermission { get => ThisRun.waitingPermission; set => ThisRun.waitingPermission = value; }
    public static bool requestedPermission { get => ThisRun.requestedPermission; set => ThisRun.requestedPermission = value; }

    public static event Action<bool>? OnRequestedPermission
    {
        add => ThisRun.OnRequestedPermission += value;
        remove => ThisRun.OnRequestedPermission -= value;
    }

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public Action<bool>? OnRequestedPermission;
        public Dictionary<int, long> dic_track = [];
        public bool isInit;
        public bool requestedPermission;
        public bool waitingPermission;
    }

    /// <summary>
    /// Shows no prompt: it records the request and answers true at once. The flags are set first,
    /// so subscribers already see the new state.
    /// </summary>
    public static void RequestPermission()
    {
        waitingPermission = false;
        requestedPermission = true;
        ThisRun.OnRequestedPermission?.Invoke(true);
    }

    /// <summary>The master switch: the game config is loaded and allows local notifications.</summary>
    public static bool EnableLocalPush() =>
        ConfigManager.IsInstanceValid && ConfigManager.Instance.isGameConfigLoaded && ConfigManager.Instance.configs.ENABLE_LOCALPUSH;

    /// <summary>Cancelling goes ahead before the game config is known, so that nothing stale survives a slow start.</summary>
    private static bool MayCancel() =>
        !ConfigManager.IsInstanceValid || !ConfigManager.Instance.isGameConfigLoaded || ConfigManager.Instance.configs.ENABLE_LOCALPUSH;

    /// <summary>
    /// Groups ids for the analytics reports. The song discount (1), the developers' push (19) and
    /// the partner's range fall under "other".
    /// </summary>
    public static string GetValEventNotify(int key) => key switch
    {
        ID_AUTO_GACHA_FREE => "gacha",
        ID_AUTO_WEEK_PUSH => "auto_reengage",
        ID_FULL_LIFE_PUSH => "refill_life",
        ID_FULL_TICKET_PUSH => "refill_ticket",
        ID_NEW_EVENT_SAGA => "new_event",
        _ => "other",
    };

    /// <summary>
    /// Compares ticks only, so the argument must be on the same clock as Host.Now. The division
    /// drops fractions toward zero: 90.7 seconds ahead gives 90, and 0.7 seconds ago gives 0;
    /// longer past times are negative.
    /// </summary>
    public static long getSecondsFromNow(DateTime current) => (current.Ticks - Host.Now.Ticks) / TicksPerSecond;

    public static void PushDiscountSongsNextTime(string songName)
    {
        if (IsSwitchedOff(config => config.enable_song_discount))
            return;

        var time = Host.Now.AddHours(24);
        // Stored even if the master switch then stops the scheduling, so that
        // RepushWhenUserBuySongDisCount can reuse the same due time with another song name.
        Preferences.SetString(TIME_CACHE_FOR_PUSH_SONG_DISCOUNT, time.Ticks.ToString(CultureInfo.InvariantCulture));
        AddPushSongDiscount(songName, time);
    }

    public static void RepushWhenUserBuySongDisCount(string songName)
    {
        if (IsSwitchedOff(config => config.enable_song_discount))
            return;

        string stored = Preferences.GetString(TIME_CACHE_FOR_PUSH_SONG_DISCOUNT, "nodata");
        // The upper bound is DateTime.MaxValue.Ticks. Without the range check, a damaged stored
        // value would make the DateTime constructor throw.
        if (!stored.Contains("nodata", StringComparison.Ordinal) && long.TryParse(stored, CultureInfo.InvariantCulture, out long ticks)
            && ticks is >= 0 and <= 3155378975999999999)
            AddPushSongDiscount(songName, new DateTime(ticks, DateTimeKind.Local));
    }

    public static void AddPushSongDiscount(string songName, DateTime timePush)
    {
        // AddDefaultPush cancels the same id, but only with the game config loaded. This call also
        // works before that, so an outdated discount goes even when no new one can be registered
        // yet.
        RemoveAllPush();
        string content = songName + " " + Localization.Get(SongDiscountKey);
        AddDefaultPush(ID_SONG_DISCOUNT, Localization.Get(TitleKey), content, timePush, SongDiscountEvent, "");
    }

    public static void AddPushGachaFree()
    {
        if (IsSwitchedOff(config => config.enable_gacha))
            return;

        // Counts from the moment of the call, so each new call moves the pending reminder to a day
        // later than that moment.
        var time = Host.Now.AddDays(1);
        Schedule(ID_AUTO_GACHA_FREE, Localization.Get(TitleKey), Localization.Get(GachaFreeKey), time, TREASURE_IMAGE_URL, GachaFreeEvent);
    }

    public static void InitAutoPush_Week()
    {
        var now = Host.Now;
        // Steers the reminder to a Tuesday, Thursday, Saturday or Sunday at the same time of day:
        // Sunday plus 2 is Tuesday, Thursday plus 2 is Saturday, while Monday, Wednesday, Friday
        // and Saturday move on by 1.
        int days = now.DayOfWeek is DayOfWeek.Sunday or DayOfWeek.Tuesday or DayOfWeek.Thursday ? 2 : 1;
        if (IsSwitchedOff(config => config.enable_weekday))
            return;

        AddPushInWeekTime(now.AddDays(days));
    }

    public static void AddPushInWeekTime(DateTime timePush)
    {
        // The rotation moves on before the master switch is asked, as it always has.
        string content = Localization.Get(pushOnWeekKey[GetKeyForAutoPushInWeek(timePush)]);
        // Runs under the looser rule of MayCancel, so the old weekly notification is removed even
        // while the game config is still loading and AddDefaultPush would return early.
        CancelLocalPush(ID_AUTO_WEEK_PUSH);
        AddDefaultPush(ID_AUTO_WEEK_PUSH, Localization.Get(TitleKey), content, timePush, WeekEvent, "");
    }

    public static void AddPushLife(DateTime timePush)
    {
        // The empty event name makes trackEventPush return at once, so scheduling this kind is not
        // reported.
        if (!IsSwitchedOff(config => config.enable_life))
            Schedule(ID_FULL_LIFE_PUSH, Localization.Get(TitleKey), Localization.Get(LifeKey), timePush, LIFE_IMAGE_URL, "");
    }

    public static void AddPushRefilledTickets(DateTime timePush)
    {
        // Shares its remote switch with AddPushUpComingEvent but not its id, so both can be
        // pending together.
        if (!IsSwitchedOff(config => config.enable_eventsaga))
            Schedule(ID_FULL_TICKET_PUSH, Localization.Get(TitleKey), Localization.Get(TicketsKey), timePush, DEFAULT_IMAGE_URL, "");
    }

    public static void AddPushUpComingEvent(DateTime timePush)
    {
        if (!IsSwitchedOff(config => config.enable_eventsaga))
            Schedule(ID_NEW_EVENT_SAGA, Localization.Get(TitleKey), Localization.Get(UpcomingEventKey), timePush, DEFAULT_IMAGE_URL, "");
    }

    /// <summary>
    /// The caller picks the id; only one from 200 to 300 is recognised by ProcessWithAmazonPrime
    /// when the notification is opened.
    /// </summary>
    public static void AddPushAmazonePrime(DateTime timePush, int idPush, int phase)
    {
        if (IsSwitchedOff(config => config.enable_amazon_prime))
            return;

        // A phase outside 0 to 2 takes the texts of phase 0. The bound is written out, so a fourth
        // entry in PrimeTexts is reached only when the 3 changes too.
        var (title, content) = phase is >= 0 and < 3 ? PrimeTexts[phase] : PrimeTexts[0];
        // A drop whose time has come is withdrawn instead of shown late. As fractions are cut, a
        // time less than one second ahead also counts as past.
        if (getSecondsFromNow(timePush) <= 0)
        {
            CancelLocalPush(idPush);
            return;
        }

        Schedule(idPush, Localization.Get(title), Localization.Get(content), timePush, DEFAULT_IMAGE_URL, "");
    }

    /// <summary>The common road of the discount, weekly and developers' notifications.</summary>
    public static void AddDefaultPush(int id, string title, string content, DateTime timePush, string trackEvent, string extra_info)
    {
        if (!EnableLocalPush())
            return;

        NotificationManager.Instance.CancelNotification(id);
        var data = Build(id, title, content, timePush, DEFAULT_IMAGE_URL, trackEvent);
        // Build leaves the extra info empty; here it receives the link that is followed when the
        // notification is opened.
        data.extra_info = extra_info;
        NotificationManager.Instance.RegisterNotification(data);
        trackEventPush(trackEvent, timePush);
    }

    public static void CancelLocalPush(int id)
    {
        if (MayCancel())
            NotificationManager.Instance.CancelNotification(id);
    }

    /// <summary>Cancels the song-discount notification, the only one that the discount service owns.</summary>
    public static void RemoveAllPush() => CancelLocalPush(ID_SONG_DISCOUNT);

    /// <summary>
    /// Reaches only the song discount, since RemoveAllPush cancels that id alone; the other
    /// reminders stay.
    /// </summary>
    public static void ResetQueueLocalPush()
    {
        if (MayCancel())
            RemoveAllPush();
    }

    /// <summary>The index of the weekly text: the next one once the last weekly notification has had its time.</summary>
    public static int GetKeyForAutoPushInWeek(DateTime timePush)
    {
        // With index 4 stored and the last due time past, the result is 5, the key "387". If that
        // time is still ahead, 4 is kept, so rescheduling a notification that has not yet come
        // does not skip a text.
        int index = Preferences.GetInt(WEEK_STACK_PUSH_KEY, 0);
        string last = Preferences.GetString(TIME_CACHE_WEEK_PUSH, "");
        // With no stored time the rotation starts at 0. A stored time that cannot be parsed counts
        // as 0 ticks, which is past, so the index moves on.
        if (last.Length == 0)
            index = 0;
        else if ((long.TryParse(last, CultureInfo.InvariantCulture, out long ticks) ? ticks : 0) < Host.Now.Ticks)
            index++;

        // The method changes state as well as answering: a second call before timePush sees a time
        // still ahead and returns the same index.
        Preferences.SetString(TIME_CACHE_WEEK_PUSH, timePush.Ticks.ToString(CultureInfo.InvariantCulture));
        // Past the last text, 15 becomes 16 and wraps to 0; a stored index out of range is caught
        // the same way.
        if (index >= pushOnWeekKey.Length || index < 0)
            index = 0;
        Preferences.SetInt(WEEK_STACK_PUSH_KEY, index);
        Preferences.Save();
        return index;
    }

    /// <summary>Reports a kind of notification at most once in an interval as long as its own delay.</summary>
    public static void trackEventPush(string trackEvent, DateTime timePush)
    {
        if (string.IsNullOrEmpty(trackEvent))
            return;

        long nowSec = Host.Now.Ticks / TicksPerSecond;
        long delay = getSecondsFromNow(timePush);
        // On first use the default "0" makes the elapsed time huge, so the event is reported. An
        // elapsed time equal to the delay is not enough; it has to be longer.
        if (!long.TryParse(Preferences.GetString(trackEvent, "0"), CultureInfo.InvariantCulture, out long last) || delay < nowSec - last)
            AnalyticsHelper.LogNormalAnalytic(trackEvent);
        // Written on every call, reported or not, so the interval runs from the last call. With a
        // delay of a day, calls at 0, 20 and 40 hours report only the first.
        Preferences.SetString(trackEvent, nowSec.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Counts the notifications shown since the last start, and the one that opened the game.</summary>
    public static void ProcessEventWithNotify()
    {
        foreach (int id in CorNativeHelper.GetNotifyDelivery() ?? [])
            AnalyticsHelper.LogNormalAnalytic("PN_delivery", "from", GetValEventNotify(id));
        int tapped = CorNativeHelper.NotifyTapped();
        // An id of 0 or below counts as no tap.
        if (tapped > 0)
            AnalyticsHelper.LogNormalAnalytic("PN_click", "from", GetValEventNotify(tapped));
    }

    public static void GMPush(int time)
    {
        // Stops only when the loaded config forbids local pushes. While it is not loaded,
        // GmSchedule still cancels and logs, but AddDefaultPush registers nothing.
        if (ConfigManager.IsInstanceValid && ConfigManager.Instance.isGameConfigLoaded && !ConfigManager.Instance.configs.ENABLE_LOCALPUSH)
            return;

        GmSchedule(ID_GM_PUSH, GmTitle, "demo notify", Host.Now.AddMinutes(time), "");
    }

    /// <summary>A notification a minute ahead that opens <paramref name="songId"/>.</summary>
    public static void GMPushSong(int songId) =>
        GmSchedule(
            ID_FULL_LIFE_PUSH, GmTitle, "Test noti with song: " + songId, Host.Now.AddMinutes(1), DeeplinkType.SONG_ID + ":" + songId);

    /// <summary>
    /// Borrows the id of the life reminder, so it replaces a pending one, and its tap is counted as
    /// "refill_life".
    /// </summary>
    public static void GMPushScreen(string screenName) => GmSchedule(
        ID_FULL_LIFE_PUSH, GmTitle, "Test noti open screen: " + screenName, Host.Now.AddMinutes(1), DeeplinkType.SCREEN + ":" + screenName);

    public static void GMPushExtraInfo(string extraInfo)
    {
        // This sample is only logged, as a payload to copy from; the notification itself is built
        // by GmSchedule and has type 7, not 1.
        var sample = new Newtonsoft.Json.Linq.JObject
        {
            ["type"] = 1,
            ["extra_info"] = extraInfo,
            ["title"] = "This is title",
            ["content"] = "This is content",
        };
        LogV2.Log(sample.ToString(Newtonsoft.Json.Formatting.None));
        GmSchedule(ID_FULL_LIFE_PUSH, GmTitle, "Test noti: " + extraInfo, Host.Now.AddMinutes(1), extraInfo);
    }

    /// <summary>
    /// Uses the second pair of texts and id 200, so opening it runs through the partner's branch.
    /// The partner's remote switch is not asked, but the master switch is.
    /// </summary>
    public static void GMPushAmazonPrime() =>
        GmSchedule(ID_AMAZON_PRIME_START, Localization.Get(PrimeTexts[1].Title), Localization.Get(PrimeTexts[1].Content),
            Host.Now.AddMinutes(1), "");

    /// <summary>Reads the record of notifications seen in the game; nothing uses it further.</summary>
    public static void TrackingNotifiInOpenGame() =>
        dic_track = FileUtilities.DeserializeObjectFromFile<Dictionary<int, long>>(CACHE_NOTIFI_LOCAL_TRACKING) ?? [];

    /// <summary>The follow-up of an opened notification: its link, its count and, for the partner's drops, their offer.</summary>
    public static void openFromPushCallBack(string? json)
    {
        if (json == null || json.Length < ShortestRecord)
            return;

        try
        {
            // The link comes first: if it throws, neither the count nor the partner's offer
            // follows.
            NotificationDeepLink.ProcessNotificationJsonData(json);
            var data = CorNotificationData.FromJson(json);
            if (data.type > 0)
            {
                AnalyticsHelper.LogNormalAnalytic("PN_click", "from", GetValEventNotify(data.notification_id));
                ProcessWithAmazonPrime(data);
            }
        }
        catch (Exception failure) when (failure is not OutOfMemoryException)
        {
            // The callback runs inside the event that CorvanePushAction raises, on a desktop from
            // the frame step, so a malformed record ends here as a log line instead of breaking
            // the caller.
            LogV2.LogError(failure.Message);
        }
    }

    public static void ProcessWithAmazonPrime(CorNotificationData data)
    {
        if (data.notification_id is < ID_AMAZON_PRIME_START or > ID_AMAZON_PRIME_END)
            return;

        // Set before the popup checks, so it stays true when no popup is open or the profile
        // screen still has to load. Only the branch that shows the offer directly clears it again.
        FirebaseMessageService.SetAmazonPrime(true);
        AnalyticsHelper.LogNormalAnalytic("amz_pn_click");
        string popup = SV_Root.Instance.CurrentPopup;
        bool songListOpened = PopupSessionController.firstOpenSongList;
        if (popup.Length == 0)
            return;

        if (popup == nameof(ProjectConstants.Scenes.UserProfilerPopup) && songListOpened)
        {
            FirebaseMessageService.SetAmazonPrime(false);
            AmazonService.Instance.ShowAmazonPopup(new PrimePopupModel { show = true, id = "" });
        }
        else if (songListOpened && popup != nameof(ProjectConstants.Scenes.AmazonPrimePopup))
        {
            SV_Root.Instance.LoadScreen(nameof(ProjectConstants.Scenes.UserProfilerPopup));
        }
    }

    protected override void OnCreate()
    {
        Node.KeepAcrossLoads();
        // Removing before adding keeps a single subscription, as removing an absent handler does
        // nothing; two would follow and count each tap twice.
        CorvanePushAction.OpenFromPushCallBack -= openFromPushCallBack;
        CorvanePushAction.OpenFromPushCallBack += openFromPushCallBack;
        NotificationManager.Instance.SetActiveLog(true);
        // Raises the callback synchronously, so it must come after the subscription or a launching
        // notification would be lost.
        NotificationManager.Instance.CheckFirstTimeComeFrom();
        isInit = true;
    }

    protected override void OnDestroy()
    {
        // The event outlives this component, so the handler has to be taken off here.
        CorvanePushAction.OpenFromPushCallBack -= openFromPushCallBack;
        isInit = false;
    }

    /// <summary>True only when the remote values name the kind and switch it off.</summary>
    private static bool IsSwitchedOff(Func<Config.Blocks.LocalPushConfig, bool> isOn) =>
        ConfigManager.IsInstanceValid && ConfigManager.Instance.configsFrb?.localPushConfig is { } config && !isOn(config);

    private static void Schedule(int id, string title, string content, DateTime timePush, string picture, string trackEvent)
    {
        if (!EnableLocalPush())
            return;

        // Cancelling comes after the master switch, so a call that may not schedule leaves the
        // pending notification as it is.
        NotificationManager.Instance.CancelNotification(id);
        NotificationManager.Instance.RegisterNotification(Build(id, title, content, timePush, picture, trackEvent));
        trackEventPush(trackEvent, timePush);
    }

    private static void GmSchedule(int id, string title, string content, DateTime timePush, string extraInfo)
    {
        CancelLocalPush(id);
        LogV2.Log($"[Push] {id} at {timePush.ToString("O", CultureInfo.InvariantCulture)}");
        // The empty argument is the event name and the last one the extra info, so test pushes
        // carry a link but are not reported when scheduled.
        AddDefaultPush(id, title, content, timePush, "", extraInfo);
    }

    /// <summary>
    /// The clamp keeps the cast to int from wrapping: more than 2147483647 seconds ahead, about 68
    /// years, becomes exactly that number.
    /// </summary>
    private static CorNotificationData Build(int id, string title, string content, DateTime timePush, string picture, string trackEvent) =>
        new(id, (int)Math.Clamp(getSecondsFromNow(timePush), int.MinValue, int.MaxValue), title, content, trackEvent, "")
        {
            // Replaces the PUSH_NORMAL set by the constructor; being above 0, it also lets
            // openFromPushCallBack count the tap.
            type = CorNotificationType.CUSTOM_BY_APP,
            app_icon = APP_ICON_URL,
            url_image_logo = picture,
            is_vibrate = true,
            layout_small = PUSH_LAYOUT_SMALL,
            sound = PUSH_SOUND,
        };
}
