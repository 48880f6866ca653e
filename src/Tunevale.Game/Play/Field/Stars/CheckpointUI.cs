using pallwick.vs;

namespace Tunevale.Game.Play.Field.Stars;

/// <summary>A flag on the star bar where a later play may start.</summary>
public sealed class CheckpointUI : Component
{
    public const string Reached = "checkpoint";
    public const string Ahead = "normal";

    private const float ReachSeconds = 0.5f;

    public VisualState checkpointVS = null!;
    public ParticleEmitter particle = null!;

    /// <summary>Enabled only while the reach effect plays.</summary>
    public Animator animator = null!;

    public void Setup(string type)
    {
        checkpointVS.SetState(type == Reached ? 1 : 0);
        particle.SetActive(false);
        animator.Enabled = false;
    }

    public void PlayReachEffect()
    {
        particle.SetActive(true);
        particle.Play();
        animator.Enabled = true;
        Tween.After(ReachSeconds, () => Setup(Reached)).SetRealTime().SetTarget(this);
    }
}
