using System.Collections.Concurrent;

namespace Tunevale.Engine.Audio.Decoding;

/// <summary>
/// A clip's samples, at 16 bits, filled front to back while the clip already plays. What was decoded is kept, which makes every seek
/// exact and instant whatever the format. One thread at a time decodes; any thread may read without waiting.
/// </summary>
internal sealed class SampleStore
{
    private const int PageFrames = 1 << 15;
    private const int StepFrames = 4096;
    private const float FullScale = 32768f;
    private const int StereoPageSamples = 2 * PageFrames;

    /// <summary>About two minutes of sound.</summary>
    private const int MostSparePages = 160;

    /// <summary>
    /// From unloaded clips. A song and the menu music take turns in the same memory, with no collection between them; what is left once
    /// a clip is whole is let go, so that the spares never outgrow the clip that is playing.
    /// </summary>
    private static ConcurrentQueue<short[]> SparePages => ThisRun.SparePages;

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public readonly ConcurrentQueue<short[]> SparePages = [];
    }

    private readonly Lock writing = new();
    private readonly short[]?[] pages;
    private volatile AudioDecoder? decoder;
    private volatile bool isUnloaded;
    private float[]? step;
    private long decodedSamples;
    private int isDecodingAhead;

    public SampleStore(int frames, int channels, int sampleRate, AudioDecoder? decoder = null)
    {
        Frames = frames;
        Channels = channels;
        SampleRate = sampleRate;
        this.decoder = decoder;
        pages = new short[]?[frames / PageFrames + 1];
    }

    /// <summary>The pages kept for the next clip to decode into.</summary>
    public static int SpareCount => SparePages.Count;

    public int Frames { get; }

    public int Channels { get; }

    public int SampleRate { get; }

    /// <summary>What the samples are decoded from; null for a clip that is written by hand.</summary>
    public byte[]? File { get; init; }

    private long Samples => (long)Frames * Channels;

    /// <summary>Decodes one more step and returns whether it gave any sound. Throws what the decoder throws.</summary>
    public bool DecodeStep()
    {
        lock (writing)
        {
            if (decoder is not { } source)
                return false;

            step ??= new float[StepFrames * Channels];
            int count = source.Read(step);
            Write(decodedSamples, step.AsSpan(0, count));
            Volatile.Write(ref decodedSamples, decodedSamples + count);
            if (count == 0 || decodedSamples >= Samples)
            {
                StopDecoding();

                // The spares are there for the music that comes next. Once it has all its samples, the rest go to the collector; a
                // sound too short to take a spare leaves them for the music.
                if (Frames * Channels >= StereoPageSamples)
                    SparePages.Clear();
            }

            return count > 0;
        }
    }

    public void DecodeUpTo(long frame)
    {
        try
        {
            ReopenIfUnloaded();
            while (decoder != null && Volatile.Read(ref decodedSamples) < frame * Channels)
                DecodeStep();
        }
        catch (Exception damage) when (damage is not OutOfMemoryException)
        {
            // The clip was accepted and may be playing, so there is no caller left to tell: it keeps its length and falls silent.
            StopDecoding();
        }
    }

    /// <summary>Decodes the rest on a thread of its own; a pool thread could be queued behind downloads while the clip plays.</summary>
    public void DecodeAhead()
    {
        if ((decoder != null || isUnloaded) && Interlocked.Exchange(ref isDecodingAhead, 1) == 0)
            new Thread(() => DecodeUpTo(Frames)) { IsBackground = true, Name = "Audio decoder" }.Start();
    }

    public void StopDecoding()
    {
        lock (writing)
        {
            decoder = null;
            step = null;
        }
    }

    /// <summary>Gives up the samples. They are decoded afresh when they are next asked for.</summary>
    public void Unload()
    {
        if (File == null)
            return;

        lock (writing)
        {
            (decoder, isUnloaded, decodedSamples, isDecodingAhead) = (null, true, 0, 0);
            for (int i = 0; i < pages.Length; i++)
            {
                if (Interlocked.Exchange(ref pages[i], null) is { Length: StereoPageSamples } page && SparePages.Count < MostSparePages)
                    SparePages.Enqueue(page);
            }
        }
    }

    /// <summary>Stores interleaved samples; those beyond the clip's end are dropped.</summary>
    public void Write(long firstSample, ReadOnlySpan<float> samples)
    {
        int pageSamples = PageFrames * Channels;
        samples = samples[..(int)Math.Clamp(Samples - firstSample, 0, samples.Length)];
        while (!samples.IsEmpty)
        {
            var (index, offset) = Math.DivRem(firstSample, pageSamples);
            var page = pages[index] ??= SilentPage((int)Math.Min(pageSamples, Samples - index * pageSamples));
            int count = Math.Min(samples.Length, page.Length - (int)offset);
            for (int i = 0; i < count; i++)
                page[offset + i] = (short)Math.Clamp(MathF.Round(samples[i] * FullScale), short.MinValue, short.MaxValue);

            firstSample += count;
            samples = samples[count..];
        }
    }

    /// <summary>Reads interleaved samples in the clip's own channel layout.</summary>
    public void Read(long firstSample, Span<float> samples)
    {
        for (int i = 0; i < samples.Length; i++)
        {
            var (index, offset) = Math.DivRem(firstSample + i, PageFrames * Channels);
            samples[i] = firstSample + i < Samples && pages[index] is { } page ? page[offset] / FullScale : 0;
        }
    }

    /// <summary>Reads left and right pairs. What lies outside the clip, or is not decoded yet, is silence.</summary>
    public void ReadStereo(long firstFrame, bool loop, Span<float> stereo)
    {
        int right = Math.Min(1, Channels - 1);
        for (int i = 0; i < stereo.Length; i += 2)
        {
            long frame = firstFrame + i / 2;
            if (loop && frame >= Frames)
                frame %= Frames;

            if (frame >= 0 && frame < Frames && pages[frame / PageFrames] is { } page)
            {
                long offset = frame % PageFrames * Channels;
                stereo[i] = page[offset] / FullScale;
                stereo[i + 1] = page[offset + right] / FullScale;
            }
            else
            {
                stereo[i] = stereo[i + 1] = 0;
            }
        }
    }

    private static short[] SilentPage(int samples)
    {
        if (samples != StereoPageSamples || !SparePages.TryDequeue(out short[]? page))
            return new short[samples];

        Array.Clear(page);
        return page;
    }

    private void ReopenIfUnloaded()
    {
        lock (writing)
        {
            if (isUnloaded)
                (decoder, isUnloaded) = (AudioDecoder.For(File!), false);
        }
    }
}
