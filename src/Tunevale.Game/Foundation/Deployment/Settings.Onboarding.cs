namespace Tunevale.Game.Foundation.Deployment;

// Which generation of the first screen a new player sees. content/config/settings.json says what each value means.
public sealed partial class Settings
{
    public const string GreetingOnboarding = "greeting";
    public const string VideoOnboarding = "video";

    public string Onboarding { get; set; } = "";

    public string OnboardingValue => Onboarding.Trim().ToLowerInvariant();
}
