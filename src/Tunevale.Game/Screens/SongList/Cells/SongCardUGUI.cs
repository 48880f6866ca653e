/*
 * Shows one song as a card and handles the taps on it. Setting Model, enabling the card or hearing
 * a relevant message in the base class leads to RefreshItemView, which works out whether the song
 * is locked and then redraws lock, cover, background and status from that. Playing goes through
 * OnSongPlay, which prepares the session, logs the start and changes the scene. Each fixed step
 * also feeds an ImpressionWatch, which reports the song once it has stayed in view. The base class
 * owns the model, the lock flag and the download state that these methods share.
 */
using Tunevale.Game.Startup.Boxes;
using Corvane.Tunevales;
using Corvane.Utils;
using pallwick.vs;
using ProjectConstants;
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Content.Songs;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Foundation.MessageBoxes;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Ranking.Levels;
using Tunevale.Game.Screens.SongList.Rules;
using Tunevale.Game.Screens.SongList.Styles;
using Tunevale.Game.Social.Partner;

namespace Tunevale.Game.Screens.SongList.Cells;

/// <summary>A song on home, in discovery and among search results. It sells nothing: each kind of lock has a look of its own.</summary>
public sealed class SongCardUGUI : SongCell
{
    private const int MostStars = 3;

    /// <summary>The card's place in its list, for analytics.</summary>
    public int tempPos;

    // One for each kind of lock; state 0 is locked and state 1 open.
    public VisualState LevelUnlockCtrl = null!;
    public VisualState VideoUnlockCtrl = null!;
    public VisualState PackUnlockCtrl = null!;
    public VisualState AmazonPrimeCtrl = null!;
    public VisualState CatalogueUnlockCtrl = null!;

    /// <summary>
    /// Written only while a level lock is closed; otherwise it keeps its old text.
    /// </summary>
    public Text txtLevelUnlock = null!;
    public Node PreDownloadDoneImage = null!;
    public Sprite imgIconDefault = CategoryPictures.Default;

    public ConfigSongDataItem? Model
    {
        get => model;
        set
        {
            // Compared before the assignment, so that a new song has to earn its own impression,
            // while setting the same song again only redraws the card and lets the running wait go
            // on.
            if (value != model)
                Impression.Reset();
            model = value;
            RefreshItemView();
        }
    }

    /// <summary>Shown when it is above 0.</summary>
    public int TxtIndex
    {
        get;
        set => ShowNumber(field = value);
    }

    /// <summary>
    /// Made on first use because it needs this card and its LogImpression method, which a field
    /// initializer cannot refer to.
    /// </summary>
    private ImpressionWatch Impression => field ??= new ImpressionWatch(this, LogImpression);

    private string Location => GlobalService.Instance.GetDetailSongLoc(tempPos);

    public static bool checkSongUnlock(ConfigSongDataItem song) => SongAccess.OfPlayer().OpensCard(song);

    public override void RefreshItemView()
    {
        // Without a song the card keeps whatever it showed last.
        if (model is not { } song)
            return;

        // The order matters: the lock, the kind of lock and the background read isLock, and the
        // background may borrow the category picture that LoadCoverIMG has just set.
        isLock = !checkSongUnlock(song);
        ShowLock(song);
        ShowLockOfKind(song.levelUnlock);
        highlightObj.SetActive(song.highlight);
        LoadCoverIMG(song, imgIconDefault);
        SetBgTheme(song);
        CheckCommonSongStatus(song);
    }

    public void OnSongPlay()
    {
        var session = GlobalService.Instance;
        if (model is not { } song || session.CheckConditionPlaySongWithJapan())
            return;

        // The session has to know the place and the song before the scene changes, as the game
        // scene is entered without any arguments.
        session.detailedSongLocation = Location;
        session.SetSongToPlay(song, song.ActionPhase, GAME_PLAY_MODE.NORMAL, from);
        AnalyticsHelper.LogSongClick(song);
        SongLauncher.LogSearch();
        SongLauncher.LogStart(song);
        SceneManager.Instance.SetSmoothChangeToMainGame();
    }

    public void OnBtnLockAmazon()
    {
        // Being offline is checked before the server's state, so a player without a network is
        // told about the connection. An item that is not found opens the popup with an empty id.
        var partner = AmazonService.Instance;
        if (!Reachability.IsOnline)
            ShowNotice(Texts.PartnerNeedsConnection);
        else if (partner.IsServerDown())
            ShowNotice(Texts.ServerUnavailable);
        else if (model != null)
            partner.ShowAmazonPopup(new PrimePopupModel { show = true, id = partner.GetSongAmazonItemById(model.id)?.dropId ?? "" });
    }

    public void OnLevelLockTapped(Node pill) => ExplainLock(pill, model == null ? null : SongTexts.ReachLevel(model.levelUnlock));

    public void OnAlbumLockTapped(Node pill)
    {
        // No hint is passed, so this only nudges the pill; the explanation comes from AlbumLock.
        // ExplainLock does not tell whether it acted, hence the second look at isLock.
        ExplainLock(pill, null);
        if (isLock && model != null)
            AlbumLock.Explain(model);
    }

    /// <summary>
    /// Saves the state the toggle has now. Refreshes set the toggle without notifying, so they do
    /// not come back through here.
    /// </summary>
    public void OnBtnToggleFavorite() => Profile.SetFavorite(model, favorite.IsOn, from);

