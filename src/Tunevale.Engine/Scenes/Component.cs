using System.Diagnostics.CodeAnalysis;

namespace Tunevale.Engine.Scenes;

/// <summary>
/// Behaviour attached to a <see cref="Scenes.Node"/>. Nothing runs until the node is active in a scene; then <see cref="OnCreate"/> and
/// <see cref="OnEnable"/> run at once, children before their parent, and <see cref="OnStart"/> runs before the first update.
/// </summary>
public abstract partial class Component : SceneObject
{
    private bool enabled = true;
    private bool isCreated;
    private bool isDestroying;

    public Node Node { get; internal set; } = null!;

    /// <summary>The node's name.</summary>
    public string Name => Node.Name;

    /// <summary>The node's rectangle.</summary>
    public RectTransform Rect => Node.Rect;

    public bool Enabled
    {
        get => enabled;
        set
        {
            enabled = value;
            SyncEnabled();
        }
    }

    /// <summary>True between <see cref="OnEnable"/> and <see cref="OnDisable"/>.</summary>
    public bool IsActiveAndEnabled { get; private set; }

    internal bool HasStarted { get; private set; }

    /// <summary>The per-frame lists that hold this component; they drop it lazily.</summary>
    internal FrameHooks ListedIn { get; set; }

    /// <summary>Lets a layout put a component wherever its node is meant.</summary>
    [return: NotNullIfNotNull(nameof(component))]
    public static implicit operator Node?(Component? component) => component?.Node;

    /// <summary>Shows or hides the whole node.</summary>
    public void SetActive(bool active) => Node.SetActive(active);

    public override void DestroyNow()
    {
        if (isDestroying)
            return;

        isDestroying = true;
        SyncEnabled();
        StopAllRoutines();
        if (isCreated)
            Log.Guard(static self => self.OnDestroy(), this);
        IsDestroyed = true;
        Node.Remove(this);
    }

    /// <summary>Runs once, when the node is first active in a scene, even if this component is not enabled.</summary>
    protected virtual void OnCreate()
    {
    }

    protected virtual void OnEnable()
    {
    }

    /// <summary>Runs once, after everything that came alive with this component has been enabled.</summary>
    protected virtual void OnStart()
    {
    }

    protected virtual void OnUpdate()
    {
    }

    /// <summary>Runs after every update, routine and animation of the frame.</summary>
    protected virtual void OnLateUpdate()
    {
    }

    /// <summary>Runs every <see cref="Time.FixedStep"/> seconds of game time.</summary>
    protected virtual void OnFixedStep()
    {
    }

    protected virtual void OnDisable()
    {
    }

    /// <summary>Runs only if <see cref="OnCreate"/> did.</summary>
    protected virtual void OnDestroy()
    {
    }

    /// <summary>The player left the game (true) or came back (false).</summary>
    protected virtual void OnPause(bool paused)
    {
    }

    /// <summary>The game is closing: this runs after the pause and before everything is disabled and destroyed.</summary>
    protected virtual void OnQuit()
    {
    }

    internal void CreateIfDue()
    {
        if (isCreated || isDestroying || !Node.ActiveInHierarchy)
            return;

        isCreated = true;
        Log.Guard(static self => self.OnCreate(), this);
    }

    internal void SyncEnabled()
    {
        bool shouldRun = enabled && isCreated && !isDestroying && Node.ActiveInHierarchy;
        if (shouldRun == IsActiveAndEnabled)
            return;

        IsActiveAndEnabled = shouldRun;
        if (shouldRun)
        {
            ComponentScheduler.Schedule(this);
            Log.Guard(static self => self.OnEnable(), this);
        }
        else
        {
            Log.Guard(static self => self.OnDisable(), this);
        }
    }

    internal void Run(FrameHooks hook)
    {
        try
        {
            switch (hook)
            {
                case FrameHooks.Start:
                    HasStarted = true;
                    OnStart();
                    break;
                case FrameHooks.Update:
                    OnUpdate();
                    break;
                case FrameHooks.LateUpdate:
                    OnLateUpdate();
                    break;
                case FrameHooks.FixedStep:
                    OnFixedStep();
                    break;
            }
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }
    }

    internal void NotifyPause(bool paused)
    {
        if (isCreated && !isDestroying)
            Log.Guard(OnPause, paused);
    }

    internal void NotifyQuit()
    {
        if (isCreated && !isDestroying)
            Log.Guard(OnQuit);
    }
}
