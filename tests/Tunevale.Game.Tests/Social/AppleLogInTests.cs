using Corvane.Utils;
using pallwick.sv2;
using Tunevale.Game.Config;
using Tunevale.Game.Foundation.Deployment;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Foundation.MessageBoxes;
using Tunevale.Game.Player.Conflicts;
using Tunevale.Game.Social.Accounts;
using static Tunevale.Game.Tests.Player.PlayerRun;

namespace Tunevale.Game.Tests.Social;

/// <summary>A guest who signs in with Apple, whose account becomes the profile's identity, against the real back end.</summary>
public sealed class AppleLogInTests() : WithBackEnd(network => network.Account = (AppleId, "Ada Lane"))
{
    private const string AppleId = "001234.apple";

    [Fact]
    public void AGuestSigningInWithAppleLinksHisProgressAndASecondFolderGetsItBackThroughTheConflict()
    {
        int firstCoins = int.Parse(OwnProcess.Run(FirstFolder, backEnd.Port, network.Url));
        Assert.Equal(firstCoins, (int)backEnd.StoredProfiles().Single(profile => (string?)profile["facebook_id"] == AppleId)["coin"]!);

        int secondCoins = int.Parse(OwnProcess.Run(SecondFolder, backEnd.Port, network.Url));
        Assert.Equal(firstCoins, secondCoins);
        // Both folders' guests became the one account: its profile is the only one that names it.
        Assert.Single(backEnd.StoredProfiles(), profile => (string?)profile["facebook_id"] == AppleId);
    }

    [GameFact]
    public void ARefusedOrBrokenAppleLogInAndACloudThatNeverAnswersEachEndInTheMessageWithTheGuestAsHeWas()
    {
        var game = SignInRun.Launch(backEnd.Port, network.Url);
        Service.AddCoin(25);
        int coins = Profile.coin;

        foreach (var mode in new[] { TestSocialNetwork.Behaviour.Refuses, TestSocialNetwork.Behaviour.AnswersWrongly })
        {
            network.Mode = mode;
            var outcomes = new List<bool>();
            Assert.True(SignInWithAppleHelper.StartLogIn(outcomes.Add));
            game.RunUntilReal(() => outcomes.Count == 1, 30, mode.ToString());
            AssertToldAndStillTheGuest(game, coins, mode.ToString());
            Assert.Equal([false], outcomes);
        }

        // The log-in in the browser succeeds, but the back end takes the request in and never answers.
        network.Mode = TestSocialNetwork.Behaviour.Normal;
        backEnd.Freeze();
        var givenUp = Listen(MessageBusType.LoginParseFailed);
        var loggedIn = Listen(MessageBusType.LogedintoServer);
        Assert.True(SignInWithAppleHelper.StartLogIn(_ => { }));
        game.RunUntilReal(() => givenUp.Count == 1, 90, "the cloud's time-out");
        AssertToldAndStillTheGuest(game, coins, "time-out");
        Assert.Empty(loggedIn);
    }

    [GameFact]
    public void APlayerWhoStaysOnApplesPageLongerThanTheLogInsTimeOutIsSignedIn()
    {
        var game = SignInRun.Launch(backEnd.Port, network.Url);
        // The time-out holds only the back end's answer, not the typing on the page.
        ConfigManager.Instance.configsFrb.globalConfig.timeoutLogin = 3;
        network.PageTime = TimeSpan.FromSeconds(7);
        var outcomes = new List<bool>();
        var givenUp = Listen(MessageBusType.LoginParseFailed);
        SignIn(game, outcomes.Add);
        Assert.Equal([true], outcomes);
        Assert.Equal((AppleId, 0), (Profile.FacebookId, givenUp.Count));
    }

    private static void AssertToldAndStillTheGuest(TestGame game, int coins, string what)
    {
        game.RunFor(1);
        var box = game.Find<MessagePopup>();
        Assert.True(box.Node.ActiveInHierarchy, what);
        Assert.Equal(Localization.Get(Texts.LoginFailed), box.content.Value);
        Assert.Equal(("", coins, false), (Profile.FacebookId, Profile.coin, SignInWithAppleHelper.IsLoggedIn));
        box.OnOkClicked();
        game.RunFor(1);
    }

    /// <summary>The first data folder: the guest plays, signs in with Apple, and his progress goes up as the account's.</summary>
    private static void FirstFolder(int port, string networkUrl)
    {
        var first = SignInRun.Launch(port, networkUrl);
        Service.AddCoin(400);
        SignIn(first);
        Assert.Equal((AppleId, "Ada Lane", $"{AppleId}@example.org"), (Profile.FacebookId, Profile.FacebookName, Profile.Email));
        Assert.True(SignInWithAppleHelper.IsLoggedIn);
        Console.Write(Profile.coin);
    }

    /// <summary>Another data folder with progress of its own signs in with the same account and keeps the cloud's copy.</summary>
    private static void SecondFolder(int port, string networkUrl)
    {
        var second = SignInRun.Launch(port, networkUrl);
        Service.AddCoin(7);
        var outcomes = new List<bool>();
        SignInWithAppleHelper.StartLogIn(outcomes.Add);
        second.RunUntilReal(() => SceneLoader.Find<NewConflictDataPopup>() != null, 30, "the conflict");
        second.RunFor(1);
        var popup = SceneLoader.Find<NewConflictDataPopup>()!;
        second.Click(popup.question.cloudSide.Node.GetInChildren<Button>()!);
        second.RunFor(1);
        popup.question.OnYesBtnTap();
        second.RunFor(2);
        Assert.False(SV_Root.Instance.HavePopup);
        Assert.Equal(AppleId, Profile.FacebookId);
        Console.Write(Profile.coin);
    }

    private static void SignIn(TestGame game, Action<bool>? onLoggedIn = null)
    {
        var done = Listen(MessageBusType.LogedintoServer);
        Assert.True(SignInWithAppleHelper.StartLogIn(onLoggedIn ?? (_ => { })));
        game.RunUntilReal(() => done.Count > 0, 30, "the Apple log-in");
    }
}
