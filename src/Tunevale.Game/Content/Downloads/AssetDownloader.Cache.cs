/*
 * Keeps downloaded files on disk between runs, through two separate routes. Bundles go through the
 * cache of WWW, which finds them by address and version. Other assets are saved as files and
 * listed in a database by address, one version each. A request for such an asset is answered from
 * its file when the version matches, and otherwise downloaded, saved and entered. The database is
 * held per run and read on first use, so the methods that use it call Initialize first.
 */
using System.Text;
using pallwick.WebRequest;
using Tunevale.Game.Foundation.Deployment;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Foundation.Storage;

namespace Tunevale.Game.Content.Downloads;

public sealed partial class AssetDownloader
{
    private const string DatabaseFile = "4823754324275785482736";

    private static DownloadedAssetDatabase db { get => ThisRun.db; set => ThisRun.db = value; }
    private static bool isInitialized { get => ThisRun.isInitialized; set => ThisRun.isInitialized = value; }

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public DownloadedAssetDatabase db = new();
        public bool isInitialized;
    }

    /// <summary>Reads the database, once a run. One that is missing or unreadable counts as empty.</summary>
    public static void Initialize()
    {
        if (isInitialized)
            return;

        // Set before the read, so a read that throws is not repeated and the run goes on with the
        // empty database.
        isInitialized = true;
        var stored = FileUtilities.DeserializeObjectFromFile<DownloadedAssetDatabase>(DatabaseFile, Settings.Current.AssetDatabaseKey);
        // Content without a table of assets is replaced too, so the other methods can use
        // db.assets without a null check.
        db = stored?.assets is null ? new DownloadedAssetDatabase() : stored;
    }

    /// <summary>The address from its last slash on.</summary>
    public static string ExtractFileNameFromURL(string? url) => url?[Math.Max(url.LastIndexOf('/'), 0)..] ?? "";

    public void DownloadAndCacheAssetBundle(
        string url, int version, Action<float>? progress, Action<string>? fail, Action<WWW>? finished, float timeout) =>
        StartRoutine(Watch(WWW.LoadFromCacheOrDownload(url, version), progress, fail, finished, timeout));

    /// <summary>Deletes what <see cref="DownloadAndCacheAssetBundle"/> kept of that version.</summary>
    public void DeleteCachedAsset(string url, int version)
    {
        string path = WWW.CachedBundlePath(url, version);
        FileUtilities.DeleteFile(path, isAbsolutePath: true);
        // The outcome is judged by looking for the file, so one that was never there is logged as
        // deleted.
        if (File.Exists(path))
            LogV2.LogWarning($"Error in delete file : {url}\t Error: the file is in use or protected");
        else
            LogV2.Log("Deleted : " + url);
    }

    /// <summary>Bytes from the kept file if it has this version; otherwise downloaded and kept.</summary>
    public void DownloadAndCacheAsset(
        string url, int version, Action<float>? progress, Action<string>? fail, Action<WWW>? finished, float timeout)
    {
        Initialize();
        // With version 3 kept, a request for 4 fails here, and so does one for 3 if the file has
        // vanished.
        if (db.assets.GetValueOrDefault(url) is { } kept && kept.version == version && File.Exists(kept.localPath))
        {
            DownloadAsset<byte[]>("file://" + kept.localPath, progress, fail, finished, timeout);
            return;
        }

        // The old file goes before the transfer starts, so a failed download leaves nothing kept
        // for this address.
        RemoveAsset(url);
        DownloadAsset<byte[]>(url, progress, fail, finished is null ? null : KeepAndFinish, timeout);

        void KeepAndFinish(WWW request)
        {
            // Must run before the call-back returns, because Watch then disposes the request.
            Keep(url, version, request.bytes!);
            finished(request);
        }
    }

    /// <summary>Deletes a kept file. The database file follows with the next download.</summary>
    public void RemoveAsset(string url)
    {
        Initialize();
        if (db.assets.Remove(url, out var kept))
            FileUtilities.DeleteFile(kept?.localPath, isAbsolutePath: true);
    }

    private static void Keep(string url, int version, byte[] bytes)
    {
        // The name joins two hashes, for "a/b.txt" those of "a/b.txt" and "/b.txt", and leaves out
        // the version. If saving fails, no entry is made and the next request downloads again.
        if (FileUtilities.SaveFile(bytes, $"{Hash(url)}{Hash(ExtractFileNameFromURL(url))}") is not { } path)
            return;

        db.assets[url] = new DownloadedAssetItem { url = url, localPath = path, version = version, dateCreated = Host.UtcNow };
        // Writes the whole database, which also records earlier removals.
        FileUtilities.SerializeObjectToFile(db, DatabaseFile, Settings.Current.AssetDatabaseKey);
    }

    private static int Hash(string text) => (int)Crc32.Of(Encoding.UTF8.GetBytes(text));
}
