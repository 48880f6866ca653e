using pallwick.WebRequest;
using Tunevale.Game.Content.Loader.Handles;

namespace Tunevale.Game.Content.Loader.Locations;

/// <summary>Downloads a load. Loads of one address that run at the same time share the request and the result.</summary>
public sealed class R2_WebLoader : R2_Loader
{
    private static R2_Cache loading => ThisRun.loading;

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public readonly R2_Cache loading = new("", size: 0);
    }

    private WWW www = null!;
    private string key = "";

    public override string LoaderName => "Web";

    public override R2_Loader Init(R2_Asset asset, string basePath)
    {
        base.Init(asset, basePath);
        key = $"{asset.typeT.Name} {asset.hash128 ?? asset.url}";
        asset.www = www = loading.Get<WWW>(key) ?? Request();
        return this;
    }

    public override IEnumerator Load()
    {
        while (!www.isDone)
        {
            if (www.progress > 0f)
                TriggerProgress((ulong)www.bytesDownloaded, (ulong)(www.bytesDownloaded / www.progress));
            yield return null;
        }

        // Left in the table, a failure would be served to later loads until the collector came by.
        if (loading[key] == www)
            loading.Remove(key);

        if (www.error is { } error)
        {
            TriggerError(critical: false, error);
        }
        else if (!AssetDecoder.Supports(asset.typeT))
        {
            TriggerError(critical: true, $"Unsupported load type <{asset.typeT}> \n{asset.url}");
        }
        else
        {
            var decoding = www.Decode(asset.typeT);
            yield return AssetDecoder.Finished(decoding);
            CompleteOrFail(decoding.Result, $"Loaded is null (might because type mismatched)! {asset.typeT}");
        }
    }

    private WWW Request()
    {
        var request = asset.hash128 is { } hash
            ? WWW.LoadFromCacheOrDownload(asset.url, hash)
            : new WWW(asset.url, WWW.GetRequestType(asset.typeT));
        loading.Add(key, request);
        return request;
    }
}
