/*
 * Checks how a player's record of events becomes a scoring request and how the answer becomes the
 * order of the result screen's buttons. ZAVOAnalytics counts events and usage time, AswPOST signs
 * and sends the record, and the last answer is cached in Preferences for the next call to GetData.
 * Start enters the player in a test option, and moving the platform clock replaces the wait for
 * the player's second day. Most cases talk to a local web site that returns chosen scores; the
 * signature itself is compared with a fixed value.
 */
using Corvane.Utils;
using Newtonsoft.Json.Linq;
using Tunevale.Game.Analytics.Engagement;
using Tunevale.Game.Config.AbTests;

namespace Tunevale.Game.Tests.Analytics;

public class EngagementTests
{
    private const string AccessKey = "TESTKEY0000000000001";
    private const string SecretKey = "testsecret/testsecret+testsecret/testsec";

    private static ZAVOAnalytics Zavo => ZAVOAnalytics.Instance;

    private static string RecordPath => Path.Combine(Host.DataFolder, ZAVOAnalytics.DataFile);

    /// <summary>
    /// In these rows the order consists of items 2, 3 and the better of 0 and 4, sorted by score;
    /// items 1, 5 and 6 are passed over however high they score. In the first row 0 and 4 tie at
    /// 0.2 and 4 is taken, giving 3 (0.7), 2 (0.5), 4 (0.2). In the second, 0 beats 4, and 2 stays
    /// before 3 at equal scores. Fewer than five scores give no order.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.2f, 0.9f, 0.5f, 0.7f, 0.2f, 0.8f }, "3_2_4")]
    [InlineData(new[] { 0.9f, 0.1f, 0.5f, 0.5f, 0.3f, 0.99f, 7f }, "0_2_3")]
    [InlineData(new[] { 0.1f, 0f, 0.1f, 0.1f, 0.6f }, "4_2_3")]
    [InlineData(new[] { 0.1f, 0.2f, 0.3f, 0.4f }, "")]
    [InlineData(new float[0], "")]
    public void TheOrderTakesTheThreeBestScoredItemsWithOnlyOneWayToTheRanking(float[] scores, string order)
    {
        var answer = new ZavoServerData { outputs = new() { output = new() { floatVal = [.. scores] } } };
        // A null result and an empty list both become the empty text, so this does not tell them
        // apart.
        Assert.Equal(order, string.Join('_', ZAVOAnalytics.GetIndexTop3(answer) ?? []));
    }

    [GameFact]
    public void AFreshInstallInTheModelsOptionIsOrderedByScoresFromItsSecondDay()
    {
        var game = Start(option: 0);
        using var site = new LoopbackSite();
        site.Serve("endpoints/result-screen/invocations", """{"outputs":{"output":{"floatVal":[0.2,0.9,0.5,0.7,0.2,0.8]}}}""");
        Sender.Configure(site.Url, AccessKey, SecretKey);
        List<List<int>?> orders = [];

        // This event falls on the first day and is not counted. The two after the clock change
        // are, since "Song start" is normalised to the same name, hence the count of 2.
        AnalyticsHelper.LogNormalAnalytic("Song_start");
        Zavo.GetData(orders.Add);
        game.Platform.Clock.UtcNow += TimeSpan.FromHours(24);
        AnalyticsHelper.LogNormalAnalytic("Song_start");
        AnalyticsHelper.LogNormalAnalytic("Song start");
        Zavo.GetData(orders.Add);
        // The second GetData has just sent the request and returned null. Its answer must reach
        // the cache before the third call can return an order.
        game.RunUntil(() => Preferences.GetString(ZAVOAnalytics.ZAVO_CACHE_LIST).Length > 0);
        Zavo.GetData(orders.Add);

        Assert.Equal([null, null, [3, 2, 4]], orders);
        Assert.Equal("3_2_4", Preferences.GetString(ZAVOAnalytics.ZAVO_CACHE_LIST));
        JObject sent = JObject.Parse(site.Requests.First().Text);
        // The order of the properties is checked as well as their names, so moving members of the
        // record can break this.
        Assert.Equal(["is_LikeFanpage", "sum_engagement_time_sec", "count_coin_spent_2"], sent.Properties().Take(3).Select(p => p.Name));
        Assert.Equal(2, (int)sent["count_Song_start"]!);
        Assert.Equal(75, sent.Count);
        // The first-day call sends nothing; the two later ones send a request each.
        Assert.Equal(2, site.Count("invocations"));
    }

