namespace Tunevale.Game.Screens.Home.Onboarding;

/// <summary>A new player's first screen.</summary>
// PENDING: the screen.
public class OnBoardingUGUI : StackController
{
    public static bool EnableOptimizeTurtorialFlow => false;

    public override void OnShow() => SplashSceneUGUI.Dismiss();
}
