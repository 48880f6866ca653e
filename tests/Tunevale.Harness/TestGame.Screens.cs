using Corvane.Tunevales;
using pallwick.sv2;
using ProjectConstants;
using Tunevale.Game;
using Tunevale.Game.Startup.Splash;
using Tunevale.Game.Navigation.Stack;

namespace Tunevale.Harness;

public sealed partial class TestGame
{
    /// <summary>Starts the game for a player who is past onboarding, and runs until home stands with every table loaded.</summary>
    /// <param name="beforeStart">Sets preferences, A/B options or files that the start is to find.</param>
    public static TestGame LaunchToHome(TestPlatform? platform = null, Action<TestGame>? beforeStart = null)
    {
        var game = LaunchPastOnboarding(platform, beforeStart);
        game.RunUntil(Scenes.MergeSceneUI_3);
        return game;
    }

    /// <summary>As <see cref="LaunchToHome"/>, but stops before the first frame.</summary>
    public static TestGame LaunchPastOnboarding(TestPlatform? platform = null, Action<TestGame>? beforeStart = null)
    {
        var game = Empty(platform);
        Preferences.SetInt(GameConsts.ABOnboading, 1);
        beforeStart?.Invoke(game);
        SceneLoader.Load(TunevaleGame.FirstScene);
        return game;
    }

    /// <summary>Runs until a screen or popup, of the scene stack or of the view kit, is open and at rest.</summary>
    public void RunUntil(Scenes scene, double seconds = 30) => RunUntil(() => IsShowing(scene), seconds, scene.GetName());

    /// <summary>Whether a screen or popup is open and at rest. A screen counts also while a popup lies over it.</summary>
    public bool IsShowing(Scenes scene)
    {
        if (!StackSceneManager.Exists)
            return false;
        if (InfoPrefabs.ScenesMapper.TryGetValue(scene, out string? template) && scene != Scenes.Loading)
            return Views().Any(view => view.Name == template && view.ViewState == SVState.Ready);

        // The developer scene loads beside the stack's, never in it.
        if (scene == Scenes.ScenesManagerDebug)
            return SceneLoader.Scenes.Any(loaded => loaded.Name == scene.GetName());

        var stack = StackSceneManager.Instance;
        bool isBehindSplash = scene != Scenes.SplashScreen && scene == SceneManager.Instance.CurrentScene && SplashSceneUGUI.me != null;
        return !stack.M_IsBusy && stack.IsSceneInAnyStack(scene.GetName()) && stack.IsSceneActive(scene.GetName()) && !isBehindSplash;
    }

    /// <summary>The active component of this type, such as the controller of an open screen.</summary>
    public T Find<T>() where T : Component =>
        SceneLoader.Find<T>() ?? throw new Xunit.Sdk.XunitException($"There is no active {typeof(T).Name}.");

    private static IEnumerable<SVView> Views() => SV_Root.Instance.Node.GetAllInChildren<SVView>();
}
