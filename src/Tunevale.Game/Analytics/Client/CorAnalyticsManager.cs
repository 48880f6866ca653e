using Tunevale;
using System.Text;
using Tunevale.Game.Foundation.Logging;

namespace CorAnalytics;

/// <summary>
/// The client of our own analytics server. Every report becomes one request text in a queue that is mirrored in a file, so reports
/// outlive a closed game; one routine at a time sends the queue, oldest first. Sessions are tracked from the app's pause, resume and quit,
/// and a finished session is reported when the next one begins. Main thread only.
/// </summary>
public sealed partial class CorAnalyticsManager : SingletonMonoDontDestroy<CorAnalyticsManager>
{
    public const string SDK_VERSION = "1.0";

    private const string LogTag = "dev";
    private const int BufferChars = 1024;

    /// <summary>
    /// While false no request is built. It is the client's switch, not the component's: a switched-off client still follows pause and
    /// quit, so that the end of a session is kept.
    /// </summary>
    public new bool Enabled = true;

    /// <summary>The server's base address with no closing slash. Empty: reports wait in the queue and nothing is sent.</summary>
    public string AppHost = "";

    /// <summary>The app's key at the server: 24 lower-case hexadecimal characters.</summary>
    public string AppKey = "";

    /// <summary>Seconds; the timer waits a quarter of it between its steps.</summary>
    public int UpdateInterval = 60;

    /// <summary>Buffered events that become one events request.</summary>
    public int EventSendThreshold = 10;
    public int QueueLimit = 1024;

    /// <summary>Retries of one request before it is dropped.</summary>
    public int MaxRetries = 5;
    public bool QueueUsesStorage = true;
    public bool LoggingEnabled;

    private readonly StringBuilder _connectionStringBuilder = new(BufferChars);
    private readonly StringBuilder _eventStringBuilder = new(BufferChars);
    private DeviceInfo? _deviceInfo;
    private bool _isReady;
    private bool _isRunning;
    private bool _isSuspended = true;
    private SessionTracking? _sessionTracking;
    private Queue? _connectionQueue;
    private List<Event>? _eventQueue;
    private bool _isProcessingConnection;

    internal Queue ConnectionQueue => _connectionQueue ??= new Queue(Path.Combine(Host.DataFolder, Queue.BASENAME), 128, QueueLimit, QueueUsesStorage);

    private SessionTracking Sessions => _sessionTracking ??= new SessionTracking(Path.Combine(Host.DataFolder, SessionTracking.BASENAME));

    private List<Event> EventQueue => _eventQueue ??= new List<Event>(16);

    /// <summary>Updates the device facts, then sends the profile as a user-details request.</summary>
    public static void SendProfile(UserProfile profile)
    {
        CorAnalyticsManager manager = Instance;
        manager.UpdateDeviceInfo();
        if (!manager.Enabled)
            return;

        manager.ConnectionQueue.Enqueue(manager.BuildUserDetailsRequest(profile));
        manager.ProcessConnectionQueue(false);
    }

    public static void Emit(string key, long count) => Emit(new Event(key, count) { Sum = 0 });

    public static void Emit(string key, long count, double sum) => Emit(new Event(key, count) { Sum = sum });

    public static void Emit(string key, long count, IReadOnlyDictionary<string, string> segmentation) =>
        Emit(new Event(key, count).WithSegmentation(segmentation));

    public static void Emit(string key, long count, double sum, IReadOnlyDictionary<string, string> segmentation) =>
        Emit(new Event(key, count) { Sum = sum }.WithSegmentation(segmentation));

    public static void Emit(Event evt) => Instance.RecordEvent(evt);

    public static void RecordUser(
        IReadOnlyDictionary<string, object> data, IReadOnlyList<string> increasingFields, IReadOnlyDictionary<string, string> segmentation)
    {
        CorAnalyticsManager manager = Instance;
        if (!manager.Enabled)
            return;

        var record = new UserRecord(data, increasingFields, segmentation);
        LogV2.Log(LogTag, "Log Event:RecordUserData, param->" + JsonText.Data(data));
        manager.ConnectionQueue.Enqueue(manager.BuildRecordRequest(record));
        manager.ProcessConnectionQueue(false);
    }

