using System.Collections.Concurrent;
using Tunevale.Engine.Audio;
using Tunevale.Game.Foundation.Logging;

namespace Tunevale.Game.DevTools.TestBench;

/// <summary>
/// A metronome that writes its clicks into its audio source's output: a strong click on the first beat of each bar, normal
/// clicks on the others.
/// </summary>
public sealed class ExampleClass : Component
{
    public double bpm = 140.0;
    public float gain = 0.5f;
    public int signatureHi = 4;
    public int signatureLo = 4;

    // Shared with the audio thread without a lock, as a metronome can afford.
    public double nextTick;
    public float amp;
    public float phase;
    public double sampleRate;
    public int accent;
    public bool running;

    public AudioSource source = null!;

    /// <summary>Beats counted on the audio thread, logged on the frame thread so the audio thread never waits for the log.</summary>
    private readonly ConcurrentQueue<int> ticks = new();

    /// <summary>Shows the latest beat, when set.</summary>
    public Text? textBeat;

    public void GetMetrics()
    {
        sampleRate = Host.Mixer.SampleRate;
        nextTick = Host.Mixer.Now * sampleRate;
    }

    public void Play() => source.Play();

    public void Pause() => source.Pause();

    /// <summary>Adds one buffer of clicks; <paramref name="time"/> is the audio clock at the buffer's first frame.</summary>
    public void OnAudioFilterRead(Span<float> data, int channels, double time)
    {
        if (!running)
            return;

        double samplesPerTick = sampleRate * 60.0 / bpm * 4.0 / signatureLo;
        // Before the metrics are read, or with a tempo of nothing, no tick ever comes and the loop below would never end.
        bool ticking = samplesPerTick > 0 && double.IsFinite(samplesPerTick);
        double sample = time * sampleRate;
        int frames = data.Length / channels;
        for (int i = 0; i < frames; i++)
        {
            float x = (float)(gain * amp * Math.Sin(phase));
            for (int channel = 0; channel < channels; channel++)
                data[i * channels + channel] += x;

            while (ticking && nextTick <= sample + i)
            {
                nextTick += samplesPerTick;
                amp = 1.0f;
                if (++accent > signatureHi)
                {
                    accent = 1;
                    amp *= 2.0f;
                }

                ticks.Enqueue(accent);
            }

            phase += amp * 0.3f;
            amp *= 0.993f;
        }
    }

    protected override void OnCreate()
    {
        source = Node.GetOrAdd<AudioSource>();
        source.Filter = OnAudioFilterRead;
    }

    protected override void OnStart()
    {
        accent = signatureHi;
        running = true;
    }

    protected override void OnUpdate()
    {
        while (ticks.TryDequeue(out int beat))
        {
            LogV2.Log("Tick: " + beat + "/" + signatureHi);
            textBeat?.Value = beat + "/" + signatureHi;
        }
    }
}
