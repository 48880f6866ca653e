/*
 * Builds the bar as one box of three equal tabs, with a shared highlight beneath them and a search
 * button over the discover tab. Every tab gets a reference to the same highlight, so whichever
 * becomes current can call it over. The badges hang on the tabs and are placed relative to the
 * icons' height.
 */
using pallwick.vs;
using Tunevale.Game.Social.Badges;
using Tunevale.Game.Navigation;

namespace Tunevale.Game.Screens.Home.BottomBar;

/// <summary>Home's bottom bar: a button for each tab, over the highlight.</summary>
internal static class BottomBarLayout
{
    /// <summary>
    /// Three tabs fill the display's width, so their centres lie at minus one width, zero and plus
    /// one width from the middle.
    /// </summary>
    private const float ButtonWidth = Display.Width / 3f;

    /// <summary>From the middle of the bar up to the middle of the icons.</summary>
    internal const float IconY = 17f;

    private const float PillWidth = 124f;
    private const float PillHeight = 52f;

    public static Node Build()
    {
        // The highlight must exist before the tabs, which keep a reference to it, and it starts
        // under home, the leftmost tab.
        var highlight = Highlight().At(Anchor.Center, -ButtonWidth, IconY);
        var home = Tab(MergeSceneType.HOME, MaterialIconKind.MusicNote, Texts.TabHome, highlight).At(Anchor.Center, -ButtonWidth)
            .Holding(TabBadge(NotificationType.SONG_LIST));
        // Set only now because it needs home's rectangle; the highlight later copies that width to
        // its light.
        highlight.cacheFitWidth = home.Rect;
        return Box(
            highlight,
            home,
            // What waits on the online tab itself: a first match, and the leaderboard not yet seen. The daily reward and the chest
            // have badges of their own on the home tab.
            Tab(MergeSceneType.ONLINE, MaterialIconKind.SwordCross, Texts.TabOnline, highlight).At(Anchor.Center)
                .Holding(TabBadge(NotificationType.G2_onlineMode, NotificationType.G2_leaderBoard)),
            Tab(MergeSceneType.DISCOVERY, MaterialIconKind.Compass, Texts.TabDiscover, highlight).At(Anchor.Center, ButtonWidth),
            Search().At(Anchor.Center, ButtonWidth)).OnSurface(Palette.Deep, 0f).High(Space.BottomBarHeight);
    }

    /// <summary>A tab's badge, at the top right of its icon.</summary>
    internal static Node TabBadge(NotificationType type, params NotificationType[] alsoFollows) =>
        TabBadge<NotifiControll>(type, alsoFollows);

    /// <summary>
    /// The offset is from the bar's middle: 22 to the right and 17 + 16 = 33 up, which is 16 above
    /// the icon's centre.
    /// </summary>
    internal static Node TabBadge<T>(NotificationType type, params NotificationType[] alsoFollows) where T : NotifiControll, new() =>
        BadgeLayouts.Dot<T>(type, alsoFollows).At(Anchor.Center, 22f, IconY + 16f);

    internal static ScaleAnimBar Highlight() => Part<ScaleAnimBar>(bar =>
    {
        // The highlight's own centre is IconY above the bar's middle, so going down by half the
        // bar's height plus IconY puts the light on the bar's lower edge.
        var light = Picture(Pictures.SoftLight).Tinted(Palette.Mint.WithAlpha(0.5f))
            .At(Anchor.Center, y: -Space.BottomBarHeight / 2f - IconY);
        // Negative insets push the pill 62 beyond each side, so it is 124 wide when the rectangle
        // has no width and grows with it during a move.
        var pill = Plate(Palette.Mint.WithAlpha(0.16f), Shape.Round).Stretched(left: -PillWidth / 2f, right: -PillWidth / 2f);
        var node = Box(light, pill).High(PillHeight);
        bar.fitWidth = light.Rect;
        // The three states and the three anchors pair up by order, so a change to one list needs
        // the same change in the other.
        bar.statePivot = node.Add<VisualState>().States(ScaleAnimBar.Mid, ScaleAnimBar.Left, ScaleAnimBar.Right)
            .Set(pivot => node.Rect.Pivot = pivot, Anchor.Center, Anchor.Left, Anchor.Right);
        return node;
    });

    /// <summary>
    /// The icon and label start in the inactive colour; the button's state change recolours them
    /// together.
    /// </summary>
    private static BotBtnItem Tab(MergeSceneType tab, MaterialIconKind icon, string key, ScaleAnimBar highlight) => Part<BotBtnItem>(item =>
    {
        (item.mySceneType, item.ActiveBar) = (tab, highlight);
        item.icon = Icon(icon, 36f).Tinted(item.UnActive).At(Anchor.Center, y: IconY);
        item.objIcon = item.icon.Node.Add<Animator>()
            .Add(new Clip("pop").Scale(item.icon, (0f, 1f), (0.12f, 1.25f, Ease.OutQuad), (0.35f, 1f, Ease.OutBack)));
        item.myBtnText = Label(key, TypeSize.Caption, FontWeight.Bold).Centered().Tinted(item.UnActive)
            .High(28f).Docked(Anchor.Bottom, Space.S, Space.S);
        item.myButton = Make<Button>(button => button.Clicked += item.OnClickBtn);
        return item.myButton.Sized(ButtonWidth, Space.BottomBarHeight).Holding(item.icon, item.myBtnText).Named(tab.ToString());
    });

    private static DiscoveryBotBtnItem Search() => Part<DiscoveryBotBtnItem>(item =>
    {
        // Starts hidden, leaving taps to the discover tab beneath; the component shows it once
        // discovery is the current scene.
        item.SearchBtn = Make<Button>(button => button.Clicked += item.OnSearchClicked).Stretched().Hidden();
        return Box(item.SearchBtn).Sized(ButtonWidth, Space.BottomBarHeight);
    });
}
