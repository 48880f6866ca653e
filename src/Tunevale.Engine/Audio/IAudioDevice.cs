namespace Tunevale.Engine.Audio;

/// <summary>A stereo output that asks a mixer for sound at its own pace. It may stop asking at any time; the game then runs on.</summary>
public interface IAudioDevice
{
    /// <summary>Frames a second.</summary>
    int SampleRate { get; }

    /// <summary>Frames that the device takes at a time.</summary>
    int BufferFrames { get; }

    /// <summary>Seconds from the moment it takes a buffer to the moment that buffer begins to be heard, as far as it can tell.</summary>
    double OutputLatency { get; }

    /// <summary>True when it asks from a thread of its own that must never wait, so that clips have to be decoded ahead.</summary>
    bool IsRealTime { get; }

    /// <summary>From now on the device calls <see cref="Mixer.Render"/> whenever it needs sound.</summary>
    void Start(Mixer mixer);
}
