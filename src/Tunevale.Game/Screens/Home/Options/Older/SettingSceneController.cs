/*
 * Drives the older settings screen: its methods pass taps on to SettingActions or the scene
 * manager, and its enabling and disabling frame the time it is shown. OnEnable starts the slide
 * and the subscriptions, and OnDisable ends both, so anything added to one needs its counterpart
 * in the other. The fields must be filled by the layout before the first OnEnable.
 */
using Corvane.Tunevales;
using Corvane.Utils;
using ProjectConstants;
using Tunevale.Game.Ads.CrossPromotion;
using Tunevale.Game.Config;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Navigation.Stack;

namespace Tunevale.Game.Screens.Home.Options.Older;

/// <summary>The older settings screen, a scene of the stack.</summary>
public sealed class SettingSceneController : StackController
{
    public const string SceneName = "SettingUI";
    public const string ShowTrigger = "showtoleft";
    public const string HideTrigger = "hidetoright";

    /// <summary>A popup does not slide.</summary>
    public bool isPopup;

    public Node FacebookButton = null!;
    public Node tutorialActive = null!;
    public Node fanPageBtn = null!;
    public Animator anmController = null!;
    public ItemCrossPromotionSongList itemCross = null!;

    private readonly Subscriptions subscriptions = new();

    public void OnSoundTogglePressed(bool enableSound) => SettingActions.MuteMusic(!enableSound);

    public void OnFeedbackButtonClicked() => SettingActions.OpenFeedback(emphasised: false);

    public void OnTutorialClicked() => SettingActions.StartTutorial(theme: null, GAME_PLAY_MODE.NORMAL);

    public void OnClickMoreGames() => SceneManager.Instance.OpenPopup(Scenes.CrossPromotionPopup);

    public void CloseScene() => SceneManager.Instance.CloseScene(this);

    /// <summary>
    /// RanCross does its work and also says whether the row is to be seen, so it runs on each
    /// refresh, even while the row is hidden.
    /// </summary>
    public void RefeshCross() => itemCross.SetActive(itemCross.RanCross());

    protected override void OnEnable()
    {
        base.OnEnable();
        // Read at this moment only, so isPopup must be set before the screen is enabled.
        if (!isPopup)
        {
            anmController.SetTrigger(ShowTrigger);
            SceneManager.Instance.onSceneChange += SlideOut;
        }

        fanPageBtn.SetActive(Host.IsWebAddress(ConfigManager.Instance.configsFrb.FAN_PAGE_URL));
        // Runs RefeshCross and ShowAccount at once, then ShowAccount again on each login, logout
        // or change of language until the subscriptions are cleared.
        SettingActions.Showing(subscriptions, RefeshCross, ShowAccount, tutorialActive);
    }

    protected override void OnDisable()
    {
        // A popup never added the handler, and removing an absent one does nothing, so no check of
        // isPopup is needed. The "?." covers a manager that is already gone.
        SceneManager.Instance?.onSceneChange -= SlideOut;
        subscriptions.Clear();
    }

    private void ShowAccount() => FacebookButton.SetActive(SettingActions.OffersLogIn);

    private void SlideOut(Scenes next) => anmController.SetTrigger(HideTrigger);
}
