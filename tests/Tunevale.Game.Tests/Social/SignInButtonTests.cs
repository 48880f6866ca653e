using Corvane.Tunevales;
using pallwick.sv2;
using ProjectConstants;
using Tunevale.Game.Foundation.Deployment;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Foundation.MessageBoxes;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Social.Accounts;
using Tunevale.Game.Social.Panels;
using static Tunevale.Game.Tests.Player.PlayerRun;

namespace Tunevale.Game.Tests.Social;

/// <summary>The log-in buttons that menus place, and the link popup, for a guest.</summary>
public sealed class SignInButtonTests : WithSocialNetwork
{
    [GameTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void OfflineEitherLogInButtonSaysSoAndStartsNothing(bool apple)
    {
        var (game, group) = Launch();
        Reachability.ContentAddress = "http://127.0.0.1:9/";
        game.Platform.Web.IsNetworkAvailable = false;

        if (apple)
            group.OnSignInAppleClick();
        else
            group.OnSignInFBClick();
        game.RunFor(1);

        Assert.True(game.IsShowing(Scenes.MessagePopup));
        Assert.Equal((false, 0), (group.IsLoggingIn, Session.GetProgressLoginFB()));
        Assert.Empty(game.Platform.Opened);
    }

    [GameFact]
    public void ALogInLeftForTheBrowserIsGivenUpThreeSecondsAfterThePlayerComesBack()
    {
        var (game, group) = Launch();
        string label = group.loginText!.Value;
        int changes = 0;
        group.OnStatusChanged += () => changes++;
        group.OnSignInFBClick();
        game.RunFor(0.5);
        Assert.Equal((true, 1), (group.IsLoggingIn, game.Platform.Opened.Count));

        // The browser took the player away; nothing is given up while he is there.
        GameLoop.SetPaused(true);
        game.RunFor(5);
        Assert.True(group.IsLoggingIn);
        GameLoop.SetPaused(false);
        game.RunFor(SignInButtonGroup.ComeBackSeconds - 0.5);
        Assert.True(group.IsLoggingIn);
        game.RunFor(1);
        Assert.False(group.IsLoggingIn);
        Assert.Equal((SignInButtonGroup.FACEBOOK, true), (group.visualState!.stateName, group.target!.ActiveSelf));
        Assert.Equal(0, changes);
        // The button reads as it did before, in its capitals.
        Assert.Equal(label, group.loginText.Value);
    }

    /// <summary>
    /// The log-in opens its page from the game's own thread: the frames go on while the system's opener has not told whether a browser
    /// took it, and once it tells that none did, the log-in ends with its message at once rather than at the page's wait of minutes.
    /// </summary>
    [GameFact]
    public void TheFramesGoOnWhileTheOpenerHasNotToldAndALogInThatNoBrowserTookEndsAtOnce()
    {
        var (game, group) = Launch();
        var answer = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        game.Platform.HeldAnswer = answer;

        group.OnSignInFBClick();
        game.RunFor(2);
        Assert.Equal((true, 1, false), (group.IsLoggingIn, game.Platform.Opened.Count, game.IsShowing(Scenes.MessagePopup)));

        answer.SetResult(false);
        game.RunUntilReal(() => game.IsShowing(Scenes.MessagePopup), 30, "the log-in's message");
        Assert.Equal(Localization.Get(Texts.LoginNoBrowser), game.Find<MessagePopup>().content.Value);
        Assert.Equal((false, -1), (group.IsLoggingIn, Session.GetProgressLoginFB()));
    }

    [GameFact]
    public void WithoutAnAppleLogInOnThisMachineItsButtonsSayItIsNotAvailableAndTheLinkPopupOffersBothLogIns()
    {
        var (game, group) = Launch();
        group.OnLinkAppleClick();
        game.RunFor(1);
        var popup = game.Find<LinkAccountPopup>();
        Assert.Equal((0, nameof(LinkAccountPopup)), (popup.buttonVS.state, SV_Root.Instance.CurrentPopup));

        popup.OnFacebookClick();
        game.RunFor(1);
        Assert.Equal((1, LoginStartedProgress), (game.Platform.Opened.Count, Session.GetProgressLoginFB()));
        Assert.NotEqual(nameof(LinkAccountPopup), SV_Root.Instance.CurrentPopup);

        SV_Root.Instance.LoadPopup(InfoPrefabs.PopupID.LinkAccountPopup);
        game.RunFor(1);
        popup.OnAppleClick();
        game.RunFor(1);
        Assert.True(game.IsShowing(Scenes.MessagePopup));
        Assert.False(popup.IsLoggingIn);
    }

    /// <summary>
    /// With Apple's log-in in the settings, its button signs in through the browser or ends refused; without a back end to take the
    /// account the sign-in ends in the message too, the guest kept and the loading gone.
    /// </summary>
    [GameTheory]
    [InlineData(TestSocialNetwork.Behaviour.Normal)]
    [InlineData(TestSocialNetwork.Behaviour.Refuses)]
    public void AppleSignsInThroughTheBrowserOrEndsRefusedWithTheLoadingGone(TestSocialNetwork.Behaviour mode)
    {
        network.Mode = mode;
        network.Account = ("apple-7", "Ada Lane");
        var game = TestGame.LaunchToHome(new TestPlatform(), beforeStart: starting =>
        {
            TestSocialNetwork.ConfigureApple(Settings.Current, network.Url);
            TestSocialNetwork.FollowIn(starting.Platform);
        });
        var group = PanelLayouts.SignInButtons();
        group.Node.Spawn();
        game.RunFor(0.5);
        int changes = 0;
        group.OnStatusChanged += () => changes++;
        List<bool> heard = [];
        SignInWithAppleHelper.OnLoggedIn += heard.Add;

        group.OnSignInAppleClick();
        Assert.True(group.IsLoggingIn);
        game.RunUntil(() => changes > 0 && game.IsShowing(Scenes.MessagePopup), seconds: 20);
        game.RunFor(1);

        Assert.Equal([mode == TestSocialNetwork.Behaviour.Normal], heard);
        Assert.Equal(Localization.Get(Texts.LoginFailed), game.Find<MessagePopup>().content.Value);
        Assert.Equal((false, "", false), (SignInWithAppleHelper.IsLoggedIn, SignInWithAppleHelper.UserId, group.IsLoggingIn));
        Assert.Equal(("", ""), (Preferences.GetString(SignInWithAppleHelper.APPLE_USER_ID_KEY, ""), PlayerDataService.Instance.GetPlayerData().facebook_id));
        Assert.False(PlayerDataService.Instance.IsLoginedFacebook());
        Assert.False(SceneManager.Instance.GetIsLoadingShield());
    }

    private const int LoginStartedProgress = 1;

    /// <summary>A guest at home with the network set up, whose browser never comes back.</summary>
    private (TestGame Game, SignInButtonGroup Group) Launch()
    {
        var game = TestGame.LaunchToHome(new TestPlatform(), beforeStart: _ => TestSocialNetwork.Configure(Settings.Current, network.Url));
        var group = PanelLayouts.SignInButtons();
        group.Node.Spawn();
        game.RunFor(0.5);
        return (game, group);
    }
}
