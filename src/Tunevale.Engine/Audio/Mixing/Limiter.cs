/*
 * Follows the peak of both channels and eases one shared gain towards what brings it down to the
 * knee, then bends whatever still exceeds it. Level and gain carry over between buffers, so one
 * instance must see one continuous stream.
 */
namespace Tunevale.Engine.Audio.Mixing;

/// <summary>Keeps the mix inside full scale: it turns loud stretches down and rounds off the peaks that outrun it.</summary>
internal sealed class Limiter(int sampleRate)
{
    private const float Knee = 0.92f;
    private const float AttackSeconds = 0.001f;
    private const float ReleaseSeconds = 0.15f;

    private readonly float attack = 1 - MathF.Exp(-1 / (AttackSeconds * sampleRate));
    private readonly float release = MathF.Exp(-1 / (ReleaseSeconds * sampleRate));
    private float level = Knee;
    private float gain = 1;

    public void Process(Span<float> stereo)
    {
        for (int i = 0; i < stereo.Length; i += 2)
        {
            float peak = Math.Max(Math.Abs(stereo[i]), Math.Abs(stereo[i + 1]));
            // Rises at once and decays slowly, but never below the knee, so quiet sound is not
            // boosted. A level of 1.84 aims for half gain.
            level = Math.Max(Knee, Math.Max(peak, level * release));
            gain += (Knee / level - gain) * attack;
            stereo[i] = Soften(stereo[i] * gain);
            stereo[i + 1] = Soften(stereo[i + 1] * gain);
        }
    }

    private static float Soften(float sample)
    {
        float excess = Math.Abs(sample) - Knee;
        return excess <= 0 ? sample : MathF.CopySign(Knee + (1 - Knee) * MathF.Tanh(excess / (1 - Knee)), sample);
    }
}
