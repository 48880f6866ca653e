namespace Tunevale.Game.Play.Field.Shielding;

/// <summary>Lets the shield panel's animation say whether its particles play the next time they are shown.</summary>
public sealed class ShieldActivationAnimHelper : Component
{
    public ParticleEmitter particle = null!;

    public void ActivateParticle() => particle.PlayOnEnable = true;

    public void DisableParticle() => particle.PlayOnEnable = false;
}
