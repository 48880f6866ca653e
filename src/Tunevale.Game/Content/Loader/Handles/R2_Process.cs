/*
 * Tracks a unit of loading through its status and links units into a graph in which children
 * report to their parents. AddDependency records a link on both sides; from then on, status
 * changes and progress reports of the child reach OnChildrenStatus in the parent, where a subclass
 * decides what follows. TriggerOnStart comes first, and the subclass must then move status to
 * Download or Dependency, since errors and completion are refused outside those two.
 */
namespace Tunevale.Game.Content.Loader.Handles;

/// <summary>Something being loaded, with a weighted progress and the processes it depends on. A routine can yield it.</summary>
public abstract class R2_Process : IEnumerator
{
    public string? error;
    public object? loadedData;

    // Weights are bytes, or an assumed size. The last two include all children.
    protected internal ulong _wSelfLoaded;
    protected internal ulong _wSelfTotal;
    protected internal ulong _wLoaded;
    protected internal ulong _wTotal;

    /// <summary>The dependencies, each with whether its failure fails this process.</summary>
    protected readonly Dictionary<R2_Process, bool> _children = [];
    protected Action? _onStart;
    protected Action<float>? _onProgress;
    protected Action<string>? _onError;
    protected Action<object>? _onComplete;

    private readonly HashSet<R2_Process> _parents = [];
    private float _lastProgressTime;
    private bool _locked;

    public R2_ProcessStatus status
    {
        get;
        // Notifies the parents at once, even when the value is unchanged, so whatever a parent
        // reads must be set before status.
        protected internal set
        {
            field = value;
            BubbleDependencyStatus();
        }
    }

    public virtual bool isProgress => status is R2_ProcessStatus.Download or R2_ProcessStatus.Dependency;

    public virtual bool isComplete => status == R2_ProcessStatus.Complete;

    public virtual bool isError => status == R2_ProcessStatus.Error;

    public virtual bool isDone => status is R2_ProcessStatus.Error or R2_ProcessStatus.Cancel or R2_ProcessStatus.Complete;

    /// <summary>From 0 to 1.</summary>
    public float progress => _wTotal == 0 ? 0f : (float)_wLoaded / _wTotal;

    /// <summary>
    /// Climbs the parents with this node locked, so meeting a locked node proves a loop. Unlocking
    /// on the way out lets two paths share an ancestor without being taken for one.
    /// </summary>
    public bool HasCircularDependency
    {
        get
        {
            if (_locked)
                return true;

            _locked = true;
            bool isCircular = _parents.Any(parent => parent.HasCircularDependency);
            _locked = false;
            return isCircular;
        }
    }

    object? IEnumerator.Current => null;

    /// <summary>
    /// Waiting ends on an error or a cancel too, so the end of the wait alone does not mean
    /// success.
    /// </summary>
    bool IEnumerator.MoveNext() => !isDone;

    void IEnumerator.Reset()
    {
    }

    public override string ToString() =>
        $"[{GetType().Name} id=UnknownID status={status} wLoaded={_wLoaded} wTotal={_wTotal} listeners=[{_parents.Count}] "
        + $"dependencies=[{_children.Count}] errorMessage={error} loadedData={loadedData}";

    public void AddDependency(R2_Process d, bool important)
    {
        if (d == this)
        {
            Log.Warning("Something wrong ! Can not add self as dependency");
            return;
        }

        if (_children.ContainsKey(d) || d._children.ContainsKey(this))
        {
            Log.Warning($"Already added \n{d}\n as a dependency of \n{this}");
            return;
        }

        _children.Add(d, important);
        d._parents.Add(this);
        // The new link is already in place, so if d is an ancestor the climb comes back here, and
        // both halves are taken out again.
        if (HasCircularDependency)
        {
            Log.Warning($"Circular dependency found between R3_Processes \n{this}\n{d}");
            _children.Remove(d);
            d._parents.Remove(this);
        }
    }

    public virtual void TriggerOnStart()
    {
        // Relies on the order of the enum: only Idle and Validate lie below Start, so a second
        // start is refused.
        if (status >= R2_ProcessStatus.Start)
        {
            Log.Warning($"TriggerOnStart() - Something wrong ! Invalid status <{status}>");
            return;
        }

        status = R2_ProcessStatus.Start;
        Log.Guard(_onStart);
    }

    /// <param name="calculate">Whether to sum the weights anew.</param>
    /// <param name="minDelay">Seconds since the last report within which this one is dropped.</param>
    public virtual void TriggerOnProgress(bool calculate, float minDelay = 0f)
    {
        if (ReportedWithin(minDelay))
            return;

        if (calculate)
            SumWeights();
        _lastProgressTime = Time.RealElapsed;
        Callbacks.Raise(_onProgress, progress);
        BubbleDependencyStatus();
    }

    public virtual void TriggerOnError(string message)
    {
        if (!isProgress)
        {
            Log.Warning($"TriggerOnError() - Something wrong ! Invalid status <{status}> : {message}");
            return;
        }

        error = message;
        status = R2_ProcessStatus.Error;
        Callbacks.Raise(_onError, message);
    }

    public virtual void TriggerOnComplete(object? loaded)
    {
        if (!isProgress)
        {
            Log.Warning($"TriggerOnComplete() - Something wrong ! Invalid status <{status}>");
            return;
        }

        // Stored before status, because the setter may let a group finish at once and copy
        // loadedData into its dictionary.
        loadedData = loaded;
        status = R2_ProcessStatus.Complete;
        Callbacks.Raise(_onComplete, loaded!);
    }

    /// <summary>
    /// False before the first report, while the time is still 0, and for a delay of 0.
    /// </summary>
    internal bool ReportedWithin(float seconds) => _lastProgressTime > 0f && Time.RealElapsed - _lastProgressTime < seconds;

    protected virtual void OnChildrenStatus(R2_Process child)
    {
    }

    protected virtual void BubbleDependencyStatus()
    {
        foreach (var parent in _parents)
            parent.OnChildrenStatus(this);
    }

    /// <summary>
    /// Adds direct children only, whose totals already hold their own. In a group with one child at
    /// 5120 of 10240 and another queued at 0 of 0, progress is 0.5; once the second starts with
    /// 10240 it falls to 5120 / 20480 = 0.25.
    /// </summary>
    protected void SumWeights()
    {
        (_wLoaded, _wTotal) = (_wSelfLoaded, _wSelfTotal);
        foreach (var child in _children.Keys)
        {
            _wLoaded += child._wLoaded;
            _wTotal += child._wTotal;
        }
    }
}
