using Corvane.Tunevales;
using ProjectConstants;
using Tunevale.Game.Navigation;

namespace Tunevale.Game.Navigation.Stack;

/// <summary>
/// The base of every screen and popup that is a scene on the stack. Its data arrives in <see cref="OnSet"/>, at every open.
/// </summary>
public class StackController : Component
{
    /// <summary>Runs once, the next time the stack activates the scene.</summary>
    public StackCallBackDelegate? OnActive { get; set; }

    /// <summary>Runs once, the next time the stack deactivates the scene.</summary>
    public StackCallBackDelegate? OnDeactive { get; set; }

    public Bgm BgmType { get; set; }

    public string BgmName { get; set; } = "";

    public string CurrentBgm { get; set; } = "";

    /// <summary>The closed scene stays loaded, inactive, for its next open.</summary>
    public bool IsCache { get; set; } = true;

    public bool ShouldChangeCanvasOrder { get; set; } = true;

    public bool IsStarted { get; private set; }

    /// <summary>When not zero, the stack puts the root at this height and spreads the scenes sideways.</summary>
    public Vector2 DefaultPosition { get; set; }

    public OverrideCameraDepth? OverrideCamDepth { get; set; }

    /// <summary>A screen is opening, closing or loading, so the back key must wait.</summary>
    protected static bool IsStackBusy => StackSceneManager.Instance.M_IsBusy || SceneManager.Instance.GetIsLoadingShield();

    /// <summary>The scene was loaded on its own, with no stack in the game.</summary>
    public virtual void OnStartWithoutSceneManager()
    {
    }

    /// <summary>The scene is live: at its first frame, and at every later activation.</summary>
    public virtual void OnEnableFS()
    {
    }

    public virtual void OnSet(object? data)
    {
    }

    /// <summary>The show transition has ended.</summary>
    public virtual void OnShow()
    {
    }

    /// <summary>A close begins.</summary>
    public virtual void OnHide()
    {
    }

    public virtual void OnFocus(bool isFocus)
    {
    }

    public virtual void OnKeyBack() => SceneManager.Instance.KeyBackCall();

    /// <summary>The scene's own close control: it closes this scene, and none that lies over it.</summary>
    public virtual void OnClose() => SceneManager.Instance.CloseScene(this);

    /// <summary>The scene's own back control.</summary>
    public virtual void OnBackScene()
    {
        var navigator = SceneManager.Instance;
        bool toSocialTab = navigator is
        { CurrentScene: Scenes.GachaController, BeforeScene: Scenes.MergeSceneUI_1 or Scenes.MergeSceneUI_2 };
        navigator.OpenScene(navigator.BeforeScene, toSocialTab ? MergeSceneType.SOCIAL : null);
    }

    protected override void OnStart()
    {
        if (!StackSceneManager.Exists)
            OnStartWithoutSceneManager();
        OnEnableFS();
        IsStarted = true;
    }

    protected override void OnEnable()
    {
        if (IsStarted)
            OnEnableFS();
    }
}
