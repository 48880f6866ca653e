namespace Tunevale.Engine.Platform;

public enum LogLevel
{
    Info,
    Warning,
    Error,
    Exception,
}

public readonly record struct LogEntry(LogLevel Level, string Message, Exception? Exception = null);

/// <summary>The engine's log. It keeps nothing: the host and the developer tools listen to it.</summary>
public static class Log
{
    /// <summary>Raised on the thread that wrote the entry.</summary>
    public static event Action<LogEntry>? Written
    {
        add => ThisRun.Written += value;
        remove => ThisRun.Written -= value;
    }

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public Action<LogEntry>? Written;
    }

    public static void Info(string message) => ThisRun.Written?.Invoke(new LogEntry(LogLevel.Info, message));

    public static void Warning(string message) => ThisRun.Written?.Invoke(new LogEntry(LogLevel.Warning, message));

    public static void Error(string message) => ThisRun.Written?.Invoke(new LogEntry(LogLevel.Error, message));

    /// <summary>Records an exception that nobody expected, which is always a bug.</summary>
    public static void Exception(Exception exception) => ThisRun.Written?.Invoke(new LogEntry(LogLevel.Exception, exception.Message, exception));

    /// <summary>Runs someone else's call-back so that its failure is logged and the frame goes on.</summary>
    public static void Guard(Action? callback)
    {
        if (callback != null)
            Guard(static action => action(), callback);
    }

    /// <inheritdoc cref="Guard(Action)"/>
    public static void Guard<T>(Action<T> callback, T argument)
    {
        try
        {
            callback(argument);
        }
        catch (Exception exception)
        {
            Exception(exception);
        }
    }
}
