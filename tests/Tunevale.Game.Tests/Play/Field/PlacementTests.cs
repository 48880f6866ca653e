/*
 * Tests where and when tiles are placed, how a press off the line shifts them, and which levels
 * are refused. Heights are in world units above the sync line, down which tiles move at 19.2 units
 * a second at normal speed. A press off that line makes the touched height the new line, and tiles
 * above the screen shift by the same distance to stay in time with the song. Sounds attached to
 * notes follow the same song time, stretched by the speed of the pass.
 */
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Play.Field;
using Tunevale.Game.Play.Field.Scoring;
using Tunevale.Game.Play.Presentation.Sound;

namespace Tunevale.Game.Tests.Play.Field;

public sealed class PlacementTests
{
    [GameFact]
    public void TheFirstTileStartsTwoAndAHalfSecondsAwayAndTheSongWaitsForIt()
    {
        var game = TestGame.Empty();
        var play = game.Start(Chart.Run(20));
        // Two and a half seconds at 19.2 units a second are 48 units, less the one frame of 1/60 s
        // that has passed.
        Assert.Equal(48f - 19.2f / 60f, play.HeightOf(play.NextTile), 0.01f);
        // Only part of the 20 notes gets tiles at the start.
        Assert.Equal(14, play.Core.activeTiles.Count);
        // A play that has already started refuses to start again.
        Assert.False(play.Core.StartGame());

        play.AwaitNextTile();
        Assert.False(NativeAudioBinding.isPlaying);
        play.Player.Hit(1);
        Assert.Equal((true, 1f), (NativeAudioBinding.isPlaying, NativeAudioBinding.volume));
    }

    [GameFact]
    public void ALevelThatCannotBePlayedIsALoadErrorAndDoesNotStart()
    {
        var game = TestGame.Empty();
        // Each entry spoils a good level in one way: closed audio, no notes, a bad track or note
        // type, or speed lists that are empty, not numeric or of unequal length.
        Action<GamePlayCore>[] faults =
        [
            _ => TunevaleNativeAudio.Instance.CloseAudio(),
            core => core.noteDatas.Clear(),
            core => core.noteDatas[1].indexTrack = 2,
            core => core.noteDatas[1].type = NoteDataType.Slash,
            core => core.Setup("0", "", 1900f, 1f, false, core.noteDatas, null),
            core => core.Setup("0;5", "1;fast", 1900f, 1f, false, core.noteDatas, null),
            core => core.Setup("0;5;9", "1;1", 1900f, 1f, false, core.noteDatas, null),
        ];

        Assert.All(faults, fault =>
        {
            using var play = game.OpenField(Chart.Run(3));
            // The level must be good beforehand, so that the error found afterwards comes from the
            // fault.
            Assert.Null(play.Core.FindLoadError());

            fault(play.Core);

            Assert.NotNull(play.Core.FindLoadError());
            Assert.False(play.Core.StartGame());
        });
    }

    [GameFact]
    public void ANoteThatWouldOverlapTheOneBeforeIsDroppedUnlessItEarnsAStar()
    {
        var play = TestGame.Empty().OpenField(Chart.Taps(0, 0.1, 0.5, 0.6, 1, 1.2));
        // Only the note at 0.6 s carries a star event; the others get -1.
        play.Core.noteDatas.ForEach(note => note.noteEvent = note.timeAppear == 0.6f ? 2 : -1);

        play.Start();

        // The notes at 0.1 s and 0.6 s both follow another by 0.1 s, but only the first is
        // dropped, as the second earns a star. A gap of 0.2 s is wide enough.
        Assert.Equal([0f, 0.5f, 0.6f, 1f, 1.2f], play.Core.activeTiles.Select(tile => tile.noteData.timeAppear));
    }

    [GameFact]
    public void TapsChangeSidesDualsPairUpAndNotesBesideAHoldKeepToTheOtherHalf()
    {
        var game = TestGame.Empty();
        // Two mirrored layouts are valid, so the chart is placed repeatedly and each result is
        // checked against its own side.
        for (int attempt = 0; attempt < 12; attempt++)
        {
            var chart = Chart.Taps(0, 0.25, 0.5, 1.25, 1.5, 1.75).With(NoteDataType.Dual_Single, 0.75)
                .With(NoteDataType.Hold, 1, length: 1).With(NoteDataType.Hold, 2.25, length: 1);
            using var play = game.Start(chart);
            // In order of time: three taps, the two halves of the dual at 3 and 4, the hold at 5,
            // three taps beside it at 6 to 8, and the last hold.
            int[] lanes = [.. play.Core.activeTiles.Select(tile => tile.lane)];
            int hold = lanes[5];

            // Neighbouring taps, and the last tap with the dual's first half, must differ in
            // parity, as in lanes 0 and 1.
            Assert.All(lanes[..3].Zip(lanes[1..4]), pair => Assert.NotEqual(pair.First % 2, pair.Second % 2));
            Assert.Equal(2, Math.Abs(lanes[3] - lanes[4]));
            // A dual in lanes 0 and 2 puts the hold in lane 3, and one in lanes 1 and 3 puts it in
            // lane 0.
            Assert.Equal(lanes[3..5].Contains(0) ? 3 : 0, hold);
            // The taps then stay in the half without the hold: lanes 0 and 1 beside a hold in lane
            // 3, otherwise 2 and 3.
            Assert.Equal(hold == 3 ? [1, 0, 1] : [3, 2, 3], lanes[6..9]);
            Assert.All(play.Core.activeTiles, tile => Assert.Equal(play.Core.LaneX(tile.lane), tile.Node.X, 0.001f));
        }
    }

