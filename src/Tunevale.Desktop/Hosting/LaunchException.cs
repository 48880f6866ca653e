namespace Tunevale.Desktop.Hosting;

/// <summary>The game cannot start here. The message is one line for the player.</summary>
internal sealed class LaunchException(string message) : Exception(message);
