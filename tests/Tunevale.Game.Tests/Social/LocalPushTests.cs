/*
 * Checks how LocalPushManager schedules, cancels and reports notifications on the player's own
 * machine. Many of the tests launch a game on a test platform, call the manager's static methods
 * and then read the schedule file back from the data folder. Schedule parses that file, Records
 * takes the record texts out of it, and Scheduled and Due turn those into notification data and
 * due times. Preferences, Host and ConfigManager are static, so a test that uses them first calls
 * TestGame to set up its own game.
 */
using Corvane.Push;
using Newtonsoft.Json.Linq;
using Tunevale.Game.Config;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Social.Push;

namespace Tunevale.Game.Tests.Social;

public class LocalPushTests
{
    /// <summary>
    /// In June 2026 the 14th is a Sunday and the 13th a Saturday. The rows thus expect Sunday to
    /// lead to Tuesday, Saturday to Sunday, Thursday to Saturday and Monday to Tuesday.
    /// </summary>
    [GameTheory]
    [InlineData(14, 2)]
    [InlineData(13, 1)]
    [InlineData(11, 2)]
    [InlineData(15, 1)]
    public void EachStartSchedulesTheWeeklyNotificationOneOrTwoDaysAhead(int dayOfJune, int days)
    {
        var platform = new TestPlatform();
        platform.Clock.UtcNow = new DateTimeOffset(2026, 6, dayOfJune, 12, 0, 0, TimeSpan.Zero);
        TestGame.LaunchToHome(platform);

        // Single also fails if a start leaves two weekly entries with the same id.
        var weekly = Scheduled().Single(data => data.notification_id == LocalPushManager.ID_AUTO_WEEK_PUSH);

        Assert.Equal((days * 86400L, "AUTO_WEEK_PUSH", Localization.Get("382")), (weekly.after_second, weekly.event_name, weekly.content));
        // The due time is stored beside the record, so it is compared with the delay inside the
        // record; rounding drops fractions of a second.
        Assert.Equal(weekly.after_second, (long)Math.Round((Due(LocalPushManager.ID_AUTO_WEEK_PUSH) - platform.Clock.UtcNow).TotalSeconds));
    }

    /// <summary>
    /// A past time moves the text on by one (3 to 4) and wraps from 15 to 0, while a time still
    /// ahead keeps the index. With no stored time the count begins at 0, whatever index is stored.
    /// </summary>
    [GameTheory]
    [InlineData(-1, 15, 0)]
    [InlineData(1, 15, 15)]
    [InlineData(-1, 3, 4)]
    [InlineData(0, 9, 0)]
    public void TheWeeklyTextMovesOnOnceTheLastWeeklyNotificationHasHadItsTime(int lastInHours, int lastIndex, int index)
    {
        TestGame.Empty();
        if (lastInHours != 0)
            Preferences.SetString(LocalPushManager.TIME_CACHE_WEEK_PUSH, Host.Now.AddHours(lastInHours).Ticks.ToString());
        Preferences.SetInt(LocalPushManager.WEEK_STACK_PUSH_KEY, lastIndex);

        Assert.Equal(index, LocalPushManager.GetKeyForAutoPushInWeek(Host.Now.AddDays(1)));
        // The new time is stored in every row, even where the index stays. Comparing ticks exactly
        // needs a Host.Now that stands still between the calls.
        Assert.Equal(Host.Now.AddDays(1).Ticks.ToString(), Preferences.GetString(LocalPushManager.TIME_CACHE_WEEK_PUSH));
    }

    /// <summary>
    /// The delay is one day, 86400 seconds: a report 90000 seconds ago lies outside it and one 3600
    /// seconds ago inside. A missing, zero or unreadable time counts as never reported.
    /// </summary>
    [GameTheory]
    [InlineData(null, 0, 1)]
    [InlineData("0", 0, 1)]
    [InlineData("nonsense", 0, 1)]
    [InlineData(null, 90000, 1)]
    [InlineData(null, 3600, 0)]
    public void AKindIsReportedAtMostOnceInAnIntervalAsLongAsItsDelay(string? stored, int lastSecondsAgo, int reported)
    {
        var game = TestGame.Empty().WithAnalytics();
        long now = Host.Now.Ticks / TimeSpan.TicksPerSecond;
        if (stored != null || lastSecondsAgo > 0)
            Preferences.SetString("AUTO_WEEK_PUSH", stored ?? (now - lastSecondsAgo).ToString());

        LocalPushManager.trackEventPush("AUTO_WEEK_PUSH", Host.Now.AddDays(1));

        Assert.Equal(reported, game.EventsNamed("AUTO_WEEK_PUSH").Count);
        // The stored time becomes now even in the row that reports nothing, so each attempt starts
        // the interval again.
        Assert.Equal(now.ToString(), Preferences.GetString("AUTO_WEEK_PUSH"));
    }

    [GameFact]
    public void TheFreeChestNotificationIsWrittenAsThePluginExpects()
    {
        TestGame.LaunchToHome();

        LocalPushManager.AddPushGachaFree();

        string record = Records().Single(json => json.Contains("\"notification_id\":67,", StringComparison.Ordinal));
        string title = Localization.Get("327"), content = Localization.Get("480");
        // The whole text is compared, so field order, spelling and spacing all count, as do the
        // empty fields.
        Assert.Equal(
            $$"""{"notification_id":67,"type":7,"title":"{{title}}","content":"{{content}}","extra_info":"","event_name":"Free open treasure hunt","url_image":"","url_image_logo":"pushnotification/free_treasure.png","sound":"push_sound","is_vibrate":true,"url_redirect":"","button_name":"","icon_button":-1,"channel_id":"Tunevale","group":"Tunevale","is_touch_all":true,"layout_small":"push_layout_small","layout_big":"custom_notification_big","extra_text_1":"","extra_text_2":"","extra_text_3":"","app_icon":"notify_icon_small_s","after_second":86400}""",
            record);
    }

