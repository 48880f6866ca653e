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

    public static LogFormat logFormat { get => ThisRun.logFormat; set => ThisRun.logFormat = value; }
    public static string dateTimeFormat { get => ThisRun.dateTimeFormat; set => ThisRun.dateTimeFormat = value; }
    public static List<string> includeFilters { get => ThisRun.includeFilters; set => ThisRun.includeFilters = value; }
    public static List<string> excludeFilters { get => ThisRun.excludeFilters; set => ThisRun.excludeFilters = value; }
    public static bool debugEnabled { get => ThisRun.debugEnabled; set => ThisRun.debugEnabled = value; }
    public static bool infoEnabled { get => ThisRun.infoEnabled; set => ThisRun.infoEnabled = value; }
    public static bool warnEnabled { get => ThisRun.warnEnabled; set => ThisRun.warnEnabled = value; }
    public static bool errorEnabled { get => ThisRun.errorEnabled; set => ThisRun.errorEnabled = value; }
    public static bool fatalEnabled { get => ThisRun.fatalEnabled; set => ThisRun.fatalEnabled = value; }
    public static bool stackTrace { get => ThisRun.stackTrace; set => ThisRun.stackTrace = value; }

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public string dateTimeFormat = "";
        public bool debugEnabled;
        public bool errorEnabled;
        public List<string> excludeFilters = [];
        public bool fatalEnabled;
        public List<string> includeFilters = [];
        public bool infoEnabled;
        public LogFormat logFormat;
        public bool stackTrace;
        public bool warnEnabled;
    }

}

/// <summary>A logger of one type, for a provider that nobody registers.</summary>
public sealed record GMTypeLogger(Type Sender);
