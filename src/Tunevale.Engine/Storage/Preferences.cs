using System.Buffers;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tunevale.Engine.Storage;

/// <summary>
/// Small values by key, in one file of the data folder. Changes reach the disk within a second, and on pause and quit.
/// A value read as another type than it was stored as gives the default.
/// </summary>
public static class Preferences
{
    private const float SaveDelaySeconds = 1f;

    /// <summary>As for every other stored file of the game.</summary>
    private const long MaxFileBytes = 64L << 20;

    // The first character of a stored value tells its type.
    private const char IntTag = 'i';
    private const char FloatTag = 'f';
    private const char StringTag = 's';

    private static Dictionary<string, string> values { get => ThisRun.values; set => ThisRun.values = value; }
    private static float? saveAt { get => ThisRun.saveAt; set => ThisRun.saveAt = value; }
    private static bool fileIsSound { get => ThisRun.fileIsSound; set => ThisRun.fileIsSound = value; }
    private static Task<Exception?>? writing { get => ThisRun.writing; set => ThisRun.writing = value; }

    /// <summary>The last write did not reach the disk.</summary>
    public static bool IsSaveFailing { get => ThisRun.IsSaveFailing; private set => ThisRun.IsSaveFailing = value; }

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public Dictionary<string, string> values = [];
        public float? saveAt;
        public bool fileIsSound;
        public Task<Exception?>? writing;
        public bool IsSaveFailing;

        /// <summary>The file's text as last written; one write at a time uses it, so a save in a song makes no new one.</summary>
        public readonly ArrayBufferWriter<byte> text = new();
    }

    /// <summary>The file that holds them.</summary>
    public static string FilePath => Path.Combine(Host.DataFolder, "preferences.json");

    private static string BackupPath => FilePath + ".bak";

    public static bool HasKey(string key) => values.ContainsKey(key);

    public static int GetInt(string key, int fallback = 0) =>
        int.TryParse(Stored(key, IntTag), CultureInfo.InvariantCulture, out int value) ? value : fallback;

    public static float GetFloat(string key, float fallback = 0f) =>
        float.TryParse(Stored(key, FloatTag), CultureInfo.InvariantCulture, out float value) ? value : fallback;

    public static string GetString(string key, string fallback = "") =>
        values.TryGetValue(key, out string? stored) && stored.StartsWith(StringTag) ? stored[1..] : fallback;

    public static void SetInt(string key, int value) => Store(key, IntTag + value.ToString(CultureInfo.InvariantCulture));

    public static void SetFloat(string key, float value) => Store(key, FloatTag + value.ToString("R", CultureInfo.InvariantCulture));

    public static void SetString(string key, string? value) => Store(key, StringTag + value);

    public static void DeleteKey(string key)
    {
        if (values.Remove(key))
            MarkChanged();
    }

    public static void DeleteAll()
    {
        values.Clear();
        MarkChanged();
    }

    /// <summary>Writes pending changes now. A failed write is logged and tried again later.</summary>
    public static void Save()
    {
        FinishWriting();
        if (saveAt != null)
            Conclude(TakeChanges()());
    }

    internal static void Load()
    {
        var current = Read(FilePath);
        fileIsSound = current != null;
        values = current ?? Read(BackupPath) ?? [];
    }

    /// <summary>The timed save may fall in the middle of a song, so the wait for the disk is left to another thread.</summary>
    internal static void SaveIfDue()
    {
        if (writing == null && Time.RealElapsed >= saveAt)
            writing = Background.Run(TakeChanges());
        if (writing is { IsCompleted: true })
            FinishWriting();
    }

    /// <summary>A write of the values as they are now, safe on any thread. It answers with what went wrong, if anything.</summary>
    private static Func<Exception?> TakeChanges()
    {
        saveAt = null;
        var snapshot = new Dictionary<string, string>(values);
        string? backup = fileIsSound ? BackupPath : null;
        var text = ThisRun.text;
        return () =>
        {
            try
            {
                text.ResetWrittenCount();
                using (var writer = new Utf8JsonWriter(text))
                    JsonSerializer.Serialize(writer, snapshot, PreferencesJson.Default.DictionaryStringString);
                AtomicFile.Write(FilePath, text.WrittenSpan, backup);
                return null;
            }
            catch (Exception exception) when (AtomicFile.IsStorageFailure(exception))
            {
                return exception;
            }
        };
    }

    private static void FinishWriting()
    {
        if (writing is not { } write)
            return;

        writing = null;
        Conclude(write.GetAwaiter().GetResult());
    }

    private static void Conclude(Exception? failure)
    {
        if (failure != null && !IsSaveFailing)
            Log.Warning($"Could not save the preferences: {failure.Message}");

        IsSaveFailing = failure != null;
        fileIsSound |= !IsSaveFailing;
        if (IsSaveFailing)
            MarkChanged();
    }

    private static Dictionary<string, string>? Read(string path)
    {
        try
        {
            // A file far larger than any set of preferences, or a pipe or a device in its place, is damaged, and is not read.
            if (StoredFile.Read(path, MaxFileBytes) is not { } bytes)
                return null;

            var read = JsonSerializer.Deserialize(bytes, PreferencesJson.Default.DictionaryStringString);
            return read == null || read.ContainsValue(null!) ? null : read;
        }
        catch (InvalidDataException damaged)
        {
            Log.Error(damaged.Message);
            return null;
        }
        catch (Exception exception) when (exception is JsonException || AtomicFile.IsStorageFailure(exception))
        {
            Log.Warning($"Could not read {Path.GetFileName(path)}: {exception.Message}");
            return null;
        }
    }

    private static ReadOnlySpan<char> Stored(string key, char tag) =>
        values.TryGetValue(key, out string? stored) && stored.StartsWith(tag) ? stored.AsSpan(1) : default;

    private static void Store(string key, string stored)
    {
        if (values.GetValueOrDefault(key) == stored)
            return;

        values[key] = stored;
        MarkChanged();
    }

    private static void MarkChanged() => saveAt ??= Time.RealElapsed + SaveDelaySeconds;
}

/// <summary>The preferences' file, read and written without looking the dictionary over by reflection, which took 30 ms of a start.</summary>
[JsonSerializable(typeof(Dictionary<string, string>))]
internal sealed partial class PreferencesJson : JsonSerializerContext;
