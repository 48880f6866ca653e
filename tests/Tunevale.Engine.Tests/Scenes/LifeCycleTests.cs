/*
 * Records the callbacks of small node trees and compares their exact order as nodes are spawned,
 * switched off, destroyed, loaded and closed. Probe adds its node's name and the callback to the
 * shared list Calls, and AssertCalls compares that list and empties it, so an assertion covers
 * only what happened since the last clearing. One further test checks the arithmetic of anchored
 * rectangles and needs no game.
 */
namespace Tunevale.Engine.Tests.Scenes;

public class LifeCycleTests
{
    /// <summary>
    /// Static so that the nested Probe can reach it. xUnit builds the test class anew for each
    /// test, so the constructor empties it in time.
    /// </summary>
    private static readonly List<string> Calls = [];

    // The probes write into one list, and the tests share a process.
    public LifeCycleTests() => Calls.Clear();

    /// <summary>
    /// Children go before their parent in all callbacks but destroy, where the parent is first.
    /// Reactivating enables again without a second create or start.
    /// </summary>
    [GameFact]
    public void ATreeComesAliveWhenAttachedAndStartsAfterAllEnables()
    {
        var game = TestGame.Empty();
        var parent = Probed("parent").With(Probed("child"));
        Assert.Empty(Calls);

        parent.Spawn();
        AssertCalls("child create", "child enable", "parent create", "parent enable");
        game.Step();
        AssertCalls("child start", "parent start", "child update", "parent update");

        parent.SetActive(false);
        game.Step();
        parent.SetActive(true);
        AssertCalls("child disable", "parent disable", "child enable", "parent enable");

        parent.Destroy();
        // Destruction waits for the step: the node still exists here and gets one more update
        // before it is disabled and destroyed.
        Assert.True(parent.Exists());
        game.Step();
        AssertCalls("child update", "parent update", "child disable", "parent disable", "parent destroy", "child destroy");
        Assert.False(parent.Exists());
    }

    [GameFact]
    public void AFailingCallBackIsLoggedAndTheFrameGoesOn()
    {
        var game = TestGame.Empty();
        game.ExpectExceptions = true;
        // Spawned before the probe, so that its exception comes first and would keep the probe
        // from updating if it ended the frame.
        game.Spawn<Thrower>();
        Probed("next").Spawn();

        game.Step();

        Assert.Contains("next update", Calls);
        Assert.Single(game.Logged, entry => entry.Exception is DivideByZeroException);
    }

    [GameFact]
    public void ASingleLoadKeepsOnlyPersistentNodesAndActivationCanBeHeld()
    {
        var game = TestGame.Empty();
        Layouts.Register(typeof(TestScenes).Assembly);
        var kept = new Node().KeepAcrossLoads();
        var dropped = new Node().Spawn();

        var load = SceneLoader.LoadAsync("ProbeScene");
        // Set before any step, so the scene is built but held: progress stops at BuiltProgress,
        // and its nodes cannot be found yet.
        load.AllowActivation = false;
        game.Step(5);
        Assert.Equal(SceneLoad.BuiltProgress, load.Progress);
        Assert.Null(SceneLoader.Find<Probe>());

        load.AllowActivation = true;
        game.Step();
        Assert.True(load.IsDone && kept.Exists() && !dropped.Exists());
        Assert.Same(SceneLoader.Find("loaded"), SceneLoader.Find<Probe>()!.Node);
    }

    [GameFact]
    public void ClosingPausesThenQuitsThenHidesOnce()
    {
        var game = TestGame.Empty();
        Probed("a").KeepAcrossLoads();
        // Drops the create and enable noted on spawning, leaving only what closing causes.
        Calls.Clear();

        game.Close();
        // The second close must add nothing to the list.
        game.Close();

        AssertCalls("a pause", "a quit", "a disable", "a destroy");
    }

    [Fact]
    public void AnchoredRectanglesFollowTheirParent()
    {
        var parent = new Node();
        var child = new Node();
        parent.With(child).Rect.Size = new Vector2(200, 100);
        child.Rect.Stretch(left: 20, top: 10);
        // The parent spans -100 to 100 by -50 to 50. Insets of 20 at the left and 10 at the top
        // leave x from -80 to 100 and y from -50 to 40.
        Assert.Equal(new Rect(-80, -50, 180, 90), child.Rect.WorldArea);

        parent.Rect.Width = 400;
        parent.LocalScale = new Vector2(2);
        // At width 400 the child spans -180 to 200, which the scale of 2 turns into -360 to 400;
        // its height doubles from 90 to 180.
        Assert.Equal(new Rect(-360, -100, 760, 180), child.Rect.WorldArea);
    }

    private static Node Probed(string name) => new Node(name).With<Probe>();

    private static void AssertCalls(params string[] expected)
    {
        Assert.Equal(expected, Calls);
        Calls.Clear();
    }

    private static class TestScenes
    {
        [Scene("ProbeScene")]
        private static Node ProbeScene() => Probed("loaded");
    }

    private sealed class Thrower : Component
    {
        protected override void OnUpdate() => throw new DivideByZeroException();
    }

    private sealed class Probe : Component
    {
        protected override void OnCreate() => Calls.Add($"{Name} create");

        protected override void OnEnable() => Calls.Add($"{Name} enable");

        protected override void OnStart() => Calls.Add($"{Name} start");

        protected override void OnUpdate() => Calls.Add($"{Name} update");

        protected override void OnDisable() => Calls.Add($"{Name} disable");

        protected override void OnDestroy() => Calls.Add($"{Name} destroy");

        /// <summary>
        /// Notes the call whatever the flag, so a resume would show up as a second pause.
        /// </summary>
        protected override void OnPause(bool paused) => Calls.Add($"{Name} pause");

        protected override void OnQuit() => Calls.Add($"{Name} quit");
    }
}