    public void OnBtnShowRanking()
    {
        MessageBus.Annouce(MessageBusType.OnHideMergeSceneUI);
        SceneManager.Instance.OpenScreen(Scenes.LeaderboardPopup, model);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // Messages are not heard while the card is disabled, so it catches up here with what may
        // have changed.
        RefreshItemView();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Impression.Reset();
    }

    protected override void OnFixedStep() => Impression.Step();

    protected override void Play() => OnSongPlay();

    protected override void OnPredownloadReport(ConfigSongDataItem song, bool isNews)
    {
        // Must run first, since it refreshes preDownloadState for the test below and cancels any
        // earlier shrinking that would clash with the new one.
        CheckPredownloadStatus(song, isNews);
        // The tick grows for 0.5 seconds and stays until 1.5 seconds have passed, then the control
        // shrinks away within 0.2.
        if (isNews && preDownloadState == PreDownloadState.DONE)
            predownloadVS.Node.ScaleTo(0f, 0.2f).SetDelay(1.5f).SetEase(Ease.InBack);
    }

    private static void ShowNotice(string key) => MessagePopup.ShowNotice(Localization.Get(key));

    private void CheckCommonSongStatus(ConfigSongDataItem song)
    {
        ShowTexts(song);
        ShowProgress(song);
        ShowPreview(song);
        CheckPredownloadStatus(song, isNews: false);
        // A rank counts as known only for a player logged in to Facebook whose ranks have finished
        // syncing; until then the card shows its unranked state.
        RefreshLevelRanking(song, PlayerDataService.Instance.IsLoginedFacebook() && LevelRankingService.Instance.isSyncFinish);
    }

    private void ShowLockOfKind(int kind)
    {
        // The field levelUnlock holds either one of these special kinds or a plain level, so any
        // value that matches none of them is read as the level to reach.
        var shown = kind switch
        {
            SongAccess.PartnerKind => AmazonPrimeCtrl,
            SongAccess.CatalogueKind => CatalogueUnlockCtrl,
            SongAccess.AlbumKind => PackUnlockCtrl,
            SongAccess.VideoKind => VideoUnlockCtrl,
            _ => LevelUnlockCtrl,
        };
        ReadOnlySpan<VisualState> looks = [LevelUnlockCtrl, VideoUnlockCtrl, PackUnlockCtrl, AmazonPrimeCtrl, CatalogueUnlockCtrl];
        foreach (var look in looks)
            look.SetActive(look == shown);

        // Set for open songs too, as cards are reused and the look may still be in the locked
        // state of the song before.
        shown.SetState(isLock ? 0 : 1);
        if (isLock && shown == LevelUnlockCtrl)
            txtLevelUnlock.Value = SongTexts.LevelNeeded(kind);
    }

    private void SetBgTheme(ConfigSongDataItem song)
    {
        // A partner's or an album's song is themed even without a background of its own. If no
        // theme matches it, the first popular one is used, so that list must not be empty.
        bool isThemed = song.levelUnlock is SongAccess.PartnerKind or SongAccess.AlbumKind || !string.IsNullOrEmpty(song.bgitemsongurl);
        SetTheme(isThemed ? FindTheme(song) ?? themesPopular[0] : themesDefault, song.bgitemsongurl, isFaded: isThemed && isLock);
        styleLoader.idCorner = isThemed ? song.bgCornerImgUrl : null;
    }

    private void ShowProgress(ConfigSongDataItem song)
    {
        var record = PlayerDataService.Instance.GetSongDataFromID(song.id);
        // The tag and the stars take turns: a song without a record shows its tag and, through -1,
        // no stars, while a song with a record shows its stars and no tag.
        ShowTag(record == null ? song.typeSong.ToUpperInvariant() : "");
        SetNumStarCrown(record?.star ?? -1);
    }

    /// <param name="value">1 to 3 for stars and 4 to 6 for crowns; below 0 shows neither.</param>
    private void SetNumStarCrown(int value)
    {
        // A value of 0 still shows the row, with nothing won; only a negative one hides it. For
        // crowns the surplus over 3 is passed on, so 5 gives 2.
        stars.SetActive(value >= 0);
        stars.Show(value, crowns: value - MostStars);
    }

    /// <param name="isNews">The download has just reported, so a finished one shows its tick instead of simply being gone.</param>
    private void CheckPredownloadStatus(ConfigSongDataItem song, bool isNews)
    {
        // The control may still be shrinking, or have shrunk, for the song that the card showed before.
        Tween.Kill(predownloadVS.Node);
        predownloadVS.Node.LocalScale = Vector2.One;

        ReadPredownload(song);
        bool isDone = preDownloadState == PreDownloadState.DONE;
        // A finished download shows only as news, so a card that is merely redrawn hides the
        // control. Offline in Japan it stays hidden in either case.
        predownloadVS.SetActive(!IsOfflineInJapan && (!isDone || isNews));
        if (isDone && isNews)
            PreDownloadDoneImage.ScaleTo(1f, 0.5f).From(0f).SetEase(Ease.OutBack);
    }

    private void LogImpression()
    {
        if (model != null)
            AnalyticsHelper.LogSongImpression(this, model, Location);
    }
}
