namespace Tunevale.Game.Content.Loader.Handles;

/// <summary>All the loads made between <see cref="BeginGroup"/> and <see cref="EndGroup"/>, as one process.</summary>
public sealed class R2_Group : R2_Process
{
    /// <summary>Seconds between two progress reports.</summary>
    private const float GROUP_PROGRESS_DELAY = 0.1f;

    private static Stack<R2_Group> Open => ThisRun.Open;

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public readonly Stack<R2_Group> Open = [];
    }

    public readonly string groupName;

    /// <summary>The results, by each load's local id or else its asset id.</summary>
    public readonly Dictionary<string, object?> loadedDict = [];

    private R2_Group(string name) => groupName = name;

    public static R2_Group BeginGroup(string name)
    {
        var group = new R2_Group(name);
        if (Open.TryPeek(out var outer))
            outer.AddDependency(group, important: false);
        Open.Push(group);
        return group;
    }

    public static void EndGroup(string? name = null)
    {
        if (!Open.TryPop(out var group))
        {
            Log.Warning($"EndGroup failed, no group being openned + \n{name}");
        }
        else if (!string.IsNullOrEmpty(name) && name != group.groupName)
        {
            Log.Warning(
                $"Begin/End Group not matched !\n Expecting to End group with name <{name}> "
                + $"but the last opened group was <{group.groupName}>");
        }
    }

    internal static void Register(R2_Asset load)
    {
        if (Open.TryPeek(out var group))
            group.AddDependency(load, important: true);
    }

    protected override void OnChildrenStatus(R2_Process child)
    {
        if (isDone)
            return;

        if (status == R2_ProcessStatus.Idle)
        {
            TriggerOnStart();
            status = R2_ProcessStatus.Dependency;
            TriggerOnProgress(calculate: false);
        }

        if (!child.isDone)
            TriggerOnProgress(calculate: true, GROUP_PROGRESS_DELAY);
        else if (child.isError && _children[child])
            TriggerOnError($"OnDependencyStatus() - Failed to load important asset \n{child}\n in group \n{this}");
        else if (_children.Keys.All(other => other.isDone))
            Finish();
    }

    // Equal weights would not tell: a load that is still queued weighs nothing.
    private void Finish()
    {
        TriggerOnProgress(calculate: true);
        foreach (var load in _children.Keys.OfType<R2_Asset>())
            loadedDict[load.localId ?? load.assetId] = load.loadedData;
        TriggerOnComplete(loadedDict);
    }
}
