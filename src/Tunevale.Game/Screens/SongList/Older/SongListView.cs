using Corvane.Tunevales;
using Corvane.Utils;
using ProjectConstants;
using Tunevale.Game.Catalogue.Rows;
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Config;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Screens.Home.Tutorials;
using Tunevale.Game.Services.Permissions;

namespace Tunevale.Game.Screens.SongList.Older;

/// <summary>
/// One page of the older song list: the songs of one category, or the player's favourites, in a fixed set of rows. It starts a song
/// when a row's play is tapped, buys songs for diamonds or coins on the spot, and runs the premium-song purchase tutorial.
/// </summary>
public partial class SongListView : Component
{
    /// <summary>The preference that drives the purchase tutorial: -1 never armed, 2 armed, 1 running, 0 finished.</summary>
    public const string TutorialKey = "TUTORIAL_BUY_PREMIUM_SONG";

    /// <summary>How far the tutorial scrolls for each row before the premium song, in list units.</summary>
    public const float TutorialRowStep = 320f;

    private const float ResetDelay = 0.5f;

    public WrapSongList itemScrollList = null!;

    /// <summary>0 for the player's favourites, n above 0 for the songs of category n; below 0 is no page.</summary>
    public int indexCategory;

    public List<object?> dataItem = [];
    public List<ConfigSongDataItem> datasong = [];
    public bool shouldProcessSongItemClick = true;
    public bool needUpdate;
    public ItemInSongList[] listItem = [];
    public Dictionary<Node, SongItemView> currentItemList = [];
    public bool isInitialized;
    public int itemSize;
    public bool tutorialmode;
    public int currentStep;
    public Action<Vector2, int>? setPosPointTutorial;

    /// <summary>The lesson laid over this page while the purchase tutorial runs.</summary>
    public ForceTutorialUI? lesson;
    public Vector2 posPoint;
    public Node posSongList = null!;
    public ScrollArea? scrollview;
    public Toggle[] toggleOnboarding = [];
    public Action? requestCompleted;

    private readonly Subscriptions subscriptions = new();

    /// <summary>Carries the song of a row; the scene controller logs it.</summary>
    public event Action<ConfigSongDataItem>? OnSongClicked;

    public bool ShouldProcessSongItemClick { get => shouldProcessSongItemClick; set => shouldProcessSongItemClick = value; }

    protected static PlayerDataService Player => PlayerDataService.Instance;

    protected static ConfigSongData? Table => ConfigManager.Instance.configSongData;

    public bool IsBought(int storeId) => Player.GetPlayerData().song_buy.ContainsKey(storeId.ToString());

    /// <summary>Raises <see cref="OnSongClicked"/>; none of the page's own operations does.</summary>
    public void AnnounceSongClicked(ConfigSongDataItem song) => OnSongClicked?.Invoke(song);

    public virtual void UpdateSongsList()
    {
        if (indexCategory < 0)
        {
            LogV2.LogError("SongListView: no category " + indexCategory);
            return;
        }

        if (indexCategory == 0)
        {
            datasong = Table?.GetListFavorite() ?? [];
            needUpdate = true;
        }
        else
            datasong = Table?.GetListSongsWithCategory(indexCategory) ?? [];

        if (datasong.Count != itemSize || needUpdate)
        {
            RefreshSongList();
            (isInitialized, needUpdate, itemSize) = (false, false, datasong.Count);
        }

        shouldProcessSongItemClick = true;
        Initialize();
    }

    public virtual void RefreshSongList() => Initialize();

    /// <summary>Binds the rows to the songs, once until the next rebuild.</summary>
    public virtual void Initialize()
    {
        if (isInitialized)
            return;

        currentItemList = new(10);
        itemScrollList.onInitializeItem -= OnSongItemNeedInitialized;
        itemScrollList.onInitializeItem += OnSongItemNeedInitialized;
        var children = itemScrollList.Node.Children;
        int n = children.Count;
        if ((Table?.GetAllSongInRecord().Count ?? 0) < n)
            SwitchScrollingOff();

        for (int i = 0; i < n; i++)
        {
            SongItemView? row = listItem.Length > 0
                ? (i < listItem.Length && listItem[i].type == ItemSongType.SONG ? listItem[i] as SongItemView : null)
                : children[i].Get<SongItemView>();
            if (datasong == null || row == null)
                return;

            if (i >= datasong.Count)
            {
                row.SetActive(false);
                continue;
            }

            (row.OnSongSelected, row.OnTryToBuySong) = (OnSongItemClicked, OnTryToBuySong);
            row.SetActive(true);
            row.Model = datasong[i];
            row.Index = i + 1;

            // A row that was shown before it had its song drew nothing, so it is drawn once it has one.
            row.RefreshItemView();
        }

        isInitialized = datasong.Count > 0;
    }

