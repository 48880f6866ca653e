using Corvane.Tunevales;
using Corvane.Utils;
using ProjectConstants;
using Tunevale.Game.Config;
using Tunevale.Game.Foundation.Deployment;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Screens.Home.Sections;
using Tunevale.Game.Screens.Home.Slides;
using Tunevale.Game.Screens.SongList.Older;
using Tunevale.Game.Navigation.Cover;
using Tunevale.Game.Navigation;
using Tunevale.Game.Navigation.Stack;

namespace Tunevale.Game.Screens.Home.Older;

/// <summary>
/// The older home: the song list, social and shop tabs side by side, and one full-screen page at a time (settings, leaderboard,
/// a song's level ranking, challenges, the online menu) that rises from below while the tab under it sinks. It carries its own bars.
/// </summary>
public sealed partial class MergeSceneUI : StackController
{
    public const float SideOut = 1300f;

    public ObjecSceneType[] listSceneSwich = [];
    public SongListViewFillter? slview;
    public MergeScene_Aug2_Op_3_4? socialScript;
    public MainMenuController menu = null!;
    public StateSwichAnimControl stateSwich = null!;
    public MergeSceneType lastTab;
    public MergeSceneType beforeTab = MergeSceneType.SONGLIST;
    public readonly List<AnimSwichTabControll> animSwich = [];
    public Node root = null!;
    public bool waitAnim;
    public bool waitChange;
    public Node? btnTop;
    public Node? objTmp;

    private readonly Subscriptions subscriptions = new();

    public static MergeSceneUI? Instance { get => RunState.Of<Held>().Value.OrNull(); private set => RunState.Of<Held>().Value = value; }

    /// <summary>The home of each run of the game.</summary>
    private sealed class Held : RunSlot<MergeSceneUI>;

    /// <summary>The main tab that the home was last left on in this run, to which a way home without a tab of its own returns.</summary>
    private sealed class LeftOn
    {
        public MergeSceneType? tab;
    }

    public MergeSceneType currenTab { get; private set; }

    private static StateSwichAnimControl? State => StateSwichAnimControl.Instance;

    /// <summary>The shared page shown; a change keeps the page before it, to which the online menu returns.</summary>
    private MergeSceneType curent { get => StateSwichAnimControl.curent; set => stateSwich.currenSceneSwichAvtive = value; }

    private static SceneManager Navigator => SceneManager.Instance;

    protected override void OnCreate()
    {
        base.OnCreate();
        Instance = this;
        IsCache = false;
        if (ConfigManager.Instance.configs.USING_CODE_ONOFF_MULTITOUCH)
            Pointers.MultiTouch = false;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        StateSwichAnimControl.Instance = stateSwich;
        if (currenTab != MergeSceneType.SETTING)
            SetBars(MainMenuState.ShowAll);
        subscriptions.Add(MessageBusType.MenuBtnLeaderBoardClick, _ => RequestLeaderBoard());
        subscriptions.Add(MessageBusType.LevelRankingClick, OpenLlRanking);
    }

    protected override void OnStart()
    {
        base.OnStart();
        SmoothSwichScene.Instance.OrNull()?.Show(false, 0.5f);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        subscriptions.Clear();
        if (currenTab != MergeSceneType.NONE)
            RunState.Of<LeftOn>().tab = TabOf(currenTab);
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
        base.OnDestroy();
    }

    /// <summary>Takes a boxed tab, or none for the tab that the home was left on, as after a play; at first, the social tab.</summary>
    public override void OnSet(object? data)
    {
        StateSwichAnimControl.Instance = stateSwich;
        base.OnSet(data);
        menu.OnEnableFS();

        // The current bars of the menu layer belong to the other homes; these carry their own.
        Navigator.mainMenu?.RemoveBars();
        MergeSceneType tab;
        if (data is MergeSceneType asked)
        {
            tab = asked;
            stateSwich.currenSceneSwichAvtive = TabOf(tab);
        }
        else
        {
            tab = RunState.Of<LeftOn>().tab ?? MergeSceneType.SOCIAL;
            if (currenTab != tab)
                stateSwich.currenSceneSwichAvtive = tab;
        }

        handcodeForceDisplay(tab);
    }

