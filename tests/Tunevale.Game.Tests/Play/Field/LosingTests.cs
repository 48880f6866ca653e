/*
 * Covers how a play is lost, what it rewinds to and how it goes on after a loss or an
 * interruption. Each test starts a short chart, hits the opening notes, then misses or touches
 * something and reads LoseReason and the core's state. After a loss, Continue brings the field
 * back but leaves it standing until a touch sets song and tiles moving again. Leaving the game
 * pauses the play in the same waiting manner, though without a rewind.
 */
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Play.Field.Losing;
using Tunevale.Game.Play.Field.Scoring;
using Tunevale.Game.Play.Presentation.Sound;
using Tunevale.Game.Player.Session;

namespace Tunevale.Game.Tests.Play.Field;

public sealed class LosingTests
{
    /// <summary>
    /// xUnit makes a new instance for each case, so each gets its own game, begun at the first use
    /// of Game.
    /// </summary>
    private readonly Lazy<TestGame> started = new(() => TestGame.Empty());

    private TestGame Game => started.Value;

    [GameTheory]
    [InlineData("tile_go_out_of_screen", 1.0f)]
    [InlineData("wrong_note", 1.0f)]
    [InlineData("red_tile_note", 1.5f)]
    public void ALossGivesItsReasonAndRewindsToTheLowestWaitingNote(string reason, float note)
    {
        // In both charts the third note stands at 1 s, so two hits always lead to the one that
        // loses.
        var chart = reason == LoseReason.RedTile ? Chart.Taps(0, 0.5, 1.5, 2, 2.5).WithRed(1) : Chart.Taps(0, 0.5, 1, 1.5, 2, 2.5);
        chart.Song.gameSpeedBegin = 1.25f;
        var play = Game.Start(chart);
        play.Player.Hit(2);

        var tile = play.AwaitNextTile();
        // A missed tile needs no click: it is lost by letting it fall.
        if (reason != LoseReason.MissedTile)
            Game.Click(reason == LoseReason.RedTile ? play.PointOn(tile) : play.EmptyLaneBeside(tile));
        play.AwaitLoss();

        Assert.Equal(reason, play.LoseReason);
        Assert.Equal(1f, play.Core.lastDieNote!.timeAppear);
        // A red tile is not waited for, so after touching the one at 1 s the play rewinds to the
        // tap at 1.5 s instead.
        Assert.Equal(note, play.NextTile.noteData.timeAppear);
        Assert.Equal(0f, play.HeightOf(play.NextTile), 0.001f);
        Assert.Equal(note, play.Core.SongPosition, 0.001f);
        // Song position counts in song time and elapsedTime in real time: at speed 1.25, 1.5 s of
        // song is 1.2 s elapsed.
        Assert.Equal(note / 1.25f, play.Core.elapsedTime, 0.001f);
        Assert.False(NativeAudioBinding.isPlaying);

        play.Core.Continue();
        Game.RunFor(1);
        // A second after Continue the tile has not moved, as the play waits for its touch.
        Assert.Equal(0f, play.HeightOf(play.NextTile), 0.001f);

        play.Player.Hit(1);
        Assert.True(NativeAudioBinding.isPlaying);
        play.Player.PlayUntil(() => play.Core.isEndLastTile);
    }

    [GameFact]
    public void AWrongTouchIsMarkedInItsLaneAndOnlyAtTheHeightOfAWaitingTile()
    {
        var play = Game.Start(Chart.Taps(0, 2));
        var tile = play.AwaitNextTile();
        var beside = play.EmptyLaneBeside(tile);

        // The lane is empty, but 400 pixels higher no waiting tile is level with the touch, so it
        // does not lose.
        Game.Click(beside + new Vector2(0f, 400f));
        Assert.Null(play.LoseReason);

        // Touches 50 pixels off the lane's centre; the mark must still stand at the centre and at
        // the tile's height.
        Game.Click(beside + new Vector2(50f, 0f));
        var mark = play.Field.loseLogic.spriteLose!;
        Assert.Equal(beside.X, mark.Node.LocalToScreen().X, 0.1f);
        Assert.Equal(tile.Node.Y, mark.Node.Y);

        Game.RunFor(3.1);
        Assert.False(mark.Bounds.Overlaps(play.Core.cam.View));
    }