    /// <summary>Binds one row object to the song at <paramref name="realIndex"/>.</summary>
    public virtual void OnSongItemNeedInitialized(Node rowObject, int wrapIndex, int realIndex)
    {
        if (datasong.Count == 0)
            return;

        realIndex = Math.Abs(realIndex);
        if (indexCategory != 0 && !rowObject.ActiveSelf)
            rowObject.SetActive(true);
        if (!currentItemList.TryGetValue(rowObject, out var row))
        {
            if (rowObject.Get<SongItemView>() is not { } found)
                return;

            found.category = indexCategory;
            currentItemList[rowObject] = row = found;
        }

        if (realIndex >= datasong.Count)
            return;

        row.Index = realIndex + 1;
        row.Model = datasong[realIndex];
        row.RefreshItemView();
    }

    public void OnSongItemClicked(ConfigSongDataItem song)
    {
        if (RuntimePermissions.IsPermitted())
        {
            PlaySong(song);
            return;
        }

        requestCompleted = () => PlaySong(song);
        SceneManager.Instance.OpenPopup(Scenes.ComfimPermission, requestCompleted);
    }

    public void PlaySong(ConfigSongDataItem song)
    {
        if (!LivesManager.Instance.CanPlaySong())
        {
            SuggestRechargeLives();
            return;
        }

        if (!shouldProcessSongItemClick)
            return;

        shouldProcessSongItemClick = false;
        GlobalService.Instance.SetSongToPlay(song, song.ActionPhase, GAME_PLAY_MODE.NORMAL, "");
        GlobalService.Instance.isInChartList = SongListViewFillter.IsShowingChart;
        SceneManager.Instance.SetSmoothChangeToMainGame();
    }

    public void OnTryToBuySong(SongItemView row)
    {
        if (row.Model is not { } song)
            return;

        if (song.priceRuby > 0)
        {
            var outcome = OlderPurchase.ByDiamonds(song, OlderPurchase.ListOrigin, tutorialmode, withOfferWall: true);
            if (outcome == OlderPurchase.Outcome.Short)
                return;

            if (outcome == OlderPurchase.Outcome.TutorialShort)
            {
                tutorialmode = false;
                EndLesson();
                return;
            }

            row.RefreshView();
            row.SetAnimBtnPlay(true);
            if (tutorialmode)
            {
                tutorialmode = false;
                EndLesson();
                SceneManager.Instance.CloseAllPopup();
                SceneManager.Instance.OpenPopup(Scenes.SongPurchasedPopup, song);
            }
        }
        else if (song.priceCoin > 0 && OlderPurchase.ByCoins(song, OlderPurchase.ListOrigin) != OlderPurchase.Outcome.Short)
        {
            row.RefreshView();
            row.SetAnimBtnPlay(true);
        }
    }

    /// <summary>Shows the player's crowns in the song when the record has any, else its stars.</summary>
    public void RefreshScoreRecord(SongItemView row)
    {
        var record = row.Model == null ? null : Player.GetSongDataFromID(row.Model.id);
        if (record is { crown: > 0 })
            row.SetNumCrowns(record.crown);
        else
            row.SetNumStars(record?.star ?? 0);
    }

    public void RefreshScreenView()
    {
        foreach (var row in currentItemList.Values)
            row.RefreshView();
    }

    public void SyncNewLevelRanking(Message message) => RefreshScreenView();

    public int ConvertFromScrollIndexToDataIndex(int index)
    {
        int count = Math.Max(datasong.Count, 1);
        int m = Math.Abs(index) % count;
        return index <= 0 ? m : count - m;
    }

    public int GetLevelInCategory() => datasong.Count > 0 ? datasong[0].levelUnlock : 0;

    protected virtual void SuggestRechargeLives() => LivesManager.Instance.SuggestRechargeLives();

    protected void SwitchScrollingOff()
    {
        itemScrollList.Enabled = false;
        if (scrollview != null)
            scrollview.Enabled = false;
    }

    protected override void OnEnable()
    {
        if (indexCategory == 0)
            subscriptions.Add(MessageBusType.ResetSongsList, OnReset);

        UpdateSongsList();
        if (Preferences.GetInt(TutorialKey, -1) != 1)
            return;

        if (indexCategory == 1)
        {
            if (scrollview != null)
                scrollview.Offset = 0f;
            tutorialmode = true;
            lesson = ForceTutorialUI.Show(this);
            TutorialStep1();
            StartRoutine(TutorialStep2());
        }
        else
        {
            for (int i = 0; i < toggleOnboarding.Length; i++)
                toggleOnboarding[i].IsOn = i == 0;
        }
    }

    protected override void OnDisable() => subscriptions.Clear();

    private void OnReset(Message message)
    {
        needUpdate = true;
        Invoke(UpdateSongsList, ResetDelay);
    }
}
