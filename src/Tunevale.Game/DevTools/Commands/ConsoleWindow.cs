using System.Text;
using System.Globalization;
using Tunevale.Game.Foundation.Logging;

namespace Tunevale.Game.DevTools.Commands;

/// <summary>
/// An on-screen debug console that slides down from the top: coloured messages in named groups, shown as lines or as one marked-up
/// text, a command line onto the console's commands with a short history, and a table of watched variables.
/// </summary>
public sealed class ConsoleWindow : MonoSingleton<ConsoleWindow>
{
    public const string DEFAULT = "Default";
    public const string SYSTEM = "System";

    public static readonly string[] contentModeNames = ["Comd", "Log", "Watch"];

    private const float SlideSpeed = 1500f;
    private const float BottomScroll = 50000f;

    private static readonly string HelpText = "\n------------- Console Help ------------- \nCTRL + LeftMouse to resize the console\nUseful commands:\n" +
        "- close: close this console\n- clear: clear this console content\n- help or ?: display a list of available commands\n" +
        "------------- Console Help -------------";

    public string? ipAddress;
    public float bgTranparent = 0.8f;
    public bool showOptionDialog;
    public Rect optWindowRect = new(0, 0, 100, 100);
    public Color DefaultTextColor = Color.White;
    public Rect windowRect;
    public Vector2 minWindowSize = new(200, 30);
    public ContentMode contentMode = ContentMode.Cmd;
    public Dictionary<string, WatchVar> watchVarTable = [];
    public StringBuilder displayString = new();
    public string inputString = "";
    public int histotySize = 20;
    public List<string> historyList = [];
    public int historyCursor;
    public bool showGroupSelection;
    public int currentGroupIdx;
    public string[] groupNames = [];
    public bool isResizing;
    public Rect windowResizeStart;
    public Rect resizingRect;
    public Vector2 logScrollPos;
    public Vector2 watchVarsScrollPos;

    private readonly Dictionary<string, LinkedList<Message>> _messages = [];

    /// <summary>The window's parts, made by its layout.</summary>
    public Node window = null!;
    public Node body = null!;
    public Node groupGrid = null!;
    public Node optionDialog = null!;
    public TextField input = null!;
    public Toggle[] modeToggles = [];
    public Slider opacity = null!;
    public CanvasGroup fade = null!;

    private (Rect From, Rect To, float Elapsed, float Duration, ShowMode Ending)? animation;
    private bool bodyDirty = true;
    private Rect? placedAt;

    public enum ContentMode
    {
        Cmd = 0,
        Log = 1,
        Watch = 2,
    }

    public enum ShowMode
    {
        Hide = 0,
        Full = 1,
        Compact = 2,
    }

    public enum MessageTypes
    {
        Normal = 0,
        Error = 1,
        Warning = 2,
        Command = 3,
        System = 4,
    }

    public ShowMode showMode { get; private set; } = ShowMode.Hide;

    private static float ScreenWidth => Display.Width;

    private static float ScreenHeight => Display.Height;

    /// <summary>The groups' messages, oldest first.</summary>
    public IReadOnlyDictionary<string, LinkedList<Message>> Messages => _messages;

    public bool IsAnimating => animation != null;

    public static void Clear() => Instance.ClearLog(null);

    public static void RegisterWatchVar(string name, WatchVar watchVar) => Instance.AddWatchVarToTable(name, watchVar);

    public static void UnRegisterWatchVar(string name) => Instance.RemoveWatchVarFromTable(name);

