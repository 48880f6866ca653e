using System.Collections.Concurrent;

namespace Tunevale.Engine.Audio.Decoding;

/// <summary>
/// A clip's samples, at 16 bits, in pages that are decoded while the clip already plays. A short clip, and one whose samples are asked
/// for, keeps every page. A long one keeps its opening, where plays start over, and a window around where it is read: some seconds
/// behind it, for a step back, and some ahead, which a thread of its own decodes. A seek outside them is decoded again from the file's
/// start: a decoder that goes front to back lands on the same samples whatever the format, only later. One thread at a time decodes;
/// any thread may read without waiting.
/// </summary>
internal sealed class SampleStore
{
    private const int PageFrames = 1 << 15;
    private const int StepFrames = 4096;
    private const float FullScale = 32768f;
    private const int StereoPageSamples = 2 * PageFrames;

    /// <summary>Those of a song's window and then some.</summary>
    private const int MostSparePages = 32;

    // Often enough to stay far ahead of the reads, seldom enough to cost nothing while none come.
    private const int PollMilliseconds = 15;

    // A page read this recently stays, whatever the window says: a cue that fades out may still be on it.
    private const long RecentMilliseconds = 1000;

    // The thread goes once the reads have stood still for this long; a voice that plays or seeks brings it back.
    private const long IdleMilliseconds = 2000;

