using Corvane.Tunevales;
using Corvane.Utils;
using ProjectConstants;
using Tunevale.Game.Config;
using Tunevale.Game.Content.Views;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Screens.Home.Sections;
using Tunevale.Game.Screens.Home.Online;
using Tunevale.Game.Screens.Home.Social;
using Tunevale.Game.Screens.Home.Slides;
using Tunevale.Game.Screens.SongList;
using Tunevale.Game.Navigation;
using Tunevale.Game.Navigation.Stack;

namespace Tunevale.Game.Screens.Home;

/// <summary>
/// The home with tab sections side by side: the song list, social, online and search, one shown at a time, with full-screen pages
/// that rise over a tab. Other screens reach it through <see cref="Instance"/>, and it lends their tab to the menu layer's bars.
/// </summary>
public sealed partial class MergeSceneUGUI : StackController
{
    public AnimControllerUGUI animControllerUGUI = null!;
    public ObjecSceneType[] listSceneSwich = [];
    public SongListBarUGUI slbar = null!;
    public StateSwichAnimControl stateSwichctrTmp = null!;
    public PrefabLoader socialLoader = null!;
    public PrefabLoader onlineLoader = null!;
    public PrefabLoader searchLoader = null!;

    /// <summary>Home's guide, which the song list's album onboarding and the social tab's online onboarding play.</summary>
    public OnBoadingOnlineControll? onboadingOnlinecontroll;

    public Node? socialTab;
    public Node? onlineTab;
    public Node? searchTab;
    public MergeSceneType lastTab;
    public MergeSceneType beforeTab = MergeSceneType.SONGLIST;
    public readonly List<AnimHorizontal> animSwich = [];
    public Node root = null!;

    /// <summary>Lies under a page, so that the tab below does not show through.</summary>
    public Node? pageBackdrop;

    public bool waitAnim;
    public bool waitChange;
    public Node? btnTop;
    public SongListGUI songlistGui = null!;
    public Node center = null!;
    public Node right = null!;
    public Node top = null!;
    public Node left = null!;
    public Node bottom = null!;
    public Node? objTmp;

    private readonly Subscriptions subscriptions = new();

    /// <summary>The home while it exists; none on the other screens.</summary>
    public static MergeSceneUGUI? Instance { get => RunState.Of<Held>().Value.OrNull(); private set => RunState.Of<Held>().Value = value; }

    /// <summary>The home of each run of the game.</summary>
    private sealed class Held : RunSlot<MergeSceneUGUI>;

    public MergeSceneType currenTab { get; private set; }

    public MergeSceneType CurrenTab => currenTab;

    private static StateSwichAnimControl? State => StateSwichAnimControl.Instance;

    private static SceneManager Navigator => SceneManager.Instance;

    public MergeSceneType GetCurrenTab() => currenTab;

    public override void OnSet(object? data)
    {
        StateSwichAnimControl.Instance = stateSwichctrTmp;
        base.OnSet(data);

        // Each home shows the tab that it was asked for: the tab that the other home remembers is one that this home may lack.
        var tab = data switch
        {
            CustomMersceneType request => request.s_type,
            MergeSceneType asked => asked,
            _ => MergeSceneType.SOCIAL,
        };
        stateSwichctrTmp.currenSceneSwichAvtive = tab == MergeSceneType.SONGLIST ? MergeSceneType.SONGLIST : MergeSceneType.SOCIAL;
        handcodeForceDisplay(Shown(tab), false);
        LoadSection(currenTab, OnSectionArrived);
        if (tab == MergeSceneType.SETTING)
            OpenSettingTab();
    }

    /// <summary>Shows a tab at once, without a slide.</summary>
    public void handcodeForceDisplay(MergeSceneType s_type, bool forceToSongList)
    {
        beforeTab = currenTab == MergeSceneType.NONE ? MergeSceneType.SONGLIST : currenTab;
        currenTab = s_type;
        Navigator.SetMenuBtn(currenTab);
        lastTab = s_type;
        if (s_type is not (MergeSceneType.SONGLIST or MergeSceneType.SOCIAL or MergeSceneType.ONLINE or MergeSceneType.SEARCH))
            return;

        animControllerUGUI.SetDefault(s_type);
        Navigator.SetMenuState(MainMenuState.ShowAll);
    }

    /// <summary>Switches to another tab; a request while a switch is under way is dropped.</summary>
    public void OpenObjecScene(MergeSceneType type, object? data = null)
    {
        if (type == MergeSceneType.SETTING)
        {
            OpenSettingTab();
            return;
        }

        if (type == currenTab || waitChange || State is { docRunning: true })
            return;

        State?.activeInScene = false;
        waitChange = true;
        beforeTab = currenTab == MergeSceneType.NONE ? MergeSceneType.SONGLIST : currenTab;
        currenTab = type;
        State?.currenSceneSwichAvtive = type;
        MessageBus.Annouce(MessageBusType.ToggleActiveHomeBtn, type);
        Navigator.SetMenuState(MainMenuState.ShowAll);
        Navigator.SetMenuBtn(type);
        foreach (var section in listSceneSwich.Where(section => section.type == type))
        {
            section.SetActive(true);
            if (data != null)
                section.OnSet(data);
        }

        LoadSection(type, loaded =>
        {
            OnSectionArrived(loaded);
            animControllerUGUI.OnChangeScene(type);
        });
        animControllerUGUI.OnChangeScene(type);
        waitChange = false;
        lastTab = type;
    }

