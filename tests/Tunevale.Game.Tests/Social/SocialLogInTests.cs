using Corvane.Tunevales;
using Corvane.Utils;
using Newtonsoft.Json.Linq;
using pallwick.sv2;
using Parse;
using Tunevale.Game.Config;
using Tunevale.Game.Foundation.Deployment;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Look;
using Tunevale.Game.Foundation.MessageBoxes;
using Tunevale.Game.Player.Conflicts;
using Tunevale.Game.Player.Profile.Records;
using Tunevale.Game.Services.SignIn;
using Tunevale.Game.Social.Accounts;
using Tunevale.Game.Social.Panels;
using static Tunevale.Game.Tests.Player.PlayerRun;

namespace Tunevale.Game.Tests.Social;

/// <summary>The social log-in in the browser, against the real back end and a social network of the test rig.</summary>
public sealed class SocialLogInTests : WithBackEnd
{
    [Fact]
    public void SigningInLinksTheGuestAndASecondFolderGetsTheProgressBackOnceThePlayerKeepsTheClouds()
    {
        int firstCoins = int.Parse(OwnProcess.Run(FirstFolder, backEnd.Port, network.Url));
        int secondCoins = int.Parse(OwnProcess.Run(SecondFolder, backEnd.Port, network.Url, true));
        Assert.Equal(firstCoins, secondCoins);
        Assert.Equal(firstCoins, (int)backEnd.StoredProfiles().Single(profile => (string?)profile["facebook_id"] == "10001")["coin"]!);
    }

    [Fact]
    public void OnASecondFolderKeepingTheDevicesCopyReplacesTheClouds()
    {
        int firstCoins = int.Parse(OwnProcess.Run(FirstFolder, backEnd.Port, network.Url));
        int secondCoins = int.Parse(OwnProcess.Run(SecondFolder, backEnd.Port, network.Url, false));
        Assert.NotEqual(firstCoins, secondCoins);
        RunUntilStored(secondCoins);
    }

    [GameFact]
    public void ALogInThatEndsBadlyShowsItsMessageAndLeavesTheGuestAsHeWas()
    {
        var game = SignInRun.Launch(backEnd.Port, network.Url);
        var guest = backEnd.StoredProfiles().Single();

        // Refused, answered with a page instead of a token, a profile that fails, and a browser closed without an answer.
        foreach (var mode in new[] { TestSocialNetwork.Behaviour.Refuses, TestSocialNetwork.Behaviour.AnswersWrongly, TestSocialNetwork.Behaviour.ProfileFails })
        {
            network.Mode = mode;
            var failures = Listen(MessageBusType.FacebookLoginFailed);
            Session.LoginFacebook();
            game.RunUntilReal(() => failures.Count == 1, 30, mode.ToString());
            Assert.Equal(("", false, -1), (Profile.FacebookId, Service.IsLoginedFacebook(), Session.GetProgressLoginFB()));
        }

        // Without a browser the log-in ends at once, and says so rather than blaming the connection.
        network.Mode = TestSocialNetwork.Behaviour.Normal;
        game.Platform.NoOpener = true;
        var noBrowser = Listen(MessageBusType.FacebookLoginFailed);
        // The page's own wait is minutes: an answer within the run's limit is one that did not wait for it.
        LoopbackSignIn.BrowserTimeout = TimeSpan.FromMinutes(5);
        Session.LoginFacebook();
        game.RunUntilReal(() => noBrowser.Count == 1, 30, "no browser");
        Assert.Equal(Localization.Get(Texts.LoginNoBrowser), game.Find<MessagePopup>().content.Value);
        // What shows the failure in a row of its own takes the same cause from the message.
        Assert.Equal(Texts.LoginNoBrowser, noBrowser.Single().data);
        Assert.Equal(("", false, -1), (Profile.FacebookId, Service.IsLoginedFacebook(), Session.GetProgressLoginFB()));
        game.Find<MessagePopup>().OnOkClicked();
        game.Platform.NoOpener = false;

        // A closed browser ends the log-in at the page's own wait, shortened here.
        LoopbackSignIn.BrowserTimeout = TimeSpan.FromSeconds(10);
        game.Platform.Opening = null;
        var closed = Listen(MessageBusType.FacebookLoginFailed);
        Session.LoginFacebook();
        game.RunUntilReal(() => closed.Count == 1, 60, "closed browser");
        Assert.Equal(("", false), (Profile.FacebookId, Service.IsLoginedFacebook()));
        Assert.Equal(guest.ToString(), backEnd.StoredProfiles().Single().ToString());
    }

