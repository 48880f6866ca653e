namespace Tunevale.Engine.Audio.Mixing;

/// <summary>
/// Changes speed without changing pitch (waveform-similarity overlap-add). The clip is always heard at its own rate, but once every hop
/// it cross-fades to where it should be by then, shifted a little so that the two waveforms line up. The shifts never add up.
/// </summary>
internal sealed class TimeStretcher
{
    // Short enough to keep attacks in time, long enough to hold a period of the bass.
    private const double HopSeconds = 0.018;
    private const double MaxShiftSeconds = 0.007;
    private const int CoarseStride = 4;

    private readonly Resampler resampler;
    private readonly int hopFrames;
    private readonly int maxShift;
    private readonly float[] fadeIn;
    private readonly float[] scratch;
    private readonly float[] target;
    private readonly float[] candidates;

    public TimeStretcher(Resampler resampler, int sampleRate)
    {
        this.resampler = resampler;
        hopFrames = (int)(HopSeconds * sampleRate);
        maxShift = (int)(MaxShiftSeconds * sampleRate);
        fadeIn = [.. Enumerable.Range(0, hopFrames).Select(i => 0.5f - 0.5f * MathF.Cos(MathF.PI * i / hopFrames))];
        target = new float[hopFrames];
        candidates = new float[hopFrames + 2 * maxShift];
        scratch = new float[candidates.Length * Mixer.Channels];
    }

    /// <summary>The two read positions of one stretched sound, in frames of its clip, and how far their cross-fade has come.</summary>
    public struct Grains(double position)
    {
        public double Outgoing = position;
        public double Incoming = position;
        public int FramesLeft;
    }

    /// <param name="position">The frame of the clip that is due at the first output frame.</param>
    /// <param name="step">Frames of the clip for each output frame at normal speed.</param>
    public void Read(in Passage passage, ref Grains grains, double position, double step, Span<float> stereo)
    {
        while (!stereo.IsEmpty)
        {
            if (grains.FramesLeft == 0)
                BeginHop(passage, ref grains, position, step);

            int frames = Math.Min(grains.FramesLeft, stereo.Length / Mixer.Channels);
            CrossFade(passage, grains, step, stereo[..(frames * Mixer.Channels)]);
            grains.Outgoing += frames * step;
            grains.Incoming += frames * step;
            grains.FramesLeft -= frames;
            position += frames * step * passage.Speed;
            stereo = stereo[(frames * Mixer.Channels)..];
        }
    }

    private void BeginHop(in Passage passage, ref Grains grains, double position, double step)
    {
        // The incoming grain is on time at the end of the hop, when it is heard alone.
        double earliest = position + (hopFrames * (passage.Speed - 1) - maxShift) * step;
        ReadMono(passage, grains.Incoming, step, target);
        ReadMono(passage, earliest, step, candidates);

        int coarse = BestShift(maxShift, maxShift, CoarseStride);
        grains.Outgoing = grains.Incoming;
        grains.Incoming = earliest + BestShift(coarse, CoarseStride - 1, 1) * step;
        grains.FramesLeft = hopFrames;
    }

    private void CrossFade(in Passage passage, in Grains grains, double step, Span<float> stereo)
    {
        var incoming = scratch.AsSpan(0, stereo.Length);
        resampler.Read(passage.Store, grains.Outgoing, step, passage.Loops, stereo);
        resampler.Read(passage.Store, grains.Incoming, step, passage.Loops, incoming);
        int done = hopFrames - grains.FramesLeft;
        for (int i = 0; i < stereo.Length; i++)
            stereo[i] += (incoming[i] - stereo[i]) * fadeIn[done + i / Mixer.Channels];
    }

    private void ReadMono(in Passage passage, double position, double step, Span<float> mono)
    {
        resampler.Read(passage.Store, position, step, passage.Loops, scratch.AsSpan(0, mono.Length * Mixer.Channels));
        for (int i = 0; i < mono.Length; i++)
            mono[i] = scratch[i * 2] + scratch[i * 2 + 1];
    }

    private int BestShift(int centre, int reach, int stride)
    {
        int best = centre;
        float bestLikeness = Likeness(centre);
        for (int shift = Math.Max(0, centre - reach); shift <= Math.Min(2 * maxShift, centre + reach); shift += stride)
        {
            float likeness = Likeness(shift);
            if (likeness > bestLikeness)
                (best, bestLikeness) = (shift, likeness);
        }

        return best;
    }

    /// <summary>Cross-correlation with the outgoing grain, normalised so that a merely louder candidate does not win.</summary>
    private float Likeness(int shift)
    {
        var product = Vector<float>.Zero;
        var energy = Vector<float>.Zero;
        for (int i = 0; i + Vector<float>.Count <= hopFrames; i += Vector<float>.Count)
        {
            var candidate = new Vector<float>(candidates, shift + i);
            product += candidate * new Vector<float>(target, i);
            energy += candidate * candidate;
        }

        return Vector.Sum(product) / MathF.Sqrt(Vector.Sum(energy) + 1e-9f);
    }
}
