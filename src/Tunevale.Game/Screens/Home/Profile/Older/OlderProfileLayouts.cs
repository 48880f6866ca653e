/*
 * Builds the older home's profile card and folding panel, filling the fields of their components
 * while the nodes are made. Both take their text lines from CardLines of the current layouts. The
 * panel starts folded, and ProfileMenu_Aug2 then drives its two animators and decides which nodes
 * show.
 */
using Tunevale.Game.Screens.Home.TopBar;
using static Tunevale.Game.Screens.Home.Profile.ProfileLayouts;

namespace Tunevale.Game.Screens.Home.Profile.Older;

/// <summary>The older home's profile card and its folding panel, in the lines of the current card.</summary>
public static class OlderProfileLayouts
{
    private const float FoldSeconds = 0.25f;

    /// <summary>The older home's card, without a portrait, and what goes and comes with it.</summary>
    public static ProfilerControl_Aug2 OlderCard(Node? below = null) =>
        Part<ProfilerControl_Aug2>(card => Column(Space.S, CardLines(card).Padded(Space.M).OnSurface(Palette.Card), below));

    /// <summary>The older home's panel, which unfolds downwards.</summary>
    public static ProfileMenu_Aug2 FoldingPanel() => Part<ProfileMenu_Aug2>(menu =>
    {
        Node plate = Plate(Palette.Card).Stretched();
        Node portrait = TopBarLayout.Portrait(96f, out menu.avatar).At(Anchor.Left, x: Space.M);
        // Scaling happens around the pivot, so with the pivot at the top the plate grows downwards
        // from a height of 0.
        plate.Rect.Pivot = Anchor.Top;
        (plate.LocalScale, portrait.LocalScale) = (new Vector2(1f, 0f), Vector2.Zero);
        // One clip serves both directions: ProfileMenu_Aug2 plays it forward to unfold and in
        // reverse to fold.
        menu.tweenBG = plate.Add<Animator>()
            .Add(new Clip("unfold").Track(height => plate.LocalScale = new Vector2(1f, height), (0f, 0f), (FoldSeconds, 1f, Ease.OutQuad)));
        // Onfinish reads hideProfile to choose the arrow, so it needs no word on the direction
        // played.
        menu.tweenBG.Finished += _ => menu.Onfinish();
        menu.tweenAvatar = portrait.Add<Animator>().Add(new Clip("grow").Scale(portrait, (0f, 0f), (FoldSeconds, 1f, Ease.OutBack)));
        // The arrows share one corner and only the unfolding one starts visible, which matches the
        // initial hideProfile. The inner card gets no avatar, since the menu loads the portrait
        // itself.
        return Box(
            plate,
            portrait,
            menu.profiler = Part<ProfilerControl_Aug2>(CardLines).Wide(320f).At(Anchor.Left, x: 144f).Hidden(),
            menu.loginObj = MainButton(Texts.LogIn, menu.OnLogInFacebookTap).Small().Wide(260f).At(Anchor.Center).Hidden(),
            menu.loadingObj = Spinner(48f).At(Anchor.Center).Hidden(),
            menu.showArrowObj = IconButton(MaterialIconKind.ChevronDown, menu.ProfileTap, 52f).At(Anchor.TopRight, -Space.S, -Space.S),
            menu.hideArrowObj = IconButton(MaterialIconKind.ChevronUp, menu.ProfileTap, 52f)
                .At(Anchor.TopRight, -Space.S, -Space.S).Hidden())
            .High(155f);
    });
}