    /// <summary>
    /// A request for this home while it is shown: the tab that the request belongs to, and then the page that it asks for, as
    /// <see cref="handcodeForceDisplay"/> does for a home that is opened with it.
    /// </summary>
    public void OpenAsked(MergeSceneType asked)
    {
        OpenObjecScene(TabOf(asked));
        OpenPageOf(asked);
    }

    /// <summary>The main tab under a page: the song list under its level ranking and beside the shop, the social tab under the rest.</summary>
    private static MergeSceneType TabOf(MergeSceneType asked) =>
        asked is MergeSceneType.SONGLIST or MergeSceneType.LVRANKING or MergeSceneType.SHOP ? MergeSceneType.SONGLIST : MergeSceneType.SOCIAL;

    /// <summary>
    /// Raises the page that a request names over its tab, once the tab has slid into place. A level ranking needs its song, which only
    /// the song's own button gives, so the request shows the song list.
    /// </summary>
    private void OpenPageOf(MergeSceneType asked)
    {
        if (asked is MergeSceneType.ONLINE or MergeSceneType.CHALLENGE or MergeSceneType.SETTING or MergeSceneType.LEADERBOARD or MergeSceneType.SHOP)
            StartRoutine(OpenPageWhenStill(asked));
    }

    private IEnumerator OpenPageWhenStill(MergeSceneType asked)
    {
        yield return Wait.Until(() => State is not { ngangRunning: true } && !waitChange);
        switch (asked)
        {
            case MergeSceneType.ONLINE:
                OpenOnlineMenu();
                break;
            case MergeSceneType.CHALLENGE:
                OpenChallenge();
                break;
            case MergeSceneType.SETTING:
                OpenSettingTab();
                break;
            case MergeSceneType.LEADERBOARD:
                OpenLeaderBoard();
                break;
            case MergeSceneType.SHOP:
                OpenObjecScene(MergeSceneType.SHOP);
                break;
        }
    }

    /// <summary>Places the two main tabs at once, without a slide, and then opens the page that the tab asks for.</summary>
    public void handcodeForceDisplay(MergeSceneType s_type)
    {
        beforeTab = currenTab == MergeSceneType.NONE ? MergeSceneType.SONGLIST : currenTab;
        currenTab = TabOf(s_type);
        menu.SetMenuBtn(currenTab);
        var songs = GetTabByType(MergeSceneType.SONGLIST);
        var social = GetTabByType(MergeSceneType.SOCIAL);
        GetTabByType(MergeSceneType.SHOP)?.SetActive(false);
        if (currenTab == MergeSceneType.SOCIAL)
        {
            Place(songs, -SideOut, false);
            Place(social, 0f, true);
            social?.SetActive(true);
            socialScript?.Enabled = true;
        }
        else
        {
            Place(social, SideOut, false);
            songs?.SetActive(true);
            slview?.Enabled = true;
            Place(songs, 0f, true);
        }

        lastTab = currenTab;
        // For whoever reads the log, such as a test that drives the window from outside: the tab that shows, at once.
        Log.Info(AnimHorizontal.InPlaceLine(currenTab));
        OpenPageOf(s_type);
    }

    private static void Place(ObjecSceneType? section, float x, bool active)
    {
        if (section == null)
            return;
        section.Node.LocalX = x;
        section.animSwich.activeInScene = active;
        section.animSwich.dragObj?.SetActive(active);
        if (!active)
            section.SetActive(false);
    }

    /// <summary>Switches to another tab; a request while a switch or a page's slide is under way is dropped.</summary>
    public void OpenObjecScene(MergeSceneType type, object? data = null)
    {
        if (type == currenTab || waitChange || State is { docRunning: true })
            return;

        State?.activeInScene = false;
        waitChange = true;
        beforeTab = currenTab == MergeSceneType.NONE ? MergeSceneType.SONGLIST : currenTab;
        currenTab = type;
        curent = type;
        SetBars(type == MergeSceneType.SETTING ? MainMenuState.HideAll : MainMenuState.ShowAll);
        menu.SetMenuBtn(type);
        foreach (var section in listSceneSwich)
        {
            if (section.type == type)
            {
                section.SetActive(true);
                if (data != null)
                    section.OnSet(data);

                // The shop opens on the panel that it is asked for, its songs when none.
                if (type == MergeSceneType.SHOP)
                    section.Node.GetInChildren<Player.Economy.Older.ShopTabController>()?.OnSet(data);
                section.OnChangeScene(type, lastTab);
            }
            else if (section.Node.ActiveSelf && section.type == lastTab)
            {
                section.OnChangeScene(type, lastTab);
                section.SetActive(false);
            }
        }

        lastTab = type;
        waitChange = false;
    }

