using Tunevale.Engine.Audio.Decoding;

namespace Tunevale.Engine.Tests.Audio;

/// <summary>A long clip keeps only its opening and the page where it is read; these windows are one page each.</summary>
[Collection(nameof(AudioClipTests))]
public class SampleWindowTests
{
    private const int PageFrames = 1 << 15;

    private static readonly SampleStore.Window OnePage = new(Head: 1, Behind: 0, Ahead: 0);

    /// <summary>The fixtures hold sound only on their last page; the noise has it all through, so a sample out of place shows.</summary>
    public static TheoryData<string> Files => ["ogg", "wav", "noise"];

    [Theory]
    [MemberData(nameof(Files))]
    public void WhereverAWindowIsMovedItReadsTheSamplesOfTheWholeClip(string name)
    {
        byte[] file = FileNamed(name);
        var whole = AudioClip.Decode(file).Store;
        whole.DecodeUpTo(whole.Frames);
        var windowed = AudioClip.Decode(file, "", OnePage).Store;
        int last = whole.Frames - 1;

        // Far ahead past pages never decoded, back behind the window, the end alone and on into a loop's restart, and ahead again.
        (long Frame, bool Loop)[] reads =
        [
            (100, false), (2 * PageFrames + 600, false), (PageFrames + 7, false), (last - 300, false), (last - 300, true),
            (2 * PageFrames + 600, false), (3, false),
        ];
        foreach (var (frame, loop) in reads)
        {
            windowed.Aim(frame);
            while (windowed.DecodeWindowStep(now: long.MaxValue))
            {
            }

            float[] expected = new float[2 * 1000], heard = new float[expected.Length];
            whole.ReadStereo(frame, loop, expected);
            windowed.ReadStereo(frame, loop, heard);
            Assert.Equal(expected, heard);
            Assert.InRange(windowed.PagesHeld, 1, 2);
        }
    }

    /// <summary>The MP3 library makes garbage for every frame it decodes, which a window would have it make all through a play.</summary>
    [Fact]
    public void AnMp3ClipIsKeptWholeWhereverItIsRead()
    {
        var store = AudioClip.Decode(FileNamed("mp3"), "", OnePage).Store;
        store.DecodeUpTo(store.Frames);
        int pages = store.PagesHeld;

        store.Aim(3);
        store.DecodeWindowStep(now: long.MaxValue);

        Assert.Equal((store.Frames - 1) / PageFrames + 1, pages);
        Assert.Equal(pages, store.PagesHeld);
    }

    [Theory]
    [InlineData("ogg")]
    [InlineData("noise")]
    public void AClipUnloadedWhileItsThreadDecodesComesBackWhole(string name)
    {
        byte[] file = FileNamed(name);
        var whole = AudioClip.Decode(file);
        var windowed = AudioClip.Decode(file, "", OnePage);
        for (int i = 0; i < 20; i++)
        {
            windowed.Store.DecodeAhead(i % 3 * PageFrames);
            windowed.Unload();
        }

        float[] expected = new float[whole.Samples * whole.Channels], read = new float[expected.Length];
        whole.GetData(expected);
        windowed.GetData(read);

        Assert.Equal(expected, read);
        Assert.Equal((whole.Samples - 1) / PageFrames + 1, windowed.Store.PagesHeld);
    }

    [Fact]
    public void ReadsLatelyMadeKeepTheirPagesWhileTheWindowMovesOn()
    {
        var windowed = AudioClip.Decode(FileNamed("noise"), "", OnePage).Store;
        float[] read = new float[2 * 1000];
        windowed.Aim(2 * PageFrames);
        while (windowed.DecodeWindowStep(now: long.MaxValue))
        {
        }

        // A cue fading out is still on this page when the voice has been placed elsewhere.
        windowed.ReadStereo(2 * PageFrames, loop: false, read);
        long justAfter = Environment.TickCount64;
        windowed.Aim(3 * PageFrames);
        while (windowed.DecodeWindowStep(justAfter))
        {
        }

        Assert.Equal(3, windowed.PagesHeld);
        windowed.DecodeWindowStep(long.MaxValue);
        Assert.Equal(2, windowed.PagesHeld);
    }

    /// <summary>
    /// A loss's rewind, by a page, and a song rewound to wait at its start, as the older engines do when a piece runs out, both go on
    /// where the window was: what it had decoded ahead must still be there, or it is silent until the file is decoded again from its start.
    /// </summary>
    [Theory]
    [InlineData(5 * PageFrames + 100)]
    [InlineData(0)]
    public void WhatWasDecodedAheadOutlivesARewind(long rewoundTo)
    {
        byte[] file = TestSounds.WavFile(6, time => Math.Sin(time * 1e4 * (1 + time)) * 0.8, channels: 2);
        var whole = AudioClip.Decode(file).Store;
        whole.DecodeUpTo(whole.Frames);
        var windowed = AudioClip.Decode(file, "", new SampleStore.Window(Head: 2, Behind: 1, Ahead: 1)).Store;

        windowed.Aim(6 * PageFrames);
        while (windowed.DecodeWindowStep(now: long.MaxValue))
        {
        }

        windowed.Aim(rewoundTo);
        while (windowed.DecodeWindowStep(now: long.MaxValue))
        {
        }

        float[] expected = new float[2 * 2 * PageFrames], heard = new float[expected.Length];
        whole.ReadStereo(6 * PageFrames, loop: false, expected);
        windowed.ReadStereo(6 * PageFrames, loop: false, heard);
        Assert.Equal(expected, heard);
    }

