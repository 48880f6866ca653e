namespace pallwick.sv2;

/// <summary>
/// The base of every screen and popup that is a template. A view is made once and reused, so <see cref="OnSet"/> must reset whatever
/// an earlier open left; a reused view is still inactive at that point.
/// </summary>
public partial class SVView : Component
{
    public bool removeOnClose;

    /// <summary>The layer's fader stays off while this view shows.</summary>
    public bool ignoreFade;

    /// <summary>The data of the latest open.</summary>
    public object? data;

    public Action? actionBack;

    public SVManager svManager { get; internal set; } = null!;

    public TypeView typeView { get; internal set; }

    public SVState ViewState { get; internal set; }

    /// <summary>The state in which the running show or hide found the view.</summary>
    public SVState CacheState { get; private set; }

    public bool IsStarted { get; private set; }

    /// <summary>Every open gets a fresh copy.</summary>
    public virtual bool InstantNewWhenGet => false;

    public virtual void OnKeyBack() => OnClose();

    public virtual void OnSet(object? data)
    {
    }

    /// <summary>The view is live: at its first frame, and at every later activation.</summary>
    public virtual void OnEnableFS()
    {
    }

    /// <summary>The view is being destroyed.</summary>
    public virtual void OnHide()
    {
    }

    /// <summary>Runs once, before the first show.</summary>
    public virtual void Init()
    {
    }

    /// <summary>
    /// Takes this view's newest entry off its layer's history. When it is the layer's newest, the view before it comes back; a view
    /// that has no entry any more closes nothing.
    /// </summary>
    public virtual void OnClose() => SV_Root.Instance.CloseOwn(this);

    public virtual IEnumerator OnBeforeShow()
    {
        Enter(SVState.BeforeShow);
        yield break;
    }

    public virtual void OnAfterShow()
    {
    }

    public virtual void OnBeforeHide() => Enter(SVState.BeforeHide);

    public virtual void OnAfterHide()
    {
    }

    internal void InternalInit()
    {
        SavedRect = new SVRect(Rect.AnchorMin, Rect.AnchorMax);
        Init();
    }

    protected override void OnEnable()
    {
        if (IsStarted)
            OnEnableFS();
    }

    protected override void OnStart()
    {
        OnEnableFS();
        IsStarted = true;
    }

    protected override void OnDestroy() => OnHide();

    private void Enter(SVState state) => (CacheState, ViewState) = (ViewState, state);
}

/// <summary>The view of the loading screen.</summary>
public sealed class LoadingSV : SVView;
