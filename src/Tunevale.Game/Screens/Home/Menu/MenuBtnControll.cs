/*
 * Turns a tap on a tab button into a change of scene. OnClick lets the tap through only if the
 * swap lock and the timer allow it; ChangeScene then compares the button's tab with the home's
 * current one, and OpenTab opens the tab or, for some online players, a ranked lobby instead. The
 * lock arrives by message bus, to which the component listens from creation to destruction. The
 * chosen tab is kept in ConfigManager, shared with the rest of the game.
 */
using Corvane.Tunevales;
using Corvane.Utils;
using Mutiplayer;
using ProjectConstants;
using Tunevale.Game.Analytics.Topics;
using Tunevale.Game.Config;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Play.Presentation.Sound;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Screens.Home.BottomBar;
using Tunevale.Game.Screens.Home.Online;
using Tunevale.Game.Navigation;

namespace Tunevale.Game.Screens.Home.Menu;

/// <summary>A tab button of the menu layer's bottom bar.</summary>
public sealed class MenuBtnControll : Component
{
    public ScaleAnimBar objActiveBar = null!;
    public Animator objIcon = null!;
    public MergeSceneType type;
    public TimerSwichBtnMenu myTimer = null!;
    public Button myBtnMenu = null!;
    public Text myTxt = null!;
    public Color disableColor = Palette.Mint;
    public Color enableColor = Palette.Muted;

    private bool lockSwap;

    private static bool IsForcedIntoBattle => PlayerDataService.Instance.GetTotalOnline() <= 0
        && AbtestController.Instance.IsIn(ABName.AB_FORCE_BATTLE)
        && !OnboardingOnlineController.isClickYesBtn;

    public void OnClick()
    {
        // The lock is tested first, so a locked tap does not start the timer. MenuLayout gives one
        // timer to all the bar's buttons, so a tap on one can hold back the others.
        if (lockSwap || !myTimer.StartTimer())
            return;

        AudioEffectManager.Instance.PlayTabChange();
        ChangeScene();
    }

    public void ChangeScene()
    {
        var home = MergeSceneUGUI.Instance.OrNull();
        bool switchesTab = home != null && home.CurrenTab != type;
        // Without a home the tab is opened too, but that counts as no switch, so nothing is
        // logged.
        if (PlacementOf(type) is { } placement && (home == null || switchesTab))
        {
            OpenTab();
            if (switchesTab)
            {
                AnalyticsHelper.LogNormalAnalytic("bottom_click", "placement", placement);
                ConfigManager.Instance.CurrentSceneType = type;
            }
        }

        // Runs even if nothing was opened, for example on a tap on ONLINE while that tab is
        // current.
        if (type is MergeSceneType.NONE or MergeSceneType.ONLINE)
            ConfigManager.Instance.CurrentSceneType = type;
    }

    /// <summary>Marks the button as the current tab's.</summary>
    public void SetActive()
    {
        objActiveBar.PlayAnim(Node.LocalX, Node.LocalY);
        objIcon.Play();
    }

    /// <summary>
    /// An untappable button has its label in mint, a tappable one in the muted colour.
    /// </summary>
    public void ToggleBtn(bool isOn) => (myBtnMenu.Interactable, myTxt.Color) = (isOn, isOn ? enableColor : disableColor);

    public void OnQuickMatch()
    {
        OnlineAnalyticHelper.LogEventOnlineWithType(OnlineAnalyticHelper.ONLINEMODE_TYPEMODE_CLICK, isCustomMatch: false);
        OnlineAnalyticHelper.SetCurrentLocation(OnlineAnalyticHelper.LOCATION.login_qm);
        SceneManager.Instance.OpenScene(Scenes.Lobby, ROOM_TYPE.RANK);
    }

    /// <summary>
    /// A message without a bool leaves the lock as it was.
    /// </summary>
    public void OnLockSwap(Message msg) => lockSwap = msg.data as bool? ?? lockSwap;

    protected override void OnCreate() => MessageBus.Instance.Subscribe(MessageBusType.LockSwapMainMenu, OnLockSwap);

    /// <summary>
    /// The bus may already be gone when the game shuts down, hence the null check that subscribing
    /// does not need.
    /// </summary>
    protected override void OnDestroy() => MessageBus.Instance?.Unsubscribe(MessageBusType.LockSwapMainMenu, OnLockSwap);

    /// <summary>A tab's name in analytics; null for those that the bar cannot open.</summary>
    private static string? PlacementOf(MergeSceneType tab) => tab switch
    {
        MergeSceneType.SONGLIST => "home",
        MergeSceneType.SOCIAL => "social",
        MergeSceneType.ONLINE => "onlinemode",
        MergeSceneType.SEARCH => "search",
        _ => null,
    };

    private void OpenTab()
    {
        if (type == MergeSceneType.ONLINE && IsForcedIntoBattle)
            OnQuickMatch();
        else
            SceneManager.Instance.OpenScene(Scenes.MergeSceneUI_1, type);
    }
}
