using Tunevale.Game.Content.Loader.Handles;

namespace Tunevale.Game.Content.Loader.Locations;

/// <summary>One attempt to get a load from one kind of place.</summary>
public abstract class R2_Loader
{
    /// <summary>Seconds between two progress reports.</summary>
    private const float ProgressInterval = 0.02f;

    public R2_Asset asset = null!;
    public Action<object>? onComplete;

    /// <summary>Gets whether trying again is pointless, and the reason.</summary>
    public Action<bool, string>? onError;

    public abstract string LoaderName { get; }

    public virtual R2_Loader Init(R2_Asset asset, string basePath)
    {
        this.asset = asset;
        asset.basePath = basePath;
        asset.url = Resources2.IsAbsoluteURL(asset.assetId) ? asset.assetId : basePath + asset.assetId;
        asset.log?.Begin(asset, LoaderName);
        return this;
    }

    /// <summary>A routine that ends in <see cref="TriggerComplete"/> or <see cref="TriggerError"/>.</summary>
    public abstract IEnumerator Load();

    protected void TriggerProgress(ulong byteLoaded, ulong byteTotal)
    {
        if (!asset.isProgress || asset.ReportedWithin(ProgressInterval))
            return;

        (asset._wSelfLoaded, asset._wSelfTotal) = (byteLoaded, byteTotal);
        asset.TriggerOnProgress(calculate: true);
    }

    protected void TriggerComplete(object data)
    {
        CloseRecord(error: null);
        onComplete?.Invoke(data);
    }

    protected void TriggerError(bool critical, string message)
    {
        CloseRecord(message);
        onError?.Invoke(critical, message);
    }

    protected void CompleteOrFail(object? data, string failure)
    {
        if (data is null)
            TriggerError(critical: true, failure);
        else
            TriggerComplete(data);
    }

    private void CloseRecord(string? error)
    {
        asset.log?.Finish(error);
        asset.log = null;
    }
}
