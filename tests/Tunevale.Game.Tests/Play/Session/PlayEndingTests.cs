/*
 * Checks how a play ends or goes on: the cut at three stars, a loss during the ending, the
 * checkpoint left by a win, and the pause panel. Each test opens a song in a freshly launched
 * game, brings it to a number of stars with PlayTo, and then reads the core, the counters or the
 * profile. Song 1 is what OpenSong plays when no number is given, so stored results are written
 * and read under that number.
 */
using Corvane.Tunevales;
using ProjectConstants;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Level.Generation;
using Tunevale.Game.Play.Field.Losing;
using Tunevale.Game.Play.Field.Scoring;
using Tunevale.Game.Play.Session.Panels;
using Tunevale.Game.Player.Profile;
using Tunevale.Game.Player.Service;

namespace Tunevale.Game.Tests.Play.Session;

public sealed class PlayEndingTests
{
    private readonly TestGame game = TestGame.LaunchToHome();

    private static PlayerDataModel Profile => PlayerDataService.Instance.GetPlayerData();

    [GameTheory]
    [InlineData(0, true)]
    [InlineData(3, false)]
    public void WhereEndlessPlayIsEarnedOnlyTheFirstWinIsCutAtThreeStars(int starsBefore, bool isCut)
    {
        game.LeaveTest(ABName.AB_CHECKPOINT);
        game.JoinTest(ABName.AB_UNLOCK_ENDLESS_MODE);
        // Stores the stars of an earlier play: with 0 the coming win is the first and is cut, with
        // 3 the song goes on.
        Profile.UpdateSongDataScore(1, crown: 0, starsBefore, score: 0);
        var play = game.OpenSong().Start().PlayTo(3);

        game.RunFor(3.1);
        Assert.Equal(isCut, !play.Core.IsInPass);
    }

    [GameFact]
    public void ALossWhileTheEndIsOnItsWaySellsNoContinue()
    {
        game.JoinTest(ABName.AB_UNLOCK_ENDLESS_MODE);
        var play = game.OpenSong().Start().PlayTo(0);
        // The third star is set by hand to put the end on its way, so that the loss on the next
        // line falls into that gap.
        play.Scene.starManager.UpdateStar(3, manual: true);
        play.Core.QuitGame();

        game.RunUntil(() => SceneManager.Instance.CurrentScene == Scenes.ResultUI);
        Assert.Empty(game.EventsNamed("song_revive_impression"));
    }

    [GameFact]
    public void AWonPassIsACheckpointFromWhichTheNextPlayCanStart()
    {
        var first = game.OpenSong();
        // A song that has not been won yet has no checkpoint to start from.
        Assert.False(first.Scene.startTileCheckPoint!.IsActiveAndEnabled);
        first.Start().PlayTo(3).End();
        var checkpoint = Profile.GetSongCheckpoint(1)!;
        Assert.Equal(3, checkpoint.star);

        game.RunFor(5);
        var second = game.OpenSong();
        second.Tap(second.Scene.startTileCheckPoint!);
        game.RunUntil(() => second.Core.isPlaying);
        second.Player.Hit(5);

        // The play begins in loop 1 with its three stars already counted, not from nothing.
        Assert.Equal((1, 3), (second.Core.currentLoop, Counter.star));
        // Five hits are enough to exceed the checkpoint's score because counting goes on from it.
        Assert.True(Counter.score > checkpoint.score);
        Assert.False(second.Scene.startTile!.IsActiveAndEnabled || second.Scene.songTitle.IsActiveAndEnabled);
    }

    [GameFact]
    public void APausedPlayGoesOnWithTheNextTileOrIsEndedFromThePanel()
    {
        var play = game.OpenSong().Start();
        var panel = game.Find<PausePanel>();
        for (int pause = 0; pause < 8; pause++)
        {
            // The odd length spreads the eight pauses over different moments of the song, so the
            // next tile is met at varied heights.
            play.Player.PlayFor(0.77);
            play.Player.LetGo();
            game.TapKey(Key.Escape);
            game.RunFor(1);
            Assert.Equal(1f, panel.paused.Alpha);

            var next = GamePlayLoseLogic.Instance.GetLowestTile();
            // The tile to be hit next must not be hidden behind the banner; when no tile is left
            // there is nothing to check.
            Assert.False(next != null && panel.pauseBanner.ScreenArea().Contains(play.Core.cam.WorldToScreen(next.sprite.Bounds.Center)));
            // Tries the lanes' centres near the bottom edge, x = 80, 240 and so on, and takes the
            // first where the field's background would receive the click, so that neither a tile
            // nor the panel does.
            game.Click(Enumerable.Range(0, Lanes.Count).Select(lane => new Vector2(80f + 160f * lane, 4f))
                .First(point => HitTest.At(point).Node?.Get<FieldBackground>() != null));
            Assert.True(play.Core.isPlaying);
        }

        game.TapKey(Key.Escape);
        game.RunFor(1);
        game.Click(SceneLoader.Find("EndSong")!);
        game.RunUntil(Scenes.ResultUI);
    }
}
