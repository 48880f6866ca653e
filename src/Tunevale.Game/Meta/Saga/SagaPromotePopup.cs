/*
 * Decides when to invite the player from the song list to the saga, and runs the popup and its
 * art. The first use of the per-run state sets it up, loading the rules and hooking Init to
 * OnInitPopup. OfferFromSongList then asks the rules and runs that action, and Init loads the
 * bundle and queues the popup. Closing counts and reports itself, and a play tap closes first and
 * then enters the saga. The art component picks its state, effect and background by the event's
 * environment id.
 */
using Corvane.Tunevales;
using Corvane.Utils;
using gc;
using pallwick.vs;
using ProjectConstants;
using Tunevale.Game.Config;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Config.Blocks;
using Tunevale.Game.Content.Bundles;
using Tunevale.Game.Content.Loader;
using Tunevale.Game.Screens.Home.Slides;
using Tunevale.Game.Navigation.Cover;
using Tunevale.Game.Navigation;
using Tunevale.Game.Navigation.Stack;
using Tunevale.Game.Services.RemoteConfig;
using Tunevale.Game.Startup.Stack;

namespace Tunevale.Game.Meta.Saga;

/// <summary>The popup that invites the player from the song list to the saga event.</summary>
public sealed class SagaPromotePopup : StackController
{
    public const string PROMOTE_POPUP = "eventsaga/scenes/saga_promote_popup";

    /// <summary>The saga's entry points exist only for players outside the test that hides them.</summary>
    public static bool DefaultInvisibleSaga => !AbtestController.Instance.IsIn(ABName.AB_INVISIBLE_SAGA);

    public static SagaPromotePopupConfig sagaPromotePopupConfig => ThisRun.Config;

    /// <summary>What the song list runs to offer the popup.</summary>
    public static Action OnInitPopup => ThisRun.OnInitPopup;

    private static PerRun ThisRun
    {
        get
        {
            var run = RunState.Of<PerRun>();
            if (!run.IsSetUp)
                SetUp(run);
            return run;
        }
    }

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public bool IsSetUp;
        public SagaPromotePopupConfig Config = new();
        public Action OnInitPopup = () => { };
    }

    /// <summary>Once a run: the rules come from the newer flow's test data, and the run counts as a session.</summary>
    private static void SetUp(PerRun run)
    {
        // Marked before the work starts, so code below that comes back through ThisRun gets this
        // run instead of setting it up again.
        run.IsSetUp = true;
        var tests = AbtestController.Instance;
        // Outside this test the run keeps the default rules and an OnInitPopup that does nothing.
        if (!tests.IsIn(ABName.AB_ON_OFF_SAGA))
            return;

        run.Config = ConfigJson.ParseOrNull<SagaPromotePopupConfig>(tests.GetDataOptionAb(ABName.AB_EVENT_NEWFLOW)) ?? new();
        // Follows the assignment of the rules, so they are in place when the session is counted.
        SagaPromotePopupConfig.CountSession();
        run.OnInitPopup += Init;
    }

    /// <summary>The song list's offer: the counters always move; the popup comes only in the newer flow.</summary>
    public static void OfferFromSongList()
    {
        if (EventMapController.isPlaySagaMode)
            return;

        // Asked first and kept in a variable: inside the condition below, a failed test placed
        // before it would skip the call and its counting.
        bool due = sagaPromotePopupConfig.CheckShowPopup();
        if (due && AbtestController.Instance.IsIn(ABName.AB_EVENT_NEWFLOW) && DefaultInvisibleSaga)
            OnInitPopup();
    }

    public static void Init()
    {
        // DefaultInvisibleSaga is true when the saga may be shown, despite its name, so the
        // negation stops players for whom it is hidden.
        if (EventMapController.isPlaySagaMode || !DefaultInvisibleSaga)
            return;

        GC.Collect();
        Resources2.Load_AssetBundle<AssetBundle>(PROMOTE_POPUP, bundle =>
        {
            var navigator = SceneManager.Instance;
            // The bundle comes through a callback, and the player may have moved on by then. The
            // popup is queued only if the song list is still the current view.
            if (bundle == null || navigator.CurrentScene != Scenes.MergeSceneUI_1 || StateSwichAnimControl.curent != MergeSceneType.SONGLIST)
                return;

            navigator.RegisterPopupFlowShow(Scenes.SagaPromotePopup, StackPopUpShowFlow.SagaPromotePopup);
        });
    }

    /// <summary>
    /// OnPlayClick and the back key come through here too, so a play tap also counts as a close and
    /// sends the close event before its own click event.
    /// </summary>
    public override void OnClose()
    {
        SagaPromotePopupConfig.CountClosePopup();
        SagaEventAnalytics.CallEventSaga(SagaEventAnalytics.SEASONAL_CLOSE_POPUP_PROMOTE);
        MessageBus.Annouce(MessageBusType.OnPopupClose);
        base.OnClose();
    }

    public override void OnKeyBack() => OnClose();

    public void OnPlayClick()
    {
        OnClose();
        SagaEventAnalytics.CallEventSaga(SagaEventAnalytics.SEASONAL_CLICK, SagaEventAnalytics.SEASONAL_CLICK_PLACEMENT, "promotepopup");
        if (AbtestController.Instance.IsIn(ABName.AB_FORCE_PLAY_EVENT_SAGA))
            EventMapController.ForcePlayEventSaga();
        else
            SmoothSwichScene.Instance.ShowFunc(() => SceneManager.Instance.OpenScene(Scenes.EventSagaMap));
    }
}

/// <summary>The promotion's art, chosen by the event's art set.</summary>
public sealed class SagaPromotePopupState : Component
{
    public const string EffectPrefix = "eventsaga/prefabs/effectpromotepopup";
    public const string BackgroundPrefix = "eventsaga/prefabs/bgpromotepopup";

    public VisualState statePopup = null!;
    public Image imgBg = null!;
    public Node transformEffect = null!;

    protected override void OnStart()
    {
        // The id ends the asset paths and also names the visual state: "2" loads
        // "eventsaga/prefabs/effectpromotepopup2". Without a current event, set "0" is used.
        string id = SagaEventConfig.current?.idEnvironment ?? "0";
        statePopup.SetState(id);
        var effect = Resources2.Load_AssetBundle<Template>(EffectPrefix + id, template =>
        {
            // Loading may finish after the popup is gone, so both the component and its target are
            // checked before use.
            if (!IsDestroyed && transformEffect.Exists())
                template.Instantiate(transformEffect).LocalPosition = default;
        });
        effect.globalId = effect.assetId;
        var picture = Resources2.Load_AssetBundle<Sprite>(BackgroundPrefix + id, sprite =>
        {
            if (!IsDestroyed && imgBg.Exists())
                imgBg.Sprite = sprite;
        });
        picture.globalId = picture.assetId;
    }
}
