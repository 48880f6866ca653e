using ProjectConstants;
using Tunevale.Game.Foundation.Deployment;

namespace Tunevale.Game.Screens.Home.Onboarding.Older;

/// <summary>The first screen's switch: the older screen that stands for the onboarding when the settings choose one.</summary>
public static class OlderOnboardings
{
    /// <summary>The screen that opens for a scene id: the onboarding's own, or that of an older generation.</summary>
    public static string ScreenOf(Scenes id) => (id, Settings.Current.OnboardingValue) switch
    {
        (Scenes.OnBoarding, Settings.GreetingOnboarding) => OlderOnboardingLayouts.GreetingScene,
        (Scenes.OnBoarding, Settings.VideoOnboarding) => OlderOnboardingLayouts.VideoScene,
        _ => id.GetName(),
    };
}
