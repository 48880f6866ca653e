using Tunevale.Game.Config;
using Tunevale.Game.DevTools.Commands;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Play.Field;

namespace Tunevale.Game.DevTools.Gm;

/// <summary>
/// The developer panel: a command line onto the console's commands, the captured log, the log tags, quick cheats, switches, the
/// addresses in use, and the ways to the other developer panels. It lives on the stack root's developer node, which the root switches
/// off at the first scene and on when the panel is shown; it stays on after that.
/// </summary>
public sealed partial class GMTool : Component
{
    /// <summary>The captured log keeps at most this many entries, oldest dropped first.</summary>
    public const int MaxLogEntries = 1000;

    private const int LongestRow = 1000;

    public bool isShow;
    public bool isUseGM = true;
    public int limitLog = 20;
    public LogInfoFilter logInfo = LogInfoFilter.VERBOSE;
    public List<LogInfo> listLog = [];
    public bool isShowLogFull;

    /// <summary>The sub-panels, shown one at a time over the main one.</summary>
    public Node mainPanel = null!;
    public Node abPanel = null!;
    public Node urlPanel = null!;
    public Node productPanel = null!;
    public Node tagPanel = null!;

    public TextField commandInput = null!;
    public Node logRows = null!;
    public Text webConsoleInfo = null!;
    public WebConsole webConsole = null!;
    public GMSongListFilter songFilter = null!;
    public GMGameplay gameplay = null!;
    public TestBench.TestBenchList benches = null!;

    private bool listening;

    public enum LogInfoFilter
    {
        VERBOSE = 0,
        INFO = 1,
        WARNING = 2,
        ERROR = 3,
        EXCEPTION = 4,
    }

    /// <summary>The command set registered with the console, once a run.</summary>
    public static GMCommand? cmdInstance { get => ThisRun.Commands; set => ThisRun.Commands = value; }

    /// <summary>Whether hold tiles and the perfect line draw their debug lines, and the room list counts its rooms.</summary>
    public static bool isShowDebugLine { get => FieldWatch.showDebugLine; set => FieldWatch.showDebugLine = value; }

    private static PerRun ThisRun => RunState.Of<PerRun>();

    private static bool IsUseGMConfig => !ConfigManager.IsInstanceValid || ConfigManager.Instance.configs.IS_USE_GM;

    public void ShowGM(bool isShow)
    {
        if (!IsUseGMConfig)
            return;

        mainPanel.SetActive(isShow);
        this.isShow = isShow;
        if (!isShow)
            return;

        OpenWebConsole();
        // The log is heard from its first fill on, so the panel fills it as it shows: else the answer to its first command is lost.
        UpdateLog();
    }

    public void Open() => ShowGM(true);

    public void Back() => ShowGM(false);

    /// <summary>
    /// One step back through what the panel shows: from a bench to its list, from the list or a sub-panel to the main panel, from the
    /// main panel away. False when none of it is shown; the song filter and the play panel float over the game and leave the key to it.
    /// </summary>
    public bool OnKeyBack()
    {
        if (benches.Node.ActiveSelf)
            benches.Back();
        else if (abPanel.ActiveSelf || urlPanel.ActiveSelf || productPanel.ActiveSelf || tagPanel.ActiveSelf)
            ShowOnly(mainPanel);
        else if (mainPanel.ActiveSelf)
            Back();
        else
            return false;
        return true;
    }

    /// <summary>Runs the command line.</summary>
    public void Command()
    {
        if (!IsUseGMConfig)
        {
            LogV2.Log("gm is ignore");
            return;
        }

        string line = commandInput.Value;
        if (line.Length == 0)
        {
            LogV2.Log("Input command are empty");
            return;
        }

        LogV2.LogWarning(ConsoleCommands.ExecuteCommand(line));
        UpdateLog();
    }

    public void ShowLogType(bool isFull)
    {
        isShowLogFull = isFull;
        UpdateLog();
    }

    public void ShowFull() => ShowLogType(true);

    public void ShowNormal() => ShowLogType(false);

    public void OnLogFilterChange(int value)
    {
        logInfo = (LogInfoFilter)Math.Clamp(value, 0, (int)LogInfoFilter.EXCEPTION);
        UpdateLog();
    }

    public void Clear()
    {
        listLog.Clear();
        UpdateLog();
    }

    public void UpdateLog() => FillToScreen();

