using System.Collections;
using Corvane.Tunevales;
using Corvane.Utils;
using pallwick.vs;
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Config;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Config.AbTests.Older;
using Tunevale.Game.Config.Remote;
using Tunevale.Game.Navigation;

namespace Tunevale.Game.Screens.Home.Older;

/// <summary>Passes the drags on its object to whoever listens.</summary>
public sealed class DragHomeEffect : Component, IDragHandler
{
    public Action<Vector2>? onDrag;
    public Action? onDragEnd;

    public void OnDrag(PointerEvent pointer) => onDrag?.Invoke(pointer.Delta);

    public void OnEndDrag(PointerEvent pointer) => onDragEnd?.Invoke();
}

/// <summary>
/// The older home's pull-down card of the last song played: pulled down, its record grows and turns while its title shrinks, and
/// its tray slides out with the play button fading into the tray's colour.
/// </summary>
public sealed class LastPlayItem : Component
{
    public Text lbSongTitle = null!;
    public Node coverTf = null!;
    public Node lbSongTf = null!;
    public Node trayDecorTf = null!;
    public Node parentContent = null!;

    /// <summary>Where the content rests when the card is pulled back up: the card's own place at the top of the scroll.</summary>
    public Node posAutoScoll = null!;

    /// <summary>How far down the card may be pulled: the bottom of the card at rest.</summary>
    public Node topEndScroll = null!;
    public DragHomeEffect dragHome = null!;
    public Shape trayDecorSpriteBtnPlay = null!;
    public Shape btnPlay = null!;
    public Node datumPoint = null!;
    public Color colorBtn = Palette.Mint;
    public Color trayDecorColor = Palette.Gold;
    public Vector2 posTrayStart;
    public Vector2 posTrayEnd;
    public Vector2 tranlateTray;
    public float posYStart;
    public Vector2 startCover;
    public float distance = 1f;
    public float scale;

    private ConfigSongDataItem? model;

    /// <summary>A different song is kept and its name shown.</summary>
    public ConfigSongDataItem? Model
    {
        get => model;
        set
        {
            if (value == model)
                return;
            model = value;
            RefreshView();
        }
    }

    public void RefreshView() => lbSongTitle.Value = model?.songName ?? "";

    protected override void OnStart()
    {
        dragHome.onDrag += OnDrag;
        dragHome.onDragEnd += OnDragEnd;
        startCover = coverTf.Position;
        distance = Math.Max(Vector2.Distance(datumPoint.Position, coverTf.Position), 1f);
        tranlateTray = posTrayStart;
    }

    public void OnDrag(Vector2 delta) => parentContent.LocalY += delta.Y / 2f * Time.SmoothDelta;

    /// <summary>The content stays where the drag left it.</summary>
    public void OnDragEnd()
    {
    }

    protected override void OnUpdate()
    {
        if (coverTf.Position.Y < startCover.Y)
        {
            (coverTf.LocalScale, lbSongTf.LocalScale) = (Vector2.One, Vector2.One);
            trayDecorTf.LocalPosition = posTrayStart;
            btnPlay.Color = colorBtn.WithAlpha(1f);
            trayDecorSpriteBtnPlay.Color = trayDecorColor.WithAlpha(0f);
            return;
        }

        scale = Math.Clamp(Vector2.Distance(coverTf.Position, startCover) / distance, 0f, 0.5f);
        coverTf.LocalScale = new Vector2(1f + scale);
        lbSongTf.LocalScale = new Vector2(1f - scale);
        coverTf.LocalRotation -= scale * 50f * Time.SmoothDelta;
        trayDecorSpriteBtnPlay.Color = trayDecorColor.WithAlpha(2f * scale);
        btnPlay.Color = colorBtn.WithAlpha(1f - 2f * scale);
        tranlateTray.Y = posTrayStart.Y - (posTrayEnd.Y + 2f * scale * posTrayStart.Y);
        trayDecorTf.LocalPosition = tranlateTray;
    }

    public void ScaleCover()
    {
        if (coverTf.Position.Y <= posYStart)
            coverTf.LocalScale = Vector2.One;
    }
}

/// <summary>Turns through the alternative play buttons of the older home, each for about eight seconds, with its marker and timer bar.</summary>
public sealed class SliderHomeButton : Component
{
    public const string TestKey = "CACHE_AB_TEST_BTNPLAYHOME";
    public const int Steps = 30;
    private const float FadeSeconds = 0.35f;

    public Graphic[] objActive = [];
    public Node[] objSwich = [];
    public ProgressBar[] objslider = [];
    public Node groupSwich = null!;
    public int currentIndexObj;
    public Routine? Routine;
    public float timeWaiting = 8f;

    public static bool IsSwitchedOn =>
        ConfigManager.Instance.configs.enableSwichPlayBtnHome && Preferences.GetInt(TestKey, -1) == 1;

