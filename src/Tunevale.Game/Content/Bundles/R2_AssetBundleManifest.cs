/*
 * Keeps one manifest object per group and run, which Get creates and starts on first use. Start
 * reads the manifest cached by an earlier run while it downloads the current one, and either
 * outcome of the download waits for that read. The download is stored, read back and used; if any
 * of this fails, the built-in copy is tried, and without that the load fails. Once a manifest is
 * in use, LoadBundle and LoadDependencies start bundles from its hashes, and cache files that only
 * the earlier manifest listed are deleted.
 */
using Tunevale.Game.Content.Loader;
using Tunevale.Game.Content.Loader.Steps;
using Tunevale.Game.Foundation.Storage;

namespace Tunevale.Game.Content.Bundles;

/// <summary>Fetches a group's manifest once a run, falling back on the built-in one, and keeps the group's bundles.</summary>
public sealed class R2_AssetBundleManifest : R2_Loader<AssetBundleManifest, R2_AssetBundleManifest>
{
    private const string DefaultGroupKey = "$s2_oi_pk";

    private static Dictionary<string, R2_AssetBundleManifest> manifestDict => ThisRun.manifestDict;

    /// <summary>Bytes of the last manifest download.</summary>
    public static uint total { get => ThisRun.total; set => ThisRun.total = value; }

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public readonly Dictionary<string, R2_AssetBundleManifest> manifestDict = [];
        public uint total;
    }

    public readonly string basePath;
    public readonly string bundleGroup;
    /// <summary>
    /// Empty until Start, which builds it once because it holds a random number; messages thus show
    /// the address that was really asked.
    /// </summary>
    public string url = "";

    /// <summary>
    /// Holds one loader per bundle name, loading or loaded, so that callers share it. A failed one
    /// is removed, and the next request tries again.
    /// </summary>
    private readonly Dictionary<string, R2_AssetBundle> bundleDict = [];

    /// <summary>The manifest that an earlier run cached. Groups share one folder, and only this tells which files are ours.</summary>
    private Task<AssetBundleManifest?> earlier = null!;

    private R2_AssetBundleManifest(string basePath, string bundleGroup) => (this.basePath, this.bundleGroup) = (basePath, bundleGroup);

    /// <summary>
    /// Names the manifest on the server, in the cache and among the built-in files, and is also the
    /// key that unscrambles it.
    /// </summary>
    public string manifestName => bundleGroup.Length > 0 ? bundleGroup : R2_Vessa.PlatformName;

    public override bool canStartRoutine => true;

    private string CachePath => BundleCache.PathOf(manifestName);

    /// <summary>The group's manifest. Without <paramref name="autoNew"/>, null when nothing has asked for it yet.</summary>
    public static R2_AssetBundleManifest? Get(string basePath, string bundleGroup, bool autoNew)
    {
        // The base path is not part of the key, so a group keeps the one from its first request in
        // the run.
        string key = bundleGroup.Length > 0 ? bundleGroup : DefaultGroupKey;
        if (!manifestDict.TryGetValue(key, out var manifest) && autoNew)
        {
            manifest = manifestDict[key] = new R2_AssetBundleManifest(basePath, bundleGroup);
            manifest.StartRoutine();
        }

        return manifest;
    }

    public string? GetHash128(string bundleName) => dataT?.GetHash(bundleName);

    /// <summary>The bundle if it is loaded or loading.</summary>
    public R2_AssetBundle? GetBundle(string bundleName)
    {
        if (bundleName.Length == 0)
            Log.Warning("Something wrong, bundleName should not be null or empty!");
        else if (dataT is null)
            Log.Warning($"Manifest error - Can not load <{bundleName}>");
        return bundleDict.GetValueOrDefault(bundleName);
    }

    /// <summary>Starts the bundle unless it is loaded or loading. Null when the manifest does not list it.</summary>
    public R2_AssetBundle? LoadBundle(string bundleName)
    {
        if (dataT is null)
            Log.Warning($"Manifest error, can not load <{bundleName}>");
        // Returns a known bundle even without looking at the manifest. Otherwise bundle is null
        // here, because there is no manifest or it has no such name.
        if (bundleDict.TryGetValue(bundleName, out var bundle) || GetHash128(bundleName) is not { } hash)
            return bundle;

        bundle = bundleDict[bundleName] = new R2_AssetBundle(bundleName, hash, basePath);
        // Attached before the start, so that even an immediate failure takes the bundle out of the
        // dictionary. Those already waiting still hold the object and can read its error.
        bundle.SetOnError(_ =>
        {
            Log.Error($"Bundle error:: {bundleName}:{bundle.isError}");
            bundleDict.Remove(bundleName);
        });
        bundle.StartRoutine();
        return bundle;
    }

    /// <summary>Starts everything that the bundle needs, and gives what is still loading.</summary>
    public List<R2_AssetBundle> LoadDependencies(string bundleName)
    {
        // Dependencies that the manifest does not list are left out without an error. The list is
        // a new one, from which the caller may remove entries as they finish.
        if (dataT is not null)
            return [.. dataT.GetAllDependencies(bundleName).Select(LoadBundle).OfType<R2_AssetBundle>().Where(bundle => !bundle.isDone)];

        Log.Warning("Manifest is null : End load manifest =" + isDone);
        return [];
    }

    protected override void Start()
    {
        base.Start();
        url = R2_AssetBundle.GetBundleURL(basePath, manifestName, preventCache: true);
        // Started before the download, whose result will overwrite this very file.
        earlier = Background.Run(() => Read(CachePath));
        var download = new R2_WWW<byte[]>(url, startRoutine: true) { timeout = Resources2.Api.config.manifestTimeOut };
        download.SetOnComplete(bytes => AfterEarlier(() => Store(bytes!))).SetOnError(_ => AfterEarlier(UseBuiltIn));
    }

    /// <summary>
    /// Holds back the next step until the old manifest has been read, without blocking: overwritten
    /// sooner, it could no longer tell which cache files are stale.
    /// </summary>
    private void AfterEarlier(Action next)
    {
        if (earlier.IsCompleted)
            next();
        else
            _ = new R2_AsyncOperation<Task>(earlier, _ => next());
    }

    private void Store(byte[] download)
    {
        total = (uint)download.Length;
        BundleCache.Store(download, CachePath, isStored =>
        {
            // Reads the stored file back, so the manifest in use has gone through the same
            // unwrapping as a cached one. An unreadable result leads to the built-in copy.
            if (isStored)
                Use(CachePath, otherwise: FallBack);
            else
                FallBack();
        });
    }

    private void FallBack()
    {
        Log.Warning("Fallback to embed Manifest file!");
        UseBuiltIn();
    }

    /// <summary>
    /// The last resort. A build without such a copy gives a null path, which reads as no manifest
    /// and so ends in Fail.
    /// </summary>
    private void UseBuiltIn() => Use(BundleCache.BuiltInPathOf(manifestName), otherwise: () =>
    {
        string failure = $"AssetBundle Manifest should not be null! - {url} bytes: {total}";
        Log.Warning($"ManifestError : {failure}\n{url}");
        Fail(failure);
    });

    private void Use(string? path, Action otherwise) => BundleCache.InBackground(() => Read(path), manifest =>
    {
        if (manifest is null)
        {
            otherwise();
            return;
        }

        Succeed(manifest);
        CleanOldCacheFiles(manifest);
    });

    /// <summary>
    /// Any path other than the cache file is a built-in copy, which is scrambled in every mode; the
    /// cache file is so only if the mode says it.
    /// </summary>
    private AssetBundleManifest? Read(string? path) =>
        AssetBundleManifest.From(BundleCache.OpenFile(path, manifestName, isScrambled: path != CachePath || R2_AssetBundle.requireCrypt));

    private void CleanOldCacheFiles(AssetBundleManifest current)
    {
        // If the earlier manifest lists hashes A and B and the current one B and C, only A's file
        // goes. When no earlier manifest could be read, nothing is deleted.
        foreach (string path in (earlier.Result?.Hashes ?? []).Except(current.Hashes).Select(R2_AssetBundle.GetBundleCachePath))
        {
            if (Resources2.LOG_ENABLE)
                Log.Info("Deleting invalid cache : " + path);
            FileUtilities.DeleteFile(path, isAbsolutePath: true);
        }
    }
}