    public void Show(ShowMode mode)
    {
        if (mode == showMode || animation != null)
            return;

        if (showMode == ShowMode.Hide)
            windowRect = new Rect(0, -(int)ScreenHeight / 2, ScreenWidth, (int)ScreenHeight / 2);

        var target = mode switch
        {
            ShowMode.Compact => new Rect(0, 0, ScreenWidth, minWindowSize.Y),
            ShowMode.Full => new Rect(0, 0, ScreenWidth, (int)ScreenHeight / 2),
            _ => new Rect(windowRect.X, windowRect.Y - windowRect.Height, windowRect.Width, windowRect.Height),
        };
        float distance = MathF.Max(MathF.Abs(target.Y - windowRect.Y), MathF.Abs(target.Height - windowRect.Height));
        animation = (windowRect, target, 0f, MathF.Max(distance / SlideSpeed, 1e-3f), mode);
        if (mode != ShowMode.Hide)
            showMode = mode;
        window.SetActive(true);
        bodyDirty = true;
    }

    public void ToogleShow(bool compactMode)
    {
        var mode = compactMode ? ShowMode.Compact : ShowMode.Full;
        Show(showMode == mode ? ShowMode.Hide : mode);
    }

    public void LogMessage(string text, string group) => LogMessage(text, group, MessageTypes.Normal, default, false);

    public void LogMessage(string text, string group, MessageTypes messageType) => LogMessage(text, group, messageType, default, false);

    public void LogMessage(string text, string group, Color displayColor) => LogMessage(text, group, MessageTypes.Normal, displayColor, true);

    public void LogMessage(string text, string? group, MessageTypes messageType, Color displayColor, bool useCustomColor)
    {
        group = string.IsNullOrEmpty(group) ? DEFAULT : group;
        var message = new Message
        {
            group = group,
            message = text,
            messageType = messageType,
            displayColor = useCustomColor ? displayColor : default,
            useCustomColor = useCustomColor,
        };

        if (!_messages.TryGetValue(group, out var list))
        {
            _messages[group] = list = new LinkedList<Message>();
            groupNames = [.. _messages.Keys];
        }

        list.AddLast(message);
        if (list.Count > histotySize)
            list.RemoveFirst();
        logScrollPos = new Vector2(logScrollPos.X, BottomScroll);
        bodyDirty = true;
    }

    public void ClearLog(string? group)
    {
        if (string.IsNullOrEmpty(group))
            _messages.Clear();
        else if (_messages.TryGetValue(group, out var list))
            list.Clear();
        bodyDirty = true;
    }

    public void AddWatchVarToTable(string name, WatchVar watchVar)
    {
        if (!watchVarTable.TryAdd(name, watchVar))
            throw new ArgumentException($"A watch named {name} is registered already.", nameof(name));
        bodyDirty = true;
    }

    public void RemoveWatchVarFromTable(string name)
    {
        watchVarTable.Remove(name);
        bodyDirty = true;
    }

    /// <summary>Fetches the device's public address from an address-echo service.</summary>
    public async void RequestMyIP()
    {
        using var request = WebRequest.Get(Foundation.Deployment.Settings.Current.AddressEchoUrl);
        await request;
        string text = request.Result == WebResult.Success ? request.Text : "";
        int colon = text.IndexOf(':', StringComparison.Ordinal);
        ipAddress = colon < 0 ? text.Trim() : text[(colon + 1)..].Trim();
        LogV2.Log("My IP = " + ipAddress);
    }

    /// <summary>The line as the command line takes it on Return: "?" is answered here, anything else by the console's commands.</summary>
    public void Submit(string line)
    {
        if (line.Trim().Length == 0)
            return;

        historyList.RemoveRange(historyCursor, historyList.Count - historyCursor);
        historyList.Add(line);
        if (historyList.Count > histotySize)
            historyList.RemoveAt(0);
        historyCursor = historyList.Count;

        if (line == "?")
        {
            LogMessage(HelpText, SYSTEM, MessageTypes.Normal);
        }
        else
        {
            string answer = ConsoleCommands.ExecuteCommand(line);
            if (answer.Length > 0)
                LogMessage(answer, DEFAULT, MessageTypes.Command);
        }

        inputString = "";
        input.SetWithoutNotify("");
    }