    /// <summary>
    /// Music is opened ahead, and some of it never plays: a window takes the pages it moves through on its first pass, not when its clip
    /// opens, and then makes none wherever it is moved. Unloaded, it leaves them to the next clip, whose window takes them.
    /// </summary>
    [Fact]
    public void AWindowTakesItsPagesWhenItFirstMovesAndLeavesThemToTheNextClip()
    {
        // Whole pages: a clip's shorter last page is of a size no other clip shares, and is made anew when it is decoded again.
        byte[] file = TestSounds.WavFile(12.0 * PageFrames / 44100, time => Math.Sin(time * 1e4 * (1 + time)) * 0.8, channels: 2);
        var window = new SampleStore.Window(Head: 2, Behind: 1, Ahead: 1);
        var played = AudioClip.Decode(file, "", window).Store;
        var next = AudioClip.Decode(file, "", window).Store;
        Assert.Equal((1, 1), (played.PagesOwned, next.PagesOwned));

        DecodeAt(played, 0);
        Assert.Equal(window.Whole, played.PagesOwned);

        // Ahead page by page, far ahead, back behind what is kept and on to the end: the decoder goes back to its start each time.
        long[] moves = [PageFrames, 2 * PageFrames, 3 * PageFrames, 9 * PageFrames, 4 * PageFrames, 100, played.Frames - 1];
        // The runtime may count its own work against this thread once, as it recompiles a warm method on a busy machine; a decoder
        // that makes garbage makes it on every pass, so the least of three passes is what the window makes.
        long least = long.MaxValue;
        for (int pass = 0; pass < 3 && least != 0; pass++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            foreach (long frame in moves)
                DecodeAt(played, frame);

            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, least);

        played.Unload();
        int spares = SampleStore.SpareCount;
        DecodeAt(next, 5 * PageFrames);
        Assert.Equal((0, window.Whole - 1), (played.PagesOwned, spares - SampleStore.SpareCount));
    }

    /// <summary>
    /// The device's thread reads without locks while the decoder's thread moves the window, lets pages go and reuses them: it may hear
    /// silence where a page is not decoded yet, never another page's samples; and a read that stays put is decoded at last.
    /// </summary>
    [Fact]
    public void ReadsWhileTheWindowMovesHearTheClipOrSilenceAndNeverWaitForever()
    {
        byte[] file = TestSounds.WavFile(30, time => Math.Sin(time * 1e4 * (1 + time % 3)) * 0.8, channels: 2);
        var whole = AudioClip.Decode(file).Store;
        whole.DecodeUpTo(whole.Frames);
        var windowed = AudioClip.Decode(file, "", new SampleStore.Window(Head: 2, Behind: 1, Ahead: 1)).Store;
        long position = 0, wrong = 0;
        bool stops = false, moves = true;
        var device = new Thread(() =>
        {
            float[] expected = new float[2 * 512], heard = new float[expected.Length];
            while (!Volatile.Read(ref stops))
            {
                long at = Volatile.Read(ref position);
                windowed.ReadStereo(at, loop: true, heard);
                whole.ReadStereo(at, loop: true, expected);
                for (int i = 0; i < heard.Length; i++)
                {
                    if (heard[i] != 0 && heard[i] != expected[i])
                        Interlocked.Increment(ref wrong);
                }

                if (Volatile.Read(ref moves))
                    Interlocked.CompareExchange(ref position, (at + 512) % whole.Frames, at);

                // Some ten times as fast as it plays, so that pages fall behind and are let go.
                Thread.Sleep(1);
            }
        });
        device.Start();

        // Forward, a step back, back to the start and far ahead, as the plays seek.
        var seeks = new Random(7);
        for (int frame = 0; frame < 600; frame++)
        {
            if (frame % 20 == 0)
            {
                long to = seeks.Next(whole.Frames);
                Volatile.Write(ref position, to);
                windowed.DecodeAhead(to);
            }

            windowed.KeepDecoding();
            Thread.Sleep(5);
        }

        long still = 5 * PageFrames + 1234;
        Volatile.Write(ref moves, false);
        Volatile.Write(ref position, still);
        float[] want = new float[2 * 512], got = new float[want.Length];
        whole.ReadStereo(still, loop: false, want);
        for (int frame = 0; frame < 2000 && !got.AsSpan().SequenceEqual(want); frame++)
        {
            windowed.KeepDecoding();
            Thread.Sleep(5);
            windowed.ReadStereo(still, loop: false, got);
        }

        Volatile.Write(ref stops, true);
        device.Join();
        Assert.Equal(0, Interlocked.Read(ref wrong));
        Assert.Equal(want, got);
    }

    private static void DecodeAt(SampleStore store, long frame)
    {
        store.Aim(frame);
        while (store.DecodeWindowStep(now: long.MaxValue))
        {
        }
    }

    private static byte[] FileNamed(string name) => name == "noise"
        ? TestSounds.WavFile(3.5, time => Math.Sin(time * 1e4 * (1 + time)) * 0.8)
        : File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Audio", "Fixtures", $"late-tone.{name}"));
}
