/*
 * Draws one song of the older lists from its model and turns taps into calls on the list, the
 * preview manager or the profile. On becoming active the row refreshes itself and then listens on
 * the message bus until it is disabled. RefreshItemView runs the preview, then RefreshView, then
 * the stars or crowns; RefreshView asks CheckLockFlowLevel, which ends in UnLockSong or LockSong,
 * and the latter chooses the price or requirement in BuildUIItemByType. Rows are reused, so these
 * steps also undo what the song before left behind. The model has to be set first, as most methods
 * return early without it.
 */
using Corvane.Tunevales;
using Corvane.Utils;
using Tunevale.Game.Foundation.Logging;
using pallwick.vs;
using ProjectConstants;
using Tunevale.Game.Catalogue.Rows;
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Play.Presentation.Sound;
using Tunevale.Game.Player.Economy;
using Tunevale.Game.Player.Profile;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Ranking.Levels;
using Tunevale.Game.Screens.SongList.Cells;
using Tunevale.Game.Screens.SongList.Rules;
using Tunevale.Game.Navigation;

namespace Tunevale.Game.Screens.SongList.Older;

/// <summary>
/// A song in the older song lists: title, singer and number, stars or crowns, a HOT or NEW badge, a sale badge, the lock with its
/// price or requirement, the preview, the heart and the player's rank among friends. Play and buy go to the call-backs of its list.
/// </summary>
public class SongItemView : ItemInSongList
{
    public const string DiamondIcon = "diamond";
    public const string VideoIcon = "watch ad";

    private const float PackBackgroundAlpha = 0.75f;
    private const float LockedAlpha = 0.5f;

    /// <summary>
    /// OnMessage has a case for each of these types; a new case there is not reached until its type
    /// is added here.
    /// </summary>
    private static readonly MessageBusType[] Heard =
    [
        MessageBusType.LogedintoServer, MessageBusType.LanguageChanged, MessageBusType.OnPlayPreview, MessageBusType.OnStopPreview,
        MessageBusType.OnProgressPreview, MessageBusType.FailToLoadPreview, MessageBusType.UnlockSongWithVideo,
    ];

    private readonly Subscriptions heard = new();

    public Node rubyIcon = null!;
    public Node coinIcon = null!;
    public Node normalUI = null!;
    public ItemChartControllUGUI? ChartUI;
    public Text lbSongTitle = null!;
    public Text lbAuthor = null!;
    public Text lbIndex = null!;

    /// <summary>The badge behind the number, which goes with it.</summary>
    public Node? indexBadge;
    public Toggle[] starImages = [];
    public Toggle[] crownImages = [];

    /// <summary>Child 0 is the HOT badge, child 1 the NEW badge.</summary>
    public Node bannerSongStatus = null!;

    public Color premiumColor = Palette.Gold;
    public Button btnPlaySong = null!;
    public Animator? playAnimator;
    public Node widgetShowStar = null!;
    public Node widgetShowCrow = null!;
    public Text priceRuby = null!;
    public Button btnBuySong = null!;
    public Shape imgBG = null!;
    public Text lblRequied = null!;

    /// <summary>The pill around the requirement text, shown with it.</summary>
    public Node? requiedObj;
    public Text indexRanking = null!;
    public Node levelRankingBG = null!;

    /// <summary>The page that shows the row: 0 for the favourites.</summary>
    public int category;

    public string[] previewIconName = ["preview", "preview_playing"];
    public PathGraphic? uiSpritePreview;

    /// <summary>The preview's button, hidden with its icon for a song without a preview.</summary>
    public Node? previewObj;
    public Shape? uiSpriteProgress;
    public PathGraphic iconBuySongs = null!;
    public readonly string[] iconNameBuySong = [DiamondIcon, VideoIcon];
    public Node discountSongObj = null!;
    public Action<ConfigSongDataItem>? OnSongSelected;
    public Node? notification;
    public Action<SongItemView>? OnTryToBuySong;
    /// <summary>
    /// Holds the answer of the last lock check in RefreshView.
    /// </summary>
    public bool isLock;
    public SongListTabCategory currentSongListTabCategory = SongListTabCategory.ALL;
    public Node eventSafeObj = null!;
    public Text lbSafePercent = null!;
    public Node? eventSongThumbnalObj;
    public Toggle? favorite;

