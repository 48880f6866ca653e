namespace Tunevale.Harness.Audio;

/// <summary>
/// A sound card on the stepped clock. Until a test asks it to <see cref="Record"/> it only counts buffers, so that whole songs pass
/// without being decoded or mixed.
/// </summary>
public sealed class SimulatedAudioDevice : IAudioDevice
{
    private readonly float[] buffer = new float[Mixer.DefaultBufferFrames * Mixer.Channels];
    private Mixer? mixer;
    private Recording? recording;
    private double now;
    private long framesTaken;

    public int SampleRate { get; init; } = Mixer.DefaultSampleRate;

    public int BufferFrames => Mixer.DefaultBufferFrames;

    /// <summary>What it says of its delay; none by default.</summary>
    public double OutputLatency { get; init; }

    /// <summary>When set, clips are decoded ahead and every buffer is mixed, as for a real card.</summary>
    public bool IsRealTime { get; init; }

    /// <summary>How much faster than the machine's clock the card runs: 0.001 is 0.1 % fast.</summary>
    public double Skew { get; set; }

    /// <summary>The most, in seconds, by which the card's thread wakes up late for a buffer.</summary>
    public double Jitter { get; set; }

    public bool IsPluggedIn { get; set; } = true;

    /// <summary>The sound played so far, in the card's own seconds.</summary>
    public double PlayedSeconds { get; private set; }

    public void Start(Mixer mixer) => this.mixer = mixer;

    /// <summary>Keeps all that is played from now on, in place of any earlier recording.</summary>
    public Recording Record() => recording = new Recording(SampleRate, (double)framesTaken / SampleRate);

    public void StopRecording() => recording = null;

    /// <summary>Takes every buffer that falls due up to a reading of the monotonic clock.</summary>
    public void AdvanceTo(double monotonic)
    {
        if (IsPluggedIn)
            PlayedSeconds += (monotonic - now) * (1 + Skew);

        now = monotonic;
        for (; framesTaken < PlayedSeconds * SampleRate; framesTaken += BufferFrames)
        {
            double due = now - (PlayedSeconds - (double)framesTaken / SampleRate) / (1 + Skew);
            Take(due + Jitter * Math.Abs(Math.Sin(framesTaken)));
        }
    }

    private void Take(double timestamp)
    {
        if (recording == null && !IsRealTime)
        {
            mixer?.Skip(BufferFrames, timestamp);
            return;
        }

        mixer?.Render(buffer, timestamp);
        recording?.Append(buffer);
    }
}
