namespace Tunevale.Game.Screens.Home.Tabs;

/// <summary>The pages of home's tabs.</summary>
public static partial class HomePages
{
    private const float ShortcutSize = 76f;

    /// <summary>
    /// The root of a tab's template. It reaches from the top of the screen to the bottom bar. Its rows slide in one after the other, and
    /// must be centred across it.
    /// </summary>
    public static Node Page(MergeSceneType tab, params ReadOnlySpan<Node?> rows)
    {
        var page = Box(rows).Stretched();
        var slide = page.Add<AnimHorizontal>(slide => slide.tabType = tab);
        return page.With<ObjectScenePrefab>(marker => (marker.mySceneType, marker.myAnimHorizontal) = (tab, slide));
    }

    /// <summary>A round button that floats over the song list.</summary>
    public static Button Shortcut(Symbol symbol, Action onClick) => IconButton(symbol, onClick, ShortcutSize, Palette.Line).Styled(button =>
        button.Node.Require<Shape>().Glow = new Glow(Palette.Night.WithAlpha(0.7f), 18f, new Vector2(0f, -4f)));

    static partial void AddRewardShortcuts(BtnHomeControll row);

    [Template(GameConsts.ResourcesPath.HOME_TAB_PREFAB)]
    private static Node Songs()
    {
        var songs = HomeListLayout.Build();

        // The last song can be scrolled clear of the shortcuts.
        songs.mRecyclingList.Padding = songs.mRecyclingList.Padding with { Bottom = ShortcutSize + Space.M };
        var page = Page(MergeSceneType.HOME, Box(songs).Stretched(top: Space.TopBarHeight), Shortcuts());
        page.Require<AnimHorizontal>().scrollView = songs.mRecyclingList;
        return page;
    }

    private static BtnHomeControll Shortcuts() => Part<BtnHomeControll>(row =>
            Box(row.startPosition = Box().At(Anchor.Left, x: Space.S)).High(ShortcutSize).Docked(Anchor.Bottom, Space.S))
        .Styled(row => AddRewardShortcuts(row));
}
