using pallwick.WebRequest;
using Tunevale.Game.Content.Bundles;
using Tunevale.Game.Content.Loader.Locations;

namespace Tunevale.Game.Content.Loader.Handles;

/// <summary>One load, whatever its result type.</summary>
public abstract class R2_Asset(string assetId, R2_AssetLocation location, Type typeT) : R2_Process
{
    /// <summary>The weight of a load whose size is not known.</summary>
    internal const ulong AssumedSize = 10240;

    private const int CachedBundleBonus = 1000;

    private static int INSTANCE_COUNT { get => ThisRun.INSTANCE_COUNT; set => ThisRun.INSTANCE_COUNT = value; }

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public int INSTANCE_COUNT;
    }

    public readonly string assetId = assetId;
    public readonly R2_AssetLocation location = location;
    public readonly Type typeT = typeT;
    public readonly int instanceIndex = INSTANCE_COUNT++;
    public readonly float createTime = Time.RealElapsed;

    /// <summary>Loads with the same id share one result, which is kept for the run. Set it right after the load call.</summary>
    public string? globalId;

    /// <summary>The key of the result in the caller's dictionary.</summary>
    public string? localId;

    /// <summary>Set once the loader has taken the load; it cannot be configured from then on.</summary>
    public bool validated;

    public bool preferLocalContent = true;

    /// <summary>The load stays pending while this answers false.</summary>
    public Func<R2_Asset, bool>? _validator;

    /// <summary>Real seconds at which the load started. A pending load does not start before it.</summary>
    public float stLoadTime;

    public R2_CustomURL? customURL;
    public string? hash128;
    public R2_Log? log;
    public WWW? www;
    public string basePath = "";

    /// <summary>The address or path of the current attempt.</summary>
    public string url = "";

    /// <summary>When the local file that served the load was written.</summary>
    public DateTime lastModification;

    protected int _priority;

    public bool check_Resources => location.HasFlag(R2_AssetLocation.Resources);

    public bool check_StreamingAssets => location.HasFlag(R2_AssetLocation.StreamingAssets);

    public bool check_Web => location.HasFlag(R2_AssetLocation.Web);

    public bool check_AssetBundle => location.HasFlag(R2_AssetLocation.AssetBundle);

    public bool check_Local => location.HasFlag(R2_AssetLocation.Local);

    public bool canStart => _validator?.Invoke(this) ?? true;

    public int priority => _priority + (IsCached ? CachedBundleBonus : 0);

    /// <summary>Whether this is a bundle load whose bundle is in the cache. False until its manifest has loaded.</summary>
    public bool IsCached =>
        check_AssetBundle && BundleAssetId.Parse(assetId) is var id
        && R2_AssetBundleManifest.Get("", id.Group, autoNew: false)?.GetHash128(id.Bundle) is { } hash && R2_AssetBundle.HasCache(hash);

    public void Initialize() => CreateLog(updaterId: -1);

    public void CreateLog(int updaterId) => log = R2_Log.ENABLE_LOG ? new R2_Log(this, updaterId) : null;

    public override void TriggerOnStart()
    {
        base.TriggerOnStart();
        if (_wSelfTotal == 0)
            _wSelfTotal = AssumedSize;
        (_wLoaded, _wTotal) = (0, _wSelfTotal);
        status = R2_ProcessStatus.Download;
        Callbacks.Raise(_onProgress, 0f);
    }

    public override void TriggerOnError(string message)
    {
        if (location != R2_AssetLocation.Resources)
            Log.Warning($"Error loading {url}\n{message}");
        base.TriggerOnError(message);
    }

    public override void TriggerOnComplete(object? loaded)
    {
        if (isProgress)
        {
            _wLoaded = _wTotal = _wSelfLoaded = _wSelfTotal;
            Callbacks.Raise(_onProgress, 1f);
        }

        base.TriggerOnComplete(loaded);
    }

    /// <summary>Ends this load as the finished <paramref name="source"/> ended, without loading anything.</summary>
    internal void BridgeTo(R2_Asset source)
    {
        validated = true;
        (www, url, _wSelfLoaded, _wSelfTotal) = (source.www, source.url, source._wSelfLoaded, source._wSelfTotal);
        TriggerOnStart();
        if (source.isError)
            TriggerOnError(source.error!);
        else
            TriggerOnComplete(source.loadedData);
    }
}
