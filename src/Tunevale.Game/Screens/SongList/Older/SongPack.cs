/*
 * Binds one recycled list row to an album entry and unfolds that album's songs beneath it. SetUp
 * is the entry point: the list's binding calls it, and so do a login and a completed purchase,
 * each time resetting the row, working out the lock and restoring the open or closed state kept on
 * the album entry. ExpendClick toggles that state with tweens and tells the list through expend,
 * so the rows below can move. Song rows are borrowed from the pool while the album is open and
 * handed back when it closes. Their clicks lead through permission and lives checks to the start
 * of the game, or to a purchase by diamonds or coins.
 */
using Corvane.Tunevales;
using Corvane.Utils;
using ProjectConstants;
using Tunevale.Game.Catalogue.Packs;
using Tunevale.Game.Catalogue.Rows;
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Config;
using Tunevale.Game.Content.Downloads;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Player.Shop;
using Tunevale.Game.Screens.SongList.Discovery.Cells;
using Tunevale.Game.Screens.SongList.Rules;
using Tunevale.Game.Screens.SongList.Styles;
using Tunevale.Game.Services.Permissions;

namespace Tunevale.Game.Screens.SongList.Older;

/// <summary>
/// An album in the older filtered list: its name, description, song count, icon and lock with its diamond price. Its arrow opens
/// the album's songs as older song rows under it, and closes them again; a locked album may offer a trial of its first song.
/// </summary>
public sealed class SongPack : ItemInSongList
{
    public const float CollapsedHeight = 325f;
    /// <summary>
    /// Extra height under the last song. The list adds the same value when it shifts the rows
    /// below, so the shift matches the difference between maxSize and CollapsedHeight.
    /// </summary>
    public const float ExpandedPadding = 30f;
    public const string Collapsed = "nutxo";
    public const string Expanded = "nutxo_2";

    /// <summary>
    /// The longer of the two durations. In both directions the tween that lasts this long is the
    /// one that releases waitAnim, so a new click waits until both scales have ended.
    /// </summary>
    private const float OpenSeconds = 0.3f;
    private const float BackSeconds = 0.25f;

    public Text lblTitle = null!;
    public Text lblDecription = null!;
    public Text lblPriceDiamond = null!;
    public Image iConPack = null!;
    public Node bgChilds = null!;
    public Node childs = null!;
    public PathGraphic araw = null!;
    public Text lblCountSong = null!;
    public Node btnTrial = null!;
    /// <summary>
    /// The song rows this album currently holds. GenItemSong reuses them by position before asking
    /// the pool for more.
    /// </summary>
    public readonly List<SongItemView> listSOngItem = new(10);
    public ConfigSongPackItem? dataPack;
    /// <summary>
    /// Full height of the row when open, recomputed by each SetUp: with 4 songs it is 325 + 4 ×
    /// SongHeight + 30.
    /// </summary>
    public float maxSize = CollapsedHeight;
    public Action<bool, ConfigSongPackItem, Node>? expend;
    public bool state;
    public bool waitAnim;
    public bool ShouldProcessSongItemClick = true;
    public Action? requestCompleted;
    public readonly List<Tween> twItems = [];

    /// <summary>Where the song rows come from and go back to.</summary>
    public OlderRowPool? pool;

    private readonly Subscriptions subscriptions = new();

    public SongPack()
    {
        type = ItemSongType.SONGPACK;
        _size = CollapsedHeight;
    }

    /// <summary>The arrow's sprite name.</summary>
    public string ArrowName { get; private set; } = Collapsed;

    /// <summary>
    /// The result of the lock check as of the last SetUp; a purchase or login changes it only by
    /// running SetUp again.
    /// </summary>
    public bool IsLocked { get; private set; }

    private static PlayerDataService Player => PlayerDataService.Instance;

    /// <summary>The whole price group: the grandparent of the diamond price.</summary>
    private Node? PriceGroup => lblPriceDiamond.Node.Parent?.Parent;

    public static bool SongPackBought(int id) => Player.GetPlayerData().songpack_buy.ContainsKey(id.ToString());

