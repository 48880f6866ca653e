/*
 * Checks the table rows that ProjectMap writes for a small made-up game held in two source texts.
 * Bus supplies the message enum and the ways to announce and listen; Screens supplies the scene
 * ids, the layouts and two classes that use the bus. The one test reads both texts as a single
 * source, writes the map and looks for the expected rows. A name changed in one text must also
 * change in the other and in those rows.
 */
namespace Tunevale.Checks.Tests.Map;

public sealed class ProjectMapTests
{
    /// <summary>
    /// The enum's explicit numbers come back as the first cell of the message rows. Won is
    /// announced only through BusMessage&lt;bool&gt;, so its `bool` (typed) payload comes from the
    /// type argument, not from a value passed to Annouce.
    /// </summary>
    private const string Bus = """
        namespace Corvane.Utils;

        public enum MessageBusType { NONE = 0, Ready = 1, Score = 2, Unused = 3, Won = 4 }

        public class Message(MessageBusType type = MessageBusType.NONE, object? data = null);

        public class MessageBus
        {
            public static MessageBus Instance = new();
            public static void Annouce(MessageBusType type, object? data = null) { }
            public static void Annouce(Message message) { }
            public void Subscribe(MessageBusType type, System.Action<Message> handler) { }
        }

        public sealed class BusMessage<T>(MessageBusType type)
        {
            public MessageBusType Type => type;
            public void Announce(T data) { }
        }

        public static class BusMessages
        {
            public static readonly BusMessage<bool> Won = new(MessageBusType.Won);
        }

        public sealed class Subscriptions
        {
            public void Add(MessageBusType type, System.Action<Message> handler) { }
            public void Add(System.Action handler, params System.ReadOnlySpan<MessageBusType> types) { }
        }
        """;

    /// <summary>
    /// Each class holds a hard case. In Shop the conditional local can be Score or Ready, so both
    /// ids get Shop and the `int` of the argument 5, though Opened itself carries no data. In
    /// Counter the lambda announces Unused but is registered for Score, so Counter hears Score and
    /// announces Unused. Hidden has no layout, which leaves its cells empty.
    /// </summary>
    private const string Screens = """
        using Corvane.Utils;
        using ProjectConstants;
        using Tunevale.Engine.Scenes;

        namespace ProjectConstants
        {
            public enum Scenes { Home = 0, Gift = 1, Hidden = 2 }

            public sealed class ScreenAttribute(Scenes id) : LayoutAttribute;
        }

        namespace pallwick.sv2 { public class SVView; }

        namespace Tunevale.Game.Navigation.Stack { public class StackController; }

        public sealed class GiftPopup : pallwick.sv2.SVView;

        public sealed class HomeController : Tunevale.Game.Navigation.Stack.StackController;

        internal static class Layouts
        {
            private static T Make<T>() where T : new() => new T();

            [Screen(Scenes.Gift)]
            private static object Gift() => Make<GiftPopup>();

            [Scene(nameof(Scenes.Home))]
            private static object Home() => Make<HomeController>();
        }

        internal sealed class Shop
        {
            private static readonly Message Opened = new(MessageBusType.Ready);

            public void Open(bool won)
            {
                Navigate(Scenes.Gift);
                MessageBus.Annouce(Opened);
                var type = won ? MessageBusType.Score : MessageBusType.Ready;
                MessageBus.Annouce(type, 5);
                BusMessages.Won.Announce(won);
            }

            private static void Navigate(Scenes id) { }
        }

        internal sealed class Counter
        {
            private readonly Subscriptions heard = new();

            public Counter()
            {
                heard.Add(() => MessageBus.Annouce(MessageBusType.Unused, "late"), MessageBusType.Score);
                MessageBus.Instance.Subscribe(BusMessages.Won.Type, _ => { });
            }
        }
        """;

    /// <summary>
    /// Ids that reach the bus through a local, a message made beforehand, a list of several or a typed message; a layout named by
    /// id or by name; and a listener whose handler itself announces.
    /// </summary>
    [Fact]
    public void ReadsWhoAnnouncesListensOpensAndLaysOut()
    {
        var source = GameSource.FromText(("Bus.cs", Bus), ("Screens.cs", Screens));
        // The delegate fills the third cell of a scene row: Gift gets "view kit" and other ids
        // "scene stack", even Hidden, which has no layout.
        var map = new ProjectMap(source, id => id == "Gift" ? "view kit" : "scene stack", "Popups/");
        // Checked before the rows, so that a reading error shows itself instead of appearing as a
        // missing row.
        Assert.Empty(map.Errors);

        string[] lines = map.Write().Split('\n');
        string[] expected =
        [
            "| 0 `Home` | scene stack | [`Layouts.Home`](../Screens.cs) | [`HomeController`](../Screens.cs) |  | the navigator's | nothing opens it |",
            "| 1 `Gift` | view kit | [`Layouts.Gift`](../Screens.cs) | [`GiftPopup`](../Screens.cs) |  | closes its entry | Shop |",
            "| 2 `Hidden` | scene stack |  |  |  |  | nothing opens it |",
            "| 1 `Ready` | Shop | nothing hears it | `int` |",
            "| 2 `Score` | Shop | Counter | `int` |",
            "| 3 `Unused` | Counter | nothing hears it | `string` |",
            "| 4 `Won` | Shop | Counter | `bool` (typed) |",
        ];
        // Each row must equal a whole line, spaces included. Row order and further lines, such as
        // headings, are not checked.
        Assert.All(expected, line => Assert.Contains(line, lines));
    }
}
