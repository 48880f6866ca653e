/*
 * Draws one song row from its ConfigSongDataItem and keeps the lock, price, play button, stars and
 * download control in step with the player's data. Show stores the song and its number, then calls
 * RefreshItemView, which sets the preview and highlight and leaves the rest to RefreshView.
 * RefreshView settles isLock first, because the helpers that it calls afterwards read it. The
 * SongOffer chosen there decides which buttons appear and is kept for the hint behind the
 * requirement pill. Without a song both refresh methods return and leave the row as it was.
 */
using pallwick.vs;
using ProjectConstants;
using Tunevale.Game.Catalogue.Charts;
using Tunevale.Game.Catalogue.Rows;
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Content.Songs;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Screens.SongList;
using Tunevale.Game.Screens.SongList.Cells;
using Tunevale.Game.Screens.SongList.Rows;
using Tunevale.Game.Screens.SongList.Rules;
using Tunevale.Game.Screens.SongList.Styles;
using Tunevale.Game.Social.Partner;

namespace Corvane.Tunevales;

/// <summary>A song in the song list, the search tab and the result's suggestions. Unlike the card it sells the song it shows.</summary>
public sealed partial class SongItemUGUI : SongCell
{
    private const float RevealSeconds = 0.3f;

    /// <summary>The row's place in its list, for the host to read back.</summary>
    public int indexInList;

    public bool songisPlayed;

    /// <summary>0 on the favourites page, which drops a song that loses its heart.</summary>
    public int category;

    public string currentGenre = "";
    public SongListTabCategory currentSongListTabCategory = SongListTabCategory.ALL;
    public bool abtestPredownload;

    /// <summary>Set by a template that has a lock of its own for songs released with a delay.</summary>
    public bool waitsForRelease;

    public Button button = null!;
    public VisualState touchZoneVS = null!;
    public PillButton btnPlaySong = null!;
    public PillButton btnBuySong = null!;
    public AmazonPrimeButton btnBuyPrime = null!;
    public BtnStyleLoader styleBtnPlay = null!;
    public Image premiumBGPlay = null!;
    public Node requiedObj = null!;
    public Text lblRequied = null!;
    public Node discountSongObj = null!;
    public Node notification = null!;
    public Node topHitObj = null!;
    public Node levelRankingBG = null!;
    public ItemChartControllUGUI? ChartUI;

    private Routine? reveal;
    private SongOffer offer = SongOffer.None;

    /// <summary>
    /// Any one of the three conditions is enough: either tab test, or genre option 0.
    /// </summary>
    public static bool isNewTabVip => AbtestController.Instance.IsIn(ABName.AB_TAB_VIP)
        || AbtestController.Instance.IsIn(ABName.AB_TAB_GENRE) || SongListGUI.ABGenreV2Option == 0;

    /// <summary>Setting it does not redraw.</summary>
    public ConfigSongDataItem? Model
    {
        get => model;
        set => model = value;
    }

    /// <summary>Shown when it is above 0.</summary>
    public int Index
    {
        get;
        // Draws the number at once, but the next RefreshView draws it again and may replace it
        // with 0.
        set => ShowNumber(field = value);
    }

    public List<BackgroundSongItem> BackgroundSongItems => themesPopular;

    private bool IsChartRow => Name.Contains(RowTemplates.ChartRow);

    public static string getCategoryImgName2(ConfigSongDataItem song) => SongTypeABName.typesSongABName[SongTypeABName.FrameIndexOf(song)];

    public BackgroundSongItem getThemesDefault() => themesDefault;

    public BackgroundSongItem? getThemeWithIdAndType(int id, SongTypes type) =>
        themesPopular.Find(theme => theme.packId == id && theme.songType == type);

    public void SetTitle(string text) => lbSongTitle.text = text;

    /// <summary>Gives the row its song and its number, and redraws it.</summary>
    public SongItemUGUI Show(ConfigSongDataItem song, int number = 0)
    {
        (Model, Index) = (song, number);
        // Comes after both values are set, since the redraw reads the song from model and the
        // number from Index.
        RefreshItemView();
        return this;
    }

    public override void UpdateTheme(Dictionary<string, Sprite> sprites, string path) => RefreshItemView();

