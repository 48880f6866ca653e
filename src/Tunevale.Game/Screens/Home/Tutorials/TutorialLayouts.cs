using pallwick.sv2;
using pallwick.vs;
using Tunevale.Game.Screens.SongList.Tabs;

namespace Tunevale.Game.Screens.Home.Tutorials;

/// <summary>The overlays that teach a menu: the daily mix's pointer over the song list's tab strip.</summary>
internal static class TutorialLayouts
{
    public const string WelcomeTemplate = nameof(TutorialScreenShot);

    private const float BackgroundFadeSeconds = 0.4f;

    private const float SlotWidth = 128f;

    /// <summary>The pointer's ring: its line, and how far inside the tab's edges it runs.</summary>
    private const float RingWidth = 4f;

    private const float RingInset = 6f;

    [Template(InfoPrefabs.PathPrefabs + InfoPrefabs.PopupID.DailyMixMainMenuTutorial)]
    private static Node DailyMix() => View<PopupTutorialMainMenu>(popup =>
    {
        // The ring sits just inside the tab, so that a tab at the screen's edge keeps its whole outline.
        var ring = Plate(Palette.Mint, Space.CardRadius).Stretched(RingInset, RingInset, RingInset, RingInset)
            .Styled(shape => (shape.Filled, shape.OutlineWidth) = (false, RingWidth));
        var arrow = Icon(new Symbol(MaterialIconKind.ArrowUpBold, Palette.Mint), 56f).At(Anchor.Bottom, 0f, -64f).Node;
        popup.PosTab = Box(ring.Node, arrow).Stretched().Named("Highlight");
        popup.newSlot = () => Box().Sized(SlotWidth, SongListTabsLayout.HeaderHeight).Named("Slot");
        var first = popup.newSlot().With(popup.PosTab);
        popup.ListPos = [first];
        var strip = Row(0f, first).Wide(SlotWidth).High(SongListTabsLayout.HeaderHeight)
            .At(Anchor.TopLeft, 0f, -Space.TopBarHeight).Named("Tabs");

        var card = DialogCard(Column(Space.M,
                Emblem(new Symbol(MaterialIconKind.Shuffle, Palette.Mint)),
                Title(Texts.MixTutorialTitle),
                Body(Texts.MixTutorialText),
                Gap(0f),
                Row(QuietButton(Texts.MixTutorialLater, popup.OnCloseClicked).Named("Later").Flex(), MainButton(Texts.MixTutorialOpen, popup.OnOkClicked).Named("Open").Flex())),
            CloseButton(popup.OnCloseClicked));
        return Box(Plate(Palette.Dim, 0f).Stretched().Node, strip, card).Stretched();
    });

    /// <summary>The welcome over the older main menu: a greeting in two lines and its two ways on.</summary>
    [Template(WelcomeTemplate)]
    private static Node Welcome() => Part<TutorialScreenShot>(welcome =>
    {
        var backdrop = Plate(Palette.Dim, 0f).Stretched();
        var light = backdrop.Node.Add<CanvasGroup>();
        welcome.logoFadeInTween = backdrop.Node.Add<Animator>()
            .Add(new Clip("fade").Track(alpha => light.Alpha = alpha, (0f, 0f), (BackgroundFadeSeconds, 1f)));
        welcome.logoFadeInTween.Finished += _ => welcome.EffectOnBackGroundFinish();
        var hello = Title(Texts.WelcomeHello);
        var line = Body(Texts.WelcomeLine);
        var play = MainButton(Texts.WelcomePlay, welcome.CloseTutorial, MaterialIconKind.Play).Named("Play").Sized(400f, 96f);
        var skip = QuietButton(Texts.WelcomeSkip, () =>
        {
            welcome.CancelTutorial();
            welcome.CloseTutorial();
        }).Named("Skip").Sized(400f, 80f);
        welcome.defaultButton = play.Node.Get<Shape>();
        var buttons = Column(Space.M, play.Node, skip.Node);
        (welcome.lblHello, welcome.lblcotans, welcome.groupBtn) = (hello.Node.Add<CanvasGroup>(), line.Node.Add<CanvasGroup>(), buttons.Add<CanvasGroup>());
        // On a card of its own, so that the greeting does not stand on the menu's rows.
        var words = DialogCard(Column(Space.L, Emblem(new Symbol(MaterialIconKind.MusicNote, Palette.Mint)), hello.Node, line.Node, Gap(Space.S),
            buttons).Aligned(Align.Center));
        return Box(backdrop.Node, words).Stretched();
    }).Stretched().Node;
}