    [GameTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void APressOffTheLineMovesTheSyncLineAndOnlyTheTilesAboveTheScreen(bool movesPerfectLine)
    {
        var game = TestGame.Empty();
        game.JoinTest(ABName.AB_MOVING_PERFECT_LINE, movesPerfectLine ? 0 : -1);
        var play = game.Start(Chart.Run(20));
        var core = play.Core;
        play.Player.Hit(1);
        var tile = play.AwaitNextTile(height: 4.5f);
        float touched = play.HeightOf(tile);
        // Heights are noted before the press, along with whether each tile was out of view,
        // because the press itself moves them.
        var before = core.activeTiles.ToDictionary(other => other, other => (other.Node.Y, IsAbove: other.Node.Y > core.top.Y));

        game.Press(play.PointOn(tile));

        Assert.Equal(1, Counter.bad);
        Assert.Equal(PlayFieldLayout.PerfectLineY + touched, core.syncLine.LocalY, 0.01f);
        Assert.Equal(movesPerfectLine ? core.syncLine.LocalY : PlayFieldLayout.PerfectLineY, core.perfectLine.LocalY, 0.01f);
        // Tiles in view must not jump, so only those above the top edge are moved up by the
        // touched height.
        Assert.All(before, old => Assert.Equal(old.Value.Y + (old.Value.IsAbove ? touched : 0f), old.Key.Node.Y, 0.01f));
    }

    [GameFact]
    public void ALatePressDropsTheTileThatWouldBePushedIntoViewAndShortensALongOne()
    {
        var game = TestGame.Empty();
        // A length of 0 stands for a single tile; the other round ends with a long tile.
        foreach (double length in new[] { 0, 1.0 })
        {
            var chart = Chart.Run(5).With(length == 0 ? NoteDataType.Single : NoteDataType.Multi, 1.25, length);
            using var play = game.Start(chart);
            play.Player.Hit(1);
            var last = play.Core.activeTiles[^1];
            float lastTop = last.GetYTop();
            // The tile is already 3 units below the line, so touched is negative and the tiles
            // above are pulled down.
            var tile = play.AwaitNextTile(height: -3f);
            float touched = play.HeightOf(tile);

            game.Click(play.PointOn(tile));

            // A single tile that would come into view is taken off, while a long one has room to
            // be cut.
            Assert.Equal(length > 0, play.Core.activeTiles.Contains(last));
            // The long tile's foot is cut to the top of the tile before it, while its top moves
            // with the rest, so it still ends in time.
            if (length > 0)
                Assert.Equal((play.Core.activeTiles[^2].GetYTop(), lastTop + touched), (last.Node.Y, last.GetYTop()), Near);
        }

        static bool Near((float, float) a, (float, float) b) => Vector2.Distance(new(a.Item1, a.Item2), new(b.Item1, b.Item2)) < 0.01f;
    }

    [GameFact]
    public void ANoteSoundWaitsForItsPlaceInTheSongAtTheSpeedOfThePass()
    {
        var game = TestGame.Empty();
        var chart = Chart.Taps(0, 3);
        chart.Song.gameSpeedBegin = 1.5f;
        var play = game.Start(chart);
        play.Core.noteSfx["bell"] = TestSounds.Tone(440, 0.1);
        play.Player.Hit(1);
        var heard = game.Listen();

        // The first sound has an unknown name and must be passed over without failing. The second
        // lies 0.9 s ahead in the song, which at speed 1.5 is 0.6 s of real time.
        play.Core.PlaySoundSfxes(
        [
            new NoteSfx { trackName = "unknown" },
            new NoteSfx { trackName = "bell", timeSyncMusic = play.Core.SongPosition + 0.9f },
            new NoteSfx { trackName = "bell", timeAppear = 0.1f, timeSyncMusic = play.Core.SongPosition - 0.06f },
            new NoteSfx { trackName = "bell", timeAppear = 0.1f, timeSyncMusic = play.Core.SongPosition + 0.3f },
        ]);
        double asked = game.Platform.Audio!.PlayedSeconds;
        game.RunFor(1.2);

        // The range is built round those 0.6 s. The last sound would have come after 0.2 s, so it
        // must not be heard.
        Assert.InRange(heard.FirstSound - asked, 0.59, 0.66);
    }
}
