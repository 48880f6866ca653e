namespace Corvane.Utils;

/// <summary>One announcement on the <see cref="MessageBus"/>.</summary>
public class Message(MessageBusType type = MessageBusType.NONE, object? data = null)
{
    public MessageBusType messageType = type;

    /// <summary>The payload; its type is fixed for each id by whoever posts it.</summary>
    public object? data = data;
}
