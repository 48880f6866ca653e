using Newtonsoft.Json;

namespace Tunevale.Game.Foundation.Storage;

/// <summary>
/// Secrets by key (service tokens and keys), kept apart from the preferences in a file sealed with the user's own key
/// (<see cref="SealedFile"/>), and never logged. A copied data folder opens none of them; a sealed file that cannot be opened
/// counts as holding nothing, and the services that used its values sign in afresh.
/// </summary>
/// <remarks>
/// The partner's sign-in keeps its token from a worker of its own while the game's frame reads and keeps the content service's:
/// each read, and each change with the write that follows it, holds the run's lock, so that neither reads a half-made table nor
/// writes over the other's change with an older copy.
/// </remarks>
public static class ProtectedStore
{
    private static Dictionary<string, string>? values { get => ThisRun.values; set => ThisRun.values = value; }
    private static string? loadedFrom { get => ThisRun.loadedFrom; set => ThisRun.loadedFrom = value; }

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public readonly object Guard = new();
        public Dictionary<string, string>? values;
        public string? loadedFrom;
    }

    public const string FileName = "protected.sealed";

    /// <summary>Where earlier versions kept the values in the clear; a start takes them into the sealed file and removes it.</summary>
    public const string OldFileName = "protected.json";

    private const string Purpose = "tunevale protected store";
    private const string What = "The protected values";

    private static string FilePath => Path.Combine(Host.DataFolder, FileName);

    public static string Get(string key)
    {
        lock (ThisRun.Guard)
        {
            MoveOutOfPreferences(key);
            return Values().GetValueOrDefault(key, "");
        }
    }

    public static void Set(string key, string? value)
    {
        lock (ThisRun.Guard)
        {
            MoveOutOfPreferences(key);
            if (Values().GetValueOrDefault(key) == (value ?? ""))
                return;

            Values()[key] = value ?? "";
            Save();
        }
    }

    /// <summary>An older version kept such values as plain preferences: they are moved in once and removed there.</summary>
    private static void MoveOutOfPreferences(string key)
    {
        if (!Preferences.HasKey(key))
            return;

        Values()[key] = Preferences.GetString(key);
        Preferences.DeleteKey(key);
        Preferences.Save();
        Save();
    }

    /// <summary>Takes the clear file of an earlier version, if there is one, into the sealed file.</summary>
    public static void TakeInClearFile()
    {
        lock (ThisRun.Guard)
            Values();
    }

    private static Dictionary<string, string> Values()
    {
        if (values != null && loadedFrom == FilePath)
            return values;

        loadedFrom = FilePath;
        values = [];
        if (SealedFile.Open(FilePath, Purpose, What) is { } plain)
        {
            try
            {
                values = JsonConvert.DeserializeObject<Dictionary<string, string>>(System.Text.Encoding.UTF8.GetString(plain)) ?? [];
            }
            catch (JsonException failure)
            {
                Log.Warning("The protected store could not be read: " + failure.GetType().Name);
            }
        }

        string oldPath = Path.Combine(Host.DataFolder, OldFileName);
        if (File.Exists(oldPath))
        {
            foreach (var (key, value) in ReadOldFile(oldPath) ?? [])
                values[key] = value;

            // Kept in the clear until the sealed file holds them: a start that cannot seal loses nothing.
            if (Save())
                RemoveOldFile(oldPath);
        }

        return values;
    }

    private static Dictionary<string, string>? ReadOldFile(string path)
    {
        try
        {
            return JsonConvert.DeserializeObject<Dictionary<string, string>>(FileUtilities.ReadCapped(path, FileUtilities.MaxDataFileBytes));
        }
        catch (Exception failure) when (failure is JsonException || AtomicFile.IsStorageFailure(failure))
        {
            Log.Warning("The old protected store could not be read: " + failure.GetType().Name);
            return null;
        }
        catch (InvalidDataException tooLarge)
        {
            Log.Error(tooLarge.Message);
            return null;
        }
    }

    private static void RemoveOldFile(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception failure) when (AtomicFile.IsStorageFailure(failure))
        {
            Log.Warning("The old protected store could not be removed: " + failure.GetType().Name);
        }
    }

    private static bool Save() =>
        SealedFile.Write(FilePath, System.Text.Encoding.UTF8.GetBytes(JsonConvert.SerializeObject(values)), Purpose, What);
}
