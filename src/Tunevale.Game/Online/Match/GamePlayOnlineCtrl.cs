/*
 * Loads the song through the level loader's events and the theme through ThemeLoader's callbacks,
 * then builds the field once both are in. Init starts the song and, if the config asks for it, the
 * theme beside it; otherwise CheckComplete starts the theme when the song has arrived. Either
 * completion goes through CheckComplete to SetupGame, which does its work only once. A failure in
 * either load shows its message and the buttons, and OnClick_Retry repeats what is needed.
 */
using Corvane.Tunevales;
using Corvane.Utils;
using Mutiplayer;
using ProjectConstants;
using Tunevale.Game.Analytics.Topics;
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Config;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Level.Loading;
using Tunevale.Game.Play.Field;
using Tunevale.Game.Play.Field.Losing;
using Tunevale.Game.Play.Field.Scoring;
using Tunevale.Game.Play.Presentation.Sound;
using Tunevale.Game.Play.Presentation.Themes;
using Tunevale.Game.Play.Session;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Navigation;
using Tunevale.Game.Navigation.Stack;

namespace Tunevale.Game.Online.Match;

/// <summary>
/// The online play scene: it loads the room's song and its theme, shows the progress and any load error, builds the field,
/// and hands over to the match handler, which reports the player ready.
/// </summary>
public sealed class GamePlayOnlineCtrl : StackController
{
    /// <summary>The song's share of the shown progress; the theme has the rest.</summary>
    public const float _loadSongWeight = 0.7f;

    private const string BattleMode = "battle_mode";

    public Text textLoading = null!;
    public Text textPercent = null!;

    /// <summary>The spinner over the percentage, which both go while a failure waits for the player's answer.</summary>
    public Node spinner = null!;
    public CanvasGroup canvasGroup = null!;
    public Node panelButtons = null!;
    public Node themesParent = null!;
    public StarCrownManager starManager = null!;
    public OnlineHandleManager olnManager = null!;
    public LevelLoader2 levelLoader = null!;
    public GamePlayCore coreGamePlay = null!;

    public ThemeController? currentTheme { get; private set; }

    /// <summary>
    /// Tracks the song alone; the theme's state lives in its loader. LoadSong, OnClick_Retry and
    /// CheckComplete all branch on it.
    /// </summary>
    public LoadingState songLdState { get; private set; }

    private ConfigSongDataItem? songItem;
    private List<NoteData> notesData = [];
    private AudioClip? clip;
    /// <summary>
    /// Read from the config at each Init: true loads the theme beside the song, false after it.
    /// </summary>
    private bool _loadParallel;
    private float _songProgress;
    private float _themeProgress;
    /// <summary>
    /// Retries since the scene was last enabled, passed to the level loader with each download.
    /// </summary>
    private int songRetryLoadCount;
    private ThemeLoader? themeLoader;
    /// <summary>
    /// Set when the field is built, so that a later completion cannot build a second one.
    /// </summary>
    private bool isSetUp;

    public ThemeLoader? ThemeLoader => themeLoader;

    private static GlobalService Context => GlobalService.Instance;

    public override void OnSet(object? data)
    {
        LogV2.Log("[GamePlaySceneController] [OnSet] " + data);
        StackSceneManager.Instance.DestroyInactiveScenes("GamePlay");
    }

    public override void OnKeyBack() => olnManager.OnKeyBack();

    protected override void OnEnable()
    {
        SceneManager.Instance.SceneLocation = SceneLocationForAnalytics.gameplay;
        base.OnEnable();

        // A match runs on while the window is in the background: the others do not wait.
        GameLoop.RunsInBackground = true;
        // Removing the handlers first keeps each subscribed only once. They must be attached
        // before Init, which starts the download that raises these events.
        StopListeningToLoader();
        levelLoader.OnSongParsed += LoadSong_OnComplete;
        levelLoader.OnDownloadSongError += LoadSong_OnError;
        levelLoader.OnUpdateStatus += LoadSong_UpdateStatus;
        levelLoader.OnDownloadSongProgress += LoadSong_OnProgress;
        Init();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        StopListeningToLoader();
        GameLoop.RunsInBackground = false;
        // Asks for the service without creating one, so disabling the scene while the service is
        // gone does not bring it back.
        GlobalService.GetInstance(autoNew: false)?.isGamePlay = false;
    }

