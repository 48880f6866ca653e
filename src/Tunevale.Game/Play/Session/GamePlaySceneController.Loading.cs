/*
 * Loads the song and shows the progress until the play can be set up. Init resets the state and
 * starts LoadSong, with the theme beside it if the configuration says so. Finished loads meet in
 * UpdateComplete, which starts the next one due or calls SetupGame. Errors meet in UpdateError,
 * which shows the buttons, and OnClick_Retry repeats what failed. The three progress values share
 * one bar through UpdateProgress.
 */
using Corvane.Utils;
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Config;
using Tunevale.Game.Content.Songs;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Level.Loading;
using Tunevale.Game.Play.Presentation.Themes;

namespace Tunevale.Game.Play.Session;

// The song's load, the loading panel, and the gate that opens when the song and the themes are in.
public sealed partial class GamePlaySceneController
{
    /// <summary>Seconds that a running pre-download is given before the song is fetched again.</summary>
    private const float WAIT_DOWNLOAD_TIMER = 15f;

    /// <summary>The song's share of the percentage.</summary>
    private const float _loadSongWeight = 0.7f;

    private const float LoaderFadeSeconds = 1f;

    /// <summary>Its node is the loading panel.</summary>
    public LevelLoader2 levelLoader = null!;

    public CanvasGroup canvasGroup = null!;
    public Text textLoading = null!;
    public Text textPercent = null!;
    public ProgressBar barPercent = null!;
    public Node containerPercent = null!;

    /// <summary>Retry and Home, shown after an error.</summary>
    public Node panelButtons = null!;

    /// <summary>
    /// Goes from Idle to Loading, then to Loaded or Error. A song that has loaded can still fall
    /// back to Error, when SetUpField finds that it cannot be played.
    /// </summary>
    private LoadingState songLdState;
    private List<NoteData> notesData = [];
    private ConfigSongDataItem? songItem;
    private AudioClip? clip;
    private int songRetryLoadCount;
    private float startLoadingTime;
    /// <summary>
    /// Seconds waited for the pre-download. OnPredownloadDone pushes it past the limit to end the
    /// wait early.
    /// </summary>
    private float waitTimer;
    private float _songProgress;
    private bool _loadParallel;

    public void LoadSong()
    {
        if (songLdState == LoadingState.Loading)
        {
            LogV2.LogWarning("Invalid song loading state!");
            return;
        }

        songLdState = LoadingState.Loading;
        startLoadingTime = Time.RealElapsed;
        LoadSong_OnProgress(0f);
        // A pre-download of the same song is already running, so wait for it instead of starting a
        // second transfer at once.
        if (abtestPredownload && PreDownloadSongManager.Instance.IsDownloading(Song.id))
            StartRoutine(WaitForPredownload());
        else
            levelLoader.DownLoadAndCacheSongData(Song, songRetryLoadCount);
    }

    /// <summary>Runs whenever a load completes: starts the next one that is due, or sets the play up.</summary>
    public void UpdateComplete()
    {
        // Loads can finish after the scene has gone or the play has begun, and must not set the
        // field up then.
        if (IsGone || hasBegun)
            return;

        if (abtestPredownload && songItem != null)
            PreDownloadSongManager.Instance.UpdateSongState(songItem, PreDownloadState.DONE);

        // The order of the tests is the order of the stages. A missing theme loader means that the
        // theme is still to be requested, as after the song in a one-by-one load. Next the tile
        // set choice and the theme must be in, then the default theme if there is a loader for it.
        // SetupGame runs when the song is Loaded too.
        if (themeLoader == null)
            LoadTheme();
        else if (AwaitsSelection || themeLoader.state != LoadingState.Loaded)
            return;
        else if (themeDefaultLoader?.state == LoadingState.Idle)
            themeDefaultLoader.StartLoad();
        else if (songLdState == LoadingState.Loaded && themeDefaultLoader?.state is null or LoadingState.Loaded)
            SetupGame();
    }

    public void OnClick_Retry()
    {
        textLoading.Value = "";
        ShowErrorButtons(false);
        // After a song error the song is fetched again. In a one-by-one load that is enough, since
        // UpdateComplete goes on to the theme. In a parallel load, or when the song itself was
        // fine, the theme is requested as well.
        if (songLdState == LoadingState.Error)
        {
            songRetryLoadCount++;
            LoadSong();
            if (!_loadParallel)
                return;
        }

        LoadTheme();
    }

    private void Init()
    {
        var config = ConfigManager.Instance;
        (songRetryLoadCount, songLdState, _themeProgress) = (0, LoadingState.Idle, 0f);
        _loadParallel = config.configsFrb.assetBundleConfig.loadSongAndThemeInParallel;
        // Must come before LoadSong, whose first progress report already picks its weights by
        // hasSelection.
        ReadSelectionTests();
        if (config.configs.USING_CODE_ONOFF_MULTITOUCH)
            Pointers.MultiTouch = true;

        Context.isGamePlay = true;
        ShowErrorButtons(false);
        reviveParent.SetActive(false);
        LoadSong();
        if (_loadParallel)
            LoadTheme();
    }

