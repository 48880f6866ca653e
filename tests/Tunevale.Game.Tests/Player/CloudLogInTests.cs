/*
 * Checks the guest's log-in to the cloud, the handling of refused or failed calls, and the log-in
 * data kept on disk. The network tests run against a CloudPeer that plays the server: it must be
 * connected before ParseCloudClient is initialised, and the game is then stepped until the answers
 * arrive. Replies are set per path, so a test can fail the log-in or a single function. The disk
 * tests launch no home screen and call GuestLogin and SocialSession directly on temporary folders.
 */
using Newtonsoft.Json.Linq;
using Parse;
using Tunevale.Game.Config;
using Tunevale.Game.Player.Cloud;
using static Tunevale.Game.Tests.Player.PlayerRun;

namespace Tunevale.Game.Tests.Player;

public sealed class CloudLogInTests : IDisposable
{
    private const string Users = "GK_V2/parse/users";

    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the recorded requests and
    /// replies are not shared, and Dispose ends the peer after each one.
    /// </summary>
    private readonly CloudPeer peer = new();

    public void Dispose() => peer.Dispose();

    [GameFact]
    public void TheGuestLogsInOnceBeforeItsFirstCallAndEveryCallCarriesTheToken()
    {
        var game = Start();
        peer.Connect();
        ParseCloudClient.Instance.Init();
        Session.SyncTimeServerProcess();
        // Both calls are made before the game is stepped, so neither finds a finished log-in. They
        // have to wait for the same one rather than each start their own.
        Session.SyncTimeServerProcess();
        game.Step(4);

        var login = Assert.Single(peer.Site.Requests, request => request.Path == Users);
        // Reading the id back from the data folder shows that the id sent to the server is the one
        // that was kept.
        string kept = GuestLogin.LoadOrMakeId(Host.DataFolder);
        Assert.Equal(kept, (string?)JObject.Parse(login.Text).SelectToken("authData.anonymous.id"));
        var calls = peer.Site.Requests.Where(request => request.Path.EndsWith("GetTimeServer")).ToList();
        Assert.Equal(2, calls.Count);
        Assert.All(calls, call => Assert.Equal("r:peer", call.Headers.GetValueOrDefault("X-Parse-Session-Token")));
        Assert.True(Session.CanGetTimeServer());
    }

    [GameFact]
    public void ARefusedTokenLogsInOnceMoreAndTheCallGoesAgain()
    {
        int answered = 0;
        // Only the first call is refused, with code 209, so the same path can show both the
        // refusal and the repeat that succeeds.
        peer.Site.Serve("GK_V2/parse/functions/GetTimeServer", _ => answered++ == 0
            ? """{"code":209,"error":"Invalid session token"}"""
            : """{"result":{"result_code":1,"server_time":1900000000000}}""");
        var game = Start();
        peer.Connect();
        ParseCloudClient.Instance.Init();
        Session.SyncTimeServerProcess();
        game.Step(6);

        // The sequence is log-in, refused call, second log-in, accepted call: two of each. More
        // would mean that the retry does not stop.
        Assert.Equal((2, 2), (peer.Site.Count(Users), answered));
        Assert.True(Session.CanGetTimeServer());
    }

    [GameFact]
    public void AFailedLogInFailsTheCallAndTheNextCallTriesAgain()
    {
        peer.Site.Serve(Users, """{"code":1,"error":"internal error"}""");
        var game = Start();
        peer.Connect();
        ParseCloudClient.Instance.Init();
        CloudResultData<SyncTimeResult>? first = null;
        ParseCloudClient.Instance.CallCloudFunctionAsync<SyncTimeResult>("GetTimeServer", "{}").OnAnswer(answer => first = answer);
        game.Step(4);
        // The log-in's own code 1 reaches the caller, and the function itself is never requested,
        // as there is no token to send with it.
        Assert.Equal((1, 0), (first?.code, peer.Site.Count("GK_V2/parse/functions/GetTimeServer")));

        // This reply takes the place of the failing one. The earlier failure must not be
        // remembered, so the next call logs in afresh.
        peer.Site.Serve(Users, """{"objectId":"guest","sessionToken":"r:later"}""");
        Session.SyncTimeServerProcess();
        game.Step(4);
        Assert.True(Session.CanGetTimeServer());
    }

