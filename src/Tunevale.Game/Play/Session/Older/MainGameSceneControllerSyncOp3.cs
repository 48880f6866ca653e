using Corvane.Tunevales;
using Corvane.Utils;
using ProjectConstants;
using Tunevale.Game.Analytics.Topics;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Level.Older;
using Tunevale.Game.Meta.Quests;
using Tunevale.Game.Play.Field.Older;
using Tunevale.Game.Play.Presentation.Older;
using Tunevale.Game.Play.Presentation.Sound;
using Tunevale.Game.Play.Session.Tutorial;
using Tunevale.Game.Player.Lives;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Navigation.Cover;
using Tunevale.Game.Navigation.Stack;

namespace Tunevale.Game.Play.Session.Older;

/// <summary>
/// The play screen of the older engine: it loads the level with the older loader, starts the game logic once the level is ready,
/// offers a continue on a loss and opens the result screen.
/// </summary>
public class MainGameSceneControllerSyncOp3 : StackController
{
    public const string SceneName = "MainGameSyncOp3";

    public UIState currentState;
    public LevelLoader levelLoader = null!;
    public ClassicGamePlaySyncOp3 gamelogic = null!;
    public ProgressBar? progressbar;
    public Text? lbMessage;
    public Node? backButton;
    public Node? retryButton;

    /// <summary>Opens the pause box; shown while the play runs.</summary>
    public Node? pauseButton;
    public readonly List<string> localTips = ["203", "204", "205"];
    public string? command;
    public Node themesParent = null!;

    /// <summary>Teaches the tap before a tutorial play, in place of the start note.</summary>
    public TutorialJun2? tutorialJun2;

    private static GlobalService Session => GlobalService.Instance;

    private static InGameUIControllerSyncOp3? Field => InGameUIControllerSyncOp3.Instance;

    public override void OnSet(object? data)
    {
        InitThemes();
        command = data as string;
        if (command == "continue")
            ContinueGame(true);
        command = null;
        StackSceneManager.Instance.DestroyInactiveScenes(Node.Name);
        PlayerDataService.Instance.UpdateRealRewardAdsWhenPlaySong();
    }

    /// <summary>
    /// The back key pauses a running play. It leaves for home while the start tile waits, as the screen has no button of its own;
    /// else it is the field's.
    /// </summary>
    public override void OnKeyBack()
    {
        if (gamelogic.CanHold)
        {
            Pause();
            return;
        }

        if (Field is { } field && field.startObj.Node.ActiveInHierarchy && field.packUI is not { isShowed: true }
            && gamelogic.CurrentState is not (GameState.Playing or GameState.AutoPlay or GameState.Continue or GameState.GameOver))
        {
            OnHomeButtonClicked();
            return;
        }

        Field?.KeyBackInGame();
    }

    /// <summary>Stops the play where it stands and offers to resume it or to leave for home.</summary>
    public void Pause()
    {
        if (!gamelogic.CanHold || IsStackBusy)
            return;

        gamelogic.Hold();
        OlderPausePopUp.Open(this);
    }

    /// <summary>
    /// Goes on as after leaving the game: the field steps back a little and waits for the player's touch. In the stop between passes
    /// the next pass starts by itself, as it would have.
    /// </summary>
    public void ResumeFromPause()
    {
        gamelogic.isHeldByPlayer = false;
        if (!gamelogic.field.IsBetweenPasses)
            ContinueGame(true);
    }

    public void LeavePausedPlay()
    {
        gamelogic.isHeldByPlayer = false;
        Field?.gameStarted = false;
        OnHomeButtonClicked();
    }

    protected override void OnUpdate() => pauseButton?.SetActive(gamelogic.CanHold);

    /// <summary>The theme's background, built in, behind the field; the default one when the theme has none.</summary>
    public virtual void InitThemes()
    {
        var (name, theme) = ActionPhaseTemplates.Load(Session.actionPhaseThemes);
        themesParent.With(theme.Node);
        TunevaleGameplayData.Instance.currentThemes = theme;
        theme.Node.LocalScale = name.Contains("DEFAULT") || name.Contains("INDEPENDENCEDAY") ? Vector2.One : new Vector2(0.1f);
        if (theme is IndipendentEffectActionThemes { effectTouch: { } touches })
        {
            // The splashes stand among the notes, under the camera that shows them.
            touches.myCam = gamelogic.field.noteCamera;
            touches.Node.SetParent(gamelogic.field.lineRoot.Parent);
        }

        LogV2.Log("Themes: " + theme.Node.Name);
        MessageBus.Annouce(MessageBusType.finishInitThemes);
    }

    /// <summary>The theme that the developer tools keep for a phase number.</summary>
    public static void GMThemesChange(int phase) => Preferences.SetString("phasethemes", phase switch
    {
        1 => "PIANO_THEMES",
        2 => "ROCK_THEMES",
        3 => "BLUE_SKY",
        _ => "NORMAL",
    });

