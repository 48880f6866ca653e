namespace Tunevale.Game.Screens.Home.Onboarding;

// PENDING: the layout.
internal static class OnBoardingLayout
{
    [Scene(nameof(Scenes.OnBoarding))]
    private static Node Layout() => StackScene<OnBoardingUGUI>(nameof(Scenes.OnBoarding), _ => Box(Backdrop()));
}
