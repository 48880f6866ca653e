namespace Corvane.Utils;

/// <summary>The messages that one listener hears, so that it can stop hearing them all at once.</summary>
public sealed class Subscriptions
{
    private readonly List<(MessageBusType Type, Action<Message> Handler)> added = [];

    public void Add(MessageBusType type, Action<Message> handler)
    {
        added.Add((type, handler));
        MessageBus.Instance.Subscribe(type, handler);
    }

    /// <summary>Runs <paramref name="handler"/> at each of several messages whose data does not matter.</summary>
    public void Add(Action handler, params ReadOnlySpan<MessageBusType> types)
    {
        foreach (var type in types)
            Add(type, _ => handler());
    }

    /// <summary>Hands each of several messages to <paramref name="handler"/>.</summary>
    public void Add(Action<Message> handler, params ReadOnlySpan<MessageBusType> types)
    {
        foreach (var type in types)
            Add(type, handler);
    }

    public void Clear()
    {
        foreach (var (type, handler) in added)
            MessageBus.Instance?.Unsubscribe(type, handler);
        added.Clear();
    }
}
