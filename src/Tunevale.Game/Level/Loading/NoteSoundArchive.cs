using Tunevale.Game.Content.Loader;
using Tunevale.Game.Foundation.Storage;

namespace Tunevale.Game.Level.Loading;

/// <summary>A song's zip of note sounds, and the folder that it is extracted to. Safe on any thread.</summary>
internal static class NoteSoundArchive
{
    /// <summary>A minute of stereo. A header that claims more is damaged.</summary>
    private const long MaxSamples = 60 * 48_000 * 2;

    private const string AsideSuffix = ".partial";

    /// <summary>A song's sounds: a few dozen short notes. An archive beyond these is not one, however small it is itself.</summary>
    private const long MaxTotalBytes = 96L << 20;

    private const int MaxEntries = 256;

    private static readonly Lock Extracting = new();

    /// <summary>
    /// The folder that holds every song's note sounds, and nothing else: the names that a song table gives land here only, so that a
    /// name such as the profile's or another folder of the game's cannot be taken for a song's, nor emptied as one.
    /// </summary>
    public const string FolderName = "note-sounds";

    public static string Root => FileUtilities.GetWritablePath(FolderName);

    public static string FolderOf(string url) =>
        Path.Combine(Root, SafePath.FileName(Path.GetFileNameWithoutExtension(url[(url.LastIndexOf('/') + 1)..])));

    /// <summary>A folder that exists is taken to hold every sound, so it appears whole or not at all.</summary>
    public static bool Extract(byte[] archive, string folder)
    {
        string aside = folder + AsideSuffix;
        try
        {
            lock (Extracting)
            {
                Remove(aside);
                if (!Directory.Exists(folder) && ZipFiles.ExtractZipFileAndSave(archive, password: null, aside, MaxTotalBytes, MaxEntries))
                    Directory.Move(aside, folder);
                Remove(aside);
            }
        }
        catch (Exception failure) when (AtomicFile.IsStorageFailure(failure))
        {
            Log.Warning(failure.Message);
        }

        return Directory.Exists(folder);
    }

    /// <summary>Removes the half-extracted folders that a run which died while extracting left behind.</summary>
    public static void ClearPartials()
    {
        try
        {
            lock (Extracting)
            {
                if (!Directory.Exists(Root))
                    return;
                foreach (string aside in Directory.GetDirectories(Root, "*" + AsideSuffix))
                    Remove(aside);
            }
        }
        catch (Exception failure) when (AtomicFile.IsStorageFailure(failure))
        {
            Log.Warning(failure.Message);
        }
    }

    /// <summary>
    /// Removes a damaged folder in one step, so that it is fetched again. Answers whether it has gone. Only a folder of
    /// <see cref="Root"/> is the game's to remove.
    /// </summary>
    public static bool Discard(string folder)
    {
        if (!IsMadeHere(folder))
            return false;

        try
        {
            lock (Extracting)
            {
                Remove(folder + AsideSuffix);
                Directory.Move(folder, folder + AsideSuffix);
            }
        }
        catch (Exception failure) when (AtomicFile.IsStorageFailure(failure))
        {
            Log.Warning(failure.Message);
        }

        return !Directory.Exists(folder);
    }

    /// <summary>The sound with all its samples, channels interleaved; null when the file is none.</summary>
    public static (AudioClip Clip, float[] Samples)? GetClip(string path)
    {
        if (AssetDecoder.Read(typeof(AudioClip), path) is not AudioClip clip || (long)clip.Samples * clip.Channels > MaxSamples)
            return null;

        var samples = new float[clip.Samples * clip.Channels];
        clip.GetData(samples);
        return (clip, samples);
    }

    private static bool IsMadeHere(string folder) =>
        string.Equals(Path.GetDirectoryName(Path.GetFullPath(folder)), Path.GetFullPath(Root), StringComparison.Ordinal);

    private static void Remove(string folder)
    {
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }
}
