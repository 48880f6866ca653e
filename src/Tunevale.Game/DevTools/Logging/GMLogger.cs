namespace Framework;

/// <summary>What the developer tools' logger puts before each message.</summary>
[Flags]
public enum LogFormat
{
    Sender = 1,
    DateTime = 2,
    Type = 4,
}

/// <summary>
/// The developer tools' own logger. A per-type logger writes through the providers registered here; none is, so they write nothing.
/// </summary>
public static class GMLogger
{
    /// <summary>The logger of one type, which remembers the type it was made for.</summary>
    public static GMTypeLogger GetLogger(Type type) => new(type);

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

/// <summary>A logger of one type, for a provider that nobody registers.</summary>
public sealed record GMTypeLogger(Type Sender);