    public void OnClick_Home()
    {
        textLoading.Value = "";
        panelButtons.SetActive(false);
        SceneManager.Instance.OpenScene(Scenes.MergeSceneUI_3);
    }

    public void OnClick_Retry()
    {
        textLoading.Value = "";
        ShowWaiting(true);
        // A failed song is loaded again, with the theme beside it only in parallel mode; in the
        // other mode CheckComplete brings the theme later. If the song did not fail, the theme
        // did, and it alone is started again.
        if (songLdState == LoadingState.Error)
        {
            songRetryLoadCount++;
            LoadSong();
            if (_loadParallel)
                LoadTheme();
            return;
        }

        LoadTheme();
    }

    public void LoadSong()
    {
        // A second call during a download is refused, so two downloads never run for the same
        // screen.
        if (songLdState == LoadingState.Loading)
        {
            LogV2.LogWarning("Invalid song loading state!");
            return;
        }

        _songProgress = 0f;
        songLdState = LoadingState.Loading;
        if (Context.CurrentSongPlay is { } song)
            levelLoader.DownLoadAndCacheSongData(song, songRetryLoadCount);
        else
            LoadSong_OnError(Localization.Get(Texts.UnknownError));
    }

    public void LoadTheme()
    {
        // The loader is made once, with its callbacks and theme id, and a retry starts that same
        // loader again.
        themeLoader ??= new ThemeLoader(GamePlaySceneController.ThemeIdOf(Context.actionPhaseThemes))
            .setComplete(LoadTheme_OnComplete).setError(LoadTheme_OnError).setProgress(LoadTheme_OnProgress);
        themeLoader.StartLoad();
    }

