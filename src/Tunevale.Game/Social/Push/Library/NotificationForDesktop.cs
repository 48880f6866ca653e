using Newtonsoft.Json;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Foundation.Storage;

namespace Corvane.Push;

/// <summary>
/// Notifications on a desktop, which shows none for a closed program: the schedule is a file in the data folder, replaced whole. While
/// the game runs, a record that falls due goes to the desktop's notification service, or to an in-app notice where none answers; those
/// that fell due while it was closed wait as in-app notices for the next start. An opened one comes back through
/// <see cref="CorvanePushAction.OnOpenFromNotification"/>, never during a play.
/// </summary>
public sealed class NotificationForDesktop : NotificationBase
{
    public const string ScheduleFile = "notifications.json";

    private const int MinSdk = 16;

    private readonly Dictionary<int, string> shownBySystem = [];
    private Schedule schedule = new();
    private bool isLogging;
    private bool firstRound = true;

    /// <summary>A notice that the player opened, waiting for the play to end.</summary>
    private string? opened;

    private static string SchedulePath => Path.Combine(Host.DataFolder, ScheduleFile);

    /// <summary>Notices that the game shows itself, oldest first.</summary>
    public IReadOnlyList<string> Waiting => schedule.waiting;

    public override void InitialLocalNotification()
    {
        schedule = Read();
        if (GameLoop.IsRunning)
            new Node(nameof(NotificationForDesktop)).KeepAcrossLoads().Add<Stepper>(stepper => stepper.Plugin = this);
    }

    public override void RegisterNotification(CorNotificationData data)
    {
        Drop(data.notification_id);
        schedule.scheduled.Add(new Entry { due = Host.UtcNow.AddSeconds(data.after_second), record = data.ToJson() });
        Say($"registered {data.notification_id} in {data.after_second} s");
        Save();
    }

    public override void CancelNotification(int notificationId)
    {
        if (Drop(notificationId))
            Save();
    }

    public override void SetActiveLog(bool isLog) => isLogging = isLog;

    public override void ClearAllShowingNotification()
    {
    }

    public override int GetMinSDKSupport() => MinSdk;

    /// <summary>A desktop never starts the game from a notification: one due while it was closed is clicked in the game.</summary>
    public override string CheckFirstTimeAppLaunch() => "";

    /// <summary>The ids shown since they were last asked for, joined by "_"; asking empties the list.</summary>
    public string TakeDelivered()
    {
        if (schedule.delivered.Count == 0)
            return "";

        string ids = string.Join('_', schedule.delivered);
        schedule.delivered.Clear();
        Save();
        return ids;
    }

    /// <summary>
    /// Opens a waiting in-app notice, as a click on its card does. A card clicked twice, or after its notice went, opens nothing more.
    /// </summary>
    public void Open(string record)
    {
        if (Dismiss(record))
            opened = record;
    }

    /// <summary>Takes a notice off the waiting list; false when it was not waiting any more.</summary>
    public bool Dismiss(string record)
    {
        if (!schedule.waiting.Remove(record))
            return false;

        Save();
        return true;
    }

    /// <summary>Shows what has fallen due and hands on what was opened; once a frame.</summary>
    public void Step(bool isPlaying)
    {
        Deliver();
        if (Host.Notices is { } notices && notices.TryTakeClicked(out int id) && shownBySystem.Remove(id, out string? record))
            opened = record;

        // A notice that the desktop took and then did not show waits in the game, as if there had been no desktop.
        if (Host.Notices is { } desktop && desktop.TryTakeUnshown(out int unshownId) && shownBySystem.Remove(unshownId, out string? unshown))
        {
            schedule.waiting.Add(unshown);
            Save();
        }

        if (isPlaying)
        {
            // A card over the lanes would take the taps that the song needs.
            InAppNotice.Hide();
            return;
        }

        if (opened != null)
        {
            string tapped = opened;
            opened = null;
            CorvanePushAction.Instance.OnOpenFromNotification(tapped);
        }

        InAppNotice.Follow(this);
    }

