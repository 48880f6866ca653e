namespace Tunevale.Game.Navigation.Stack.Motions;

/// <summary>Grows from nothing through a slight overshoot, and shrinks back the same way.</summary>
public sealed class StackUiScaleAnimation : StackUiBaseAnimation
{
    private static readonly Curve Growth = new((0f, 0f), (0.7f, 1.15f), (1f, 1f));

    public override void Reset(AnimType kind) => Pose(kind, 0f);

    protected override void Pose(AnimType kind, float share)
    {
        if (kind is AnimType.SHOW or AnimType.HIDE)
            Node.LocalScale = new Vector2(Growth.Evaluate(kind == AnimType.SHOW ? share : 1f - share));
    }
}
