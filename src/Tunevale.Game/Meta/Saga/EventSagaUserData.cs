namespace Tunevale.Game.Meta.Saga;

/// <summary>The player's progress in a saga event, kept in the profile.</summary>
// PENDING: tickets and its other operations.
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
}