    /// <summary>
    /// The order matters: dataPack must be set before the cover callback, the lock check and the
    /// song rows read it, and maxSize must be final before the default state is applied.
    /// </summary>
    public void SetUp(ConfigSongPackItem album)
    {
        (lblTitle.Value, lblDecription.Value) = SongTexts.Album(album);
        dataPack = album;
        ShowCover(album);
        // Puts maxSize back to CollapsedHeight, without which the addition below would grow the
        // row on each rebind.
        UnActiveItem();
        bool locked = IsLocked = CheckLock();
        maxSize += album.SongIDs.Count * WrapSongList.SongHeight + ExpandedPadding;
        lblCountSong.Value = "x " + album.SongIDs.Count;
        SetDefaultState(album.state);
        btnTrial.SetActive(album.trialTime > 0f && locked);
        // Songs of a free album are not written to the player's bought songs; for other types
        // CheckUnlockSong does so once the album is unlocked.
        if (album.TypeP != TypesPack.FREE)
            CheckUnlockSong(locked);
    }

    /// <summary>
    /// Folds the row at once and hides its song rows, but keeps them in listSOngItem so that an
    /// album opened next can take them over.
    /// </summary>
    public void UnActiveItem()
    {
        (maxSize, _size, state, waitAnim) = (CollapsedHeight, CollapsedHeight, false, false);
        childs.LocalScale = new Vector2(1f, 0f);
        bgChilds.LocalScale = new Vector2(1f, 0f);
        foreach (var row in listSOngItem)
            row.SetActive(false);
    }

    /// <summary>
    /// Decides the lock and also sets up the price display. No album counts as locked; a bought,
    /// free or cash album is open and shows no price; a diamond album shows its price; another type
    /// is locked and leaves the price group as it was.
    /// </summary>
    public bool CheckLock()
    {
        if (dataPack is not { } album)
            return true;

        if (SongPackBought(album.id) || album.TypeP is TypesPack.FREE or TypesPack.CASH)
        {
            PriceGroup?.SetActive(false);
            return false;
        }

        if (album.TypeP != TypesPack.DIAMOND)
            return true;

        PriceGroup?.SetActive(true);
        var diamondGroup = lblPriceDiamond.Node.Parent;
        diamondGroup?.SetActive(true);
        if (diamondGroup?.Parent is { } group)
        {
            // Leaves the diamond price as the one visible child of the price group.
            foreach (var other in group.Children.Where(child => child != diamondGroup))
                other.SetActive(false);
        }

        lblPriceDiamond.Value = "x" + album.priceDiamond;
        return true;
    }

    /// <summary>An open album makes each of its songs the player's, keeping the time of those that were already.</summary>
    public void CheckUnlockSong(bool locked)
    {
        if (locked || dataPack is not { } album)
            return;

        var bought = Player.GetPlayerData().song_buy;
        long now = GlobalService.Instance.GetCurrentTimeServer().Ticks;
        // TryAdd leaves an existing entry alone, so running this on each bind does not move the
        // time a song was first obtained.
        foreach (int id in album.SongIDs)
            bought.TryAdd(id.ToString(), now);
    }

    /// <summary>
    /// Applies the open or closed look without animation, for binding. Opening reads maxSize, so
    /// SetUp has to compute it first.
    /// </summary>
    public void SetDefaultState(bool expanded)
    {
        state = expanded;
        if (expanded)
        {
            GenItemSong();
            childs.LocalScale = Vector2.One;
            // The scale is measured in song rows: 4 songs give (4 × SongHeight + 30) / SongHeight,
            // which is 4 plus the padding's share of one row.
            bgChilds.LocalScale = new Vector2(1f, (maxSize - CollapsedHeight) / WrapSongList.SongHeight);
            _size = maxSize;
            SetArrow(Expanded);
        }
        else
        {
            ClearSongItem();
            childs.LocalScale = new Vector2(1f, 0f);
            bgChilds.LocalScale = new Vector2(1f, 0f);
            _size = CollapsedHeight;
            SetArrow(Collapsed);
        }
    }

    public void GenItemSong()
    {
        if (dataPack is not { } album)
            return;

        for (int i = 0; i < album.SongIDs.Count; i++)
        {
            // Held rows come first, then the pool. Without a pool, or when it yields no song row,
            // that song is skipped.
            var row = i < listSOngItem.Count ? listSOngItem[i] : pool?.PopObjByType(ItemSongType.SONG) as SongItemView;
            if (row != null)
                InitSong(album.SongIDs[i], row, i);
        }
    }

