using Tunevale.Game.Foundation.Logging;

namespace Util;

/// <summary>One record for the developer log view.</summary>
/// <param name="TimeStamp">The local time of capture, as <see cref="DateTime.ToBinary"/> packs it.</param>
public sealed record LogMessage(long TimeStamp, string CategoryName, string Text, LogType LogType, string StackTrace);

/// <summary>The standing categories of the developer log view.</summary>
public enum LogCat
{
    ALL = 0,
    VessaConsole = 1,
    Network = 2,
    Logic = 3,
    Tracking = 4,
}
