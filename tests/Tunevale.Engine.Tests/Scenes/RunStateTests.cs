namespace Tunevale.Engine.Tests.Scenes;

public class RunStateTests
{
    /// <summary>Two games, one after the other in one process, as a player who closes the window and starts again would see them.</summary>
    [GameFact]
    public void AGameSeesNothingOfTheOneBeforeItAndKeepsWhatItsHostSetUpBeforeItsStart()
    {
        var first = TestGame.Empty();
        first.Step(3);
        Time.Scale = 0.5f;
        bool postedByTheFirst = false;
        FrameContext.Post(() => postedByTheFirst = true);
        var kept = new Node("kept").KeepAcrossLoads();
        first.Close();

        List<string> heard = [];
        Log.Written += entry => heard.Add(entry.Message);
        var second = TestGame.Empty();
        second.Step();
        Log.Info("second");

        Assert.Equal((1f, 1, false), (Time.Scale, Time.FrameCount, postedByTheFirst));
        Assert.False(kept.Exists());
        Assert.Equal(["second"], heard);
    }

    /// <summary>Games side by side in one process: each flow that keeps to itself finds its own run, and so does all it starts.</summary>
    [GameFact]
    public async Task AFlowThatKeepsToItselfHasARunOfItsOwnThatWhatItStartsCarriesAlong()
    {
        var outer = RunState.Current;
        using var bothOwnARun = new Barrier(2);

        async Task<(RunState Own, RunState[] Seen)> Flow()
        {
            await Task.Yield();
            RunState.KeepToThisFlow();
            var own = RunState.Current;
            bothOwnARun.SignalAndWait();
            var fromTask = await Task.Run(() => RunState.Current);
            RunState? fromThread = null;
            var thread = new Thread(() => fromThread = RunState.Current);
            thread.Start();
            thread.Join();
            var timed = new TaskCompletionSource<RunState>(TaskCreationOptions.RunContinuationsAsynchronously);
            using (new Timer(_ => timed.TrySetResult(RunState.Current), null, 1, Timeout.Infinite))
                await timed.Task;
            return (own, [fromTask, fromThread!, await timed.Task, RunState.Current]);
        }

        var flows = await Task.WhenAll(Flow(), Flow());

        Assert.NotSame(flows[0].Own, flows[1].Own);
        Assert.All(flows, flow => Assert.All(flow.Seen, seen => Assert.Same(flow.Own, seen)));
        Assert.DoesNotContain(outer, flows.Select(flow => flow.Own));
        Assert.Same(outer, RunState.Current);
    }

    /// <summary>A flow's start and shutdown begin and end its own run, and leave the run of the flow around it alone.</summary>
    [GameFact]
    public void AGameInItsOwnFlowStartsAndEndsOnlyItsOwnRun()
    {
        var outer = TestGame.Empty();
        outer.Step(3);

        int inner = 0;
        var thread = new Thread(() =>
        {
            RunState.KeepToThisFlow();
            GameLoop.Start(new TestPlatform());
            Time.Scale = 0.5f;
            GameLoop.Step();
            inner = Time.FrameCount;
            GameLoop.Shutdown();
        });
        thread.Start();
        thread.Join();

        Assert.Equal((1, 3, 1f, true), (inner, Time.FrameCount, Time.Scale, GameLoop.IsRunning));
    }
}
