/*
 * Checks the message bus's delivery order and its time limit per frame. Annouce queues a message
 * for a later step, while a high-priority message reaches its subscribers inside the call itself.
 * The bus has to be initialised before it accepts posts.
 */
using Corvane.Utils;

namespace Tunevale.Game.Tests.Foundation;

public class MessageBusTests
{
    [GameFact]
    public void PostsArriveLaterInOrderAndTheLatestSubscriberHearsFirst()
    {
        var game = TestGame.Empty();
        MessageBus bus = MessageBus.Instance;
        List<string> heard = [];
        bus.Subscribe(MessageBusType.CoinChanged, Early);
        // Subscribing twice counts twice: Early hears message 0 two times, and one Unsubscribe
        // takes away only one of the two.
        bus.Subscribe(MessageBusType.CoinChanged, Early);
        bus.Subscribe(MessageBusType.CoinChanged, Late);

        // Posted before Initialize, this message is dropped and not held back for later.
        MessageBus.Annouce(MessageBusType.CoinChanged, "too soon");
        game.Step();
        bus.Initialize();
        MessageBus.Annouce(MessageBusType.CoinChanged, 1);
        MessageBus.Annouce(MessageBusType.CoinChanged, 2);
        MessageBus.AnnouceHighPriorityMessage(new Message(MessageBusType.CoinChanged, 0));
        Assert.Equal(["late 0", "early 0", "early 0"], heard);

        game.Step();
        Assert.Equal(["early 1", "early 2"], heard[3..]);

        void Early(Message message) => heard.Add($"early {message.data}");

        void Late(Message message)
        {
            heard.Add($"late {message.data}");
            // Unsubscribing during a delivery does not disturb it: both Early entries still hear
            // 0, and the change shows from message 1 on.
            bus.Unsubscribe(MessageBusType.CoinChanged, Late);
            bus.Unsubscribe(MessageBusType.CoinChanged, Early);
        }
    }

    [GameFact]
    public void SlowHandlersSpreadTheQueueOverFrames()
    {
        var game = TestGame.Empty();
        int delivered = 0;
        MessageBus.Instance.Initialize();
        MessageBus.Instance.Subscribe(MessageBusType.XPChanged, _ =>
        {
            delivered++;
            // Each handler uses up 10 ms of the frame. Delivery goes on after the first and stops
            // after the second, leaving the third for the next step.
            game.Platform.Clock.Advance(0.01);
        });
        for (int i = 0; i < 3; i++)
            MessageBus.Annouce(MessageBusType.XPChanged);

        game.Step();
        Assert.Equal(2, delivered);
        game.Step();
        Assert.Equal(3, delivered);
    }
}