    /// <summary>The shown progress: the song weighs 0.7, the theme the rest.</summary>
    public static string ProgressText(float song, float theme) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:0}%",
            MathF.Round(10000f * (song * _loadSongWeight + (1f - _loadSongWeight) * theme), MidpointRounding.AwayFromZero) / 100f);

    private void Init()
    {
        (_songProgress, _themeProgress) = (0f, 0f);
        _loadParallel = ConfigManager.Instance.configsFrb.assetBundleConfig.loadSongAndThemeInParallel;
        panelButtons.SetActive(false);
        // Must come before LoadSong, which would refuse to start if the state were still Loading
        // from an earlier run.
        songLdState = LoadingState.Idle;
        Context.isGamePlay = true;
        OnlineAnalyticHelper.location = OnlineAnalyticHelper.LOCATION.loading_song;
        songRetryLoadCount = 0;
        if (ConfigManager.Instance.configs.USING_CODE_ONOFF_MULTITOUCH)
            Pointers.MultiTouch = true;
        LoadSong();
        if (_loadParallel)
            LoadTheme();
    }

    private void StopListeningToLoader()
    {
        levelLoader.OnSongParsed -= LoadSong_OnComplete;
        levelLoader.OnDownloadSongError -= LoadSong_OnError;
        levelLoader.OnUpdateStatus -= LoadSong_UpdateStatus;
        levelLoader.OnDownloadSongProgress -= LoadSong_OnProgress;
    }

    private void LoadSong_OnComplete(List<NoteData> notes, ConfigSongDataItem song, AudioClip? audio)
    {
        (notesData, songItem, clip) = (notes, song, audio);
        // CheckComplete lets nothing through unless the state is Loaded, so it is set first.
        songLdState = LoadingState.Loaded;
        _songProgress = 1f;
        ShowProgress();
        CheckComplete();
        LogLoading(OnlineAnalyticHelper.STATE_EVENT.successful);
    }

    private void LoadSong_OnError(string? error)
    {
        _songProgress = 0f;
        songLdState = LoadingState.Error;
        // A null or empty message is replaced by the general error text, so the player does not
        // face a blank screen.
        ShowError(string.IsNullOrEmpty(error) ? Localization.Get(Texts.UnknownError) : error);
        LogLoading(OnlineAnalyticHelper.STATE_EVENT.fail);
    }

    private void LoadSong_UpdateStatus(bool processing, string text)
    {
        // A status that comes when nothing is being processed is dropped, which leaves the text
        // already shown in place.
        if (processing)
            textLoading.Value = text;
    }

    private void LoadSong_OnProgress(float progress)
    {
        _songProgress = progress;
        ShowProgress();
    }

    private void LoadTheme_OnProgress(ThemeLoader loader)
    {
        _themeProgress = loader.progress;
        ShowProgress();
    }

    private void LoadTheme_OnComplete(ThemeLoader loader)
    {
        _themeProgress = 1f;
        ShowProgress();
        CheckComplete();
    }

    /// <summary>
    /// The song's state is left alone, so a loaded song is kept and a retry fetches only the theme.
    /// </summary>
    private void LoadTheme_OnError(ThemeLoader loader) => ShowError(Localization.Get(Texts.ThemeFailed));

    /// <summary>
    /// With the song at 0.5 and the theme at 0.2 this shows 0.35 + 0.06, so "41%"; a finished song
    /// with no theme yet shows "70%".
    /// </summary>
    private void ShowProgress() => textPercent.Value = ProgressText(_songProgress, _themeProgress);

    private void ShowError(string text)
    {
        textLoading.Value = text;
        ShowWaiting(false);
    }

    /// <summary>The spinner and the percentage while loading; the ways on instead once it has failed.</summary>
    private void ShowWaiting(bool waiting)
    {
        spinner.SetActive(waiting);
        textPercent.SetActive(waiting);
        panelButtons.SetActive(!waiting);
    }

    /// <summary>
    /// The event name depends on the room type: NORMAL rooms log one loading event, all others the
    /// second.
    /// </summary>
    private void LogLoading(OnlineAnalyticHelper.STATE_EVENT result) => OnlineAnalyticHelper.LogEventOnlineWithResult(
        olnManager.roomType == ROOM_TYPE.NORMAL ? OnlineAnalyticHelper.ONLINEMODE_CM_LOADINGSONG : OnlineAnalyticHelper.ONLINEMODE_QM_LOADINGSONG,
        result);

    /// <summary>With the song in, the field is set up once the theme is there; without a theme load yet, it starts now.</summary>
    private void CheckComplete()
    {
        if (songLdState != LoadingState.Loaded)
            return;
        // Any state but Idle means the theme load has been started. SetupGame itself returns if
        // that load is still running or has failed, and the theme's own completion or a retry
        // leads back here.
        if (themeLoader != null && themeLoader.state != LoadingState.Idle)
            SetupGame();
        else
            LoadTheme();
    }

    private void SetupGame()
    {
        // Needs the song, a finished theme load and its template together; whichever load ends
        // last gets past this test.
        if (isSetUp || songItem is not { } song || themeLoader is not { state: LoadingState.Loaded, Object: { } template })
            return;

        var root = template.Instantiate(themesParent).Named(template.Name);
        // A template without a ThemeController cannot be used. Its copy is destroyed and isSetUp
        // stays false, so a retry can still build the field.
        if (root.Get<ThemeController>() is not { } theme)
        {
            root.Destroy();
            ShowError(Localization.Get(Texts.ThemeFailed));
            return;
        }

        isSetUp = true;
        currentTheme = theme;
        // The theme's tiles and lose mark are handed over before Setup receives the notes.
        coreGamePlay.tileProvider.SetTileTemplates(theme.tiles);
        var loseMark = theme.spriteLose.Instantiate<SpriteRenderer>(themesParent);
        GamePlayLoseLogic.Instance.SetSpriteLose(loseMark);
        LogV2.Log("OnFinished_PrepareData");
        coreGamePlay.Setup(song.str_SongClip, song.str_SongSpeed, song.beginDistanceBySecond, song.gameSpeedBegin, song.isChangePitch, notesData, clip);
        GamePlaySceneController.HideLoadingPanel(this, levelLoader, canvasGroup, Ease.OutQuad);
        // With no managed clip, the length is taken from the native audio player instead.
        starManager.OnGameSetUp(notesData, song, clip?.Length ?? TunevaleNativeAudio.Instance.GetClipLength());
        // The match handler is told only now, when the field and the stars are set up, because it
        // goes on to report the player ready.
        olnManager.OnSongParsed();
        AnalyticsHelper.LogNormalAnalytic("FN Song Start All", "From", "Online");
        AnalyticsHelper.LogSongStart(song, BattleMode);
        AnalyticsHelper.LogSongTapStart(song, BattleMode);
        var profile = PlayerDataService.Instance.GetPlayerData();
        // Records the song with no crown, star or score at the start of play; isWatchRewarded is
        // the opposite of the recommended-song flag.
        profile.UpdateSongDataScore(song.id, crown: 0, star: 0, score: 0, isWatchRewarded: !ConfigManager.Instance.isPlaySongRecommend);
        PlayerDataService.Instance.Save();
    }
}
