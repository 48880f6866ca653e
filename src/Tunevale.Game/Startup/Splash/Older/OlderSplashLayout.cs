/*
 * Builds the node tree of the older splash and hands its parts to the fields of
 * SplashScreenController, which then shows, hides and fades them; the logo and the retry button
 * carry a CanvasGroup so that each can be faded as a whole.
 */
using Corvane.Tunevales;

namespace Tunevale.Game.Startup.Splash.Older;

internal static class OlderSplashLayout
{
    [Scene(nameof(SplashScreenController))]
    private static Node Splash() => StackScene<SplashScreenController>(nameof(SplashScreenController), splash => Box(
        Backdrop(Pictures.NightValley),
        splash.logo = Column(Space.M, Brand.Logo(), Brand.Wordmark())
            .Aligned(Align.Center).Docked(Anchor.Top, -170f).Add<CanvasGroup>(),
        splash.loadingAnimation = Spinner().At(Anchor.Bottom, 0f, 72f).Node,
        splash.lbMessage = Body().Tinted(Palette.Text).Docked(Anchor.Bottom, 148f, 60f).Hidden(),
        splash.retryButton = MainButton(Texts.TryAgain, splash.Retry, MaterialIconKind.Refresh)
            .Wide(340f).At(Anchor.Bottom, 0f, 48f).Hidden().Node.Add<CanvasGroup>()));
}
