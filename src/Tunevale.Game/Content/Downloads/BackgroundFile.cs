namespace Tunevale.Game.Content.Downloads;

/// <summary>Stores downloads without holding up a frame for the disk.</summary>
public static class BackgroundFile
{
    // Two downloads of one address would otherwise share the file that is written aside.
    private static readonly Lock Writing = new();

    /// <summary>Replaces a file of the writable folder. False when it was not written, or would lie outside.</summary>
    public static Task<bool> Save(string name, byte[] bytes) => Save(name, () => bytes);

    /// <inheritdoc cref="Save(string, byte[])"/>
    public static Task<bool> Save(string name, Func<byte[]> content)
    {
        string folder = Host.DataFolder;
        return Background.Run(() =>
        {
            try
            {
                byte[] bytes = content();
                lock (Writing)
                    AtomicFile.Write(SafePath.Combine(folder, name), bytes);
                return true;
            }
            catch (Exception failure) when (AtomicFile.IsStorageFailure(failure))
            {
                Log.Warning($"{name} was not stored: {failure.Message}");
                return false;
            }
        });
    }
}
