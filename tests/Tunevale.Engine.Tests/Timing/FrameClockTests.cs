/*
 * Checks that frame times, added up, keep to the sound device's own time through skew, jitter,
 * hitches and an unplugged device. AudioRig advances clock, mixer and simulated device together,
 * and the tests compare its Summed time with what the device has played.
 */
using Tunevale.Engine.Tests.Audio;

namespace Tunevale.Engine.Tests.Timing;

public class FrameClockTests(Xunit.Abstractions.ITestOutputHelper output)
{
    [Theory]
    [InlineData(30, 0.001)]
    [InlineData(30, -0.001)]
    [InlineData(60, 0.001)]
    [InlineData(60, -0.001)]
    [InlineData(144, 0.001)]
    [InlineData(144, -0.001)]
    [InlineData(60, 0.04)]
    [InlineData(60, -0.02)]
    public void SummedFrameTimeStaysOnTheSoundCardForTenMinutes(int framesPerSecond, double skew)
    {
        var rig = new AudioRig(framesPerSecond, new SimulatedAudioDevice { Skew = skew, Jitter = 0.004 });
        double worst = 0;

        // The clock learns the card's pace in its first seconds, long before a song can start.
        rig.Run(2);
        while (rig.Monotonic < 600)
        {
            // Each round is a 0.1 second hitch, half a second to recover and 9.4 seconds of
            // measuring, about ten seconds in all. Uncorrected, a skew of 0.001 would add up to
            // 0.6 seconds in ten minutes, against the 5 ms allowed.
            rig.Frame(0.1 + 1.0 / framesPerSecond);
            rig.Run(0.5);
            for (int i = 0; i < 9.4 * framesPerSecond; i++)
            {
                worst = Math.Max(worst, Math.Abs(rig.Summed - rig.Device.PlayedSeconds));
                rig.Frame(1.0 / framesPerSecond);
            }
        }

        output.WriteLine($"Worst drift: {worst * 1000:F2} ms");
        Assert.InRange(worst, 0, 0.005);
    }

    [Fact]
    public void AHitchIsSpreadOverTheFramesAfterIt()
    {
        var rig = new AudioRig();
        rig.Run(1);

        for (int i = 0; i < 30; i++)
        {
            double before = rig.Summed;
            rig.Frame(i == 0 ? 0.1 : 1 / 60.0);
            // A normal frame is 0.0167 seconds. Even the 0.1 second frame may show at most 0.04,
            // and the remainder is spread over later ones.
            Assert.InRange(rig.Summed - before, 0.015, 0.04);
        }
    }

    [Fact]
    public void TimeRunsOnWhileTheDeviceIsUnpluggedAndTheSongRejoinsIt()
    {
        var rig = new AudioRig();
        var song = new Voice(rig.Mixer) { Clip = TestSounds.Tone(440, 1, after: 5) };
        rig.Device.Record();
        song.Play();
        rig.Run(1);

        rig.Device.IsPluggedIn = false;
        rig.Run(3);
        Assert.Equal(4, song.Position, 0.001);

        rig.Device.IsPluggedIn = true;
        var heard = rig.Device.Record();
        rig.Run(2);
        Assert.Equal(6, rig.Summed, 0.001);
        // The tone lies 5 seconds into the clip and the device missed 3 of them, so it is due at 2
        // seconds plus the mixer's latency.
        Assert.Equal(5 - 3 + rig.Mixer.Latency, heard.FirstSound, 0.001);
    }
}
