namespace Tunevale.Gallery.Runner;

/// <summary>
/// The folder under which one run of the gallery keeps the data folders of its entries: a run takes the lowest numbered folder that no
/// other run holds, and holds it by an open lock file until it ends, so that runs at once each have their own and a run cut short
/// leaves only one folder behind, which the next run empties. The screens never name it: they name a made-up folder instead.
/// </summary>
internal sealed class RunFolder : IDisposable
{
    private readonly FileStream held;

    private RunFolder(string path, FileStream held)
    {
        Path = path;
        this.held = held;
    }

    public string Path { get; }

    /// <summary>Takes the first free folder under <paramref name="root"/>, emptied of what an earlier run left.</summary>
    public static RunFolder Take(string root)
    {
        Directory.CreateDirectory(root);
        for (int number = 1; ; number++)
        {
            string path = System.IO.Path.Combine(root, number.ToString(System.Globalization.CultureInfo.InvariantCulture));
            FileStream held;
            try
            {
                held = new FileStream(path + ".lock", FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            }
            catch (IOException)
            {
                continue;
            }

            if (Directory.Exists(path))
                Directory.Delete(path, recursive: true);
            Directory.CreateDirectory(path);
            return new RunFolder(path, held);
        }
    }

    /// <summary>A new, empty data folder for one entry, in the folder of a run.</summary>
    public static string DataFolderOf(string runFolder, string entryName)
    {
        string folder = System.IO.Path.Combine(runFolder, entryName.Replace('/', '-'));
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
        Directory.CreateDirectory(folder);
        return folder;
    }

    /// <summary>Removes the run's folder while still holding it, so that no other run takes it meanwhile; the empty lock file stays.</summary>
    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (Exception busy) when (busy is IOException or UnauthorizedAccessException)
        {
            // The next run to take this folder empties it first.
        }

        held.Dispose();
    }
}
