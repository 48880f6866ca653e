namespace Framework;

/// <summary>What the developer tools' logger puts before each message.</summary>
[Flags]
public enum LogFormat
{
    Sender = 1,
    DateTime = 2,
    Type = 4,
}

/// <summary>The developer tools' own logger.</summary>
// PENDING: only its settings exist; the per-type loggers that read them come with the developer commands.
public static class GMLogger
{
    public static LogFormat logFormat;
    public static string dateTimeFormat = "";
    public static List<string> includeFilters = [];
    public static List<string> excludeFilters = [];
    public static bool debugEnabled;
    public static bool infoEnabled;
    public static bool warnEnabled;
    public static bool errorEnabled;
    public static bool fatalEnabled;
    public static bool stackTrace;
}
