using Tunevale.Game.Foundation.Logging;

namespace Tunevale.Game.Navigation.Stack;

/// <summary>Starts scene loads and keeps, by scene name, whom to tell when the scene's root reports.</summary>
public static class StackApplication
{
    private static Dictionary<string, OnLoadedDelegate> m_OnLoaded => ThisRun.m_OnLoaded;

    /// <summary>The stack on which progressive loads run.</summary>
    public static StackSceneManager? sceneManager { get => ThisRun.sceneManager; set => ThisRun.sceneManager = value; }

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public readonly Dictionary<string, OnLoadedDelegate> m_OnLoaded = [];
        public StackSceneManager? sceneManager;
    }

    /// <summary>Starts a load. The result is null when the scene is loaded or loading already.</summary>
    public static SceneLoad? LoadLevel(string sceneName, bool isAsync, bool isAdditive, OnLoadedDelegate onLoaded)
    {
        LogV2.Log("LoadLevel: " + sceneName);
        if (!m_OnLoaded.TryAdd(sceneName, onLoaded))
        {
            LogV2.LogWarning("Loaded this scene before. Please check again.");
            return null;
        }

        if (sceneManager != null && StackSceneManager.IsProgressiveScene(sceneName))
        {
            var load = SceneLoader.LoadAsync(sceneName, SceneLoadMode.Additive);
            sceneManager.StartRoutine(IELoadProgressiveScene(load));
            return load;
        }

        var mode = isAdditive ? SceneLoadMode.Additive : SceneLoadMode.Single;
        return isAsync ? SceneLoader.LoadAsync(sceneName, mode) : SceneLoader.Load(sceneName, mode);
    }

    public static void OnLoaded(Node root) => m_OnLoaded.GetValueOrDefault(root.Name)?.Invoke(root);

    /// <summary>Forgets a scene, so that it can be loaded again, and returns the call-back that was kept for it.</summary>
    public static OnLoadedDelegate? OnUnloaded(Node root) => Forget(root.Name);

    internal static OnLoadedDelegate? Forget(string sceneName) => m_OnLoaded.Remove(sceneName, out var callback) ? callback : null;

    /// <summary>Holds the scene back until it is built, while the splash shows how far it is.</summary>
    private static IEnumerator IELoadProgressiveScene(SceneLoad load)
    {
        load.AllowActivation = false;
        while (!load.IsDone)
        {
            StartingSplash.Progressed();
            load.AllowActivation = load.Progress >= SceneLoad.BuiltProgress;
            yield return null;
        }

        StartingSplash.Progressed();
    }
}
