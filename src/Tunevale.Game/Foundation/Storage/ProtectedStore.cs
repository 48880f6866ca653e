using Newtonsoft.Json;

namespace Tunevale.Game.Foundation.Storage;

/// <summary>
/// Secrets by key (service tokens and keys), kept apart from the preferences in a file that only this user may read, and never logged.
/// </summary>
public static class ProtectedStore
{
    private static Dictionary<string, string>? values { get => ThisRun.values; set => ThisRun.values = value; }
    private static string? loadedFrom { get => ThisRun.loadedFrom; set => ThisRun.loadedFrom = value; }

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public Dictionary<string, string>? values;
        public string? loadedFrom;
    }

    private static string FilePath => Path.Combine(Host.DataFolder, "protected.json");

    public static string Get(string key)
    {
        MoveOutOfPreferences(key);
        return Values().GetValueOrDefault(key, "");
    }

    public static void Set(string key, string? value)
    {
        MoveOutOfPreferences(key);
        if (Values().GetValueOrDefault(key) == (value ?? ""))
            return;

        Values()[key] = value ?? "";
        Save();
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

    private static Dictionary<string, string> Values()
    {
        if (values != null && loadedFrom == FilePath)
            return values;

        loadedFrom = FilePath;
        try
        {
            values = File.Exists(FilePath) ? JsonConvert.DeserializeObject<Dictionary<string, string>>(File.ReadAllText(FilePath)) : null;
        }
        catch (Exception failure) when (failure is JsonException || AtomicFile.IsStorageFailure(failure))
        {
            Log.Warning("The protected store could not be read: " + failure.GetType().Name);
        }

        return values ??= [];
    }

    private static void Save()
    {
        try
        {
            AtomicFile.Write(FilePath, JsonConvert.SerializeObject(values));
            if (!OperatingSystem.IsWindows())
                File.SetUnixFileMode(FilePath, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }
        catch (Exception failure) when (AtomicFile.IsStorageFailure(failure))
        {
            Log.Warning("The protected store could not be written: " + failure.GetType().Name);
        }
    }
}
