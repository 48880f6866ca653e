using Tunevale.Engine.Audio.Mixing;

namespace Tunevale.Engine.Audio;

/// <summary>
/// Changes or adds to the mixed output of one buffer, on the device's thread: interleaved samples, the channel count and the time
/// on <see cref="Mixer.Clock"/> at which the buffer's first frame is due.
/// </summary>
public delegate void AudioFilter(Span<float> samples, int channels, double time);

/// <summary>
/// Sums the playing voices for the device. The frame thread says what plays from when; the device's thread renders it, without
/// allocating and without waiting for a decoder or a file.
/// </summary>
public sealed class Mixer
{
    public const int Channels = 2;
    public const int DefaultSampleRate = 44100;
    public const int DefaultBufferFrames = 512;

    // Room for every voice to fade out one sound while it starts the next.
    private const int MaxPlayheads = 128;
    private const int BlockFrames = 512;

    // With no device asking, nobody renders a playhead to its end, so it is collected this long after.
    private const double AbandonedSeconds = 1;

    private readonly Lock gate = new();
    private readonly Playhead[] playheads = new Playhead[MaxPlayheads];
    private readonly float[] scratch = new float[BlockFrames * Channels];
    private readonly Resampler frameThreadResampler;
    private readonly Limiter limiter;
    private readonly bool isRealTime;
    private readonly double deviceLatency;

    // Swapped whole, so the device's thread reads a list that never changes under it.
    private volatile AudioFilter[] filters = [];

    /// <summary>A mixer for a device, which the caller then starts; or for none, when voices keep time in silence.</summary>
    public Mixer(IAudioDevice? device)
    {
        SampleRate = device?.SampleRate ?? DefaultSampleRate;
        BufferFrames = device?.BufferFrames ?? DefaultBufferFrames;
        deviceLatency = device?.OutputLatency is > 0 and var reported ? reported : 0;
        isRealTime = device?.IsRealTime ?? true;
        limiter = new Limiter(SampleRate);
        frameThreadResampler = new Resampler(waitsForDecoder: !isRealTime);

        var resampler = new Resampler(waitsForDecoder: !isRealTime);
        var stretcher = new TimeStretcher(resampler, SampleRate);
        for (int i = 0; i < playheads.Length; i++)
            playheads[i] = new Playhead(SampleRate, resampler, stretcher);
    }

    public int SampleRate { get; }

    public int BufferFrames { get; }

    /// <summary>Seconds from a voice's command to its first sample: always one buffer, wherever in a buffer the command fell.</summary>
    public double Latency => (double)BufferFrames / SampleRate;

    /// <summary>
    /// Seconds from the clock to the ear: a sound due at a time is heard this much later. What is drawn at a time matches what is
    /// heard when it is shown this much later, as the notes of a level are.
    /// </summary>
    public double OutputLatency => Latency + deviceLatency;

    /// <summary>The clock that this mixer's device drives.</summary>
    public AudioClock Clock { get; } = new();

    /// <summary>The present frame's smoothed time on <see cref="Clock"/>, in seconds: the moment at which commands count.</summary>
    public double Now { get; private set; }

    public void BeginFrame(double now)
    {
        Now = now;
        lock (gate)
        {
            foreach (var playhead in playheads)
            {
                if (playhead.IsActive && playhead.EndTime < now - AbandonedSeconds)
                    playhead.Free();
                else if (playhead.IsActive && isRealTime)
                    playhead.KeepDecoding();
            }
        }
    }

    /// <summary>Fills the device's next buffer. The timestamp is the monotonic clock's reading now, in seconds.</summary>
    public void Render(Span<float> stereo, double timestamp)
    {
        double time = Clock.Consume((double)(stereo.Length / Channels) / SampleRate, timestamp) - Latency;
        stereo.Clear();
        for (int at = 0; at < stereo.Length; at += scratch.Length)
            MixBlock(stereo.Slice(at, Math.Min(scratch.Length, stereo.Length - at)), time + (double)(at / Channels) / SampleRate);

        foreach (var filter in filters)
            filter(stereo, Channels, time);

        limiter.Process(stereo);
    }

    /// <summary>Runs a filter on every buffer from the next one on, after the voices are mixed and before the output is limited.</summary>
    public void AddFilter(AudioFilter filter)
    {
        lock (gate)
            filters = [.. filters, filter];
    }

    /// <summary>Stops running a filter; a buffer being rendered may still pass through it once.</summary>
    public void RemoveFilter(AudioFilter filter)
    {
        lock (gate)
        {
            int at = Array.IndexOf(filters, filter);
            if (at >= 0)
                filters = [.. filters[..at], .. filters[(at + 1)..]];
        }
    }

    /// <summary>Counts a buffer as played without computing it, for a device that nobody listens to.</summary>
    public void Skip(int frames, double timestamp) => Clock.Consume((double)frames / SampleRate, timestamp);

    /// <summary>Has a clip decoded ahead from a position in seconds, where a voice is about to read it.</summary>
    internal void Prepare(AudioClip clip, double position)
    {
        if (isRealTime)
            clip.Store.DecodeAhead((long)(position * clip.Frequency));
    }

    /// <summary>Takes a free playhead, or else the one nearest its end.</summary>
    internal Cue Start(in Passage passage, float volume)
    {
        lock (gate)
        {
            var chosen = playheads[0];
            foreach (var playhead in playheads)
            {
                if (!playhead.IsActive)
                    return playhead.Begin(passage, volume);

                if (playhead.EndTime < chosen.EndTime)
                    chosen = playhead;
            }

            return chosen.Begin(passage, volume);
        }
    }

    internal void Release(Cue cue)
    {
        lock (gate)
        {
            if (cue.IsCurrent)
                cue.Playhead.Release(Now);
        }
    }

    internal void SetVolume(Cue cue, float volume)
    {
        lock (gate)
        {
            if (cue.IsCurrent)
                cue.Playhead.Volume = volume;
        }
    }

    /// <summary>Reads a clip at the output rate, from a position in seconds, on the frame thread.</summary>
    internal void Peek(AudioClip clip, double position, double pitch, bool loop, Span<float> stereo) =>
        frameThreadResampler.Read(clip.Store, position * clip.Frequency, pitch * clip.Frequency / SampleRate, loop, stereo);

    private void MixBlock(Span<float> block, double time)
    {
        lock (gate)
        {
            foreach (var playhead in playheads)
            {
                if (playhead.IsActive)
                    playhead.MixInto(block, time, scratch);
            }
        }
    }
}
