namespace Tunevale.Desktop.Hosting;

/// <summary>The game cannot start here. The message is one line for the player.</summary>
internal class LaunchException(string message) : Exception(message);

/// <summary>Another copy of the game holds the data folder.</summary>
internal sealed class FolderInUseException(string folder)
    : LaunchException($"Tunevale is already running with the data folder {folder}.")
{
    public string Folder => folder;
}

/// <summary>The data folder's lock cannot be taken, so nothing shows that no other copy of the game writes to the folder.</summary>
internal sealed class FolderLockRefusedException(string folder, string lockFile, string why)
    : LaunchException(
        $"Tunevale does not start on the data folder {folder}, since its lock {lockFile} {why}: another copy may be using the folder. "
        + "If none is, remove the lock and start again.");
