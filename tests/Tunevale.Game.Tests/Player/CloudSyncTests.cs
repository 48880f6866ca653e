/*
 * Runs log-in, upload, server-time and cached cloud calls against a simulated back end whose
 * answers, faults and stored accounts the tests control. Connect comes first, because it starts
 * the game and gives the linked account its local progress; only the test without an address
 * starts its own game. LogIn and Upload then step the game so that replies can arrive. Results are
 * read from four places: Outcomes for call-backs, Profile for memory, Saved() for the disk and
 * Peer[Account] for the back end's copy.
 */
using Newtonsoft.Json.Linq;
using Parse;
using Tunevale.Game.Player.Cloud;
using static Tunevale.Game.Tests.Player.PlayerRun;

namespace Tunevale.Game.Tests.Player;

public class CloudSyncTests : CloudTest
{
    /// <summary>
    /// Well-formed JSON that must still count as failure for all three functions: wrong shapes,
    /// unaccepted result codes, a server time of long.MaxValue, and an error code standing beside a
    /// result that would otherwise pass.
    /// </summary>
    private static readonly string[] UselessAnswers =
    [
        "[]", "null", "{}", """{"result":7}""", """{"result":{"result_code":1}}""", """{"result":{"result_code":100,"data":"x"}}""",
        """{"result":{"result_code":0,"server_time":9223372036854775807,"data":{}}}""",
        """{"code":141,"error":"x","result":{"result_code":100,"data":{}}}""",
    ];

    [GameFact]
    public void AFirstLogInCreatesTheAccountAndChangesAreUploadedEveryMinuteOutsidePlay()
    {
        Connect();
        LogIn();
        Assert.Equal([true], Outcomes);
        Assert.Equal((2, 20), (Profile.index_update, Service.GetRuby()));
        Assert.Equal(
            ["user_data_raw", "log_action_2_raw", "quest", "achivement", "inbox"],
            JObject.Parse(Peer.Site.Requests.Single(request => request.Path.EndsWith("Login")).Text).Properties().Select(parameter => parameter.Name));

        // Uploads wait while a song is played: after 61 seconds in play the back end still holds
        // 70 coins. Leaving play lets the waiting change out within four steps, giving 75 coins
        // and index 3.
        Session.ReadyForSync();
        Service.AddCoin(5);
        Session.SetInGamePlay(true);
        Game.RunFor(61);
        Assert.Equal(70, (int)Peer[Account]["coin"]!);

        Session.SetInGamePlay(false);
        Game.Step(4);
        Assert.Equal((75, 3, false), ((int)Peer[Account]["coin"]!, (int)Saved()["index_update"]!, Service.IsCheckNeedSync()));

        // Another minute without changes must send nothing, so the count stays at the one earlier
        // upload.
        Game.RunFor(61);
        Assert.Equal(1, Peer.Site.Count("UpdateUserData"));
    }

    /// <summary>
    /// The truncated reply arrives after the back end has stored the upload, so its index is 3
    /// while the device still holds 2. The next log-in must accept that gap as the device's own
    /// work and take over index 3.
    /// </summary>
    [GameFact]
    public void AnUploadWhoseAnswerWasLostIsNoConflict()
    {
        Connect();
        LogIn();
        Peer.Site.Break("UpdateUserData", Fault.Truncate);
        Upload();
        Assert.Equal((2, 3), (Profile.index_update, (int)Peer[Account]["index_update"]!));

        LogIn();
        Assert.Equal([true, true], Outcomes);
        Assert.Equal(3, Profile.index_update);
    }

    /// <summary>
    /// The stored copy has a higher index and level, but its facebook_id differs from the account
    /// logging in, so it must be refused and not merged.
    /// </summary>
    [GameFact]
    public void AnotherAccountsCopyFailsTheLogIn()
    {
        Connect();
        Peer[Account] = new JObject { ["index_update"] = 9, ["facebook_id"] = "someone else", ["level"] = 50 };
        LogIn();
        Assert.Equal([false], Outcomes);
        AssertLocalProgressIsKept();
    }

    [GameFact]
    public void AResetOverwritesBalancesWithinTheirFloorsAndKeepsSongResults()
    {
        Connect();
        Service.BuySong("5");
        // Result code 100 makes the log-in replace local values even though they are newer
        // progress. Level 0 is raised to 1 and ruby -5 to 0, coin -3 stays negative, and the null
        // song_buy empties the purchases. The reply has no song results, so the score of 800
        // survives.
        Peer.Reply("Login", """{"result":{"result_code":100,"data":{"index_update":8,"level":0,"ruby":-5,"coin":-3,"song_buy":null}}}""");
        LogIn();

        var saved = Read(Saved().ToString());
        Assert.Equal((8, 1, 0, -3), (saved.index_update, saved.Level, saved.Ruby, saved.Coin));
        Assert.Equal((0, 800), (saved.SongBuy.Count, saved.SongData[1].score));
    }

