/*
 * Keeps the player's place in one saga event: the node reached, the highest level collected, the
 * tickets and the moment a refill counts from. UpdateEvent takes a win; SpentTicket takes a loss
 * and, at the last ticket, starts the wait that RefillTickets ends. Both ends of that wait put the
 * run at node 1 and force a save.
 */
using Tunevale.Game.Config;
using Corvane.Utils;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Social.Push;

namespace Tunevale.Game.Meta.Saga;

/// <summary>The player's progress in a saga event, kept in the profile.</summary>
public class EventSagaUserData
{
    public string event_id = "";
    public int curr_tickets;
    public int curr_level;
    public int collected_level;
    public long time_reset_ticket;
    public bool completed;
    public long beginDate;
    public long endDate;
    public List<int>? rewardClaimped;

    [Newtonsoft.Json.JsonIgnore]
    public int CurrentTickets
    {
        get => curr_tickets;
        set
        {
            // Writing the same number again announces nothing, so listeners hear only real
            // changes.
            if (value == curr_tickets)
                return;

            curr_tickets = value;
            MessageBus.Annouce(MessageBusType.TicketsChanged);
        }
    }

    public bool checkClaimpedReward(int level) => collected_level >= level;

    /// <summary>Records a won node; nothing is saved here.</summary>
    public void UpdateEvent(string id, int level, int next, bool done)
    {
        // Another event's id starts the record over with full tickets and nothing collected, and
        // takes level rather than next as the position.
        if (id != event_id)
        {
            event_id = id;
            curr_level = level;
            collected_level = 0;
            completed = false;
            CurrentTickets = SagaEventConfig.MAX_TICKETS;
            return;
        }

        curr_level = next;
        completed = done;
        if (level > collected_level)
            collected_level = level;
    }

    /// <summary>A lost play takes a ticket; the last one sends the run back to the first node.</summary>
    public void SpentTicket()
    {
        CurrentTickets = curr_tickets - 1;
        // With tickets left, the loss changes only the count and is not saved here.
        if (curr_tickets > 0)
            return;

        curr_level = 1;
        time_reset_ticket = Host.Now.Ticks;
        PlayerDataService.Instance.ForceSave(true);
        CheckPushNotifyEvent();
    }

    public void CheckPushNotifyEvent()
    {
        var saga = ConfigManager.IsInstanceValid && ConfigManager.Instance.configsFrb != null ? SagaEventConfig.current : null;
        if (saga == null)
            return;

        // The wait is configured in seconds and the stamp is in ticks: 1800 seconds add
        // 18,000,000,000 ticks.
        LocalPushManager.AddPushRefilledTickets(new DateTime(time_reset_ticket + saga.time_recuperate_ticket * TimeSpan.TicksPerSecond));
    }

    /// <summary>Gives the tickets back; only while a refill is pending.</summary>
    public void RefillTickets()
    {
        if (time_reset_ticket == 0)
            return;

        CurrentTickets = SagaEventConfig.MAX_TICKETS;
        time_reset_ticket = 0;
        curr_level = 1;
        PlayerDataService.Instance.ForceSave(true);
    }
}
