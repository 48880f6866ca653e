using Corvane.Utils;
using Tunevale.Game.Catalogue.Search;
using Tunevale.Game.Config;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Player.Profile;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Navigation;

namespace Tunevale.Game.Catalogue.Rows;

/// <summary>
/// The model behind the song-list screens: one ready-made list of rows per tab, made from the tables and the profile.
/// The screens ask only for counts and for the row at an index.
/// </summary>
public sealed partial class SongListDataMgr : SingletonMono<SongListDataMgr>
{
    public const int FAVORITE_PACK_ID = 10000;

    /// <summary>The steps of the first build that have been done.</summary>
    public static int songlistDataStep { get => ThisRun.songlistDataStep; set => ThisRun.songlistDataStep = value; }

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public int songlistDataStep;
    }

    /// <summary>Rows in front of the first table song, which the screens add to a song's row index.</summary>
    public int itemSongpackCount;

    public bool hasInited;

    private readonly Subscriptions subscriptions = new();
    private readonly Dictionary<SongListTabType, bool> haveDataChange = [];

    /// <summary>The first build is done, or the filter has changed.</summary>
    public event Action? onLoadDataFinish;

    /// <summary>The lists were rebuilt after a log-in or the purchase of an album.</summary>
    public event Action? onBuyAlbumFinish;

    public static SongListDataMgr Get => Instance;

    /// <summary>Passes 1 with the last step; the splash clamps it.</summary>
    public static float songlistDataProgress => songlistDataStep / 5f;

    public bool HasInited => hasInited;

    private static ConfigManager Tables => ConfigManager.Instance;

    private static PlayerDataModel Profile => PlayerDataService.Instance.GetPlayerData();

    public void SetDataChange(SongListTabType tab, bool changed) => haveDataChange[tab] = changed;

    public bool GetDataChange(SongListTabType tab) => haveDataChange.GetValueOrDefault(tab);

    public void InitLayoutSearch() => SongListSearchCache.Instance.CheckInitSearchData(force: false);

    /// <summary>The first build: one pass over a table per frame, so that home opens at its full frame rate.</summary>
    public IEnumerator InitDataAsync()
    {
        LogV2.LogError("WHen did you call init data async");
        Action[] steps = [AddItemsCustom, addDataFavorite, ResetItemChart, SortPacks, TakeAlbumsAndFavorites, AddPrimeAlbum];
        foreach (var step in steps)
        {
            step();
            songlistDataStep++;
            StartingSplash.Progressed();
            yield return null;
        }

        if (Tables.IsInAbtestSearchFeature)
        {
            InitLayoutSearch();
            yield return null;
        }

        hasInited = true;
        onLoadDataFinish?.Invoke();
    }

    protected override void OnStart() => StartRoutine(InitDataAsync());

    protected override void OnEnable()
    {
        subscriptions.Add(MessageBusType.LogedintoServer, OnOwnershipChanged);
        subscriptions.Add(MessageBusType.OnPurchasedAlbum, OnPurchasedAlbum);
        subscriptions.Add(MessageBusType.FavoriteChanged, OnFavoritesChanged);
        subscriptions.Add(MessageBusType.PlayerDataSyncFinished, OnFavoritesChanged);
    }

    protected override void OnDisable() => subscriptions.Clear();

    private void OnPurchasedAlbum(Message message)
    {
        if (message.data?.ToString()?.Contains("songpack", StringComparison.Ordinal) == true)
            OnOwnershipChanged(message);
    }

    private void OnOwnershipChanged(Message message)
    {
        AddItemsCustom();
        TakeAlbumsAndFavorites();
        AddPrimeAlbum();
        onBuyAlbumFinish?.Invoke();
    }

    private void OnFavoritesChanged(Message message) => SetFavoritePackDirty();
}
