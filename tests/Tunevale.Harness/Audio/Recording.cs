namespace Tunevale.Harness.Audio;

/// <summary>The left channel of what the simulated device played, and the measurements that tests take of it.</summary>
/// <param name="start">The device's played seconds at the first sample; all times here are on that scale.</param>
public sealed class Recording(int sampleRate, double start)
{
    private const float Audible = 0.02f;

    private readonly List<float> samples = [];

    public IReadOnlyList<float> Samples => samples;

    public float Peak => samples.Max(Math.Abs);

    public bool IsSilent => !samples.Exists(IsAudible);

    public double FirstSound => TimeOf(samples.FindIndex(IsAudible));

    public double LastSound => TimeOf(samples.FindLastIndex(IsAudible));

    /// <summary>The largest jump between two samples. A click shows as one far larger than the waveform's own.</summary>
    public float LargestStep => samples.Zip(samples.Skip(1), (a, b) => Math.Abs(b - a)).Max();

    /// <summary>The pitch of a single tone in Hz, from its upward zero crossings while it is audible.</summary>
    public double Frequency
    {
        get
        {
            int first = samples.FindIndex(IsAudible), last = samples.FindLastIndex(IsAudible);
            int crossings = Enumerable.Range(first, last - first).Count(i => samples[i] < 0 && samples[i + 1] >= 0);
            return crossings / (LastSound - FirstSound);
        }
    }

    /// <summary>The peak of each stretch of that many seconds.</summary>
    public IEnumerable<float> Envelope(double seconds) => samples.Chunk((int)(seconds * sampleRate)).Select(chunk => chunk.Max(Math.Abs));

    internal void Append(ReadOnlySpan<float> stereo)
    {
        for (int i = 0; i < stereo.Length; i += Mixer.Channels)
            samples.Add(stereo[i]);
    }

    private static bool IsAudible(float sample) => Math.Abs(sample) > Audible;

    private double TimeOf(int index) => index < 0 ? double.NaN : start + (double)index / sampleRate;
}
