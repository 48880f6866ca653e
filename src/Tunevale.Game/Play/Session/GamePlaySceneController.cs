using Corvane.Tunevales;
using Corvane.Utils;
using ProjectConstants;
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Config.Deferred;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Meta.Quests;
using Tunevale.Game.Meta.Saga;
using Tunevale.Game.Play.Field;
using Tunevale.Game.Play.Field.Losing;
using Tunevale.Game.Play.Field.Scoring;
using Tunevale.Game.Play.Field.Tiles.EventBoxes;
using Tunevale.Game.Play.Field.Tiles.Prompts;
using Tunevale.Game.Play.Presentation.Themes;
using Tunevale.Game.Play.Session.Friends;
using Tunevale.Game.Play.Session.Panels;
using Tunevale.Game.Play.Session.Tutorial;
using Tunevale.Game.Player.Profile;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Player.Shop.Trial;
using Tunevale.Game.Player.Shop;
using Tunevale.Game.Navigation.Cover;
using Tunevale.Game.Navigation;
using Tunevale.Game.Navigation.Stack;
using Tunevale.Game.Social.Friends;
using Tunevale.Game.Startup.Splash;
using Tunevale.Game.Startup.Stack;

namespace Tunevale.Game.Play.Session;

/// <summary>
/// The play scene. It loads the chosen song and its theme, sets the field up and waits for the start tile; then it offers a continue
/// at each loss, and hands the finished play to the result screen. One scene serves one play.
/// </summary>
public sealed partial class GamePlaySceneController : StackController
{
    /// <summary>One of <see cref="LoseReason"/>, for the latest loss.</summary>
    public static string reasonGameLose { get => ThisRun.reasonGameLose; set => ThisRun.reasonGameLose = value; }

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public string reasonGameLose = "";
    }

    public Camera cam = null!;
    public GamePlayCore coreGamePlay = null!;

    /// <summary>Follows a play started from the quest popup.</summary>
    public DailyQuestReporter QuestReporter => questReporter ??= new DailyQuestReporter(this);

    private DailyQuestReporter? questReporter;
    public StarCrownManager starManager = null!;
    public BonusTileManager? bonusManager;
    public SongTitleManager songTitle = null!;
    public ProgessFriendPointInTile friendCtrl = null!;
    public TutorialInGameManager tutorialManager = null!;
    public JPTutorial? jpTutorial;
    public TrialThemesCtrl? trialCtrl;

    /// <summary>Where start tiles and lose marks are made, in the field's world.</summary>
    public Node tilesParent = null!;

    /// <summary>The way back to the menu before the play has begun.</summary>
    public Node backButton = null!;

    public Node[] objOffWhenPlay = [];

    private bool abtestPredownload;
    private bool abtestShield;

    /// <summary>The first pass, or the skip to a checkpoint, has started.</summary>
    private bool hasBegun;

    /// <summary>The next screen has been asked for.</summary>
    private bool isLeaving;

    public static bool SagaMode => Context.playmode == GAME_PLAY_MODE.EVENTSAGA;

    public static bool InAbTestCheckPoint => Tests.IsIn(ABName.AB_CHECKPOINT);

    public static bool IsShowCheckpoint => InAbTestCheckPoint && !SagaMode && Context.playmode != GAME_PLAY_MODE.ONLINE;

    public static bool IsShowCheckPointHaveData => IsShowCheckpoint && Profile.HasSongCheckpoint(Song.id);

    private static GlobalService Context => GlobalService.Instance;

    private static AbtestController Tests => AbtestController.Instance;

    private static PlayerDataService Player => PlayerDataService.Instance;

    private static PlayerDataModel Profile => Player.GetPlayerData();

    private static ConfigSongDataItem Song => Context.CurrentSongPlay ?? throw new InvalidOperationException("No song was chosen.");

    private static bool IsAlbumSong => Song.Types_S is SongTypes.PACK or SongTypes.PACK_POPULAR or SongTypes.PACK_POPULAR_NOR;

    /// <summary>The quit question of the first song is open.</summary>
    private bool isAskingToLeave;

    /// <summary>Downloads go on after the player has left, and still call back.</summary>
    private bool IsGone => isLeaving || IsDestroyed;

    public override void OnSet(object? data)
    {
        LogV2.Log("[GamePlaySceneController] [OnSet] " + data);
        if (!Context.IsLessonAgain)
            Context.AddSongPlayedInDay();
        SmoothSwichScene.Instance.Show(false, 0.5f);
        StackSceneManager.Instance.DestroyInactiveScenes(nameof(Scenes.GamePlay));
        StartingSplash.Dismiss();
    }

    public override void OnKeyBack()
    {
        if (trialCtrl is { IsActiveAndEnabled: true })
            trialCtrl.ReturnSongList();
        else if (panelButtons.ActiveInHierarchy || backButton.ActiveInHierarchy)
            OnClick_Home();
        else if (Context.onBoardingStep && !abtestShield)
            AskToLeaveFirstSong();
        else
            coreGamePlay.ShowQuitShield();
    }

    /// <summary>
    /// The first song has no back button, and without a shield no quit question of its own: the back key asks the shield's question
    /// all the same, so that a new player is never held in it. Giving up ends the play as lost, and its result ends the onboarding.
    /// </summary>
    private void AskToLeaveFirstSong()
    {
        if (isAskingToLeave || IsGone)
            return;

        isAskingToLeave = true;
        bool resumes = coreGamePlay.isPlaying;
        coreGamePlay.PauseToAskToQuit(GiveUp, stay: null, closed: () =>
        {
            if (!isAskingToLeave || IsGone)
                return;

            isAskingToLeave = false;
            coreGamePlay.session?.Resume("app_resume_popup");
            if (resumes)
                coreGamePlay.Resume();
        });
    }

    public void OnClick_Home()
    {
        if (isLeaving)
            return;

        isLeaving = true;
        panelButtons.SetActive(false);
        coreGamePlay.Stop();
        SmoothSwichScene.Instance.Show(true);

        // A new player's menus need the tables that were put off for the sake of the first song.
        var deferredTables = LazyConfigLoader.Instance;
        deferredTables.IsStartLazyLoading = true;
        if (deferredTables.IsUsingLazyConfigLoader)
            deferredTables.NextLazyParseConfig += OpenMenus;
        else
            OpenMenus();

        // The lesson taken again goes back to the settings that it came from.
        static void OpenMenus() => SceneManager.Instance.OpenScene(
            SagaMode ? Scenes.EventSagaMap : Scenes.MergeSceneUI_3, Context.IsLessonAgain ? MergeSceneType.SETTING : null);
    }

    protected override void OnEnable()
    {
        SceneManager.Instance.SceneLocation = SceneLocationForAnalytics.gameplay;
        base.OnEnable();
        abtestPredownload = Tests.IsIn(ABName.AB_PREDOWNLOAD_SONG);
        abtestShield = Tests.IsIn(ABName.AB_GAMEPLAY_SHIELD_V2);
        ReadBackdropTests();

        GamePlayLoseLogic.OnGameLose += ProgressWhenGameLose;
        coreGamePlay.OnGameStart += OnGameStarted;
        QuestReporter.RegisterEvents(coreGamePlay);
        TileStart.onBeginStartInCheckpoint += OnStartFromCheckPoint;
        StarCrownManager.onStarChange += onStarChanged;
        ProgressBarEventSagaLogic.onCompleteEvent += OnSagaEventComplete;
        ThemeController.OnSetupThemeComplese += SlideTheme;
        MessageBus.Instance.Subscribe(MessageBusType.FeverModeColor, OnFeverModeActivate);
        if (abtestPredownload)
            MessageBus.Instance.Subscribe(MessageBusType.DonePredownloadSong, OnPredownloadDone);

        levelLoader.OnSongParsed += LoadSong_OnComplete;
        levelLoader.OnDownloadSongError += LoadSong_OnError;
        levelLoader.OnUpdateStatus += LoadSong_UpdateStatus;
        levelLoader.OnDownloadSongProgress += LoadSong_OnProgress;
        Init();
    }

    protected override void OnDisable()
    {
        GamePlayLoseLogic.OnGameLose -= ProgressWhenGameLose;
        coreGamePlay.OnGameStart -= OnGameStarted;
        QuestReporter.UnregisterEvents();
        TileStart.onBeginStartInCheckpoint -= OnStartFromCheckPoint;
        StarCrownManager.onStarChange -= onStarChanged;
        ProgressBarEventSagaLogic.onCompleteEvent -= OnSagaEventComplete;
        ThemeController.OnSetupThemeComplese -= SlideTheme;
        MessageBus.Instance?.Unsubscribe(MessageBusType.FeverModeColor, OnFeverModeActivate);
        MessageBus.Instance?.Unsubscribe(MessageBusType.DonePredownloadSong, OnPredownloadDone);

        levelLoader.OnSongParsed -= LoadSong_OnComplete;
        levelLoader.OnDownloadSongError -= LoadSong_OnError;
        levelLoader.OnUpdateStatus -= LoadSong_UpdateStatus;
        levelLoader.OnDownloadSongProgress -= LoadSong_OnProgress;
        GlobalService.GetInstance(autoNew: false)?.isGamePlay = false;
    }

    protected override void OnStart()
    {
        base.OnStart();
        ChangeLoadingSong.SetCountIndexLoadingNormal();
        ChangeLoadingSong.SetCountLoadingChangeSong();
    }

    protected override void OnUpdate() => CheckLogEventSongPlayTime();

    protected override void OnLateUpdate() => MovingTheme();

    private void OnGameStarted(int loop)
    {
        if (loop != 0)
            return;

        ClearForPlay();
        EventSongStart();
        if (SagaMode && EventSagaCtrl.GetEventUserModel() != null)
            EventSagaCtrl.MarkPlayStarted();
    }

    private void OnStartFromCheckPoint(int star, int score)
    {
        ClearForPlay();
        songTitle.SetActive(false);
        startTile?.SetActive(false);
        startTileCheckPoint?.SetActive(false);
    }

    private void ClearForPlay()
    {
        hasBegun = true;
        HideTileSetSelection();
        foreach (var node in objOffWhenPlay)
            node.SetActive(false);

        jpTutorial?.DoHide();
    }
}
