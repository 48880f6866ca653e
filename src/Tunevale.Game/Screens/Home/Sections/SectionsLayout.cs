/*
 * Builds the home whose tabs are sections placed side by side, and hands its parts to
 * MergeSceneUGUI. Songs are built at once, while the social, online and search sections start
 * empty with a loader for their content. Above the sections lies a root for pages, and above that
 * the onboarding guide.
 */
using Corvane.Tunevales;
using ProjectConstants;
using Tunevale.Game.Foundation.Deployment;
using Tunevale.Game.Content.Views;
using Tunevale.Game.Screens.Home.Older;
using Tunevale.Game.Screens.Home.Online;
using Tunevale.Game.Screens.Home.Slides;
using Tunevale.Game.Screens.SongList.Tabs;
using Tunevale.Game.Navigation;

namespace Tunevale.Game.Screens.Home.Sections;

/// <summary>The home with tab sections: its sections side by side between the menu layer's bars, and room above for its pages.</summary>
internal static class SectionsLayout
{
    /// <summary>
    /// The setting picks one of two layouts for the same scene, so code that opens the scene
    /// needn't know which one it gets.
    /// </summary>
    [Screen(Scenes.MergeSceneUI_1)]
    private static Node Home() => Settings.Current.IsOlderHome ? OlderHomes.Sections() : Current();

    private static Node Current() => StackScene<MergeSceneUGUI>(nameof(Scenes.MergeSceneUI_1), home =>
    {
        home.stateSwichctrTmp = home.Node.Add<StateSwichAnimControl>();
        home.animControllerUGUI = home.Node.Add<AnimControllerUGUI>();
        home.Node.Add<SongList.SongListSceneControllerUGUI>();
        var songs = SongListTabsLayout.Build();
        home.songlistGui = songs;
        home.slbar = songs.songlistBar;
        // The song list shares the home's animation controller, which therefore has to be added
        // before this line.
        songs.animControllerUGUI = home.animControllerUGUI;
        var songSection = Section(MergeSceneType.SONGLIST, songs.Node);
        // The social and online tabs keep clear of the top bar themselves, the online one as it does in the main home, so their
        // sections start at the top.
        var social = Section(MergeSceneType.SOCIAL, null, nameof(GameConsts.ResourcesPath.SOCIAL_TAB_PREFAB), out home.socialLoader, top: 0f);
        // A top of 0 overrides the default gap of Section; keeping that gap as well would leave
        // the room for the bar twice.
        var online = Section(MergeSceneType.ONLINE, null, nameof(GameConsts.ResourcesPath.ONLINE_TAB_PREFAB), out home.onlineLoader, top: 0f);
        var search = Section(MergeSceneType.SEARCH, null, nameof(GameConsts.ResourcesPath.SEARCH_TAB_PREFAB), out home.searchLoader);
        home.listSceneSwich = [songSection, social, online, search];

        // The empty boxes mark positions for the home. Left and right lie one display width from
        // the centre, at -1080 and 1080 on a display 1080 wide, so a section moved there is just
        // out of view.
        var sections = Box(
                home.center = Box().At(Anchor.Center).Named("CenterPos"),
                home.left = Box().At(Anchor.Center, x: -Display.Width).Named("LeftPos"),
                home.right = Box().At(Anchor.Center, x: Display.Width).Named("RightPos"),
                home.top = Box().At(Anchor.Top).Named("TopPos"),
                home.bottom = Box().At(Anchor.Bottom).Named("BottomPos"),
                songSection.Node, social.Node, online.Node, search.Node)
            .Stretched();
        // The page backdrop starts hidden, as it would otherwise cover the sections below it.
        home.root = Box(home.pageBackdrop = Backdrop(Pictures.NightSky).Node.Hidden()).Stretched().Named("Pages");
        home.onboadingOnlinecontroll = GuideLayouts.Guide();
        // The order sets the layers, from the night sky at the back to the guide in front.
        return Box(Backdrop(Pictures.NightSky), sections, home.root, home.onboadingOnlinecontroll.Node).Stretched();
    });

    /// <summary>
    /// Sets the tab that OnChangeScene compares with the next one, and by default leaves room for
    /// both bars.
    /// </summary>
    private static ObjecSceneType Section(MergeSceneType tab, Node? content, float top = Space.TopBarHeight) => Make<ObjecSceneType>(section => section.type = tab)
        .Named(tab.ToString()).Stretched(top: top, bottom: Space.BottomBarHeight).Styled(section => section.Node.With(content));

    private static ObjecSceneType Section(MergeSceneType tab, Node? content, string template, out PrefabLoader loader, float top = Space.TopBarHeight)
    {
        var section = Section(tab, content, top);
        // Loaded content goes into the section's own node, so it keeps the section's margins and
        // moves with it. The loader is also handed out for the home to keep.
        loader = section.Node.Add<PrefabLoader>(prefab => (prefab.PrefabPathName, prefab.Parent) = (template, section.Node));
        return section;
    }
}
