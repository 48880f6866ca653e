using Tunevale.Game.Content.Loader.Handles;
using Tunevale.Game.Content.Loader.Locations;
using Tunevale.Game.Foundation.Singletons;

namespace Tunevale.Game.Content.Loader;

/// <summary>
/// The asset loader: templates, bundles, pictures, sounds, texts and bytes from wherever they are. A load returns its handle at once and
/// calls back in a later tick. An empty id is a caller's mistake: it is logged and gives no handle.
/// </summary>
public sealed partial class Resources2 : Component
{
    /// <summary>Extra log lines about decompression and cache clean-up.</summary>
    public static bool LOG_ENABLE { get => ThisRun.LOG_ENABLE; set => ThisRun.LOG_ENABLE = value; }

    private static readonly string[] Schemes = ["file://", "http://", "https://", "jar:", "app://"];
    private static Resources2? api { get => ThisRun.api; set => ThisRun.api = value; }

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public bool LOG_ENABLE;
        public Resources2? api;
        public bool canDecompress;
    }

    public R2_Config config = new();

    /// <summary>Null only while the engine is not running.</summary>
    public static Resources2 Api => GameLoop.IsRunning ? SingletonNodes.FindOrMake(ref ThisRun.api, "~Resources2", persistent: true) : null!;

    public static R2_AssetT<T> Load<T>(string id, R2_AssetLocation location, Action<T>? onComplete, Action<string>? onError)
        where T : class => Api.Load<T>(id, location)?.Set_OnComplete(onComplete).Set_OnError(onError)!;

    /// <param name="id">[group:]bundle[|asset[|sub-asset]]</param>
    /// <param name="onComplete">Gets the <see cref="Template"/>, sprite, clip, text or whole bundle.</param>
    /// <param name="onError">Gets the reason.</param>
    public static R2_AssetT<T> Load_AssetBundle<T>(string id, Action<T>? onComplete = null, Action<string>? onError = null)
        where T : class => Load(id, R2_AssetLocation.AssetBundle, onComplete, onError);

    /// <summary>An embedded resource or a registered <see cref="Template"/>. It never waits behind other loads.</summary>
    public static R2_AssetT<T> Load_Resources<T>(string url, Action<T>? onComplete = null, Action<string>? onError = null)
        where T : class => Load(url, R2_AssetLocation.Resources, onComplete, onError);

    public static R2_AssetT<T> Load_StreamingAssets<T>(string url, Action<T>? onComplete = null, Action<string>? onError = null)
        where T : class => Load(url, R2_AssetLocation.StreamingAssets, onComplete, onError);

    public static R2_AssetT<T> Load_Web<T>(string url, Action<T>? onComplete = null, Action<string>? onError = null) where T : class =>
        Load(url, R2_AssetLocation.Web, onComplete, onError);

    /// <summary>The local copy if there is one; otherwise the download, which becomes the local copy.</summary>
    public static R2_AssetT<T> Load_WebCache<T>(string url) where T : class => Api.Load<T>(url, R2_AssetLocation.WebCache)!;

    public static R2_AssetT<T> Load_Local<T>(string url) where T : class => Api.Load<T>(url, R2_AssetLocation.Local)!;

    public static R2_AssetT<T> Load_UpdatableResources<T>(string url) where T : class =>
        Api.Load<T>(url, R2_AssetLocation.Updatable_Resources)!;

    public static R2_AssetT<T> Load_UpdatableStreamingAssets<T>(string url) where T : class =>
        Api.Load<T>(url, R2_AssetLocation.Updatable_StreamingAsset)!;

    /// <summary>The finished load that is registered under the id, or null.</summary>
    public static R2_AssetT<T>? GetAsset<T>(string globalId) where T : class => (R2_AssetT<T>?)Api.map.GetValueOrDefault(globalId);

    public static T? GetLoadedData<T>(string globalId) where T : class => GetAsset<T>(globalId)?.dataT;

    public static bool IsAbsoluteURL(string url) => Schemes.Any(scheme => url.StartsWith(scheme, StringComparison.Ordinal));

    public R2_AssetT<T>? Load<T>(string? assetId, R2_AssetLocation location) where T : class
    {
        if (string.IsNullOrEmpty(assetId))
        {
            Log.Warning("id to load should not be null or empty !");
            return null;
        }

        var load = new R2_AssetT<T>(assetId.Replace('\\', '/'), location);
        load.Initialize();
        pending.Add(load);
        R2_Group.Register(load);
        return load;
    }

    public void SetConfig(R2_Config r2Config, bool applyAssetUpdater)
    {
        config = r2Config;
        if (applyAssetUpdater)
            R2_AssetUpdater.config = r2Config.urlConfig;
    }

    protected override void OnCreate()
    {
        if (api.Exists() && api != this)
        {
            DestroyNow();
            return;
        }

        api = this;
        SetConfig(config, applyAssetUpdater: true);
    }

    protected override void OnQuit() => R2_Log.logs.Clear();
}
