using System.Text;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Foundation.Storage;

namespace Tunevale.Game.Player.Profile;

/// <summary>
/// The profile on disk. Each write replaces the file atomically and keeps the save before it. A file that cannot be read is never
/// overwritten: it is moved aside for a later rescue, and the save before it takes its place.
/// </summary>
public sealed class ProfileFile(string path)
{
    public const string Name = "ProfileService";
    public const string BackupSuffix = ".bak";
    public const string UnreadableSuffix = ".unreadable";

    /// <summary>A scanner or a backup program may hold the file for a moment.</summary>
    private const int ReadAttempts = 3;
    private const int RetryMilliseconds = 40;

    /// <summary>Unreadable files that could not be moved yet. Nothing is written until they are out of the way.</summary>
    private readonly HashSet<string> unreadable = [];

    private string BackupPath => path + BackupSuffix;

    /// <summary>The newest save that can be read, or null for a new player.</summary>
    public PlayerDataModel? Load() => ReadOrSetAside(path) ?? ReadOrSetAside(BackupPath);

    /// <summary>The file as it is now, without any repair.</summary>
    public PlayerDataModel? Peek() => File.Exists(path) ? Read(path) : null;

    /// <summary>Returns whether the document reached the disk.</summary>
    public bool Write(string json)
    {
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

    private static PlayerDataModel? Read(string file) =>
        ReadText(file) is { Length: > 0 } text ? FileUtilities.ParseOrLog<PlayerDataModel>(FileUtilities.DecodeData(text), Name) : null;

    private static string? ReadText(string file)
    {
        for (int attempt = 1; attempt <= ReadAttempts; attempt++)
        {
            try
            {
                return File.ReadAllText(file, Encoding.UTF8);
            }
            catch (Exception failure) when (AtomicFile.IsStorageFailure(failure))
            {
                LogV2.LogWarning("Could not read the profile: " + failure.Message);
                Thread.Sleep(RetryMilliseconds);
            }
        }

        return null;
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

    private PlayerDataModel? ReadOrSetAside(string file)
    {
        if (!File.Exists(file))
            return null;
        if (Read(file) is { } profile)
            return profile;

        unreadable.Add(file);
        SetUnreadableAside();
        return null;
    }

    private bool SetUnreadableAside()
    {
        unreadable.RemoveWhere(MoveAside);
        return unreadable.Count == 0;
    }
}
