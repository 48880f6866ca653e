using Tunevale.Game.Config;
using Corvane.Tunevales;
using ProjectConstants;
using Corvane.Utils;
using Tunevale.Game.Config.Remote;
using Tunevale.Game.Player.Profile.Records;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Social.Push;

namespace Tunevale.Game.Meta.Saga;

/// <summary>Which saga event is current, the player's progress and tickets in it, and the start of a node's play.</summary>
public static class EventSagaCtrl
{
    public const string IS_START_PLAY_SAGA_EVENT = "is_start_play_saga_event";

    /// <summary>
    /// The id of the saga play last started. The profile takes it in the write that settles the play, so that a start which finds the
    /// play still running knows whether its ticket was taken, whichever of the two files a kill left unwritten.
    /// </summary>
    public const string SAGA_PLAY_ID = "saga_play_id";

    private static GameConfigFirebase? Remote => ConfigManager.IsInstanceValid ? ConfigManager.Instance.configsFrb : null;

    private static AbtestController Tests => AbtestController.Instance;

    private static SyncLocalData Sync => PlayerDataService.Instance.GetPlayerData().SyncLocalData;

    private static long LocalNow => Host.Now.Ticks;

    public static bool IsEnableABEachUser => Tests.IsIn(ABName.AB_EVENT_NEWFLOW);

    public static int ABListEventOption => Tests.GetOptionAb(ABName.AB_LIST_EVENT_SAGA);

    public static bool IsEnableABListEvent => ABListEventOption >= 0;

    public static SagaEventConfig? GetCurrentEvent(bool shouldNext)
    {
        if (Remote is not { } remote)
            return null;

        if (!IsEnableABEachUser)
            return remote.eventSaga;

        var list = GetCurrentListEventSaga();
        if (list is not { Count: > 0 })
            return remote.eventSaga;

        var data = Sync.evtSaga;
        int i = data == null ? -1 : list.FindIndex(saga => saga.event_id == data.event_id);
        if (i < 0)
        {
            var first = GetFirstEventEnable();
            ResetCurrentProgress(first);
            return first;
        }

        var chosen = list[i];
        if (shouldNext && GlobalService.Instance.GetCurrentTimeServer().Ticks >= data!.endDate)
        {
            int j = (i + 1) % list.Count;
            while (j != i && list[j].force_off)
                j = (j + 1) % list.Count;
            chosen = list[j];
            ResetCurrentProgress(chosen);
        }

        chosen.ProcessData();
        return chosen;
    }

    public static List<SagaEventConfig>? GetCurrentListEventSaga()
    {
        var remote = Remote;
        if (remote == null)
            return null;

        int k = ABListEventOption;
        if (k < 0 || remote.listEventSagaABTest == null)
            return remote.listEventSaga;
        if (k < remote.listEventSagaABTest.Count)
            return remote.listEventSagaABTest[k].sagaEventConfigs;

        LogV2.Log("index of ABListEventOption is out of range: " + k + " ---> count: " + remote.listEventSagaABTest.Count);
        return remote.listEventSaga;
    }

    public static SagaEventConfig? GetFirstEventEnable()
    {
        if (Remote is not { } remote)
            return null;

        return GetCurrentListEventSaga()?.Find(saga => !saga.force_off) ?? remote.eventSaga;
    }

    public static bool IsEnableEvent()
    {
        if (!Tests.IsIn(ABName.AB_ON_OFF_SAGA))
            return false;
        if (GetCurrentEvent(false) is not { force_off: false } saga)
            return false;
        if (IsEnableABEachUser)
            return true;

        long now = LocalNow;
        return now >= saga.beginDate && now < saga.endDate;
    }

    public static long GetEventTimeLeftInSeconds()
    {
        if (GetCurrentEvent(false) is not { } saga)
            return 0;

        long end = IsEnableABEachUser ? GetEventUserModel().endDate : saga.endDate;
        return (end - GlobalService.Instance.GetCurrentTimeServer().Ticks) / TimeSpan.TicksPerSecond;
    }