    [GameFact]
    public void TheResultScreensButtonsFollowTheScoresOfTheLastAnswer()
    {
        var game = TestGame.LaunchToHome();
        using var site = new LoopbackSite();
        string scores = "[0.1,0,0.9,0.2,0.5,0]";
        // The handler reads the scores variable when it answers, so the assignment inside the loop
        // changes what later requests receive.
        site.Serve("endpoints/result-screen/invocations", _ => "{\"outputs\":{\"output\":{\"floatVal\":" + scores + "}}}");
        Sender.Configure(site.Url, AccessKey, SecretKey);
        game.JoinTest(ABName.AB_ZAVO_GROUP, 0);
        Preferences.SetInt(ZAVOAnalytics.TIME_LEFT_FOR_ZAVO, (int)(Host.UtcNow.AddDays(-2) - DateTime.UnixEpoch).TotalSeconds);

        List<string> orders = [];
        for (int result = 0; result < 3; result++)
        {
            var screen = game.ShowResult(hits: 20, stars: 1, score: 60);
            game.RunUntil(() => site.Count("invocations") == result + 1);
            var group = screen.groupZavoControll;
            orders.Add(group.Node.ActiveSelf
                ? string.Join(' ', group.lstPos.Select(place => group.lstItemBtn.IndexOf(place.Children.FirstOrDefault())))
                : "fixed");
            scores = "[0.1,0,0.2,0.9,0.05,0]";
            // Gives the answer time to arrive before the next screen opens and uses it.
            game.RunFor(1);
        }

        // The orders lag one answer behind: the first screen has none, and the second uses the
        // first scores, 2 (0.9), 4 (0.5), 3 (0.2). The third uses the changed ones, 3 (0.9), 2
        // (0.2), 0 (0.1), where 0 now beats 4 with 0.05.
        Assert.Equal(["fixed", "2 4 3", "3 2 0"], orders);
    }

    [GameFact]
    public void EventNamesAreNormalisedAndPackagesCountedApart()
    {
        var game = Start(option: 2);
        game.Platform.Clock.UtcNow += TimeSpan.FromHours(24);
        // The value is discarded; the getter is read for its effect, before the clock moves on by
        // another day.
        _ = Zavo.isZavoEnable;
        game.Platform.Clock.UtcNow += TimeSpan.FromHours(24);

        // Spaces and hyphens become underscores and the package is appended to the name. The call
        // without a package and the lower-case spelling must not add to the small package's
        // counter, so it stays at 1.
        ZAVOAnalytics.CountEvent("Coin exchange-Life", new Dictionary<string, object> { ["Package"] = "small" });
        ZAVOAnalytics.CountEvent("Coin exchange-Life", new Dictionary<string, object>());
        ZAVOAnalytics.CountEvent("coin_exchange_life_small", new Dictionary<string, object>());
        ZAVOAnalytics.CountEvent("MP Play-Click", new Dictionary<string, object>());

        Assert.Equal((1, 1), (Zavo.ZavoModel!.count_Coin_exchange_Life_small, Zavo.ZavoModel.count_MP_Play_Click));
    }

