/*
 * Builds the two intro scenes, which differ only in scene name and backdrop, and fills the fields
 * of the IntroPopup that runs them. Screen makes the pages, dots, buttons and toast and gives them
 * visual states that the popup later sets by number, so the order of the states here is a contract
 * with it. Page names are a contract too: the popup lists its active pages by them. The singer
 * chips are made from the same list that the picker reads, and the two are matched by index.
 */
using Corvane.Utils;
using pallwick.vs;
using ProjectConstants;
using Tunevale.Game.Config;
using Tunevale.Game.Foundation.Widgets.Scrolling;
using Tunevale.Game.Screens.Home.Onboarding;

namespace Tunevale.Game.Screens.Home.Intro;

/// <summary>The intro's pages over falling tiles, with the page dots and the next button below; the last page's button starts.</summary>
internal static class IntroLayouts
{
    /// <summary>
    /// Limits the dots, not the pages: the popup hides the dots beyond its active pages and clamps
    /// the index of the lit one.
    /// </summary>
    private const int MostPages = 5;
    private const float DotSide = 16f;
    private const float ToastSeconds = 2.2f;
    private const int OfferedSingers = 6;

    // The falling tiles take the outer lanes: the words keep between them.
    private const float PageSide = 150f;

    [Scene(nameof(Scenes.AB_Intro3))]
    private static Node Intro3() => Screen(nameof(Scenes.AB_Intro3), Pictures.DuskValley);

    [Scene(nameof(Scenes.AB_Intro4))]
    private static Node Intro4() => Screen(nameof(Scenes.AB_Intro4), Pictures.NightValley);

    private static Node Screen(string name, Sprite backdrop) => StackScene<IntroPopup>(name, screen =>
    {
        var pager = screen.snapScrollView = screen.Node.Add<SnapScrollView>();
        // The lowest 240 units stay free for the dots and buttons; the toast docks at 260, just
        // above them.
        var pages = Box().Stretched(bottom: 240f).Add<Mask>().Node;
        var picked = Part<SingerList>(Singers);
        screen.singerList = picked;
        var firstPicture = Emblem(new Symbol(MaterialIconKind.GestureTap, Palette.Mint));
        var jpPicture = Emblem(new Symbol(MaterialIconKind.Fan, Palette.Rose));
        // All four pages are built, though the popup's default list names only the first three.
        // The singers' page comes into play when the singer test names it.
        foreach (var page in (Node[])
                 [
                     Page("Page1", Layered(firstPicture, jpPicture), Texts.IntroTapTitle, Texts.IntroTapText),
                     Page("Page2", Emblem(new Symbol(MaterialIconKind.GestureTapHold, Palette.Sky)), Texts.IntroHoldTitle, Texts.IntroHoldText),
                     Page("Page3", Emblem(new Symbol(MaterialIconKind.Crown, Palette.Gold)), Texts.IntroStarsTitle, Texts.IntroStarsText),
                     Page(IntroPopup.ChooseArtistPage, picked.Node, Texts.IntroSingersTitle, Texts.IntroSingersText, wordsFirst: true),
                 ])
        {
            pages.With(page);
            pager.AddChild(page.Require<VisualState>());
        }

        // Runs after the pages are made, because the pictures share a parent only once Layered has
        // put them together. State 0 shows the common picture and 1 the one for Japan, the numbers
        // that CheckAndShowJPIntro sets.
        screen.page1ImageVS = firstPicture.Parent!.Add<VisualState>().States("World", "Japan").ShowIn(firstPicture, 0).ShowIn(jpPicture, 1);

        var dots = Row(Space.S).Justified(Align.Center);
        for (int i = 0; i < MostPages; i++)
        {
            var dot = Disc(DotSide, Palette.Line);
            screen.dots.Add(dot.Node);
            dots.With(dot.Node);
        }

        // Each state carries its own index as its value, so setting state 2 calls Light with 2 and
        // colours the third dot.
        screen.dotsVS = dots.Add<VisualState>().States([.. Enumerable.Range(0, MostPages).Select(i => i.ToString())])
            .Set<int>(shown => Light(screen.dots, shown), [.. Enumerable.Range(0, MostPages)]);

        var next = MainButton(Texts.IntroNext, screen.BtnNext_Click, MaterialIconKind.ChevronRight).Named("Next").Sized(400f, 96f);
        var start = MainButton(Texts.IntroStart, screen.OnClose, MaterialIconKind.Play).Named("Start").Sized(400f, 96f);
        var startLight = start.Node.Add<CanvasGroup>();

        // A held button takes the locked look rather than fading, which would let its glow show through it. It still takes taps,
        // which say why it is held.
        screen.nextBtnVS = next.Node.Add<VisualState>().States("Open", "Blocked").Set(style => next.Style = style, PillStyle.Main, PillStyle.Locked);
        var buttons = Layered(next.Node, start.Node).Sized(400f, 96f);
        // Start lies over Next. The popup feeds this state a fraction while the last page is
        // swiped in, so Start fades in along with the swipe. It is inactive in "Paging", or it
        // would catch the taps meant for Next while invisible.
        screen.navGroupVS = buttons.Add<VisualState>().States("Paging", "Last")
            .Blend(alpha => startLight.Alpha = alpha, 0f, 1f)
            .Set(shown => start.Node.SetActive(shown), false, true);

        screen.toastText = Label(null, TypeSize.Body, FontWeight.Bold).Centered();
        var toast = Kit.Row(screen.toastText).Padded(Space.M, Space.S).OnSurface(Palette.Night.WithAlpha(0.9f), Shape.Round)
            .Docked(Anchor.Bottom, 260f, Space.L);
        var toastLight = toast.Add<CanvasGroup>();
        // Keeps the empty toast out of sight until its clip first plays.
        toastLight.Alpha = 0f;
        // Keys are pairs of seconds and alpha: in by 0.2, held until 2.2 - 0.3 = 1.9, gone at 2.2.
        // The popup plays the clip by the name "toast", so the two must agree.
        screen.toastAnimation = toast.Add<Animator>()
            .Add(new Clip("toast").Track(alpha => toastLight.Alpha = alpha, (0f, 0f), (0.2f, 1f), (ToastSeconds - 0.3f, 1f), (ToastSeconds, 0f)));

        var footer = Column(Space.L, dots, buttons).Docked(Anchor.Bottom, 64f, Space.L);
        return Box(Backdrop(backdrop), OnBoardingLayout.FallingTiles(), pages, toast, footer);
    });