    /// <summary>
    /// Returns false, leaving the row untouched, when the configuration has no song with this id.
    /// The index starts at 0 and sets the place: the third song, index 2, sits 2 × SongHeight below
    /// the top.
    /// </summary>
    public bool InitSong(int id, SongItemView row, int index)
    {
        if (ConfigManager.Instance.configSongData?.GetSongDataItemById(id) is not { } song)
            return false;

        row.Node.SetParent(childs);
        row.Node.LocalScale = Vector2.One;
        WrapSongList.Place(row, -WrapSongList.SongHeight * index);
        (row.Model, row.Index) = (song, index);
        (row.OnSongSelected, row.OnTryToBuySong) = (OnSongItemClicked, OnTryToBuySong);
        row.SetActive(true);
        row.RefreshItemView();
        // A reused row is already in the list; adding it twice would push it to the pool twice on
        // closing.
        if (!listSOngItem.Contains(row))
            listSOngItem.Add(row);
        return true;
    }

    public void ClearSongItem()
    {
        foreach (var row in listSOngItem)
        {
            if (pool != null)
                pool.PushObj(row);
            else
                row.SetActive(false);
        }

        listSOngItem.Clear();
    }

    /// <summary>
    /// Opens or closes the album with animation; clicks are ignored until the previous one has
    /// finished. The new state is also written to the album entry, so a later SetUp, even on
    /// another row object, shows it the same way.
    /// </summary>
    public void ExpendClick()
    {
        if (waitAnim || dataPack is not { } album)
            return;

        waitAnim = true;
        state = !state;
        album.state = state;
        if (state)
        {
            GenItemSong();
            childs.LocalScale = new Vector2(1f, 0f);
            bgChilds.LocalScale = new Vector2(1f, 0f);
            twItems.Add(ScaleY(childs, 1f, OpenSeconds).OnComplete(() => waitAnim = false));
            twItems.Add(ScaleY(bgChilds, (maxSize - CollapsedHeight) / WrapSongList.SongHeight, BackSeconds));
            _size = maxSize;
            SetArrow(Expanded);
        }
        else
        {
            twItems.Add(ScaleY(childs, 0f, BackSeconds));
            twItems.Add(ScaleY(bgChilds, 0f, OpenSeconds).OnComplete(() =>
            {
                // The rows are returned only when the background has finished folding, so they
                // stay visible while they shrink.
                ClearSongItem();
                waitAnim = false;
            }));
            _size = CollapsedHeight;
            SetArrow(Collapsed);
        }

        // Comes last because the list's handler recomputes the heights, and by now the state and
        // _size hold their new values.
        expend?.Invoke(state, album, Node);
    }

    /// <summary>
    /// Ends the scaling at once. The list calls this on the last toggled album when its content
    /// moves, before rows are recycled.
    /// </summary>
    public void CompleteTweenMoveItem()
    {
        foreach (var tween in twItems.ToArray())
            tween.Kill(complete: true);
        twItems.Clear();
    }

    /// <summary>
    /// Only diamond albums can be bought here. A refused purchase opens the diamond shop and
    /// changes nothing on the row.
    /// </summary>
    public void buyPack()
    {
        if (dataPack is not { TypeP: TypesPack.DIAMOND } album)
            return;

        if (!Player.BuySongPack(album))
        {
            OlderPurchase.OpenShop(ShopItemType.Diamond, Texts.NotEnoughDiamonds);
            return;
        }

        buyPackOk();
        GlobalService.Instance.ReadyForSync(true);
    }

    public void buyPackOk()
    {
        if (dataPack is not { } album)
            return;

        // Runs the whole binding again, so the lock, price, trial button and song ownership follow
        // the purchase, and an open album stays open.
        SetUp(album);
        if (album.eventName.Length > 0)
            AnalyticsHelper.LogNormalAnalytic(album.eventName, "from", "songlist");
    }

