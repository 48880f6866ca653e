/*
 * Builds two alternative first screens, each registered under a scene name that
 * OlderOnboardings.ScreenOf returns when the settings choose it. The greeting runs on one timed
 * clip that leads to a first song, while the video screen layers its parts and starts with the
 * invitation hidden.
 */
using static Tunevale.Game.Screens.Home.Onboarding.OnBoardingLayout;

namespace Tunevale.Game.Screens.Home.Onboarding.Older;

/// <summary>The earlier first screens, as scenes under names of their own.</summary>
internal static class OlderOnboardingLayouts
{
    public const string GreetingScene = "OnBoardingGreeting";
    public const string VideoScene = nameof(OnboardingVideo);

    [Scene(GreetingScene)]
    private static Node Greeting() => StackScene<OnBoarding>(GreetingScene, screen =>
    {
        var hello = Label(Texts.OnboardingHello, TypeSize.Score, FontWeight.Black).Centered().Docked(Anchor.Center);
        var pitch = Title(Texts.OnboardingPitch).Docked(Anchor.Center, 0f, Space.L);
        var welcome = Welcome();
        screen.abObj0 = Box(hello, pitch).Stretched();
        screen.abObj1 = Box(
            Column(Layered(Brand.Logo()), Gap(Space.M), Caption(Texts.OnboardingFirstSong).Centered(), screen.lbNameSong = Title())
                .Docked(Anchor.Center, 20f, Space.L),
            Footer(PlayButton(screen.PlaySong))).Stretched();

        var root = Box(Backdrop(Pictures.NightValley), welcome, screen.abObj0, screen.abObj1);
        screen.greetsWhenShown = true;
        // The times overlap on purpose: the hello is full from 1.4 to 2.5 and fades out as the
        // welcome fades in, then the pitch shows from 4.5 to 8. OnGreeted fires at 9.5, as the
        // play page starts to appear, not at 10 when it is fully visible.
        screen.wellcomeAnm = root.Add<Animator>().Add(new Clip(OnBoarding.WelcomeClip)
            .Fade(hello.Node, (1f, 0f), (1.4f, 1f), (2.5f, 1f), (2.9f, 0f)).Scale(hello.Node, (1f, 0.6f), (1.5f, 1f, Ease.OutBack))
            .Fade(welcome, (2.5f, 0f), (3.1f, 1f))
            .Fade(pitch.Node, (4.5f, 0f), (5f, 1f), (7.5f, 1f), (8f, 0f))
            .Fade(screen.abObj1, (9.5f, 0f), (10f, 1f)).Event(9.5f, screen.OnGreeted));
        return root;
    });

    [Scene(VideoScene)]
    private static Node Video() => StackScene<OnboardingVideo>(VideoScene, screen => Box(
        Backdrop(Pictures.DuskValley),
        FallingTiles(),
        Welcome(),
        Brand.Logo().At(Anchor.Center, 0f, 40f),
        screen.invitation = Footer(Heading(Texts.OnboardingTouch)).Hidden()));
}
