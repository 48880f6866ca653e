namespace Tunevale.Desktop.Hosting;

/// <summary>The game cannot start here. The message is one line for the player.</summary>
internal class LaunchException(string message) : Exception(message);

/// <summary>Another copy of the game holds the data folder.</summary>
internal sealed class FolderInUseException(string folder)
    : LaunchException($"Tunevale is already running with the data folder {folder}.")
{
    public string Folder => folder;
}
