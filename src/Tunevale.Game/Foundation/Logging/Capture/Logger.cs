/*
 * Builds a LogMessage from each log call and hands it to the onLog delegate. The helpers for each
 * level end in Log, which adds the current call stack and goes on to LogWithStackTrace. While
 * EnableDebugLog is set, entries of the engine's log reach that same method through
 * CaptureEngineEntry. The delegate, the flag and the instance sit in PerRun, and the static
 * methods work without any instance: the component only registers itself and keeps its root node
 * across loads.
 */
using System.Diagnostics;
using System.Text;
using Tunevale.Game.Foundation.Logging;
using EngineLog = Tunevale.Engine.Platform.Log;

namespace Util;

/// <summary>Turns log calls into records, with their call stacks, for the developer log view. Runs on the calling thread.</summary>
public class Logger : Component
{
    /// <summary>The log view. Without one, a call costs nothing.</summary>
    public static Action<LogMessage>? onLog { get => ThisRun.onLog; set => ThisRun.onLog = value; }

    public static Logger? Instance { get => ThisRun.Instance; private set => ThisRun.Instance = value; }

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public bool EnableDebugLog;
        public Logger? Instance;
        public Action<LogMessage>? onLog;
    }

    /// <summary>Whether the messages of the engine's log become records too.</summary>
    public static bool EnableDebugLog
    {
        get => ThisRun.EnableDebugLog;
        set
        {
            ThisRun.EnableDebugLog = value;
            // Removing the handler first keeps it subscribed once at most, so setting true twice
            // does not turn one engine entry into two records.
            EngineLog.Written -= CaptureEngineEntry;
            if (value)
                EngineLog.Written += CaptureEngineEntry;
        }
    }

    /// <summary>Makes a record. The exception is not part of it.</summary>
    public static void Log(string msg, string categoryName, LogType logType, Exception? e = null)
    {
        // Tested before the call because walking the stack with file information is the expensive
        // part.
        if (onLog is not null)
            LogWithStackTrace(msg, categoryName, logType, CallStack());
    }

    /// <summary>
    /// For callers that already hold a stack trace. With no delegate set, the arguments are not
    /// evaluated either, so no record is built.
    /// </summary>
    public static void LogWithStackTrace(string msg, string categoryName, LogType logType, string stackTrace) =>
        onLog?.Invoke(new LogMessage(Host.Now.ToBinary(), categoryName, msg, logType, stackTrace));

    public static void Info(string msg, string categoryName = "") => Log(msg, categoryName, LogType.Log);

    /// <summary>
    /// The enum's name becomes the category, so LogCat.Network and the string "Network" give
    /// records of the same category.
    /// </summary>
    public static void Info(string msg, LogCat category) => Info(msg, category.ToString());

    public static void Warning(string msg, string categoryName = "") => Log(msg, categoryName, LogType.Warning);

    public static void Warning(string msg, LogCat category) => Warning(msg, category.ToString());

    public static void Error(string msg, string categoryName = "") => Log(msg, categoryName, LogType.Error);

    public static void Error(string msg, LogCat category) => Error(msg, category.ToString());

    public static void Assert(string msg, string categoryName = "") => Log(msg, categoryName, LogType.Assert);

    public static void Assert(string msg, LogCat category) => Assert(msg, category.ToString());

    public static void Exception(string msg, string categoryName = "", Exception? e = null) => Log(msg, categoryName, LogType.Exception, e);

    public static void Exception(string msg, LogCat category, Exception? e = null) => Exception(msg, category.ToString(), e);

    public static void LogWarning(string msg, string categoryName, Exception? e = null) => Log(msg, categoryName, LogType.Warning, e);

    public static void LogError(string msg, string categoryName, Exception? e = null) => Log(msg, categoryName, LogType.Error, e);

    public static void LogAssert(string msg, string categoryName, Exception? e = null) => Log(msg, categoryName, LogType.Assert, e);

    public static void LogException(string msg, string categoryName, Exception? e = null) => Exception(msg, categoryName, e);

    public static void Network_Warning(string msg) => Warning(msg, LogCat.Network);

    public static void Network_Error(string msg) => Error(msg, LogCat.Network);

    public static void HandlerLog(string msg) => Info(msg, "MsgHandler");

    /// <summary>Makes a record and writes to the engine's log as well. Does nothing without a category.</summary>
    public static void DebugInfo(string msg, string? categoryName = null)
    {
        // Only null stops here; an empty category still makes a record, and its engine line starts
        // with "[] ".
        if (categoryName is null)
            return;

        Info(msg, categoryName);
        EngineLog.Info($"[{categoryName}] {msg}");
    }

    protected override void OnCreate()
    {
        // A later Logger leaves the first one registered and does not mark its own root to be
        // kept.
        if (Instance.Exists())
            return;

        Instance = this;
        Node.Root.KeepAcrossLoads();
    }

    private static void CaptureEngineEntry(LogEntry entry)
    {
        LogType type = entry.Level switch
        {
            LogLevel.Info => LogType.Log,
            LogLevel.Warning => LogType.Warning,
            LogLevel.Error => LogType.Error,
            _ => LogType.Exception,
        };

        // An exception that was never thrown has no stack trace, so the stack of the logging call
        // stands in for it.
        if (onLog is not null)
            LogWithStackTrace(entry.Message, nameof(LogCat.VessaConsole), type, entry.Exception?.StackTrace ?? CallStack());
    }

    private static string CallStack()
    {
        var text = new StringBuilder();
        foreach (StackFrame frame in new StackTrace(fNeedFileInfo: true).GetFrames())
        {
            // Frames without a known method or declaring type are skipped, as are the logging
            // classes' own, so the text starts near the code that logged.
            if (frame.GetMethod() is not { DeclaringType: { } type } method || IsPlumbing(type))
                continue;

            string parameters = string.Join(", ", method.GetParameters().Select(parameter => parameter.ParameterType.Name));
            text.Append($"{type.FullName}:{method.Name}({parameters})");
            // File names are known only where debug symbols are found; elsewhere the line ends
            // after the parameter list.
            if (frame.GetFileName() is { } file)
                text.Append($" (at {FromSourceRoot(file)}:{frame.GetFileLineNumber()})");
            text.Append('\n');
        }

        return text.ToString();
    }

    /// <summary>
    /// Compares exact types, so a frame from a type nested in one of these is still listed.
    /// </summary>
    private static bool IsPlumbing(Type type) => type == typeof(Logger) || type == typeof(EngineLog) || type == typeof(Routine);

    private static string FromSourceRoot(string file)
    {
        file = file.Replace('\\', '/');
        // Keeps the path from its last "src" folder: "/home/x/src/Game/A.cs" matches at 7, and
        // slicing from 8 gives "src/Game/A.cs". Without a match, -1 + 1 = 0 keeps the whole path.
        return file[(file.LastIndexOf("/src/", StringComparison.Ordinal) + 1)..];
    }
}