    /// <summary>A link answered by a proxy's own error: it was taken for done, since its envelope named no code.</summary>
    [GameFact]
    public void AnErrorStatusWhoseAnswerNamesNoCodeFailsTheCall()
    {
        var game = Start();
        peer.Connect();
        peer.Site.Break("functions/LinkAccount", Fault.Busy);
        ParseCloudClient.Instance.Init();
        CloudResultData<object>? answer = null;
        ParseCloudClient.Instance.CallCloudFunctionAsync<object>("LinkAccount", "{}").OnAnswer(ended => answer = ended);
        game.Step(4);

        Assert.Equal(1, peer.Site.Count("functions/LinkAccount"));
        // With no code in the body, the call gets UnreadableAnswer and takes its error text from
        // the HTTP status.
        Assert.Equal((CloudCalls.UnreadableAnswer, "Too many requests"), (answer?.code, answer?.error));
    }

    [GameFact]
    public void ShippedAsAGuestWithNoAddressTheGameSendsNothing()
    {
        var game = TestGame.LaunchToHome();
        game.RunFor(5);

        // Guest log-in is switched on in the shipped config, so the silence comes from the missing
        // address. Not even an id file is made.
        Assert.True(ConfigManager.Instance.configs.IS_QUEST_LOGIN);
        Assert.Empty(game.Platform.Web.Sent);
        Assert.False(File.Exists(GuestLogin.PathOf(Host.DataFolder)));
    }

    [GameFact]
    public void TheGuestIdBelongsToItsDataFolderAndABrokenFileIsReplaced()
    {
        TestGame.Empty();
        string first = TempFolder.Create(), second = TempFolder.Create();
        string id = GuestLogin.LoadOrMakeId(first);
        Assert.Equal(id, GuestLogin.LoadOrMakeId(first));
        Assert.NotEqual(id, GuestLogin.LoadOrMakeId(second));

        // Cut-off JSON cannot be read back, so a new id of 32 characters is made. The last check
        // shows that it was also written, since a second load gives the same one.
        File.WriteAllText(GuestLogin.PathOf(second), "{\"id\":");
        string remade = GuestLogin.LoadOrMakeId(second);
        Assert.Equal(32, remade.Length);
        Assert.Equal(remade, GuestLogin.LoadOrMakeId(second));
    }

    /// <summary>An earlier version's clear session is removed only once it is sealed: a start that cannot seal goes on as the account.</summary>
    [GameFact]
    public void AnEarlierClearSessionStaysWhileItCannotBeSealedAndIsSealedOnceItCan()
    {
        string folder = TempFolder.Create();
        // The key's folder cannot be made while a file stands where its parent should be.
        string blocker = Path.Combine(TempFolder.Create(), "config");
        File.WriteAllText(blocker, "");
        TestGame.Empty(new TestPlatform { DataFolder = folder, KeyFolder = Path.Combine(blocker, "keys") });
        string clear = Path.Combine(folder, SocialSession.FileName);
        File.WriteAllText(clear, """{"user":"u7","token":"r:kept-7"}""");
        var kept = new SocialSession.Kept("u7", "r:kept-7");

        Assert.Equal(kept, SocialSession.Load(folder));
        // The second load would fail if the first had removed the clear file without having sealed
        // its contents.
        Assert.Equal(kept, SocialSession.Load(folder));
        Assert.True(File.Exists(clear));

        // Without the blocking file the key's folder can be made, so the next load seals the
        // session and deletes the clear file. The load after that can only get it from the sealed
        // copy.
        File.Delete(blocker);
        Assert.Equal(kept, SocialSession.Load(folder));
        Assert.False(File.Exists(clear));
        Assert.Equal(kept, SocialSession.Load(folder));
    }
}
