using Corvane.Utils;
using Tunevale.Game.Catalogue.Artists;
using Tunevale.Game.Catalogue.Packs;
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Config.Blocks;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Screens.SongList.Discovery.Lists;
using Tunevale.Game.Screens.SongList.Search;
using Tunevale.Game.Navigation;

namespace Tunevale.Game.Screens.SongList.Discovery;

/// <summary>
/// The discovery tab. One base layer is in front (the category rows, a grid or the search), and a song list or a pile of artists' lists
/// may lie over it. The layers fill themselves; this decides which of them shows.
/// </summary>
public sealed partial class LayoutDiscovery : Component
{
    public const int RowsState = 0;
    public const int GridState = 1;
    public const int SearchState = 2;
    public const string SEARCH = "search";

    /// <summary>Seconds of every fade.</summary>
    public const float animTime = 0.35f;

    public ScrollArea bigScroll = null!;
    public SearchLayout searchLayout = null!;
    public GridListDiscovery gridList = null!;
    public SongListDiscovery songList = null!;
    public CanvasGroup bigScrollGroup = null!;
    public CanvasGroup gridGroup = null!;
    public CanvasGroup searchGroup = null!;

    /// <summary>The base layer.</summary>
    public int stateShow;

    public bool isShowSonglist;

    // The categories to which the cells of a grid or a strip belong.
    public DiscoveryCateModel? artistModel;
    public DiscoveryCateModel? genreModel;
    public DiscoveryCateModel? albumModel;

    private readonly Subscriptions subscriptions = new();

    private static PlayerDataService Player => PlayerDataService.Instance;

    public void ShowGridAlbum(string title, List<ConfigSongPackItem> albums, Vector2 pos)
    {
        gridList.InitGridAlbum(title, this, albums, pos);
        ShowGrid();
    }

    public void ShowGridGenre(string title, List<GenreConfigInfo> genres, Vector2 pos)
    {
        gridList.InitGridGenre(title, this, genres, pos);
        ShowGrid();
    }

    public void ShowGridArtist(string title, List<ConfigArtistDiscoveryItem> artists, Vector2 pos)
    {
        gridList.InitGridArtist(title, this, artists, pos);
        ShowGrid();
    }

    public void ShowArtist(string id) => gridList.ShowArtist(id);

    public void ShowAlbum(int id, int songId) => gridList.ShowAlbum(id, songId);

    public void HideGrid()
    {
        if (stateShow != GridState)
            return;
        stateShow = RowsState;
        gridList.MoveOut();
        gridGroup.Interactable = false;
        ShowBaseLayer();
    }

    /// <param name="type">One of the kinds that <see cref="SongListDiscovery"/> names.</param>
    public void ShowSongList(string title, int played, int total, List<ConfigSongDataItem> songs, Vector2 pos, int type)
    {
        songList.InitSongs(title, played, total, songs, pos, this, type);
        songList.MoveIn();
        isShowSonglist = true;
        HideBaseLayer();
    }

    public void HideSongList()
    {
        if (!isShowSonglist)
            return;
        CloseSongList();
        ShowBaseLayer();
    }

    public void ShowBigScrollAnim()
    {
        GlobalService.Instance.ResetDiscoveryCache();
        ShowAnim(bigScrollGroup);
    }

    /// <summary>Makes way for the search.</summary>
    public void HideLayoutDiscovery()
    {
        if (isShowSonglist)
            CloseSongList();
        else if (isShowSuggestion)
            CloseSuggestions();
        else
            HideBaseLayer();
        ShowAnim(searchGroup);
    }

    /// <summary>Closes every layer over the category rows at once.</summary>
    public void ReturnToRows()
    {
        if (isShowSonglist)
            CloseSongList();
        if (isShowSuggestion)
            CloseSuggestions();
        if (stateShow == GridState)
            HideAnim(gridGroup);
        else if (stateShow == SearchState)
            searchLayout.OnBtnClickCancel();
        stateShow = RowsState;
        ShowBaseLayer();
    }

    /// <summary>
    /// The bottom bar's button leads to an empty search, out of the artists' lists to the place where they began, and out of a
    /// search back to discovery: the button reads Discover, and a search that it only emptied would seem to keep the player in.
    /// </summary>
    public void OnClickedTabSearch()
    {
        bool isSearching = stateShow == SearchState && !isShowSuggestion && !isShowSonglist;
        if (isSearching || (isShowSuggestion && stateShow != SearchState))
        {
            ReturnToRows();
            return;
        }

        // The search asks for room only when it is not the base layer already.
        if (isShowSuggestion)
            stateShow = RowsState;

        // A field that is not on screen cannot take the keyboard.
        ShowAnim(searchGroup);
        searchLayout.OnBtnClickClearTxt();
    }

    public void PressedBackKey()
    {
        if (isShowSuggestion)
            HideSuggesionList();
        else if (isShowSonglist)
            HideSongList();
        else if (stateShow == SearchState)
            searchLayout.OnBtnClickCancel();
        else if (stateShow == GridState)
            HideGrid();
        else
            MessageBus.Annouce(MessageBusType.SetSceneType, MergeSceneType.HOME);
    }

    protected override void OnEnable()
    {
        subscriptions.Add(OnClickedTabSearch, MessageBusType.OnDiscoverySearch);
        ResetContentRect();
        Player.DiscoverySection = "";
    }

    protected override void OnDisable() => subscriptions.Clear();

    protected override void OnDestroy() => SaveState();

    /// <summary>Ends a layer's fade, and has it fully there or fully gone.</summary>
    private static void SetShown(CanvasGroup group, bool isShown)
    {
        Tween.Kill(group);
        (group.Alpha, group.Interactable, group.BlocksRaycasts) = (isShown ? 1f : 0f, isShown, isShown);
    }

    private void ShowAnim(CanvasGroup group)
    {
        group.SetActive(true);
        Fade(group, isShown: true).SetEase(Ease.InQuad).OnComplete(() => isAnimSuggestList = false);
    }

    private void HideAnim(CanvasGroup group) => Fade(group, isShown: false).SetEase(Ease.OutQuad).OnComplete(() =>
    {
        group.SetActive(false);
        isAnimSuggestList = false;
    });

    private static Tween Fade(CanvasGroup group, bool isShown)
    {
        Tween.Kill(group);
        group.Interactable = group.BlocksRaycasts = isShown;
        return group.FadeTo(isShown ? 1f : 0f, animTime).SetId(group);
    }

    private void ShowGrid()
    {
        SetShown(searchGroup, false);
        SetShown(gridGroup, true);
        gridList.MoveIn();
        stateShow = GridState;
        HideAnim(bigScrollGroup);
    }

    private void CloseSongList()
    {
        isShowSonglist = false;
        songList.MoveOut();
    }

    // A grid has its title where the search bar would be, so the bar goes with the other two base layers only.
    private void ShowBaseLayer()
    {
        if (stateShow == RowsState)
            ShowBigScrollAnim();
        ShowAnim(stateShow == GridState ? gridGroup : searchGroup);
    }

    private void HideBaseLayer()
    {
        if (stateShow == RowsState)
            HideAnim(bigScrollGroup);
        HideAnim(stateShow == GridState ? gridGroup : searchGroup);
    }
}
