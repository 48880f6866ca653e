/*
 * Holds the keys of the onboarding screens, from the greeting to the first song, with those on
 * sound and touch. They share the prefix onboarding_.
 */
namespace Tunevale.Game.Look;

public static partial class Texts
{
    public const string OnboardingHello = "onboarding_hello";
    public const string OnboardingWelcome = "onboarding_welcome";
    public const string OnboardingPitch = "onboarding_pitch";
    public const string OnboardingFirstSong = "onboarding_first_song";
    public const string OnboardingPlay = "onboarding_play";
    public const string OnboardingSound = "onboarding_sound";
    public const string OnboardingTouch = "onboarding_touch";
}