    /// <summary>Opens the log window of the developer scene, when it is loaded.</summary>
    public void ShowLogViewer() => LogViewer.Current?.Show();

    public void SaveLog() => LogV2.SaveLog();

    public void OnShowConfigTagHashButtonClick() => ShowOnly(tagPanel);

    public void OnSaveConfigTagHashButtonClick() => tagPanel.GetInChildren<GMTagPanel>(includeInactive: true)?.OnSave();

    public void OnGM_AB_Click() => ShowOnly(abPanel);

    public void OnGM_URL_Click() => ShowOnly(urlPanel);

    public void AB_back() => ShowOnly(mainPanel);

    public void OnPOToolClicked() => ShowOnly(productPanel);

    public void OnPOToolClose() => ShowOnly(mainPanel);

    public GMCommand? GetCommands() => cmdInstance;

    /// <summary>The text of one row of the log view, cut to its last characters when long.</summary>
    public static string RowText(LogInfo entry, bool full)
    {
        string color = entry.logType switch
        {
            LogType.Error => "<color=red>",
            LogType.Warning => "<color=yellow>",
            LogType.Exception => "<color=magenta>",
            _ => "<color=white>",
        };
        string text = color + entry.logString + "\n";
        if (text.Length > LongestRow)
            text = text[^(LongestRow - 1)..] + "\n... (limit show)";
        if (full && entry.logTrace.Length > 0)
            text += "<= " + entry.logTrace;
        text += "</color>\n-------------------------";
        return text.Length == 0 ? " " : text;
    }

    public static bool Passes(LogInfo entry, LogInfoFilter filter) => filter switch
    {
        LogInfoFilter.VERBOSE => true,
        LogInfoFilter.INFO => entry.logType == LogType.Log,
        LogInfoFilter.WARNING => entry.logType == LogType.Warning,
        LogInfoFilter.ERROR => entry.logType == LogType.Error,
        LogInfoFilter.EXCEPTION => entry.logType == LogType.Exception,
        _ => false,
    };

    protected override void OnStart()
    {
        if (cmdInstance == null)
        {
            cmdInstance = new GMCommand();
            ConsoleCommands.AddCommandProvider(cmdInstance);
        }

        GMCommands.RegisterWith(webConsole);
        RefreshLabels();
    }

    protected override void OnUpdate() => WatchForCircles();

    /// <summary>While the panel is not shown, asks for the password once the circles are drawn.</summary>
    public void WatchForCircles()
    {
        if (!isShow && isGestureDone())
            GMOpenFlow.CheckShowGM();
    }

    protected override void OnDestroy()
    {
        if (listening)
            Log.Written -= Capture;
        listening = false;
    }

    private void FillToScreen()
    {
        if (listening)
            Log.Written -= Capture;

        logRows.DestroyChildren();

        int drawn = 0;
        for (int i = listLog.Count - 1; i >= 0 && drawn <= limitLog; i--)
        {
            if (!Passes(listLog[i], logInfo))
                continue;
            drawn++;
            logRows.With(GMLayouts.LogRow(RowText(listLog[i], isShowLogFull)));
        }

        Log.Written += Capture;
        listening = true;
    }

    private void Capture(LogEntry entry)
    {
        var type = entry.Level switch
        {
            LogLevel.Error => LogType.Error,
            LogLevel.Warning => LogType.Warning,
            LogLevel.Exception => LogType.Exception,
            _ => LogType.Log,
        };
        lock (listLog)
        {
            listLog.Add(new LogInfo(entry.Message, entry.Exception?.StackTrace ?? "", type));
            if (listLog.Count > MaxLogEntries)
                listLog.RemoveRange(0, listLog.Count - MaxLogEntries);
        }
    }

    private void ShowOnly(Node panel)
    {
        foreach (var each in new[] { mainPanel, abPanel, urlPanel, productPanel, tagPanel })
            each.SetActive(each == panel);
    }

    private void OpenWebConsole()
    {
        if (GMOpenFlow.alreadySuccess && webConsole.Open())
            webConsoleInfo.Value = $"Web console: {webConsole.Address}  token {webConsole.Token}";
        else
            webConsoleInfo.Value = "Web console: shut (no port set)";
    }

    private sealed class PerRun
    {
        public GMCommand? Commands;
    }
}

/// <summary>One captured log entry.</summary>
public sealed record LogInfo(string logString, string logTrace, LogType logType);