    /// <summary>The current time in whole seconds since 1970.</summary>
    public static long getTimeStamp() => (long)Utils.GetCurrentTime();

    public void Set(string appHost, string appKey, int updateInterval, int eventSendThreshold, int queueLimit, int maxRetries)
    {
        AppHost = appHost.TrimEnd('/');
        AppKey = appKey;
        UpdateInterval = updateInterval;
        EventSendThreshold = eventSendThreshold;
        QueueLimit = queueLimit;
        MaxRetries = maxRetries;
    }

    /// <summary>Sends a campaign attribution. No code of the game calls it.</summary>
    public void Attribute(string campaign_id)
    {
        if (!Enabled)
            return;

        ConnectionQueue.Enqueue("at/" + campaign_id);
        ProcessConnectionQueue(true);
    }

    public void Init()
    {
        if (_isRunning || !_isReady)
        {
            Trace($"Exit from init. isRunning & isReady states: {_isRunning}, {_isReady}");
            return;
        }

        _isRunning = true;
        Resume();
        StartRoutine(TimerRoutine());
    }

    /// <summary>Refreshes the device facts; null when that failed, the facts then keeping what they had.</summary>
    public DeviceInfo? UpdateDeviceInfo()
    {
        _deviceInfo ??= new DeviceInfo();
        try
        {
            _deviceInfo.Update();
            Trace("Succesfully updated device info");
            return _deviceInfo;
        }
        catch (Exception failure) when (failure is not OutOfMemoryException)
        {
            Trace("Error during obtaining device info: " + failure.StackTrace);
            return null;
        }
    }

    protected override void OnStart()
    {
        _isReady = true;
        Init();
    }

    protected override void OnPause(bool paused)
    {
        if (!_isRunning)
            return;

        Trace(paused ? "Going to background" : "Coming back to foreground");
        if (paused)
            Suspend();
        else
            Resume();
    }

    protected override void OnQuit()
    {
        if (!_isRunning)
            return;

        Trace("Quitting");
        Suspend();
    }

    private void Resume()
    {
        if (!_isSuspended)
            return;

        Trace("Resuming...");
        _isSuspended = false;
        UpdateDeviceInfo();
        BeginSession();
    }

    private void Suspend()
    {
        if (_isSuspended)
            return;

        Trace("Suspending...");
        _isSuspended = true;
        UpdateDeviceInfo();
        FlushEvents(0);
        EndSession();
    }

    private void BeginSession()
    {
        if (!Enabled)
            return;

        Trace("Start session");
        SessionTracking sessions = Sessions;
        if (sessions.HasSession)
        {
            ConnectionQueue.Enqueue(BuildSessionRequest(sessions));
            ProcessConnectionQueue(false);
        }

        sessions.StartTime = Utils.GetCurrentTime();
        sessions.MetricString = JsonText.Metrics(DeviceFacts);
    }

    private void EndSession()
    {
        Trace("End session");
        Sessions.EndTime = Utils.GetCurrentTime();
        Sessions.Save();
    }

    private void RecordEvent(Event evt)
    {
        if (!Enabled)
            return;

        int waiting = ConnectionQueue.Count;
        EventQueue.Add(evt);
        FlushEvents(EventSendThreshold);
        if (waiting == 0)
            ProcessConnectionQueue(false);
    }

    /// <summary>Turns the buffer into one events request once it holds <paramref name="threshold"/> events; starts no sending.</summary>
    private void FlushEvents(int threshold)
    {
        List<Event> events = EventQueue;
        if (events.Count == 0 || events.Count < threshold)
            return;

        if (Enabled)
            ConnectionQueue.Enqueue(BuildEventsRequest(events));
        events.Clear();
    }

    private IEnumerator TimerRoutine()
    {
        float quarter = UpdateInterval / 4;
        while (true)
        {
            yield return Wait.RealSeconds(quarter);
            if (_isSuspended)
                continue;

            UpdateDeviceInfo();
            yield return Wait.RealSeconds(quarter);
            FlushEvents(0);
            yield return Wait.RealSeconds(quarter);
        }
    }

    private void Trace(string line)
    {
        if (LoggingEnabled)
            LogV2.Log(LogTag, line);
    }
}