    /// <param name="wordsFirst">Puts the words above a tall picture, in the dark of the sky, rather than low over the sun.</param>
    private static Node Page(string name, Node picture, string title, string text, bool wordsFirst = false)
    {
        Node heading = Title(title).Node;
        Node words = Body(text).Tinted(Palette.Text.WithAlpha(0.85f)).Node;
        var page = (wordsFirst ? Column(Space.M, heading, words, Gap(0f), picture) : Column(Space.L, picture, heading, words))
            .Justified(Align.Center).Padded(PageSide, 0f).Stretched().Named(name);
        // The state drives the page's x: one display width to the left once passed, 0 while shown,
        // one width to the right while waiting. In-between states slide it.
        page.Add<VisualState>().States("Passed", "Shown", "Waiting")
            .Blend(x => page.Rect.AnchoredX = x, -Display.Width, 0f, Display.Width);
        return page.Hidden();
    }

    /// <summary>
    /// Repaints the whole row, so the dot lit before needs no separate reset. An index outside the
    /// list leaves all dots unlit.
    /// </summary>
    private static void Light(List<Node> dots, int shown)
    {
        for (int i = 0; i < dots.Count; i++)
            dots[i].Require<Shape>().Color = i == shown ? Palette.Mint : Palette.Line;
    }

    /// <summary>The singers of the catalogue's first songs, each a chip that a tap picks or lets go.</summary>
    private static Node Singers(SingerList list)
    {
        // Empty names go first and the limit comes last, so it counts different singers: "A", "",
        // "A", "B" gives A and B. Without a song catalogue the list is empty and the page has no
        // chips.
        list.dataAsset.Value = [.. (ConfigManager.Instance.configSongData?.records ?? []).Select(song => song.singerName)
            .Where(name => name.Length > 0).Distinct().Take(OfferedSingers).Select(name => new SingerItemData { name = name })];
        var grid = Column(Space.S).Justified(Align.Center);
        for (int i = 0; i < list.dataAsset.Value.Count; i++)
        {
            var avatar = Picture();
            var name = Label(null, TypeSize.Body, FontWeight.Bold).Centered();
            var chip = Kit.Row(Space.XS, avatar.Node.Sized(40f, 40f).Hidden(), name.Node).Justified(Align.Center)
                .Padded(Space.M, 0f).OnSurface(Palette.Card, Shape.Round).Sized(360f, 64f).Named("Singer" + (i + 1));
            // The order matches SingerItem.NotPicked (0) and SingerItem.Picked (1).
            var look = chip.Add<VisualState>().States("Free", "Picked").Tint(chip.Require<Shape>(), Palette.Card, Palette.Mint)
                .Tint(name, Palette.Text, Palette.Night);
            // The item reads its picked state from this look; without one it would ignore taps and
            // never count as picked. The name label stays empty until SingerList.Refresh passes
            // the item its data.
            var item = chip.Add<SingerItem>(singer => (singer.singerImage, singer.singerName, singer.itemVS) = (avatar, name, look));
            chip.OnTap(item.OnItemClicked);
            list.items.Add(item);
            grid.With(chip);
        }

        return grid;
    }
}
