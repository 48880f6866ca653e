using Tunevale.Game.Config.AbTests.Older;

namespace Tunevale.Game.Player.Economy.Purchased;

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

/// <summary>The songs panel of the older shop. It sells no songs of its own, so it shows no rows.</summary>
public sealed class SongControllerInShop : Component
{
    public List<Node> rows = [];

    public List<int>? songIds;

    protected override void OnEnable()
    {
        songIds = null;
        foreach (var row in rows)
            row.SetActive(false);
    }
}

/// <summary>Chooses between a menu's older shop group and its current group.</summary>
public sealed class HandleShopShowHideController : Component
{
    public Node groupCurrent = null!;
    public Node groupShop = null!;

    protected override void OnStart()
    {
        bool isOlderShop = ABTestManager.Instance.OptionABShop() != 0;
        groupCurrent.SetActive(!isOlderShop);
        groupShop.SetActive(isOlderShop);
    }
}
