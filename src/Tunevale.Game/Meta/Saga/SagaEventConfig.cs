namespace Tunevale.Game.Meta.Saga;

/// <summary>One saga event.</summary>
public sealed class SagaEventConfig
{
    // PENDING: the event's dates, nodes and tickets
    public string event_id = "none";
    public int idEnvironment;

    public static SagaEventConfig? current { get; set; }
}
