/*
 * Shows the tile that begins a play and turns a tap on it into the start of the game. ShowAtLane
 * places it and subscribes it to the core's OnGameStart; a click asks the core to start, and the
 * tile goes away when that event calls Hide. Enabling and disabling register it as a key target
 * and, under the theme test, as a listener for unlock messages. The static callbacks live in
 * per-run state, so that runs do not share listeners.
 */
using Corvane.Utils;
using pallwick.vs;
using Tunevale.Game.Config;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Config.Blocks;
using Tunevale.Game.Meta.Saga;
using Tunevale.Game.Play.Field.Keys;
using Tunevale.Game.Play.Field.Tiles.Art;
using Tunevale.Game.Play.Session;
using Tunevale.Game.Player.Profile;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Screens.Home.Onboarding;

namespace Tunevale.Game.Play.Field.Tiles.Prompts;

/// <summary>The tile that is tapped to begin a play.</summary>
public class TileStart : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IKeyTarget
{
    private const float PressedAlpha = 0.7f;

    /// <summary>Raised with the checkpoint's stars and score when the skip to it begins.</summary>
    public static Action<int, int>? onBeginStartInCheckpoint { get => ThisRun.onBeginStartInCheckpoint; set => ThisRun.onBeginStartInCheckpoint = value; }

    /// <summary>Raised with the checkpoint's stars and score when the skip has reached it.</summary>
    public static Action<int, int>? onStartInCheckPoint { get => ThisRun.onStartInCheckPoint; set => ThisRun.onStartInCheckPoint = value; }

