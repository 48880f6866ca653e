/*
 * Drives a particle emitter from a power value passed to UpdatePower. OnStart records the
 * emitter's own alpha and speed and draws a base size for each particle slot, and each update adds
 * the boost to these bases, so effects do not pile up from call to call.
 */
namespace Tunevale.Game.Play.Presentation.Decor;

/// <summary>Particles that brighten, grow and hurry with the power of the music.</summary>
public sealed class AudioReact : Component
{
    private const float SpeedSmoothing = 0.2f;

    public bool AlphaReact = true;
    public bool SpeedReact = true;
    public bool ScaleReact;
    public float AlphaBoost = 2f;
    public float SpeedBoost = 100f;
    public float ScaleBoost = 2f;
    public float pMinScale = 0.1f;
    public float pMaxScale = 4f;

    private readonly float[] oldScaleArr = new float[100];
    private ParticleEmitter? emitter;
    private float cAlpha;
    private float cSpeed;
    private float speedTemp;

    public void UpdatePower(float s)
    {
        // Calls that come before OnStart has found the emitter are dropped.
        if (emitter == null)
        {
            return;
        }

        var particles = emitter.Particles;
        for (int i = 0; i < particles.Length; i++)
        {
            if (AlphaReact)
            {
                particles[i].Color = particles[i].Color.WithAlpha(Mathx.Clamp01(cAlpha + AlphaBoost * s));
            }

            // Only the first 100 particles have a base size; any beyond them keep their own.
            if (ScaleReact && i < oldScaleArr.Length)
            {
                particles[i].Size = ScaleBoost * s + oldScaleArr[i];
            }
        }

        if (SpeedReact)
        {
            // Covers a fifth of the remaining gap per call, so the pace depends on how often this
            // is called. At power 0.5 the target is 50, and the added speed goes 0, 10, 18.
            speedTemp = float.Lerp(speedTemp, SpeedBoost * s, SpeedSmoothing);
            emitter.SimulationSpeed = cSpeed + speedTemp;
        }
    }

    protected override void OnStart()
    {
        emitter = Node.Require<ParticleEmitter>();
        cAlpha = emitter.Colors[0].A;
        cSpeed = emitter.SimulationSpeed;
        for (int i = 0; i < oldScaleArr.Length; i++)
        {
            oldScaleArr[i] = DecorTiming.Between(pMinScale, pMaxScale);
        }
    }
}
