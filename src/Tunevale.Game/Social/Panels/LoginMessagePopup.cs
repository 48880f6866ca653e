using Corvane.Tunevales;
using Corvane.Utils;
using ProjectConstants;
using Tunevale.Game.Analytics.Events;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Foundation.MessageBoxes;
using Tunevale.Game.Player.Session;
using pallwick.sv2;

namespace Tunevale.Game.Social.Panels;

/// <summary>The result screen's invitation to log in with the social network.</summary>
public sealed class LoginMessagePopup : SVView
{
    public void OnLoginClick()
    {
        PromotionsShown.Accepted("log_in_facebook");
        if (!Reachability.IsOnline)
        {
            // This popup goes first and the box's only answer closes the box, so that neither the button nor the back key
            // can leave one of them open.
            CloseScene();
            SceneManager.Instance.OpenPopup(Scenes.MessageInviteFriends, new MessageBoxDataModel
            {
                message = Localization.Get(Texts.LoginFailed),
                OnYesButtonClicked = SceneManager.Instance.CloseScene,
            });
            return;
        }

        AnalyticsHelper.LogFBLoginAll("Log in facebook in LoginMessagePopup");
        GlobalService.Instance.LoginFacebook();
        CloseScene();
    }

    public void OnCloseClick() => CloseScene();

    public void CloseScene() => OnClose();
}