    /// <summary>
    /// Plays the album's first song, whatever its lock. It goes straight to PlaySongTrial and so
    /// skips the lives check that PlaySong makes.
    /// </summary>
    public void PlayTrial()
    {
        if (dataPack is not { } album || album.SongIDs.Count == 0
            || ConfigManager.Instance.configSongData?.GetSongDataItemById(album.SongIDs[0]) is not { } first)
            return;

        PlaySongTrial(first, GAME_PLAY_MODE.TRIALTHEMES);
        AnalyticsHelper.LogNormalAnalytic("Freetrial_pack_start", "SongpackID", album.id.ToString());
    }

    /// <summary>The album's own cover, over the plain album picture until it comes; a row that shows another album by then keeps its own.</summary>
    private void ShowCover(ConfigSongPackItem album)
    {
        iConPack.Sprite = CategoryPictures.Of("album");
        if (AlbumDiscoveryItem.CoverOf(album) is { Length: > 0 } cover)
            CoverCache.Load(cover, picture => iConPack.Sprite = dataPack == album ? picture : iConPack.Sprite);
    }

    public void DownloadIMG(string url) => ResourceLoaderManager.Instance.DownloadSpriteDefault(url, sprite =>
    {
        // The download may end after the image is gone, so its existence is checked first.
        if (iConPack.Exists())
            iConPack.Sprite = sprite;
    }, cacheLocal: true);

    public void OnSongItemClicked(ConfigSongDataItem song)
    {
        if (RuntimePermissions.IsPermitted())
        {
            PlaySong(song, GAME_PLAY_MODE.NORMAL);
            return;
        }

        // The play is put off and handed to the permission popup as its call-back.
        requestCompleted = () => PlaySong(song, GAME_PLAY_MODE.NORMAL);
        SceneManager.Instance.OpenPopup(Scenes.ComfimPermission, requestCompleted);
    }

    public void PlaySong(ConfigSongDataItem song, GAME_PLAY_MODE mode)
    {
        if (!LivesManager.Instance.CanPlaySong())
        {
            LivesManager.Instance.SuggestRechargeLives();
            return;
        }

        PlaySongTrial(song, mode);
    }

    /// <summary>Starts the song; the row's gate lets one play through, for good.</summary>
    public void PlaySongTrial(ConfigSongDataItem song, GAME_PLAY_MODE mode)
    {
        if (!ShouldProcessSongItemClick)
            return;

        ShouldProcessSongItemClick = false;
        GlobalService.Instance.SetSongToPlay(song, song.ActionPhase, mode, "");
        GlobalService.Instance.isInChartList = SongListViewFillter.IsShowingChart;
        SceneManager.Instance.SetSmoothChangeToMainGame();
    }

    public void OnTryToBuySong(SongItemView row)
    {
        if (row.Model is not { } song)
            return;

        // Diamonds take precedence: a song priced 5 in priceRuby and 100 in priceCoin is bought
        // with diamonds. A song with neither price counts as Short, so its row is left unchanged.
        var outcome = song.priceRuby > 0 ? BuySongbyRuby(song)
            : song.priceCoin > 0 ? BuySongbyCoin(song)
            : OlderPurchase.Outcome.Short;
        if (outcome == OlderPurchase.Outcome.Short)
            return;

        row.RefreshView();
        row.SetAnimBtnPlay(true);
    }

    public static OlderPurchase.Outcome BuySongbyRuby(ConfigSongDataItem song) => OlderPurchase.ByDiamonds(song, OlderPurchase.AlbumOrigin);

    public static OlderPurchase.Outcome BuySongbyCoin(ConfigSongDataItem song) => OlderPurchase.ByCoins(song, OlderPurchase.AlbumOrigin);

    protected override void OnEnable() => subscriptions.Add(MessageBusType.LogedintoServer, OnLoggedIn);

    protected override void OnDisable() => subscriptions.Clear();

    private static Tween ScaleY(Node node, float to, float seconds) =>
        Tween.To(() => node.LocalScale.Y, y => node.LocalScale = new Vector2(1f, y), to, seconds);

    /// <summary>
    /// Login can bring other purchases, so the bound album is set up again and its lock
    /// re-evaluated; a row without an album has nothing to refresh.
    /// </summary>
    private void OnLoggedIn(Message message)
    {
        if (dataPack != null)
            SetUp(dataPack);
    }

    private void SetArrow(string name)
    {
        ArrowName = name;
        araw.Show(name == Expanded ? MaterialIconKind.ChevronUp : MaterialIconKind.ChevronDown);
    }
}