    [GameFact]
    public void APlayerWhoStaysOnTheNetworksPageLongerThanTheLogInsTimeOutIsSignedInOnceHeLeavesIt()
    {
        var game = SignInRun.Launch(backEnd.Port, network.Url);
        // The time-out holds only the back end's answer. He leaves a first page unanswered and asks again; on the second he
        // makes his account slowly, taking twice the time-out and more, though less than the page's own wait.
        ConfigManager.Instance.configsFrb.globalConfig.timeoutLogin = 3;
        LoopbackSignIn.BrowserTimeout = TimeSpan.FromSeconds(12);
        var refused = Listen(MessageBusType.FacebookLoginFailed);
        var givenUp = Listen(MessageBusType.LoginParseFailed);
        network.Mode = TestSocialNetwork.Behaviour.Silent;
        Session.LoginFacebook();
        long firstAsked = Environment.TickCount64;
        game.RunFor(1);
        network.Mode = TestSocialNetwork.Behaviour.Normal;
        network.PageHeld = new TaskCompletionSource();
        var done = Listen(MessageBusType.LogedintoServer);
        Session.LoginFacebook();
        // The overlay gives up while the page is still open, and says that he can still finish there.
        game.RunUntilReal(() => Notice() == Localization.Get(Texts.LoginTimedOut) && !SceneManager.Instance.GetIsLoadingShield(), 30, "the time-out's notice");
        Assert.False(SceneManager.Instance.GetIsLoadingShield());
        Assert.Empty(done);
        network.PageHeld.SetResult();
        game.RunUntilReal(() => done.Count > 0, 30, "the log-in");
        // Past the first page's own wait, which the second log-in put an end to: it says nothing of its own.
        game.RunUntilReal(() => Environment.TickCount64 - firstAsked > 14_000, 30, "the first page's wait");
        Assert.Equal(("10001", 0, 0), (Profile.FacebookId, refused.Count, givenUp.Count));
        // The same notice now says that the log-in completed after all, and no other lies under it.
        Assert.Equal(Localization.Get(Texts.LoginCompletedLate), Notice());
        game.Find<MessagePopup>().OnOkClicked();
        game.RunFor(1);
        Assert.Null(Notice());
        Assert.False(SceneManager.Instance.GetIsLoadingShield());
    }

    [GameFact]
    public void TheBestsThatAGuestMadeAreOnTheSongsBoardsAsSoonAsHeSignsIn()
    {
        var game = SignInRun.Launch(backEnd.Port, network.Url);
        var songs = ConfigManager.Instance.configSongData!.records;
        var bests = new[] { (songs[0].id, 640), (songs[1].id, 910) };
        foreach (var (song, score) in bests)
            Profile.UpdateSongDataScore(song, 1, 3, score);
        // An imported song has no board to go to.
        Profile.UpdateSongDataScore(Tunevale.Game.Catalogue.Imported.LocalSong.START_ID, 0, 2, 300);

        LogIn(game);
        foreach (var (song, score) in bests)
        {
            JObject? board = null;
            long deadline = Environment.TickCount64 + 30_000;
            while (board?["index_me"]?.Value<int>() != 1)
            {
                Assert.True(Environment.TickCount64 < deadline, $"Song {song}'s board: {board}");
                board = null;
                ParseCloudClient.Instance.CallCloudFunctionAsync<JObject>("GetEachSongRanking", new Dictionary<string, object> { ["song_id"] = song })
                    .ContinueWith(task => gc.MainThread.Do(() => board = task.Result.result ?? []), TaskScheduler.Default);
                game.RunUntilReal(() => board != null, 30, "the board");
            }

            Assert.Equal(("10001", score), ((string?)board["data"]![0]!["facebook_id"], (int)board["data"]![0]!["score"]!));
        }
    }

