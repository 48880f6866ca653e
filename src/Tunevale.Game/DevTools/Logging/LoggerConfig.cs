using Framework;

namespace Tunevale.Game.DevTools.Logging;

/// <summary>Which levels the developer tools' logger writes.</summary>
public sealed record LogTypeConfig
{
    public bool debugEnabled = true;
    public bool infoEnabled = true;
    public bool warnEnabled = true;
    public bool errorEnabled = true;
    public bool fatalEnabled = true;
}

/// <summary>What the developer tools' logger puts before each message.</summary>
public sealed record LogFormatConfig
{
    public string dateTimeFormat = "dd/MM/yy hh:mm";
    public bool sender = true;
    public bool datetime;
    public bool type;

    public LogFormat format => (sender ? LogFormat.Sender : 0) | (datetime ? LogFormat.DateTime : 0) | (type ? LogFormat.Type : 0);
}

/// <summary>Hands its settings to the developer tools' logger; the levels follow changes from frame to frame.</summary>
public class LoggerConfig : Component
{
    public LogTypeConfig logTypes = new();
    public LogFormatConfig logFormat = new();
    public bool stackTrace;
    public List<string> includeFilters = [];
    public List<string> excludeFilters = [];

    protected override void OnCreate()
    {
        GMLogger.logFormat = logFormat.format;
        GMLogger.dateTimeFormat = logFormat.dateTimeFormat;
        GMLogger.includeFilters = includeFilters;
        GMLogger.excludeFilters = excludeFilters;
    }

    protected override void OnLateUpdate()
    {
        GMLogger.debugEnabled = logTypes.debugEnabled;
        GMLogger.infoEnabled = logTypes.infoEnabled;
        GMLogger.warnEnabled = logTypes.warnEnabled;
        GMLogger.errorEnabled = logTypes.errorEnabled;
        GMLogger.fatalEnabled = logTypes.fatalEnabled;
        GMLogger.stackTrace = stackTrace;
    }
}
