using Corvane.Tunevales;
using Corvane.Utils;
using ProjectConstants;
using Tunevale.Game.Config;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Screens.Home.Onboarding.Older;
using Tunevale.Game.Startup.Splash;

namespace Tunevale.Game.Tests.Screens.Older;

/// <summary>
/// The older first screens, each switched on in a fresh data folder: a new player lands on it, reports the way to the first song
/// under the screen's own name, and starts that song once.
/// </summary>
public class OlderOnboardingTests
{
    [GameFact]
    public void TheGreetingPlaysLineByLineAndThenStartsTheFirstSongAsALessonAtItsButtonOnce()
    {
        var game = Launch("greeting");
        var screen = game.Find<OnBoarding>();
        var song = screen.abObj1.Require<CanvasGroup>();
        Assert.True(screen.abObj0.ActiveSelf && screen.abObj1.ActiveSelf && screen.wellcomeAnm.IsPlaying);
        Assert.Equal(0f, song.Alpha);
        Assert.Single(game.EventsNamed("FN End Onboarding"));
        var first = ConfigManager.Instance.configSongData!.First();
        Assert.Equal(first.songName, screen.lbNameSong.Value);

        // The greeting ends on the song and reports its end, which the press then does not report again.
        game.RunUntil(() => !screen.wellcomeAnm.IsPlaying, seconds: 12);
        Assert.Equal(1f, song.Alpha);
        Assert.Equal(2, game.EventsNamed("FN End Onboarding").Count);

        var play = SceneLoader.Find("Play")!;
        game.Click(play);
        game.Click(play);
        game.AwaitPlay();

        AssertStarted(game, GAME_PLAY_MODE.TUTORIAL, first.ActionPhase.ToUpperInvariant(), "onboarding", ends: 2);
        Assert.True(GlobalService.Instance.onBoardingStep);
    }

    [GameFact]
    public void TheVideoTakesNoTouchForSixSecondsThenStartsTheFirstSongOnTheDefaultTheme()
    {
        var game = Launch("video");
        var screen = game.Find<OnboardingVideo>();
        game.RunFor(4);
        game.Click(screen.Node);
        game.RunFor(1);
        Assert.False(game.IsShowing(Scenes.GamePlay));
        Assert.Equal(0, Preferences.GetInt(GameConsts.Onboading, 0));
        Assert.Empty(game.EventsNamed("FN End Onboarding"));
        Assert.False(screen.invitation.ActiveSelf);

        game.RunFor(1.5);
        Assert.True(screen.invitation.ActiveSelf);
        game.Click(screen.Node);
        game.Click(screen.Node);
        game.AwaitPlay();

        AssertStarted(game, GAME_PLAY_MODE.NORMAL, "DEFAULT", "onboardingVideo", ends: 1);
        Assert.False(GlobalService.Instance.onBoardingStep);
    }

    private static TestGame Launch(string generation)
    {
        var platform = new TestPlatform();
        File.WriteAllText(Path.Combine(platform.DataFolder, "settings.json"), $$"""{ "Onboarding": "{{generation}}" }""");
        var game = TestGame.Launch(platform);
        game.RunUntil(() => FoundScreen() != null);
        game.RunUntil(() => SplashSceneUGUI.me == null, seconds: 3);
        return game;
    }

    private static Component? FoundScreen() => (Component?)SceneLoader.Find<OnBoarding>() ?? SceneLoader.Find<OnboardingVideo>();

    private static void AssertStarted(TestGame game, GAME_PLAY_MODE mode, string theme, string from, int ends)
    {
        var context = GlobalService.Instance;
        Assert.Equal(
            (mode, theme, ConfigManager.Instance.configSongData!.First().id),
            (context.playmode, context.actionPhaseThemes, context.CurrentSongPlay!.id));
        Assert.Equal(1, Preferences.GetInt(GameConsts.Onboading, 0));
        Assert.True(SceneManager.Instance.tutorialmode);

        // The greeting reports its end as it shows its song and again when it has greeted or at the first press, as the current
        // screen does at its press.
        (string Step, int Times)[] funnel =
            [("FN Start Onboarding", 1), ("FN End Onboarding", ends), ("FN Tutorial Play Click", 1), ("FN Permission End", 1)];
        foreach (var (step, times) in funnel)
            Assert.Equal(Enumerable.Repeat(from, times), game.EventsNamed(step).Select(entry => entry["from"]!.ToString()));
        Assert.Single(game.Events(), entry => entry.Values.Properties().Any(pair => pair.Value.ToString() == "Play Song"));
    }
}
