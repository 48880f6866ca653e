/*
 * Builds the older shop tab and wires its two controllers to the nodes they switch.
 * ShopTabController shows either the songs or the items, and SongControllerInShop fills the song
 * list with rows built from the older song list's template. The caller supplies the items node.
 */
using Tunevale.Game.Screens.SongList.Older;

namespace Tunevale.Game.Player.Economy.Older;

internal static class OlderShopTabLayout
{
    private const float TabsTop = 40f;
    private const float ListTop = 130f;

    /// <summary>The older home's shop tab; the items panel is the shop's own list of items.</summary>
    public static Node ShopTab(Node items)
    {
        var tab = new ShopTabController();
        var songs = new SongControllerInShop
        {
            rowTemplate = () => Layouts.FindTemplate(OlderSongListLayouts.SongRow)!.Build().Require<SongItemView>(),
        };
        songs.list = Column(Space.S);
        songs.empty = Column(Space.M,
                Emblem(new Symbol(MaterialIconKind.MusicBoxMultiple, Palette.Violet)),
                Body(Texts.ShopSongsEmpty).Wide(520f))
            .Aligned(Align.Center).Wide(560f).At(Anchor.Top, 0f, -170f);
        // The list and the empty message share this box; Fill shows one and hides the other.
        tab.tabSongsObj = Box(
                Scroller(songs.list.Padded(new Padding(Space.Margin, 0f, Space.Margin, Space.L))).Stretched(),
                songs.empty)
            .Stretched(top: ListTop);
        // Added once list, empty and rowTemplate are set, because its OnEnable calls Fill, which
        // uses them.
        tab.tabSongsObj.Add(songs);
        var panel = Box(
            (tab.songsTab = Tabs(index => tab.SwitchTab(index), Texts.ShopTabSongs, Texts.ShopTabItems))
                .Sized(560f, 64f).At(Anchor.Top, 0f, -TabsTop),
            tab.tabSongsObj,
            tab.tabItemsObj = items.Wide(560f).At(Anchor.Top, 0f, -ListTop)).Stretched();
        panel.Add(tab);
        return panel;
    }
}
