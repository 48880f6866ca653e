/*
 * Plays generated tones through voices on one mixer and judges them by the sound that comes out:
 * its timing, frequency, level and steepest step. A test starts a recording, gives a voice its
 * commands, runs the rig for some seconds and then measures, so the recording has to begin before
 * the sound it judges. The spectrum test asks the voice itself instead, and the allocation test
 * renders straight into its own buffer. xUnit builds the class anew for each case, so no voice or
 * recording carries over through the rig.
 */
namespace Tunevale.Engine.Tests.Audio;

public class VoiceTests
{
    private readonly AudioRig rig = new();

    /// <summary>
    /// At speed 1.6 the 6 s tone has to last 6 / 1.6 = 3.75 s; it stays at 440 Hz when the pitch is
    /// kept and rises to 440 * 1.6 = 704 Hz when it is not.
    /// </summary>
    [Theory]
    [InlineData(1.6f, true, 440, 44100)]
    [InlineData(1.6f, false, 704, 44100)]
    [InlineData(4f, true, 440, 48000)]
    [InlineData(4f, false, 1760, 48000)]
    [InlineData(1.05f, true, 440, 22050)]
    public void SpeedShortensAToneAndMovesItsPitchOnlyWhenAsked(float speed, bool keepsPitch, double hertz, int sampleRate)
    {
        var heard = rig.Device.Record();
        var tone = TestSounds.Tone(440, 6, sampleRate: sampleRate);
        var voice = new Voice(rig.Mixer) { Clip = tone, Speed = speed, KeepsPitch = keepsPitch };

        voice.Play();
        rig.Run(6 / speed + 0.2);

        Assert.Equal(6 / speed, heard.LastSound - heard.FirstSound, 0.01 * 6 / speed);
        Assert.Equal(hertz, heard.Frequency, hertz * 0.01);
        Assert.False(voice.IsPlaying);

        // Grains that met out of phase would dent the level.
        Assert.All(heard.Envelope(0.005).Skip(5).Take((int)(6 / speed / 0.005) - 20), peak => Assert.InRange(peak, 0.48f, 0.51f));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(1.6f)]
    public void PausesAndHitchesLeaveTheSoundWhereThePositionSays(float speed)
    {
        var voice = new Voice(rig.Mixer) { Clip = TestSounds.Tone(440, 1, after: 12), Speed = speed, KeepsPitch = true };
        var heard = rig.Device.Record();
        // Ten rounds of 0.5 s use up about 5 s of the 12 s of leading silence, or 8 s at speed
        // 1.6, so the first sound recorded is the tone's attack and any drift of the rounds shows
        // in it.
        for (int i = 0; i < 10; i++)
        {
            voice.Pause();
            rig.Run(0.1);
            rig.Frame(0.1);
            voice.Play();
            rig.Run(0.5);
        }

        double due = rig.Summed + (12 - voice.Position) / speed + rig.Mixer.Latency;
        rig.Run(7);

        // A stretched attack lands anywhere within one grain.
        Assert.Equal(due, heard.FirstSound, speed == 1 ? 0.001 : 0.012);
    }

    [Fact]
    public void ADelayedStartIsExactAndCanBeCalledOff()
    {
        var heard = rig.Device.Record();
        var kept = new Voice(rig.Mixer) { Clip = TestSounds.Tone(440, 0.2) };
        var dropped = new Voice(rig.Mixer) { Clip = kept.Clip };

        kept.Play(0.3456);
        dropped.Play(0.2);
        // The dropped voice is stopped 0.1 s before it is due; were it still to sound, the first
        // sound would come at 0.2 s instead of 0.3456 s. A voice still waiting out its delay
        // already counts as playing.
        rig.Run(0.1);
        dropped.Stop();
        Assert.True(kept.IsPlaying);
        rig.Run(1);

        Assert.Equal(0.3456 + rig.Mixer.Latency, heard.FirstSound, 0.0001);
    }

    [Fact]
    public void NoCommandClicks()
    {
        // Half a second holds 55 whole periods of 110 Hz, so the loop's seam adds no step of its
        // own, while the 0.37 s between commands is 40.7 periods and lets them fall inside a wave.
        var voice = new Voice(rig.Mixer) { Clip = TestSounds.Tone(110, 0.5), Loops = true };
        var heard = rig.Device.Record();
        Action[] commands =
        [
            () => voice.Play(), () => voice.Position = 0.3123, () => voice.Volume = 0.1f, () => voice.Volume = 1, voice.Pause,
            () => voice.Play(), () => voice.Speed = 1.3f, () => voice.KeepsPitch = true, () => voice.Speed = 2, voice.Stop,
            () => voice.Loops = false, () => voice.Play(), voice.Stop, () => voice.Speed = 4, () => voice.Play(),
        ];

        foreach (var command in commands)
        {
            command();
            rig.Run(0.37);
        }

        // The tone's own steepest step is 0.008, and 0.01 at the raised pitch.
        Assert.InRange(heard.LargestStep, 0.007f, 0.015f);
    }

    [Fact]
    public void FortyVoicesAreAllHeardAndStayInsideFullScale()
    {
        // The list fixes the forty voices; a lazy sequence would make new ones on each pass.
        var voices = Enumerable.Range(0, 40).Select(_ => new Voice(rig.Mixer) { Clip = TestSounds.Tone(440, 1), Volume = 0.02f }).ToList();
        var quiet = rig.Device.Record();
        voices.ForEach(voice => voice.Play());
        rig.Run(0.3);
        var loud = rig.Device.Record();
        voices.ForEach(voice => voice.Volume = 1);
        rig.Run(0.3);

        // Equal tones started together add up: 40 * 0.02 * 0.5 = 0.4. At full volume the plain sum
        // would be 20, which the mixer has to hold within 1.
        Assert.Equal(40 * 0.02 * 0.5, quiet.Peak, 0.002);
        Assert.InRange(loud.Peak, 0.9f, 1f);
    }

    [Fact]
    public void TheSpectrumShowsTheToneInItsBand()
    {
        // 256 bands over half of 44100 Hz are 86.13 Hz wide, and twenty of those put the tone
        // right on band 20. Its level is 0.5 * 0.5 = 0.25, and the sum shows that nothing leaks
        // into other bands.
        var voice = new Voice(rig.Mixer) { Clip = TestSounds.Tone(44100.0 / 512 * 20, 1), Volume = 0.5f };
        var bands = new float[256];
        voice.Play();
        rig.Run(0.5);

        voice.GetSpectrum(bands);

        Assert.Equal(0.25, bands[20], 0.002);
        Assert.Equal(0.25, bands.Sum(), 0.005);
    }

    [Fact]
    public void CommandsAndMixingAllocateNothing()
    {
        var voice = new Voice(rig.Mixer) { Clip = TestSounds.Tone(440, 1), Speed = 1.5f, KeepsPitch = true, Loops = true };
        var buffer = new float[1024];
        // Reading the whole clip decodes it now, so that decoding is not counted below.
        voice.Clip.GetData(new float[voice.Clip.Samples]);

        long Allocated()
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            voice.Play();
            voice.Position = 0.2;
            for (int i = 0; i < 10; i++)
                rig.Mixer.Render(buffer, 0);

            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // The first run takes the one-time allocations; only the second is measured.
        Allocated();

        Assert.Equal(0, Allocated());
        // Silence would allocate nothing either, so the buffer must hold the tone.
        Assert.Contains(buffer, sample => sample > 0.4f);
    }
}