    protected override void OnEnable()
    {
        base.OnEnable();
        levelLoader.OnSongParsed -= OnSongParsed;
        levelLoader.OnSongParsed += OnSongParsed;
        levelLoader.OnDownloadSongError -= OnSongDownloadError;
        levelLoader.OnDownloadSongError += OnSongDownloadError;
        levelLoader.OnDownloadSongProgress -= OnSongDownloading;
        levelLoader.OnDownloadSongProgress += OnSongDownloading;
        gamelogic.OnGameOver -= OnGameOver;
        gamelogic.OnGameOver += OnGameOver;
        DailyQuestService.Instance.ResetSession();
        if (DetectHeadset.Detect())
            DailyQuestService.Instance.ReportDailyQuest([new ReportQuestModel(DAILYQUEST_PARAM.HEADPHONE, 1)], false);
        ChangeState(UIState.Initialized);
        levelLoader.Node.SetActive(true);
        DownloadAndParseLevel();
    }

    protected override void OnDisable()
    {
        levelLoader.OnDownloadSongProgress -= OnSongDownloading;
        levelLoader.OnSongParsed -= OnSongParsed;
        levelLoader.OnDownloadSongError -= OnSongDownloadError;
        gamelogic.OnGameOver -= OnGameOver;
    }

    public void ChangeState(UIState state)
    {
        currentState = state;
        RefreshUI(state);
    }

    public void RefreshUI(UIState state)
    {
        (string? key, bool buttons) = state switch
        {
            UIState.Initialized or UIState.Downloading => ("90", false),
            UIState.DownloadError or UIState.ParseError => ("126", true),
            UIState.ParsingLevelData => ("91", false),
            _ => (null, false),
        };
        if (key == null)
            return;

        lbMessage?.Value = Localization.Get(key);
        backButton?.SetActive(buttons);
        retryButton?.SetActive(buttons);
    }

    public void DownloadAndParseLevel()
    {
        ChangeState(UIState.Downloading);
        levelLoader.DownLoadAndCacheSongData(Session.CurrentSongPlay!);
    }

    public void OnSongDownloading(float progress) => progressbar?.Value = progress;

    public void OnSongDownloadError(string text)
    {
        LogV2.Log("Song download failed with error: " + text);
        ChangeState(UIState.DownloadError);
        lbMessage?.Value = text;
    }

    public virtual void OnSongParsed(bool isSucceed) => StartRoutine(StartAfterParse());

    private IEnumerator StartAfterParse()
    {
        yield return Wait.EndOfFrame;
        yield return Wait.Seconds(0.2f);
        StartNewGame();
    }

    public virtual void StartNewGame()
    {
        LogV2.Log("StartNewGame");
        if (currentState == UIState.TransitioningToGamePlay)
            return;

        if (Session.playmode is not (GAME_PLAY_MODE.TUTORIAL or GAME_PLAY_MODE.TRIALTHEMES))
            LivesManager.Instance.ReduceLife();
        AnalyticsHelper.LogSongStart(Session.CurrentSongPlay!, "normal");
        ChangeState(UIState.TransitioningToGamePlay);
        gamelogic.PrepareNewGame();
        if (Field is { } field)
            (field.gameStarted, field.canTouch) = (true, true);
        if (Session.playmode == GAME_PLAY_MODE.TUTORIAL)
            tutorialJun2?.Begin();
        if (levelLoader.Node.ActiveSelf)
            levelLoader.Hide();
    }

    public virtual void ContinueGame(bool afterPause)
    {
        OnlineAnalyticHelper.SetCurrentLocation(OnlineAnalyticHelper.LOCATION.actionphase);
        Field?.canTouch = true;
        gamelogic.ContinueGame(afterPause);
    }

    /// <summary>The game logic's loss: a continue when the rules allow one, else the result.</summary>
    public virtual void OnGameOver()
    {
        if (Session.playmode == GAME_PLAY_MODE.TRIALTHEMES)
        {
            Field?.EffectStopTrialThemes();
            return;
        }

        if (!gamelogic.isListenThisSong && gamelogic.CanContinue() && Preferences.GetInt(GameConsts.OFF_ADS_TUTORIAL, 1) == 1
            && !TunevaleGameplayData.Instance.IsChallengeMode())
        {
            ContinuePopUpControllerSyncOp3.Open(this);
            return;
        }

        Field?.gameStarted = false;
        if (TunevaleGameplayData.Instance.IsChallengeMode())
            gamelogic.ReportRecord();
        EndGame();
    }

    public virtual void EndGame()
    {
        SmoothSwichScene.Instance.Show(true, 0.5f);
        EndGameOK();
    }

    public void EndGameOK()
    {
        SceneManager.Instance.OpenScene(Scenes.ResultUI, this);
        if (Session.isInTutorialNewUser)
        {
            AnalyticsHelper.LogNormalAnalytic("FN Song End Tutorial");
        }
        else if (Session.isInChartList)
        {
            AnalyticsHelper.LogNormalAnalytic(AnalyticsHelper.EVENT_FN_SONG_END_ALL, "From", "ChartList");
            Session.isInChartList = false;
        }
        else
        {
            AnalyticsHelper.LogNormalAnalytic(AnalyticsHelper.EVENT_FN_SONG_END_ALL, "From", "Single");
        }

        AnalyticsHelper.AddFirebaseSegmentTimeEnd();
    }

    public void OnFinishlazy() => SceneManager.Instance.OpenScene(Scenes.ResultUI, this);

    public void OnRetryButtonClicked() => DownloadAndParseLevel();

    public virtual void OnHomeButtonClicked() => SceneManager.Instance.OpenScene(Scenes.MergeSceneUI_3);

    public enum UIState
    {
        Initialized,
        Downloading,
        DownloadError,
        ParsingLevelData,
        ParseError,
        TransitioningToGamePlay,
    }
}
