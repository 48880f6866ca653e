/*
 * Checks easing curves, tweens, sequences and clip animators by moving a test game's clock by hand
 * and comparing the values and callbacks seen. The easing test needs no game; the others create an
 * empty one first, since its steps are what advance the animations.
 */
namespace Tunevale.Engine.Tests.Animation;

public class AnimationTests
{
    [Fact]
    public void EveryEaseRunsFromZeroToOneWithoutAJump()
    {
        foreach (var ease in Enum.GetValues<Ease>())
        {
            for (int i = 0; i < 1000; i++)
                Assert.True(MathF.Abs(ease.Evaluate((i + 1) / 1000f) - ease.Evaluate(i / 1000f)) < 0.05f, $"{ease} jumps at {i}");
        }

        // OutQuad is 1 - (1 - t)², so halfway gives 1 - 0.25 = 0.75; OutBack has to overshoot its
        // end before settling.
        Assert.Equal(0.75f, Ease.OutQuad.Evaluate(0.5f));
        Assert.True(Ease.OutBack.Evaluate(0.7f) > 1f);
    }

    [GameFact]
    public void ATweenWaitsOutItsDelayThenGoesThereAndBack()
    {
        var game = TestGame.Empty();
        var node = new Node().Spawn();
        int completions = 0;
        node.MoveLocalXTo(10, 1).SetEase(Ease.Linear).SetDelay(0.25f).SetLoops(2, LoopMode.Yoyo).OnComplete(() => completions++);
        // Set after the tween is made, so the path starts from 2 only if the start is read when
        // the delay ends.
        node.X = 2;

        float[] path = [.. Enumerable.Range(0, 10).Select(_ => StepAndRead())];

        // The delay uses up the first step, then each quarter second moves a quarter of 8; the
        // tenth step shows that it rests.
        Assert.Equal([2, 4, 6, 8, 10, 8, 6, 4, 2, 2], path);
        Assert.Equal(1, completions);

        float StepAndRead()
        {
            game.StepBy(0.25);
            return node.X;
        }
    }

    [GameTheory]
    [InlineData(true, 10f, 1)]
    [InlineData(false, 0f, 0)]
    public void KillingByIdCompletesOnlyWhenAsked(bool complete, float expected, int expectedCompletions)
    {
        var game = TestGame.Empty();
        float value = 0;
        int completions = 0;
        Tween.Value(0, 10, 1, v => value = v).SetId("count").OnComplete(() => completions++);

        Tween.Kill("count", complete);
        game.RunFor(2);

        Assert.Equal((expected, expectedCompletions), (value, completions));
    }

    [GameFact]
    public void ALoopingSequenceRepeatsItsCallsAndDiesWithItsTarget()
    {
        var game = TestGame.Empty();
        var node = new Node().Spawn();
        List<float> seen = [];
        new Sequence()
            .Append(node.MoveLocalXTo(5, 0.3f)).AppendCallback(() => seen.Add(node.X))
            .Append(node.MoveLocalXTo(9, 0.3f)).AppendCallback(() => seen.Add(node.X))
            .SetLoops(Tween.Forever).SetTarget(node);

        // A round takes 0.6 s, so 1.3 s holds two, and the third would call back at 1.5 s.
        game.RunFor(1.3);
        node.DestroyNow();
        game.RunFor(1);

        Assert.Equal([5, 9, 5, 9], seen);
        Assert.Equal(0, Tween.RunningCount);
    }

    [GameFact]
    public void ATriggeredClipRaisesEachEventOnceAndHandsOverToTheNext()
    {
        var game = TestGame.Empty();
        var animator = game.Spawn<Animator>();
        List<string> raised = [];
        animator
            .Add(new Clip("show") { Next = "idle" }.Event(0, () => raised.Add("begin")).Event(0.1f, () => raised.Add("end")), "Appear")
            .Add(new Clip("idle") { Loops = true }.MoveY(animator.Node, (0, 0), (1, 10)).Event(1, () => raised.Add("lap")));

        animator.SetTrigger("Appear");
        // One step passes both events of the first clip, and neither may be lost or repeated.
        game.StepBy(0.3);
        game.RunFor(2.5);

        Assert.Equal(["begin", "end", "lap", "lap"], raised);
        // Two and a half laps of idle end halfway from 0 to 10.
        Assert.Equal(5f, animator.Node.Y, tolerance: 0.01f);
    }
}
