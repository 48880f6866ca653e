namespace Corvane.Utils;

/// <summary>Lets any part of the game announce an event without knowing who listens. Main thread only.</summary>
public class MessageBus : MonoSingleton<MessageBus>
{
    /// <summary>Seconds of real time that one frame may spend on queued messages.</summary>
    private const float MAX_FRAME_TIME = 1f / 60;

    public static bool isInitialize { get => ThisRun.isInitialize; set => ThisRun.isInitialize = value; }

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public bool isInitialize;
    }

    // A list is replaced, never changed, so a delivery keeps the handlers it began with and copies nothing.
    private readonly Dictionary<MessageBusType, Action<Message>[]> listeners = new(50);
    private readonly Queue<Message> normalMSGs = new(25);
    private bool isInit;

    /// <summary>Queues the message for the bus's next update.</summary>
    public static void Annouce(Message message) => Instance?.SendMessage(message, false);

    /// <inheritdoc cref="Annouce(Message)"/>
    public static void Annouce(MessageBusType type, object? data = null) => Annouce(new Message(type, data));

    /// <summary>Delivers the message before returning, ahead of everything queued.</summary>
    public static void AnnouceHighPriorityMessage(Message message) => Instance?.SendMessage(message, true);

    /// <summary>Starts delivery. Whatever was posted before is dropped.</summary>
    public void Initialize()
    {
        normalMSGs.Clear();
        isInitialize = true;
        isInit = true;
    }

    /// <summary>Adds a handler, even one that is there already. The latest subscriber hears a message first.</summary>
    public void Subscribe(MessageBusType type, Action<Message> handler) => listeners[type] = [.. HandlersOf(type), handler];

    public void Unsubscribe(MessageBusType type, Action<Message> handler)
    {
        Action<Message>[] handlers = HandlersOf(type);
        int index = Array.IndexOf(handlers, handler);
        if (index >= 0)
            listeners[type] = [.. handlers.AsSpan(0, index), .. handlers.AsSpan(index + 1)];
    }

    public void SendMessage(Message message, bool immidiately = false)
    {
        if (immidiately)
            Deliver(message);
        else
            normalMSGs.Enqueue(message);
    }

    protected override void OnUpdate()
    {
        if (!isInit || normalMSGs.Count == 0)
            return;

        double lastBreakTime = Time.PreciseRealElapsed;
        do
        {
            Deliver(normalMSGs.Dequeue());
        }
        while (normalMSGs.Count > 0 && Time.PreciseRealElapsed - lastBreakTime < MAX_FRAME_TIME);
    }

    private Action<Message>[] HandlersOf(MessageBusType type) => listeners.GetValueOrDefault(type, []);

    private void Deliver(Message message)
    {
        Action<Message>[] handlers = HandlersOf(message.messageType);
        for (int i = handlers.Length - 1; i >= 0; i--)
            handlers[i]?.Invoke(message);
    }
}
