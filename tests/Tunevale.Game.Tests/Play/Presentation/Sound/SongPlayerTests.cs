/*
 * Checks the song player, through the shared TunevaleNativeAudio and the state on
 * NativeAudioBinding, and the pool of note sounds. Each song is a generated tone written to the
 * data folder, so pitch, length and position can be worked out beforehand. The game is run to let
 * time pass, and what was heard is compared with the sums.
 */
using Tunevale.Game.Play.Presentation.Sound;

namespace Tunevale.Game.Tests.Play.Presentation.Sound;

public class SongPlayerTests
{
    private static TunevaleNativeAudio Player => TunevaleNativeAudio.Instance;

    [GameTheory]
    [InlineData(false, 440)]
    [InlineData(true, 704)]
    public void AFasterPassKeepsThePitchUnlessToldToChangeIt(bool changePitch, double hertz)
    {
        var game = TestGame.Empty();
        Player.OpenAudio(Song("a", seconds: 5));
        Player.SetChangePitch(changePitch);
        var heard = game.Listen();

        // Starting at second 1 with speed 1.6, one second of play reaches 1 + 1.6 = 2.6. The
        // remaining 4 seconds of the song last 4 / 1.6 = 2.5, so it is over within the 3 seconds
        // run. If the pitch may change, 440 Hz becomes 440 × 1.6 = 704.
        Player.PlayAtPostion(1, volume: 1, speed: 1.6f);
        game.RunFor(1);
        Assert.Equal(2.6, Player.GetCurrentTimeInClip(), 0.001);
        game.RunFor(2);

        Assert.Equal(hertz, heard.Frequency, hertz * 0.01);
        Assert.Equal(4 / 1.6, heard.LastSound - heard.FirstSound, 0.025);
        Assert.False(Player.IsPlay());
    }

    [GameFact]
    public void OnlyANewFileReplacesTheOpenOne()
    {
        TestGame.Empty();
        string first = Song("a", seconds: 5);
        Player.OpenAudio(first);
        // These values lie outside the limits: position 12 is cut to the length of 5, volume 1.7
        // to 1 and speed 5 to 4. They also mark the open song, so that an unwanted reopening would
        // show as a reset.
        Player.Seek(12);
        Player.PlayChangeSpeedAndVolume(volume: 1.7f, speed: 5);

        foreach (string? path in new[] { first, first + ".missing", "", null })
            Player.OpenAudio(path);

        Assert.Equal((5, 4, 1), (Player.GetCurrentTimeInClip(), NativeAudioBinding.playingSpeed, Player.GetCurrentVolume()));

        // A different file that exists does replace the song, and puts position and speed back to
        // 0 and 1.
        Player.OpenAudio(Song("b", seconds: 2));
        Assert.Equal((0, 1, 2), (Player.GetCurrentTimeInClip(), NativeAudioBinding.playingSpeed, Player.GetClipLength()));
    }

    [GameFact]
    public void ABrokenFileIsAnErrorAndCanBeOpenedOnceItIsReplaced()
    {
        TestGame.Empty();
        string path = Song("a", seconds: 1);
        // Overwrites the song at its own path with text that is no audio.
        File.WriteAllText(path, "<html>Not found</html>");

        Player.OpenAudio(path);
        Player.SetPlayOrPause(true);
        Assert.Equal((true, false, false), (NativeAudioBinding.isAudioError, NativeAudioBinding.isReadyToPlay, Player.IsPlay()));

        // The path is the same as before, so a failed opening must not count as the song being
        // open already.
        Player.OpenAudio(Song("a", seconds: 1));
        Assert.Equal((false, 1), (NativeAudioBinding.isAudioError, Player.GetClipLength()));
    }

    [GameTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheSongWaitsInTheBackgroundAndGoesOnUnlessThePlayPausedIt(bool playPauses)
    {
        var game = TestGame.Empty();
        Player.OpenAudio(Song("a", seconds: 5));
        Player.PlayAtPostion(1, volume: 1, speed: 1);

        GameLoop.SetPaused(true);
        if (playPauses)
            Player.SetPlayOrPause(false);
        // Time passes while the loop is paused, yet the position must still be 1 afterwards.
        // Resuming starts the song again, except where the play itself paused it meanwhile.
        game.RunFor(2);
        GameLoop.SetPaused(false);

        Assert.Equal((1, !playPauses), (Player.GetCurrentTimeInClip(), Player.IsPlay()));
    }

    [GameFact]
    public void WithNoDeviceToReadTheDefaultsAreReported()
    {
        // A platform without audio has no rate or buffer size to offer, so Init has to fall back
        // on fixed values.
        TestGame.Empty(new TestPlatform { Audio = null });

        Player.Init();

        Assert.Equal((44100, 512), (NativeAudioBinding.sampleRate, NativeAudioBinding.bufferSize));
    }

    [GameFact]
    public void AFullPoolCutsTheOldestNoteSound()
    {
        var pool = TestGame.Empty().Spawn<MultipleAudioSource>(it => it.Volume = 0.6f);
        var (early, late) = (TestSounds.Tone(440, 1), TestSounds.Tone(880, 1));
        pool.MakeAudioSource();

        // Fills all 32 players, with starts from 0 to 3.1 seconds. No time is run, so the delayed
        // ones count as playing too.
        for (int i = 0; i < 32; i++)
            pool.PlayClipWitdDelay(early, i * 0.1f);
        pool.PlayClip(late);
        // The first late sound found the pool full and took player 0, the oldest. Freeing player 5
        // shows that a free player is used before another sound is cut.
        pool.sfxPlayers[5].Stop();
        pool.PlayClip(late);

        Assert.Equal([0, 5], Enumerable.Range(0, 32).Where(i => pool.sfxPlayers[i].Clip == late));
        Assert.All(pool.sfxPlayers, source => Assert.Equal((true, 0.6f), (source.IsPlaying, source.Volume)));
    }

    /// <summary>
    /// The same name leads to the same path, so a second call overwrites the earlier file.
    /// </summary>
    private static string Song(string name, double seconds)
    {
        string path = Path.Combine(Host.DataFolder, name + ".mp3");
        File.WriteAllBytes(path, TestSounds.ToneFile(440, seconds));
        return path;
    }
}