    protected ConfigSongDataItem? model;
    private int index;
    /// <summary>
    /// The running star animation, kept so that the next SetNum can stop it before it lights marks
    /// for an outdated count.
    /// </summary>
    private Routine? starFill;

    public ConfigSongDataItem? Model { get => model; set => model = value; }

    /// <summary>Setting it writes the number into its label.</summary>
    public int Index
    {
        // RefreshView writes the song's indexSong into the same label without touching this value,
        // so the number on show can differ from Index.
        get => index;
        set
        {
            index = value;
            lbIndex.Value = value.ToString();
        }
    }

    /// <summary>The name of the buy button's icon: <see cref="DiamondIcon"/> or <see cref="VideoIcon"/>.</summary>
    public string BuyIconName { get; private set; } = DiamondIcon;

    /// <summary>The preview sprite shown: 0 idle, 1 playing.</summary>
    public int PreviewSprite { get; private set; }

    protected static PlayerDataModel Profile => PlayerDataService.Instance.GetPlayerData();

    /// <summary>Songs whose type names a pack hide their number.</summary>
    public static bool IsPackSong(ConfigSongDataItem song) => song.Types_S.ToString().Contains("PACK");

    public static bool ShowsChart => SongListViewFillter.IsShowingChart;

    /// <summary>
    /// Without an animator nothing happens, not even the punch. Switching off completes a running
    /// tween, so the button does not stay at a size halfway through.
    /// </summary>
    public void SetAnimBtnPlay(bool active)
    {
        if (playAnimator == null)
            return;

        playAnimator.Enabled = active;
        if (!active)
            Tween.Kill(btnPlaySong.Node, complete: true);
        else
            btnPlaySong.Node.Punch(0.15f);
    }

    public void SetTitle(string title)
    {
        if (lbSongTitle != null)
            lbSongTitle.Value = title;
    }

    public static int SafeSong(int price) => DiscountSongsService.Instance.SafeSong(price);

    /// <summary>
    /// True while a result is on show; RefreshView then puts up no NEW or HOT badge.
    /// </summary>
    public bool startActive() => widgetShowStar.ActiveSelf || widgetShowCrow.ActiveSelf;

    /// <summary>The full refresh: preview, look, lock and the player's stars or crowns.</summary>
    public virtual void RefreshItemView()
    {
        if (model is not { } song)
            return;

        ShowHidePreview();
        // This has to come before the stars: locking hides both widgets, and SetNum hides the
        // badge that RefreshView may just have shown. For a played song the result therefore wins
        // over the badge.
        RefreshView();
        var record = PlayerDataService.Instance.GetSongDataFromID(song.id);
        if (record != null)
        {
            notification?.SetActive(false);
            // Crowns replace stars as soon as there is one: 3 stars with 0 crowns shows three
            // stars, 3 stars with 1 crown shows one crown.
            if (record.crown == 0)
                SetNumStars(record.star);
            else
                SetNumCrowns(record.crown);
        }
        else
        {
            // Without a record the song counts as unplayed, so its dot is lit.
            HideStarsAndCrowns();
            notification?.SetActive(true);
        }
    }

