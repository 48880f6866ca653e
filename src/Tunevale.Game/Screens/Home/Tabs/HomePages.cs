using Corvane.Tunevales;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Screens.Home.BottomBar;
using Tunevale.Game.Screens.Home.Slides;
using Tunevale.Game.Screens.Home.Songs;
using Tunevale.Game.Navigation;

namespace Tunevale.Game.Screens.Home.Tabs;

/// <summary>The pages of home's tabs.</summary>
public static partial class HomePages
{
    private const float ShortcutSize = 76f;

    /// <summary>The strip under the song list that holds the shortcuts, so that they never lie on a song.</summary>
    private const float ShortcutStrip = ShortcutSize + 2f * Space.S;

    /// <summary>The strip above it that the buttons floating over the row's ends stand in, while any shows.</summary>
    private const float FloatingStrip = ShortcutSize + Space.S;

    private const float ListFadeHeight = 40f;

    /// <summary>The list sinks into the night of the strip instead of ending at a hard edge.</summary>
    private static readonly Sprite ListFade = Sprite.Paint(4f, ListFadeHeight, canvas => canvas.PaintSky(
        SkiaSharp.SKRect.Create(4f, ListFadeHeight), Gradient.Vertical(Palette.Night.WithAlpha(0f), Palette.Night)));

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

    /// <summary>A round button on the strip under the song list.</summary>
    private static Button Shortcut(Sprite art, Action onClick) => PictureButton(art, onClick, ShortcutSize).Styled(button =>
    {
        var disc = button.Node.Require<Shape>();
        (disc.OutlineWidth, disc.OutlineColor) = (3f, Palette.Violet);
        disc.Glow = new Glow(Palette.Night, 18f, Vector2.Zero);
    });

    static partial void AddRewardShortcuts(BtnHomeControll row);

    [Template(GameConsts.ResourcesPath.HOME_TAB_PREFAB)]
    private static Node Songs()
    {
        var songs = HomeListLayout.Build();

        // The last song can be scrolled clear of the fade.
        songs.mRecyclingList.Padding = songs.mRecyclingList.Padding with { Bottom = songs.mRecyclingList.Padding.Bottom + ListFadeHeight };
        var list = Box(songs, Picture(ListFade).High(ListFadeHeight).Docked(Anchor.Bottom)).Stretched(top: Space.TopBarHeight, bottom: ShortcutStrip)
            .With<ClearOfSaveWarning>(clear => clear.head = Space.TopBarHeight);
        var row = Shortcuts();
        (row.list, row.listFoot, row.listFootUnderFloats) = (list.Rect, ShortcutStrip, ShortcutStrip + FloatingStrip);
        var page = Page(MergeSceneType.HOME, list, row.Node);
        page.Require<AnimHorizontal>().scrollView = songs.mRecyclingList;
        return page;
    }

    private static BtnHomeControll Shortcuts() => Part<BtnHomeControll>(row =>
            Box(row.startPosition = Box().At(Anchor.Left, x: Space.Margin)).High(ShortcutSize).Docked(Anchor.Bottom, Space.S))
        .Styled(row => AddRewardShortcuts(row));
}
