using pallwick.WebRequest;
using Tunevale.Game.Content.Bundles;
using Tunevale.Game.Foundation.Logging;

namespace Tunevale.Game.Content.Downloads;

/// <summary>What has been downloaded in this run, by address.</summary>
public partial class ResourceLoaderManager : Singleton<ResourceLoaderManager>
{
    private readonly Dictionary<string, WWW> dicResourceLoader = [];

    public Dictionary<string, WWW> GetLoader() => dicResourceLoader;

    /// <summary>The finished request for the address, unless it failed or its user has disposed of it.</summary>
    public WWW? GetWWW(string? url) =>
        url is not null && dicResourceLoader.TryGetValue(url, out WWW? request) && IsUsable(request) ? request : null;

    public void AddWWW(string key, WWW? request)
    {
        if (request is not null && IsUsable(request))
            dicResourceLoader[key] = request;
    }

    public void ClearWWW(string? url) => dicResourceLoader.Remove(url ?? "");

    /// <summary>Releases a request and forgets its address. What was loaded from its bundle stays.</summary>
    public void DisposeWWW(string url, WWW? request)
    {
        if (request is null)
            return;

        Release(request, withBundleObjects: false, withAudio: false, url);
        dicResourceLoader.Remove(url);
        ForgetImage(url);
    }

    /// <summary>Releases the bundles, with everything loaded from them, and forgets the songs.</summary>
    public void FreeAudioAndAssetBundle()
    {
        foreach ((string url, WWW request) in dicResourceLoader.ToArray())
        {
            if (IsUsable(request) && (request.type == WWWType.Assetbundle || url.Contains(".mp3")))
            {
                Release(request, withBundleObjects: true, withAudio: false);
                dicResourceLoader.Remove(url);
            }
        }
    }

    public void FreeMemory()
    {
        foreach (WWW request in dicResourceLoader.Values)
            Release(request, withBundleObjects: true, withAudio: true);
        dicResourceLoader.Clear();
        ForgetAllImages();
    }

    private static bool IsUsable(WWW request) => request.webRequest is { Error: null };

    private static void Release(WWW request, bool withBundleObjects, bool withAudio, string url = "")
    {
        try
        {
            if (request.DecodedAnswer is AssetBundle bundle)
                bundle.Unload(withBundleObjects);
            else if (withAudio || request.DecodedAnswer is not AudioClip)
                (request.DecodedAnswer as IDisposable)?.Dispose();
            request.Dispose();
        }
        catch (Exception failure)
        {
            LogV2.LogError($"Unload Resource Exception:{url}{failure.Message}");
        }
    }
}
