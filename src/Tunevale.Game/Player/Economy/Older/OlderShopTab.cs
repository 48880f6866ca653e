using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Config;
using Tunevale.Game.Player.Economy.Purchased;
using Tunevale.Game.Player.Profile;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Screens.SongList.Older;
using Tunevale.Game.Navigation.Stack;

namespace Tunevale.Game.Player.Economy.Older;

/// <summary>The older home's shop tab: a songs panel and an items panel, one shown at a time.</summary>
public sealed class ShopTabController : Component
{
    public const int SongsTab = 0;
    public const int ItemsTab = 1;

    public Node tabSongsObj = null!;
    public Node tabItemsObj = null!;
    public TabStrip songsTab = null!;

    public int currTab { get; private set; } = -1;

    /// <summary>Takes a boxed tab number, or null for the songs.</summary>
    public void OnSet(object? data)
    {
        int tab = SongsTab;
        if (data != null)
        {
            songsTab.Index = SongsTab;
            tab = data is int number ? number : SongsTab;
        }

        SwitchTab(tab);
    }

    public void TabSong() => SwitchTab(SongsTab);

    public void TabItems() => SwitchTab(ItemsTab);

    public void SwitchTab(int tab)
    {
        if (tab == currTab)
            return;

        tabSongsObj.SetActive(tab == SongsTab);
        tabItemsObj.SetActive(tab != SongsTab);
        songsTab.Index = tab == SongsTab ? SongsTab : ItemsTab;
        currTab = tab;
    }
}

/// <summary>
/// The songs panel of the older shop: the single songs that the player has not opened yet, each on the older list's row, which
/// shows its price or what opens it. Each showing first drops the list it held and hides every row, then lists the songs anew, so
/// that a song bought or opened elsewhere is gone from it. A purchase here names the song and offers to play it at once.
/// </summary>
public sealed class SongControllerInShop : Component
{
    public const string Origin = "Shop";

    public List<Node> rows = [];

    public List<int>? songIds;

    public Node list = null!;

    /// <summary>Shown instead of the list when every song is open.</summary>
    public Node empty = null!;

    public Func<SongItemView> rowTemplate = null!;

    private readonly List<SongItemView> views = [];

    /// <summary>The single songs that the older rows show closed and that the player has not bought, in the table's order.</summary>
    public static List<ConfigSongDataItem> ToGet(IEnumerable<ConfigSongDataItem> songs, PlayerDataModel profile) =>
    [
        .. songs.Where(song => song.IsListedAlone && !profile.song_buy.ContainsKey(song.id.ToString()) && !SongItemView.IsOpen(song, profile)),
    ];

    protected override void OnEnable()
    {
        songIds = null;
        foreach (var row in rows)
            row.SetActive(false);
        Fill();
    }

    public void Fill()
    {
        var songs = ToGet(ConfigManager.Instance.configSongData?.records ?? [], PlayerDataService.Instance.GetPlayerData());
        songIds = [.. songs.Select(song => song.id)];
        for (int i = 0; i < songs.Count; i++)
        {
            if (i == views.Count)
                views.Add(NewRow());
            var row = views[i];
            row.Node.SetActive(true);
            (row.Index, row.Model) = (i + 1, songs[i]);
            row.RefreshItemView();
        }

        foreach (var row in views.Skip(songs.Count))
            row.Node.SetActive(false);
        empty.SetActive(songs.Count == 0);
        list.SetActive(songs.Count > 0);
    }

    /// <summary>Pays for the row's song in its currency; a song that is paid for leaves the list and its popup opens.</summary>
    public void Buy(SongItemView row)
    {
        if (row.Model is not { } song)
            return;

        var outcome = song.Types_S == SongTypes.COIN ? OlderPurchase.ByCoins(song, Origin) : OlderPurchase.ByDiamonds(song, Origin);
        if (outcome != OlderPurchase.Outcome.Bought)
            return;

        Fill();
        StackSceneManager.Instance.PopUp(BuySongPopUpInShop.SceneName, song);
    }

    private SongItemView NewRow()
    {
        var row = rowTemplate();
        row.OnTryToBuySong = Buy;
        row.Node.SetParent(list);
        rows.Add(row.Node);
        return row;
    }
}
