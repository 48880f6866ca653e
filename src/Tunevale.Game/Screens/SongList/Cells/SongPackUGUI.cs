/*
 * Shows one album in a song list and handles buying it, unlocking it with pieces and trying its
 * first song. SetItemData or SetUp stores the album in dataPack, works out the lock through
 * CheckLock and sets texts, buttons and height; UpdateTheme fills in the pictures separately. The
 * click handlers act on the stored album and do nothing when there is none. Pictures and the trial
 * video answer later, so their callbacks check that the answer still fits the album that the cell
 * shows. A log-in heard while the cell is enabled runs SetUp again.
 */
using Corvane.Tunevales;
using Corvane.Utils;
using ProjectConstants;
using Tunevale.Game.Catalogue.Packs;
using Tunevale.Game.Catalogue.Rows;
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Config;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Player.Shop;
using Tunevale.Game.Screens.SongList.Rules;
using Tunevale.Game.Screens.SongList.Styles;
using Tunevale.Game.Social.Partner;

namespace Tunevale.Game.Screens.SongList.Cells;

/// <summary>
/// An album's cell in a song list: its title, line, song count and pictures, whether it is locked, and what unlocks it: diamonds,
/// pieces of the popular-album quest, or a trial of its first song, at once or after a video.
/// </summary>
public class SongPackUGUI : ItemInSongList
{
    public const float CollapsedHeight = 325f;
    public const float SongHeight = 260f;
    public const float ExpandedPadding = 30f;
    public const string FavouriteKey = "262";
    public const string VideoSource = "Album";

    public TextCor lblTitle = null!;
    public TextCor lblDecription = null!;
    public TextCor lblPriceDiamond = null!;
    public TextCor lblCountSong = null!;
    public Image bgImage = null!;
    public Image iConPack = null!;
    public Node? favoriteIcon;
    public Node araw = null!;
    public Node top = null!;
    public Node bot = null!;
    public Node hand = null!;
    public Node btnTrial = null!;
    public Node? btnTrialWithVideo;
    public Node btnBuy = null!;
    public Node? objBtnBuy;
    public Node? objBtnUnlock;
    public Node grouplock = null!;
    public Node groupUnlock = null!;
    public Node? trialNormal;
    public Node? trialWithOnBoaring;

    /// <summary>The prices, hidden for an album that is the player's.</summary>
    public Node priceGroup = null!;

    /// <summary>The diamond price, which only an album sold for diamonds shows.</summary>
    public Node diamondPrice = null!;

    /// <summary>The price of an album of the other kinds.</summary>
    public Node otherPrice = null!;

    /// <summary>The button that opens the album's songs, for a list that opens them.</summary>
    public Node expandButton = null!;

    public Sprite? defaultSprite;

    public ConfigSongPackItem? dataPack;
    /// <summary>
    /// Stays -1 until SetItemData gives the cell a place in its list; below 0, the expand button
    /// does nothing.
    /// </summary>
    public int mTreeItemIndex = -1;
    public Action<int>? mClickHandler;
    public float maxSize = CollapsedHeight;
    public bool state;
    /// <summary>
    /// Raised by buyPack and lowered by buyPackOk once the purchase has been logged.
    /// </summary>
    public bool isPurchased;
    /// <summary>
    /// Turned off when a trial starts, so that a second tap or a late video message cannot start
    /// another.
    /// </summary>
    public bool ShouldProcessSongItemClick = true;

    private readonly Subscriptions subscriptions = new();
    /// <summary>
    /// Kept apart from the subscriptions that OnDisable clears, so the wait for a trial video goes
    /// on while the cell is disabled.
    /// </summary>
    private readonly Subscriptions trialSubscription = new();

    public event Action? OnSetup;

    public bool IsLocked { get; private set; }

    private static PlayerDataService Player => PlayerDataService.Instance;

    /// <summary>The player owns the album: bought, or paid for with money and not a popular one.</summary>
    public static bool IsOwned(ConfigSongPackItem album) =>
        Player.IsBoughtPack(album.id) || (album.TypeP == TypesPack.CASH && !album.checkPackIsPopular());

    public void SetItemData(ConfigSongPackItem album, int treeItemIndex, bool expand)
    {
        mTreeItemIndex = treeItemIndex;
        SetUp(album);
        SetExpand(expand);
    }

