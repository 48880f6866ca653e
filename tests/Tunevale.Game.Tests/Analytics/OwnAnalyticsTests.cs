/*
 * Checks the analytics client along its whole way, from a foreground period, profile or event to
 * the HTTP request that a loopback site receives. The tests set up the shared CorAnalyticsManager
 * through Start, run frames or move the clock, and then read the site's requests, the manager's
 * ConnectionQueue or the files in Host.DataFolder. Leave and Return stand for the player going
 * away and coming back, and the Query overloads turn a request back into named values. Start has
 * to come before a report is made, because it gives the manager its address and key.
 */
using System.Web;
using CorAnalytics;
using Tunevale.Game.Analytics.Client;

namespace Tunevale.Game.Tests.Analytics;

public class OwnAnalyticsTests
{
    private const string AppKey = "0123456789abcdef01234567";

    /// <summary>
    /// Worked out at each use, so the path follows whatever Host.DataFolder is when a test reads
    /// it.
    /// </summary>
    private static string QueuePath => Path.Combine(Host.DataFolder, CorAnalytics.Queue.BASENAME);

    /// <summary>
    /// The end of a period sends nothing: leaving writes a three-line session file, and the report
    /// goes out only after the return, here ten minutes later.
    /// </summary>
    [GameFact]
    public void AForegroundPeriodIsReportedWhenTheNextOneBeginsAndAShortOneNever()
    {
        var game = TestGame.Empty();
        using var site = new LoopbackSite();
        site.Serve("i", "{\"result\":\"Success\"}");
        Start(game, site);

        game.RunFor(20);
        Leave(game);
        Assert.Empty(site.Requests);
        Assert.Equal(3, File.ReadAllLines(Path.Combine(Host.DataFolder, SessionTracking.BASENAME)).Length);

        long start = (long)(game.Platform.Clock.UtcNow - DateTimeOffset.UnixEpoch).TotalSeconds;
        game.Platform.Clock.UtcNow += TimeSpan.FromMinutes(10);
        Return(game);
        game.RunUntil(() => site.Requests.Count == 1);

        var query = Query(site.Requests.Single());
        Assert.Equal(AppKey, query["app_key"]);
        Assert.Equal(Host.DeviceId, query["device_id"]);
        Assert.Equal("1.0", query["sdk_version"]);
        Assert.Matches("""^\{"_start":\d+,"_end":\d+\}$""", query["session"]);
        Assert.Contains("\"_resolution\":\"640x1136\"", query["metrics"]);
        Assert.StartsWith("{\"_device\":\"Android\",\"_os\":\"Android\",", query["metrics"]);
        // A delivered report leaves no queue file behind that a later start could send again.
        Assert.False(File.Exists(QueuePath));

        // Half a second in the foreground is no session.
        game.RunFor(0.5);
        Leave(game);
        Return(game);
        game.RunFor(2);
        Assert.Single(site.Requests);
    }

    [GameFact]
    public void WithoutAnAddressNothingIsSentAndWhileOffNothingIsBuilt()
    {
        var game = TestGame.Empty();
        Start(game, site: null);
        game.RunFor(3);
        Leave(game);
        Return(game);
        CorAnalyticsManager.SendProfile(new UserProfile("Ana"));

        // A sending routine would have given up on the first report by now.
        game.RunFor(40);
        // The two entries are the period that ended at Leave and the profile. With an empty
        // address they stay queued, neither sent nor dropped.
        Assert.Equal(2, CorAnalyticsManager.Instance.ConnectionQueue.Count);

        CorAnalyticsManager.Instance.Enabled = false;
        CorAnalyticsManager.SendProfile(new UserProfile("Ana"));
        CorAnalyticsManager.Emit("tap", 1);
        Assert.Equal(2, CorAnalyticsManager.Instance.ConnectionQueue.Count);
    }

    [GameFact]
    public void ARequestIsTriedSixTimesThenDroppedAndTheNextOneFollows()
    {
        var game = TestGame.Empty();
        using var site = new LoopbackSite();
        site.Serve("i", "ok");
        // Six failures use up the tries of the first profile, so the seventh request is already
        // the second one, which the site answers normally.
        site.Break("i", Fault.ServerError, times: 6);
        Start(game, site);
        game.Step();
        CorAnalyticsManager.SendProfile(new UserProfile("first"));
        CorAnalyticsManager.SendProfile(new UserProfile("second"));

        game.RunUntil(() => site.Requests.Count == 7, seconds: 60);
        // Gives an unwanted eighth request time to arrive, which would break the exact list below.
        game.RunFor(1);
        // The value reads {"name":"first"}. Nine characters stand before the name and two after
        // it, so the range leaves the bare name; the split would cut off further fields.
        Assert.Equal(["first", "first", "first", "first", "first", "first", "second"],
            site.Requests.Select(request => Query(request)["user_details"]![9..^2].Split('"')[0]));
        Assert.Equal(0, CorAnalyticsManager.Instance.ConnectionQueue.Count);
    }

