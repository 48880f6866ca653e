using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Tunevale.Engine.Audio;
using Tunevale.Engine.Timing;

namespace Tunevale.Desktop.Audio;

/// <summary>
/// The system's default output. SDL moves the stream along when the default changes or is unplugged; when no output is left it stops
/// asking for sound or discards it, and the game runs on either way.
/// </summary>
internal sealed unsafe class SdlAudioDevice : IAudioDevice, IDisposable
{
    private const int FrameBytes = Mixer.Channels * sizeof(float);

    private readonly float[] buffer = new float[Mixer.DefaultBufferFrames * Mixer.Channels];
    private readonly SDL_AudioStream* stream;
    private GCHandle<SdlAudioDevice> self;
    private Mixer mixer = null!;
    private TimeProvider clock = TimeProvider.System;
    private long startedStamp;
    private double startedAt;

    private SdlAudioDevice(SDL_AudioStream* stream, int sampleRate, int bufferFrames)
    {
        this.stream = stream;
        SampleRate = sampleRate;
        BufferFrames = bufferFrames;

        // A sound card plays one buffer while the next one waits behind it. The drivers that write to a file or to nothing have none
        // waiting: what they take counts as heard from then on.
        OutputLatency = SDL_GetCurrentAudioDriver() is "disk" or "dummy" ? 0 : (double)bufferFrames / sampleRate;
    }

    public int SampleRate { get; }

    public int BufferFrames { get; }

    public double OutputLatency { get; }

    public bool IsRealTime => true;

    /// <summary>Opens the default output, or says once that there is none and returns null.</summary>
    public static SdlAudioDevice? Open()
    {
        SDL_SetHint(SDL_HINT_AUDIO_DEVICE_SAMPLE_FRAMES, Mixer.DefaultBufferFrames.ToString());
        var format = FloatStereo(Mixer.DefaultSampleRate);
        var stream = SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO)
            ? SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &format, null, 0)
            : null;
        if (stream == null)
        {
            Console.Error.WriteLine($"No audio device, so Tunevale runs without sound ({SDL_GetError()}).");
            return null;
        }

        // Mixing at the device's own rate spares a second resampling, and the delay that it would add.
        int frames;
        if (!SDL_GetAudioDeviceFormat(SDL_GetAudioStreamDevice(stream), &format, &frames) || format.freq <= 0 || frames <= 0)
            return new SdlAudioDevice(stream, Mixer.DefaultSampleRate, Mixer.DefaultBufferFrames);

        format = FloatStereo(format.freq);
        SDL_SetAudioStreamFormat(stream, &format, null);
        return new SdlAudioDevice(stream, format.freq, frames);
    }

    public void Start(Mixer mixer)
    {
        this.mixer = mixer;
        // The call-backs keep the run's clock of their own: they may still come while the game shuts down and its run has ended.
        clock = Host.Clock;
        startedStamp = clock.GetTimestamp();
        startedAt = Time.PreciseRealElapsed;
        self = new GCHandle<SdlAudioDevice>(this);
        SDL_SetAudioStreamGetCallback(stream, &OnSoundNeeded, GCHandle<SdlAudioDevice>.ToIntPtr(self));
        SDL_ResumeAudioStreamDevice(stream);
    }

    public void Dispose()
    {
        // This waits for a running call-back, so the handle is not in use when it is freed.
        SDL_DestroyAudioStream(stream);
        self.Dispose();
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
    }

    private static SDL_AudioSpec FloatStereo(int sampleRate) =>
        new() { format = SDL_AudioFormat.SDL_AUDIO_F32LE, channels = Mixer.Channels, freq = sampleRate };

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnSoundNeeded(nint device, SDL_AudioStream* stream, int neededBytes, int totalBytes)
    {
        var target = GCHandle<SdlAudioDevice>.FromIntPtr(device).Target;
        int frames = (neededBytes + FrameBytes - 1) / FrameBytes;
        try
        {
            target.Feed(frames);
        }
        catch (Exception failure) when (failure is InvalidOperationException or ObjectDisposedException or NullReferenceException)
        {
            // A failure must not escape into the audio thread, which would end the process: the device plays silence instead.
            target.FeedSilence(frames);
        }
    }

    private void FeedSilence(int frames)
    {
        Array.Clear(buffer);
        for (int done = 0; done < frames;)
        {
            int count = Math.Min(frames - done, buffer.Length / Mixer.Channels);
            fixed (float* samples = buffer)
                SDL_PutAudioStreamData(stream, (nint)samples, count * FrameBytes);
            done += count;
        }
    }

    private void Feed(int frames)
    {
        // The device takes all of it now and plays it in order, so each part is due when the parts before it have been played. Were
        // they all stamped now, the clock would take the last part for the one that begins now, and run ahead by the rest.
        double now = startedAt + clock.GetElapsedTime(startedStamp).TotalSeconds;
        for (int done = 0; done < frames;)
        {
            int count = Math.Min(frames - done, buffer.Length / Mixer.Channels);
            mixer.Render(buffer.AsSpan(0, count * Mixer.Channels), now + (double)done / SampleRate);
            fixed (float* samples = buffer)
                SDL_PutAudioStreamData(stream, (nint)samples, count * FrameBytes);

            done += count;
        }
    }
}
