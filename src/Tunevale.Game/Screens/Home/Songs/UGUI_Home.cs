using Corvane.Utils;
using Tunevale.Game.Catalogue.Rows;
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Config;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Screens.SongList.Imported;
using Tunevale.Game.Screens.SongList.Rows;
using Tunevale.Game.Social.Badges;

namespace Tunevale.Game.Screens.Home.Songs;

/// <summary>
/// The song list of the home tab. Its rows are laid out once, but for the player's imported songs at its head, which follow the
/// import and the pack opening and closing; its place outlives it, for the next home.
/// </summary>
public sealed class UGUI_Home : Component
{
    public RecyclingList mRecyclingList = null!;
    public List<DataItemSongList> mSongDataItem = [];

    private readonly Subscriptions subscriptions = new();
    private bool isInit;

    /// <summary>The rows of imported songs at the head of the list.</summary>
    private int importedRows;

    /// <summary>The rows the developers' song filter leaves, or null while it is blank.</summary>
    private List<DataItemSongList>? filteredRows;

    private string? filterText;

    private List<DataItemSongList> ShownRows => filteredRows ?? mSongDataItem;

    public void RefreshSongDataItem() => mRecyclingList.Refresh();

    public Vector2 GetSongOffset() => mRecyclingList.GetSongOffset();

    /// <summary>Narrows the list to the songs whose title or artist holds the text; a blank text shows every row again.</summary>
    public void Filter(string? text)
    {
        string wanted = text?.Trim() ?? "";
        filterText = wanted.Length == 0 ? null : wanted;
        Refilter();
        if (!mRecyclingList.IsInitialised)
            return;

        mRecyclingList.SetCount(ShownRows.Count, keepPlace: false);
        mRecyclingList.Refresh();
    }

    private void Refilter() =>
        filteredRows = filterText is { } text ? mSongDataItem.FindAll(row => SongListDataMgr.MatchesFilter(row, text)) : null;

    protected override void OnEnable()
    {
        if (isInit)
        {
            DropUsedUpOffer(null);
            RecountImportedSongs();
        }
        else
            InitSongDataItem();
        isInit = true;
        MessageBus.Instance.Subscribe(MessageBusType.OnRefreshSonglist, DropUsedUpOffer);
        subscriptions.Add(RecountImportedSongs, MessageBusType.LocalSongDataChanged);
    }

    protected override void OnDisable()
    {
        MessageBus.Instance?.Unsubscribe(MessageBusType.OnRefreshSonglist, DropUsedUpOffer);
        subscriptions.Clear();
    }

    protected override void OnStart()
    {
        mRecyclingList.Init(ShownRows.Count, ProvideItem);

        var player = PlayerDataService.Instance;
        var place = player.PosHomeTab;
        player.PosHomeTab = Vector2.Zero;
        if (place != Vector2.Zero && place.X < mSongDataItem.Count)
            mRecyclingList.JumpTo((int)place.X, place.Y);
    }

    protected override void OnDestroy()
    {
        // A home that was never shown leaves the place to the next one.
        if (mRecyclingList.IsInitialised)
            PlayerDataService.Instance?.PosHomeTab = GetSongOffset();
    }

    private void InitSongDataItem()
    {
        mSongDataItem = HomeRows.OfPlayer().Build(ConfigManager.Instance.configSongData?.GetSongListFilter(SongListTabType.SONGS) ?? []);

        // A kind of row that has no layout on this system is left out.
        mSongDataItem.RemoveAll(row => row is not ConfigSongDataItem && Layouts.FindTemplate(row.typeData.ToString()) == null);
        PutImportedSongs();
        var badges = NotificationsManager.Instance;
        foreach (var kind in (ReadOnlySpan<NotificationType>)[NotificationType.G1_levelUpReward, NotificationType.G2_dailyReward,
            NotificationType.G2_onlineMode, NotificationType.G2_leaderBoard, NotificationType.G2_treasureHunt])
            badges.CheckNotifi(kind);
    }

    /// <summary>The free-diamond row fades after its last claim, and would leave a hole.</summary>
    private void DropUsedUpOffer(Message? message)
    {
        if (FeatureRowPlan.OfPlayer().FreeDiamond < 1 && mSongDataItem.RemoveAll(row => row.typeData == ItemSongType.TAPJOYLIMITED) > 0)
            mRecyclingList.SetCount(ShownRows.Count, keepPlace: true);
    }

    /// <summary>Puts the imported songs at the head again, after an import or the pack opening or closing.</summary>
    private void PutImportedSongs()
    {
        mSongDataItem.RemoveRange(0, importedRows);
        var imported = new List<DataItemSongList>();
        SongListDataMgr.AddImportedSongs(imported);
        mSongDataItem.InsertRange(0, imported);
        importedRows = imported.Count;
        Refilter();
    }

    private void RecountImportedSongs()
    {
        PutImportedSongs();
        if (!mRecyclingList.IsInitialised)
            return;

        mRecyclingList.SetCount(ShownRows.Count, keepPlace: true);
        mRecyclingList.Refresh();
    }

    private Node? ProvideItem(RecyclingList list, int index)
    {
        var row = ShownRows.ElementAtOrDefault(index);
        switch (row)
        {
            case null:
                return null;
            case ConfigSongDataItem song:
                return list.TakeCard(song, index, number: index + 1 - (filteredRows == null ? importedRows : 0));
            case LocalSongPack.LocalSongPackData pack:
                var packRow = list.Take<LocalSongPack>(nameof(ItemSongType.LOCAL_SONG_PACK));
                packRow.OnExpandChanged = RecountImportedSongs;
                packRow.Setup(pack);
                return packRow.Node;
            case LocalSongPack.LocalSongItem imported:
                var songRow = list.Take<LocalSongPackItem>(nameof(ItemSongType.LOCAL_SONG));
                songRow.Setup(imported);
                return songRow.Node;
        }

        var view = list.Take(row.typeData.ToString());
        if (row is LevelRewardDataInSongList reward)
            view.Get<ItemInSongList>()?.InitDataForGift(reward.levelFocus);
        return view;
    }
}