    private List<Entry> DueAt(DateTime now) => schedule.scheduled.FindAll(entry => entry.due <= now);

    private bool AnyDue(DateTime now)
    {
        foreach (var entry in schedule.scheduled)
        {
            if (entry.due <= now)
                return true;
        }

        return false;
    }

    private void Deliver()
    {
        var now = Host.UtcNow;
        bool closedMeanwhile = firstRound;
        firstRound = false;

        // Once a frame: nothing is made unless something has fallen due.
        if (!AnyDue(now))
            return;

        var due = DueAt(now);

        foreach (var entry in due)
        {
            schedule.scheduled.Remove(entry);
            if (Parsed(entry.record) is not { } data)
                continue;

            schedule.delivered.Add(data.notification_id);
            Say($"delivered {data.notification_id}");
            if (!closedMeanwhile && Host.Notices?.Show(data.notification_id, data.title ?? "", data.content ?? "") == true)
                shownBySystem[data.notification_id] = entry.record;
            else
                schedule.waiting.Add(entry.record);
        }

        Save();
    }

    private bool Drop(int id)
    {
        int dropped = schedule.scheduled.RemoveAll(entry => Parsed(entry.record)?.notification_id == id);
        dropped += schedule.waiting.RemoveAll(record => Parsed(record)?.notification_id == id);
        return dropped > 0;
    }

    private static CorNotificationData? Parsed(string record)
    {
        try
        {
            return CorNotificationData.FromJson(record);
        }
        catch (Exception failure) when (failure is JsonException or InvalidCastException or FormatException or OverflowException)
        {
            return null;
        }
    }

    private void Say(string message)
    {
        if (isLogging)
            LogV2.Log("[Push] " + message);
    }

    private static Schedule Read()
    {
        try
        {
            var stored = File.Exists(SchedulePath)
                ? JsonConvert.DeserializeObject<Schedule>(FileUtilities.ReadCapped(SchedulePath, FileUtilities.MaxDataFileBytes))
                : null;
            if (stored == null)
                return new();

            // The file is the player's to edit: what no longer reads as a record is not shown, and not kept.
            (stored.scheduled ??= []).RemoveAll(entry => entry?.record is not { } record || Parsed(record) == null);
            (stored.waiting ??= []).RemoveAll(record => record == null || Parsed(record) == null);
            stored.delivered ??= [];
            return stored;
        }
        catch (InvalidDataException tooLarge)
        {
            LogV2.LogError("[Push] " + tooLarge.Message);
            FileUtilities.NoteTooLarge(SchedulePath);
            return new();
        }
        catch (Exception failure) when (failure is JsonException || AtomicFile.IsStorageFailure(failure))
        {
            // A schedule that cannot be read costs the player some reminders, never the start.
            LogV2.LogError("[Push] the stored schedule cannot be read: " + failure.Message);
            return new();
        }
    }

    private void Save()
    {
        try
        {
            AtomicFile.Write(SchedulePath, JsonConvert.SerializeObject(schedule));
        }
        catch (Exception failure) when (AtomicFile.IsStorageFailure(failure))
        {
            LogV2.LogError("[Push] the schedule cannot be stored: " + failure.Message);
        }
    }

    private sealed class Schedule
    {
        public List<Entry> scheduled = [];

        /// <summary>Due, but not yet opened or dismissed in the game.</summary>
        public List<string> waiting = [];

        /// <summary>Shown, but not yet counted by analytics.</summary>
        public List<int> delivered = [];
    }

    private sealed class Entry
    {
        public DateTime due;
        public string record = "";
    }

    private sealed class Stepper : Component
    {
        public NotificationForDesktop Plugin { get; set; } = null!;

        protected override void OnUpdate() => Plugin.Step(Tunevale.Game.Social.Push.PlayGate.IsPlaying);
    }
}
