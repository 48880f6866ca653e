/*
 * Opens the screen that follows a play and moves the top and bottom bars on request from other
 * screens. OnSet starts a routine that waits for the layer's start and a configured pause before
 * it calls the navigator. OnEnableFS registers the layer as the navigator's menu. Bar changes go
 * through SetMenuState, which moves the bars, releases the delayed diamonds, records the state and
 * refreshes the buttons. The message subscriptions live from OnEnable to OnDisable.
 */
using Corvane.Tunevales;
using pallwick.vs;
using ProjectConstants;
using Tunevale.Game.Config;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Play.Field.Scoring;
using Tunevale.Game.Player.Economy;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Player.Shop;
using Tunevale.Game.Screens.Home.Slides;
using Tunevale.Game.Navigation;
using Tunevale.Game.Navigation.Stack;

namespace Tunevale.Game.Screens.Home.Menu;

/// <summary>
/// The menu layer, through which every way out of a play leads. It stays over the screens, and lends its bars to those that have none
/// of their own.
/// </summary>
public sealed partial class MenuSceneUGUI : StackController, IMenuBars
{
    public const string triggerShowAll = "showall";
    public const string triggerHideAll = "hideall";
    public const string triggerShowTopBar = "showtopbar";
    public const string triggerHideTopBar = "hidetopbar";
    public const string normalMenu = "normal";

    private const int StandardButtons = 0;
    private const int SearchButtons = 4;
    private const int ButtonsAwayFromResult = 6;
    private const float CoverSeconds = 0.25f;

    public Graphic BGSmooth = null!;
    public Node smoothScene = null!;
    public Node topbar = null!;
    public Node botbar = null!;
    public Node paneleffect = null!;
    public AnimMenuControll menuAnimator = null!;
    public Node[] listWinParticle = [];
    public VisualState buttonVS = null!;
    public UseCurrencyWithConfig useCurrencyWithConfig = null!;

    /// <summary>
    /// Holds waitLoadScene back until the layer has started.
    /// </summary>
    private bool readyStart;
    private Routine? opening;

    /// <summary>
    /// Starts as None, so the first request for any real state is carried out and not dropped as a
    /// repeat.
    /// </summary>
    public MainMenuState currentState { get; private set; } = MainMenuState.None;

    public string currenTriggerMenu { get; private set; } = normalMenu;

    public Scenes sceneNext { get; private set; }

    private static SceneManager Navigator => SceneManager.Instance;

    private static bool IsOnResult => Navigator.CurrentScene == Scenes.ResultUI;

    /// <summary>
    /// HideTopBar and None also give the "showall" trigger.
    /// </summary>
    public static string GetStateMenuTrigger(MainMenuState state) => state switch
    {
        MainMenuState.HideAll => triggerHideAll,
        MainMenuState.ShowTopBar => triggerShowTopBar,
        _ => triggerShowAll,
    };

    public override void OnSet(object? data)
    {
        // The layer is kept between plays, and starts only once.
        readyStart = IsStarted;
        if (data is not Data next)
            return;

        sceneNext = next.nextScene;
        // A newer request replaces one still waiting, so that two screens are not opened in turn.
        // Data of another type returns earlier and leaves the waiting one alone.
        opening?.Stop();
        opening = StartRoutine(waitLoadScene(sceneNext, next.data));
    }

    public override void OnEnableFS()
    {
        // The particles stay off only in a saga event whose stage goal was missed: a goal of 500
        // with 400 points hides them, with 500 points shows them.
        bool celebrates = GlobalService.Instance is not { playmode: GAME_PLAY_MODE.EVENTSAGA, currentSagaNote: { } stage }
            || stage.goal <= Counter.sagaCurrentPoint;
        foreach (var particle in listWinParticle)
            particle.SetActive(celebrates);
        currenTriggerMenu = triggerHideAll;
        Navigator.RegisterMenu(this);
        goLifeCountdown2.SetActive(false);
    }

    public void SetMenuState(MainMenuState nextState)
    {
        // Besides dropping repeats, this ends the recursion with UpdateTopBarUI, which may itself
        // ask for HideTopBar.
        if (nextState == currentState)
            return;

        MoveBars(nextState);
        // currentState still holds the state being left. The bars move first because Count
        // animates only when the top bar is active.
        if (currentState == MainMenuState.HideAll)
            AnimShowDiamondDelay();
        // Must be set before UpdateTopBarUI: its nested request for HideTopBar compares against
        // this value, and setting it afterwards would overwrite the nested result.
        currentState = nextState;
        UpdateTopBarUI();
    }