    public void BackToBeforeTab() => OpenObjecScene(beforeTab);

    public MergeSceneType GetCurrenTab() => currenTab;

    /// <summary>The tab that the back key leads to: the shop below the song list, else the tab one lower.</summary>
    public MergeSceneType GetBackScene() => currenTab < MergeSceneType.SONGLIST ? MergeSceneType.SHOP : currenTab - 1;

    public ObjecSceneType? GetTabByType(MergeSceneType tab) => Array.Find(listSceneSwich, section => section.type == tab);

    public void SetActive(MergeSceneType tab, bool active) => GetTabByType(tab)?.SetActive(active);

    public AnimSwichTabControll? GetAnimSwich(MergeSceneType tab) => animSwich.Find(anim => anim.OrNull() != null && anim.tabtype == tab);

    public void AddAnimSwich(AnimSwichTabControll anim) => animSwich.Add(anim);

    public void RemoveAnimSwich(AnimSwichTabControll anim) => animSwich.Remove(anim);

    public void ActiveBtnTop() => btnTop?.SetActive(true);

    public void UnActiveBtnTop() => btnTop?.SetActive(false);

    public void Destroy(Node obj)
    {
        LogV2.LogError("Destroy: " + obj.Name);
        obj.Destroy();
    }

    /// <summary>The home's leaderboard card: the board for a player who is logged in, else the log-in.</summary>
    public void ItemLeaderBoardClick()
    {
        if (PlayerDataService.Instance.IsLoginedFacebook())
        {
            OpenLeaderBoard();
            return;
        }

        AnalyticsHelper.LogFBLoginAll("Log in facebook in global leaderboard");
        GlobalService.Instance.LoginFacebook();
    }

    public override void OnKeyBack()
    {
        if (Navigator.GetIsLoadingShield() || Navigator.HasPopup() || IsStackBusy)
            return;

        // The shop tab leaves for the song list even while a slide runs.
        if (currenTab == MergeSceneType.SHOP)
        {
            OpenTab(MergeSceneType.SONGLIST);
            return;
        }

        if (waitChange || State is { docRunning: true } or { ngangRunning: true } or { activeInScene: false })
            return;

        switch (currenTab, curent)
        {
            case (MergeSceneType.SONGLIST, MergeSceneType.SONGLIST):
                if (slview?.SetDefaultTab() == true)
                    break;
                if (Settings.Current.IsOldestHome)
                    Navigator.OpenScene(Scenes.MergeSceneUI_3);
                else
                    Navigator.QuitGame();
                break;
            case (MergeSceneType.SOCIAL, MergeSceneType.SOCIAL):
                OpenTab(GetBackScene());
                break;
            case (MergeSceneType.SONGLIST or MergeSceneType.SOCIAL, MergeSceneType.SETTING):
                SettingBack();
                break;
            case (MergeSceneType.SONGLIST or MergeSceneType.SOCIAL, MergeSceneType.LEADERBOARD):
                LeaderBoardBack();
                break;
            case (MergeSceneType.SONGLIST or MergeSceneType.SOCIAL, MergeSceneType.LVRANKING):
                LvRankingBack();
                break;
            case (MergeSceneType.SOCIAL, MergeSceneType.CHALLENGE):
                ChallengeBack();
                break;
            case (MergeSceneType.SONGLIST or MergeSceneType.SOCIAL, MergeSceneType.ONLINE):
                OnlineMenuBack();
                break;
        }
    }

    /// <summary>
    /// A tab of the bottom bar, or the one that the back key leaves for. Beside the oldest home, whose bar shows it as the songs, the
    /// songs lead back to it; the song list of these sections stays for the ways in that ask for it.
    /// </summary>
    public void OpenTab(MergeSceneType tab)
    {
        if (tab == MergeSceneType.SONGLIST && Settings.Current.IsOldestHome)
            Navigator.OpenScene(Scenes.MergeSceneUI_3);
        else
            OpenObjecScene(tab);
    }

    /// <summary>Shows or hides the home's own bars.</summary>
    private void SetBars(MainMenuState state) => menu.SetMenuState(state);
}
