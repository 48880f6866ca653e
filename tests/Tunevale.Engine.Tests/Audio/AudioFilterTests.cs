/*
 * Checks filters that write into the sound, first on a bare mixer and then on a source in a game.
 * The filter adds a constant level, so any output that is not silent shows that it ran.
 */
namespace Tunevale.Engine.Tests.Audio;

public class AudioFilterTests
{
    // A steady level added to every sample, so whether the filter ran shows in the output.
    private static void AddLevel(Span<float> samples, int channels, double time)
    {
        foreach (ref float sample in samples)
            sample += 0.25f;
    }

    [Fact]
    public void AMixerFilterAddsToEachBufferWithTheBuffersTimeUntilRemoved()
    {
        var mixer = new Mixer(null);
        var times = new List<double>();
        AudioFilter filter = (samples, channels, time) =>
        {
            Assert.Equal(Mixer.Channels, channels);
            times.Add(time);
            AddLevel(samples, channels, time);
        };
        // The delegate is kept in a variable because the same one has to be handed to
        // RemoveFilter.
        mixer.AddFilter(filter);

        var buffer = new float[Mixer.DefaultBufferFrames * Mixer.Channels];
        mixer.Render(buffer, 0);
        Assert.All(buffer, sample => Assert.True(sample > 0.2f));
        mixer.Render(buffer, 0.02);
        Assert.Equal(2, times.Count);
        // The time given to the filter moves on by exactly one buffer's length in seconds.
        Assert.Equal((double)Mixer.DefaultBufferFrames / mixer.SampleRate, times[1] - times[0], 1e-9);

        mixer.RemoveFilter(filter);
        mixer.Render(buffer, 0.04);
        Assert.Equal(2, times.Count);
        // The buffer still held the filter's level, so zeros show that Render clears it first.
        Assert.All(buffer, sample => Assert.Equal(0f, sample));
    }

    [GameFact]
    public void ASourcesFilterWritesWithoutAClipFromPlayUntilPausedOrDisabled()
    {
        var game = TestGame.Empty();
        var source = game.Spawn<AudioSource>(it => it.Filter = AddLevel);
        Assert.True(Heard(game).IsSilent);

        source.Play();
        Assert.False(Heard(game).IsSilent);

        source.Pause();
        Assert.True(Heard(game).IsSilent);

        source.Play();
        source.Node.SetActive(false);
        Assert.True(Heard(game).IsSilent);

        source.Node.SetActive(true);
        // Play is called again after the node is enabled, whereas the game's own pause below ends
        // with the sound going on by itself.
        source.Play();
        GameLoop.SetPaused(true);
        Assert.True(Heard(game).IsSilent);
        GameLoop.SetPaused(false);
        Assert.False(Heard(game).IsSilent);
    }

    private static Recording Heard(TestGame game)
    {
        // Lets sound mixed before the last change run out, so the recording holds only what
        // follows it.
        game.RunFor(0.1);
        var heard = game.Listen();
        game.RunFor(0.3);
        return heard;
    }
}