    public void SetUp(ConfigSongPackItem album)
    {
        (lblTitle.Value, lblDecription.Value) = Words(album);
        // Must be set before CheckLock, which reads the album from this field and not from an
        // argument.
        dataPack = album;
        CheckLock();
        int songs = album.SongIDs.Count;
        // The height with the songs open: an album of 3 songs takes 325 + 3 * 260 + 30 = 1135.
        maxSize = CollapsedHeight + SongHeight * songs + ExpandedPadding;
        lblCountSong.Value = "x " + songs;
        // Each set-up hides the unlock button again, so CheckUnLockPopular has to be called after
        // it.
        objBtnUnlock?.SetActive(false);
        groupUnlock.SetActive(false);
        grouplock.SetActive(IsLocked);

        // Only a popular album can ask for a video, and only under option 0 of the test; other
        // albums get the plain trial button.
        bool videoTrial = album.checkPackIsPopular() && AbtestController.Instance.GetOptionAb(ABName.AB_FREE_TRIAL_SONGLIST) == 0;
        // A trial needs a locked album and a trial time above 0, so an album that the player can
        // already open shows neither button.
        bool trials = IsLocked && album.trialTime > 0f;
        btnTrial.SetActive(trials && !videoTrial);
        btnTrialWithVideo?.SetActive(trials && videoTrial);
        expandButton.SetActive(mClickHandler != null);
        // Raised last, so that listeners find the lock, the texts and the buttons already settled.
        OnSetup?.Invoke();
    }

    public void SetExpand(bool expand)
    {
        // Stored on the album as well as in the cell, so the album still knows that it was open
        // when the cell shows another.
        if (dataPack != null)
            dataPack.state = expand;
        state = expand;
        araw.LocalRotation = expand ? 180f : 0f;
    }

    public void SetClickCallBack(Action<int> handler)
    {
        mClickHandler = handler;
        // SetUp shows the button only if a handler is already there; this covers a handler given
        // afterwards.
        expandButton.SetActive(true);
    }

    public void OnButtonExpendClicked()
    {
        if (mClickHandler != null && mTreeItemIndex >= 0)
            mClickHandler(mTreeItemIndex);
    }

    /// <summary>The cell's expand button: the list that holds the cell opens the album's songs under it.</summary>
    public void ExpendClick() => OnButtonExpendClicked();

    public override void UpdateTheme(Dictionary<string, Sprite> sprites, string path)
    {
        if (dataPack is not { } album)
            return;

        // Back to the default picture and no icon first, or a reused cell would show the last
        // album's pictures while the new ones load.
        bgImage.Sprite = defaultSprite;
        iConPack.Enabled = false;
        favoriteIcon?.SetActive(album.id == SongListDataMgr.FAVORITE_PACK_ID);
        // The id is fixed here for the callbacks, since dataPack may hold another album by the
        // time a picture arrives.
        int shown = album.id;
        // The special background wins when it is not empty; with neither address the default
        // picture stays.
        string background = album.backgroundUrlspecial is { Length: > 0 } special ? special : album.backgroundUrl;
        if (background.Length > 0)
        {
            if (sprites.TryGetValue(background, out var cached))
                bgImage.Sprite = cached;
            else
                CoverCache.Load(background, picture => Keep(sprites, background, picture, shown, bgImage));
        }

        if (album.coverimage is { Length: > 0 } cover)
        {
            // A picture already in the shared dictionary is shown at once; otherwise the icon
            // stays off until the load calls Keep.
            if (sprites.TryGetValue(cover, out var cachedCover))
                ShowIcon(cachedCover);
            else
                CoverCache.Load(cover, picture => Keep(sprites, cover, picture, shown, iConPack, enable: true));
        }
    }

    public void buyPack()
    {
        // Only a DIAMOND album is bought here; for the other types a click is just logged. Without
        // enough diamonds the shop opens instead, with the reason as its text.
        if (dataPack is not { } album)
            return;

        isPurchased = true;
        if (album.TypeP == TypesPack.DIAMOND)
        {
            if (Player.BuySongPack(album))
            {
                MessageBus.Annouce(MessageBusType.OnPurchasedAlbum, "songpack");
                // Comes after BuySongPack has succeeded, so the redraw finds the album among those
                // bought.
                buyPackOk();
                GlobalService.Instance.ReadyForSync(true);
            }
            else
            {
                SceneManager.Instance.OpenPopup(Scenes.ShopPopup, OpenShopData.Create(ShopItemType.Diamond, Localization.Get(Texts.NotEnoughDiamonds)));
            }
        }

        AnalyticsHelper.LogNormalAnalyticMultipleKeyValue("promote_album_click", "for", "purchase", "album", album.albumName);
    }

