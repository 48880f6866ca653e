/*
 * Loads the saga map through a chain of callbacks, under a loading cover. StartLoad leads to the
 * map prefab, then the popup bundles one by one, then the map's own Init, then the walker;
 * LoadComplete tells the listeners and fades the cover. isLoading is shared by the screens of a
 * run and bars both a second load and the way home, while ownsLoad marks the screen that has to
 * clear it. The chain checks ownsLoad before it goes on, so an error or a hidden screen stops it.
 * ForcePlayEventSaga skips the map when a stage can be played at once.
 */
using Corvane.Tunevales;
using Corvane.Utils;
using gc;
using System.Globalization;
using pallwick.vs;
using ProjectConstants;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Content.Bundles;
using Tunevale.Game.Content.Loader;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Navigation.Cover;
using Tunevale.Game.Navigation.Stack;

namespace Tunevale.Game.Meta.Saga;

/// <summary>The event's map screen: it loads the trail, its walker and the saga's popups, then shows the trail.</summary>
public class EventMapController : StackController
{
    public const string DefaultMapBundle = "eventsaga/prefabs/map";
    public const string DefaultCharacterBundle = "eventsaga/prefabs/walker";
    private const float OpenFade = 0.25f;
    private const float CoverFade = 0.5f;

    /// <summary>
    /// Kept once built, so a retry or a reshown screen goes on to the popup bundles without making
    /// a second map.
    /// </summary>
    public EventMap? Map;
    public Character? Character;
    public CanvasGroup LoadingCanvas = null!;
    public VisualState LoadingVS = null!;
    public VisualState ChangeLoadingVS = null!;
    public CanvasGroup ChangeLoadingObject = null!;
    public Text ProgressText = null!;
    public Text ErrorText = null!;
    public Node MapHolder = null!;
    public string RootObjectABName = DefaultMapBundle;
    public string CharacterABName = DefaultCharacterBundle;

    public readonly string[] listPopupAB =
    [
        "eventsaga/scenes/saga_continue", "eventsaga/scenes/saga_eventpass", "eventsaga/scenes/saga_messagebox",
        "eventsaga/scenes/saga_result", "eventsaga/scenes/saga_event_info",
    ];

    public static readonly string[] listCacheScene =
        ["eventsaga/scenes/saga_event_info", "eventsaga/scenes/saga_continue", "eventsaga/scenes/saga_result"];

    /// <summary>
    /// Weighted sum of the four parts below, from 0 to 1; UpdateProgress is where the weights are
    /// set.
    /// </summary>
    public float totalPercent;
    public float mapProgress;
    public float characterProgress;
    public float sceneProgress;
    public float initProgress;
    /// <summary>
    /// Index of the next entry in listPopupAB, so inside a bundle's callback it equals the number
    /// of bundles loaded so far.
    /// </summary>
    public int popupIndex;

    /// <summary>This screen started the running load, which goes with the screen: a load left half done must not bar every later one.</summary>
    private bool ownsLoad;

    /// <summary>The screen was hidden while it loaded, and loads again when it is shown again.</summary>
    private bool loadCut;

    /// <summary>A map load is running: no second load, and no way out until it ends.</summary>
    public static bool isLoading { get => ThisRun.isLoading; set => ThisRun.isLoading = value; }

    public static bool isPlaySagaMode { get => ThisRun.isPlaySagaMode; set => ThisRun.isPlaySagaMode = value; }

    /// <summary>Raised when the trail has finished loading.</summary>
    public static List<Action> OnMapInited => ThisRun.OnMapInited;

