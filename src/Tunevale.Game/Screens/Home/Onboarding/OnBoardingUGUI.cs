namespace Tunevale.Game.Screens.Home.Onboarding;

/// <summary>A new player's first screen.</summary>
// PENDING: the screen and its layout.
public class OnBoardingUGUI : StackController
{
    public override void OnShow() => SplashSceneUGUI.Dismiss();

    [Scene(nameof(Scenes.OnBoarding))]
    private static Node Layout() => StackScene<OnBoardingUGUI>(nameof(Scenes.OnBoarding), _ => Box(Backdrop()));
}
