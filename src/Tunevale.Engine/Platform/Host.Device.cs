namespace Tunevale.Engine.Platform;

public static partial class Host
{
    /// <summary>An id is 36 characters; a file far longer holds none.</summary>
    private const long MaxDeviceIdBytes = 4096;

    public static IWebTransport Web => Platform.Web;

    /// <summary>A random id made once for each install. Throws when the data folder cannot be read or written.</summary>
    public static string DeviceId => RunState.Of<Device>().Value ??= LoadOrMakeDeviceId();

    private static string LoadOrMakeDeviceId()
    {
        string path = Path.Combine(DataFolder, "device-id");
        if (!Guid.TryParse(ReadDeviceId(path), out Guid id))
        {
            id = Guid.NewGuid();
            AtomicFile.Write(path, id.ToString());
        }

        return id.ToString();
    }

    /// <summary>The stored id's text; null when there is none, or what is there is no id.</summary>
    private static string? ReadDeviceId(string path)
    {
        try
        {
            return StoredFile.ReadText(path, MaxDeviceIdBytes);
        }
        catch (InvalidDataException damaged)
        {
            Log.Error(damaged.Message);
            return null;
        }
    }

    private sealed class Device : RunSlot<string>;
}
