using Tunevale.Engine.Audio.Analysis;

namespace Tunevale.Harness.Audio;

/// <summary>
/// Which pitches sound when, in coarse bands: enough to tell one tune from another, whatever the volume and the sounds mixed over it.
/// </summary>
public sealed class SoundPrint
{
    /// <summary>Seconds between measurements.</summary>
    public const double Step = 0.025;

    // Four bands an octave over five octaves from A2, where melodies and their chords lie.
    private const int Bands = 20;
    private const double Lowest = 110;
    private const int Window = 2048;

    private readonly float[] levels;

    private SoundPrint(float[] levels) => this.levels = levels;

    /// <summary>Measurements in time.</summary>
    public int Length => levels.Length / Bands;

    /// <summary>Of interleaved stereo.</summary>
    public static SoundPrint Of(ReadOnlySpan<float> stereo, int sampleRate)
    {
        int hop = (int)(Step * sampleRate);
        int count = Math.Max(0, (stereo.Length / Mixer.Channels - Window) / hop);
        float[] levels = new float[count * Bands];
        Span<float> bins = stackalloc float[Window / 2];
        for (int step = 0; step < count; step++)
        {
            Spectrum.Measure(stereo.Slice(step * hop * Mixer.Channels, Window * Mixer.Channels), 0, 1f, bins);
            var bands = levels.AsSpan(step * Bands, Bands);
            for (int bin = 1; bin < bins.Length; bin++)
            {
                int band = (int)Math.Floor(4 * Math.Log2(bin * (double)sampleRate / Window / Lowest));
                if (band is >= 0 and < Bands)
                    bands[band] += bins[bin];
            }

            foreach (ref float band in bands)
                band = MathF.Log(band + 1e-4f);
        }

        return new SoundPrint(levels);
    }

    /// <summary>Of a whole clip, decoded as the game decodes it.</summary>
    public static SoundPrint Of(AudioClip clip)
    {
        float[] samples = new float[clip.Samples * clip.Channels];
        clip.GetData(samples);
        if (clip.Channels == Mixer.Channels)
            return Of(samples, clip.Frequency);

        float[] stereo = new float[clip.Samples * Mixer.Channels];
        for (int i = 0; i < clip.Samples; i++)
            stereo[i * Mixer.Channels] = stereo[i * Mixer.Channels + 1] = samples[i * clip.Channels];
        return Of(stereo, clip.Frequency);
    }

    /// <summary>The correlation of the part with the stretch of this that it is most like, and where in seconds that stretch begins.</summary>
    public (double Correlation, double At) Find(SoundPrint part)
    {
        var (best, at) = (0.0, double.NaN);
        for (int offset = 0; offset + part.Length <= Length; offset++)
        {
            double correlation = Correlation(part.levels, levels.AsSpan(offset * Bands, part.levels.Length));
            if (correlation > best)
                (best, at) = (correlation, offset * Step);
        }

        return (best, at);
    }

    private static double Correlation(ReadOnlySpan<float> a, ReadOnlySpan<float> b)
    {
        double meanA = Mean(a), meanB = Mean(b), product = 0, squaresA = 0, squaresB = 0;
        for (int i = 0; i < a.Length; i++)
        {
            product += (a[i] - meanA) * (b[i] - meanB);
            squaresA += (a[i] - meanA) * (a[i] - meanA);
            squaresB += (b[i] - meanB) * (b[i] - meanB);
        }

        return squaresA > 0 && squaresB > 0 ? product / Math.Sqrt(squaresA * squaresB) : 0;
    }

    private static double Mean(ReadOnlySpan<float> values)
    {
        double sum = 0;
        foreach (float value in values)
            sum += value;
        return sum / values.Length;
    }
}
