using Corvane.Tunevales;
using ProjectConstants;
using Tunevale.Game.Foundation.Deployment;

namespace Tunevale.Game.Startup.Splash;

/// <summary>The name over the valley at dusk, under four tiles of light that dip like the valley itself.</summary>
internal static class SplashLayout
{
    private const float BeatSeconds = 0.42f;

    [Scene(nameof(Scenes.SplashScreen))]
    private static Node Splash() => StackScene<SplashSceneUGUI>(nameof(Scenes.SplashScreen), splash =>
    {
        Action retry = AddStart(splash);
        var tagline = Label(Texts.Tagline, 28f).Centered().Tinted(Palette.Text.WithAlpha(0.85f));
        var status = Caption(Texts.TuningUp);
        splash.arrObjectHideDefault = [tagline, status];
        return Box(
            Backdrop(Pictures.DuskValley),
            Fireflies().At(Anchor.Bottom, 0f, 290f),
            Picture(Pictures.SoftLight).Sized(760f).Tinted(Palette.Violet.WithAlpha(0.3f)).At(Anchor.Top, 0f, 20f),
            Logo().At(Anchor.Top, 0f, -170f),
            Wordmark().High(130f).Docked(Anchor.Top, -425f),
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
        if (Settings.Current.IsEngineUiStartup)
            return splash.Node.Add(new GameInitializerUGUI { splashScreen = splash }).RetryLastInitialization;

        return splash.Node.Add(new GameInitializer { splashScreen = splash }).RetryLastInitialization;
    }

    public static Text Wordmark() => Label(null, 108f, FontWeight.Black).Centered().Saying(TunevaleGame.Name);

    public static Node Logo() => Box(
        Tile(0, Palette.Sky, Palette.Mint, top: 0f, height: 150f),
        Tile(1, Palette.Violet, Color.Rgb(0xC79BFF), top: 72f, height: 160f),
        Tile(2, Color.Rgb(0xFF9A4A), Palette.Gold, top: 112f, height: 120f),
        Tile(3, Palette.Sky, Palette.Mint, top: 0f, height: 190f)).Sized(324f, 232f);

    /// <summary>One tile of the logo. They are struck in turn, like four notes of a bar.</summary>
    private static Node Tile(int lane, Color upper, Color lower, float top, float height)
    {
        const float width = 72f;
        const float bar = 4f * BeatSeconds;
        var flash = Plate(Color.White.WithAlpha(0f), 16f).Stretched();
        var tile = Plate(Gradient.Vertical(upper, lower), 16f).Sized(width, height).At(Anchor.TopLeft, lane * (width + Space.S), -top)
            .Styled(shape => shape.Glow = new Glow(lower.WithAlpha(0.45f), 28f, Vector2.Zero))
            .Holding(flash, Plate(Color.White.WithAlpha(0.85f), Shape.Round).Sized(36f, 6f).At(Anchor.Bottom, 0f, 12f));

        float struck = lane * BeatSeconds + 0.01f;
        float peak = struck + 0.07f;
        float rested = struck + BeatSeconds - 0.02f;
        return tile.Node.Looping(new Clip("beat") { Loops = true }.Lasting(bar)
            .MoveY(tile.Node, (0f, -top), (struck, -top), (peak, -top - 12f, Ease.OutQuad), (rested, -top, Ease.InOutSine))
            .Track(alpha => flash.Alpha = alpha, (0f, 0f), (struck, 0f), (peak, 0.45f), (rested, 0f, Ease.OutQuad)));
    }

    private static ParticleEmitter Fireflies() => Make<ParticleEmitter>(lights =>
    {
        (lights.Sprite, lights.Colors) = (Pictures.SoftLight, [Palette.Gold, Palette.Mint, Color.White]);
        (lights.Area, lights.Rate, lights.Prewarm) = (new Vector2(Display.Width, 110f), 7f, true);
        (lights.Lifetime, lights.Size, lights.Speed, lights.Direction) = ((2.5f, 4.5f), (12f, 26f), (14f, 46f), (70f, 110f));
        lights.SizeOverLife = new Curve((0f, 0f), (0.3f, 1f, Ease.OutQuad), (1f, 0f));
    });
}