    /// <summary>Redraws all that a purchase can change.</summary>
    public virtual void RefreshView()
    {
        // The chart look needs both a chart song and a list that is showing its chart; the same
        // song in another tab gets the normal look.
        bool chart = model is { IsSongChart: true } && ShowsChart;
        ChartUI?.SetActive(chart);
        normalUI.SetActive(!chart);
        if (chart && model!.chartData is { } place)
            ChartUI!.SetData(place);
        SetAnimBtnPlay(false);
        if (model is not { } song)
            return;

        // NORMAL clears the badge. With stars or crowns on show, NEW and HOT leave it as it is, as
        // does any other type.
        switch (song.typeSong)
        {
            case "NORMAL":
                bannerSongStatus.SetActive(false);
                break;
            case "NEW" when !startActive():
                ShowBadge(hot: false);
                break;
            case "HOT" when !startActive():
                ShowBadge(hot: true);
                break;
        }

        // A song that a video unlocks shows no sale badge. The cast drops the fraction: an offer
        // of 0.25 reads 25%, one of 0.125 reads 12%.
        bool onSale = song.IsSafe() && !song.UnlockWithVideo;
        eventSafeObj.SetActive(onSale);
        if (onSale)
            lbSafePercent.Value = (int)(song.offer * 100f) + "%";
        eventSongThumbnalObj?.SetActive(false);

        // LockSong has written the texts and hidden the rank by now. Going on for a locked row
        // would bring the rank back through RefreshLevelRanking.
        isLock = CheckLockFlowLevel();
        if (isLock)
            return;

        WriteTexts(song);
        ShowIndex(!IsPackSong(song));
        if (!IsPackSong(song))
            lbIndex.Value = song.indexSong.ToString();
        RefreshLevelRanking();
    }

    /// <summary>True for a locked row, which the lock has drawn.</summary>
    public bool CheckLockFlowLevel()
    {
        // Cleared first, because a reused row may still carry the tag; BuildUIItemByType sets it
        // again for the discounted song.
        discountSongObj.SetActive(false);
        if (model is not { } song)
            return false;

        if (IsOpen(song, Profile))
        {
            UnLockSong();
            return false;
        }

        LockSong(song.levelUnlock, premium: false, unlockWithVideo: false);
        return true;
    }

    /// <summary>The lock rule of the older rows: not an unbought album or reward song, and a level the player has reached.</summary>
    public static bool IsOpen(ConfigSongDataItem song, PlayerDataModel profile)
    {
        bool bought = profile.song_buy.ContainsKey(song.id.ToString());
        // The or belongs to the pattern and binds before the &&, so having bought the song
        // releases both types.
        bool held = song.Types_S is SongTypes.PACK or SongTypes.LEVEL_REWARD && !bought;
        // With a levelUnlock of 5, a player at level 4 finds the song locked and one at 5 finds it
        // open. A value of -3 passes at any level, but neither case overrides the hold above.
        return !held && (song.levelUnlock == -3 || song.levelUnlock <= profile.Level);
    }

    private void ShowIndex(bool shown)
    {
        lbIndex.Node.SetActive(shown);
        indexBadge?.SetActive(shown);
    }

    public void UnLockSong()
    {
        if (model is not { } song)
            return;

        ShowIndex(!IsPackSong(song));
        btnPlaySong.SetActive(true);
        if (favorite != null)
        {
            favorite.SetActive(true);
            // Set without notifying, so that drawing the stored heart is not taken for a tap and
            // saved again.
            favorite.SetWithoutNotify(Profile.IsFavorite(song.id));
        }

        // The alpha is written in both cases, because the row may have been dimmed by LockSong for
        // the song before.
        imgBG.Color = imgBG.Color.WithAlpha(IsPackSong(song) ? PackBackgroundAlpha : 1f);
        lbSongTitle.Color = lbSongTitle.Color.WithAlpha(1f);
        lbAuthor.Color = lbAuthor.Color.WithAlpha(1f);
        btnBuySong.SetActive(false);
        ShowRequirement(false);
    }

    /// <param name="premium">Not used.</param>
    /// <param name="unlockWithVideo">Not used.</param>
    public virtual void LockSong(int level, bool premium, bool unlockWithVideo)
    {
        if (model is not { } song)
            return;

        // RefreshView returns right after a lock, so the title and singer have to be written here.
        WriteTexts(song);
        widgetShowStar.SetActive(false);
        widgetShowCrow.SetActive(false);
        btnPlaySong.SetActive(false);
        favorite?.SetActive(false);
        levelRankingBG.SetActive(false);
        // A chart song keeps full strength while the chart is on show; other locked rows are
        // dimmed to half.
        float alpha = song.IsSongChart && ShowsChart ? 1f : LockedAlpha;
        imgBG.Color = imgBG.Color.WithAlpha(alpha);
        lbSongTitle.Color = lbSongTitle.Color.WithAlpha(alpha);
        // Resets the icon that an earlier video song may have left. It must come before
        // BuildUIItemByType, which sets the video icon again where it is due.
        SetBuyIcon(DiamondIcon);
        BuildUIItemByType(level);
    }

