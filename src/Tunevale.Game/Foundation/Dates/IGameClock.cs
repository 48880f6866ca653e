namespace Corvane.Utils;

/// <summary>The clocks that the game's rules go by, which the session keeps corrected by the back end.</summary>
public interface IGameClock
{
    /// <summary>The local time of the game's rules.</summary>
    DateTime GetCurrentTime();

    /// <summary>The back end's UTC time, or the device's until the back end has given one.</summary>
    DateTime GetCurrentUTCTime();
}
