using Corvane.Tunevales;
using ProjectConstants;
using Tunevale.Game.Social.Panels;
using static Tunevale.Game.Tests.Player.PlayerRun;

namespace Tunevale.Game.Tests.Social;

public sealed class LogInPanelTests
{
    [GameFact]
    public void OfflineTheLogInPopupsBoxClosesWithItFromTheButtonAndFromTheBackKey()
    {
        var game = TestGame.LaunchToHome();
        Reachability.ContentAddress = "http://127.0.0.1:9/";
        game.Platform.Web.IsNetworkAvailable = false;
        foreach (bool byBackKey in new[] { false, true })
        {
            SceneManager.Instance.OpenPopup(Scenes.LoginMessagePopup);
            game.RunFor(1);
            game.Find<LoginMessagePopup>().OnLoginClick();
            game.RunFor(1);
            Assert.True(game.IsShowing(Scenes.MessageInviteFriends));
            if (byBackKey)
                game.TapKey(Key.Escape);
            else
                game.Find<MessageInviteFriends>().OnClose();
            game.RunFor(1);
            Assert.Equal((false, false), (game.IsShowing(Scenes.MessageInviteFriends), game.IsShowing(Scenes.LoginMessagePopup)));
            Assert.Equal(0, Session.GetProgressLoginFB());
        }
    }

    [GameFact]
    public void WithoutTheNetworksSettingsALogInSaysItIsNotAvailable()
    {
        var game = TestGame.LaunchToHome();
        Session.LoginFacebook();
        game.RunFor(1);
        Assert.True(game.IsShowing(Scenes.MessagePopup));
        Assert.Equal(0, Session.GetProgressLoginFB());
        Assert.Empty(game.Platform.Opened);
    }
}
