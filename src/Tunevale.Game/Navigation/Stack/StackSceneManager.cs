using pallwick.sv2;
using ProjectConstants;
using Tunevale.Game.Foundation.Conveniences;
using Tunevale.Game.Foundation.Logging;

namespace Tunevale.Game.Navigation.Stack;

/// <summary>
/// Holds screens and popups as separately loaded scenes and stacks them: a screen with the screens added over it, the menu layer, then
/// popups. Operations take turns: each holds the stack from its first step to its last.
/// </summary>
public partial class StackSceneManager : Component
{
    public string m_LoadingSceneName = "";
    public string m_FirstSceneName = "";
    public string m_HomeSceneName = "";
    public bool m_IsLoadAsync;

    /// <summary>Hides the previous screen before the new one loads, instead of after it has opened.</summary>
    public bool m_ClearOnLoad;

    /// <summary>Switches <see cref="m_NotAdditiveSceneList"/> off.</summary>
    public bool m_IsAllAdditive;

    /// <summary>Scenes that are loaded alone and destroyed when they close.</summary>
    public readonly List<string> m_NotAdditiveSceneList = [];

    /// <summary>Scenes that are never deactivated, nor destroyed by name.</summary>
    public readonly List<string> m_DontDestroySceneList = [];

    private static HashSet<string> m_ProgressiveScenes => ThisRun.m_ProgressiveScenes;