    [GameFact]
    public void ABrokenOrBabblingBackEndFailsEveryCallAndCostsNoProgress()
    {
        Connect();
        string[] functions = ["Login", "UpdateUserData", "GetTimeServer"];
        foreach (var fault in new[] { Fault.Refuse, Fault.NotFound, Fault.ServerError, Fault.Garbage, Fault.Portal, Fault.Empty })
        {
            // The empty name applies the fault to each function called below; Mend clears it
            // before the next fault is set.
            Peer.Site.Break("", fault);
            CallEverything();
            Peer.Site.Mend();
        }

        foreach (string answer in UselessAnswers)
        {
            Array.ForEach(functions, function => Peer.Reply(function, answer));
            CallEverything();
        }

        void CallEverything()
        {
            // Outcomes is cleared so that the two failures counted below, one from the time sync
            // and one from the log-in, belong to this round. Upload has no call-back, so its
            // failure shows in the sync flag staying set and the index staying at 1.
            Outcomes.Clear();
            Session.SyncTimeServerProcess(Outcomes.Add);
            LogIn();
            Upload();
            Assert.Equal([false, false], Outcomes);
            Assert.Equal((true, 1, false), (Service.IsCheckNeedSync(), Profile.index_update, Session.CanGetTimeServer()));
            AssertLocalProgressIsKept();
        }
    }

    /// <summary>
    /// The limit lies between 29 and 31 seconds: no outcome at 29, one failure two seconds later.
    /// Coins reach the disk meanwhile, and the failed button log-in also clears the account link.
    /// </summary>
    [GameFact]
    public void AHangingBackEndTimesOutOnceWhileSavingGoesOn()
    {
        Connect();
        Peer.Site.Break("", Fault.Stall);
        LogIn(fromButton: true);
        var call = ParseCloudClient.Instance.CallCloudFunctionAsync<object>("GetTimeServer", "{}");
        Game.RunFor(29);
        Assert.Empty(Outcomes);
        Assert.Equal(70, (int)Saved()["coin"]!);

        Game.RunFor(2);
        Assert.Equal([false], Outcomes);
        Assert.Empty(Profile.FacebookId);

        // A direct call made after the log-in must end too, with NetworkError, and the extra steps
        // show that the log-in's call-back isn't told twice.
        Game.RunUntil(() => call.IsCompleted);
        Game.Step(3);
        Assert.Equal(ParseCloudClient.NetworkError, call.GetAwaiter().GetResult().code);
        Assert.Equal([false], Outcomes);
        AssertLocalProgressIsKept();
    }

    [GameFact]
    public void TheClockRunsOnFromTheServersTimeThroughSavesPlaysAndResyncs()
    {
        Connect();
        Preferences.SetInt("time_zone", 7 * 3600);
        // The second pass shows that a new sync replaces the earlier offset instead of adding to
        // it.
        for (int sync = 0; sync < 2; sync++)
        {
            Peer.Time += TimeSpan.FromDays(1);
            Session.SyncTimeServerProcess(Outcomes.Add);
            Game.RunFor(25.5);
            Session.SetInGamePlay(true);
            Game.StepBy(100);
            Session.SetInGamePlay(false);
            // Moving the device's clock by 400 days must not shift game time, which runs on from
            // the server's answer by elapsed time.
            Game.Platform.Clock.UtcNow += TimeSpan.FromDays(400);
            Game.Step();

            // 25.5 seconds outside play plus 100 in play are read as 125 whole seconds. Local time
            // adds the stored zone of 7 hours, and USA time is a fixed 5 hours behind UTC.
            var expected = Peer.Time.UtcDateTime.AddSeconds(125);
            Assert.Equal(expected, Session.GetCurrentUTCTime());
            Assert.Equal(expected.AddHours(-5), Session.GetCurrentUSATime());
            Assert.Equal(expected.AddHours(7), Session.GetCurrentTime());
            Assert.Equal(expected.AddHours(7).Ticks, Profile.SyncLocalData.current_game_time);
        }

        Assert.Equal([true, true], Outcomes);
    }

    /// <summary>
    /// Without an address both calls must still report failure, so callers aren't left waiting, and
    /// the current time falls back to the device's.
    /// </summary>
    [GameFact]
    public void WithNoAddressNothingIsSentAndTheDevicesClockServes()
    {
        var game = Start().WithShippedConfig();
        ParseCloudClient.Instance.Init();
        Session.SyncTimeServerProcess(Outcomes.Add);
        Session.LoginAsQuest(answer => Outcomes.Add(answer != null));
        game.Step(3);

        Assert.Equal([false, false], Outcomes);
        Assert.Empty(game.Platform.Web.Sent);
        Assert.Equal(Host.Now, Session.GetCurrentTime());
    }

    [GameFact]
    public void RecentCallsAreSharedByFunctionAndIdAndErrorsArePassedOn()
    {
        Connect();
        Peer.Reply("Ranking", """{"result":{"place":3}}""");
        Peer.Reply("Top", """{"code":141,"error":"x"}""");

        Assert.Equal(3L, Ask("Ranking|12").result!["place"]);
        Assert.True(Ask("Top|12") is { code: 141, error: "x" });
        // The same function and id are answered from memory 59 seconds later, so the count stays
        // at 1.
        Game.StepBy(59);
        Ask("Ranking|12");
        Assert.Equal(1, Peer.Site.Count("Ranking"));

        // Another id is a call of its own (2), the first entry has expired after 61 seconds (3),
        // and force skips a fresh entry (4).
        Ask("Ranking|13");
        Game.StepBy(2);
        Ask("Ranking|12");
        Ask("Ranking|12", force: true);
        Assert.Equal(4, Peer.Site.Count("Ranking"));

        CloudResultData<Dictionary<string, object>> Ask(string name, bool force = false)
        {
            var call = ParseVessa.CallFunctionAsync<Dictionary<string, object>>(name, null, force);
            Game.RunUntil(() => call.IsCompleted);
            return call.GetAwaiter().GetResult();
        }
    }
}
