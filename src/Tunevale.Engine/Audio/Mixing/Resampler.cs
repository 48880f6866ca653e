using Tunevale.Engine.Audio.Decoding;

namespace Tunevale.Engine.Audio.Mixing;

/// <summary>Reads a clip at any rate, with cubic interpolation. Each thread needs its own.</summary>
/// <param name="waitsForDecoder">Decode what is missing on the spot, instead of reading it as silence.</param>
internal sealed class Resampler(bool waitsForDecoder)
{
    private const int WindowFrames = 4096;

    // The curve needs one frame before the position and two after it, and rounding may reach one further.
    private const int MarginFrames = 5;

    private readonly float[] window = new float[WindowFrames * Mixer.Channels];

    /// <summary>Fills <paramref name="stereo"/> from a position in frames, moving <paramref name="step"/> frames for each.</summary>
    public void Read(SampleStore store, double position, double step, bool loop, Span<float> stereo)
    {
        if (waitsForDecoder)
            store.DecodeFrames((long)Math.Floor(position) - 1, (long)(position + step * stereo.Length / Mixer.Channels) + MarginFrames);

        if (step == 1)
        {
            store.ReadStereo((long)Math.Round(position), loop, stereo);
            return;
        }

        int framesPerWindow = Math.Max(1, (int)((WindowFrames - MarginFrames) / step));
        while (!stereo.IsEmpty)
        {
            int frames = Math.Min(framesPerWindow, stereo.Length / Mixer.Channels);
            long first = (long)Math.Floor(position) - 1;
            store.ReadStereo(first, loop, window.AsSpan(0, ((int)((frames - 1) * step) + MarginFrames) * Mixer.Channels));
            Interpolate(position - first, step, stereo[..(frames * Mixer.Channels)]);
            position += frames * step;
            stereo = stereo[(frames * Mixer.Channels)..];
        }
    }

    private void Interpolate(double position, double step, Span<float> stereo)
    {
        for (int i = 0; i < stereo.Length; i += 2, position += step)
        {
            int frame = (int)position;
            float t = (float)(position - frame);
            stereo[i] = CatmullRom(frame * 2, t);
            stereo[i + 1] = CatmullRom(frame * 2 + 1, t);
        }
    }

    private float CatmullRom(int at, float t)
    {
        float a = window[at - 2], b = window[at], c = window[at + 2], d = window[at + 4];
        return b + 0.5f * t * (c - a + t * (2 * a - 5 * b + 4 * c - d + t * (3 * (b - c) + d - a)));
    }
}
