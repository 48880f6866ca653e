namespace Tunevale.Game.Navigation.Stack.Motions;

/// <summary>A transition by key-framed clips. A kind without a clip moves nothing and takes no time.</summary>
public abstract class StackClipMotion : StackMotion
{
    private Animator animationController = null!;

    protected virtual bool UsesRealTime => false;

    public override void Reset(AnimType kind) => ClipOf(kind)?.Sample(0f);

    public override float TimeOf(AnimType kind) => ClipOf(kind)?.Length ?? 0f;

    public override void Play(AnimType kind)
    {
        if (ClipOf(kind) is { } clip)
            animationController.Play(clip);
    }

    public override void Settle()
    {
        animationController.Stop();
        ClipOf(AnimType.SHOW)?.Sample(float.MaxValue);
    }

    protected abstract Clip? ClipOf(AnimType kind);

    protected override void OnCreate() => animationController = Node.Add<Animator>(animator => animator.UsesRealTime = UsesRealTime);
}

/// <summary>A clip for each of the four kinds, in real time.</summary>
public sealed class StackAnimation : StackClipMotion
{
    public Clip? m_ShowClip;
    public Clip? m_HideClip;
    public Clip? m_ShowBackClip;
    public Clip? m_HideBackClip;

    protected override bool UsesRealTime => true;

    protected override Clip? ClipOf(AnimType kind) => kind switch
    {
        AnimType.SHOW => m_ShowClip,
        AnimType.HIDE => m_HideClip,
        AnimType.SHOW_BACK => m_ShowBackClip,
        AnimType.HIDE_BACK => m_HideBackClip,
        _ => null,
    };
}

/// <summary>A show and a hide clip, in game time.</summary>
public class TransactionAnimationScene : StackClipMotion
{
    public Clip? animationShow;
    public Clip? animationHide;

    protected override Clip? ClipOf(AnimType kind) => kind switch
    {
        AnimType.SHOW => animationShow,
        AnimType.HIDE => animationHide,
        _ => null,
    };
}

/// <summary>For a popup that takes the focus while its show clip still plays.</summary>
public sealed class PopupMotion : TransactionAnimationScene
{
    public override float TimeOf(AnimType kind) => kind == AnimType.SHOW ? 0f : base.TimeOf(kind);
}
