using Corvane.Tunevales;
using Corvane.Utils;
using ProjectConstants;
using Tunevale.Game.Analytics.ActionLog;
using Tunevale.Game.Catalogue.Rows;
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Config;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Player.Economy;
using Tunevale.Game.Player.Lives;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Ranking.Levels;
using Tunevale.Game.Ranking.Levels.Cards;
using Tunevale.Game.Screens.SongList.Older;
using Tunevale.Game.Screens.SongList.Rules;
using Tunevale.Game.Services.Permissions;
using Tunevale.Game.Navigation.Cover;
using Tunevale.Game.Navigation;
using Tunevale.Game.Navigation.Stack;

namespace Tunevale.Game.Screens.Home.Older;

/// <summary>
/// The oldest home: a table of the hot songs and then the new ones, the last-played card, the friends' leaderboard, the log-in and
/// invite entries, the online entry, tips, the cross-promotion entry, a diamond video and native ad slots. Songs start from here, and
/// a row's ranking button opens the song's ranking.
/// </summary>
public sealed class HomeSceneController : StackController
{
    public const string SongListTestKey = "CACHE_AB_TEST_SONGLIST";
    public const string FirstGiftKey = "REWARD_FIRST_START_GAME";
    public const int AdSlotPlace = 6;

    public LeaderBoardHome leaderBoardHome = null!;
    public LastPlayItem itemLastPlay = null!;
    public Node uiTable = null!;
    /// <summary>The plain row, and the filtered list's row that the song-list test shows.</summary>
    public Func<SongItemView> songItemTemplate = null!;
    public Func<SongItemView> songItemFillterTemplate = null!;
    public Func<Node> emptyPref = null!;
    public Node goLoginFacebook = null!;
    public Node goInviteFriend = null!;
    public Text? lbRubyFanpage;
    public Text? lblDiamondReward;
    public Node ojbOnline = null!;
    public Text? lbTips;
    public Node? TipsObj;
    public Animator? anmController;
    public MainMenuController menu = null!;
    public List<Ads.HouseAds.NativeAdsItem> adSlots = [];

    public readonly List<SongItemView> listHotSongItems = new(10);
    public readonly List<SongItemView> listNewSongItems = new(10);
    public Node songContainer = null!;
    public Action? requestCompleted;

    private readonly Subscriptions subscriptions = new();

