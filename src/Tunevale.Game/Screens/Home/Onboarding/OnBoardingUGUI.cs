namespace Tunevale.Game.Screens.Home.Onboarding;

/// <summary>A new player's first screen.</summary>
// PENDING: the screen.
public class OnBoardingUGUI : StackController
{
    public override void OnShow() => SplashSceneUGUI.Dismiss();
}
