using Corvane.Tunevales;
using ProjectConstants;
using Tunevale.Game.Config.Deferred;

namespace Tunevale.Game.Screens.Home.Menu;

/// <summary>The way to the home screen after a play.</summary>
public static class WayHome
{
    /// <summary>A new player's first home needs the tables that start-up put off, and opens when they are in.</summary>
    public static void Open() => WhenTablesAreIn(() => SceneManager.Instance.OpenScene(Scenes.MergeSceneUI_3));

    public static void WhenTablesAreIn(Action action)
    {
        var loader = LazyConfigLoader.Instance;
        if (!loader.IsUsingLazyConfigLoader)
        {
            action();
            return;
        }

        loader.NextLazyParseConfig += action;
        loader.IsStartLazyLoading = true;
    }
}