    public static HomeSceneController? instance { get => ThisRun.Instance.OrNull(); private set => ThisRun.Instance = value; }

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public HomeSceneController? Instance;
    }

    /// <summary>One tap starts one song: the guard is set at every activation and cleared by the song it starts.</summary>
    public bool ShouldProcessSongItemClick { get; set; } = true;

    private static PlayerDataService Player => PlayerDataService.Instance;

    private static SceneManager Navigator => SceneManager.Instance;

    protected override void OnStart()
    {
        base.OnStart();
        _ = DiscountSongsService.Instance;
        TipsObj?.SetActive(ConfigManager.Instance.configs.enableTips);
        songContainer = uiTable;
        StartRoutine(SpawnItems());
        instance = this;
        LevelRankingService.Instance.GetGlobalRankingData(false, 100, 0, null);
        LivesManager.Instance.Initial();
        Navigator.mainMenu?.RemoveBars();
    }

    private System.Collections.IEnumerator SpawnItems()
    {
        yield return null;
        SpawnSongItems();
        yield return null;
        RefreshAdSlots();
    }

    /// <summary>The hot songs, then the new ones, numbered over both, and one spacer after them.</summary>
    public void SpawnSongItems()
    {
        var table = ConfigManager.Instance.configSongData;
        var hot = table?.GetAllHotSong() ?? [];
        var fresh = table?.GetAllNewSong() ?? [];
        bool filtered = Preferences.GetInt(SongListTestKey, -1) >= 1;
        int number = 0;
        foreach (var (song, list) in hot.Select(song => (song, listHotSongItems)).Concat(fresh.Select(song => (song, listNewSongItems))))
        {
            var item = filtered ? songItemFillterTemplate() : songItemTemplate();
            if (filtered)
                item.currentSongListTabCategory = (SongListTabCategory)(-2);
            list.Add(item);
            (item.Index, item.Model) = (++number, song);
            item.RefreshItemView();
            item.OnSongSelected += OnSongItemClicked;
            item.OnTryToBuySong += OnTryToBuySong;
            item.Node.SetParent(songContainer);
            item.Node.LocalScale = Vector2.One;
        }

        var spacer = emptyPref();
        spacer.SetParent(songContainer);
        spacer.LocalScale = Vector2.One;
    }

    protected override void OnEnable()
    {
        ojbOnline.SetActive(ConfigManager.Instance.configsFrb.onlineChallenge);
        lbRubyFanpage?.Value = "";
        subscriptions.Add(OnLoggedinStatusChanged, MessageBusType.LogedintoServer);
        subscriptions.Add(MessageBusType.NativeAdItemLoaded, OnNativeAdItemLoaded);
        subscriptions.Add(MessageBusType.NativeAdItemFailedToLoad, OnNativeAdItemFailedToLoad);
        subscriptions.Add(MessageBusType.LevelRankingClick, OpenLevelRanking);
        base.OnEnable();
        // The way home from a play covers the screen and leaves the cover to the screen that arrives, as every home does.
        SmoothSwichScene.Instance.OrNull()?.Show(false, 0.5f);
        anmController?.SetTrigger("showtoright");
        Navigator.onSceneChange += OnSceneChange;
        ShouldProcessSongItemClick = true;
        // The bar shows this home as its songs, whichever of its buttons led away from it.
        menu.SetMenuBtn(MergeSceneType.SONGLIST);
        ShowTip();
        if (ConfigManager.Instance.configSongData != null)
        {
            RefreshLoginButton();
            itemLastPlay.Model = LastPlayed();
        }

        leaderBoardHome.SetActive();
        foreach (var item in listHotSongItems.Concat(listNewSongItems))
            item.RefreshItemView();
        RefreshAdSlots();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Navigator.onSceneChange -= OnSceneChange;
        subscriptions.Clear();
    }

    /// <summary>Each slot shows house content from its own placement, the first time it is in view and at each later visit.</summary>
    private void RefreshAdSlots()
    {
        // A file that names no promotion of its own starts on a random one.
        if (ConfigManager.Instance.configs.crosspromotion is { currentcross: null } promotions)
            promotions.ResetAndRandomNewCross();
        for (int i = 0; i < adSlots.Count; i++)
        {
            adSlots[i].OnInit(i, Node);
            adSlots[i].LoadCrossPromotion();
        }
    }

    private void ShowTip()
    {
        var config = ConfigManager.Instance.configs;
        if (config is { enableTips: true, tipsKey: { Count: > 0 } keys } && lbTips != null)
            lbTips.Value = Localization.Get(keys[Rng.Range(0, keys.Count)]);
    }

    private static ConfigSongDataItem? LastPlayed()
    {
        var table = ConfigManager.Instance.configSongData;
        return table?.GetSongDataItemById(Player.GetPlayerData().last_song_played_id) ?? table?.GetAllSongInRecord().FirstOrDefault();
    }

    public void RefreshLoginButton()
    {
        bool loggedIn = Player.IsLoginedFacebook();
        goLoginFacebook.SetActive(!loggedIn);
        goInviteFriend.SetActive(loggedIn);
    }

    private void OnLoggedinStatusChanged()
    {
        RefreshLoginButton();
        rewardrubyFirstForLogined();
        LevelRankingService.Instance.GetGlobalRankingData(true, 100, 0, null);
    }

    /// <summary>The first start's diamonds, once per device.</summary>
    public void RewardRubyFirst()
    {
        if (Preferences.GetString(FirstGiftKey, "") != "")
            return;
        int gift = ConfigManager.Instance.configsFrb.rubyOpenGame;
        Player.AddRuby(gift);
        Preferences.SetString(FirstGiftKey, "1");
        Preferences.Save();
        LogActionService.Instance.logRubyReceive(gift, RubyReceiveType.From_First_Time);
    }

    /// <summary>Tops a new social account's balance up to the gift, once per account on this device.</summary>
    public void rewardrubyFirstForLogined()
    {
        string account = Player.GetPlayerData().facebook_id;
        int gift = ConfigManager.Instance.configsFrb.rubyOpenGame;
        int diamonds = Player.GetRuby();
        if (Preferences.GetString(FirstGiftKey, "") == account || diamonds >= gift)
            return;
        Player.AddRuby(gift - diamonds);
        Preferences.SetString(FirstGiftKey, account);
        Preferences.Save();
        LogActionService.Instance.logRubyReceive(gift - diamonds, RubyReceiveType.From_Login_Facebook);
    }

    public void OnSongItemClicked(ConfigSongDataItem song) => WithPermission(() => PlaySong(song, song.ActionPhase));

    public void ReplayLastSong() => WithPermission(ReplayGo);

    private void ReplayGo()
    {
        LogV2.Log("Calling ReplayLastSong");
        if (LastPlayed() is { } song)
            PlaySong(song, "DEFAULT");
    }

    private void WithPermission(Action play)
    {
        if (RuntimePermissions.HasPermissionUserRequest())
        {
            play();
            return;
        }

        requestCompleted = () =>
        {
            Navigator.CloseScene(this);
            play();
        };
        Navigator.OpenPopup(Scenes.ComfimPermission, requestCompleted);
    }

    private void PlaySong(ConfigSongDataItem song, string? theme)
    {
        if (!LivesManager.Instance.CanPlaySong())
        {
            LivesManager.Instance.SuggestRechargeLives();
            return;
        }

        if (!ShouldProcessSongItemClick)
            return;
        ShouldProcessSongItemClick = false;
        GlobalService.Instance.SetSongToPlay(song, theme, GAME_PLAY_MODE.NORMAL, "");
        Navigator.OpenScene(Scenes.GamePlay);
    }

    /// <summary>Buys the item's song with diamonds, or opens the shop when they are too few; a song is never paid for twice.</summary>
    public void OnTryToBuySong(SongItemView item)
    {
        if (item.Model is { } song)
        {
            SongPurchase.BuySongbyRuby(song, "");
            DiscountSongsService.Instance.CheckSongBuyWithSongDiscount(song.id);
        }

        item.RefreshItemView();
    }

    public void LoginFacebook()
    {
        AnalyticsHelper.LogNormalAnalytic("FB login all", "Login", "Log in facebook in HOME");
        GlobalService.Instance.LoginFacebook();
    }

    public void OnlineTap() => OpenOnline("Battle_From_Home");

    public void OnlineTapbelow() => OpenOnline("Battle_From_Home_Below");

    private static void OpenOnline(string from)
    {
        Navigator.OpenScene(Scenes.RoomPlayer);
        AnalyticsHelper.LogNormalAnalytic("MP Player Battle", "From", from);
    }

    public void OpenCrossPromotionInHome() => Navigator.OpenPopup(Scenes.CrossPromotionPopup);

    public void ShowVessaAds() => AdHelper.Instance.ShowRewardedVideoAds(Game.Player.Economy.TypeReward.Ruby, "HomeScene", "");

    public void OpenSetting()
    {
    }

    public void OnClickLikeFanpage()
    {
    }

    public void LoadNativeAds()
    {
    }

    private void OnNativeAdItemLoaded(Message message) => PlaceAdSlot(message, true);

    private void OnNativeAdItemFailedToLoad(Message message) => PlaceAdSlot(message, false);

    private void PlaceAdSlot(Message message, bool shown)
    {
        if (message.data is not Node slot)
            return;
        slot.SetActive(shown);
        slot.SiblingIndex = AdSlotPlace;
    }

    /// <summary>A row's ranking button: the song's ranking rises over this home, which the page's way back returns to.</summary>
    private void OpenLevelRanking(Message message)
    {
        if (message.data is ConfigSongDataItem song)
            Navigator.OpenPopup(Scenes.LevelRanking, song);
    }

    private void OnSceneChange(Scenes next) => anmController?.SetTrigger("hidetoleft");

    public override void OnKeyBack()
    {
        if (Navigator.GetIsLoadingShield() || Navigator.HasPopup() || IsStackBusy)
            return;
        Navigator.QuitGame();
    }
}
