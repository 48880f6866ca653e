/*
 * Loads one bundle along a path that Start chooses, and ends in Succeed or Fail. A download is not
 * opened from memory: it is stored as the cache file and read back through OpenCacheFile, just
 * like a file from an earlier run. File work and decoding run in the background, while the
 * callbacks that change this object come back in the loader's tick. The mode shapes both the URL
 * and the cache path, so it must not change during a load.
 */
using Corvane.Utils;
using Tunevale.Game.Content.Loader.Locations;
using Tunevale.Game.Content.Loader.Steps;
using Tunevale.Game.Foundation.Storage;

namespace Tunevale.Game.Content.Bundles;

/// <summary>Gets one bundle from its built-in copy, else from the cache, else from the server, and opens it.</summary>
public sealed partial class R2_AssetBundle(string bundleName, string hash, string basePath) : R2_Loader<AssetBundle, R2_AssetBundle>
{
    /// <summary>Bytes of bundles downloaded in this run.</summary>
    public static uint total { get => ThisRun.total; set => ThisRun.total = value; }

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public Mode mode = Mode.UNC_ENCRYPT_RECOMPRESS;
        public uint total;
    }

    public readonly string bundleName = bundleName;
    public readonly string bundleCacheFileName = hash;
    /// <summary>
    /// The hash in the query gives new content a new address, so an HTTP cache cannot answer with
    /// an older bundle.
    /// </summary>
    public readonly string bundleURL = GetBundleURL(basePath, bundleName, preventCache: false) + "?h=" + hash;

    /// <summary>Of the current read or download, from 0 to 1.</summary>
    public float progress;

    private string CachePath => GetBundleCachePath(bundleCacheFileName);

    public static string GetBundleCachePath(string hash) => BundleCache.PathOf(hash);

    public static bool HasCache(string hash) => File.Exists(GetBundleCachePath(hash));

    /// <summary>
    /// In the default mode, 25, the inner compression is 25 &amp; 7 = 1 and both flags are set,
    /// which gives basePath + "unc/" + platform + "/" + id + ".z".
    /// </summary>
    public static string GetBundleURL(string basePath, string id, bool preventCache) =>
        $"{basePath}{ServerFolder()}{R2_Vessa.PlatformName}/{id}{ServerExtension}"
        + (preventCache ? "?rnd=" + Rng.Range(0, 100_000) : "");

    protected override void Start()
    {
        base.Start();
        if (BundleCache.BuiltInPathOf(bundleCacheFileName) is { } builtIn)
            BundleCache.InBackground(() => BundleCache.OpenFile(builtIn, bundleName, isScrambled: true), Opened);
        else if (HasCache(bundleCacheFileName))
            OpenCacheFile(whenDamaged: Download);
        else
            Download();
    }

    /// <summary>
    /// Counts the bytes as they came over the network, before any decompression and whether or not
    /// storing them works.
    /// </summary>
    private void Download() =>
        new R2_WWW<byte[]>(bundleURL, startRoutine: true).SetOnProgress(SetProgress).SetOnError(Fail).SetOnComplete(bytes =>
        {
            total += (uint)bytes!.Length;
            BundleCache.Store(bytes, CachePath, OnStored);
        });

    private void OnStored(bool isStored)
    {
        if (isStored)
        {
            OpenCacheFile(whenDamaged: () => Fail("Loaded AB is null : " + bundleURL));
            return;
        }

        AnalyticsHelper.LogDevError("ab_decompress_error:" + bundleURL.Replace(R2_URLConfig.DefaultBundleServer, ""));
        Fail("Can not decompress: " + bundleURL);
    }

    /// <summary>
    /// Only bytes that turn out to be no bundle lead to whenDamaged; a file that cannot be read
    /// fails at once. An old file is downloaded again, but a fresh download fails instead, so a bad
    /// bundle on the server causes no endless loop.
    /// </summary>
    private void OpenCacheFile(Action whenDamaged)
    {
        new R2_ReadAllBytesAsync(CachePath, OnRead).SetOnProgress(SetProgress).SetOnError(Fail);

        // The key is the bundle's name, though the file is named after the hash.
        void OnRead(byte[]? bytes) => BundleCache.InBackground(() => BundleCache.Open(bytes!, bundleName, requireCrypt), OnOpened);

        void OnOpened(AssetBundle? bundle)
        {
            if (bundle is not null)
            {
                Opened(bundle);
                return;
            }

            // Kept, it would be trusted at every later start.
            FileUtilities.DeleteFile(CachePath, isAbsolutePath: true);
            whenDamaged();
        }
    }

    private void Opened(AssetBundle? bundle)
    {
        progress = 1f;
        Succeed(bundle);
    }

    private void SetProgress(float value) => progress = value;
}
