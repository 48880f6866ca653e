using Tunevale.Game.Content.Loader;
using Tunevale.Game.Content.Loader.Steps;
using Tunevale.Game.Foundation.Storage;

namespace Tunevale.Game.Content.Bundles;

/// <summary>The bundles and manifests in the writable folder, and the built-in ones, which are scrambled in every mode.</summary>
internal static class BundleCache
{
    public static string PathOf(string name) =>
        FileUtilities.GetWritablePath(SafePath.FileName(name) + R2_AssetBundle.GetCacheExtension(R2_AssetBundle.mode));

    /// <summary>Null when the build has no such copy. It is read directly, so that it waits for no slot of the loader.</summary>
    public static string? BuiltInPathOf(string name) => Resources.PathOf(BundleWrapping.BuiltInFolder + name);

    /// <summary>Null when the bytes are no bundle. Safe on any thread.</summary>
    public static AssetBundle? Open(byte[] bytes, string name, bool isScrambled) =>
        AssetBundle.LoadFromMemory(isScrambled ? Resources2.Crypt(bytes, name) : bytes);

    /// <summary>Null also when the file cannot be read.</summary>
    public static AssetBundle? OpenFile(string? path, string name, bool isScrambled)
    {
        try
        {
            return path != null && StoredFile.Read(path, BundleWrapping.MaxBytes) is { } bytes ? Open(bytes, name, isScrambled) : null;
        }
        catch (Exception failure) when (AtomicFile.IsStorageFailure(failure) || failure is InvalidDataException)
        {
            return null;
        }
    }

    /// <summary>Runs the work in the background, and hands its result over in the loader's tick.</summary>
    public static void InBackground<T>(Func<T> work, Action<T> then) =>
        _ = new R2_AsyncOperation<Task<T>>(Background.Run(work), task => then(task.Result));

    /// <summary>Makes a download its cache file, decompressed if the mode asks for it, and tells whether that worked.</summary>
    public static void Store(byte[] download, string cachePath, Action<bool> done)
    {
        string written = R2_AssetBundle.requirePress ? cachePath + ".temp" : cachePath;
        _ = new R2_AsyncOperation<Task>(Background.Run(() => AtomicFile.Write(written, download)), writing =>
        {
            if (writing.IsFaulted || written == cachePath)
                done(!writing.IsFaulted);
            else
                Decompress(written, cachePath, done);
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
