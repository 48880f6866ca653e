namespace Tunevale.Game.Content.Bundles;

/// <summary>The scrambled bundles and manifests in the writable folder.</summary>
internal static class BundleCache
{
    public static string PathOf(string name) => FileUtilities.GetWritablePath(SafePath.FileName(name) + BundleWrapping.CacheExtension);

    /// <summary>Null when the build has no such copy. It is read directly, so that it waits for no slot of the loader.</summary>
    public static string? BuiltInPathOf(string name) => Resources.PathOf(BundleWrapping.BuiltInFolder + name);

    /// <summary>Descrambles and opens the bytes; null when they are no bundle. Safe on any thread.</summary>
    public static AssetBundle? Open(byte[] scrambled, string key) => AssetBundle.LoadFromMemory(Resources2.Crypt(scrambled, key));

    /// <summary>Null also when the file cannot be read.</summary>
    public static AssetBundle? OpenFile(string? path, string key)
    {
        try
        {
            return File.Exists(path) ? Open(File.ReadAllBytes(path), key) : null;
        }
        catch (Exception failure) when (AtomicFile.IsStorageFailure(failure))
        {
            return null;
        }
    }

    /// <summary>Runs the work in the background, and hands its result over in the loader's tick.</summary>
    public static void InBackground<T>(Func<T> work, Action<T> then) =>
        _ = new R2_AsyncOperation<Task<T>>(Background.Run(work), task => then(task.Result));

    /// <summary>Decompresses a download into its cache file, and tells whether that worked.</summary>
    public static void Store(byte[] download, string cachePath, Action<bool> done)
    {
        string temporary = cachePath + ".temp";
        _ = new R2_AsyncOperation<Task>(Background.Run(() => AtomicFile.Write(temporary, download)), writing =>
        {
            if (writing.IsFaulted)
                done(false);
            else
                Decompress(temporary, cachePath, done);
        });
    }

    private static void Decompress(string temporary, string cachePath, Action<bool> done)
    {
        if (!Resources2.canDecompress)
        {
            _ = new R2_WaitNFrame(() => Decompress(temporary, cachePath, done));
            return;
        }

        if (Resources2.LOG_ENABLE)
            Log.Info($"{Time.RealElapsed * 1000:0} Decompress : {temporary}");

        _ = new R2_AsyncOperation<Task>(Resources2.DeCompress(temporary, cachePath)!, decompressing =>
        {
            FileUtilities.DeleteFile(temporary, isAbsolutePath: true);
            done(!decompressing.IsFaulted);
        });
    }
}