    public override void RefreshItemView()
    {
        const int retiredAlbum = 12;
        const int successorAlbum = 15;

        if (model is not { } song)
            return;

        // Done before anything is drawn, so the steps below see album 15 for a song that came with
        // 12.
        if (song.packid == retiredAlbum)
            song.packid = successorAlbum;

        // The preview needs an address, and a row built from the chart template goes without one
        // even when the song has it.
        previewVS.SetActive(!string.IsNullOrEmpty(song.urlPreview) && !IsChartRow);
        ShowPreview(song);
        RefreshView();
        highlightObj.SetActive(song.highlight);
    }

    /// <summary>Redraws all that a purchase can change.</summary>
    public void RefreshView()
    {
        if (model is not { } song)
            return;

        ChartUI?.SetActive(song.IsSongChart);
        if (song.chartData is { } place)
            ChartUI?.SetData(place);
        topHitObj.SetActive(ChartRankingManager.Instance.IsSongInChart(song.id));

        var access = SongAccess.OfPlayer();
        // Must precede the calls below: the offer, the prime button, the faded theme, the stars
        // and the ranking depend on isLock.
        isLock = !access.OpensRow(song, waitsForRelease);
        ShowLock(song);
        BuildUIItemByType(isLock ? SongOffer.ForLocked(song) : SongOffer.Playable);
        UpdatePrimeState(song);

        bool showsCategory = currentSongListTabCategory == SongListTabCategory.ALL;
        // The category picture is chosen only in the ALL tab; the other tabs pass the default
        // picture.
        LoadCoverIMG(song, showsCategory ? CategoryPictures.Of(getCategoryImgName2(song)) : CategoryPictures.Default);
        // One theme serves both the background and the play button, so the two match; a song with
        // no theme found takes the default.
        var theme = FindTheme(song) ?? themesDefault;
        SetTheme(theme, song.bgitemsongurl, isFaded: isLock);
        UpdatePlayBtnState(song, theme);

        ShowTexts(song);
        // Songs of a PACK type and recommended songs go unnumbered: with Index 7, a PACK_POPULAR
        // song passes 0, while a LEVEL song that is not recommended passes 7.
        ShowNumber(song.Types_S.ToString().Contains("PACK") || song.IsSongRecommend ? 0 : Index);
        ShowProgress(song);
        RefreshLevelRanking(song, PlayerDataService.Instance.IsLoginedFacebook());
        CheckPreDownloadAbTest(song);
    }

    /// <summary>
    /// Read once when the row is created, so later redraws keep to the same side of the test.
    /// </summary>
    protected override void OnCreate() => abtestPredownload = AbtestController.Instance.IsIn(ABName.AB_PREDOWNLOAD_SONG);

    protected override void OnPredownloadReport(ConfigSongDataItem song, bool isNews)
    {
        if (isNews)
            CheckPreDownloadAbTest(song);
    }

    public void OnRequirementTapped(Node pill) => ExplainLock(pill, offer.Hint);

    private void BuildUIItemByType(SongOffer offer)
    {
        // Kept because OnRequirementTapped needs the hint of the offer last shown.
        this.offer = offer;
        btnPlaySong.SetActive(offer.CanPlay);
        requiedObj.SetActive(offer.Requirement != null);
        lblRequied.Value = offer.Requirement ?? "";
        discountSongObj.SetActive(offer.IsDiscounted);
        btnBuySong.SetActive(offer.Price != null);
        // Without a price the old label and icon stay in place, out of sight with their button.
        if (offer.Price != null)
        {
            btnBuySong.Label.Value = offer.Price;
            btnBuySong.Icon.Path = Icons.PathOf(offer.Payment.Kind);
        }

        // Last, because the touch zone is worked out from which of the two buttons were just made
        // active.
        UpdateTouchZone();
    }

    private void UpdateTouchZone()
    {
        button.Interactable = btnPlaySong.Node.ActiveSelf || btnBuySong.Node.ActiveSelf;
        // State 0 is a row that cannot be tapped, so the test's options are moved up by one:
        // option 0 gives state 1, option 1 gives state 2.
        touchZoneVS.SetState(button.Interactable ? AbtestController.Instance.GetOptionAb(ABName.AB_TOUCH_ZONE_BTN_PLAY) + 1 : 0);
    }

