/*
 * Measures how strong each frequency band is in one channel, with an in-place fast Fourier
 * transform. Measure copies the channel into complex bins, reorders them, transforms them and
 * scales the lower half into bands.
 */
namespace Tunevale.Engine.Audio.Analysis;

/// <summary>The frequencies in a short stretch of sound, through a rectangular window.</summary>
internal static class Spectrum
{
    /// <summary>Takes two frames of stereo sound for each band. A full-scale sine in the middle of a band reads as the gain.</summary>
    public static void Measure(ReadOnlySpan<float> stereo, int channel, float gain, Span<float> bands)
    {
        if (!BitOperations.IsPow2(bands.Length))
            throw new ArgumentException("The number of bands must be a power of two.", nameof(bands));

        // Lives on the stack at 16 bytes a bin, so 512 bands take 16 KB.
        Span<Complex> bins = stackalloc Complex[bands.Length * 2];
        for (int i = 0; i < bins.Length; i++)
            bins[i] = stereo[i * Mixer.Channels + channel];

        ReorderByReversedBits(bins);
        Transform(bins);
        // Real input mirrors the lower half in the upper, so half is enough. A full-scale sine
        // sums to half the bin count, which is bands.Length, hence the division.
        for (int i = 0; i < bands.Length; i++)
            bands[i] = (float)bins[i].Magnitude * gain / bands.Length;
    }

    private static void ReorderByReversedBits(Span<Complex> bins)
    {
        // Counts up from the top bit: with 8 bins, i = 1, 2, 3 gives 4, 2, 6. Swapping only when i
        // is smaller keeps a pair from being swapped back.
        for (int i = 1, reversed = 0; i < bins.Length; i++)
        {
            int bit = bins.Length >> 1;
            for (; (reversed & bit) != 0; bit >>= 1)
                reversed ^= bit;

            reversed ^= bit;
            if (i < reversed)
                (bins[i], bins[reversed]) = (bins[reversed], bins[i]);
        }
    }

    private static void Transform(Span<Complex> bins)
    {
        // Each pass joins neighbouring transforms of half bins into ones twice as long, which
        // relies on the reversed order.
        for (int half = 1; half < bins.Length; half *= 2)
        {
            var turn = Complex.FromPolarCoordinates(1, -Math.PI / half);
            var twiddle = Complex.One;
            for (int k = 0; k < half; k++, twiddle *= turn)
            {
                for (int i = k; i < bins.Length; i += 2 * half)
                {
                    var odd = bins[i + half] * twiddle;
                    (bins[i], bins[i + half]) = (bins[i] + odd, bins[i] - odd);
                }
            }
        }
    }
}
