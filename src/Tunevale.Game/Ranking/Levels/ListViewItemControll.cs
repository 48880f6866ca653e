/*
 * Feeds a recycling list from one of two arrays, the level leaderboard's or one song's. InitData
 * and InitSongData copy the entries, hand Show the count and a row provider, then write the board
 * to the log; the view asks the provider for a row by index, and the entry is looked up then. The
 * typeTab field decides which record type the rows are filled from, so it has to be set before
 * either call. Apart from that, scrolling restarts a countdown that OnUpdate runs down before it
 * fades the scroll handle.
 */
using Corvane.Tunevales;
using Tunevale.Game.Ranking.Levels.Rows;
using Tunevale.Game.Ranking.Songs;

namespace Tunevale.Game.Ranking.Levels;

/// <summary>Which kind of rows a ranking list makes.</summary>
public enum LDTabType
{
    FRIENDS = 0,
    GLOBAL = 1,
}

/// <summary>
/// Binds a ranking list to a recycling list: the level leaderboard's rows, or one song's, numbered by their position
/// unless they carry their own rank. The scroll handle shows while the list moves and fades a second after it stops.
/// </summary>
public sealed class ListViewItemControll : Component
{
    public const string GlobalTemplate = "itemGlobalRankingRanking";
    public const string SongTemplate = "itemSongRanking";
    private const float HandleRest = 1f;
    private const float HandleFade = 1f;

    public RecyclingList mRecyclingList = null!;
    public LDTabType typeTab;
    public List<DataRanking> listdata = [];
    public List<SongDataRanking> listSongData = [];
    /// <summary>
    /// Set by the first Show call and shared by the level and song lists, so whichever comes second
    /// counts as a later list.
    /// </summary>
    public bool init;
    public Shape? scrollBarHandler;
    public float scrollHandlerFadeDelay;
    /// <summary>
    /// True at the start so that no fade runs before the first scroll, and true again once a fade
    /// begins, so each stop starts one tween and not one per frame.
    /// </summary>
    public bool stopHandlerAnim = true;

    private Tween? fade;

    protected override void OnEnable() => mRecyclingList.Scrolled += OnScroll;

    protected override void OnDisable() => mRecyclingList.Scrolled -= OnScroll;

    public void OnScroll(Vector2 position)
    {
        scrollHandlerFadeDelay = HandleRest;
        stopHandlerAnim = false;
    }

    protected override void OnUpdate()
    {
        if (scrollBarHandler == null)
            return;

        if (scrollHandlerFadeDelay > 0f)
        {
            // A scroll during the fade has to end the tween first, or it would keep pulling the
            // alpha down against the 0.5 set here. With frames of 0.25 s, four updates use up the
            // rest of 1 and the fifth starts the fade.
            fade?.Kill();
            scrollBarHandler.Color = Color.White.WithAlpha(0.5f);
            scrollHandlerFadeDelay -= Time.Delta;
        }
        else if (!stopHandlerAnim)
        {
            stopHandlerAnim = true;
            fade = scrollBarHandler.FadeTo(0f, HandleFade);
        }
    }

    public void InitData(IEnumerable<DataRanking> list)
    {
        // Must be filled before Show, because the provider reads it by index; being a copy, it is
        // unaffected when the caller later adds or removes entries.
        listdata = [.. list];
        Show(listdata.Count, ProvideItem, ref init);
        BoardLog.Write(typeTab == LDTabType.GLOBAL ? BoardLog.LevelGlobal : BoardLog.LevelFriends, listdata.Select((entry, index) => entry switch
        {
            GlobalRankingPlayer player => (index + 1, (string?)player.user_name, player.total_crown),
            OnePlayerRankingData player => (index + 1, player.name, player.totalCrown),
            _ => (index + 1, null, 0),
        }));
    }

    public void InitSongData(IEnumerable<SongDataRanking> list)
    {
        listSongData = [.. list];
        Show(listSongData.Count, OnGetItemSongRankingByIndex, ref init);
        BoardLog.Write(typeTab == LDTabType.GLOBAL ? BoardLog.SongGlobal : BoardLog.SongFriends, listSongData.Select((entry, index) => entry switch
        {
            UserGlobalBySong player => (player.rank, (string?)player.facebook_name, player.score),
            InfoPlayerInSong player => (index + 1, player.player_name, player.score),
            _ => (index + 1, null, 0),
        }));
    }

    public void ClearSongRanking()
    {
        listSongData = [];
        Show(0, OnGetItemSongRankingByIndex, ref init);
    }

    /// <summary>
    /// An index outside the list gives null, which ProvideItem passes on as no row.
    /// </summary>
    public DataRanking? GetItemDataByIndex(int index) => index >= 0 && index < listdata.Count ? listdata[index] : null;

    public Node? ProvideItem(RecyclingList view, int index)
    {
        if (GetItemDataByIndex(index) is not { } entry)
            return null;

        var row = view.Take<GlobalLeaderBoardItem_UI>(GlobalTemplate);
        // The cast yields null when the entry is not of the tab's type, and InitUI then receives
        // that null.
        if (typeTab == LDTabType.GLOBAL)
            row.InitUI(index + 1, entry as GlobalRankingPlayer);
        else
            row.InitUI(index + 1, entry as OnePlayerRankingData);
        return row.Node;
    }

    public Node? OnGetItemSongRankingByIndex(RecyclingList view, int index)
    {
        if (index < 0 || index >= listSongData.Count || listSongData[index] is not { } entry)
            return null;

        var row = view.Take<LevelRankingSongItemView_UI>(SongTemplate);
        if (typeTab == LDTabType.GLOBAL)
            row.InitUIGlobal(entry as UserGlobalBySong);
        else
            row.InitUI(entry as InfoPlayerInSong, index + 1);
        return row.Node;
    }

    /// <summary>The first list initialises the view; a later one starts it over from the top.</summary>
    private void Show(int count, Func<RecyclingList, int, Node?> provider, ref bool started)
    {
        if (!started)
        {
            mRecyclingList.Init(count, provider);
            started = true;
            return;
        }

        mRecyclingList.Init(count, provider);
        mRecyclingList.SetCount(count);
    }
}
