namespace Tunevale.Game.Play.Presentation.Decor;

/// <summary>Plays its particles when it is shown, and hides itself when their time is up.</summary>
public sealed class ParticlePlayBox : Component
{
    public ParticleEmitter? particle;

    protected override void OnCreate() => particle ??= Node.Get<ParticleEmitter>();

    protected override void OnEnable()
    {
        if (particle != null)
        {
            particle.Play();
            Invoke(() => SetActive(false), particle.Duration);
        }
    }

    protected override void OnDisable() => CancelInvoke();
}
