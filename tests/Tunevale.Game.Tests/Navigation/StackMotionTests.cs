using Tunevale.Game.Navigation.Stack.Motions;

namespace Tunevale.Game.Tests.Navigation;

public class StackMotionTests
{
    // Poses while the game's own time stands still, as under a pause: the transitions keep to the real clock. Each part first
    // shows its own entrance, as a scene opened with no stack does.
    [GameTheory]
    [InlineData(AnimType.SHOW, 0.1, 0.1 / 0.175 * 1.15)]
    [InlineData(AnimType.SHOW, 0.175, 1.15)]
    [InlineData(AnimType.SHOW, 0.3, 1)]
    [InlineData(AnimType.HIDE, 0.075, 1.15)]
    [InlineData(AnimType.HIDE, 0.3, 0)]
    [InlineData(AnimType.SHOW_BACK, 0.1, 1)]
    public void TheScaleOvershootsOnItsWayInAndOutAndLeavesTheBackKindsAlone(AnimType kind, double seconds, double scale)
    {
        var game = TestGame.Empty();
        var motion = game.Spawn<StackUiScaleAnimation>();
        game.RunFor(0.3);
        Time.Scale = 0f;

        motion.Play(kind);
        game.StepBy(seconds);

        Assert.Equal((float)scale, motion.Node.LocalScale.X, 0.01f);
        Assert.Equal((float)scale, motion.Node.LocalScale.Y, 0.01f);
    }

    [GameTheory]
    [InlineData(AnimType.SHOW, 0.125, Display.Width / 2f)]
    [InlineData(AnimType.HIDE, 0.3, Display.Width)]
    [InlineData(AnimType.SHOW_BACK, 0.125, -Display.Width / 4f)]
    [InlineData(AnimType.HIDE_BACK, 0.3, -Display.Width / 2f)]
    public void TheNewScreenSlidesInFromTheRightWhileTheOneItCoversGivesWayByHalf(AnimType kind, double seconds, float x)
    {
        var game = TestGame.Empty();
        var motion = game.Spawn<StackUiHorizontalSlideAnimation>();
        game.RunFor(0.3);
        Time.Scale = 0f;

        motion.Play(kind);
        game.StepBy(seconds);

        Assert.Equal(new Vector2(x, 0f), motion.Rect.AnchoredPosition);
    }
}