    protected override void OnEnable()
    {
        if (!IsSwitchedOn)
            return;
        groupSwich.SetActive(true);
        Routine?.Stop();
        currentIndexObj = Rng.Range(0, objActive.Length);
        for (int i = 0; i < objActive.Length; i++)
        {
            bool shown = i == currentIndexObj;
            if (shown || objActive[i].Node.ActiveSelf)
            {
                objActive[i].SetActive(shown);
                objSwich[i].SetActive(shown);
            }
        }

        objActive[currentIndexObj].Color = objActive[currentIndexObj].Color.WithAlpha(1f);
        objslider[currentIndexObj].Value = 1f;
        Routine = StartRoutine(C_RoutineSwapItem());
    }

    protected override void OnDisable() => Routine?.Stop();

    public IEnumerator C_RoutineSwapItem()
    {
        while (true)
        {
            for (int i = Steps; i >= 0; i--)
            {
                objslider[currentIndexObj].Value = i / (float)Steps;
                yield return Wait.Seconds(timeWaiting / Steps);
            }

            currentIndexObj = (currentIndexObj + 1) % objActive.Length;
            for (int i = 0; i < objActive.Length; i++)
            {
                if (i == currentIndexObj)
                {
                    objActive[i].SetActive(true);
                    objActive[i].FadeTo(1f, FadeSeconds);
                    objSwich[i].SetActive(true);
                    objslider[i].Value = 1f;
                }
                else if (objActive[i].Node.ActiveSelf)
                {
                    objActive[i].FadeTo(0f, FadeSeconds);
                    objSwich[i].SetActive(false);
                }
            }
        }
    }
}

/// <summary>
/// Shows the first of its backgrounds, or, of two, the built-in second once the remote configuration has come and the player takes
/// part in the layout test of the backdrop.
/// </summary>
public sealed class ChangeUIBG : Component
{
    /// <summary>The resource name of the built-in background that the test's players see: the night valley.</summary>
    public const string TestBackground = "DiscoveryAsset/BG";

    public Image? img;
    public List<Sprite> listSpr = [];

    protected override void OnStart()
    {
        if (img == null || listSpr.Count == 0)
            return;
        if (listSpr.Count == 2 && FireBaseConfigManager.Instance.fetchCompleteOK
            && AbtestController.Instance.IsIn(ABName.AB_UPDATE_LAYOUT_DEC2020_BACKGROUND))
        {
            listSpr[1] = Pictures.NightValley;
            img.Sprite = listSpr[1];
            return;
        }

        img.Sprite = listSpr[0];
    }
}

/// <summary>In the fourth home theme, lets the older profile panel slide a moment after its object appears.</summary>
public sealed class ResetAnmWhenActive : Component
{
    private const float Delay = 0.1f;

    protected override void OnEnable()
    {
        if (ABTestManager.Instance.currThemes == ABSceneThemesAug2.Op4)
            Invoke(() => { if (Node.ActiveInHierarchy) MessageBus.Annouce(MessageBusType.CanMoveMenu); }, Delay);
    }
}

/// <summary>A tab item of the two-tab home: its tab, and nothing else.</summary>
public sealed class TabItemUGUI : Component
{
    public UGUITABTYPES type;
}

public enum UGUITABTYPES
{
    SONGLIST = 0,
    SOCIAL = 1,
}

/// <summary>Shows the tab items of one tab and hides the others.</summary>
public sealed class SwichTabControllUGUI : Component
{
    public TabItemUGUI[] tabs = [];
    public UGUITABTYPES currentTab = UGUITABTYPES.SONGLIST;

    public void SetAvtiveTab(UGUITABTYPES type)
    {
        if (type == currentTab)
            return;
        currentTab = type;
        foreach (var tab in tabs)
            tab.SetActive(tab.type == type);
    }
}

/// <summary>The home of two tabs, songs and social, each shown by its tab items.</summary>
public sealed class HomeUIControllerUGUI : Navigation.Stack.StackController
{
    public const string SceneName = "HomeUGUI";

    public UGUITABTYPES currentTab = UGUITABTYPES.SONGLIST;
    public SwichTabControllUGUI swichTabsControll = null!;

    /// <summary>The strip under the tabs, kept on the tab shown.</summary>
    public TabStrip? tabStrip;

    public static HomeUIControllerUGUI? Instance { get => ThisRun.Instance.OrNull(); private set => ThisRun.Instance = value; }

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public HomeUIControllerUGUI? Instance;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        Instance = this;
    }

    /// <summary>Takes a boxed tab: the song list for its own, the social tab for any other; none keeps the tab shown.</summary>
    public override void OnSet(object? data)
    {
        base.OnSet(data);
        if (data is MergeSceneType tab)
            currentTab = tab == MergeSceneType.SONGLIST ? UGUITABTYPES.SONGLIST : UGUITABTYPES.SOCIAL;
        SetActiveTabs(currentTab);
    }

    public void OpenObjecScene(MergeSceneType type, object? data)
    {
        if (type == MergeSceneType.SOCIAL)
            SetActiveTabs(UGUITABTYPES.SOCIAL);
        else if (type == MergeSceneType.SONGLIST)
            SetActiveTabs(UGUITABTYPES.SONGLIST);
    }

    public void SetActiveTabs(UGUITABTYPES type)
    {
        swichTabsControll.SetAvtiveTab(type);
        currentTab = type;
        tabStrip?.Index = (int)type;
    }
}
