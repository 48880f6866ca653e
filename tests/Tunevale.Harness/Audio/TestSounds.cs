namespace Tunevale.Harness.Audio;

/// <summary>Sounds made to measure.</summary>
public static class TestSounds
{
    /// <summary>A sine at half of full scale, after that many seconds of silence.</summary>
    public static AudioClip Tone(double hertz, double seconds, double after = 0, int sampleRate = 44100) =>
        AudioClip.Decode(ToneFile(hertz, seconds, after, sampleRate));

    /// <summary>The same as a 16-bit mono WAV file.</summary>
    public static byte[] ToneFile(double hertz, double seconds, double after = 0, int sampleRate = 44100) =>
        WavFile(after + seconds, time => time < after ? 0 : 0.5 * Math.Sin(Math.Tau * hertz * (time - after)), sampleRate);

    /// <summary>
    /// Silence with a click at each of the times: a few milliseconds of a high tone at full strength from its first sample, so that
    /// the first loud sample after a quiet stretch is the click's own.
    /// </summary>
    public static byte[] ClickFile(double seconds, double[] at, int sampleRate = 44100)
    {
        const double clickSeconds = 0.004, hertz = 2000;
        return WavFile(seconds, time =>
        {
            int next = Array.BinarySearch(at, time);
            double since = time - at[next >= 0 ? next : Math.Max(0, ~next - 1)];
            return since is >= 0 and < clickSeconds ? 0.8 * Math.Cos(Math.Tau * hertz * since) : 0;
        }, sampleRate);
    }

    /// <summary>A 16-bit WAV file; each further channel plays the wave a quarter of a second later than the one before.</summary>
    public static byte[] WavFile(double seconds, Func<double, double> waveAt, int sampleRate = 44100, int channels = 1)
    {
        int frames = (int)Math.Round(seconds * sampleRate);
        using var file = new MemoryStream();
        using var writer = new BinaryWriter(file);
        writer.Write("RIFF"u8);
        writer.Write(36 + frames * channels * sizeof(short));
        writer.Write("WAVEfmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)channels);
        writer.Write(sampleRate);
        writer.Write(sampleRate * channels * sizeof(short));
        writer.Write((short)(channels * sizeof(short)));
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(frames * channels * sizeof(short));
        for (int i = 0; i < frames; i++)
        {
            for (int channel = 0; channel < channels; channel++)
                writer.Write((short)(waveAt((double)i / sampleRate - channel * 0.25) * short.MaxValue));
        }

        return file.ToArray();
    }
}