    private static StackSceneManager? m_Instance { get => ThisRun.m_Instance; set => ThisRun.m_Instance = value; }

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public StackSceneManager? m_Instance;
        public readonly HashSet<string> m_ProgressiveScenes = [nameof(Scenes.MergeSceneUI_1), nameof(Scenes.MergeSceneUI_3), nameof(Scenes.OnBoarding)];
    }

    private readonly Node m_Scenes = new("Scenes");
    private readonly Node m_Shields = new("Shields");
    private bool m_IsBusy;
    private readonly Queue<object> m_Waiting = [];

    /// <summary>Lets one close through while a popup request holds the stack, waiting for that very popup to close.</summary>
    private bool m_CanClose;

    public event OnScreenStartChangeDelegate? onScreenStartChange;

    /// <summary>A scene has become the focused top, after an open or a close.</summary>
    public event OnSceneActivedDelegate? onSceneFocus;

    public static StackSceneManager Instance => m_Instance ?? throw new InvalidOperationException("The first scene is not loaded.");

    public static bool Exists => m_Instance.Exists();

    public bool M_IsBusy => m_IsBusy;

    /// <summary>How many popups are open.</summary>
    public int M_StackPopUp => m_StackPopUp.Count;

    /// <summary>The open popups, the front-most last.</summary>
    internal IReadOnlyList<string> PopupStack => m_StackPopUp;

    /// <summary>Whether operations wait for the stack.</summary>
    internal bool HasWaiting => m_Waiting.Count > 0;

    /// <summary>The current screen stack, its top first.</summary>
    internal IReadOnlyCollection<string> ScreenStack => m_CurrentStackScreen;

    /// <summary>The screen stack of a base, current or hidden, its top first.</summary>
    internal IReadOnlyCollection<string> ScreenStackOf(string baseName) => m_DictScreen.GetValueOrDefault(baseName) ?? [];

    /// <summary>The top popup, else the top of the current screen stack, else the empty name.</summary>
    private string TopName => m_StackPopUp.Count > 0 ? m_StackPopUp[^1] : m_CurrentStackScreen.FirstOrDefault("");

    public static bool IsProgressiveScene(string sceneName) => m_ProgressiveScenes.Contains(sceneName);

    public Node SceneRoot() => m_Scenes;

    /// <summary>Closes the top popup, else the top added screen. With neither, the call-back does not run.</summary>
    public virtual void Close(bool immediate = false, NoParamCallback? callback = null) => WhenFreeToClose(() =>
    {
        if (m_StackPopUp.Count > 0)
            ClosePopup(m_StackPopUp[^1], immediate, callback);
        else if (m_CurrentStackScreen.Count > 1)
            CloseAddedScreen(immediate, callback);
        else
            m_IsBusy = false;
    });

    /// <summary>
    /// Closes the scene that holds this controller when it is an open popup or the top of the current screen stack above its base. A scene
    /// that is no longer open is left alone, and so is every other that lies over it.
    /// </summary>
    public void CloseOwn(StackController controller, bool immediate = false, NoParamCallback? callback = null)
    {
        string? sceneName = SceneOf(controller);
        WhenFreeToClose(() =>
        {
            if (sceneName != null && m_StackPopUp.Contains(sceneName))
                ClosePopup(sceneName, immediate, callback);
            else if (sceneName != null && m_CurrentStackScreen.Count > 1 && m_CurrentStackScreen.Peek() == sceneName)
                CloseAddedScreen(immediate, callback);
            else
                m_IsBusy = false;
        });
    }

    /// <summary>The name of the scene whose root holds this controller; none for a controller that is not on a scene of the stack.</summary>
    public string? SceneOf(StackController controller)
    {
        for (var node = controller.Node; node != null; node = node.Parent)
        {
            if (node.Parent == m_Scenes)
                return node.Name;
        }

        return null;
    }

    public virtual void Quit() => LogV2.Log("Quit: Please override this");

    protected override void OnCreate()
    {
        m_Instance = this;
        Node.With(m_Scenes, m_Shields).KeepAcrossLoads();
        CreateLoadingsThenLoadFirstScene();
    }

    protected override void OnUpdate()
    {
        if (!Keyboard.WasPressed(Key.Escape) || Keyboard.IsTyping)
            return;

        if (SV_Root.Instance.HavePopup)
            SV_Root.Instance.OnKeyBack();
        else if (m_StackPopUp.Count == 0 && SV_Root.currentScreenView is { } screen)
            screen.OnKeyBack();
        else if (GetController(TopName) is { } top)
            top.OnKeyBack();
        else
            Close();
    }

    protected virtual void CreateLoadingsThenLoadFirstScene()
    {
        if (m_LoadingSceneName == "")
        {
            OnFirstSceneLoad();
        }
        else if (m_LoadingTop == null)
        {
            StackApplication.LoadLevel(m_LoadingSceneName, m_IsLoadAsync, isAdditive: true, root =>
            {
                CreateLoadingTop(root);
                OnFirstSceneLoad();
            });
        }
    }

    protected virtual void OnFirstSceneLoad()
    {
        if (m_FirstSceneName != "")
            Screen(m_FirstSceneName);
    }

    protected virtual void OnSceneLoad(Node root)
    {
    }

    protected virtual void OnSceneUnload(Node root)
    {
    }

    protected virtual void OnAnimationFinish(string sceneName)
    {
    }

    private void WhenFree(Action operation) => StartRoutine(Holding(Acquire(operation)));

    /// <summary>As <see cref="WhenFree"/>, for an open that belongs to the screen that asked: it is dropped when that screen has gone.</summary>
    private void WhenFreeFor(string asker, Action operation) => WhenFree(() =>
    {
        if (asker == "" || m_CurrentStackScreen.Contains(asker))
        {
            operation();
            return;
        }

        LogV2.LogWarning("The screen that asked for this has gone: " + asker);
        m_IsBusy = false;
    });

    private void WhenFreeToClose(Action operation)
    {
        if (!m_CanClose)
        {
            WhenFree(operation);
            return;
        }

        m_CanClose = false;
        Step(operation);
    }

    /// <summary>
    /// Waits for the stack, after those that began to wait before. A free stack goes to the longest waiting: the navigator records a
    /// change of screen as it asks for it, so a later change must not overtake an earlier one.
    /// </summary>
    private IEnumerator Acquire(Action operation)
    {
        object turn = new();
        m_Waiting.Enqueue(turn);
        while (m_IsBusy || m_Waiting.Peek() != turn)
            yield return Wait.EndOfFrame;
        m_Waiting.Dequeue();
        m_IsBusy = true;
        operation();
    }

    /// <summary>
    /// Runs a step of the work that holds the stack. However it ends the stack is let go: by the work's own last step, or here when a step
    /// fails, so that no failure leaves Back ignored for good.
    /// </summary>
    private void Step(Action step, Action? failed = null)
    {
        try
        {
            step();
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
            Log.Guard(failed);
            DropEmptyShield();
            m_IsBusy = false;
        }
    }

    /// <summary>Runs a routine of held work one step at a time through <see cref="Step"/>; a step that fails ends it.</summary>
    private IEnumerator Holding(IEnumerator routine)
    {
        while (true)
        {
            bool more = false;
            Step(() => more = routine.MoveNext());
            if (!more)
                yield break;
            yield return routine.Current;
        }
    }

    /// <summary>A controller's failure must not leave the stack busy for ever.</summary>
    private void Tell(string sceneName, Action<StackController> hook)
    {
        if (GetController(sceneName) is { } controller)
            Log.Guard(hook, controller);
    }

    private void AnnounceFocus(string sceneName) => Log.Guard(() => onSceneFocus?.Invoke(sceneName));
}