    public void HistoryBack()
    {
        if (historyList.Count == 0)
            return;
        historyCursor = Math.Max(0, historyCursor - 1);
        inputString = historyList[historyCursor];
        input.SetWithoutNotify(inputString);
    }

    public void HistoryForward()
    {
        if (historyList.Count == 0)
            return;
        historyCursor = Math.Min(historyList.Count - 1, historyCursor + 1);
        inputString = historyList[historyCursor];
        input.SetWithoutNotify(inputString);
    }

    public void ToggleGroups()
    {
        showGroupSelection = !showGroupSelection;
        bodyDirty = true;
    }

    public void ToggleOptions()
    {
        showOptionDialog = !showOptionDialog;
        optionDialog.SetActive(showOptionDialog);
    }

    public void SelectMode(ContentMode mode)
    {
        contentMode = mode;
        bodyDirty = true;
    }

    public void SelectGroup(int index)
    {
        if (index != currentGroupIdx)
            showGroupSelection = false;
        currentGroupIdx = index;
        bodyDirty = true;
    }

    /// <summary>The group shown: clamped into the names, or "Default" while there are none.</summary>
    public string ShownGroup()
    {
        currentGroupIdx = Math.Clamp(currentGroupIdx, 0, Math.Max(0, groupNames.Length - 1));
        return groupNames.Length == 0 ? DEFAULT : groupNames[currentGroupIdx];
    }

    /// <summary>The marked-up text of the Log mode for the shown group.</summary>
    public string LogText()
    {
        displayString.Clear();
        if (_messages.TryGetValue(ShownGroup(), out var list))
        {
            foreach (var message in list)
                displayString.Append(MarkedUp(message)).Append('\n');
        }

        return displayString.ToString();
    }

    /// <summary>One step of a resize drag; returns the new rectangle.</summary>
    public static Rect ResizeWindow(Rect windowRect, ref bool isResizing, ref Rect resizeStart, Vector2 minWindowSize, Vector2 pointer,
        bool pressed, bool released, bool held, float screenHeight)
    {
        if (pressed)
        {
            isResizing = true;
            resizeStart = new Rect(pointer.X, pointer.Y, windowRect.Width, windowRect.Height);
            return windowRect;
        }

        if (isResizing && (released || !held))
        {
            isResizing = false;
            return windowRect;
        }

        if (!isResizing)
            return windowRect;

        float height = MathF.Max(minWindowSize.Y, resizeStart.Height + pointer.Y - resizeStart.Y);
        height = MathF.Min(height, screenHeight - windowRect.Y);
        return windowRect with { Height = height };
    }

    protected override void OnCreate()
    {
        Node.KeepAcrossLoads();
        LogMessage("Welcome to Debug Console.", DEFAULT, MessageTypes.System);
        Keyboard.Stroke += OnStroke;
        input.Changed += text => inputString = text;

        // The field lets go of the keyboard as Enter goes down, so the line is taken from its own submission.
        input.Submitted += line =>
        {
            Submit(line);
            input.Focus();
        };
        for (int i = 0; i < modeToggles.Length; i++)
        {
            var mode = (ContentMode)i;
            modeToggles[i].Changed += on =>
            {
                if (on)
                    SelectMode(mode);
                else if (contentMode == mode)
                    modeToggles[(int)mode].SetWithoutNotify(true);
            };
        }

        opacity.Changed += value => fade.Alpha = bgTranparent = Math.Clamp(value, 0.2f, 1f);
        window.SetActive(false);
    }

    protected override void OnDestroy()
    {
        Keyboard.Stroke -= OnStroke;
        base.OnDestroy();
    }

