using System.Runtime.InteropServices;

namespace Tunevale.SongBaker.Rendering;

/// <summary>Interleaved stereo audio. Every operation gives a new recording.</summary>
public sealed class Recording(float[] samples)
{
    public const int SampleRate = 44100;

    private readonly float[] samples = samples;

    public double Seconds => samples.Length / 2.0 / SampleRate;

    public float Peak => samples.Max(Math.Abs);

    /// <summary>Root mean square without the deep bass, which weighs much more in the signal than in the ear.</summary>
    public float Loudness
    {
        get
        {
            const double cutOffHertz = 120;
            double low = 0;
            double energy = 0;
            for (int i = 0; i < samples.Length; i += 2)
            {
                double mono = (samples[i] + samples[i + 1]) / 2;
                low += (mono - low) * Math.Tau * cutOffHertz / SampleRate;
                energy += (mono - low) * (mono - low);
            }

            return (float)Math.Sqrt(energy / (samples.Length / 2));
        }
    }

    public Recording Times(float gain) => new(Array.ConvertAll(samples, sample => sample * gain));

    /// <summary>Rides a fader: from each step's start, in seconds, the gain glides to that step's value.</summary>
    public Recording Times(IReadOnlyList<(double Start, float Gain)> steps)
    {
        const float glidePerSample = 1f / (0.04f * 2 * SampleRate);

        float[] result = new float[samples.Length];
        float gain = steps[0].Gain;
        for (int i = 0, step = 0; i < samples.Length; i++)
        {
            if (step + 1 < steps.Count && i >= Offset(steps[step + 1].Start))
                step++;

            gain += (steps[step].Gain - gain) * glidePerSample;
            result[i] = samples[i] * gain;
        }

        return new Recording(result);
    }

    /// <summary>Mixes in another recording, as far as this one lasts.</summary>
    public Recording Plus(Recording other) =>
        new([.. samples.Select((sample, i) => i < other.samples.Length ? sample + other.samples[i] : sample)]);

    /// <summary>A stretch of the recording, padded with silence where it runs past the end.</summary>
    public Recording Slice(double start, double seconds)
    {
        float[] slice = new float[Offset(seconds)];
        Span<float> rest = samples.AsSpan(Offset(start));
        rest[..Math.Min(rest.Length, slice.Length)].CopyTo(slice);
        return new Recording(slice);
    }

    public Recording Faded(double secondsIn, double secondsOut)
    {
        float Ramp(int distance, double seconds) => Math.Min(1, (distance + 1f) / (Offset(seconds) + 1));
        return new([.. samples.Select((sample, i) => sample * Ramp(i, secondsIn) * Ramp(samples.Length - 1 - i, secondsOut))]);
    }

    /// <summary>Turns down smoothly around every peak above the ceiling: over a few milliseconds before it, and slowly after.</summary>
    public Recording Limited(float ceiling)
    {
        const float attackPerFrame = 1f / (0.005f * SampleRate);
        const float releasePerFrame = 1f / (0.25f * SampleRate);

        float[] gains = new float[samples.Length / 2];
        float gain = 1;
        for (int i = gains.Length - 1; i >= 0; i--)
        {
            float peak = Math.Max(Math.Abs(samples[2 * i]), Math.Abs(samples[2 * i + 1]));
            gains[i] = gain = Math.Min(gain + attackPerFrame, ceiling / Math.Max(peak, ceiling));
        }

        for (int i = 1; i < gains.Length; i++)
            gains[i] = Math.Min(gains[i], gains[i - 1] + releasePerFrame);

        return new([.. samples.Select((sample, i) => sample * gains[i / 2])]);
    }

    /// <summary>Encodes as Ogg Vorbis. The stream number is fixed, so that the same audio gives the same file.</summary>
    public byte[] ToOgg(int quality)
    {
        short[] pcm = Array.ConvertAll(samples, sample => (short)Math.Round(Math.Clamp(sample, -1, 1) * short.MaxValue));
        return ExternalTool.Convert("oggenc", MemoryMarshal.AsBytes(pcm.AsSpan()).ToArray(), (input, output) =>
            ["--quiet", "--raw", $"--raw-rate={SampleRate}", "--serial=1", $"--quality={quality}", "-o", output, input]);
    }

    private static int Offset(double seconds) => 2 * (int)Math.Round(seconds * SampleRate);
}
