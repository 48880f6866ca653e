namespace Tunevale.Game.Foundation.Widgets.Scrolling;

/// <summary>A button that moves a horizontal scroll area by a step, up to a limit. Both are positions of the content along x.</summary>
public sealed class ButtonMoveScroll : Component
{
    public ScrollArea spring = null!;
    public Button? buttonTween;
    public float incluceTarget = 0.01f;
    public float limmitMove;

    /// <summary>The steps lead away from the start, so that the limit is a farthest position rather than a nearest.</summary>
    public bool toward;

    public void OnMoveTap() => Move();

    public void Move()
    {
        float target = -spring.TargetOffset + incluceTarget;
        bool passesLimit = toward ? MathF.Abs(target) > MathF.Abs(limmitMove) : MathF.Abs(target) < MathF.Abs(limmitMove);
        spring.GlideTo(-(passesLimit ? limmitMove : target));
    }

    protected override void OnCreate() => buttonTween?.Clicked += OnMoveTap;
}