    private void UpdatePrimeState(ConfigSongDataItem song)
    {
        bool isOffered = song.Types_S == SongTypes.AMAZON_PRIME && isLock;
        btnBuyPrime.SetActive(isOffered);
        if (isOffered)
            btnBuyPrime.Init(song);
    }

    private void UpdatePlayBtnState(ConfigSongDataItem song, BackgroundSongItem theme)
    {
        // Premium covers song types outside LEVEL and PACK_POPULAR, and a song of those two types
        // when the theme carries its own id.
        bool isPremium = song.Types_S is not (SongTypes.LEVEL or SongTypes.PACK_POPULAR) || theme.songId == song.id;
        // The first match wins: a song free in the daily mix looks normal even if its theme has a
        // V image or it counts as premium.
        styleBtnPlay.id = SongAccess.IsFreeInDailyMix(song) ? "normal" : theme.useVImage ? "13" : isPremium ? "gold_premium" : "normal";
        (premiumBGPlay.Sprite, premiumBGPlay.Color, premiumBGPlay.Enabled) = (theme.buttonPlay, theme.colButton, theme.buttonPlay != null);
        btnPlaySong.Label.Value = EndlessOffer.IsOpenFor(song) ? Localization.Get(Texts.SongEndless, toUpper: true) : SongTexts.Play;
    }

    private void ShowProgress(ConfigSongDataItem song)
    {
        // A missing record is what marks a song as not played; an unlocked song without one gets
        // the notification mark.
        var record = PlayerDataService.Instance.GetSongDataFromID(song.id);
        songisPlayed = record != null;
        notification.SetActive(!songisPlayed && !isLock);

        // Stars and the HOT or NEW tag exclude each other: a played, unlocked song shows its
        // stars, and any other shows the tag if it has one.
        bool showsStars = songisPlayed && !isLock;
        stars.SetActive(showsStars);
        ShowTag(!showsStars && song.typeSong is "HOT" or "NEW" ? song.typeSong : "");
        // Stops the last run before the early return, so a reused row never has an old animation
        // colouring its icons.
        reveal?.Stop();
        if (record == null || isLock)
            return;

        stars.Show(record.star, record.crown);
        // Crowns take the place of stars once there is one: 2 crowns and 3 stars light 2 icons.
        if (SceneManager.Instance.CurrentScene == Scenes.ResultUI && IsActiveAndEnabled)
            reveal = StartRoutine(Reveal(record.crown > 0 ? record.crown : record.star));
    }

    /// <summary>Lights the stars or crowns that are won, one after another.</summary>
    private IEnumerator Reveal(int won)
    {
        // All icons are dimmed first, so those beyond the number won stay dim at the end.
        foreach (var icon in stars.icons)
            icon.Color = Palette.Line;

        foreach (var icon in stars.icons.Take(won))
        {
            icon.Color = Palette.Gold;
            icon.Node.ScaleTo(1f, RevealSeconds).From(1.6f).SetEase(Ease.OutBack);
            // The wait makes the icons follow one another: with 3 won, they start at 0, 0.3 and
            // 0.6 seconds.
            yield return Wait.Seconds(RevealSeconds);
        }
    }

    /// <summary>In the test the download control stands in the ranking's place until the song is on the device.</summary>
    private void CheckPreDownloadAbTest(ConfigSongDataItem song)
    {
        if (abtestPredownload)
            ReadPredownload(song);

        bool isDone = preDownloadState == PreDownloadState.DONE;
        bool isMixOnResult = song.IsSongRecommend && SceneManager.Instance.CurrentScene.ToString().Contains("ResultUI");
        // Outside the test the download control stays hidden. Inside it, an unfinished song shows
        // the control, except when IsOfflineInJapan is true, and then neither it nor the ranking
        // shows.
        predownloadVS.SetActive(abtestPredownload && !isDone && !IsOfflineInJapan);
        levelRankingBG.SetActive(abtestPredownload ? isDone : !isLock && !isMixOnResult);
    }
}