    [GameFact]
    public void TimeInTheBackgroundIsNotUse()
    {
        var game = Start(option: 2);
        _ = Zavo.isZavoEnable;
        game.Platform.Clock.UtcNow += TimeSpan.FromHours(25);
        // This first Save follows the 25-hour jump, none of which appears in the total. From here
        // 10 seconds before the pause and 5 after it make 15, and the hour in the background is
        // left out.
        Zavo.Save();

        game.Platform.Clock.UtcNow += TimeSpan.FromSeconds(10);
        GameLoop.SetPaused(true);
        game.Platform.Clock.UtcNow += TimeSpan.FromHours(1);
        GameLoop.SetPaused(false);
        game.Platform.Clock.UtcNow += TimeSpan.FromSeconds(5);
        Zavo.Save();

        Assert.Equal(15, (int)JObject.Parse(File.ReadAllText(RecordPath))["sum_engagement_time_sec"]!);
    }

    [GameFact]
    public void TheRandomOptionsKeepOrDrawTheirOrders()
    {
        var game = Start(option: 1);
        _ = Zavo.isZavoEnable;
        game.Platform.Clock.UtcNow += TimeSpan.FromHours(24);
        List<List<int>?> orders = [];
        // A valid stored order is returned unchanged on both calls.
        Preferences.SetString(ZAVOAnalytics.ZAVO_GROUP_2_DATA, "3-0-2");
        Zavo.GetData(orders.Add);
        Zavo.GetData(orders.Add);
        // Item 15 does not exist, so a new order of 0, 2 and 3 is drawn and written back in the
        // same format.
        Preferences.SetString(ZAVOAnalytics.ZAVO_GROUP_2_DATA, "2-15-3");
        Zavo.GetData(orders.Add);
        string redrawn = Preferences.GetString(ZAVOAnalytics.ZAVO_GROUP_2_DATA);
        // Two items are too few for an order. The result must equal the one drawn before rather
        // than the stored text.
        Preferences.SetString(ZAVOAnalytics.ZAVO_GROUP_2_DATA, "3-0");
        Zavo.GetData(orders.Add);

        Assert.Equal([[3, 0, 2], [3, 0, 2]], orders[..2]);
        Assert.Equal([0, 2, 3], orders[2]!.Order());
        Assert.Equal(string.Join('-', orders[2]!), redrawn);
        Assert.Equal(orders[2], orders[3]);
    }

    /// <summary>
    /// Option 3 gets a random order of 0, 2 and 3, and option 2 gets a call with null. Outside the
    /// test the callback is not called at all, which is why two entries are expected after three
    /// calls.
    /// </summary>
    [GameFact]
    public void BeforeItsDayOptionThreeIsShuffledOptionTwoGetsNoOrderAndOutsidersNothing()
    {
        var game = Start(option: 3);
        List<List<int>?> orders = [];
        Zavo.GetData(orders.Add);
        game.JoinTest(ABName.AB_ZAVO_GROUP, 2);
        Zavo.GetData(orders.Add);
        game.LeaveTest(ABName.AB_ZAVO_GROUP);
        Zavo.GetData(orders.Add);

        Assert.Equal(2, orders.Count);
        Assert.Equal([0, 2, 3], orders[0]!.Order());
        Assert.Null(orders[1]);
        Assert.Null(Zavo.ZavoModel);
    }

    [GameFact]
    public void AnEmptyRecordFileLeavesThePlayerWithoutARecord()
    {
        var game = Start(option: 2);
        // The empty file exists before the record is first used. It must neither count as a record
        // nor be replaced by a new one on Save.
        File.WriteAllText(RecordPath, "");
        game.Platform.Clock.UtcNow += TimeSpan.FromHours(30);
        AnalyticsHelper.LogNormalAnalytic("Song_start");
        Zavo.Save();

        Assert.Null(Zavo.ZavoModel);
        Assert.Equal("", File.ReadAllText(RecordPath));
    }

