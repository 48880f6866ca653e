/*
 * Keeps the loaded scenes by name and takes one scene through its life. Open finds the root in the
 * cache or loads it, activates it and goes on to Present, which hands over the data and plays the
 * transition; the completion of that transition gives the focus and clears m_IsBusy. CloseScene
 * runs the other way and ends in the same release. Popups, screens and the menu share this path
 * and differ in the fields and call-backs of their OpenRequest.
 */
using ProjectConstants;
using Tunevale.Game.Foundation.Conveniences;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Navigation.Stack.Motions;

namespace Tunevale.Game.Navigation.Stack;

// Loading, opening, closing and destroying one scene.
public partial class StackSceneManager
{
    /// <summary>Every loaded scene, shown or cached, by the name that it shares with its root.</summary>
    private readonly Dictionary<string, Node> m_DictAllScene = [];

    public Node? GetRoot(string sceneName)
    {
        if (m_DictAllScene.TryGetValue(sceneName, out var root) && root.IsDestroyed)
        {
            // A root may be destroyed by other means than DestroyScene, so a stale entry is
            // dropped here, when its name is next looked up, and StackApplication forgets the name
            // too.
            m_DictAllScene.Remove(sceneName);
            StackApplication.Forget(sceneName);
        }

        return root.OrNull();
    }

    public StackController? GetController(string sceneName) => GetRoot(sceneName)?.GetInChildren<StackController>(includeInactive: true);

    public bool IsSceneActive(string sceneName) => GetRoot(sceneName)?.ActiveSelf ?? false;

    public bool IsSceneInAnyStack(string sceneName) => m_CurrentStackScreen.Contains(sceneName) || m_StackPopUp.Contains(sceneName);

    /// <summary>Loads a scene into the cache without showing it.</summary>
    public void PreLoadScene(string sceneName) => Load(sceneName, root =>
    {
        // OnSceneLoad runs here for a preloaded scene; a later Open finds the root in the cache
        // and does not run it again.
        root.SetActive(false);
        OnSceneLoad(root);
    });

    /// <summary>Loads the empty scene alone, which takes down all that is not kept across loads.</summary>
    public void Clear(NoParamCallback callback) =>
        StackApplication.LoadLevel(nameof(Scenes.StackEmpty), isAsync: false, isAdditive: false, _ => callback());

    public void DestroyScene(string sceneName)
    {
        if (m_DontDestroySceneList.Contains(sceneName) || GetRoot(sceneName) is not { } root)
            return;

        OnSceneUnload(root);
        m_DictAllScene.Remove(sceneName);
        StackApplication.OnUnloaded(root);
        root.Destroy();
    }

    /// <summary>Frees every scene but those listed, the current screen stack and the open popups.</summary>
    public void DestroyInactiveScenes(params IReadOnlyCollection<string> exceptList)
    {
        // Bases come first, so a hidden stack goes as a whole before its added screens turn up by
        // themselves. The array fixes the names before destroying changes what the query reads.
        var bases = m_DictScreen.Where(pair => pair.Value.Count > 0).Select(pair => pair.Key);
        foreach (string sceneName in bases.Union(m_DictAllScene.Keys).Except(exceptList).ToArray())
            DestroyScenesFrom(sceneName);
    }

    /// <summary>Destroys a scene and all that its hidden stack holds above it.</summary>
    private void DestroyScenesFrom(string sceneName)
    {
        var stack = m_DictScreen.Values.FirstOrDefault(candidate => candidate.Contains(sceneName));
        string? refusal = GetRoot(sceneName) == null ? "No exist scene to destroy: "
            : m_StackPopUp.Contains(sceneName) ? "This pop up is active now: "
            : stack == m_CurrentStackScreen ? "Can't destroy this scene. It's in an active stack: "
            : null;
        if (refusal != null)
        {
            LogV2.LogWarning(refusal + sceneName);
            return;
        }

        // Pops from the top down to the scene itself: with C over B over A, asking for B takes C
        // and B and leaves A. A scene in no stack has a null stack here and is left to the last
        // call.
        while (stack != null && stack.Contains(sceneName))
            DestroyScene(stack.Pop());
        DestroyScene(sceneName);
    }

    private static bool IsMissing(string sceneName)
    {
        bool missing = !Layouts.HasScene(sceneName);
        if (missing)
            LogV2.LogError($"There is no scene {sceneName}.");
        return missing;
    }

    private bool LoadsAlone(string sceneName) => !m_IsAllAdditive && m_NotAdditiveSceneList.Contains(sceneName);

    /// <summary>
    /// A scene without a controller counts as kept; only loading alone or an IsCache of false gets
    /// it destroyed.
    /// </summary>
    private bool IsKeptWhenClosed(string sceneName) => !LoadsAlone(sceneName) && GetController(sceneName) is not { IsCache: false };

    private SceneLoad? Load(string sceneName, OnLoadedDelegate loaded)
    {
        StackApplication.sceneManager = this;
        return StackApplication.LoadLevel(sceneName, m_IsLoadAsync, !LoadsAlone(sceneName), root =>
        {
            // Recorded before the call-back, which looks the root up by name. The parent matters
            // too: SceneOf finds a scene's name by climbing to the child of m_Scenes.
            m_DictAllScene[sceneName] = root;
            root.SetParent(m_Scenes);
            loaded(root);
        });
    }