    public void BuildUIItemByType(int level)
    {
        if (model is not { } song)
            return;

        // Buy button and requirement are both cleared before the choice, so a type without a case
        // below shows neither.
        btnBuySong.SetActive(false);
        ShowRequirement(false);
        ShowIndex(!IsPackSong(song));
        switch (song.Types_S)
        {
            // The level replaces each dash in the text, or follows it if there is none: for level
            // 7, "Level - needed" becomes "Level 7 needed" and "Level " becomes "Level 7".
            case SongTypes.LEVEL:
                string text = Localization.Get(Texts.SongNeedsLevel);
                Require(text.Contains('-') ? text.Replace("-", level.ToString()) : text + level);
                break;
            case SongTypes.RUBY or SongTypes.PACK_DIAMOND:
                Sell(diamonds: true);
                // The one discounted song is priced by SafeSong from its diamond price, the others
                // by their own offer. Below 1 the others read as free, while the discounted song
                // keeps the "x" form.
                bool discounted = song.id == DiscountSongsService.Instance.IdSongDiscount;
                discountSongObj.SetActive(discounted);
                int price = discounted ? SafeSong(song.priceRuby) : song.GetPriceWithOffer();
                priceRuby.Value = !discounted && price < 1 ? Localization.Get(Texts.SongFree) : "x" + price.Grouped();
                break;
            // Coin songs keep the "x" form at any price; there is no word for free here.
            case SongTypes.COIN or SongTypes.PACK_COIN:
                Sell(diamonds: false);
                priceRuby.Value = "x" + song.GetPriceWithOffer().Grouped();
                break;
            case SongTypes.LEVEL_REWARD:
                Require(Localization.Get(Texts.SongNeedsLevelReward));
                break;
            case SongTypes.UNLOCK_BY_VIDEO or SongTypes.PACK_VIDEO:
                Sell(diamonds: true);
                // Must follow Sell, which turns the diamond on; SetBuyIcon turns it off again in
                // favour of the video icon.
                SetBuyIcon(VideoIcon);
                priceRuby.Value = Localization.Get(Texts.SongPlay, toUpper: true);
                break;
            case SongTypes.PACK:
                Require(Localization.Get(Texts.SongNeedsAlbum));
                break;
            case SongTypes.EVENT:
                Require(Localization.Get(Texts.SongNeedsEvent));
                break;
        }
    }

    public void SetNumStars(int stars) => SetNum(stars, widgetShowStar, starImages, widgetShowCrow, crownImages);

    public void SetNumCrowns(int crowns) => SetNum(crowns, widgetShowCrow, crownImages, widgetShowStar, starImages);

    public void HideStarsAndCrowns()
    {
        widgetShowStar.SetActive(false);
        widgetShowCrow.SetActive(false);
        // The marks are switched off along with their widgets; SetNum switches on the ones it
        // needs.
        foreach (var mark in starImages.Concat(crownImages))
            mark.SetActive(false);
    }

    public void RefreshLevelRanking()
    {
        // Ranks count from 0, so 0 reads "1" and 4 reads "5"; a negative rank reads "-". Without a
        // Facebook login the label keeps its text, though the chip is still shown.
        if (model is { } song && PlayerDataService.Instance.IsLoginedFacebook())
            indexRanking.Value = LevelRankingService.Instance.GetRankMeBySong(song.id) is >= 0 and var rank ? (rank + 1).ToString() : "-";
        levelRankingBG.SetActive(true);
    }

