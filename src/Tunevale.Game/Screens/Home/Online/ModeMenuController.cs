using Corvane.Tunevales;
using Corvane.Utils;
using Mutiplayer;
using ProjectConstants;
using Tunevale.Game.Analytics.Topics;
using Tunevale.Game.Config;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Foundation.MessageBoxes;
using Tunevale.Game.Player.Profile;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Ranking.Battle;
using Tunevale.Game.Screens.Home.Slides;
using Tunevale.Game.Services.RemoteConfig;
using Tunevale.Game.Social.Accounts;

namespace Tunevale.Game.Screens.Home.Online;

/// <summary>The online tab: the two ways into a room, under the season of the battle ranking when that is open to the player.</summary>
public sealed partial class ModeMenuController : Component
{
    private const string LEADERBOARD_CLICK = "battleranking_btn_click";
    private const float TutorialDelay = 0.35f;
    private const float TutorialLockSeconds = 1.35f;
    private const int TutorialDone = 2;

    /// <summary>Hears when the menu is shown and hidden.</summary>
    public static Action<bool> OnActiveOnlineMode { get => ThisRun.OnActiveOnlineMode; set => ThisRun.OnActiveOnlineMode = value; }

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public Action<bool> OnActiveOnlineMode = _ => { };
    }

    public AnimHorizontal anmSwich = null!;

    /// <summary>The whole ranking area, which holds both of its layouts.</summary>
    public Node leaderboardObj = null!;

    /// <summary>Stands in for the ranking area while the ranking is off.</summary>
    public Node welcomeObj = null!;

    public Node oldUI = null!;
    public Node newUI = null!;
    public Node fbObj = null!;
    public Node newFbObj = null!;

    // What the ranking's tutorial points at.
    public RectTransform rankBtnRect = null!;
    public RectTransform newRankBtn = null!;
    public RectTransform newLeaderboardBtn = null!;

    private readonly Subscriptions subscriptions = new();
    private bool abtestNewUI;
    private bool abtestRankIntro;
    private bool enableRanking;
    /// <summary>What the log says as the menu shows.</summary>
    public const string ShownLine = "Online menu: shown";

    private bool lockClick;
    private bool introUp;

    private static bool IsLoggedIn => FacebookManager.Instance.IsLogin();

    private static PlayerDataModel Profile => PlayerDataService.Instance.GetPlayerData();

    public void QuickMatch() =>
        StartMatch(OnlineAnalyticHelper.VALUE_QUICKMATCH, OnlineAnalyticHelper.LOCATION.login_qm, Scenes.Lobby, ROOM_TYPE.RANK);

    public void CustomMatch() =>
        StartMatch(OnlineAnalyticHelper.VALUE_CUSTOMMATCH, OnlineAnalyticHelper.LOCATION.login_cm, Scenes.RoomPlayer, null);

    public void OnBackMenu() => SceneManager.Instance.OpenScene(Scenes.MergeSceneUI_3);

    public void BackToMergeScene()
    {
        if (MergeSceneUGUI.Instance is { } home)
            home.OnlineMenuBack();
        else
            Home.Older.OlderHomes.OnlineMenuBack();
    }

    public void OnLeaderboardClicked()
    {
        if (lockClick)
            return;

        AnalyticsHelper.LogNormalAnalytic(LEADERBOARD_CLICK);
        SceneManager.Instance.OpenScreen(Scenes.RankingLeaderboardScreen);
    }

    public void ShowInfo()
    {
        AnalyticsHelper.LogNormalAnalytic(OnlineAnalyticHelper.BATTLERANKING_INFO_CLICK);
        SceneManager.Instance.OpenPopup(Scenes.BattleRankingSeasonRulePopup);
    }

    public void loginFacebook()
    {
        AnalyticsHelper.LogFBLoginAll("Log in facebook in OnlineMode");
        AnalyticsHelper.placementFacebookLogin = "battleranking_leaderboard";
        AnalyticsHelper.LogNormalAnalytic("FB_login_click", "placement", AnalyticsHelper.placementFacebookLogin);
        GlobalService.Instance.LoginFacebook();
    }

    protected override void OnCreate()
    {
        var tests = AbtestController.Instance;
        enableRanking = ConfigManager.Instance.configsFrb.defaultConfig.battleRankConfig.IsEnable();
        abtestNewUI = !enableRanking || tests.IsIn(ABName.AB_BATTLE_RANKING_NEWUI);
        abtestRankIntro = enableRanking && tests.GetDataOptionAb(ABName.AB_BATTLE_RANKING_PROMOTE) is { Length: > 0 } promotion
            && ConfigJson.ParseOrNull<ConditionBattleRankingPromote>(promotion) is { enableTutorial: true };
        leaderboardObj.SetActive(enableRanking);
        welcomeObj.SetActive(!enableRanking);
        oldUI.SetActive(!abtestNewUI);
        newUI.SetActive(abtestNewUI);
        ShowLogIn();
        if (enableRanking)
            SubscribeToRanking();
        else
            subscriptions.Add(ShowLogIn, MessageBusType.PlayerDataSyncFinished);
    }

    protected override void OnEnable() => StartRoutine(VisitOnceBoundForTheMiddle());

    /// <summary>
    /// Home builds the menu active and parks it before the player ever sees it, within the frame; the tabbed home makes it as its
    /// tab opens, and shows it while it slides across the view on the way to a tab beyond, where the ranking's tutorial would come
    /// over that tab. So a showing counts as a visit once a frame has passed with the menu still shown, and only when its page is
    /// bound for the middle, as it is from the frame in which its slide there sets out.
    /// </summary>
    private IEnumerator VisitOnceBoundForTheMiddle()
    {
        do
            yield return null;
        while (anmSwich.posCacheType != PosCache.CENTER);
        if (Node.ActiveInHierarchy)
            Visit();
    }

    private void Visit()
    {
        OnlineAnalyticHelper.LogEventOnlineNormal(OnlineAnalyticHelper.ONLINEMODE_CLICK, "from", "mainmenu");
        AnalyticsHelper.LogEventWithNumber(OnlineAnalyticHelper.ONLINEMODE_CLICK, OnlineAnalyticHelper.PREF_ONLINEMODE_CLICK_COUNTER,
            OnlineAnalyticHelper.LOG_ONLINEMODE_CLICK_LIST, "from", "mainmenu");
        bool intro = abtestRankIntro && IsRankIntroDue();
        // For whoever reads the log, such as a test that drives the window from outside: whether the tutorial comes over the menu.
        Log.Info(intro ? ShownLine + ", its ranking tutorial to come" : ShownLine);
        if (intro)
            StartRoutine(IEShowRankIntro());
        InitData();
        OnActiveOnlineMode(true);
    }

    protected override void OnDisable()
    {
        startTimer = false;
        StopAllRoutines();
        introUp = false;
        if (lockClick)
            Lock(false);
        OnActiveOnlineMode(false);
    }

    protected override void OnDestroy() => subscriptions.Clear();

    private static bool IsRankIntroDue()
    {
        if (!string.IsNullOrEmpty(Profile.facebook_id) && Profile.BattleModeRanking.history.Count > 0)
            Preferences.SetInt(GameConsts.PREF_BATTLE_TUT, TutorialDone);
        return Preferences.GetInt(GameConsts.PREF_BATTLE_TUT) == 0;
    }

    private void StartMatch(string mode, OnlineAnalyticHelper.LOCATION location, Scenes scene, object? data)
    {
        if (lockClick)
            return;

        OnlineAnalyticHelper.LogEventOnlineNormal(
            OnlineAnalyticHelper.ONLINEMODE_TYPEMODE_CLICK, OnlineAnalyticHelper.PARAM_TYPEMODE, mode);
        OnlineAnalyticHelper.location = location;

        SceneManager.Instance.OpenScene(scene, data);
    }

    private void ShowLogIn()
    {
        fbObj.SetActive(!IsLoggedIn);
        newFbObj.SetActive(!IsLoggedIn);
    }

    private IEnumerator IEShowRankIntro()
    {
        Lock(true);
        yield return Wait.Seconds(TutorialDelay);
        List<RectTransform> targets = abtestNewUI ? [newRankBtn, newLeaderboardBtn] : [rankBtnRect];
        introUp = true;
        SceneManager.Instance.OpenPopup(Scenes.BattleRankingTutorial, targets);
        yield return Wait.Seconds(TutorialLockSeconds);
        UnlockAfterIntro();
    }

    /// <summary>
    /// Ends the lock that keeps taps off the menu while the ranking's tutorial comes in: at its time, or sooner when the tutorial
    /// hands on a tap on its copy of one of the menu's buttons, which is the player's answer to the tutorial and must count.
    /// </summary>
    public void UnlockAfterIntro()
    {
        if (!introUp)
            return;
        introUp = false;
        if (lockClick)
            Lock(false);
    }

    private void Lock(bool locked)
    {
        lockClick = locked;
        MessageBus.Annouce(MessageBusType.LockSwapMainMenu, locked);
    }
}
