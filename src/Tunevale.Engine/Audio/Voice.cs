using Tunevale.Engine.Audio.Analysis;
using Tunevale.Engine.Audio.Mixing;

namespace Tunevale.Engine.Audio;

/// <summary>
/// Plays one clip at a time; for the frame thread only. Its position is a function of the frame clock, and the mixer is told at which
/// sample each change takes effect. So starts, pauses and seeks are not rounded to device buffers, the position moves as smoothly as
/// the frames do, and all of it works the same with no device at all.
/// </summary>
public sealed class Voice(Mixer mixer)
{
    private const float MinSpeed = 0.05f;
    private const float MaxSpeed = 8;

    private Cue? cue;
    private bool isRunning;

    // The clip stands at anchorPosition until anchorTime and, while running, moves on from there.
    private double anchorPosition;
    private double anchorTime;

    /// <summary>For music that is played along to: after a hitch it starts on time and cut, not whole and late.</summary>
    public bool IsStrict { get; init; }

    /// <summary>Setting another clip stops the voice and rewinds it.</summary>
    public AudioClip? Clip
    {
        get;
        set
        {
            if (field == value)
                return;

            Stop();
            field = value;
            if (value != null)
                mixer.Prepare(value, 0);
        }
    }

    /// <summary>0 to 1.</summary>
    public float Volume
    {
        get;
        set
        {
            field = float.IsNaN(value) ? 0 : Math.Clamp(value, 0, 1);
            if (cue is { } playing)
                mixer.SetVolume(playing, field);
        }
    } = 1;

    /// <summary>Seconds of the clip played in a second.</summary>
    public float Speed
    {
        get;
        set => Change(ref field, float.IsNaN(value) ? 1 : Math.Clamp(value, MinSpeed, MaxSpeed));
    } = 1;

    /// <summary>Stretches time instead of letting the pitch follow the speed.</summary>
    public bool KeepsPitch
    {
        get;
        set => Change(ref field, value);
    }

    public bool Loops
    {
        get;
        set => Change(ref field, value);
    }

    /// <summary>Seconds into the clip. It rests at the clip's length once that was played to its end.</summary>
    public double Position
    {
        get => Loops && Length > 0 ? Travelled % Length : Math.Min(Travelled, Length);
        set
        {
            Anchor();
            anchorPosition = double.IsNaN(value) ? 0 : Math.Clamp(value, 0, Length);
            if (Clip != null)
                mixer.Prepare(Clip, anchorPosition);

            Recue();
        }
    }

    /// <summary>Also true while a delayed start is waiting.</summary>
    public bool IsPlaying => isRunning && !HasEnded;

    public bool HasEnded => !Loops && Travelled >= Length;

    private double Length => Clip?.Seconds ?? 0;

    private double Travelled => isRunning ? anchorPosition + Math.Max(0, mixer.Now - anchorTime) * Speed : anchorPosition;

    /// <summary>Plays on from the position, after a delay in seconds. Does nothing while it plays.</summary>
    public void Play(double delay = 0)
    {
        if (Clip == null || IsPlaying)
            return;

        anchorPosition = Position;
        mixer.Prepare(Clip, anchorPosition);
        anchorTime = mixer.Now + (delay > 0 ? delay : 0);
        isRunning = true;
        Recue();
    }

    public void Pause()
    {
        anchorPosition = Position;
        isRunning = false;
        Recue();
    }

    public void Stop()
    {
        Pause();
        anchorPosition = 0;
    }

    /// <summary>
    /// The amplitudes of equal bands from 0 Hz to half the output rate, in what the voice plays now, volume included.
    /// The number of bands is a power of two.
    /// </summary>
    public void GetSpectrum(Span<float> bands, int channel = 0)
    {
        if (Clip is not { } clip || !IsPlaying)
        {
            bands.Clear();
            return;
        }

        Span<float> stereo = stackalloc float[bands.Length * 2 * Mixer.Channels];
        mixer.Peek(clip, Position, KeepsPitch ? 1 : Speed, Loops, stereo);
        Spectrum.Measure(stereo, channel, Volume, bands);
    }

    private void Change<T>(ref T setting, T value)
        where T : IEquatable<T>
    {
        if (setting.Equals(value))
            return;

        Anchor();
        setting = value;
        Recue();
    }

    private void Anchor()
    {
        (anchorPosition, isRunning) = (Position, IsPlaying);
        anchorTime = Math.Max(anchorTime, mixer.Now);
    }

    /// <summary>Every change fades the old sound out and the new one in, which is what keeps them free of clicks.</summary>
    private void Recue()
    {
        if (cue is { } old)
            mixer.Release(old);

        cue = IsPlaying
            ? mixer.Start(new Passage(Clip!.Store, anchorPosition, anchorTime, Speed, KeepsPitch, Loops) { IsStrict = IsStrict }, Volume)
            : null;
    }
}