    [GameFact]
    public void ALinkThatTheBackEndRefusesCallsBackFalse()
    {
        var game = SignInRun.Launch(backEnd.Port, network.Url);
        LogIn(game);
        var outcomes = new List<bool>();
        var checks = new List<(bool, AccountInfo?)>();
        SignInWithAppleHelper.RequestCheckLinkedAccount(Profile.FacebookId, "", SignInWithAppleHelper.ACCOUNT_TYPE, (ok, account) => checks.Add((ok, account)));
        // This platform brings no account of its own, so the back end has nothing to link and says so.
        SignInWithAppleHelper.RequestLinkApple(outcomes.Add);
        game.RunUntilReal(() => outcomes.Count == 1 && checks.Count == 1, 30, "the answers");
        Assert.Equal([(true, null)], checks);
        Assert.Equal([false], outcomes);
    }

    [GameFact]
    public void OnceSignedInTheButtonGroupHidesItsLogInAndTheLinkPopupOffersTheAppleLink()
    {
        var game = SignInRun.Launch(backEnd.Port, network.Url);
        LogIn(game);
        var group = PanelLayouts.SignInButtons();
        group.Node.Spawn();
        int opened = game.Platform.Opened.Count;
        game.RunFor(1);
        group.OnSignInFBClick();
        game.RunFor(1);
        Assert.Equal((false, false, opened), (group.target!.ActiveSelf, group.IsLoggingIn, game.Platform.Opened.Count));

        SV_Root.Instance.LoadPopup(InfoPrefabs.PopupID.LinkAccountPopup);
        game.RunFor(1);
        Assert.Equal(1, game.Find<LinkAccountPopup>().buttonVS.state);
    }

    /// <summary>The first data folder: the guest plays, signs in, and his progress goes up as the account's.</summary>
    private static void FirstFolder(int port, string networkUrl)
    {
        var first = SignInRun.Launch(port, networkUrl);
        Service.AddCoin(400);
        LogIn(first);
        Assert.Equal(("10001", "Ada Lane"), (Profile.FacebookId, Profile.FacebookName));
        Console.Write(Profile.coin);
    }

    /// <summary>Another data folder with a little progress of its own signs in with the same account and settles the conflict.</summary>
    private static void SecondFolder(int port, string networkUrl, bool keepCloud)
    {
        var second = SignInRun.Launch(port, networkUrl);
        Service.AddCoin(7);
        Session.LoginFacebook();
        second.RunUntilReal(() => SceneLoader.Find<NewConflictDataPopup>() != null, 30, "the conflict");
        second.RunFor(1);
        var popup = SceneLoader.Find<NewConflictDataPopup>()!;
        if (keepCloud)
        {
            Press(second, popup.question.cloudSide.Node.GetInChildren<Button>()!);
            popup.question.OnYesBtnTap();
        }
        else
        {
            Press(second, popup.deviceSide.Node.GetInChildren<Button>()!);
            Press(second, popup.question.confirmNo.GetAllInChildren<Button>()[^1]);
        }

        second.RunFor(2);
        Assert.False(SV_Root.Instance.HavePopup);
        Assert.Equal("10001", Profile.FacebookId);
        // The chosen copy goes up at the next upload.
        Session.UploadDataToParse();
        second.Step(3);
        Console.Write(Profile.coin);
    }

    private void RunUntilStored(int coins)
    {
        long deadline = Environment.TickCount64 + 30_000;
        while (!backEnd.StoredProfiles().Any(profile => (string?)profile["facebook_id"] == "10001" && (int)profile["coin"]! == coins))
        {
            Assert.True(Environment.TickCount64 < deadline, "The account's copy never held " + coins);
            Thread.Sleep(100);
        }
    }

    private static string? Notice() => SceneLoader.Find<MessagePopup>() is { Node.ActiveInHierarchy: true } open ? open.content.Value : null;

    private static void LogIn(TestGame game)
    {
        var done = Listen(MessageBusType.LogedintoServer);
        Session.LoginFacebook();
        game.RunUntilReal(() => done.Count > 0, 30, "the log-in");
        Assert.True(Service.IsLoginedFacebook());
    }

    private static void Press(TestGame game, Button button)
    {
        game.Click(button);
        game.RunFor(1);
    }
}