    protected override void OnUpdate()
    {
        if (animation is { } running)
        {
            float elapsed = running.Elapsed + Time.UnscaledDelta;
            float t = Math.Clamp(elapsed / running.Duration, 0f, 1f);
            float eased = Ease.OutExpo.Evaluate(t);
            resizingRect = windowRect = new Rect(
                Mathx.Lerp(running.From.X, running.To.X, eased), Mathx.Lerp(running.From.Y, running.To.Y, eased),
                Mathx.Lerp(running.From.Width, running.To.Width, eased), Mathx.Lerp(running.From.Height, running.To.Height, eased));
            animation = t >= 1f ? null : running with { Elapsed = elapsed };
            if (t >= 1f && running.Ending == ShowMode.Hide)
            {
                showMode = ShowMode.Hide;
                window.SetActive(false);
            }

            bodyDirty = true;
        }
        else if (showMode != ShowMode.Hide)
        {
            bool pressedOutside = Pointers.WasPressed && !input.IsFocused;
            resizingRect = ResizeWindow(resizingRect == default ? windowRect : resizingRect, ref isResizing, ref windowResizeStart,
                minWindowSize, TopDown(Pointers.Position), pressedOutside && Keyboard.IsHeld(Key.LeftControl), Pointers.WasReleased,
                Pointers.Count > 0, ScreenHeight);
            if (resizingRect != windowRect)
                (windowRect, bodyDirty) = (resizingRect, true);
        }

        Place();
        if (bodyDirty && showMode != ShowMode.Hide)
            DrawBody();
    }

    private static Vector2 TopDown(Vector2 position) => new(position.X, ScreenHeight - position.Y);

    private void OnStroke(KeyStroke stroke)
    {
        if (stroke.IsDown || !input.IsFocused)
            return;
        if (stroke.Key == Key.Up)
            HistoryBack();
        else if (stroke.Key == Key.Down)
            HistoryForward();
    }

    private void Place()
    {
        // Once a frame, so it does nothing while the window stays where it was.
        if (placedAt == windowRect)
            return;

        placedAt = windowRect;
        window.Rect.SizeDelta = new Vector2(windowRect.Width, windowRect.Height);
        window.At(Anchor.TopLeft, windowRect.X, -windowRect.Y);
    }

    private void DrawBody()
    {
        bodyDirty = false;
        body.DestroyChildren();
        groupGrid.DestroyChildren();

        groupGrid.SetActive(showGroupSelection && groupNames.Length > 0);
        foreach (var (index, name) in groupNames.Index())
            groupGrid.With(GroupButton(name, index));

        bool showsBody = windowRect.Height > minWindowSize.Y + 30;
        body.SetActive(showsBody);
        if (!showsBody)
            return;

        DebugGui.Begin(body, attach: false);
        string group = ShownGroup();
        switch (contentMode)
        {
            case ContentMode.Cmd:
                using (Layout.Scroll.ScrollView(logScrollPos, position => logScrollPos = position))
                {
                    foreach (var message in _messages.GetValueOrDefault(group) ?? [])
                    {
                        using (new Layout.SetColor(ColorOf(message)))
                            DebugGui.Label("> " + message.message);
                    }
                }

                break;
            case ContentMode.Log:
                using (Layout.Scroll.ScrollView(logScrollPos, position => logScrollPos = position))
                    DebugGui.Label(LogText());
                break;
            default:
                using (Layout.Scroll.ScrollView(watchVarsScrollPos, position => watchVarsScrollPos = position))
                {
                    foreach (var (name, watch) in watchVarTable)
                    {
                        using (new Layout.Horizontal())
                        {
                            DebugGui.Space(2);
                            DebugGui.Label(name + ": ");
                            DebugGui.FlexibleSpace();
                            DebugGui.Label(Convert.ToString(watch.GetValue(), CultureInfo.InvariantCulture) ?? "");
                            DebugGui.Space(2);
                        }
                    }
                }

                break;
        }

        DebugGui.End();
    }

    private Node GroupButton(string name, int index) =>
        Pill(index == currentGroupIdx ? PillStyle.Main : PillStyle.Quiet, null, () => SelectGroup(index)).Small()
            .Styled(pill => pill.Label.Value = name).High(30f).Node;

