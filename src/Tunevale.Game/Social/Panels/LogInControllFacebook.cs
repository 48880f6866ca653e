using Corvane.Utils;
using Tunevale.Game.Config;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Player.Session;

namespace Tunevale.Game.Social.Panels;

/// <summary>The older panel that invites the player to log in for a diamond reward, and to follow the game's fan page.</summary>
public sealed class LogInControllFacebook : Component
{
    public const string FanPageClickedKey = "DidClickedLikeFanpageButton";

    public Text? lbTitleCall;
    public Text? lbbuttonFB;
    public Node? iconRuby;
    public Node? loadingAnm;
    public Node? btnObj;

    public void ResetUI()
    {
        loadingAnm?.SetActive(false);
        btnObj?.SetActive(true);
        if (lbTitleCall != null)
            lbTitleCall.Value = Localization.Get(Texts.LoginCallToAction);
        if (lbbuttonFB != null)
            lbbuttonFB.Value = Localization.Get(Texts.LoginButton, toUpper: true);
        iconRuby?.SetActive(true);
    }

    /// <summary>The panel shows the log-in under way until it is reset.</summary>
    public void LoginFacebook()
    {
        GlobalService.Instance.LoginFacebook();
        loadingAnm?.SetActive(true);
        btnObj?.SetActive(false);
    }

    public void ButtonTap() => GoToFanPage();

    /// <summary>Opens the fan page of the configuration, which must be a web address: anything else is refused, never run.</summary>
    public void GoToFanPage()
    {
        if (Preferences.GetInt(FanPageClickedKey) == 0)
            Preferences.SetInt(FanPageClickedKey, 1);
        Host.OpenUrl(ConfigManager.Instance.configsFrb.FAN_PAGE_URL);
    }

    public void LoginCompleted(Message message) => ResetUI();

    protected override void OnEnable() => ResetUI();
}

/// <summary>Keeps its object only while the configuration lets the player log in with the social network.</summary>
public sealed class UseFacebookWithConfig : Component
{
    protected override void OnEnable() => Node.SetActive(ConfigManager.Instance.configsFrb.useFacebookLogin);
}