    /// <summary>Raised when the variant loading art has faded out.</summary>
    public static List<Action> OnRefreshUI => ThisRun.OnRefreshUI;

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public bool isLoading;
        public bool isPlaySagaMode;
        public readonly List<Action> OnMapInited = [];
        public readonly List<Action> OnRefreshUI = [];
    }

    private static SagaEventConfig? Saga => SagaEventConfig.current;

    public override void OnSet(object? data)
    {
        base.OnSet(data);
        SmoothSwichScene.Instance.Hide(OpenFade);
        StartLoad();
    }

    public void StartLoad()
    {
        // The flag may belong to another screen's load; this screen then starts nothing and leaves
        // ownsLoad false.
        if (isLoading)
            return;

        isLoading = ownsLoad = true;
        totalPercent = initProgress = 0f;
        LoadingCanvas.SetActive(true);
        LoadingCanvas.Alpha = 1f;
        LoadingVS.SetState(0);
        bool variant = AbtestController.Instance.IsIn(ABName.AB_CHANGE_LOADING_SONG);
        ChangeLoadingVS.SetState2(variant ? 1f : 0f);
        ChangeLoadingObject.SetActive(variant);
        UpdateProgress();
        LoadMap();
    }

    private void LoadMap()
    {
        if (Map.Exists())
        {
            // The map is already there, so its share of the bar counts as done.
            mapProgress = 1f;
            UpdateProgress();
            LoadPopups(Map);
            return;
        }

        mapProgress = 0f;
        // The environment id picks the event's own map bundle; with no current event the name
        // stays without a suffix.
        Resources2.Load_AssetBundle<Template>(RootObjectABName + Saga?.idEnvironment, template =>
            {
                // The bundle can arrive after the screen was destroyed or gave up its load, and
                // must not put a map into it then.
                if (IsDestroyed || !ownsLoad)
                    return;

                var made = template.Instantiate(MapHolder);
                made.SetActive(true);
                Map = made.Get<EventMap>();
                if (Map != null)
                    LoadPopups(Map);
            }, OnError)
            .Set_OnProgress(progress =>
            {
                mapProgress = progress;
                UpdateProgress();
            });
    }

    private void LoadPopups(EventMap map)
    {
        popupIndex = 0;
        LoadNextPopup(map);
    }

    private void LoadNextPopup(EventMap map)
    {
        if (popupIndex >= listPopupAB.Length)
        {
            InitMap(map);
            return;
        }

        // The index moves on before the load starts; the result scene is the one popup with a
        // bundle for each environment, hence its suffix.
        string name = listPopupAB[popupIndex++];
        if (name.Contains("saga_result", StringComparison.Ordinal))
            name += Saga?.idEnvironment;
        sceneProgress = 0f;
        Resources2.Load_AssetBundle<AssetBundle>(name, _ =>
        {
            if (IsDestroyed || !ownsLoad)
                return;

            // After the second of five bundles this is 2 / 5 = 0.4, which adds 0.3 * 0.4 = 12
            // points to the bar.
            sceneProgress = popupIndex / (float)listPopupAB.Length;
            UpdateProgress();
            LoadNextPopup(map);
        }, OnError);
    }

    private void InitMap(EventMap map)
    {
        // The handlers are in place before Init runs, so nothing it reports is missed. Plain
        // assignment replaces the earlier ones when a kept map is initialised again, so they do
        // not pile up.
        map.OnChangeToMainMenu = GoHome;
        map.OnInitDone = LoadCharacter;
        map.OnInitError = () => OnError("map");
        map.OnProgress = progress =>
        {
            initProgress = progress;
            UpdateProgress();
        };
        map.Init();
    }

    private void LoadCharacter()
    {
        // Init may report back after the load has ended through an error or a hidden screen.
        if (!ownsLoad)
            return;

        if (Character.Exists() && Map.Exists())
        {
            characterProgress = 1f;
            PlaceCharacter();
            return;
        }

        characterProgress = 0f;
        Resources2.Load_AssetBundle<Template>(CharacterABName + Saga?.idCharacter, template =>
            {
                // The map is checked as well, because PlaceCharacter uses it without a null check.
                if (IsDestroyed || !ownsLoad || !Map.Exists())
                    return;

                var made = template.Instantiate(MapHolder);
                made.SetActive(true);
                Character = made.Get<Character>();
                if (Character != null)
                    PlaceCharacter();
            }, OnError)
            .Set_OnProgress(progress =>
            {
                characterProgress = progress;
                UpdateProgress();
            });
    }

    private void PlaceCharacter()
    {
        Map!.UpdateCharacter(Character!);
        LoadComplete();
    }

    private void LoadComplete()
    {
        // Runs over a copy, since a listener may take itself off the list while it is called, as
        // EventMapUI does; changing the list inside its own foreach would throw.
        foreach (var listener in OnMapInited.ToArray())
            listener();
        initProgress = 1f;
        UpdateProgress();
        isPlaySagaMode = true;
        SceneManager.Instance.RemovePopupFlowShow(Scenes.SagaPromotePopup);
        LoadingCanvas.Alpha = 1f;
        LoadingCanvas.FadeTo(0f, CoverFade).OnComplete(() =>
        {
            // The load counts as running until the cover has faded, so the back key and the menu
            // button do nothing for that last half second.
            isLoading = ownsLoad = false;
            LoadingCanvas.SetActive(false);
        });

        // Without the variant art there is no second fade, and OnRefreshUI is not raised.
        if (!ChangeLoadingObject.Node.ActiveSelf)
            return;

        ChangeLoadingObject.Alpha = 1f;
        ChangeLoadingObject.FadeTo(0f, CoverFade).OnComplete(() =>
        {
            ChangeLoadingObject.SetActive(false);
            foreach (var listener in OnRefreshUI.ToArray())
                listener();
        });
    }

    private void UpdateProgress()
    {
        // The weights add up to 1. A map half loaded with nothing else done gives 0.3 * 0.5 =
        // 0.15, shown as 15%; the cast drops fractions, so 0.429 shows 42%.
        totalPercent = 0.3f * mapProgress + 0.1f * characterProgress + 0.3f * sceneProgress + 0.3f * initProgress;
        ProgressText.Value = string.Format(CultureInfo.InvariantCulture, "{0}%", Math.Clamp((int)(totalPercent * 100f), 0, 100));
    }

    private void OnError(string error)
    {
        // An error that comes in after the load was ended must not clear the flag of another
        // screen's load.
        if (!ownsLoad)
            return;

        // Clearing isLoading lets the retry and menu buttons work again, and clearing ownsLoad
        // makes callbacks still on their way stop at their checks.
        isLoading = ownsLoad = false;
        ErrorText.Value = Localization.Get(Texts.SongNeedsConnection);
        LoadingVS.SetState(1);
    }

    public void RetryBtnClicked() => StartLoad();

    public void MenuBtnClicked() => GoHome();

    public override void OnKeyBack() => GoHome();

    /// <summary>Left before its load or the cover's fade has ended, the screen ends its load, so that the next map can load and be left.</summary>
    protected override void OnDisable()
    {
        base.OnDisable();
        if (!ownsLoad)
            return;

        // A fade left running would, at its end, clear the flags and hide the cover of a load
        // begun since.
        Tween.Kill(LoadingCanvas);
        Tween.Kill(ChangeLoadingObject);
        isLoading = ownsLoad = false;
        loadCut = true;
    }

    public override void OnEnableFS()
    {
        base.OnEnableFS();
        // The first load comes from OnSet; only a load cut by OnDisable is started again here.
        // That includes one cut during the final fade, which then reuses the map and walker
        // already built.
        if (!loadCut)
            return;

        loadCut = false;
        StartLoad();
    }

    private void GoHome()
    {
        if (isLoading)
            return;

        SmoothSwichScene.Instance.ShowFunc(() => SceneManager.Instance.OpenScene(Scenes.MergeSceneUI_3));
    }

    /// <summary>Straight into the current stage's song, when a ticket and a stage are left; else to the map.</summary>
    public static void ForcePlayEventSaga()
    {
        var data = EventSagaCtrl.GetEventUserModel();
        if (data.completed || data.curr_tickets <= 0)
        {
            SmoothSwichScene.Instance.ShowFunc(() => SceneManager.Instance.OpenScene(Scenes.EventSagaMap));
            return;
        }

        // One counter shared by the callbacks of this call, so that only the last bundle to arrive
        // starts the song.
        int arrived = 0;
        foreach (string bundle in listCacheScene)
        {
            string name = bundle.Contains("saga_result", StringComparison.Ordinal) ? bundle + Saga?.idEnvironment : bundle;
            Resources2.Load_AssetBundle<AssetBundle>(name, _ =>
            {
                // The count goes up first in each callback: 1 and 2 are below 3 and return, and at
                // 3 the song condition is asked, once. If it answers true, no song is started.
                if (++arrived < listCacheScene.Length || GlobalService.Instance.CheckConditionPlaySongWithJapan())
                    return;

                int level = EventSagaCtrl.GetCurrentLevel();
                SagaEventAnalytics.CallEventSaga(SagaEventAnalytics.SEASONAL_STAGE_CLICK, SagaEventAnalytics.stageID, level);
                EventSagaCtrl.EventSagaPlay(level);
            });
        }
    }
}
