/*
 * Plays fifty songs in one running game and checks that nothing piles up. PlayOnce plays a song
 * through and returns just a weak reference to its core, while Census opens a further play and
 * lists the living components, bus handlers, static event handlers and running tweens. An early
 * census must equal the last one, the old cores must be collectable, and a waiting play must be
 * silent.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using Corvane.Utils;
using Tunevale.Game.Play.Field;

namespace Tunevale.Game.Tests.Play.Session;

public sealed class LongSittingTests
{
    private const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    [GameFact]
    public void FiftyPlaysInARowLeaveNoSubscriptionObjectOrVoiceBehind()
    {
        var game = TestGame.LaunchToHome();
        game.FramesPerSecond = 30;
        List<WeakReference> fields = [];
        string[] early = [];
        for (int play = 0; play < 50; play++)
        {
            // The songs go round from 1 to 6. The eighth and the fiftieth play both take song 2 (7
            // % 6 and 49 % 6 are 1), so both censuses follow the same song.
            fields.Add(PlayOnce(game, songId: 1 + play % 6));
            // By the eighth play each of the six songs has been played, so what is created once on
            // first use already belongs to the baseline.
            if (play == 7)
                early = Census(game);
        }

        Assert.Equal(early, Census(game));
        GC.Collect();

        // The singletons still point at the last two scenes' remains.
        Assert.DoesNotContain(fields.SkipLast(2), field => field.IsAlive);

        game.OpenSong();
        game.RunFor(10);
        var heard = game.Listen();
        game.RunFor(2);
        Assert.True(heard.IsSilent);
    }

    /// <summary>
    /// Kept out of line so that its locals die on return; inlined, they could keep the play alive
    /// in the caller and spoil the collection check.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference PlayOnce(TestGame game, int songId)
    {
        var play = game.OpenSong(songId).Start().PlayTo(0);
        // Lose returns null when no continue is offered, and the play is then ended directly.
        if (play.Lose() is { } offer)
        {
            offer.ContinueGameFree();
            game.RunFor(0.5);
            play.PlayTo(0);
        }

        play.End();
        return new WeakReference(play.Core);
    }

    /// <summary>What exists as a fresh play waits: components, tweens, and the handlers of the bus and of static events.</summary>
    private static string[] Census(TestGame game)
    {
        var play = game.OpenSong();
        game.RunFor(10);
        var bus = (Dictionary<MessageBusType, Action<Message>[]>)typeof(MessageBus)
            .GetField("listeners", BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(MessageBus.Instance)!;
        // Searches the game's and the engine's assemblies. Generic definitions are left out
        // because their static fields cannot be read without type arguments.
        var events = new[] { typeof(GamePlayCore), typeof(Node) }.SelectMany(type => type.Assembly.GetTypes())
            .Where(type => !type.ContainsGenericParameters && !type.Name.StartsWith('<'))
            .SelectMany(type => type.GetFields(Statics)).Where(field => field.FieldType.IsSubclassOf(typeof(Delegate)));
        // Components and topics are sorted because the two censuses are compared entry by entry.
        string[] census =
        [
            .. SceneLoader.FindAll<Component>(includeInactive: true).CountBy(part => part.GetType().Name).Select(kind => $"{kind}").Order(),
            .. bus.Where(topic => topic.Value.Length > 0).Select(topic => $"{topic.Key}: {topic.Value.Length}").Order(),
            .. events.Select(field =>
                $"{field.DeclaringType}.{field.Name}: {((Delegate?)field.GetValue(null))?.GetInvocationList().Length}"),
            $"tweens: {Tween.RunningCount}",
        ];
        // Ends the play opened for counting, so that the census does not leave one behind itself.
        play.Start().End();
        return census;
    }
}
