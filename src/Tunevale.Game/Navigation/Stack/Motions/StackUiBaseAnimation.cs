/*
 * Play records a kind and a start time, and each update turns the time since then into a share for
 * the subclass's Pose.
 */
namespace Tunevale.Game.Navigation.Stack.Motions;

/// <summary>A transition worked out by formula, in real time.</summary>
public abstract class StackUiBaseAnimation : StackMotion
{
    private AnimType m_State;
    private float m_Time;

    public override float TimeOf(AnimType kind) => COMMON_TIME;

    public override void Play(AnimType kind)
    {
        m_State = kind;
        m_Time = Time.UnscaledElapsed;
        Pose(kind, 0f);
    }

    public override void Settle()
    {
        // Without this, the next update of a running transition would overwrite the resting pose.
        m_State = AnimType.NO_ANIM;
        Pose(AnimType.SHOW, 1f);
    }

    /// <summary>Shows the given share of a transition.</summary>
    protected abstract void Pose(AnimType kind, float share);

    protected override void OnUpdate()
    {
        if (m_State == AnimType.NO_ANIM)
            return;

        // After 0.1 s the share is 0.4; a late frame at 0.3 s clamps to exactly 1, so the end pose
        // is drawn before the state clears.
        float share = Mathx.Clamp01((Time.UnscaledElapsed - m_Time) / COMMON_TIME);
        Pose(m_State, share);
        if (share == 1f)
            m_State = AnimType.NO_ANIM;
    }
}
