namespace Corvane.Utils;

/// <summary>
/// A message of the <see cref="MessageBus"/> together with the type of its data, so that whoever announces it and whoever hears it
/// agree on that type. Messages move here one at a time, from <see cref="MessageBusType"/> with an untyped payload.
/// </summary>
public sealed class BusMessage<T>(MessageBusType type)
{
    public MessageBusType Type { get; } = type;

    /// <summary>Queues the message with its data, as <see cref="MessageBus.Annouce(MessageBusType, object?)"/> does.</summary>
    public void Announce(T data) => MessageBus.Annouce(Type, data);

    /// <summary>The data of a message heard; a message of another id, or with other data, is a fault that names both.</summary>
    public T Read(Message message) => message.messageType == Type && message.data is T data
        ? data
        : throw new InvalidCastException(
            $"{message.messageType} with {message.data?.GetType().Name ?? "no data"} was read as {Type} with {typeof(T).Name}.");
}

/// <summary>The messages whose data has a type.</summary>
public static class BusMessages
{
    /// <summary>The answer to the waiting popup: true when the video is shown, false when none was found.</summary>
    public static readonly BusMessage<bool> WaitingAdsCallback = new(MessageBusType.WaitingAdsCallback);
}
