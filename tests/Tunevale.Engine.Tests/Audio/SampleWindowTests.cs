using Tunevale.Engine.Audio.Decoding;

namespace Tunevale.Engine.Tests.Audio;

/// <summary>A long clip keeps only its opening and the page where it is read; these windows are one page each.</summary>
[Collection(nameof(AudioClipTests))]
public class SampleWindowTests
{
    private const int PageFrames = 1 << 15;

    private static readonly SampleStore.Window OnePage = new(Head: 1, Behind: 0, Ahead: 0);

    /// <summary>The fixtures hold sound only on their last page; the noise has it all through, so a sample out of place shows.</summary>
    public static TheoryData<string> Files => ["ogg", "mp3", "wav", "noise"];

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

    private static byte[] FileNamed(string name) => name == "noise"
        ? TestSounds.WavFile(3.5, time => Math.Sin(time * 1e4 * (1 + time)) * 0.8)
        : File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Audio", "Fixtures", $"late-tone.{name}"));
}