    public void CheckUnLockPopular()
    {
        // Enough pieces swap the buy button for the unlock button: at a price of 10, a total of 9
        // changes nothing and 10 swaps them. A template that lacks either button is left alone.
        if (dataPack is { } album && album.checkPackIsPopular() && objBtnBuy != null && objBtnUnlock != null
            && Player.GetPlayerData().questPopularData.totalPiece >= album.priceET)
        {
            objBtnBuy.SetActive(false);
            objBtnUnlock.SetActive(true);
        }
    }

    public void UnLockClick()
    {
        // The pieces are spent in this condition; if that fails, no waiting time starts and no
        // popup opens.
        if (dataPack is not { } album || !Player.BuySongPackByET(album))
            return;

        Meta.Popular.PopularClock.StartWaitingAfterUnlock(album);

        if (SceneManager.Instance.CanOpen(Scenes.UnlockPopularPopup))
            SceneManager.Instance.OpenPopup(Scenes.UnlockPopularPopup, album);
        AnalyticsHelper.LogNormalAnalytic("popular_unlock_click", "from", "menu");
    }

    public void PlayTrial()
    {
        // Takes the first song of the album; an album without songs leaves here, before anything
        // is logged.
        if (dataPack is not { SongIDs: [int first, ..] } album)
            return;

        LogTrialClick(album);
        if (ConfigManager.Instance.configSongData?.GetSongDataItemById(first) is { } song)
            PlayTrialSong(album, song);
        AnalyticsHelper.LogNormalAnalytic("Freetrial_pack_start", "SongpackID", album.id.ToString());
    }

    public void OnTrialWithAds_Click()
    {
        if (dataPack is not { } album)
            return;

        LogTrialClick(album);
        // Drops the wait of an earlier tap, so that one video message is not handled twice.
        trialSubscription.Clear();
        // Subscribed before the video is asked for, so that an answer given at once is not missed.
        trialSubscription.Add(MessageBusType.TrialSong, OnTrialVideo);
        // An empty album sends 0 here, which OnTrialVideo turns down because it wants an id of at
        // least 1.
        AdHelper.Instance.TrialSongWithVideo(album.SongIDs.FirstOrDefault(), VideoSource);
    }

    /// <summary>The top and foot of the cell and the place of a pointing hand, for the album's onboarding.</summary>
    public Vector2[] GetVector3sForOnboarding()
    {
        // The onboarding look replaces the normal trial only in a template that has both; OnEnable
        // puts the normal one back.
        if (trialNormal != null && trialWithOnBoaring != null)
        {
            trialNormal.SetActive(false);
            trialWithOnBoaring.SetActive(true);
        }

        return [top.Position, bot.Position, hand.Position];
    }

    protected override void OnEnable()
    {
        // What the player owns may differ after a log-in, so the lock and the buttons are worked
        // out again.
        subscriptions.Add(MessageBusType.LogedintoServer, _ =>
        {
            if (dataPack is { } album)
                SetUp(album);
        });
        if (trialNormal != null && trialWithOnBoaring != null)
        {
            trialNormal.SetActive(true);
            trialWithOnBoaring.SetActive(false);
        }
    }

    protected override void OnDisable() => subscriptions.Clear();

    private static (string Title, string Line) Words(ConfigSongPackItem album)
    {
        // The favourites and the partner's album have fixed texts of their own and are told apart
        // by id before the general case.
        if (album.id == SongListDataMgr.FAVORITE_PACK_ID)
            return (Localization.Get(FavouriteKey, "Favorite"), "");
        if (album.id == ConfigSongPack.PartnerAlbumId)
        {
            return AmazonService.turnoffAmazon
                ? (Localization.Get(Texts.PartnerAlbumFreeName), Localization.Get(Texts.PartnerAlbumFreeDescription))
                : (Localization.Get(Texts.PartnerAlbumName), Localization.Get(Texts.PartnerAlbumDescription));
        }

        var (name, line) = SongTexts.Album(album);
        return (name, SongTexts.OriginalBy(line));
    }

