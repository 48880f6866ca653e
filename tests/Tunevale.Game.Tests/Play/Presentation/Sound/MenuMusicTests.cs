/*
 * Checks when the menu music is heard, given delays, previews, the music setting and volume
 * changes. The tests call the shared AudioEffectManager and run the game for a set time, then read
 * its sources or listen to the output. Playing gives the tests that need it a game whose music has
 * already started.
 */
using Tunevale.Game.Play.Presentation.Sound;

namespace Tunevale.Game.Tests.Play.Presentation.Sound;

public class MenuMusicTests
{
    private static AudioEffectManager Audio => AudioEffectManager.Instance;

    [GameFact]
    public void TwoScreenChangesStartTheMusicOnceAfterTheSecond()
    {
        var game = TestGame.Empty();
        var heard = game.Listen();

        Audio.PlayBGwithCache(3);
        game.RunFor(2);
        Audio.PlayBGwithCache(3);
        game.RunFor(4);

        // The first request alone would sound at 3 seconds. The second, made at 2 seconds, starts
        // the wait again, so the music begins at 2 + 3 = 5.
        Assert.InRange(heard.FirstSound, 5, 5.5);
    }

    [GameFact]
    public void SwitchedOffItStaysOffEvenAfterAPreviewUntilSwitchedOn()
    {
        var game = TestGame.Empty();
        // The preference is set before the first request, so neither that request nor the end of
        // the preview may start the music.
        Preferences.SetInt(AudioEffectManager.MusicPreference, 0);

        Audio.PlayBGwithCache(0);
        Audio.PlayPreviewSong(TestSounds.Tone(440, 1));
        Audio.StopPreviewSong();
        game.RunFor(5);
        Assert.False(Audio.bgAu.IsPlaying);

        Audio.MuteBGSound(false);
        game.Step(2);
        Assert.True(Audio.bgAu.IsPlaying);
    }

    [GameFact]
    public void APreviewSilencesTheMusicUntilThreeSecondsAfterItIsStopped()
    {
        var game = Playing();

        Audio.PlayPreviewSong(TestSounds.Tone(440, 1));
        game.RunFor(2);
        // During a preview the music is turned down to zero, and its volume is what is checked
        // here.
        Assert.Equal((true, 0), (Audio.previewAu.IsPlaying, Audio.bgAu.Volume));

        Audio.ForceStopPreviewSong();
        // The two runs stand on either side of the three seconds: silent at 2.9, and back at the
        // usual 0.5 at 3.1.
        game.RunFor(2.9);
        Assert.Equal(0, Audio.bgAu.Volume);
        game.RunFor(0.2);
        Assert.Equal((true, 0.5f), (Audio.bgAu.IsPlaying, Audio.bgAu.Volume));
    }

    [GameFact]
    public void AVolumeChangeDuringAStopDoesNotBlockTheMusicForGood()
    {
        var game = Playing();
        Audio.StopBG(isStop: true, fade: true);
        game.RunFor(0.5);

        // The volume is changed while the stop is still fading, half a second in. A later request
        // must still bring the music back to full volume.
        Audio.SetVolumBGmusic(0, forceMute: false);
        Audio.PlayBGwithCache(3);
        game.RunFor(4);

        Assert.Equal((true, 0.5f), (Audio.bgAu.IsPlaying, Audio.bgAu.Volume));
    }

    [GameFact]
    public void EveryNamedEffectHasASound()
    {
        var game = TestGame.Empty();
        Action[] effects =
        [
            Audio.PlayMissNote, Audio.PlayBreakNote, Audio.PlayNewBestScore, Audio.PlayLevelPopup, Audio.PlayEndLess, Audio.PlayOnlineWin,
            Audio.PlayOnlineWinResult, Audio.PlayOnlineDeath, Audio.PlayEffectAddAvatar, Audio.PlayGoToGame, Audio.PlayTabChange,
            Audio.PlayRubyEffect, Audio.PlayOpenBoxEffect, Audio.PlayOpenChestEffect, Audio.PlayOpenChestTap, Audio.PlayStarCrownShow,
            Audio.PlayTutorialTile,
        ];

        Assert.All(effects, play =>
        {
            // Both effect sources are stopped and given a moment to fall silent, so that the last
            // effect is not heard as the next one.
            Audio.effectAu.Stop();
            Audio.effectAu2.Stop();
            game.RunFor(0.1);
            var heard = game.Listen();
            play();
            game.RunFor(0.5);
            Assert.False(heard.IsSilent, play.Method.Name);
        });
    }

    private static TestGame Playing()
    {
        var game = TestGame.Empty();
        Audio.PlayBGwithCache(0);
        // Even with a delay of 0 the music need not play at once, so the helper waits until it
        // does.
        game.RunUntil(() => Audio.bgAu.IsPlaying);
        return game;
    }
}