    /// <summary>The player's progress; made for the current event when the profile holds none.</summary>
    public static EventSagaUserData GetEventUserModel()
    {
        var data = Sync.evtSaga;
        if (data == null)
            return InitEventSaga();

        // Progress left from an older event must not block the new one: a different id starts afresh.
        if (!IsEnableABEachUser && Remote?.eventSaga is { } saga && saga.event_id != data.event_id)
        {
            ResetCurrentProgress(saga);
            return Sync.evtSaga ?? data;
        }

        return data;
    }

    public static EventSagaUserData InitEventSaga()
    {
        var saga = GetCurrentEvent(true);
        var data = Sync.evtSaga;
        if (data != null && saga != null && data.event_id == saga.event_id)
            CheckToResetTicket();
        else
            ResetCurrentProgress(saga);

        PlayerDataService.Instance.ForceSave(true);
        CheckLocalPush();
        return Sync.evtSaga ?? new EventSagaUserData();
    }

    public static void ResetCurrentProgress(SagaEventConfig? saga)
    {
        if (saga == null)
            return;

        long now = LocalNow;
        var data = new EventSagaUserData
        {
            event_id = saga.event_id,
            time_reset_ticket = 0,
            beginDate = now,
            endDate = now + (saga.endDate - saga.beginDate),
            curr_level = 1,
        };
        Sync.evtSaga = data;
        data.CurrentTickets = SagaEventConfig.MAX_TICKETS;
        PlayerDataService.Instance.ForceSave(true);
    }

    public static int GetCurrentLevel() => Sync.evtSaga?.curr_level ?? 0;

    public static bool IsCompletedEvent() => Sync.evtSaga?.completed ?? false;

    public static SagaNodeConfig? GetNodeConfigInLevel(int level) => SagaEventConfig.current?.GetNodeConfigInLevel(level);

    public static SagaNodeConfig? GetCurrentNode() => GetNodeConfigInLevel(GetCurrentLevel());

    public static bool isCurrentNodeHaveGift() => GetCurrentNode()?.HasGift ?? false;

    public static SagaNodeConfig? GetCurentNodePlaying() => GlobalService.Instance.currentSagaNote;

    public static float GetReviveTime(bool firstTime) =>
        SagaEventConfig.current is { } saga ? firstTime ? saga.firstTimesContinueTime : saga.secondTimesContinueTime : 3;

    public static void EventSagaPlay(int level)
    {
        var saga = SagaEventConfig.current;
        var node = saga?.GetNodeConfigInLevel(level);
        if (saga == null || node == null)
        {
            LogV2.LogWarning("node saga null with level: " + level + " - event_id: " + saga?.event_id);
            return;
        }

        var song = ConfigManager.Instance.configSongData?.GetSongDataItemById(node.songId);
        if (song == null)
        {
            LogV2.LogWarning("node saga null - index: " + level + " - songId: " + node.songId + " - event_id: " + saga.event_id);
            return;
        }

        GlobalService.Instance.SetSongPlayWithEventSaga(song, node);
        SceneManager.Instance.OpenScene(Scenes.GamePlay);
    }

    /// <summary>Moves the running event's progress past this node.</summary>
    public static void UpdateEventProgress(int level)
    {
        if (SagaEventConfig.current is not { } saga)
            return;

        int max = saga.GetMaxLevelNode();
        GetEventUserModel().UpdateEvent(saga.event_id, level, Math.Min(level + 1, max), level + 1 > max);
    }

    public static bool IsWaitingRefill =>
        Sync.evtSaga is { curr_tickets: <= 0, time_reset_ticket: not 0 } && IsEnableEvent() && SagaEventConfig.current != null;

    public static int TotalSecondUtilRefill
    {
        get
        {
            if (!IsWaitingRefill)
                return int.MinValue;

            double since = SecondsWaited(Sync.evtSaga!);
            return Math.Max(0, (int)(SagaEventConfig.current!.time_recuperate_ticket - since));
        }
    }

    public static bool IsTimeToRefill => IsWaitingRefill && TotalSecondUtilRefill == 0;