    [GameFact]
    public void TilesCountOnlyFromTheBottomUpExceptOverARedOne()
    {
        var play = Game.Start(Chart.Taps(0, 0.25, 0.75).WithRed(0.5));
        play.AwaitNextTile();
        var tiles = play.Core.activeTiles.ToArray();

        // The lower tile 0 is still waiting, so a touch on tile 1 neither counts nor loses.
        Game.Click(play.PointOn(tiles[1]));
        Assert.Equal((0, null), (Counter.tile_hit, play.LoseReason));

        play.Player.Hit(2);
        // Tile 2 is the red one and still on the field, yet tile 3 above it may be hit.
        Game.Click(play.PointOn(tiles[3]));
        Assert.True(tiles[3].isHit);
    }

    [GameFact]
    public void ASecondRedTouchAfterTheEndDoesNotLoseAgain()
    {
        var play = Game.Start(Chart.Taps(0, 2).With(NoteDataType.Red_Tile_Dual_Single, 0.5));
        play.Player.Hit(1);
        var red = play.AwaitNextTile();

        Game.Click(play.PointOn(red));
        // The other half of the pair is touched after the first has already ended the play; only
        // one loss may be shown.
        Game.Click(play.PointOn(red.dual_tile!));
        Game.RunFor(3);

        Assert.Equal(1, play.LossesShown);
    }

    [GameFact]
    public void ARedTileThatFeverHidesCannotBeTouched()
    {
        Game.JoinTest(ABName.AB_FEVER_MODE5, data: "2|on");
        var play = Game.Start(Chart.Run(4).WithRed(1.5));
        GlobalService.Instance.isNormalDefaultSlice = true;
        play.Player.Hit(4);

        Game.Click(play.PointOn(play.AwaitNextTile()));

        Assert.Null(play.LoseReason);
        Assert.True(play.Core.IsInFeverMode());
    }

    [GameFact]
    public void AContinueWithOnlyRedTilesInViewGoesOnAtABackgroundTouch()
    {
        var play = Game.Start(Chart.Taps(0, 3).With(NoteDataType.Red_Tile_Dual_Single, 0.5));
        play.Player.Hit(1);
        Game.Click(play.PointOn(play.AwaitNextTile()));
        play.AwaitLoss();
        play.Core.Continue();

        // No note to hit is in view, so a touch on the background has to be enough to go on.
        Game.Click(play.Core.noteResume!.Node.LocalToScreen(new Vector2(0f, 2.4f)));

        Assert.True(play.Core.isPlaying && NativeAudioBinding.isPlaying);
        play.Player.PlayUntil(() => play.Core.isEndLastTile);
    }

    [GameTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void LeavingTheGamePausesThePlayUntilATouch(bool onTile)
    {
        var play = Game.Start(Chart.Taps(0, 2, 3));
        var (core, resumeTile) = (play.Core, play.Core.noteResume!.Node);
        play.Player.Hit(1);
        var tile = play.AwaitNextTile(height: 10.5f);
        // The lead between elapsed time and song is kept to show later that both resume together.
        var (position, lead) = (core.SongPosition, core.elapsedTime - core.SongPosition);

        GameLoop.SetPaused(true);
        Game.RunFor(1);
        GameLoop.SetPaused(false);
        Game.RunFor(1);
        Assert.Equal((position, false, true), (core.SongPosition, core.isPlaying, resumeTile.ActiveInHierarchy));

        // A touch on the tile resumes and hits it; one beside it only resumes and is not a wrong
        // note.
        Game.Click(onTile ? play.PointOn(tile) : play.EmptyLaneBeside(tile));

        Assert.Equal((true, false, false), (core.isPlaying, core.isPausedByInterupt, resumeTile.ActiveInHierarchy));
        Assert.Equal(onTile, tile.isHit);
        Assert.True(core.SongPosition > position);
        Assert.Equal(lead, core.elapsedTime - core.SongPosition, 0.001f);
    }
}