    private Color ColorOf(Message message) => message.useCustomColor ? message.displayColor : message.messageType switch
    {
        MessageTypes.Error => Palette.Rose,
        MessageTypes.Warning => Palette.Gold,
        MessageTypes.Command => new Color(1f, 0f, 1f),
        MessageTypes.System => Palette.Mint,
        _ => DefaultTextColor,
    };

    private static string MarkedUp(Message message)
    {
        if (message.useCustomColor)
        {
            var c = message.displayColor;
            string color = string.Format(CultureInfo.InvariantCulture, "RGBA({0:0.000}, {1:0.000}, {2:0.000}, {3:0.000})", c.R, c.G, c.B, c.A);
            return $">> [customColor({color})]{message.message}[/customColor({color})]";
        }

        string? tag = message.messageType switch
        {
            MessageTypes.Error => "error",
            MessageTypes.Warning => "warning",
            MessageTypes.Command => "command",
            MessageTypes.System => "system",
            _ => null,
        };
        return tag == null ? ">> " + message.message : $">> [{tag}]{message.message}[/{tag}]";
    }

    /// <summary>One message of a group.</summary>
    public sealed class Message
    {
        public string group = DEFAULT;
        public string message = "";
        public MessageTypes messageType;
        public Color displayColor;
        public bool useCustomColor;
    }
}

/// <summary>A variable that the console's watch table shows; making one with a name registers it.</summary>
public abstract class WatchVar
{
    protected WatchVar(string name)
    {
        _name = name;
        if (name.Length > 0)
            ConsoleWindow.RegisterWatchVar(name, this);
    }

    protected string _name;

    public string Name => _name;

    public abstract object GetValue();
}

public sealed class WatchBool(string name) : WatchVar(name)
{
    public bool Value { get; set; }

    public override object GetValue() => Value;
}

public sealed class WatchFloat(string name) : WatchVar(name)
{
    public float Value { get; set; }

    public override object GetValue() => Value;
}

public sealed class WatchInt(string name) : WatchVar(name)
{
    public int Value { get; set; }

    public override object GetValue() => Value;
}

/// <summary>One row of a web-request monitor.</summary>
public sealed class WWWInfo
{
    public WebRequest www;
    public string url;
    public WWWStatus status = WWWStatus.Downloading;
    public float progress;
    public float stTime;
    public float duration;

    public WWWInfo(WebRequest www)
    {
        this.www = www;
        url = www.Url;
        stTime = Time.RealElapsed;
    }

    public enum WWWStatus
    {
        Downloading = 0,
        Completed = 1,
        Error = 2,
    }

    /// <summary>Refreshes the row from its request, and gives the texts of its three cells.</summary>
    public (string Status, string Duration, string Address) Refresh()
    {
        if (status == WWWStatus.Downloading)
        {
            try
            {
                progress = www.Progress;
                if (www.IsDone)
                {
                    duration = Time.RealElapsed - stTime;
                    status = string.IsNullOrEmpty(www.Error) ? WWWStatus.Completed : WWWStatus.Error;
                }
            }
            catch (Exception error) when (error is InvalidOperationException or ObjectDisposedException)
            {
                status = WWWStatus.Error;
                Log.Warning(error.Message);
            }
        }

        string shown = status == WWWStatus.Downloading ? $"{(int)(progress * 100)} %" : status.ToString();
        return (shown, duration.ToString("0.00", CultureInfo.InvariantCulture) + " s", url);
    }

    /// <summary>Refreshes and draws the row into the debug window being built.</summary>
    public int Draw()
    {
        var (shown, time, address) = Refresh();
        using (new Layout.Horizontal())
        {
            DebugGui.Label(shown).Node.Wide(70f);
            DebugGui.Label(time).Node.Wide(50f);
            DebugGui.Label(address);
        }

        return 0;
    }
}
