using System.Collections.Concurrent;
using Tmds.DBus.Protocol;

namespace Tunevale.Desktop.Hosting;

/// <summary>
/// The desktop's notification service over the session bus. Without a bus, or with no service on it, it never takes a notice, and
/// the game shows its own; it asks for nothing that the service may lack beyond the default action.
/// </summary>
internal sealed class DBusNotices : ISystemNotices, IDisposable
{
    private const string Service = "org.freedesktop.Notifications";
    private const string ObjectPath = "/org/freedesktop/Notifications";
    private const string DefaultAction = "default";
    private const string BodyMarkup = "body-markup";

    private readonly ConcurrentDictionary<uint, int> gameIds = [];
    private readonly ConcurrentQueue<int> clicked = [];
    private readonly ConcurrentQueue<int> unshown = [];
    private readonly string appName;
    private DBusConnection? connection;
    private volatile bool ready;
    private volatile bool bodyIsMarkup;

    private DBusNotices(string appName) => this.appName = appName;

    /// <summary>Ends once the service has answered, or once it is clear that none will.</summary>
    public Task Connecting { get; private set; } = Task.CompletedTask;

    /// <summary>Starts to reach the service; until it has answered, notices stay in the game.</summary>
    public static DBusNotices Connect(string appName)
    {
        var notices = new DBusNotices(appName);
        notices.Connecting = notices.ConnectAsync();
        return notices;
    }

    public bool Show(int id, string title, string body)
    {
        if (!ready || connection is not { } bus)
            return false;

        _ = NotifyAsync(bus, id, title, body);
        return true;
    }

    public bool TryTakeClicked(out int id) => clicked.TryDequeue(out id);

    public bool TryTakeUnshown(out int id) => unshown.TryDequeue(out id);

    public void Dispose()
    {
        ready = false;
        connection?.Dispose();
    }

    private async Task ConnectAsync()
    {
        try
        {
            if (DBusAddress.Session is not { Length: > 0 } address)
                return;

            var bus = new DBusConnection(address);
            await bus.ConnectAsync();
            connection = bus;
            await bus.WatchSignalAsync(
                null, ObjectPath, Service, "ActionInvoked",
                static (Message message, object? _) =>
                {
                    var reader = message.GetBodyReader();
                    return (Id: reader.ReadUInt32(), Action: reader.ReadString());
                },
                (Notification<(uint Id, string Action)> signal) =>
                {
                    if (signal.HasValue && signal.Value.Action == DefaultAction && gameIds.TryRemove(signal.Value.Id, out int gameId))
                        clicked.Enqueue(gameId);
                },
                ObserverFlags.None, false, null);

            // Asking for the capabilities shows whether a service is there at all, before the first notice depends on it.
            string[] capabilities = await bus.CallMethodAsync(
                Capabilities(bus), static (Message message, object? _) => message.GetBodyReader().ReadArrayOfString());
            bodyIsMarkup = capabilities.Contains(BodyMarkup);
            ready = true;
        }
        catch (Exception failure) when (failure is DBusExceptionBase or IOException or InvalidOperationException
            or System.Net.Sockets.SocketException)
        {
            Log.Info($"No desktop notifications: {failure.Message}");
        }
    }

    private async Task NotifyAsync(DBusConnection bus, int id, string title, string body)
    {
        try
        {
            uint shown = await bus.CallMethodAsync(
                Notice(bus, title, bodyIsMarkup ? Escaped(body) : body), static (Message message, object? _) => message.GetBodyReader().ReadUInt32());
            gameIds[shown] = id;
        }
        catch (Exception failure) when (failure is DBusExceptionBase or IOException or InvalidOperationException)
        {
            // The service went away: this notice and the later ones are shown in the game.
            ready = false;
            unshown.Enqueue(id);
            Log.Warning($"The desktop did not take notification {id}: {failure.Message}");
        }
    }

    /// <summary>The text as a service that reads markup in the body shows it, character for character.</summary>
    private static string Escaped(string text) => text.Replace("&", "&amp;").Replace("<", "&lt;").Replace(">", "&gt;");

    private static MessageBuffer Capabilities(DBusConnection bus)
    {
        using var writer = bus.GetMessageWriter();
        writer.WriteMethodCallHeader(Service, ObjectPath, Service, "GetCapabilities", null, MessageFlags.None);
        return writer.CreateMessage();
    }

    private MessageBuffer Notice(DBusConnection bus, string title, string body)
    {
        using var writer = bus.GetMessageWriter();
        writer.WriteMethodCallHeader(Service, ObjectPath, Service, "Notify", "susssasa{sv}i", MessageFlags.None);
        writer.WriteString(appName);
        writer.WriteUInt32(0);
        writer.WriteString("");
        writer.WriteString(title);
        writer.WriteString(body);
        writer.WriteArray(new[] { DefaultAction, "Open" });
        var hints = writer.WriteDictionaryStart();
        writer.WriteDictionaryEnd(hints);
        writer.WriteInt32(-1);
        return writer.CreateMessage();
    }
}
