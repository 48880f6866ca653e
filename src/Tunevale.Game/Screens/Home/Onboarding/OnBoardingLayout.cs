/*
 * Builds the node tree of the onboarding scene and fills the screen's fields while doing so, so
 * that OnBoardingUGUI can later write the song into them and switch the art. Layout makes the
 * backdrop, button and song column first, then stacks them in one box. The public helpers each
 * build one section of it. Falling drives a tile with a looping clip that works out height and
 * opacity from a single number.
 */
using pallwick.vs;
using ProjectConstants;
using Tunevale.Game.Play.Field.Tiles.Art;
using Tunevale.Game.Play.Session.Panels;

namespace Tunevale.Game.Screens.Home.Onboarding;

/// <summary>A welcome, the first song's cover among falling tiles, and one button.</summary>
internal static class OnBoardingLayout
{
    private const float FallSeconds = 7f;

    [Scene(nameof(Scenes.OnBoarding))]
    private static Node Layout() => StackScene<OnBoardingUGUI>(nameof(Scenes.OnBoarding), screen =>
    {
        var backdrop = Backdrop(Pictures.DuskValley);
        backdrop.Node.Add<Button>().Clicked += OnBoardingUGUI.LogClickOutPlayBtn;
        // The button gets two handlers, one that reports the tap and one that starts the song.
        // PlaySong ignores taps after the one it accepts, but those are still reported.
        var play = PlayButton(OnBoardingUGUI.LogClickPlayBtn);
        play.Clicked += screen.PlaySong;

        var rays = Showcase(Box(), Palette.Gold, 640f).At(Anchor.Center);
        var song = Column(Space.XS,
            Layered(rays, SongTitleLayout.Cover(240f, out screen.cover)),
            Gap(Space.S),
            Label(Texts.OnboardingFirstSong, TypeSize.Caption, FontWeight.Bold).Centered().Tinted(Palette.Gold),
            screen.lbNameSong = Title(),
            screen.lbArtist = Body().Tinted(Palette.Text.WithAlpha(0.85f)));
        var root = Box(backdrop, FallingTiles(), Welcome(), song.Docked(Anchor.Top, -340f, Space.L), Footer(play));
        // The pictures follow the order of the states. The last two share the night picture and
        // differ by the rays, tied to state 2. UpdateABTest picks a state by number, so reordering
        // them changes which art an option shows.
        screen.onboardingVS = root.Add<VisualState>().States("Dusk", "Night", "Spotlight")
            .Set(picture => backdrop.Sprite = picture, Pictures.DuskValley, Pictures.NightValley, Pictures.NightValley).ShowIn(rays, 2);
        return root;
    });

    public static Node Welcome() => Column(0f,
            Label(Texts.OnboardingWelcome, TypeSize.Heading).Centered().Tinted(Palette.Muted),
            Brand.Wordmark().Styled(name => name.FontSize = 88f),
            Body(Texts.OnboardingPitch).Tinted(Palette.Text))
        .Docked(Anchor.Top, -84f, Space.L);

    public static PillButton PlayButton(Action onClick) =>
        MainButton(Texts.OnboardingPlay, onClick, MaterialIconKind.Play).Named("Play").Sized(400f, 96f)
            .Styled(play => play.Label.FontSize = 32f);

    public static Node Footer(Node action) => Column(Space.M,
            Layered(action).Pulsing(1.04f),
            Row(Icon(MaterialIconKind.Headphones, 26f).Tinted(Palette.Muted), Caption(Texts.OnboardingSound)).Justified(Align.Center))
        .Docked(Anchor.Bottom, 56f, Space.L);

    /// <summary>Tiles of light that drift down the outer lanes, and fade in and out on the way.</summary>
    public static Node FallingTiles() => Box(
        Falling(-240f, 150f, TileStyle.Default.Tap, phase: 0.1f),
        Falling(240f, 240f, TileStyle.Default.Hold, phase: 0.35f),
        Falling(-240f, 200f, TileStyle.Default.Fever, phase: 0.6f),
        Falling(240f, 150f, TileStyle.Default.Tap, phase: 0.85f)).Stretched();

    /// <summary>
    /// Callers put the two tiles of a lane half a cycle apart. That keeps them 260 of the 520 units
    /// of travel from each other, more than the tallest tile's 240, so they don't overlap.
    /// </summary>
    private static Node Falling(float x, float height, TileShade shade, float phase)
    {
        var tile = Plate(shade.ToGradient(), 16f).Sized(92f, height).At(Anchor.Center, x)
            .Holding(Plate(Color.White.WithAlpha(0.85f), Shape.Round).Sized(46f, 6f).At(Anchor.Bottom, 0f, 12f));
        // One group over the plate and its light bar lets both fade together.
        var group = tile.Node.Add<CanvasGroup>();
        // The clip covers exactly one whole turn, so its last frame matches its first and the loop
        // has no visible seam.
        return tile.Node.Looping(new Clip("fall") { Loops = true }.Track(ShowAt, (0f, phase), (FallSeconds, phase + 1f)));

        void ShowAt(float turn)
        {
            // Only the fraction of the turn counts. A phase of 0.85 starts at 220 - 0.85 * 520 =
            // -222, and once the turn passes 1 the tile is back at 220.
            tile.Rect.AnchoredY = float.Lerp(220f, -300f, turn % 1f);
            // The sine is 0 at both ends of the fall, which hides the leap from bottom to top. The
            // cap holds 0.9 from about 0.19 to 0.81 of the way.
            group.Alpha = MathF.Min(0.9f, 1.6f * MathF.Sin(turn % 1f * MathF.PI));
        }
    }
}