    [GameFact]
    public void WithTheMasterSwitchOffNothingIsScheduledButCancellingStillWorks()
    {
        TestGame.LaunchToHome();
        // Scheduled while the switch is still on, so that the later cancel has something to
        // remove.
        LocalPushManager.AddPushLife(Host.Now.AddHours(2));
        ConfigManager.Instance.configs.ENABLE_LOCALPUSH = false;

        LocalPushManager.AddPushGachaFree();
        LocalPushManager.AddPushAmazonePrime(Host.Now.AddHours(1), 250, 1);
        // Cancelling must work without a loaded config too, not just with the switch off.
        ConfigManager.Instance.isGameConfigLoaded = false;
        LocalPushManager.CancelLocalPush(LocalPushManager.ID_FULL_LIFE_PUSH);

        Assert.DoesNotContain(Scheduled(), data => data.notification_id is 67 or 69 or 250);
    }

    [GameTheory]
    [InlineData(1, 1, "1029", "1030")]
    [InlineData(2, 1, "1031", "1032")]
    [InlineData(3, 1, "1027", "1028")]
    [InlineData(0, -5, null, null)]
    public void APartnerDropUsesTheTextsOfItsPhaseAndOnlyAFutureTime(int phase, int inHours, string? title, string? content)
    {
        TestGame.LaunchToHome();
        // An earlier drop under the same id comes first. The later call must replace it, or
        // SingleOrDefault throws on two, and a time already past must remove it, as the last row
        // expects.
        LocalPushManager.AddPushAmazonePrime(Host.Now.AddHours(1), 260, 0);

        LocalPushManager.AddPushAmazonePrime(Host.Now.AddHours(inHours), 260, phase);

        var drop = Scheduled().SingleOrDefault(data => data.notification_id == 260);
        (string, string)? expected = title == null ? null : (Localization.Get(title), Localization.Get(content));
        Assert.Equal(expected, drop == null ? null : (drop.title!, drop.content!));
    }

    /// <summary>
    /// The exact text {"type":1} is ignored, yet one added space makes it count. Id 300 is still a
    /// partner's and 301 is not. Type 0 or an unreadable type counts nothing, even with a partner's
    /// id.
    /// </summary>
    [GameTheory]
    [InlineData("""{"type":1}""", 0, 0)]
    [InlineData("""{"type":1 }""", 1, 0)]
    [InlineData("""{"type":7,"notification_id":300}""", 1, 1)]
    [InlineData("""{"type":7,"notification_id":301}""", 1, 0)]
    [InlineData("""{"type":0,"notification_id":250}""", 0, 0)]
    [InlineData("""{"type":"seven","notification_id":250}""", 0, 0)]
    public void AnOpenedNotificationIsCountedAndAPartnerOneMarked(string json, int clicks, int partner)
    {
        var game = TestGame.LaunchToHome();
        game.ExpectExceptions = true;

        LocalPushManager.openFromPushCallBack(json);

        Assert.Equal((clicks, partner, partner == 1), (game.EventsNamed("PN_click").Count, game.EventsNamed("amz_pn_click").Count,
            FirebaseMessageService.IsAmazonPrime));
    }

    /// <summary>
    /// Empty parts, words and negative numbers are skipped, while an empty or null text gives null
    /// and not an empty list.
    /// </summary>
    [Theory]
    [InlineData("67_70", new[] { 67, 70 })]
    [InlineData("67__x_-1_70_", new[] { 67, 70 })]
    [InlineData("", null)]
    [InlineData(null, null)]
    public void DeliveredIdsAreReadFromTheirJoinedText(string? joined, int[]? ids) =>
        Assert.Equal(ids, CorNativeHelper.ParseDelivered(joined)?.ToArray());

    /// <summary>
    /// Ids 66 and 72 lie just outside the named ones and fall back to "other".
    /// </summary>
    [Theory]
    [InlineData(67, "gacha")]
    [InlineData(68, "auto_reengage")]
    [InlineData(71, "new_event")]
    [InlineData(66, "other")]
    [InlineData(72, "other")]
    [InlineData(250, "other")]
    public void EachIdHasItsNameForAnalytics(int id, string name) => Assert.Equal(name, LocalPushManager.GetValEventNotify(id));

    /// <summary>
    /// Reads the file anew on each call, so a test sees what has been written to disk by then.
    /// </summary>
    private static JObject Schedule() =>
        JObject.Parse(File.ReadAllText(Path.Combine(Host.DataFolder, NotificationForDesktop.ScheduleFile)));

    /// <summary>
    /// Each record is JSON kept as a string inside the JSON of the schedule, hence the second parse
    /// in Scheduled.
    /// </summary>
    private static List<string> Records() => [.. Schedule()["scheduled"]!.Select(entry => (string)entry["record"]!)];

    private static List<CorNotificationData> Scheduled() => [.. Records().Select(CorNotificationData.FromJson)];

    private static DateTimeOffset Due(int id) => Schedule()["scheduled"]!
        .Where(entry => CorNotificationData.FromJson((string)entry["record"]!).notification_id == id)
        .Select(entry => new DateTimeOffset((DateTime)entry["due"]!)).Single();
}