    public void ShowHidePreview()
    {
        if (model is not { } song || uiSpritePreview == null)
            return;

        bool has = !string.IsNullOrEmpty(song.urlPreview);
        uiSpritePreview.SetActive(has);
        previewObj?.SetActive(has);
        ProgressOff();
        // The preview manager is asked which song plays, because a row that was inactive or held
        // another song has missed the messages about it.
        if (has)
            ShowPreviewSprite(PlaySongPreviewManager.Instance.idSongPlay == song.id ? 1 : 0);
    }

    public void PlayPreview()
    {
        if (model != null)
            PlaySongPreviewManager.Instance.PlayPreview(model);
    }

    public void OnSongItemClicked()
    {
        if (model != null)
            OnSongSelected?.Invoke(model);
    }

    public void OnSongBuyItemClicked()
    {
        if (model is not { } song)
            return;

        // UNLOCK_BY_VIDEO goes to the advert, and the list's call-back gets all other types,
        // PACK_VIDEO included, although that wears the same video icon.
        if (song.Types_S == SongTypes.UNLOCK_BY_VIDEO)
            AdHelper.Instance?.UnlockSongsWithVideo(song.id, "SongListUnlockSongWithVideo");
        else
            OnTryToBuySong?.Invoke(this);
    }

    public void ToggleFavouriteChange()
    {
        if (model is not { } song || favorite == null)
            return;

        Profile.SetFavorite(song, favorite.IsOn, "songlist");
        // On the favourites page a song without its heart no longer belongs, so the list is asked
        // to rebuild; on other pages the row stays.
        if (category == 0 && !favorite.IsOn)
            MessageBus.Annouce(MessageBusType.ResetSongsList);
    }

    /// <summary>Reads the heart; changes nothing.</summary>
    public bool ClickFavorite() => favorite?.IsOn ?? false;

    public void ShowLevelRanking() => MessageBus.Annouce(MessageBusType.LevelRankingClick, model);

    public void SongPlayed()
    {
    }

    public void RefreshViewLevel(Message message)
    {
        LogV2.Log("levelraking show");
        RefreshView();
    }

    /// <summary>What the row does when it becomes active, before it listens.</summary>
    protected virtual void RefeshItemViewSub() => RefreshItemView();

    protected override void OnEnable()
    {
        // The row is drawn before it subscribes, so it starts from the current state and messages
        // then carry the changes. OnDisable clears the subscriptions, which keeps them from piling
        // up when the row is enabled again.
        RefeshItemViewSub();
        heard.Add(OnMessage, Heard);
    }

    protected override void OnDisable() => heard.Clear();

    protected void ShowBadge(bool hot)
    {
        bannerSongStatus.SetActive(true);
        // A banner with fewer than two children has no pair to choose between and is shown as it
        // is.
        if (bannerSongStatus.Children.Count < 2)
            return;

        bannerSongStatus.Children[0].SetActive(hot);
        bannerSongStatus.Children[1].SetActive(!hot);
    }

    private void WriteTexts(ConfigSongDataItem song)
    {
        lbAuthor.Value = SongTexts.Author(song);
        lbSongTitle.Value = song.songName;
    }

    private void Require(string text)
    {
        ShowRequirement(true);
        lblRequied.Value = text;
    }

    private void ShowRequirement(bool shown)
    {
        lblRequied.Node.SetActive(shown);
        requiedObj?.SetActive(shown);
    }

    /// <summary>
    /// Lights the diamond or the coin and turns the other off, so a reused row does not show two
    /// currencies.
    /// </summary>
    private void Sell(bool diamonds)
    {
        btnBuySong.SetActive(true);
        rubyIcon.SetActive(diamonds);
        coinIcon.SetActive(!diamonds);
    }

    private void SetBuyIcon(string name)
    {
        BuyIconName = name;

        // The video's own icon stands in for the diamond, which the buy button would otherwise show twice.
        iconBuySongs.SetActive(name == VideoIcon);
        if (name == VideoIcon)
            rubyIcon.SetActive(false);
        iconBuySongs.Show(name == VideoIcon ? new Symbol(MaterialIconKind.PlayBoxOutline, Palette.Night) : Icons.Diamond);
    }