    /// <summary>
    /// From unloaded clips. A song and the menu music take turns in the same memory, with no collection between them; what is left once
    /// a short clip is whole is let go, so that the spares never outgrow the clip that is playing.
    /// </summary>
    private static ConcurrentQueue<short[]> SparePages => ThisRun.SparePages;

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public readonly ConcurrentQueue<short[]> SparePages = [];
    }

    /// <summary>How much of a long clip stays decoded, in pages: its opening, and behind and ahead of where it is read.</summary>
    internal readonly record struct Window(int Head, int Behind, int Ahead)
    {
        // Where plays start over: a song's first note, a pass's return to it, a loop's restart.
        private const double HeadSeconds = 8;

        // A loss rewinds to the lowest tile still waiting, which is on the screen.
        private const double BehindSeconds = 4;

        // Many times what a hitch of the decoding thread could cost.
        private const double AheadSeconds = 6;

        /// <summary>A clip of no more pages than this is kept whole: windowing it would save nothing.</summary>
        public int Whole => Head + 2 * Behind + Ahead + 1;

        // The opening must cover what is read ahead, so that a loop's restart is always decoded.
        public static Window For(int sampleRate) =>
            new(Pages(Math.Max(HeadSeconds, AheadSeconds), sampleRate), Pages(BehindSeconds, sampleRate), Pages(AheadSeconds, sampleRate));

        private static int Pages(double seconds, int sampleRate) => (int)Math.Ceiling(seconds * sampleRate / PageFrames);
    }

    private readonly Lock writing = new();
    private readonly short[]?[] pages;
    private readonly long[] lastRead;
    private readonly Window window;
    private readonly bool isLong;

    // Under the lock: which pages hold all their samples, those read after the end of a short file included.
    private readonly bool[] filled;

    // Under the lock: pages let go by the last pass, which may be reused from the next one on, when no read can still be on them.
    private readonly Stack<short[]> retired = [];
    private readonly Stack<short[]> reusable = [];

    private volatile AudioDecoder? decoder;

    // Under the lock: the decoder of a window that has decoded to the clip's end, kept to go back to the start with.
    private AudioDecoder? finished;
    private volatile bool keepsWhole;
    private volatile bool isStopped;
    private volatile bool isComplete;
    private float[]? step;
    private long decodedSamples;
    private int openPage = -1;
    private int keptFrom, keptTo;
    private long focus;
    private long servedPage = -1;
    private int isDecodingAhead;
    private int generation;

    // Under the lock: whether the window has taken the pages it moves through, since it opened or was last unloaded.
    private bool hasReserve;

    public SampleStore(int frames, int channels, int sampleRate, AudioDecoder? decoder = null, Window? window = null)
    {
        Frames = frames;
        Channels = channels;
        SampleRate = sampleRate;
        this.decoder = decoder;
        pages = new short[]?[(frames - 1) / PageFrames + 1];
        filled = new bool[pages.Length];
        lastRead = new long[pages.Length];
        this.window = window ?? Window.For(sampleRate);
        // A decoder that makes garbage as it goes would make it all through the play, so its clip is decoded once and kept whole.
        isLong = pages.Length > this.window.Whole && decoder?.AllocatesWhileDecoding == false;

        // A clip written by hand has nothing to decode.
        isComplete = decoder == null;
    }

    /// <summary>The pages kept for the next clip to decode into.</summary>
    public static int SpareCount => SparePages.Count;

    public int Frames { get; }

    public int Channels { get; }

    public int SampleRate { get; }

    /// <summary>What the samples are decoded from; null for a clip that is written by hand, which is always whole.</summary>
    public byte[]? File { get; init; }

    /// <summary>The pages that hold samples now.</summary>
    public int PagesHeld => pages.Count(page => page != null);

    /// <summary>The pages that hold samples now and those the window keeps to decode into.</summary>
    public int PagesOwned
    {
        get
        {
            lock (writing)
                return PagesHeld + reusable.Count + retired.Count;
        }
    }

    private long Samples => (long)Frames * Channels;

    private bool IsWindowed => isLong && !keepsWhole && File != null;

    /// <summary>Decodes the first step on the calling thread and says whether it gave any sound. Throws what the decoder throws.</summary>
    public bool DecodeFirstStep()
    {
        lock (writing)
        {
            (keptFrom, keptTo) = (0, 0);
            return DecodeStep();
        }
    }

    /// <summary>
    /// Gives a window, on its first pass, as many pages as it ever holds: else the first play of a song makes those its window moves on
    /// into while it plays, some 3 MB. Not before: music that is opened ahead and never played, or not yet, would hold them all the
    /// while, some 4 MB a clip. Those left by other clips are taken first.
    /// </summary>
    private void Reserve()
    {
        if (hasReserve || !IsWindowed || PageSamples(0) != StereoPageSamples)
            return;

        hasReserve = true;

        // The pages it lets go wait in these, which must not grow as it moves either.
        retired.EnsureCapacity(window.Whole);
        reusable.EnsureCapacity(window.Whole);
        for (int i = window.Whole - PagesOwned; i > 0; i--)
            reusable.Push(SilentPage(StereoPageSamples));
    }

    /// <summary>Keeps every page from now on, decoded or not yet: for a clip whose samples are asked for, or written.</summary>
    public void KeepWhole()
    {
        if (keepsWhole)
            return;

        lock (writing)
            keepsWhole = true;
    }

    /// <summary>Decodes on the calling thread until every frame before this one is there, and keeps them all.</summary>
    public void DecodeUpTo(long frame) => DecodeFrames(0, frame - 1);

    /// <summary>Decodes on the calling thread until the frames from the first to the last one are there.</summary>
    public void DecodeFrames(long first, long last)
    {
        if (last < 0 || isComplete)
            return;

        int firstPage = PageOf(first), lastPage = PageOf(last);
        try
        {
            lock (writing)
            {
                // A loop goes on from the opening, which is kept whatever is read.
                int head = IsWindowed && last >= Frames ? window.Head - 1 : -1;
                (keptFrom, keptTo) = (firstPage, lastPage);
                while (NextMissing(head, firstPage, lastPage) is var missing and >= 0 && OpenAt(missing))
                    DecodeStep();
            }
        }
        catch (Exception damage) when (damage is not OutOfMemoryException)
        {
            // The clip was accepted and may be playing, so there is no caller left to tell: it keeps its length and falls silent.
            StopDecoding();
        }
    }

    /// <summary>
    /// On the frame thread, when a voice plays the clip from this frame or is placed there: it decodes on a thread of its own what is
    /// read next, so that the device's thread finds it there.
    /// </summary>
    public void DecodeAhead(long frame)
    {
        Aim(frame);
        KeepDecoding();
    }

    /// <summary>Moves the window to a frame that is about to be read.</summary>
    public void Aim(long frame)
    {
        if (IsWindowed)
            Volatile.Write(ref focus, Math.Clamp(frame, 0, Frames - 1));
    }

    /// <summary>On the frame thread, while the clip plays: brings the decoding thread back if the reads have moved on without it.</summary>
    public void KeepDecoding()
    {
        if (isStopped || File == null && decoder == null)
            return;

        bool hasWork = IsWindowed ? PageOf(Volatile.Read(ref focus)) != Volatile.Read(ref servedPage) : !isComplete;
        if (hasWork && Interlocked.CompareExchange(ref isDecodingAhead, 1, 0) == 0)
        {
            int started = generation;

            // A pool thread could be queued behind downloads while the clip plays.
            new Thread(() => DecodeInBackground(started)) { IsBackground = true, Name = "Audio decoder" }.Start();
        }
    }

    /// <summary>Gives up decoding what is left, for good unless it is unloaded.</summary>
    public void StopDecoding()
    {
        lock (writing)
        {
            isStopped = true;
            decoder = finished = null;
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
            (decoder, finished, step, isStopped, isComplete, decodedSamples, openPage, isDecodingAhead) = (null, null, null, false, false, 0, -1, 0);
            hasReserve = false;
            generation++;
            Volatile.Write(ref servedPage, -1);
            for (int i = 0; i < pages.Length; i++)
            {
                filled[i] = false;
                if (Interlocked.Exchange(ref pages[i], null) is { } page)
                    Spare(page);
            }

            while (retired.TryPop(out var page) || reusable.TryPop(out page))
                Spare(page);
        }
    }

    /// <summary>
    /// One pass of the window, as its thread makes them: lets go of the pages outside it that were not read lately, and decodes one
    /// step towards what is missing in it. Returns whether there is more to do.
    /// </summary>
    public bool DecodeWindowStep(long now)
    {
        lock (writing)
            return WindowStep(now);
    }

    /// <summary>Stores interleaved samples, for a clip written by hand; those beyond the clip's end are dropped.</summary>
    public void Write(long firstSample, ReadOnlySpan<float> samples)
    {
        int pageSamples = PageFrames * Channels;
        samples = samples[..(int)Math.Clamp(Samples - firstSample, 0, samples.Length)];
        while (!samples.IsEmpty)
        {
            var (index, offset) = Math.DivRem(firstSample, pageSamples);
            var page = pages[index] ??= SilentPage(PageSamples((int)index));
            int count = Math.Min(samples.Length, page.Length - (int)offset);
            Convert(samples[..count], page.AsSpan((int)offset));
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
        long readPage = -1;
        bool windowed = IsWindowed;
        for (int i = 0; i < stereo.Length; i += 2)
        {
            long frame = firstFrame + i / 2;
            if (loop && frame >= Frames)
                frame %= Frames;

            if (frame >= 0 && frame < Frames && pages[frame / PageFrames] is { } page)
            {
                if (windowed && frame / PageFrames != readPage)
                    NoteRead(readPage = frame / PageFrames, frame);

                long offset = frame % PageFrames * Channels;
                stereo[i] = page[offset] / FullScale;
                stereo[i + 1] = page[offset + right] / FullScale;
            }
            else
            {
                if (windowed && frame >= 0 && frame < Frames && frame / PageFrames != readPage)
                    NoteRead(readPage = frame / PageFrames, frame);

                stereo[i] = stereo[i + 1] = 0;
            }
        }
    }

    private static int PageOf(long frame) => (int)(Math.Max(frame, 0) / PageFrames);

    private static short[] SilentPage(int samples, Stack<short[]>? reusable = null)
    {
        if (samples != StereoPageSamples)
            return new short[samples];

        if (reusable != null && reusable.TryPop(out short[]? own))
            return Cleared(own);

        return SparePages.TryDequeue(out short[]? spare) ? Cleared(spare) : new short[samples];
    }

    private static short[] Cleared(short[] page)
    {
        Array.Clear(page);
        return page;
    }

    private static void Spare(short[] page)
    {
        if (page.Length == StereoPageSamples && SparePages.Count < MostSparePages)
            SparePages.Enqueue(page);
    }

    private static void Convert(ReadOnlySpan<float> samples, Span<short> page)
    {
        for (int i = 0; i < samples.Length; i++)
            page[i] = (short)Math.Clamp(MathF.Round(samples[i] * FullScale), short.MinValue, short.MaxValue);
    }

    /// <summary>On any thread: notes where the clip is read, which moves the window there.</summary>
    private void NoteRead(long page, long frame)
    {
        Volatile.Write(ref lastRead[page], Environment.TickCount64);
        Volatile.Write(ref focus, frame);
    }

    private int PageSamples(int index) => (int)Math.Min(PageFrames * Channels, Samples - (long)index * PageFrames * Channels);

    private bool Keeps(int page) =>
        !IsWindowed || page < window.Head || page >= keptFrom && page <= keptTo;

    private int FirstMissing(int from, int to)
    {
        for (int i = Math.Max(from, 0); i <= Math.Min(to, pages.Length - 1); i++)
        {
            if (!filled[i])
                return i;
        }

        return -1;
    }

    /// <summary>Has the decoder stand at or before a page's first frame, or inside a page it began; false when it cannot decode.</summary>
    private bool OpenAt(int page)
    {
        if (decoder != null && (decodedSamples <= (long)page * PageFrames * Channels || openPage == page))
            return true;

        if (File == null || isStopped)
            return false;

        // A decoder that can go back to the start is used again: opening one makes all its tables afresh, every seek of a play.
        var opened = decoder ?? finished;
        if (opened?.TryRewind() != true)
            opened = AudioDecoder.For(File);
        (decoder, finished, decodedSamples, openPage) = (opened, null, 0, -1);
        return true;
    }

    /// <summary>Decodes one step, never past the end of a page, and returns whether it gave any sound.</summary>
    private bool DecodeStep()
    {
        if (decoder is not { } source)
            return false;

        step ??= new float[StepFrames * Channels];
        var (index, offset) = Math.DivRem(decodedSamples, (long)PageFrames * Channels);
        int wanted = (int)Math.Min(StepFrames * Channels, PageFrames * Channels - offset);
        int count = source.Read(step, wanted);
        if (index < pages.Length)
            Store((int)index, (int)offset, step.AsSpan(0, count));

        decodedSamples += count;
        if (count == 0 || decodedSamples >= Samples)
        {
            // What a short file leaves out stays silent, and is never decoded again.
            for (int i = (int)Math.Min(index, pages.Length); i < pages.Length; i++)
                filled[i] = true;

            isComplete = !IsWindowed && FirstMissing(0, pages.Length - 1) < 0;

            // A window decodes again after a seek, so it keeps what it decodes with; a whole clip lets go of it.
            (decoder, finished, openPage) = (null, isComplete ? null : decoder, -1);
            if (isComplete)
                step = null;

            // The spares are there for the music that comes next. Once a clip that keeps all its samples has them, the rest go to the
            // collector; a sound too short to take a spare leaves them for the music.
            if (isComplete && Samples >= StereoPageSamples)
                SparePages.Clear();
        }

        return count > 0;
    }

    /// <summary>Puts decoded samples, from an offset into one page, in that page if it is kept and was begun from its start.</summary>
    private void Store(int index, int offset, ReadOnlySpan<float> samples)
    {
        if (filled[index])
            return;

        if (offset == 0 && Keeps(index))
        {
            if (pages[index] is not { } page)
                pages[index] = page = SilentPage(PageSamples(index), reusable);

            openPage = index;
        }

        if (openPage != index)
            return;

        var target = pages[index]!;
        samples = samples[..Math.Min(samples.Length, target.Length - offset)];
        Convert(samples, target.AsSpan(offset));
        if (offset + samples.Length == target.Length)
        {
            filled[index] = true;
            openPage = -1;
        }
    }

    private void LetGoOutside(long now)
    {
        for (int i = window.Head; i < pages.Length; i++)
        {
            if ((i < keptFrom || i > keptTo) && pages[i] is { } page && now - Volatile.Read(ref lastRead[i]) >= RecentMilliseconds)
            {
                pages[i] = null;
                filled[i] = false;
                if (openPage == i)
                    openPage = -1;

                if (page.Length == StereoPageSamples)
                    retired.Push(page);
            }
        }
    }

    private void DecodeInBackground(int started)
    {
        long stillSince = Environment.TickCount64;
        long lastFocus = -1;
        try
        {
            while (true)
            {
                bool hasWork;
                lock (writing)
                {
                    if (generation != started || isStopped)
                    {
                        if (generation == started)
                            isDecodingAhead = 0;

                        return;
                    }

                    hasWork = IsWindowed ? WindowStep(Environment.TickCount64) : DecodeWholeStep();
                    if (!hasWork && !IsWindowed)
                    {
                        isDecodingAhead = 0;
                        return;
                    }
                }

                if (hasWork)
                    continue;

                long now = Environment.TickCount64, read = Volatile.Read(ref focus);
                if (read != lastFocus)
                    (lastFocus, stillSince) = (read, now);
                else if (now - stillSince >= IdleMilliseconds && Rest(started, read))
                    return;

                Thread.Sleep(PollMilliseconds);
            }
        }
        catch (Exception damage) when (damage is not OutOfMemoryException)
        {
            StopDecoding();
            Interlocked.Exchange(ref isDecodingAhead, 0);
        }
    }

    /// <summary>Lets the thread go unless the reads moved on meanwhile.</summary>
    private bool Rest(int started, long read)
    {
        lock (writing)
        {
            if (generation != started || Volatile.Read(ref focus) != read)
                return generation != started;

            Volatile.Write(ref servedPage, PageOf(read));
            isDecodingAhead = 0;
            return true;
        }
    }

    private bool WindowStep(long now)
    {
        Reserve();
        while (retired.TryPop(out var page))
            reusable.Push(page);

        int at = PageOf(Volatile.Read(ref focus));
        int last = Math.Min(at + window.Ahead, pages.Length - 1);

        // What was decoded ahead stays for as far as a step back reaches, so that a rewind plays on into it rather than have the file
        // decoded again from its start. A read that needs nothing beyond the opening, which is always kept, leaves the window where it
        // was: a song that is rewound to wait at its start goes on later from where it stopped.
        if (last >= window.Head)
            (keptFrom, keptTo) = (at - window.Behind, last + window.Behind);

        LetGoOutside(now);
        int missing = NextMissing(window.Head - 1, at, last);
        if (missing < 0 || !OpenAt(missing))
            return false;

        DecodeStep();
        return true;
    }

    private int NextMissing(int headLast, int from, int to) =>
        FirstMissing(0, headLast) is var missing and >= 0 ? missing : FirstMissing(from, to);

    private bool DecodeWholeStep()
    {
        (keptFrom, keptTo) = (0, pages.Length - 1);
        int missing = FirstMissing(0, pages.Length - 1);
        if (missing < 0)
        {
            isComplete = true;
            return false;
        }

        if (!OpenAt(missing))
            return false;

        DecodeStep();
        return true;
    }
}
