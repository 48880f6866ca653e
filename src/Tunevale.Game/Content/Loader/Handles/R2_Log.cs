namespace Tunevale.Game.Content.Loader.Handles;

public enum R2_LogStatus
{
    QUEUE,
    START,
    COMPLETE,
    ERROR,
}

public enum R2_LogLocation
{
    None,
    Resources,
    StreamingAssets,
    Local,
    Web,
    AssetBundle,
}

/// <summary>The record of one attempt of a load, for the debugger. Times are real seconds since the start.</summary>
public sealed class R2_Log
{
    /// <summary>The most recent attempts that are kept: every cover of a long fling and every song of an evening would add up.</summary>
    public const int Kept = 200;

    public static List<R2_Log> logs => ThisRun.logs;
    public static bool ENABLE_LOG { get => ThisRun.ENABLE_LOG; set => ThisRun.ENABLE_LOG = value; }

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public bool ENABLE_LOG = true;
        public readonly List<R2_Log> logs = [];
    }

    public readonly string id;
    public readonly string typeT;
    public readonly float createTime;
    public string url = "";
    public string loader = "";
    public float startTime;
    public float finishTime;
    public R2_LogStatus status;
    public R2_LogLocation location;
    public string? errorMessage;
    public string? hash128;
    public string? globalId;
    public string? localId;
    public bool preferLocal;
    public int priority;
    public int updater;
    public float progress;

    internal R2_Log(R2_Asset asset, int updaterId)
    {
        (id, typeT, createTime, updater) = (asset.assetId, asset.typeT.Name, asset.createTime, updaterId);
        if (logs.Count == Kept)
            logs.RemoveAt(0);
        logs.Add(this);
    }

    internal void Begin(R2_Asset asset, string loaderName)
    {
        (url, hash128, globalId, localId) = (asset.url, asset.hash128, asset.globalId, asset.localId);
        (preferLocal, priority) = (asset.preferLocalContent, asset.priority);
        (loader, startTime, status) = (loaderName, Time.RealElapsed, R2_LogStatus.START);
    }

    internal void Finish(string? error)
    {
        (finishTime, errorMessage) = (Time.RealElapsed, error);
        (status, progress) = error is null ? (R2_LogStatus.COMPLETE, 1f) : (R2_LogStatus.ERROR, 0f);
    }
}