    private void Open(OpenRequest request)
    {
        ShowEmptyShield();
        if (GetRoot(request.Name) != null)
        {
            ActivateFor(request);
            Present(request);
            return;
        }

        // A scene that fails as it is shown is taken away again, as one that fails to build is never shown.
        var load = Load(request.Name, root => Step(
            () =>
            {
                BringAnimationToVeryFar(root);
                ActivateFor(request);
                OnSceneLoad(root);
                Present(request);
            },
            failed: () =>
            {
                // Only the scene and the caller's record are undone here, since Step itself drops
                // the shield and clears m_IsBusy afterwards.
                DestroyScene(request.Name);
                request.Failed?.Invoke();
            }));
        if (load == null)
        {
            Abandon(request);
            return;
        }

        load.Completed += () =>
        {
            if (load.Failed)
            {
                StackApplication.Forget(request.Name);
                Abandon(request);
            }
        };
    }

    private void Abandon(OpenRequest request)
    {
        request.Failed?.Invoke();
        HideEmptyShield();
        m_IsBusy = false;
    }

    private void ActivateFor(OpenRequest request)
    {
        // Set before Activate, which takes OnActive and runs it. Call-backs left from an earlier
        // open are replaced, by null when the request has none.
        Tell(request.Name, controller => (controller.OnActive, controller.OnDeactive) = (request.OnActive, request.OnDeactive));
        Activate(request.Name);
    }

    private void Present(OpenRequest request)
    {
        string name = request.Name;
        request.Loaded?.Invoke();
        SetLayer(GetRoot(name)!, request.Layer, request.PositionIndex);
        Tell(name, controller => controller.OnSet(request.Data));
        PlayTransition(name, request.Immediate ? AnimType.NO_ANIM : AnimType.SHOW, () =>
        {
            FocusShown(name, request.CoveredBgm);
            HideEmptyShield();
            // Completed runs while the stack is still held, so an added screen is on its stack
            // before the next operation starts; the guard keeps a failure in it from skipping the
            // release.
            Log.Guard(request.Completed);
            m_IsBusy = false;
            // For whoever reads the log, such as a test that drives the window from outside and waits for a screen to take taps.
            Log.Info($"Screen {name} is in place");
            ScreenLines.OnTheWindowOnceShown(name);
        });
    }

    private void CloseScene(string name, bool immediate, bool keep = false, Action? ended = null)
    {
        ShowEmptyShield();
        Tell(name, controller => controller.OnFocus(false));
        Tell(name, controller => controller.OnHide());
        PlayTransition(name, immediate ? AnimType.NO_ANIM : AnimType.HIDE, () =>
        {
            Deactivate(name);
            // HideStack passes keep for the top scene, so that the base can decide for the whole
            // stack whether it is destroyed.
            if (!keep && !IsKeptWhenClosed(name))
                DestroyScene(name);
            HideEmptyShield();
            Log.Guard(ended);
            m_IsBusy = false;
            Log.Info($"Screen {name} is gone");
            ScreenLines.OffTheWindowOnceShown(name);
        });
    }

    private void Activate(string name)
    {
        // Taken out before it runs, so the call-back runs once for its open, and one that sets
        // OnActive anew is not wiped.
        Tell(name, controller =>
        {
            (var pending, controller.OnActive) = (controller.OnActive, null);
            pending?.Invoke(controller);
        });
        GetRoot(name)?.SetActive(true);
    }

    private void Deactivate(string name)
    {
        // The call-back runs while the root is still active, and also for a scene on
        // m_DontDestroySceneList, which then stays active.
        Tell(name, controller =>
        {
            (var pending, controller.OnDeactive) = (controller.OnDeactive, null);
            pending?.Invoke(controller);
        });
        if (!m_DontDestroySceneList.Contains(name))
            GetRoot(name)?.SetActive(false);
    }

    private void FocusShown(string name, string coveredBgm)
    {
        Tell(name, controller => controller.OnFocus(true));
        Tell(name, controller => controller.OnShow());
        AnnounceFocus(name);
        Tell(name, controller => ChooseMusicOnOpen(controller, coveredBgm));
    }

    /// <summary>
    /// Unlike FocusShown, this does not call OnShow, and the scene goes back to the music it had
    /// instead of choosing anew. For a name with no loaded scene no controller is told, but
    /// onSceneFocus still fires.
    /// </summary>
    private void FocusUncovered(string name)
    {
        Tell(name, controller => controller.OnFocus(true));
        AnnounceFocus(name);
        Tell(name, ChooseMusicOnReturn);
    }

    private sealed record OpenRequest(string Name, object? Data, StackCallBackDelegate? OnActive, StackCallBackDelegate? OnDeactive)
    {
        public bool Immediate { get; init; }

        /// <summary>
        /// Base screens use 0, added screens start at 0.4, the menu has 0.8 and popups count up
        /// from 1.
        /// </summary>
        public float Layer { get; init; }

        public int PositionIndex { get; init; }

        public string CoveredBgm { get; init; } = "";

        /// <summary>Runs as soon as the scene is loaded or taken from the cache.</summary>
        public Action? Loaded { get; init; }

        /// <summary>Runs when the scene has its focus.</summary>
        public Action? Completed { get; init; }

        /// <summary>
        /// Undoes what the caller recorded ahead, such as a popup's name, when the load fails or a
        /// freshly loaded scene throws as it is shown.
        /// </summary>
        public Action? Failed { get; init; }
    }
}
