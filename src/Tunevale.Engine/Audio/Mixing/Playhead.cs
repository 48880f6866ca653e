namespace Tunevale.Engine.Audio.Mixing;

/// <summary>Renders one passage on the device's thread. Touched only under the mixer's lock.</summary>
internal sealed class Playhead(int sampleRate, Resampler resampler, TimeStretcher stretcher)
{
    private const double FadeSeconds = 0.005;

    // A sound that starts from its beginning may come this late rather than lose its attack. Any other skips ahead to stay in time.
    private const double MaxLateStartSeconds = 0.3;

    private readonly float gainStep = (float)(1 / (FadeSeconds * sampleRate));
    private Passage passage;
    private TimeStretcher.Grains grains;
    private double releaseTime;
    private double position;
    private double nextBlockTime;
    private float gain;
    private bool hasSounded;

    public int Generation { get; private set; }

    public bool IsActive { get; private set; }

    public float Volume { get; set; }

    /// <summary>The time on the frame clock at which it runs out or begins to fade.</summary>
    public double EndTime => Math.Min(releaseTime, passage.EndTime);

    public Cue Begin(in Passage next, float volume)
    {
        passage = next;
        Volume = volume;
        releaseTime = double.PositiveInfinity;
        nextBlockTime = double.NegativeInfinity;
        hasSounded = false;
        IsActive = true;
        return new Cue(this, ++Generation);
    }

    public void Release(double time)
    {
        releaseTime = time;
        if (!hasSounded && time <= passage.StartTime)
            Free();
    }

    /// <summary>On the frame thread: keeps the clip's decoder where this reads it.</summary>
    public void KeepDecoding() => passage.Store.KeepDecoding();

    public void Free()
    {
        passage = default;
        IsActive = false;
        Generation++;
    }

    /// <summary>Adds its sound to the block that begins at a time on the frame clock.</summary>
    public void MixInto(Span<float> block, double time, Span<float> scratch)
    {
        int frames = block.Length / Mixer.Channels;
        int first = hasSounded ? 0 : FramesUntil(passage.StartTime, time, frames);
        if (first == frames)
            return;

        double firstTime = time + (double)first / sampleRate;
        if (Math.Abs(time - nextBlockTime) * sampleRate > 0.5)
            Locate(firstTime);

        var sound = scratch[..((frames - first) * Mixer.Channels)];
        Read(sound);
        int releaseFrame = FramesUntil(releaseTime, firstTime, frames);
        AddWithGain(sound, block[(first * Mixer.Channels)..], releaseFrame);
        nextBlockTime = time + (double)frames / sampleRate;

        // The end of the clip is a release too: a stretched sound's last grain is still ringing then.
        if (releaseTime < nextBlockTime && gain == 0)
            Free();
        else if (!passage.Loops && position >= passage.Store.Frames)
            releaseTime = Math.Min(releaseTime, nextBlockTime);
    }

    private int FramesUntil(double moment, double time, int limit) => (int)Math.Clamp(Math.Round((moment - time) * sampleRate), 0, limit);

    private void Locate(double time)
    {
        double lateness = time - passage.StartTime;
        bool keepsAttack = !hasSounded && passage.Offset == 0 && lateness < (passage.IsStrict ? 1.0 / sampleRate : MaxLateStartSeconds);
        position = keepsAttack ? 0 : Math.Round(passage.FrameAt(time));
        gain = keepsAttack ? Volume : 0;
        grains = new TimeStretcher.Grains(position);
        hasSounded = true;
    }

    private void Read(Span<float> sound)
    {
        double step = (double)passage.Store.SampleRate / sampleRate;
        if (passage.KeepsPitch && passage.Speed != 1)
            stretcher.Read(passage, ref grains, position, step, sound);
        else
            resampler.Read(passage.Store, position, step * passage.Speed, passage.Loops, sound);

        position += step * passage.Speed * (sound.Length / Mixer.Channels);
    }

    private void AddWithGain(ReadOnlySpan<float> sound, Span<float> block, int releaseFrame)
    {
        for (int i = 0; i < sound.Length; i += 2)
        {
            float wanted = i / 2 < releaseFrame ? Volume : 0;
            if (gain != wanted)
                gain = Math.Clamp(wanted, gain - gainStep, gain + gainStep);

            block[i] += sound[i] * gain;
            block[i + 1] += sound[i + 1] * gain;
        }
    }
}
