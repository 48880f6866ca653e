/*
 * Checks three ways of running code later: MainThread for work handed over by other threads, Async
 * for delayed, repeated and conditional calls, and TimeCounter for calls counted in seconds. The
 * callbacks write to the shared list ran, so its order shows what ran and when.
 */
using Corvane.Utils;
using gc;

namespace Tunevale.Game.Tests.Foundation;

public class SchedulingTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the list starts empty.
    /// </summary>
    private readonly List<string> ran = [];

    [GameFact]
    public void WorkFromOtherThreadsRunsInOrderAndPastAFailure()
    {
        var game = TestGame.Empty();
        game.Spawn<MainThread>();
        var worker = new Thread(() =>
        {
            // The inner action is queued while the queue is being worked through, so it waits for
            // the next step.
            MainThread.Do(() => MainThread.Do(Note("nested")));
            MainThread.Do(() => throw new InvalidOperationException());
            MainThread.Do(Note("first"));
            MainThread.Do(Note("second"));
        });
        worker.Start();
        // Joining makes sure the whole batch is queued before the step, which keeps the order
        // fixed.
        worker.Join();

        game.Step();
        Assert.Equal(["first", "second"], ran);
        game.Step();
        Assert.Equal("nested", ran[^1]);
    }

    [GameFact]
    public void AnIdReplacesOrKillsItsPendingCallEvenFromAnotherCallback()
    {
        var game = TestGame.Empty();
        Async.Call(Note("replaced"), 2, "save");
        Async.Call(Note("killed"), 1, "victim");
        Async.Call(Note("grouped"), 2).SetGroup("popup");
        Async.Call(() =>
        {
            ran.Add("killer");
            Async.Kill("victim");
            Async.KillGroup("popup");
            Async.Call(Note("replacement"), 2, "save");
        }, 1);

        // The first "save" would have run at 2 seconds. Its replacement was made at 1 second with
        // a delay of 2, so it is due at 3, just after this point.
        game.RunFor(2.9);
        Assert.Equal(["killer"], ran);
        game.RunFor(0.2);
        Assert.Equal(["killer", "replacement"], ran);
        Assert.Null(Async.GetById("save"));
    }

    [GameFact]
    public void AFailingCallbackOrConditionCostsTheOthersNothing()
    {
        var game = TestGame.Empty();
        game.ExpectExceptions = true;
        // With game time stopped, the calls below still come due, so they do not depend on scaled
        // time.
        Time.Scale = 0;
        bool ready = false;
        // Repeat(2, 0.5f) adds two runs to the first, three in all.
        Async.Call(Note("repeat")).Repeat(2, 0.5f);
        Async.Wait(() => ready, Note("waited"));
        Async.Call(() => throw new InvalidOperationException());
        Async.Wait(() => throw new InvalidOperationException(), Note("never"));

        game.Step();
        Assert.Equal(["repeat"], ran);
        game.RunFor(3);
        ready = true;
        game.Step(2);

        Assert.Equal(["repeat", "repeat", "repeat", "waited"], ran);
        // One exception comes from the callback and one from the condition, which is therefore
        // dropped after its first failure and not tried at each frame.
        Assert.Equal(2, game.Logged.Count(entry => entry.Exception is not null));
    }

    [GameFact]
    public void TheTickerCallsOnceOrEverySoManySeconds()
    {
        var game = TestGame.Empty();
        TimeCounter.Instance.RegisterForDuration(() => ran.Add("once"), 3);
        TimeCounter.Instance.RegisterForDuration(Loop, 3, loop: true);

        game.RunFor(6.5);
        // The method, the interval and the loop flag are the same as at registration. The loop ran
        // at 3 and 6 seconds and must stay silent at 9.
        TimeCounter.Instance.UnregisterForDuration(Loop, 3, isLoop: true);
        game.RunFor(4);

        Assert.Equal(["loop", "once", "loop"], ran);

        void Loop() => ran.Add("loop");
    }

    private Action Note(string name) => () => ran.Add(name);
}
