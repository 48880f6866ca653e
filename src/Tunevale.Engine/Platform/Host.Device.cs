namespace Tunevale.Engine.Platform;

public static partial class Host
{
    public static IWebTransport Web => Platform.Web;

    /// <summary>A random id made once for each install. Throws when the data folder cannot be read or written.</summary>
    public static string DeviceId => RunState.Of<Device>().Value ??= LoadOrMakeDeviceId();

    private static string LoadOrMakeDeviceId()
    {
        string path = Path.Combine(DataFolder, "device-id");
        if (!File.Exists(path) || !Guid.TryParse(File.ReadAllText(path), out Guid id))
        {
            id = Guid.NewGuid();
            AtomicFile.Write(path, id.ToString());
        }

        return id.ToString();
    }

    private sealed class Device : RunSlot<string>;
}