    public void BackToBeforeTab() => OpenObjecScene(beforeTab);

    public MergeSceneType GetBackScene() => (MergeSceneType)Math.Max((int)currenTab - 1, 1);

    public void SetActive(MergeSceneType tab, bool active)
    {
        foreach (var section in listSceneSwich.Where(section => section.type == tab))
            section.SetActive(active);
    }

    public ObjecSceneType? GetTabByType(MergeSceneType tab) => Array.Find(listSceneSwich, section => section.type == tab);

    public AnimHorizontal? GetAnimSwich(MergeSceneType tab) => animSwich.Find(anim => anim.OrNull() != null && anim.tabType == tab);

    public void AddAnimSwich(AnimHorizontal anim)
    {
        if (!animSwich.Contains(anim))
            animSwich.Add(anim);
    }

    public void RemoveAnimSwich(AnimHorizontal anim) => animSwich.Remove(anim);

    public void onUpdateAnimList(AnimHorizontal anim) => AddAnimSwich(anim);

    public void GoToAlbumPopular() => songlistGui.GoToPopularPack();

    public void OpenDailyQuest()
    {
        AnalyticsHelper.LogNormalAnalytic("dailyquest_icon_click", "", "");
        Navigator.OpenPopup(Scenes.DailyAchivement);
    }

    public void ActiveBtnTop() => btnTop?.SetActive(true);

    public void UnActiveBtnTop() => btnTop?.SetActive(false);

    protected override void OnCreate()
    {
        base.OnCreate();
        Instance = this;

        // A new home is built at each visit, so that its rows and locks follow the profile as it then is.
        IsCache = false;
        if (ConfigManager.Instance.configs.USING_CODE_ONOFF_MULTITOUCH)
            Pointers.MultiTouch = false;
        animControllerUGUI.OnUpdateAnim -= onUpdateAnimList;
        animControllerUGUI.OnUpdateAnim += onUpdateAnimList;
        animControllerUGUI.SetAnimSong2(songlistGui.songsSlide);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        subscriptions.Add(MessageBusType.MenuBtnLeaderBoardClick, CallSwichtoLeaderBoard);
        subscriptions.Add(MessageBusType.LevelRankingClick, OpenLlRanking);
        subscriptions.Add(MessageBusType.JumpToDiscovery, OnJumpToAlbum);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        subscriptions.Clear();
    }

    protected override void OnStart()
    {
        base.OnStart();
        AddAnimSwich(songlistGui.songsSlide);
        if (Navigator.fromPopular)
        {
            Navigator.fromPopular = false;
            Navigator.OpenPopup(Scenes.PopularPopup);
        }
    }

    /// <summary>Tabs that this home has no section for are shown as the song list.</summary>
    private static MergeSceneType Shown(MergeSceneType tab) =>
        tab is MergeSceneType.SONGLIST or MergeSceneType.SOCIAL or MergeSceneType.ONLINE or MergeSceneType.SEARCH ? tab : MergeSceneType.SONGLIST;

    private PrefabLoader? LoaderOf(MergeSceneType tab) => tab switch
    {
        MergeSceneType.SOCIAL => socialLoader,
        MergeSceneType.ONLINE => onlineLoader,
        MergeSceneType.SEARCH => searchLoader,
        _ => null,
    };

    private void LoadSection(MergeSceneType tab, Action<(MergeSceneType Tab, Node? Section)> arrived)
    {
        if (LoaderOf(tab) is { isLoaded: false } loader)
            loader.Load(section => arrived((tab, section)));
    }

    /// <summary>Takes a section that has been built; one that could not be built gives the song list back.</summary>
    private void OnSectionArrived((MergeSceneType Tab, Node? Section) loaded)
    {
        var (tab, section) = loaded;
        if (section == null)
        {
            LogV2.LogWarning("No section for the tab " + tab);
            if (currenTab == tab)
                OpenObjecScene(MergeSceneType.SONGLIST);
            return;
        }

        switch (tab)
        {
            case MergeSceneType.SOCIAL:
                onSocialLoaded(section);
                break;
            case MergeSceneType.ONLINE:
                onOnlineLoader(section);
                break;
            case MergeSceneType.SEARCH:
                onSearchLoader(section);
                break;
        }

        songlistGui.LoadData();
    }

    /// <summary>Hooks a built social section in as the social tab, with its slide.</summary>
    public void onSocialLoaded(Node section)
    {
        socialTab = section;
        if (section.GetInChildren<SocialTabUGUI>(includeInactive: true) is { } social)
            social.OnboadingOnlinecontroll = onboadingOnlinecontroll;
        if (Hook(section) is { } slide)
            animControllerUGUI.SetAnimSocial(slide);
    }

    public void onOnlineLoader(Node section)
    {
        onlineTab = section;
        if (Hook(section) is { } slide)
            animControllerUGUI.SetAnimOnline(slide);
    }

    public void onSearchLoader(Node section)
    {
        searchTab = section;
        if (Hook(section) is { } slide)
            animControllerUGUI.SetAnimSearch(slide);
    }

    private AnimHorizontal? Hook(Node section)
    {
        var slide = section.GetInChildren<AnimHorizontal>(includeInactive: true);
        if (slide != null)
            AddAnimSwich(slide);
        return slide;

    }

    /// <summary>Opens home on a tab.</summary>
    public sealed class CustomMersceneType
    {
        public MergeSceneType s_type;
        public bool forceToSongList;
    }
}