    /// <summary>Takes the bars away without their slide, so that they never lie over those of the next screen.</summary>
    public void RemoveBars()
    {
        // Switched off directly, since SetMenuState does nothing if the state is HideAll already,
        // and otherwise only starts the slide.
        topbar.SetActive(false);
        botbar.SetActive(false);
        SetMenuState(MainMenuState.HideAll);
    }

    public void UpdateTopBarUI()
    {
        buttonVS.SetState(!IsOnResult ? ButtonsAwayFromResult : HasSearchTab ? SearchButtons : StandardButtons);
        // In this test the result screen never keeps its top bar: a request for ShowAll is carried
        // out, then turned into HideTopBar, which leaves the bottom bar in place.
        if (ConfigManager.Instance.SongSuggestionOption.isInAbtest && IsOnResult)
            SetMenuState(MainMenuState.HideTopBar);
        useCurrencyWithConfig.Refresh();
    }

    public void OpenLivePopup() => Navigator.OpenPopup(Scenes.ShopPopup, ShopItemType.Lives);

    public void OpenCoinPopup() => Navigator.OpenPopup(Scenes.ShopPopup, ShopItemType.Coin);

    public void OpenDiamondPopup() => Navigator.OpenPopup(Scenes.ShopPopup, ShopItemType.Diamond);

    public void ChangeToMainGame() => StartRoutine(waitChangeMainGame(replay: false));

    public void ChangeToMainGameReplay() => StartRoutine(waitChangeMainGame(replay: true));

    public IEnumerator waitActiveMenu()
    {
        yield return Wait.Seconds(CoverSeconds);
        // The fade is started but not waited for, so the routine ends while it still runs.
        BGSmooth.FadeTo(0f, 1f);
    }

    public IEnumerator DelayedDisable(float delay)
    {
        yield return Wait.Seconds(delay);
        // Disabling the layer also runs OnDisable, which drops the message subscriptions.
        SetActive(false);
    }

    protected override void OnCreate()
    {
        // Both bars stay off until a state that shows them switches their nodes on.
        topbar.SetActive(false);
        botbar.SetActive(false);
    }

    protected override void OnStart()
    {
        base.OnStart();
        readyStart = true;
        UpdateTopBarUI();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        RegisterEvent();
        // Changes made while the layer was disabled sent it no messages, so the balances are read
        // afresh.
        OnUserDataChanged();
    }

    protected override void OnDisable() => UnRegisterEvent();

    private void MoveBars(MainMenuState state)
    {
        switch (state)
        {
            // Slides the bars out but leaves their nodes active; only RemoveBars and OnCreate
            // switch them off.
            case MainMenuState.HideAll:
                menuAnimator.SetTop(false);
                menuAnimator.SetBot(false);
                break;
            case MainMenuState.ShowTopBar:
                ShowTopBar();
                menuAnimator.SetBot(false);
                break;
            case MainMenuState.ShowAll:
                ShowTopBar();
                botbar.SetActive(true);
                menuAnimator.SetBot(true);
                break;
            case MainMenuState.HideTopBar:
                menuAnimator.SetTop(false);
                break;
            // None ends here: no bar moves, yet SetMenuState still records it.
            default:
                LogV2.Log("???");
                break;
        }
    }

    private void ShowTopBar()
    {
        paneleffect.SetActive(true);
        // The node must be active before its slide, as RemoveBars or OnCreate may have switched it
        // off.
        topbar.SetActive(true);
        menuAnimator.SetTop(true);
    }

    private IEnumerator waitLoadScene(Scenes id, object? data)
    {
        // On the first use OnStart ends this wait; later OnSet has already taken readyStart from
        // IsStarted, as OnStart does not run again.
        while (!readyStart)
            yield return Wait.EndOfFrame;
        yield return Wait.Seconds(ConfigManager.Instance.configsFrb.TIME_WAIT_LOAD_MENU);
        Navigator.OpenSceneNormal(id, data);
    }

    private IEnumerator waitChangeMainGame(bool replay)
    {
        smoothScene.SetActive(true);
        // Gives the cover time to stand before the scene changes beneath it; it is lifted only
        // once GamePlay is the current scene.
        yield return Wait.Seconds(CoverSeconds);
        Navigator.OpenScene(Scenes.GamePlay, replay ? "replay" : null);
        yield return Wait.Until(() => Navigator.CurrentScene == Scenes.GamePlay);
        smoothScene.SetActive(false);
    }

    /// <summary>The screen that the layer opens once it stands, and that screen's data.</summary>
    public sealed class Data
    {
        public Scenes nextScene;
        public object? data;
    }
}