    [GameFact]
    public void TheQueueFileCarriesReportsOverARestartNewestFirstAndIsCapped()
    {
        TestGame.Empty();
        File.WriteAllLines(QueuePath, ["A", "B", "C"]);
        var queue = new CorAnalytics.Queue(QueuePath, 128, maxCapacity: 4, useStorage: true);
        // Loading turns the file's order round: C, the last line, becomes the first entry, and is
        // the one that Dequeue takes next.
        Assert.Equal(["C", "B", "A"], queue.Entries);

        queue.Dequeue();
        Assert.Equal(["B", "A"], File.ReadAllLines(QueuePath));

        // B and A are left, so D and E fill the queue to its capacity of 4. F finds it full and is
        // turned away, while the older entries stay.
        queue.Enqueue("D");
        queue.Enqueue("E");
        queue.Enqueue("F");
        Assert.Equal(["B", "A", "D", "E"], File.ReadAllLines(QueuePath));
        Assert.Equal(4, queue.Count);
    }

    [GameFact]
    public void ReportTextsAreEscapedJsonInTheServersOrder()
    {
        var game = TestGame.Empty();
        Start(game, site: null);
        CorAnalyticsManager manager = CorAnalyticsManager.Instance;

        string details = manager.BuildUserDetailsRequest(new UserProfile("Ana \"Lu\"\né") { ["level"] = "7", ["country"] = "VN" });
        Assert.Equal("{\"name\":\"Ana \\\"Lu\\\"\\n\\u00e9\",\"level\":\"7\",\"country\":\"VN\"}", Query(details)["user_details"]);
        // Looks at the raw text, because Query would undo the URL encoding: a space is a plus
        // sign, and the JSON escapes are themselves encoded, so \n becomes %5cn.
        Assert.Contains("&user_details=%7b%22name%22%3a%22Ana+%5c%22Lu%5c%22%5cn%5cu00e9%22%2c", details);

        // A sum of 0 that was set is still written, whereas an event without a sum, or with an
        // empty segmentation, leaves that field out.
        Event withSum = new("tap", 2) { Sum = 0 };
        Event bare = new Event("open", 1).WithSegmentation(new Dictionary<string, string>());
        Event segmented = new Event("buy", 3) { Sum = 1.5 }.WithSegmentation(new Dictionary<string, string> { ["pack"] = "a b" });
        string events = Query(manager.BuildEventsRequest([withSum, bare, segmented]))["events"]!;
        // The first event's timestamp is expected for all three, so they must be created within
        // one and the same timestamp.
        long t = withSum.Timestamp;
        Assert.Equal(
            $$$"""[{"key":"tap","count":2,"timestamp":{{{t}}},"sum":0},{"key":"open","count":1,"timestamp":{{{t}}}},""" +
            $$$"""{"key":"buy","count":3,"timestamp":{{{t}}},"sum":1.5,"segmentation":{"pack":"a b"}}]""",
            events);
    }

    [GameFact]
    public void NineEventsWaitAndTheTenthQueuesOneRequestWithAllTen()
    {
        var game = TestGame.Empty();
        Start(game, site: null);
        for (int i = 1; i <= 9; i++)
            CorAnalyticsManager.Emit("tap", i);
        Assert.Equal(0, CorAnalyticsManager.Instance.ConnectionQueue.Count);

        CorAnalyticsManager.Emit("tap", 10);
        Assert.Equal(1, CorAnalyticsManager.Instance.ConnectionQueue.Count);
        // Splitting at "key" gives one piece more than there are events: 11 pieces for 10 events.
        Assert.Equal(10, Query(CorAnalyticsManager.Instance.ConnectionQueue.Peek())["events"]!.Split("\"key\"").Length - 1);
    }

    [GameFact]
    public void TheDeviceIdentityIsTheInstallsRandomIdAndNeverLogged()
    {
        var game = TestGame.Empty();
        // isInit is static, so it is cleared first; otherwise an earlier test could make the check
        // before the first frame fail.
        CorPassport.ResetForTesting();
        game.Spawn<CorPassport>();
        Assert.False(CorPassport.isInit);

        game.Step(2);
        Assert.True(CorPassport.isInit);
        Assert.Equal(Host.DeviceId, CorPassport.COR_DEVICE_ID);
        // Searched with and without hyphens and in either case, so that another spelling of the id
        // in the log is found too.
        Assert.DoesNotContain(game.Logged, entry => entry.Message.Contains(Host.DeviceId, StringComparison.OrdinalIgnoreCase)
            || entry.Message.Contains(Host.DeviceId.Replace("-", ""), StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>
    /// A null site gives an empty address, with which reports are built and queued but not sent.
    /// </summary>
    private static void Start(TestGame game, LoopbackSite? site)
    {
        CorAnalyticsManager.Instance.Set(site?.Url.TrimEnd('/') ?? "", AppKey, 60, 10, 1024, 5);
        CorAnalyticsManager.Instance.LoggingEnabled = true;
        game.Step();
    }

    private static void Leave(TestGame game)
    {
        // The paused flag alone is not enough for the tests: the frame after it lets the game
        // react to the change.
        GameLoop.SetPaused(true);
        game.Step();
    }

    private static void Return(TestGame game)
    {
        GameLoop.SetPaused(false);
        game.Step();
    }

    /// <summary>
    /// Needs a target with a question mark; without one the index 1 would throw.
    /// </summary>
    private static System.Collections.Specialized.NameValueCollection Query(LoopbackRequest request) =>
        HttpUtility.ParseQueryString(request.Target.Split('?', 2)[1]);

    private static System.Collections.Specialized.NameValueCollection Query(string text) => HttpUtility.ParseQueryString(text);
}
