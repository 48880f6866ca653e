namespace Tunevale.Engine.Audio.Analysis;

/// <summary>Estimates a clip's tempo as the beat length at which its rises in loudness best repeat.</summary>
public static class TempoDetector
{
    // One octave, since a tempo cannot be told from its half or its double.
    private const int SlowestBpm = 80;
    private const int FastestBpm = 159;
    private const int SlicesPerSecond = 200;
    private const int BeatsCompared = 8;
    private const int SlicesPerRise = 4;

    /// <summary>
    /// The loudness, as the root mean square of a slice, under which it counts as silence: 60 dB below full scale. A recording's
    /// silence is seldom all zeros but a step or two of its last bit either way, whose random rises would otherwise make a pulse.
    /// </summary>
    private const float Silence = 0.001f;

    /// <summary>Beats a minute, or 0 for a clip without any pulse. Decodes the whole clip, so keep it off the frame thread.</summary>
    public static int Detect(AudioClip clip)
    {
        int sliceFrames = clip.Frequency / SlicesPerSecond;
        float[] onsets = Onsets(clip, sliceFrames);
        double slicesPerMinute = 60.0 * clip.Frequency / sliceFrames;

        (int Bpm, double Score) best = (0, 0);
        for (int bpm = SlowestBpm; bpm <= FastestBpm; bpm++)
        {
            double score = 0;
            for (int beats = 1; beats <= BeatsCompared; beats++)
                score += Autocorrelation(onsets, (int)Math.Round(beats * slicesPerMinute / bpm));

            if (score > best.Score)
                best = (bpm, score);
        }

        return best.Bpm;
    }

    private static float[] Onsets(AudioClip clip, int sliceFrames)
    {
        var slice = new float[sliceFrames * clip.Channels];
        var loudness = new float[clip.Samples / sliceFrames];
        var onsets = new float[loudness.Length];
        for (int i = 0; i < loudness.Length; i++)
        {
            clip.GetData(slice, i * sliceFrames);
            float energy = slice.Sum(sample => sample * sample);
            loudness[i] = energy < Silence * Silence * slice.Length ? 0 : MathF.Sqrt(energy);
            onsets[i] = Math.Max(0, loudness[i] - loudness[Math.Max(0, i - SlicesPerRise)]);
        }

        return onsets;
    }

    private static double Autocorrelation(float[] values, int lag)
    {
        double sum = 0;
        for (int i = lag; i < values.Length; i++)
            sum += values[i] * values[i - lag];

        return sum / Math.Max(1, values.Length - lag);
    }
}
