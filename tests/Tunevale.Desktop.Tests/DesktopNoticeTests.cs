/*
 * Tests DBusNotices end to end over a private dbus-daemon that the class fixture starts and both
 * tests share. Each test points DBUS_SESSION_BUS_ADDRESS at that bus, opens a second connection on
 * which StandIn answers as the notification service, and only then connects DBusNotices. Notices
 * travel from Show to StandIn, which hands what it read back through Shown; clicks travel the
 * other way as signals sent by Invoke. The service name must be owned before DBusNotices connects,
 * since the first test shows that a connection made without an owner takes no notice.
 */
using System.Diagnostics;
using Tmds.DBus.Protocol;
using Tunevale.Desktop.Hosting;

namespace Tunevale.Desktop.Tests;

/// <summary>The desktop's notification service, played by a stand-in on a session bus of the test's own.</summary>
// It points the process at a session bus of its own.
[Collection(Alone.Name)]
public class DesktopNoticeTests(DesktopNoticeTests.SessionBus bus) : IClassFixture<DesktopNoticeTests.SessionBus>
{
    private const string Service = "org.freedesktop.Notifications";
    private const string ObjectPath = "/org/freedesktop/Notifications";
    /// <summary>
    /// The id StandIn answers to each notice it accepts. It differs from the game's own ids, such
    /// as 69, so a click on 41 that comes back as 69 proves the translation between the two.
    /// </summary>
    private const uint ShownId = 41;

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    [DBusFact]
    public async Task ANoticeGoesToTheServiceAndItsClickComesBackAsItsIdButWithoutAServiceNoneIsTaken()
    {
        string? before = Environment.GetEnvironmentVariable("DBUS_SESSION_BUS_ADDRESS");
        try
        {
            Environment.SetEnvironmentVariable("DBUS_SESSION_BUS_ADDRESS", bus.Address);
            using (var unanswered = DBusNotices.Connect("Tunevale"))
            {
                await unanswered.Connecting.WaitAsync(Patience);
                Assert.False(unanswered.Show(69, "Tunevale", "Lives are full"));
            }

            using var service = new DBusConnection(bus.Address);
            await service.ConnectAsync();
            var standIn = new StandIn();
            // The handler goes in before the name is requested, so a call that arrives as soon as
            // the name is owned already finds an answer.
            service.AddMethodHandler(standIn);
            await service.RequestNameAsync(Service, RequestNameOptions.Default);
            using var notices = DBusNotices.Connect("Tunevale");
            await notices.Connecting.WaitAsync(Patience);

            Assert.True(notices.Show(69, "Tunevale", "Lives are full"));
            Assert.Equal(("Tunevale", "Tunevale", "Lives are full", "default"), await standIn.Shown.Task.WaitAsync(Patience));
            // Neither signal is a click on the notice: 42 is an id the service never gave out, and
            // "other" is not the action that Notify carried.
            Invoke(service, ShownId + 1, "default");
            Invoke(service, ShownId, "other");

            // The service's answer may still be on its way back when the click comes, so the click comes until it is heard; a notice is
            // clicked once however often the service says so.
            var clock = Stopwatch.StartNew();
            int id;
            // On a timeout the loop simply ends, and the comparison of id with 69 below reports
            // the failure.
            while (!notices.TryTakeClicked(out id) && clock.Elapsed < Patience)
            {
                Invoke(service, ShownId, "default");
                await Task.Delay(20);
            }

            Invoke(service, ShownId, "default");
            // Leaves the extra click time to arrive; without the pause, the check that no second
            // click is reported could pass merely because the signal was still on its way.
            await Task.Delay(100);
            Assert.Equal((69, false), (id, notices.TryTakeClicked(out _)));

            // A service that fails to show a notice it was handed gives it back to the game.
            standIn.Refuses = true;
            // Show still returns true here, because the refusal only arrives later as an error
            // reply and surfaces through TryTakeUnshown.
            Assert.True(notices.Show(70, "Tunevale", "A new song"));
            clock.Restart();
            int unshown;
            while (!notices.TryTakeUnshown(out unshown) && clock.Elapsed < Patience)
                await Task.Delay(20);
            Assert.Equal((70, false), (unshown, notices.Show(71, "Tunevale", "Another")));
        }
        finally
        {
            // Setting null removes the variable, which restores a process that had none.
            Environment.SetEnvironmentVariable("DBUS_SESSION_BUS_ADDRESS", before);
        }
    }