    [GameFact]
    public void TheSignatureCoversHostTimeAndBodyAndTheKeyIsNeverSentOrLogged()
    {
        var game = Start(option: 0);
        using var site = new LoopbackSite();
        site.Serve("endpoints/result-screen/invocations", "{}");
        Sender.Configure(site.Url.TrimEnd('/'), AccessKey, SecretKey);
        // The last millisecond of a month shows whether the time is cut or rounded: rounding up
        // would give 20240201T000000Z and change the date in the credential too.
        game.Platform.Clock.UtcNow = new DateTimeOffset(2024, 1, 31, 23, 59, 59, 999, TimeSpan.Zero);
        List<string?> answers = [];

        // An empty record is answered with null at once and not sent, so Single below finds just
        // the second request.
        Sender.SendAmasonS3Request("", answers.Add);
        Assert.Equal([null], answers);
        Sender.SendAmasonS3Request("""{"count_Song_start":3}""", answers.Add);
        game.RunUntil(() => answers.Count == 2);

        LoopbackRequest request = site.Requests.Single();
        Assert.Equal("20240131T235959Z", request.Headers["x-amz-date"]);
        // The last 64 characters are the signature in hex. It is taken from the sender itself, so
        // this checks the header's form and its inputs; the fixed value in the next test checks
        // the calculation.
        Assert.Equal(
            "AWS4-HMAC-SHA256 Credential=TESTKEY0000000000001/20240131/us-east-1/sagemaker/aws4_request, " +
            "SignedHeaders=content-type;host;x-amz-date, Signature=" + Sender.Authorization("20240131T235959Z", "20240131", request.Text)[^64..],
            request.Headers["Authorization"]);
        Assert.Equal(new Uri(site.Url).Authority, request.Headers["Host"]);
        Assert.Equal("{}", answers[1]);
        Assert.DoesNotContain(game.Logged, entry => entry.Message.Contains(SecretKey) || entry.Message.Contains("Signature="));
        Assert.DoesNotContain(SecretKey, request.Text + string.Concat(request.Headers.Values));
    }

    [Fact]
    public void TheSignatureIsTheOneTheServerChecks()
    {
        // The same request is signed in the server's tests; both must give this value.
        var sender = new AswPOST();
        sender.Configure("http://127.0.0.1:8080/scoring", AccessKey, SecretKey);
        // The port belongs to the signed host, and the path of the configured address stays in
        // front of the endpoint's own path.
        Assert.Equal("127.0.0.1:8080", sender.host);
        Assert.Equal("http://127.0.0.1:8080/scoring/endpoints/result-screen/invocations", sender.endpoint);
        Assert.EndsWith(
            "Signature=" + ServerVector,
            sender.Authorization("20240131T235959Z", "20240131", """{"count_Song_start":3}"""));
    }

    /// <summary>
    /// HTTPS is accepted for a remote host, plain HTTP here just for localhost, and another scheme
    /// is refused even for a loopback address.
    /// </summary>
    [Theory]
    [InlineData("http://scoring.example/", false)]
    [InlineData("ftp://127.0.0.1/", false)]
    [InlineData("https://scoring.example/", true)]
    [InlineData("http://localhost:9000", true)]
    public void OnlyAPrivateLinkCarriesASignedRequest(string address, bool configured)
    {
        var sender = new AswPOST();
        sender.Configure(address, AccessKey, SecretKey);
        Assert.Equal(configured, sender.IsConfigured);
        // An empty secret undoes the configuration whatever the address, and sending then answers
        // null immediately without a request.
        sender.Configure(address, AccessKey, "");
        Assert.False(sender.IsConfigured);
        List<string?> answers = [];
        sender.SendAmasonS3Request("{}", answers.Add);
        Assert.Equal([null], answers);
    }

    /// <summary>
    /// Belongs to exactly the secret, host, path, time and body used above. Changing one of them
    /// needs a new value here and in the server's test.
    /// </summary>
    private const string ServerVector = "76b9f6aeb9d78e073086508471b0f9fa6bc219f406095ba1955b3f6e6559cd0c";

    private static AswPOST Sender => Zavo.Node.GetOrAdd<AswPOST>();

    /// <summary>
    /// The option must be joined before ZAVOAnalytics is first used, because the group decides
    /// whether a record is kept and which order is given.
    /// </summary>
    private static TestGame Start(int option)
    {
        var game = TestGame.Empty().WithAnalytics();
        game.JoinTest(ABName.AB_ZAVO_GROUP, option);
        return game;
    }
}
