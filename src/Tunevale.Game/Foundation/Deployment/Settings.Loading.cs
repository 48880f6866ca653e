using Newtonsoft.Json;
using Tunevale.Game.Foundation.Storage;

namespace Tunevale.Game.Foundation.Deployment;

public sealed partial class Settings
{
    private const string FileName = "settings.json";

    /// <summary>As configuration is read: a list in the file replaces the default one, and a null counts as a missing key.</summary>
    private static readonly JsonSerializerSettings Json = new()
    {
        ObjectCreationHandling = ObjectCreationHandling.Replace,
        NullValueHandling = NullValueHandling.Ignore,
        DateParseHandling = DateParseHandling.None,
    };

    /// <summary>The settings in force: the shipped ones until <see cref="Load"/> has run.</summary>
    public static Settings Current { get => ThisRun.Current ??= Shipped(); private set => ThisRun.Current = value; }

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public Settings? Current;
    }

    /// <summary>Lays the data folder's settings file, when there is a readable one, over the shipped settings.</summary>
    public static void Load()
    {
        Current = WithOverrides(Path.Combine(Host.DataFolder, FileName)) ?? Shipped();
        Reachability.ContentAddress = Current.ContentUrl;
    }

    private static Settings? WithOverrides(string path)
    {
        if (!File.Exists(path))
        {
            return null;
        }

        try
        {
            var settings = Shipped();
            var keysOfStoredFiles = (settings.DataKey, settings.ConfigKey);
            JsonConvert.PopulateObject(FileUtilities.ReadCapped(path, FileUtilities.MaxSettingsBytes), settings, Json);
            (settings.DataKey, settings.ConfigKey) = keysOfStoredFiles;
            return settings;
        }
        catch (Exception error) when (error is JsonException or InvalidDataException || AtomicFile.IsStorageFailure(error))
        {
            Log.Warning($"{path} is ignored: {error.Message}");
            if (error is InvalidDataException)
                FileUtilities.NoteTooLarge(path);
            return null;
        }
    }

    private static Settings Shipped()
    {
        using var reader = new StreamReader(typeof(Settings).Assembly.GetManifestResourceStream(FileName)!);
        return JsonConvert.DeserializeObject<Settings>(reader.ReadToEnd(), Json)!;
    }
}
