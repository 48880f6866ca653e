/*
 * Plays the field with the keyboard alone, through single key presses and through a KeyPlayer that
 * runs whole songs. LaneKeys.Layout turns a lane into its key, so tests read the lane from a tile
 * and press what belongs to it. Several tests move a tile to another lane, and then set both its
 * lane and its X, because the key goes by the lane while the tile is drawn at X. Time passes only
 * while the game is run, so each press acts on the field as the last awaited height left it.
 */
using Tunevale.Game.Play.Field;
using Tunevale.Game.Play.Field.Keys;
using Tunevale.Game.Play.Field.Scoring;
using Tunevale.Game.Play.Field.Slides;
using Tunevale.Game.Play.Field.Tiles;
using Tunevale.Game.Play.Field.Tiles.Art;
using Tunevale.Game.Play.Field.Tiles.Prompts;

namespace Tunevale.Game.Tests.Play.Field;

public sealed class LaneKeyTests
{
    [GameFact]
    public void KeysAloneTakeEveryShippedSongToThreeStarsAndFinishEverySlide()
    {
        var game = TestGame.Empty().WithShippedConfig();
        // Thirty frames a second makes the steps between two looks at the field coarse, so the
        // keys must also work when a tile moves far in one frame.
        game.FramesPerSecond = 30;
        foreach (var song in ShippedSongs.All())
        {
            using var play = game.Start(song);
            // Counts down from the song's slides to 0 as each completes. A slide that is hit but
            // let go early would leave the count above 0.
            int slidesLeft = play.Core.noteDatas.Count(note => note.type == NoteDataType.Slide);
            play.Core.OnTileHit_Completed += tile => slidesLeft -= tile is SlideTile ? 1 : 0;

            new KeyPlayer(game, play.Core).PlayUntil(() => play.Core.isEndLastTile);

            // The song's name stands on both sides so that a failure tells which song it was.
            Assert.Equal((song.songName, 3, 0, 0), (song.songName, Counter.star, Counter.good + Counter.bad, slidesLeft));
        }
    }

    [GameFact]
    public void KeysAloneEarnThreeCrownsAndTheBoxesOnTheWay()
    {
        var game = TestGame.Empty().WithShippedConfig();
        game.FramesPerSecond = 30;
        var play = game.OpenField(ShippedSongs.WithId(1));
        // The boxes are set up before Start, while the field is open but not yet playing.
        play.Field.eventBoxes.OnSetupBonusTile();

        new KeyPlayer(game, play.Start().Core).PlayToStar(6);
        game.RunFor(0.2);

        // Six stars are three stars and three crowns, reached in the third pass, which is
        // currentLoop 2 as passes count from 0.
        Assert.Equal((2, 3, 1f), (play.Core.currentLoop, Counter.bonusTileHit, play.Field.starBar.Progress));
    }

    [GameFact]
    public void AKeyInAnEmptyLaneIsAWrongTouchOnlyWhileATileIsInView()
    {
        var game = TestGame.Empty();
        var play = game.Start(Chart.Taps(0));
        // The neighbouring lane, wrapped round: a tile in lane 3 gives the key of lane 0.
        var emptyLane = LaneKeys.Layout[(play.NextTile.lane + 1) % 4];

        game.TapKey(emptyLane);
        Assert.Null(play.LoseReason);

        // The same key that did nothing before now loses, as the tile has come down to 9 units
        // above the line.
        play.AwaitNextTile(height: 9f);
        game.TapKey(emptyLane);
        Assert.Equal("wrong_note", play.LoseReason);
    }

    [GameFact]
    public void AKeyPassesOverARedTileBelowTheNextNote()
    {
        var game = TestGame.Empty();
        var play = game.Start(Chart.Taps(0, 0.5).WithRed(0.25));
        // Tiles are in order of time: 0 is the tap at 0 s, 1 the red tile at 0.25 s and 2 the tap
        // at 0.5 s.
        var (red, next) = (play.Core.activeTiles[1], play.Core.activeTiles[2]);
        play.Player.Hit(1);
        (next.lane, next.Node.X) = (red.lane, red.Node.X);
        game.RunUntil(() => play.HeightOf(red) <= 0f);

        // The red tile is on the line and the note above it shares its lane, so the key could mean
        // either. It must take the note and leave the red tile alone.
        game.TapKey(LaneKeys.Layout[red.lane]);

        Assert.Equal((true, false, null), (next.isHit, red.isHit, play.LoseReason));
    }

    [GameFact]
    public void RepeatsTypingAndCoveredFieldsAreIgnored()
    {
        var game = TestGame.Empty();
        var play = game.Start(Chart.Taps(0));
        var tile = play.AwaitNextTile(height: 6f);
        var key = LaneKeys.Layout[tile.lane];

        // A held key's repeat is not a new press, so it must not hit the tile.
        InputQueue.KeyDown(key, isRepeat: true);
        game.KeyUp(key);
        Keyboard.TextFocus = play.Core;
        game.TapKey(key);
        Keyboard.TextFocus = null;
        int clicks = 0;
        // The popup's button covers the screen. A lane key must neither reach the tile beneath nor
        // press the button, hence 0 clicks.
        var popup = Kit.Overlay("Popup", 10).With(Kit.QuietButton(null, () => clicks++).Stretched()).Spawn();
        game.TapKey(key);
        Assert.Equal((false, 0), (tile.isHit, clicks));

        popup.DestroyNow();
        game.TapKey(key);
        Assert.True(tile.isHit);
    }

