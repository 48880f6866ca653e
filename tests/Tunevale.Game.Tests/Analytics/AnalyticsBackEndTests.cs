/*
 * Runs the game against a started back end and compares what the game sent with what the server
 * stored or answered. The first test ends a session by a long pause and reads the stored reports.
 * The second shows result screens one after another, first with a wrong signing secret and then
 * with the right one, and follows the button order. Requests take real time to arrive, so the
 * tests wait with RunUntil before they look.
 */
using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Tunevale.Game.Analytics.Engagement;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Play.Session.Result;
using Tunevale.Game.Player.Service;

namespace Tunevale.Game.Tests.Analytics;

/// <summary>The own analytics and the engagement model of the real back end, with the settings that ./serve printed.</summary>
public sealed class AnalyticsBackEndTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so a test gets its own back end
    /// with empty expectations from others, and Dispose ends it.
    /// </summary>
    private readonly BackEnd backEnd = BackEnd.Start();

    public void Dispose() => backEnd.Dispose();

    [GameFact]
    public void ASessionAndTheUserDetailsArriveAndAreStored()
    {
        var game = TestGame.LaunchToHome(backEnd.Platform());
        game.RunFor(20);
        // The step after pausing lets the game handle the pause before the clock jumps. Ten
        // minutes away then end the session, whose report is awaited after the return.
        GameLoop.SetPaused(true);
        game.Step();
        game.Platform.Clock.UtcNow += TimeSpan.FromMinutes(10);
        GameLoop.SetPaused(false);
        game.RunUntil(() => backEnd.StoredReports().Any(report => (string)report["kind"]! == "session"), seconds: 30);

        var stored = backEnd.StoredReports();
        Assert.All(stored, report => Assert.Equal(
            (backEnd.PrintedSettings["AnalyticsAppKey"], Host.DeviceId), ((string)report["app_key"]!, (string)report["device_id"]!)));
        var session = stored.First(report => (string)report["kind"]! == "session");
        // The two stamps must span at least the 20 seconds that the game ran in the foreground.
        Assert.True((long)session["body"]!["_end"]! - (long)session["body"]!["_start"]! >= 20);
        var details = Assert.Single(stored, report => (string)report["kind"]! == "user_details");
        Assert.Equal($"{PlayerDataService.Instance.GetPlayerData().level}", (string)details["body"]!["level"]!);
    }

    [GameFact]
    public void TheResultButtonsFollowTheServersScoresAndAWrongSecretKeepsTheFixedOrder()
    {
        var game = TestGame.LaunchToHome(backEnd.Platform());
        game.JoinTest(ABName.AB_ZAVO_GROUP, 0);
        // The stored Unix time lies two days back, so the waiting time of a new player is already
        // over and the first result screen sends a request.
        Preferences.SetInt(ZAVOAnalytics.TIME_LEFT_FOR_ZAVO, (int)(Host.UtcNow.AddDays(-2) - DateTime.UnixEpoch).TotalSeconds);
        var settings = backEnd.PrintedSettings;

        // Signed with a secret of no deployment, the requests are refused and the screens keep their own order.
        Sender.Configure(settings["InferenceUrl"], settings["InferenceAccessKey"], "not/the/deployments/secret/key/at/all/x");
        Assert.Equal("fixed", Show(game, requests: 1));
        Assert.Equal("fixed", Show(game, requests: 2));
        Assert.Equal("", Preferences.GetString(ZAVOAnalytics.ZAVO_CACHE_LIST));

        // With the deployment's key pair, the server's scores for the record just sent order the next screen's buttons.
        Sender.Configure(settings["InferenceUrl"], settings["InferenceAccessKey"], settings["InferenceSecretKey"]);
        Show(game, requests: 3);
        // The answer must be in the cache before the next screen opens, since a screen is ordered
        // by an answer that came earlier, not by its own request.
        game.RunUntil(() => Preferences.GetString(ZAVOAnalytics.ZAVO_CACHE_LIST).Length > 0);
        // Index 2 is the third request, the first one signed with the right secret.
        string record = Encoding.UTF8.GetString(Invocations(game)[2].Body!);
        string shown = Show(game, requests: 4);

        List<string?> answers = [];
        // Sending the same record again fetches the server's scores independently of the cache. It
        // happens after the fourth screen, so it does not disturb the request counts that Show
        // waits for.
        Sender.SendAmasonS3Request(record, answers.Add);
        game.RunUntil(() => answers.Count == 1);
        var scored = ZAVOAnalytics.GetIndexTop3(JsonConvert.DeserializeObject<ZavoServerData>(answers[0]!)!)!;
        Assert.Equal(string.Join(' ', scored), shown);
    }

    /// <summary>Shows a result screen, waits for its request to the model, and gives the order of its buttons.</summary>
    private static string Show(TestGame game, int requests)
    {
        // The requests argument is the running total since the launch, not the number for this
        // screen, so calls must pass 1, 2, 3 and so on.
        var screen = game.ShowResult(hits: 20, stars: 1, score: 60);
        game.RunUntil(() => Invocations(game).Count == requests);
        game.RunFor(1);
        return Order(screen);
    }

    /// <summary>
    /// GetOrAdd returns the component already on the node if there is one, so Configure changes the
    /// sender that the game's own requests go through.
    /// </summary>
    private static AswPOST Sender => ZAVOAnalytics.Instance.Node.GetOrAdd<AswPOST>();

    private static List<WebCall> Invocations(TestGame game) =>
        [.. game.Platform.Web.Sent.Where(call => call.Address.AbsolutePath.EndsWith(AswPOST.Path))];

    /// <summary>
    /// For each place from first to last, gives the index of the button standing there. An inactive
    /// group means that the screen kept its own order.
    /// </summary>
    private static string Order(ResultSceneController screen)
    {
        var group = screen.groupZavoControll;
        return group.Node.ActiveSelf
            ? string.Join(' ', group.lstPos.Select(place => group.lstItemBtn.IndexOf(place.Children.FirstOrDefault())))
            : "fixed";
    }
}