    private static void LogTrialClick(ConfigSongPackItem album)
    {
        if (album.checkPackIsPopular())
            AnalyticsHelper.LogNormalAnalytic("popular_trial_click", "from", album.albumName);
    }

    private void CheckLock()
    {
        var album = dataPack!;
        // Both are shown again first, because the cell is reused and the branches below mostly
        // just hide what does not apply.
        priceGroup.SetActive(true);
        btnBuy.SetActive(true);
        // Being bought settles the matter before the type is looked at. A FREE album goes on to
        // its own case, which also unlocks it and hides the price.
        if (Player.IsBoughtPack(album.id) && album.TypeP != TypesPack.FREE)
        {
            IsLocked = false;
            priceGroup.SetActive(false);
            return;
        }

        switch (album.TypeP)
        {
            case TypesPack.DIAMOND:
                IsLocked = true;
                diamondPrice.SetActive(true);
                otherPrice.SetActive(false);
                lblPriceDiamond.Value = "x" + album.priceDiamond;
                break;
            case TypesPack.CASH:
                // Among CASH albums only a popular one is locked, and it alone keeps its price
                // group; this agrees with IsOwned.
                IsLocked = album.checkPackIsPopular();
                priceGroup.SetActive(IsLocked);
                diamondPrice.SetActive(false);
                break;
            case TypesPack.FREE:
                IsLocked = false;
                priceGroup.SetActive(false);
                break;
            case TypesPack.VIP:
                // A VIP album counts as open here: it loses its buy button but keeps the price
                // group.
                IsLocked = false;
                btnBuy.SetActive(false);
                break;
            default:
                IsLocked = true;
                break;
        }
    }

    private void OnTrialVideo(Message message)
    {
        if (dataPack is not { } album)
            return;

        // The first trial message ends the wait, whichever song it names.
        trialSubscription.Clear();
        int first = album.SongIDs.FirstOrDefault();
        // The song plays only if the message names the first song of the album now shown, so a
        // video watched for a different album starts nothing after the cell is reused.
        if (message.data is int id && id >= 1 && id == first && ConfigManager.Instance.configSongData?.GetSongDataItemById(id) is { } song)
            PlayTrialSong(album, song);
    }

    private void PlayTrialSong(ConfigSongPackItem album, ConfigSongDataItem song)
    {
        if (!ShouldProcessSongItemClick || GlobalService.Instance is not { } session)
            return;

        ShouldProcessSongItemClick = false;
        // The session is given the song and the trial mode before the change to the game is asked
        // for.
        session.SetSongToPlay(song, song.ActionPhase, GAME_PLAY_MODE.TRIALTHEMES, "");
        session.isInChartList = false;
        SceneManager.Instance.SetSmoothChangeToMainGame();
        AnalyticsHelper.LogNormalAnalyticMultipleKeyValue("promote_album_click", "for", "trial", "album", album.albumName);
    }

    private void buyPackOk()
    {
        if (dataPack is not { } album)
            return;

        // The lock is worked out anew first, then the pictures are put back from the shared
        // sprites.
        SetUp(album);
        UpdateTheme(SongListGUI.BackgroundSprites, "");
        AnalyticsHelper.LogNormalAnalytic(album.eventName, "from", "songlist");
        if (isPurchased)
        {
            AnalyticsHelper.LogNormalAnalyticMultipleKeyValue("album_purchased", "from", "album_tab", "album", album.albumName);
            isPurchased = false;
        }
    }

    private void ShowIcon(Sprite picture)
    {
        iConPack.Sprite = picture;
        iConPack.Enabled = true;
    }

    private void Keep(Dictionary<string, Sprite> sprites, string address, Sprite picture, int shown, Image target, bool enable = false)
    {
        // The picture is kept for later use even if the cell has moved on; TryAdd leaves the one
        // already there when two loads of one address finish.
        sprites.TryAdd(address, picture);
        // If album 4 asked for the picture and the cell now shows album 9, it must not be drawn.
        if (dataPack?.id != shown)
            return;
        target.Sprite = picture;
        if (enable)
            target.Enabled = true;
    }
}
