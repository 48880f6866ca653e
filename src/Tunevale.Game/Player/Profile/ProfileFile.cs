using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Foundation.Storage;

namespace Tunevale.Game.Player.Profile;

/// <summary>
/// The profile on disk. Each write replaces the file atomically and keeps the save before it. A damaged file is never overwritten: it
/// is moved aside for a later rescue, and the save before it takes its place. A file that the disk refuses to read (a lock, missing
/// rights) is not damaged: it is kept as it is, and nothing is written over it or its backup.
/// </summary>
public sealed class ProfileFile(string path)
{
    public const string Name = "ProfileService";
    public const string BackupSuffix = ".bak";
    public const string UnreadableSuffix = ".unreadable";

    /// <summary>A scanner or a backup program may hold the file for a moment.</summary>
    private const int ReadAttempts = 5;
    private const int RetryMilliseconds = 100;

    private enum Reading
    {
        Missing,
        Read,
        Damaged,
        Refused,
    }

    /// <summary>Unreadable files that could not be moved yet. Nothing is written until they are out of the way.</summary>
    private readonly HashSet<string> unreadable = [];

    public string FilePath => path;

    /// <summary>The last load found a file that the disk would not let it read. Nothing is written until a later load reads it.</summary>
    public bool IsRefused { get; private set; }

    /// <summary>The last load found the profile missing or damaged, and took the save before it.</summary>
    public bool WasRestored { get; private set; }

    private string BackupPath => path + BackupSuffix;

    /// <summary>The newest save that can be read, or null for a new player, or for a file that cannot be read now (see
    /// <see cref="IsRefused"/>).</summary>
    public PlayerDataModel? Load()
    {
        (IsRefused, WasRestored) = (false, false);
        var (outcome, profile) = ReadOrSetAside(path);
        if (outcome is Reading.Read or Reading.Refused)
            return profile;

        var (fromBackup, backup) = ReadOrSetAside(BackupPath);
        WasRestored = fromBackup == Reading.Read;
        return backup;
    }

    /// <summary>Whether the profile and its backup, where they exist, can be opened now. Waits a little for a passing lock.</summary>
    public bool CanRead() => ReadText(path) is not Reading.Refused && ReadText(BackupPath) is not Reading.Refused;

    /// <summary>The file as it is now, without any repair.</summary>
    public PlayerDataModel? Peek() => Read(path).Profile;

    /// <summary>Returns whether the document reached the disk.</summary>
    public bool Write(string json)
    {
        if (IsRefused)
        {
            LogV2.LogError("The profile is not saved: the file that holds it could not be read, and is kept as it is");
            return false;
        }

        if (!SetUnreadableAside())
            return false;

        try
        {
            AtomicFile.Write(path, FileUtilities.EncodeData(json), BackupPath);
            return true;
        }
        catch (Exception failure) when (AtomicFile.IsStorageFailure(failure))
        {
            LogV2.LogError("Could not save the profile: " + failure.Message);
            return false;
        }
    }

    private static (Reading Outcome, PlayerDataModel? Profile) Read(string file)
    {
        var outcome = ReadText(file, out string text);
        if (outcome != Reading.Read)
            return (outcome, null);

        var profile = text.Length > 0 ? FileUtilities.ParseOrLog<PlayerDataModel>(FileUtilities.DecodeData(text), Name) : null;
        return profile != null ? (Reading.Read, profile) : (Reading.Damaged, null);
    }

    private static Reading ReadText(string file) => ReadText(file, out _);

    private static Reading ReadText(string file, out string text)
    {
        text = "";
        for (int attempt = 1; attempt <= ReadAttempts; attempt++)
        {
            if (!File.Exists(file))
                return Reading.Missing;

            try
            {
                text = FileUtilities.ReadCapped(file, FileUtilities.MaxProfileBytes);
                return Reading.Read;
            }
            catch (InvalidDataException tooLarge)
            {
                Log.Error("The profile is damaged: " + tooLarge.Message);
                return Reading.Damaged;
            }
            catch (Exception failure) when (AtomicFile.IsStorageFailure(failure))
            {
                LogV2.LogWarning("Could not read the profile: " + failure.Message);
                if (attempt < ReadAttempts)
                    Thread.Sleep(RetryMilliseconds);
            }
        }

        return Reading.Refused;
    }

    private static bool MoveAside(string file)
    {
        string target = file + UnreadableSuffix;
        for (int number = 2; Path.Exists(target); number++)
            target = file + UnreadableSuffix + number;

        try
        {
            if (File.Exists(file))
                File.Move(file, target);
            LogV2.LogError("Kept an unreadable profile as " + Path.GetFileName(target));
            return true;
        }
        catch (Exception failure) when (AtomicFile.IsStorageFailure(failure))
        {
            LogV2.LogError("Could not move an unreadable profile aside: " + failure.Message);
            return false;
        }
    }

    private (Reading Outcome, PlayerDataModel? Profile) ReadOrSetAside(string file)
    {
        var read = Read(file);
        IsRefused |= read.Outcome == Reading.Refused;
        if (read.Outcome == Reading.Damaged)
        {
            unreadable.Add(file);
            SetUnreadableAside();
        }

        return read;
    }

    private bool SetUnreadableAside()
    {
        unreadable.RemoveWhere(MoveAside);
        return unreadable.Count == 0;
    }
}