    /// <summary>
    /// Shared by stars and crowns: the caller says which widget to show and which to hide. Showing
    /// a result also takes down the HOT or NEW badge.
    /// </summary>
    private void SetNum(int count, Node shown, Toggle[] marks, Node other, Toggle[] otherMarks)
    {
        shown.SetActive(true);
        bannerSongStatus.SetActive(false);
        starFill?.Stop();
        // On the result screen the marks start dark and light up in turn; in the lists they get
        // their final state at once.
        if (SceneManager.Instance.CurrentScene == Scenes.ResultUI)
        {
            foreach (var mark in marks)
            {
                mark.SetActive(true);
                mark.SetWithoutNotify(false);
            }

            // A row that is not active skips the routine, so its marks stay dark for now.
            if (IsActiveAndEnabled)
                starFill = StartRoutine(IESetNumStar(count, marks));
        }
        else
        {
            for (int i = 0; i < marks.Length; i++)
            {
                marks[i].SetActive(true);
                // With a count of 2 the tests are 2 >= 1, 2 >= 2 and 2 >= 3, so two of three marks
                // light. A count above the number of marks lights them all.
                marks[i].SetWithoutNotify(count >= i + 1);
            }
        }

        other.SetActive(false);
        foreach (var mark in otherMarks)
            mark.SetActive(false);
    }

    /// <summary>Lights the marks one after another, each after the one before has played its pop.</summary>
    private static IEnumerator IESetNumStar(int count, Toggle[] marks)
    {
        const float popSeconds = 0.3f;

        // The smaller of the two numbers keeps the index inside the array. With a count of 3 the
        // marks light at about 0, 0.3 and 0.6 seconds.
        for (int i = 0; i < Math.Min(count, marks.Length); i++)
        {
            if (i > 0)
                yield return Wait.Seconds(popSeconds);

            marks[i].SetWithoutNotify(true);
            // An unfinished pop is completed first, so that two tweens do not pull at the same
            // scale.
            Tween.Kill(marks[i].Node, complete: true);
            marks[i].Node.ScaleTo(1f, popSeconds).From(1.6f).SetEase(Ease.OutBack);
        }
    }

    private void ProgressOff()
    {
        if (uiSpriteProgress != null)
            uiSpriteProgress.Enabled = false;
    }

    private void ShowPreviewSprite(int which)
    {
        PreviewSprite = which;
        uiSpritePreview?.Show(new Symbol(which == 1 ? MaterialIconKind.Pause : MaterialIconKind.Play, which == 1 ? Palette.Mint : Palette.Text));
    }

    private void OnMessage(Message message)
    {
        if (model is not { } song)
            return;

        // A message whose data is not a number matches no row.
        bool isMine = message.data is int id && id == song.id;
        switch (message.messageType)
        {
            case MessageBusType.LogedintoServer or MessageBusType.LanguageChanged:
                RefreshItemView();
                break;
            case MessageBusType.OnPlayPreview when isMine:
                ProgressOff();
                ShowPreviewSprite(1);
                break;
            // Unlike a start or a failure, a stop has no check for the song: any stop returns the
            // row to idle.
            case MessageBusType.OnStopPreview:
                ProgressOff();
                ShowPreviewSprite(0);
                break;
            case MessageBusType.FailToLoadPreview when isMine:
                ProgressOff();
                ShowPreviewSprite(0);
                break;
            // The cover shows what is still to load: at 0.25 it fills 0.75 of the circle, and
            // above 0.9 it is switched off.
            case MessageBusType.OnProgressPreview when message.data is PreviewTypeCallBack load && load.id == song.id:
                if (uiSpriteProgress != null)
                    (uiSpriteProgress.Enabled, uiSpriteProgress.FillAmount) = (load.progress <= 0.9f, 1f - load.progress);
                break;
            // The unlocked song goes straight to the list's play call-back, as if the player had
            // tapped play.
            case MessageBusType.UnlockSongWithVideo when isMine:
                OnSongItemClicked();
                break;
        }
    }
}