    [GameFact]
    public void SpaceStartsEscapePausesAndTheKeysGoOn()
    {
        var game = TestGame.Empty().WithAnalytics();
        var play = game.OpenField(Chart.Taps(0, 2, 2.25));
        var start = new Template("Start", () => TileLayouts.Start(TileStyle.Default)).Instantiate<TileStart>(play.Field.world);
        start.ShowAtLane(2);

        game.TapKey(Key.Space);
        Assert.Equal((true, false), (play.Core.isPlaying, start.Node.ActiveSelf));

        var player = new KeyPlayer(game, play.Core);
        player.Hit(1);
        var tile = play.AwaitNextTile(height: 12f);
        // The tile is still 12 units up when the game pauses, so its key resumes the song without
        // hitting it.
        game.TapKey(Key.Escape);
        Assert.False(play.Core.isPlaying);
        game.TapKey(LaneKeys.Layout[tile.lane]);
        Assert.Equal((false, true), (tile.isHit, play.Core.isPlaying));

        // Now the tile has arrived before the pause, and the same key both resumes and hits it.
        play.AwaitNextTile();
        game.TapKey(Key.Escape);
        game.RunFor(1);
        game.TapKey(LaneKeys.Layout[tile.lane]);
        Assert.Equal((true, true), (tile.isHit, play.Core.isPlaying));

        var last = play.AwaitNextTile(height: 12f);
        game.TapKey(Key.Escape);
        game.RunFor(1);
        // Space resumes too, but belongs to no tile, so the last one stays unhit and nothing is
        // lost.
        game.TapKey(Key.Space);
        Assert.Equal((false, true, false), (last.isHit, play.Core.isPlaying, play.Core.isEnded));
    }

    [GameTheory]
    [InlineData(30)]
    [InlineData(144)]
    public void LettingGoOfAHoldEarlyOnTimeOrLateLeavesTheNextKeyFreeInEveryOtherLane(int framesPerSecond)
    {
        var game = TestGame.Empty();
        game.FramesPerSecond = framesPerSecond;
        // Faults are gathered instead of asserted at once, so one run names each failing mix of
        // length, release and lane.
        List<string> faults = [];
        foreach (double length in (double[])[0.75, 1.5])
        {
            foreach (double letGo in (double[])[-0.3, 0, 0.2])
            {
                // Starts at 1 to leave out the hold's own lane; the remainder below wraps round to
                // the lanes on its left.
                for (int offset = 1; offset < GamePlayCore.MAX_LANE; offset++)
                {
                    using var play = game.Start(new Chart().With(NoteDataType.Multi, 0, length).With(NoteDataType.Single, length + Chart.Beat));
                    var (hold, next) = (play.Core.activeTiles[0], play.Core.activeTiles[1]);
                    int lane = (hold.lane + offset) % GamePlayCore.MAX_LANE;
                    (next.lane, next.Node.X) = (lane, play.Core.LaneX(lane));

                    play.AwaitNextTile();
                    game.KeyDown(LaneKeys.Layout[hold.lane]);
                    // The release is timed from the press: a hold of 0.75 s let go at -0.3 ends
                    // after 0.45 s, and at 0.2 after 0.95 s.
                    double end = Time.PreciseUnscaledElapsed + length + letGo;
                    game.RunUntil(() => Time.PreciseUnscaledElapsed >= end);
                    game.KeyUp(LaneKeys.Layout[hold.lane]);
                    game.RunUntil(() => play.HeightOf(next) <= 0f || play.LoseReason != null);
                    game.TapKey(LaneKeys.Layout[lane]);
                    game.RunFor(0.5);
                    if (!hold.isHit || !next.isHit || play.LoseReason != null)
                        faults.Add($"{length} s let go {letGo:+0.0;-0.0} next +{offset}: {hold.isHit} {next.isHit} {play.LoseReason}");
                }
            }
        }

        Assert.Empty(faults);
    }

    [GameFact]
    public void AKeyPressedAgainOnItsPlayedHoldTouchesTheHold()
    {
        var game = TestGame.Empty();
        var play = game.Start(new Chart().With(NoteDataType.Multi, 0, 1.5).With(NoteDataType.Single, 1.5 + Chart.Beat));
        var (hold, next) = (play.Core.activeTiles[0], play.Core.activeTiles[1]);
        int lane = (hold.lane + 1) % GamePlayCore.MAX_LANE;
        (next.lane, next.Node.X) = (lane, play.Core.LaneX(lane));
        var key = LaneKeys.Layout[hold.lane];
        play.AwaitNextTile();
        game.KeyDown(key);
        game.RunFor(0.3);
        game.KeyUp(key);

        // Waits until the next note is in view, since a wrong touch only loses while a tile can be
        // seen.
        game.RunUntil(() => next.Node.Y < play.Core.top.Y - 1f);
        game.TapKey(key);
        // The hold must still lie across the sync line, with its foot below and its top above, or
        // the key would have met an empty lane and the test would prove nothing.
        Assert.Equal((true, null), (hold.Node.Y < play.Core.syncLine.Y && hold.GetYTop() > play.Core.syncLine.Y, play.LoseReason));

        play.AwaitNextTile();
        game.TapKey(LaneKeys.Layout[next.lane]);
        Assert.Equal((true, null), (next.isHit, play.LoseReason));
    }
}