    [DBusFact]
    public async Task TheBodyIsEscapedForAServiceThatReadsMarkupInItAndOnlyForOne()
    {
        foreach (var (capabilities, expected) in new[]
        {
            (new[] { "actions", "body", "body-markup" }, "Tom &amp; Jerry: &lt;b&gt; is 2 &gt; 1"),
            (new[] { "actions", "body" }, "Tom & Jerry: <b> is 2 > 1"),
        })
        {
            string? before = Environment.GetEnvironmentVariable("DBUS_SESSION_BUS_ADDRESS");
            try
            {
                Environment.SetEnvironmentVariable("DBUS_SESSION_BUS_ADDRESS", bus.Address);
                using var service = new DBusConnection(bus.Address);
                await service.ConnectAsync();
                var standIn = new StandIn { Capabilities = capabilities };
                service.AddMethodHandler(standIn);
                await service.RequestNameAsync(Service, RequestNameOptions.Default);
                using var notices = DBusNotices.Connect("Tunevale");
                await notices.Connecting.WaitAsync(Patience);

                Assert.True(notices.Show(69, "Tom & Jerry", "Tom & Jerry: <b> is 2 > 1"));
                var shown = await standIn.Shown.Task.WaitAsync(Patience);
                // The title is expected unchanged in both rounds; only the body depends on the
                // body-markup capability.
                Assert.Equal(("Tom & Jerry", expected), (shown.Title, shown.Body));
            }
            finally
            {
                Environment.SetEnvironmentVariable("DBUS_SESSION_BUS_ADDRESS", before);
            }
        }
    }

    private static void Invoke(DBusConnection service, uint id, string action)
    {
        using var writer = service.GetMessageWriter();
        // The signature "us" fixes the order of the writes below: the unsigned id, then the action
        // string. The null destination makes it a broadcast.
        writer.WriteSignalHeader(null, ObjectPath, Service, "ActionInvoked", "us");
        writer.WriteUInt32(id);
        writer.WriteString(action);
        Assert.True(service.TrySendMessage(writer.CreateMessage()));
    }

    private sealed class StandIn : IPathMethodHandler
    {
        public TaskCompletionSource<(string App, string Title, string Body, string Action)> Shown { get; } = new();

        public string Path => ObjectPath;

        /// <summary>
        /// Volatile because the test sets it while the connection may be running the handler on
        /// another thread.
        /// </summary>
        public volatile bool Refuses;

        public string[] Capabilities { get; init; } = ["actions", "body"];

        public bool HandlesChildPaths => false;

        public ValueTask HandleMethodAsync(MethodContext context)
        {
            switch (context.Request.MemberAsString)
            {
                case "GetCapabilities":
                    using (var writer = context.CreateReplyWriter("as"))
                    {
                        writer.WriteArray(Capabilities);
                        context.Reply(writer.CreateMessage());
                    }

                    break;
                // This guarded case must stand before the plain one. It leaves Shown untouched, so
                // a refused notice is never recorded.
                case "Notify" when Refuses:
                    context.ReplyError("org.freedesktop.DBus.Error.Failed", "The service is going away");
                    break;
                case "Notify":
                    // The reader only moves forward, so the replaced id and the icon are read and
                    // dropped to reach the title. The first entry of the actions array is the
                    // action's key; an empty array would throw here.
                    var reader = context.Request.GetBodyReader();
                    string app = reader.ReadString();
                    reader.ReadUInt32();
                    reader.ReadString();
                    string title = reader.ReadString(), body = reader.ReadString();
                    string action = reader.ReadArrayOfString()[0];
                    using (var writer = context.CreateReplyWriter("u"))
                    {
                        writer.WriteUInt32(ShownId);
                        context.Reply(writer.CreateMessage());
                    }

                    // Set after the reply is sent, and with TrySetResult so that a later notice
                    // keeps the first result instead of throwing.
                    Shown.TrySetResult((app, title, body, action));
                    break;
                default:
                    context.ReplyUnknownMethodError();
                    break;
            }

            return ValueTask.CompletedTask;
        }
    }

    /// <summary>
    /// A private session bus, one for all these tests: the bus library reads the session's address once a process, so a second bus
    /// would not be found.
    /// </summary>
    public sealed class SessionBus : IDisposable
    {
        private readonly Process? daemon;

        public SessionBus()
        {
            // Without the daemon the fixture stays empty rather than throwing, and DBusFact skips
            // the tests.
            if (!File.Exists(DBusFactAttribute.Daemon))
                return;

            // The daemon prints its address to the redirected standard output, where the first
            // line is read. Staying in the foreground keeps it this very process, so Kill in
            // Dispose ends it.
            daemon = Process.Start(new ProcessStartInfo(DBusFactAttribute.Daemon, ["--session", "--nofork", "--print-address=1"])
            {
                RedirectStandardOutput = true,
            })!;
            Address = daemon.StandardOutput.ReadLineAsync().WaitAsync(Patience).Result!.Trim();
        }

        public string Address { get; } = "";

        public void Dispose()
        {
            daemon?.Kill();
            daemon?.Dispose();
        }
    }
}

/// <summary>A test that starts a session bus of its own, where the machine has the daemon for one.</summary>
public sealed class DBusFactAttribute : FactAttribute
{
    public const string Daemon = "/usr/bin/dbus-daemon";

    /// <summary>
    /// A null Skip lets the test run; any text skips it with that reason.
    /// </summary>
    public DBusFactAttribute() => Skip = File.Exists(Daemon) ? null : "It needs dbus-daemon.";
}
