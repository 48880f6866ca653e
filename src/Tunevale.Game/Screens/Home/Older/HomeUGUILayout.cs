/*
 * Builds the two-tab home with both tabs' contents made up front in one box, so switching only
 * shows one and hides the other. A tap on the strip calls SetActiveTabs, which has
 * SwichTabControllUGUI switch the items and then sets the strip's index to match.
 */
using Corvane.Tunevales;
using ProjectConstants;
using Tunevale.Game.Screens.Home.Social;
using Tunevale.Game.Screens.SongList.Older;
using Tunevale.Game.Navigation;

namespace Tunevale.Game.Screens.Home.Older;

/// <summary>The home of two tabs: the song list or the social entries, with the strip that chooses between them.</summary>
internal static class HomeUGUILayout
{
    [Scene(HomeUIControllerUGUI.SceneName)]
    private static Node Screen() => StackScene<HomeUIControllerUGUI>(HomeUIControllerUGUI.SceneName, home =>
    {
        var songs = Tab(UGUITABTYPES.SONGLIST, OlderSongListLayouts.Tab(out _));
        var social = Tab(UGUITABTYPES.SOCIAL, Scroller(Column(Space.S,
            Heading(Texts.SocialTitle),
            SocialTabLayout.Entry(MaterialIconKind.Earth, Palette.Mint, Texts.SocialOnline, Texts.SocialOnlineHint,
                () => SceneManager.Instance.OpenScene(Scenes.ModeMenu), "Online"),
            SocialTabLayout.Entry(MaterialIconKind.CalendarCheck, Palette.Gold, Texts.SocialDailyReward, Texts.SocialDailyRewardHint,
                () => SceneManager.Instance.OpenPopup(Scenes.DailyRewardPopUp), "DailyReward"),
            SocialTabLayout.Entry(MaterialIconKind.DiamondStone, Palette.Sky, Texts.SocialFreeDiamonds, null,
                () => SceneManager.Instance.OpenPopup(Scenes.ShopPopup), "FreeDiamonds"))
            .Padded(new Padding(Space.Margin, Space.M, Space.Margin, Space.L))).Stretched().Node);
        // SetAvtiveTab returns early when the tab is already current, and it starts on SONGLIST,
        // so opening on the songs would not hide this one.
        social.Node.SetActive(false);
        home.swichTabsControll = Part<SwichTabControllUGUI>(tabs =>
        {
            // Items are matched by their type, so their order here is free.
            tabs.tabs = [songs, social];
            return Box(songs.Node, social.Node).Stretched(bottom: Space.BottomBarHeight);
        });
        // The labels must keep the order of the UGUITABTYPES values: index 0 selects the songs,
        // and SetActiveTabs writes the enum's number back as the strip's index.
        var strip = Kit.Tabs(index => home.SetActiveTabs(index == 0 ? UGUITABTYPES.SONGLIST : UGUITABTYPES.SOCIAL),
            Texts.MenuSongs, Texts.MenuSocial);
        home.tabStrip = strip;
        var bar = strip.Node.Padded(Space.Margin, Space.S).High(Space.BottomBarHeight).OnSurface(Palette.Deep, 0f).Docked(Anchor.Bottom);
        return Box(Backdrop(Pictures.NightSky), home.swichTabsControll.Node, bar).Stretched();
    });

    private static TabItemUGUI Tab(UGUITABTYPES type, Node content)
    {
        var item = Make<TabItemUGUI>(it => it.type = type);
        item.Node.Named(type.ToString()).Stretched().With(content);
        return item;
    }
}
