namespace Tunevale.Game.Foundation.Logging;

/// <summary>The kind of a logged message, as listeners receive it.</summary>
public enum LogType
{
    Error = 0,
    Assert = 1,
    Warning = 2,
    Log = 3,
    Exception = 4,
}