    private IEnumerator WaitForPredownload()
    {
        // The bar creeps up with the time waited: 3 of 15 seconds show the song as 0.2 done.
        // Whether the wait ends by message or by timeout, the loader is called afterwards.
        for (waitTimer = 0f; waitTimer < WAIT_DOWNLOAD_TIMER; waitTimer += Time.Delta)
        {
            LoadSong_OnProgress(waitTimer / WAIT_DOWNLOAD_TIMER);
            yield return null;
        }

        levelLoader.DownLoadAndCacheSongData(Song, songRetryLoadCount);
    }

    private void OnPredownloadDone(Message message)
    {
        // Takes a two-item list that starts with this song's id. The timer jumps to 16, so the
        // loop's next test fails and the wait is over.
        if (message.data is List<object> and [int id, _] && id == Song.id)
            waitTimer = WAIT_DOWNLOAD_TIMER + 1f;
    }

    private void LoadSong_OnComplete(List<NoteData> notes, ConfigSongDataItem song, AudioClip? audio)
    {
        (notesData, songItem, clip) = (notes, song, audio);
        songLdState = LoadingState.Loaded;
        LoadSong_OnProgress(1f);
        UpdateComplete();
        // Looks at the state again because UpdateComplete can run SetupGame, which may reject the
        // song and set Error. That path has already logged "fail", and "success" must not follow
        // it.
        if (songLdState == LoadingState.Loaded)
            LogLoadingResult("success");
    }

    private void LoadSong_OnError(string? error)
    {
        _songProgress = 0f;
        songLdState = LoadingState.Error;
        UpdateError(error);
        LogLoadingResult("fail");
    }

    private void LoadSong_UpdateStatus(bool isProcessing, string info)
    {
        // The song goes on loading beside a theme that has failed.
        if (isProcessing && !panelButtons.ActiveSelf)
            textLoading.Value = info;
    }

    private void LoadSong_OnProgress(float progress)
    {
        _songProgress = progress;
        UpdateProgress();
    }

    private void UpdateProgress()
    {
        if (IsGone)
            return;

        // The weights add up to 1 either way. With the song in and the theme half loaded, the
        // two-part sum is 0.7 + 0.15, shown as 85%. With a tile set choice still at 0 it is 0.5 +
        // 0.15, shown as 65%.
        float share = hasSelection
            ? _songProgress * 0.5f + _themeProgress * 0.3f + _themeSelectionProgress * 0.2f
            : _songProgress * _loadSongWeight + _themeProgress * (1f - _loadSongWeight);
        textPercent.Value = $"{MathF.Round(share * 100f, 2):0}%";
        barPercent.Value = share;
    }

    private void UpdateError(string? error)
    {
        if (IsGone || hasBegun)
            return;

        // A change of theme can fail after the panel has gone.
        Tween.Kill(canvasGroup);
        (canvasGroup.Alpha, canvasGroup.BlocksRaycasts) = (1f, true);
        levelLoader.SetActive(true);
        textLoading.Value = string.IsNullOrEmpty(error) ? Localization.Get(Texts.UnknownError) : error;
        ShowErrorButtons(true);
    }

    private void ShowErrorButtons(bool show)
    {
        // The buttons and the percentage take turns: showing one hides the other.
        panelButtons.SetActive(show);
        containerPercent.SetActive(!show);
    }

    private void HideLevelLoaderUI() => HideLoadingPanel(this, levelLoader, canvasGroup, Ease.OutQuart);

    /// <summary>
    /// Fades a play scene's loading panel out from the frame after the field is built, and then puts its loader away; a loader already
    /// away stays so. The fade runs on <paramref name="scene"/>.
    /// </summary>
    internal static void HideLoadingPanel(Component scene, LevelLoader2 loader, CanvasGroup panel, Ease ease)
    {
        LogV2.Log("Hide");
        if (loader.Node.ActiveSelf)
            scene.StartRoutine(FadeOutLoadingPanel(loader, panel, ease));
    }

    private static IEnumerator FadeOutLoadingPanel(LevelLoader2 loader, CanvasGroup panel, Ease ease)
    {
        LogV2.Log("waitHide");
        yield return Wait.EndOfFrame;
        // Touches pass through as soon as the fade starts, so the player need not wait a second to
        // reach the start tile.
        panel.BlocksRaycasts = false;
        panel.FadeTo(0f, LoaderFadeSeconds).From(1f).SetEase(ease).OnComplete(() => loader.SetActive(false));
    }
}
