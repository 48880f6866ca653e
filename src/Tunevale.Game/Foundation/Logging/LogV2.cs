using System.Collections.Concurrent;
using System.Text;
using EngineLog = Tunevale.Engine.Platform.Log;

namespace Tunevale.Game.Foundation.Logging;

/// <summary>
/// The game's logger. A message prints when its tag is enabled, when it is forced with <c>verbose</c>, or before <see cref="Init"/>, so
/// that one area's logging can be switched on in the field.
/// </summary>
public static partial class LogV2
{
    public const string DEBUG2_PREFS = "debug2";

    private const int TagLength = 20;
    private const char TagSeparator = ':';

    private static readonly string[] ColorList = ["#0000ffff", "#a52a2aff", "#ff00ffff", "#008000ff", "#800000ff", "#008080ff"];

    /// <summary>Whether <see cref="LogV2Helper"/> may attach its listener.</summary>
    public static bool IsDebug { get => ThisRun.IsDebug; set => ThisRun.IsDebug = value; }

    /// <summary>Hears the type, tag and message of everything that prints, on the thread that logged it.</summary>
    public static Action<LogType, string, object?>? OnLogCallback { get => ThisRun.OnLogCallback; set => ThisRun.OnLogCallback = value; }

    private static StringBuilder? pendingLines { get => ThisRun.pendingLines; set => ThisRun.pendingLines = value; }

    public static bool IsInited { get => ThisRun.IsInited; private set => ThisRun.IsInited = value; }

    /// <summary>The enabled tags.</summary>
    public static List<string> GetListTagHash { get => ThisRun.GetListTagHash; private set => ThisRun.GetListTagHash = value; }

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public List<string> GetListTagHash = [];
        public bool IsDebug = true;
        public bool IsInited;
        public Action<LogType, string, object?>? OnLogCallback;
        public readonly ConcurrentQueue<string> ThreadedLogs = new();
        public StringBuilder? pendingLines;
    }

    /// <summary>Enables the stored tags, or else the given ones, which <paramref name="showAllDefault"/> also stores.</summary>
    public static void Init(List<string>? tagHash = null, bool showAllDefault = false)
    {
        if (Preferences.HasKey(DEBUG2_PREFS))
            GetListTagHash = [.. Preferences.GetString(DEBUG2_PREFS).Split(TagSeparator)];
        else if (tagHash is not null && showAllDefault)
            SetTagHash(tagHash);
        else
            GetListTagHash = tagHash ?? [];

        IsInited = true;
    }

    /// <summary>Enables these tags, in this run and the following ones.</summary>
    public static void SetTagHash(IEnumerable<string>? tagHash)
    {
        GetListTagHash = [.. tagHash ?? []];
        Preferences.SetString(DEBUG2_PREFS, string.Join(TagSeparator, GetListTagHash));
        Preferences.Save();
    }

    public static void Log(object? mess, bool verbose = false) => Print(LogType.Log, LogV2Type.DEV, mess, verbose);

    public static void Log(string tag, object? mess, bool verbose = false) => Print(LogType.Log, tag, mess, verbose);

    public static void LogWarning(object? mess, bool verbose = false) => Print(LogType.Warning, LogV2Type.DEV, mess, verbose);

    public static void LogWarning(string tag, object? mess, bool verbose = false) => Print(LogType.Warning, tag, mess, verbose);

    public static void LogError(object? mess, bool verbose = false) => Print(LogType.Error, LogV2Type.DEV, mess, verbose);

    public static void LogError(string tag, object? mess, bool verbose = false) => Print(LogType.Error, tag, mess, verbose);

    // Without these, a text followed by a flag would fit the tagged forms as well as the untagged ones.
    public static void Log(string? mess, bool verbose) => Log((object?)mess, verbose);

    public static void LogWarning(string? mess, bool verbose) => LogWarning((object?)mess, verbose);

    public static void LogError(string? mess, bool verbose) => LogError((object?)mess, verbose);

    public static void LogException(Exception? ex, bool verbose = false) => LogException(LogV2Type.DEV, ex, verbose);

    public static void LogException(string tag, Exception? ex, bool verbose = false)
    {
        if (ex is not null)
            Print(LogType.Exception, tag, ex.Message, verbose);
    }

    /// <summary>Adds a line to the message that <see cref="LogEnd"/> prints.</summary>
    public static void LogAppend(string str, bool endLine = false)
    {
        if (IsInited)
            (pendingLines ??= new StringBuilder()).Append(str).Append(endLine ? "\n\n" : "\n");
    }

    public static void LogEnd(LogType type = LogType.Log, string tag = LogV2Type.DEV, bool verbose = false)
    {
        if (pendingLines is null)
            return;

        string message = pendingLines + "\n\n\n";
        pendingLines.Clear();
        if (type is LogType.Log or LogType.Warning or LogType.Error)
            Print(type, tag, message, verbose);
    }

    /// <summary>Whether a message of this tag prints: a caller can skip building one that costs something to make when it does not.</summary>
    public static bool WillPrint(string tag = LogV2Type.DEV, bool verbose = false) => !IsInited || verbose || GetListTagHash.Contains(tag);

    private static void Print(LogType type, string tag, object? message, bool verbose)
    {
        if (!WillPrint(tag, verbose))
            return;

        int position = GetListTagHash.IndexOf(tag);

        string color = ColorList[Math.Max(position, 0) % ColorList.Length];
        string line = $"<b><color={color}>{$"[{tag}]",-TagLength}</color></b>{message}";
        if (type == LogType.Log)
            EngineLog.Info(line);
        else if (type == LogType.Warning)
            EngineLog.Warning(line);
        else
            EngineLog.Error(line);

        Remember(type, $"[{tag}] {message}", (message as Exception)?.StackTrace);
        OnLogCallback?.Invoke(type, tag, message);
    }
}
