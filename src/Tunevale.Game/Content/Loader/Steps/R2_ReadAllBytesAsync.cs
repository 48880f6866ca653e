namespace Tunevale.Game.Content.Loader.Steps;

/// <summary>Reads a file, one slice a frame.</summary>
public sealed class R2_ReadAllBytesAsync : R2_Loader<byte[], R2_ReadAllBytesAsync>
{
    private const int SliceBytes = 2 << 20;

    /// <summary>As much as a bundle may hold, the largest of what is read this way.</summary>
    private const long MaxBytes = Bundles.BundleWrapping.MaxBytes;

    public readonly string path;

    private FileStream? stream;
    private int offset;

    public R2_ReadAllBytesAsync(string path, Action<byte[]?>? onComplete)
    {
        this.path = path;
        if (string.IsNullOrEmpty(path))
        {
            Log.Warning("Path should not be null or empty!");
            return;
        }

        SetOnComplete(onComplete);
        StartRoutine();
    }

    // The file is opened here and not at the start, so that a failure reaches the call-backs that are chained to the constructor.
    protected override void Update()
    {
        try
        {
            ReadSlice();
        }
        catch (Exception failure) when (AtomicFile.IsStorageFailure(failure) || failure is InvalidDataException)
        {
            Fail(File.Exists(path) ? failure.Message : "File not exist: " + path);
        }
    }

    protected override void End()
    {
        stream?.Dispose();
        base.End();
        (stream, dataT) = (null, null);
    }

    private void ReadSlice()
    {
        stream ??= StoredFile.OpenRead(path, MaxBytes) ?? throw new FileNotFoundException("File not exist: " + path, path);
        dataT ??= new byte[stream.Length];
        int count = Math.Min(SliceBytes, dataT.Length - offset);
        stream.ReadExactly(dataT, offset, count);
        offset += count;
        Report(dataT.Length == 0 ? 1f : (float)offset / dataT.Length);
        if (offset == dataT.Length)
            EndRoutine();
    }
}
