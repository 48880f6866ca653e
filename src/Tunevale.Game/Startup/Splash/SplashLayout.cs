/*
 * Builds the splash with its progress bar and puts the start-up component on the same node. The
 * layout fills the fields of SplashSceneUGUI as it creates each part, and the start-up gets a
 * reference to that splash, through which it can reach them. The retry button leads straight back
 * to the start-up component, without passing through the splash.
 */
using Corvane.Tunevales;
using ProjectConstants;
using Tunevale.Game.Foundation.Deployment;

namespace Tunevale.Game.Startup.Splash;

/// <summary>The name over the valley at dusk, under four tiles of light that dip like the valley itself.</summary>
internal static class SplashLayout
{
    [Scene(nameof(Scenes.SplashScreen))]
    private static Node Splash() => StackScene<SplashSceneUGUI>(nameof(Scenes.SplashScreen), splash =>
    {
        // The start-up is added first because the retry button below needs its callback. At this
        // point the splash's node fields are still unset, so whatever the start-up does with them
        // has to wait until the layout is built.
        Action retry = AddStart(splash);
        var tagline = Label(Texts.Tagline, 28f).Centered().Tinted(Palette.Text.WithAlpha(0.85f));
        var status = Caption(Texts.TuningUp);
        // Both texts are kept in locals because they go to two places: into the tree below, and
        // into this array, whose nodes the splash switches on once a language is chosen.
        splash.arrObjectHideDefault = [tagline, status];
        return Box(
            Backdrop(Pictures.DuskValley),
            Fireflies().At(Anchor.Bottom, 0f, 290f),
            Picture(Pictures.SoftLight).Sized(760f).Tinted(Palette.Violet.WithAlpha(0.3f)).At(Anchor.Top, 0f, 20f),
            Brand.Logo().At(Anchor.Top, 0f, -170f),
            Brand.Wordmark().High(130f).Docked(Anchor.Top, -425f),
            tagline.High(40f).Docked(Anchor.Top, -556f, Space.L),
            splash.loadingAnimation = Column(
                    Row(status, Spacer(), splash.lbPercent = Label(null, TypeSize.Body, FontWeight.Bold)),
                    splash.progressBar = Bar(12f))
                .Docked(Anchor.Bottom, 64f, 110f),
            Column(Space.M,
                    splash.lbMessage = Body().Tinted(Palette.Text).Wide(520f).Hidden(),
                    splash.retryButton = MainButton(Texts.TryAgain, retry, MaterialIconKind.Refresh)
                        .Wide(340f).Hidden())
                .Aligned(Align.Center).Docked(Anchor.Bottom, 48f));
    });

    /// <summary>Puts the start-up that the settings choose beside the splash, and answers its retry.</summary>
    private static Action AddStart(SplashSceneUGUI splash)
    {
        // Either branch returns a method bound to the very component it has just added, so the
        // button retries the start-up that is running and not a new one.
        if (Settings.Current.IsEngineUiStartup)
            return splash.Node.Add(new GameInitializerUGUI { splashScreen = splash }).RetryLastInitialization;

        return splash.Node.Add(new GameInitializer { splashScreen = splash }).RetryLastInitialization;
    }

    private static ParticleEmitter Fireflies() => Make<ParticleEmitter>(lights =>
    {
        (lights.Sprite, lights.Colors) = (Pictures.SoftLight, [Palette.Gold, Palette.Mint, Color.White]);
        (lights.Area, lights.Rate, lights.Prewarm) = (new Vector2(Display.Width, 110f), 7f, true);
        (lights.Lifetime, lights.Size, lights.Speed, lights.Direction) = ((2.5f, 4.5f), (12f, 26f), (14f, 46f), (70f, 110f));
        // Size begins and ends at zero, so a light swells and shrinks instead of popping in and
        // out. The peak lies at 0.3 of its life: 1.2 seconds into a life of 4.
        lights.SizeOverLife = new Curve((0f, 0f), (0.3f, 1f, Ease.OutQuad), (1f, 0f));
    });
}
