/*
 * Checks how a source in a running game keeps time and falls silent, with a simulated device and
 * with none. Each change is followed by Settled, which skips a tenth of a second before recording
 * half a second.
 */
namespace Tunevale.Engine.Tests.Audio;

public class AudioSourceTests
{
    [GameFact]
    public void ASourceIsSilentWhileThePlayerIsAwayAndOnceItIsDestroyed()
    {
        var game = TestGame.Empty();
        // Looping keeps the tone from ending by itself, so silence can only come from the pause or
        // the destruction.
        var source = game.Spawn<AudioSource>(it => (it.Clip, it.Loop, it.PlayOnEnable) = (TestSounds.Tone(440, 5), true, true));
        game.RunFor(1);

        GameLoop.SetPaused(true);
        Assert.True(Settled(game).IsSilent);
        Assert.Equal(1, source.Time, 0.001);

        GameLoop.SetPaused(false);
        Assert.Equal(440, Settled(game).Frequency, 4.4);

        source.Node.Destroy();
        Assert.True(Settled(game).IsSilent);
    }

    [GameFact]
    public void WithNoDeviceASoundStillTakesItsTime()
    {
        var game = TestGame.Empty(new TestPlatform { Audio = null });
        var source = game.Spawn<AudioSource>(it => (it.Clip, it.Pitch) = (TestSounds.Tone(440, 2), 2));

        source.Play();
        game.RunFor(0.5);
        // At pitch 2, half a second of game time covers one second of the clip; its two seconds
        // are over before 1.1 s.
        Assert.Equal(1, source.Time, 0.001);

        game.RunFor(0.6);
        Assert.False(source.IsPlaying);
    }

    private static Recording Settled(TestGame game)
    {
        game.RunFor(0.1);
        var heard = game.Listen();
        game.RunFor(0.5);
        return heard;
    }
}
