/*
 * Builds the home screen as a tree of nodes and hands the pieces to the controllers that run it.
 * The scene entry picks an older home or the current one by a setting; the current scene and the
 * view template both take their middle from Content, which puts the tab pages and the two bars
 * together. Controllers receive their nodes through out parameters and field assignments while the
 * tree is being built, so the order of the statements matters. Sliding also serves the menu layer,
 * whose bars dock the same way.
 */
using Corvane.Tunevales;
using pallwick.sv2;
using ProjectConstants;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Foundation.Deployment;
using Tunevale.Game.Content.Views;
using Tunevale.Game.Foundation.Widgets.Rects;
using Tunevale.Game.Screens.Home.BottomBar;
using Tunevale.Game.Screens.Home.Popups;
using Tunevale.Game.Screens.Home.Slides;
using Tunevale.Game.Screens.Home.Tabs;
using Tunevale.Game.Screens.Home.TopBar;
using Tunevale.Game.Navigation;

namespace Tunevale.Game.Screens.Home;

/// <summary>Home: three tabs side by side, between the top bar and the bottom bar.</summary>
internal static class HomeLayout
{
    private const float CoverSeconds = 0.25f;

    /// <summary>
    /// Outside the test the image keeps the sprite it came with.
    /// </summary>
    public static void ChooseBackground(Image background)
    {
        if (AbtestController.Instance.IsIn(ABName.AB_UPDATE_LAYOUT_DEC2020_BACKGROUND))
            background.Sprite = Pictures.NightValley;
    }

    [Scene(nameof(Scenes.MergeSceneUI_3))]
    private static Node Home() => Settings.Current.IsOlderHome ? Older.OlderHomes.Main() : Current();

    private static Node Current() => StackScene<MergeSceneUI_3>(nameof(Scenes.MergeSceneUI_3), home =>
    {
        home.Node.With<CanvasGroupController>().With<PopupSessionController>();
        var content = Content(out home.controlLayout, out home.controlContentScene);
        // The group sits on the content node alone, so it leaves the backdrop and the cover, which
        // are its siblings, untouched.
        home.UICanvasGroup = content.Add<CanvasGroupController>();
        return Box(home.imgBackground = Backdrop(), content, home.SmoothSceneChange = Cover());
    });

    [Template(InfoPrefabs.PathPrefabs + InfoPrefabs.PopupID.MergeSceneUI_2)]
    private static Node HomeView() => View<MergeSceneUI_2>(home =>
        Box(home.imgBackground = Backdrop(), Content(out home.controlLayout, out home.controlContentScene)).Stretched());

    private static Node Content(out LayoutController bars, out ContentSceneController tabs)
    {
        tabs = Tabs();
        bars = Part<LayoutController>(controller => Box(
            Sliding(TopBarLayout.Build(withSettings: true), Anchor.Top, Space.TopBarHeight, out controller.animTop),
            Sliding(BottomBarLayout.Build(), Anchor.Bottom, -Space.BottomBarHeight, out controller.animBot)).Stretched());
        return Box(tabs, bars).Stretched().With<StateSwichAnimControl>();
    }

    private static ContentSceneController Tabs() => Part<ContentSceneController>(tabs =>
    {
        // The list has to be filled before the box below, which takes the slots' nodes as
        // children.
        tabs.listScene =
        [
            Slot(MergeSceneType.HOME, 0, nameof(GameConsts.ResourcesPath.HOME_TAB_PREFAB)),
            Slot(MergeSceneType.ONLINE, 1, nameof(GameConsts.ResourcesPath.ONLINE_TAB_PREFAB)),
            Slot(MergeSceneType.DISCOVERY, 2, nameof(GameConsts.ResourcesPath.DISCOVERY_TAB_PREFAB)),
        ];
        // Empty nodes that only mark positions. Left and Right stand one display width off the
        // centre, so a full-width page placed there is just out of view.
        return Box(
                tabs.Center = Box().At(Anchor.Center).Named("CenterPos"),
                tabs.Left = Box().At(Anchor.Center, x: -Display.Width).Named("LeftPos"),
                tabs.Right = Box().At(Anchor.Center, x: Display.Width).Named("RightPos"),
                tabs.Top = Box().At(Anchor.Top).Named("TopPos"),
                tabs.Bot = Box().At(Anchor.Bottom).Named("BottomPos"))
            .With([.. tabs.listScene.Select(slot => slot.Node)]).Stretched(bottom: Space.BottomBarHeight);
    });

    private static LayoutSceneType Slot(MergeSceneType tab, int order, string template) => Make<LayoutSceneType>(slot =>
    {
        (slot.mySceneType, slot.MyOrder) = (tab, order);
        // The path is a constant's name, such as "HOME_TAB_PREFAB", not the value that the
        // constant holds.
        slot.Node.Add<PrefabLoader>(loader => (loader.PrefabPathName, loader.Parent) = (template, slot.Node));
    }).Named(tab.ToString()).Stretched();

    /// <summary>Docks a bar at an edge, from where it can slide out by <paramref name="travel"/>.</summary>
    internal static Node Sliding(Node bar, Vector2 edge, float travel, out MenuAnimItem slide)
    {
        slide = bar.Docked(edge).Add<MenuAnimItem>();
        // Both marks share the edge and differ only in y: a positive travel leads out over the
        // top, a negative one out under the bottom.
        return Box(bar, slide.animIn = Box().At(edge), slide.animOut = Box().At(edge, y: travel)).Stretched();
    }

    private static Node Cover()
    {
        Node cover = Make<Shape>().Tinted(Palette.Night).Stretched().Hidden();
        // Keys are pairs of seconds and alpha: clear at 0, opaque at 0.25.
        return cover.Looping(new Clip("cover").Fade(cover, (0f, 0f), (CoverSeconds, 1f)));
    }
}
