using Corvane.Tunevales;
using ProjectConstants;
using Tunevale.Game.Screens.Home;
using Tunevale.Game.Screens.Home.Older;
using Tunevale.Game.Screens.Home.Slides;
using Tunevale.Game.Screens.SongList.Older;
using Tunevale.Game.Navigation.Cover;
using Tunevale.Game.Navigation;
using Tunevale.Game.Startup.Splash;
using Tunevale.Game.Navigation.Stack;

namespace Tunevale.Game.Tests.Screens.Older;

/// <summary>
/// Each older generation, switched on in a fresh data folder: the first start leads through the onboarding to its song, and from
/// the result to that generation's home, where a row of its own plays a second song and the play comes back to the same home.
/// </summary>
public class FirstStartTests
{
    public static TheoryData<string> Generations => ["engine-ui start", "older home", "oldest home", "older song list"];

    [GameTheory]
    [MemberData(nameof(Generations))]
    public void FromAFreshFolderAPlayerGoesThroughTheOnboardingToAPlayedSongAndBackToTheGenerationsHome(string generation)
    {
        var platform = new TestPlatform();
        File.WriteAllText(Path.Combine(platform.DataFolder, "settings.json"), SettingsOf(generation));
        var game = TestGame.Launch(platform);

        game.RunUntil(() => SplashSceneUGUI.me?.Node.Get<GameInitializerUGUI>() != null || SplashSceneUGUI.me?.Node.Get<GameInitializer>() != null);
        Assert.Equal(generation == "engine-ui start", SplashSceneUGUI.me!.Node.Get<GameInitializerUGUI>() != null);
        game.RunUntil(Scenes.OnBoarding);
        game.RunUntil(() => SplashSceneUGUI.me == null, seconds: 3);
        game.Click(SceneLoader.Find("Play")!);
        game.AwaitPlay().Start().PlayTo(1).End();
        game.RunUntil(Scenes.ResultUI);

        EscapeToHome(game);
        AssertAtHomeOf(game, generation);

        PlayFromHome(game, generation);
        EscapeToHome(game);
        AssertAtHomeOf(game, generation);
    }

    private static string SettingsOf(string generation) => generation switch
    {
        "engine-ui start" => """{ "StartupRoad": "engine-ui" }""",
        "older home" => """{ "Home": "older" }""",
        "oldest home" => """{ "Home": "oldest" }""",
        _ => """{ "SongList": "older" }""",
    };

    /// <summary>Presses Escape past the result and whatever rises over it until home stands with nothing over it.</summary>
    private static void EscapeToHome(TestGame game)
    {
        for (int presses = 0; presses < 8 && !AtRest(game); presses++)
        {
            game.RunFor(1.5);
            if (!AtRest(game))
                game.TapKey(Key.Escape);
        }

        game.RunUntil(() => AtRest(game), seconds: 5);
    }

    private static bool AtRest(TestGame game) => game.IsShowing(Scenes.MergeSceneUI_3) && !SceneManager.Instance.HasPopup();

    private static void AssertAtHomeOf(TestGame game, string generation)
    {
        game.RunUntil(() => !SmoothSwichScene.Instance.objBG.Enabled, seconds: 3, what: "the change-of-screen cover is gone");
        switch (generation)
        {
            case "older home":
                Assert.NotNull(SceneLoader.Find<MergeSceneUI>());
                break;
            case "oldest home":
                Assert.NotNull(SceneLoader.Find<HomeSceneController>());
                break;
            default:
                Assert.NotNull(game.Find<MergeSceneUI_3>().controlContentScene);
                break;
        }
    }

    /// <summary>A second song from the generation's own rows: the older homes' and the older list's, or the current home's.</summary>
    private static void PlayFromHome(TestGame game, string generation)
    {
        switch (generation)
        {
            case "older home":
                game.Find<MergeSceneUI>().OpenObjecScene(MergeSceneType.SONGLIST);
                game.RunFor(1.5);
                break;
            case "older song list":
                SceneManager.Instance.OpenScene(Scenes.MergeSceneUI_3, MergeSceneType.SONGLIST);
                game.RunUntil(() => StackSceneManager.Instance.IsSceneActive(OlderSongListScreen.SceneName) && !StackSceneManager.Instance.M_IsBusy);
                game.RunFor(1);
                break;
        }

        if (generation == "engine-ui start")
        {
            game.PlaySong(songId: 2);
            return;
        }

        // The oldest home's songs lie below its entries, out of view until the player scrolls to them.
        SongItemView? row = null;
        for (int notches = 0; notches < 30 && (row = ReachableRow(game)) == null; notches++)
        {
            game.Wheel(Display.Size / 2f, -1f);
            game.RunFor(0.3);
        }

        Assert.NotNull(row);

        int songId = row.Model!.id;
        game.Click(row.btnPlaySong);
        game.AwaitPlay().Start().PlayTo(0).End();
        Assert.Equal(songId, Tunevale.Game.Player.Session.GlobalService.Instance.CurrentSongPlay?.id);
        game.RunUntil(Scenes.ResultUI);
    }

    private static SongItemView? ReachableRow(TestGame game) => SceneLoader.FindAll<SongItemView>()
        .FirstOrDefault(item => item.btnPlaySong.Node.ActiveInHierarchy && game.CanReach(item.btnPlaySong.Node));
}
