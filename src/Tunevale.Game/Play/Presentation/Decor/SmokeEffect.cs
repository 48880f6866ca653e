namespace Tunevale.Game.Play.Presentation.Decor;

/// <summary>Plays its animation a while after it is shown.</summary>
public sealed class SmokeEffect : Component
{
    public Animator anm = null!;
    public float time;

    protected override void OnEnable() => this.AfterRealSeconds(time, () => anm.Play());

    protected override void OnDisable() => Tween.Kill(this);
}