    /// <summary>Raised whenever a start tile is hidden.</summary>
    public static Action? onStartNormal { get => ThisRun.onStartNormal; set => ThisRun.onStartNormal = value; }

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public Action<int, int>? onBeginStartInCheckpoint;
        public Action<int, int>? onStartInCheckPoint;
        public Action? onStartNormal;
    }

    public Canvas? UI;
    public TileFace sprite = null!;
    public int lane;

    /// <summary>1 while the tile's set has still to be unlocked with a video.</summary>
    public VisualState? stateTypeSelectionTheme;

    public SelectionThemeV2Data? selectionThemeV2Data;

    /// <summary>
    /// Looks the tile's theme up by its exact name in the player's profile.
    /// </summary>
    public bool isUnlockWithAds => Profile.SelectionThemeV2Config.listTheme.Exists(theme => theme.name == selectionThemeV2Data?.name);

    Rect IKeyTarget.Face => sprite.Bounds;

    bool IKeyTarget.IsWaiting => true;

    // Only its own lane's key skips to a checkpoint.
    bool IKeyTarget.AnswersAnyKey => this is not TileStartCheckPoint;

    /// <summary>
    /// Asks for the core without creating one, so it can be null and each use checks for that.
    /// </summary>
    private static GamePlayCore? Core => GamePlayCore.GetInstance(autoNew: false);

    private static PlayerDataModel Profile => PlayerDataService.Instance.GetPlayerData();

    public void ShowRandomLane()
    {
        Log.Info("ShowRandomLane: " + Name);
        ShowAtLane(Rng.Range(0, GamePlayCore.MAX_LANE));
    }

    public virtual void ShowAtLane(int lane)
    {
        if (IsDestroyed || Core is not { } core)
            return;

        SetActive(true);
        // Removing a handler that is not there does nothing, so showing the tile twice still
        // leaves one subscription.
        core.OnGameStart -= OnGameStart;
        core.OnGameStart += OnGameStart;
        // The size must be set before SetLane, which uses the tile's height to find its place.
        sprite.Size = new Vector2(core.tileSizeX, core.tileSizeY);
        SetLane(lane);
        // For whoever reads the log, such as a test that drives the window from outside and taps the tile where it stands.
        Log.Info($"{ShowsLine}{Name} in lane {lane}");
    }

    /// <summary>What the log says as a start tile shows, before its name and its lane.</summary>
    public const string ShowsLine = "Start tile: ";

    public virtual void OnGameStart(int loop) => Hide();

    public virtual void SetLane(int lane)
    {
        // The lane is kept even when there is no core to place the tile by.
        this.lane = lane;
        if (Core is { } core)
            Node.Position = new Vector2(core.LaneX(lane), core.perfectLine.Y - sprite.Size.Y / 2f);
    }

    public void OnPointerDown(PointerEvent pointer) => sprite.Alpha = PressedAlpha;

    public void OnPointerUp(PointerEvent pointer) => sprite.Alpha = 1f;

    public virtual void OnPointerClick(PointerEvent pointer)
    {
        // Stored before the start is tried, so the theme is recorded even if the core refuses to
        // start.
        if (ConfigABThemeSelection.RunSelectionThemeV2)
            Profile.CacheSelectionThemePlayed(selectionThemeV2Data);

        // A refused start ends here, with no log, no session start and no haptic.
        if (Core is not { } core || !core.StartGame())
            return;

        if (AbtestController.Instance.IsIn(ABName.AB_GAMEPLAY_SHIELD_V2))
            core.noteStartClicked = true;

        LogFirstPlay();
        LogEventSongPlayed(isNormal: true);
        TileBase.Haptic();
    }

    public virtual void Hide()
    {
        // Unsubscribes and disables the tile before the listeners hear of it, so they find it
        // already gone.
        Core?.OnGameStart -= OnGameStart;
        SetActive(false);
        onStartNormal?.Invoke();
    }

    public void SetCam(Camera camera) => UI?.Camera = camera;

    public void UpdateUIThemeSelectionV2()
    {
        if (stateTypeSelectionTheme == null || !ConfigABThemeSelection.RunSelectionThemeV2)
            return;

        // A rewarded theme that is missing from the profile's list shows state 1; one on the list,
        // or of another type, shows 0.
        bool isLocked = selectionThemeV2Data?.type == TypeSelectionThemeV2Data.REWARDED && !isUnlockWithAds;
        stateTypeSelectionTheme.SetStateWithoutTransition(isLocked ? 1 : 0);
    }

    public void UnlockSelectionThemeV2(Message? message)
    {
        // The message carries a theme's name, compared without regard to case. An empty message,
        // another theme's name or a tile without a theme changes nothing.
        if (selectionThemeV2Data is not { } theme || message?.data?.ToString() is not { Length: > 0 } name
            || !name.Equals(theme.name, StringComparison.OrdinalIgnoreCase) || !ConfigABThemeSelection.RunSelectionThemeV2)
            return;

        // Stored before the refresh, which reads the unlock back from the profile.
        Profile.CacheSelectionThemeV2Config(theme);
        UpdateUIThemeSelectionV2();
    }

    /// <summary>
    /// Does more than log: a normal start also starts the core's session, so calling it twice is
    /// not harmless. Passing false logs a checkpoint start and leaves the session alone. In the
    /// event saga, the stage's event replaces the song events, and nothing is logged when there is
    /// no current stage.
    /// </summary>
    public void LogEventSongPlayed(bool isNormal)
    {
        var session = GlobalService.Instance;
        if (session.playmode != GAME_PLAY_MODE.EVENTSAGA)
            LogSongStart(isNormal);
        else if (session.currentSagaNote is { } stage)
            SagaEventAnalytics.CallEventSaga(SagaEventAnalytics.SEASONAL_SONGSTART_CLICK, SagaEventAnalytics.stageID, stage.noteIndex);

        if (isNormal)
            Core?.session?.Start();
    }

    protected override void OnEnable()
    {
        // A tile that was disabled in mid-press would otherwise come back dimmed.
        sprite.Alpha = 1f;
        KeyTargets.Add(this);
        if (ConfigABThemeSelection.RunSelectionThemeV2)
            MessageBus.Instance.Subscribe(MessageBusType.UnlockSelectionThemeV2, UnlockSelectionThemeV2);
    }

    protected override void OnDisable()
    {
        KeyTargets.Remove(this);
        // Done without asking about the test, so a subscription is dropped even if the test's
        // answer has changed since. The bus may already be gone.
        MessageBus.Instance?.Unsubscribe(MessageBusType.UnlockSelectionThemeV2, UnlockSelectionThemeV2);
    }

    /// <summary>
    /// Covers a tile destroyed without Hide; OnDisable does not drop this subscription, and the
    /// core would go on calling a destroyed tile.
    /// </summary>
    protected override void OnDestroy() => Core?.OnGameStart -= OnGameStart;

    private static void LogFirstPlay()
    {
        // Logs just for a new user in the optimized flow whose tutorial is not done; failing any
        // one of the three ends it.
        if (!OnBoardingUGUI.EnableOptimizeTurtorialFlow || !GlobalService.Instance.IsNewUser() || PlayerDataService.Instance.isTutorialDone)
            return;

        AnalyticsHelper.LogNormalAnalytic(AnalyticsHelper.EVENT_FN_TUTORIAL_TAP_SUCCESSFULLY);
        AnalyticsHelper.LogNormalAnalytic(AnalyticsHelper.EVENT_FN_SONG_START_TUTORIAL, "From", "Origin");
        AnalyticsHelper.LogNormalAnalytic(AnalyticsHelper.EVENT_FN_SONG_START_ALL, "From", "Tutorial");
    }

    /// <summary>The configuration chooses the older event (0), the standard one (1) or both (2).</summary>
    private static void LogSongStart(bool isNormal)
    {
        // Any other value logs neither event. With 2, a normal start sends song_played from
        // "normal" and then the tap event, which needs a current song and does not tell a
        // checkpoint from a normal start.
        int option = ConfigManager.Instance.configsFrb.AnalyticOption;
        if (option is 0 or 2)
            AnalyticsHelper.LogNormalAnalytic("song_played", "from", isNormal ? "normal" : "checkpoint");

        if (option is 1 or 2 && GlobalService.Instance.CurrentSongPlay is { } song)
            AnalyticsHelper.LogSongTapStart(song);
    }
}