    /// <summary>The refill that has come due, unless the ticket pass is doing it.</summary>
    public static void RefillTickets()
    {
        if (!IsTimeToRefill || SagaEventPass.IsVisible)
            return;

        GetEventUserModel().RefillTickets();
        SagaEventAnalytics.CallEventSaga(SagaEventAnalytics.SEASONAL_TICKETS_REFILL, "by", "waiting");
        SceneManager.Instance.OpenPopup(Scenes.SagaMessageBox, new SagaMessageBox.Data(Texts.SagaTicketsRefilledTitle, Texts.SagaTicketsRefilledBody));
    }

    /// <summary>
    /// How long the refill has been waited for. A wait that starts after now was started before the clock was set back: it starts over
    /// now, so that the refill comes no later than one wait.
    /// </summary>
    public static double SecondsWaited(EventSagaUserData data)
    {
        long now = LocalNow;
        if (data.time_reset_ticket > now)
            data.time_reset_ticket = now;
        return (now - data.time_reset_ticket) / (double)TimeSpan.TicksPerSecond;
    }

    /// <summary>A saga play that never reached its result costs the ticket that a loss would.</summary>
    public static void CheckToResetTicket()
    {
        var data = Sync.evtSaga;
        if (data == null)
            return;

        if (Preferences.GetInt(IS_START_PLAY_SAGA_EVENT, 0) == 1)
        {
            if (!IsPlaySettled)
            {
                data.SpentTicket();
                NotePlaySettled();
                PlayerDataService.Instance.ForceSave(true);
            }

            EndPlayRunning();
        }

        if (data.curr_tickets > 0 || SagaEventConfig.current is not { } saga)
            return;

        if (SecondsWaited(data) >= saga.time_recuperate_ticket)
        {
            SagaEventAnalytics.CallEventSaga(SagaEventAnalytics.SEASONAL_TICKETS_REFILL, "by", "waiting");
            data.CurrentTickets = SagaEventConfig.MAX_TICKETS;
            PlayerDataService.Instance.ForceSave(true);
        }
    }

    /// <summary>A saga play's first loop starts: until its result is written, a start that finds it running takes its ticket.</summary>
    public static void MarkPlayStarted()
    {
        // The clock's ticks name the play: no two plays start in the same tick, and the game's random numbers are left alone.
        Preferences.SetString(SAGA_PLAY_ID, Host.UtcNow.Ticks.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Preferences.SetInt(IS_START_PLAY_SAGA_EVENT, 1);
        Preferences.Save();
    }

    /// <summary>The profile's next write settles the running play: it then holds the play's id.</summary>
    public static void NotePlaySettled() => Sync.saga_play_settled = Preferences.GetString(SAGA_PLAY_ID, "");

    private static bool IsPlaySettled => Preferences.GetString(SAGA_PLAY_ID, "") is { Length: > 0 } id && Sync.saga_play_settled == id;

    /// <summary>After the write that settled it, the play no longer runs.</summary>
    public static void EndPlayRunning()
    {
        if (Preferences.GetInt(IS_START_PLAY_SAGA_EVENT, 0) == 0)
            return;

        Preferences.SetInt(IS_START_PLAY_SAGA_EVENT, 0);
        Preferences.Save();
    }

    /// <summary>At start-up: the ticket of a play killed before its result is settled, even with saga data present.</summary>
    public static void Init()
    {
        if (Sync.evtSaga == null)
            return;

        CheckToResetTicket();
        PlayerDataService.Instance.ForceSave(true);
    }

    public static void CheckLocalPush()
    {
        if (SagaEventConfig.current is not { } saga)
            return;

        if (saga.force_off || LocalNow >= saga.beginDate)
        {
            LocalPushManager.CancelLocalPush(LocalPushManager.ID_NEW_EVENT_SAGA);
            if (IsCompletedEvent())
                LocalPushManager.CancelLocalPush(LocalPushManager.ID_FULL_TICKET_PUSH);
            return;
        }

        LocalPushManager.AddPushUpComingEvent(new DateTime(saga.beginDate));
    }
}
