/*
 * Checks when routines, delayed calls and awaited tasks go on, by stepping the game's clock by
 * hand. Results are gathered in locals captured by nested functions, then compared with exact
 * frames, times or thread ids. Owner is an empty component that lends its node's life to the
 * routines and calls.
 */
namespace Tunevale.Engine.Tests.Routines;

public class RoutineTests
{
    /// <summary>
    /// Outer and Inner both run within StartRoutine, giving 0 twice. On each later frame Inner ends
    /// and Outer starts a new one in that same frame, adding 1 and 2. Deactivation ends the routine
    /// for good, so the last two steps add nothing.
    /// </summary>
    [GameFact]
    public void ARoutineRunsAtOnceNestsAndStopsWithItsNode()
    {
        var game = TestGame.Empty();
        var owner = game.Spawn<Owner>();
        List<int> frames = [];

        owner.StartRoutine(Outer());
        Assert.Equal([0, 0], frames);
        game.Step(2);
        owner.SetActive(false);
        owner.SetActive(true);
        game.Step(2);

        Assert.Equal([0, 0, 1, 2], frames);

        IEnumerator Outer()
        {
            frames.Add(Time.FrameCount);
            while (true)
                yield return Inner();
        }

        IEnumerator Inner()
        {
            frames.Add(Time.FrameCount);
            yield return null;
        }
    }

    /// <summary>
    /// At half speed one game second takes two real ones, while a real second still takes one.
    /// </summary>
    [GameTheory]
    [InlineData(false, 2f)]
    [InlineData(true, 1f)]
    public void OnlyGameTimeWaitsFollowTheTimeScale(bool realTime, float expectedSeconds)
    {
        var game = TestGame.Empty();
        Time.Scale = 0.5f;
        var routine = Routine.Start(new[] { realTime ? Wait.RealSeconds(1) : Wait.Seconds(1) }.GetEnumerator());

        game.RunUntil(() => routine.IsDone);

        Assert.Equal(expectedSeconds, Time.RealElapsed, tolerance: 0.02f);
    }

    /// <summary>
    /// Ticks fall at 0.5, 1.5 and 2.5, then cancelling forestalls the one at 3.5. The owner is gone
    /// at 4, so the call due at 5 never adds its 100.
    /// </summary>
    [GameFact]
    public void DelayedCallsRepeatUntilCancelledAndLapseWithTheirOwner()
    {
        var game = TestGame.Empty();
        var owner = game.Spawn<Owner>();
        int ticks = 0;
        owner.InvokeRepeating(Tick, 0.5f, 1f);
        owner.Invoke(() => ticks += 100, 5f);

        game.RunFor(3);
        owner.CancelInvoke(Tick);
        game.RunFor(1);
        owner.Node.Destroy();
        game.RunFor(3);

        Assert.Equal(3, ticks);

        void Tick() => ticks++;
    }

    [GameFact]
    public void AnAwaitContinuesOnTheMainThread()
    {
        var game = TestGame.Empty();
        var work = new TaskCompletionSource();
        int? continuedOn = null;
        _ = Continue();
        var worker = new Thread(work.SetResult);
        worker.Start();
        worker.Join();
        // The worker has finished by now, so a continuation run on its thread would already have
        // set this; it must wait for the step.
        Assert.Null(continuedOn);

        game.Step();

        Assert.Equal(Environment.CurrentManagedThreadId, continuedOn);

        async Task Continue()
        {
            await work.Task;
            continuedOn = Environment.CurrentManagedThreadId;
        }
    }

    private sealed class Owner : Component;
}
