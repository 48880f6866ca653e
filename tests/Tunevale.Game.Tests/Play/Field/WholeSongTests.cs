/*
 * Plays shipped songs and one generated chart on the newer field and checks stars, timing against
 * the music, red tiles and memory use. Each test builds its game with TestGame.Empty, starts or
 * opens a field, and in all but one lets play.Player press the tiles until a star, a time or a
 * condition is reached. Frame rate and sound card behaviour are set before the start. Results come
 * from play.Core and from the static Counter, so they are read while the play they belong to is
 * still the current one.
 */
using Tunevale.Game.Play.Field.Scoring;
using Tunevale.Game.Play.Field.Slides;
using Tunevale.Game.Play.Field.Tiles.Long;
using Tunevale.Game.Play.Field.Tiles.Red;
using Tunevale.Game.Play.Field.Tiles.Short;
using Tunevale.Game.Play.Presentation.Sound;
using Tunevale.Game.Player.Session;

namespace Tunevale.Game.Tests.Play.Field;

/// <summary>The shipped songs, loaded as the game loads them and played through real pointer events.</summary>
public sealed class WholeSongTests
{
    /// <summary>
    /// Runs the songs one after another in a single game, disposing each play before the next
    /// starts. Tile types are gathered across songs, because the last check asks for them of the
    /// whole set and not of one song.
    /// </summary>
    [GameFact]
    public void EveryShippedSongCanBePlayedToThreeStarsWithoutLosingANote()
    {
        var game = TestGame.Empty().WithShippedConfig();
        game.FramesPerSecond = 30;
        HashSet<Type> tilesSeen = [];
        foreach (var song in ShippedSongs.All())
        {
            using var play = game.Start(song);
            play.Core.OnTile_Setup += tile => tilesSeen.Add(tile.GetType());

            play.Player.PlayToStar(3);
            // The third star can come before the last tile, and the hit count below has to cover
            // all notes of the pass.
            play.Player.PlayUntil(() => play.Core.isEndLastTile);

            // The song's name stands on both sides so that a failure tells which song broke. A
            // currentLoop of 0 shows that the stars came from the first pass.
            Assert.Equal((song.songName, 0, 3), (song.songName, play.Core.currentLoop, Counter.star));
            Assert.Equal((song.songName, play.Core.noteDatas.Count, 0), (song.songName, Counter.tile_hit, Counter.good + Counter.bad));
        }

        HashSet<Type> everyKind = [typeof(TileShort), typeof(TileLongDefault), typeof(SlideTile), typeof(TileShortRed)];
        Assert.Superset(everyKind, tilesSeen);
    }

    /// <summary>
    /// Takes the clock's lead over the song and over the card early in each pass and again at its
    /// end. What is limited is the change between the two, so a constant offset does not count as
    /// drift.
    /// </summary>
    [GameTheory]
    [InlineData(60, 0.001)]
    [InlineData(144, -0.001)]
    public void ThreePassesEarnThreeCrownsAndStayOnTheMusicThroughSkewAndStalls(int framesPerSecond, double skew)
    {
        var game = TestGame.Empty().WithShippedConfig();
        var card = game.Platform.Audio!;
        (game.FramesPerSecond, card.Skew, card.Jitter) = (framesPerSecond, skew, 0.004);
        var play = game.Start(ShippedSongs.WithId(3));
        var core = play.Core;
        List<int> starsAfterPass = [];

        for (int pass = 0; pass < 3; pass++)
        {
            int hits = Counter.tile_hit;
            play.Player.PlayUntil(() => Counter.tile_hit > hits);
            play.Player.PlayFor(1);
            // Dividing by CurrentScale turns a position in the song into seconds of play: 30
            // seconds of song at scale 1.5 are 20 seconds.
            double leadOnSong = core.elapsedTime - core.SongPosition / core.CurrentScale;
            double leadOnCard = core.elapsedTime - card.PlayedSeconds;
            // A round lasts about 10.1 seconds. Starting one no later than 12 seconds before the
            // end leaves nearly two, so a stall cannot carry the play past the point of
            // measurement.
            while (core.elapsedTime < core.currentAudioLength - 12)
            {
                play.Player.Act();
                // One long frame: at 60 frames per second it lasts about 0.117 seconds.
                game.StepBy(0.1 + 1.0 / framesPerSecond);
                play.Player.PlayFor(10);
            }

            // Measures just before the end, while position, scale and speed still belong to this
            // pass.
            play.Player.PlayUntil(() => core.elapsedTime >= core.currentAudioLength - 0.1);
            double offSong = core.elapsedTime - core.SongPosition / core.CurrentScale - leadOnSong;
            double offCard = core.elapsedTime - card.PlayedSeconds - leadOnCard;
            Console.WriteLine($"Pass {pass}: {offSong * 1000:F2} ms off the song, {offCard * 1000:F2} ms off the card");

            Assert.InRange(offSong, -0.005, 0.005);
            Assert.InRange(offCard, -0.005, 0.005);
            Assert.Equal(1 + pass * play.Song.gameSpeedIncrease, NativeAudioBinding.playingSpeed, 0.001);
            play.Player.PlayUntil(() => core.currentLoop > pass);
            starsAfterPass.Add(Counter.star);
        }

        Assert.Equal([3, 5, 6], starsAfterPass);
    }

    [GameFact]
    public void TilesMeetTheLineOnTheirNotesInEverySpeedSection()
    {
        var game = TestGame.Empty().WithShippedConfig();
        var play = game.Start(ShippedSongs.WithId(1));
        // Signed errors in seconds, in the order of the hits. A tile's height over the camera
        // speed is the time it still needs: 2 units at speed 10 add 0.2 seconds.
        List<double> errors = [];

        // A press is judged against the tiles as last drawn, before this frame's scroll, when the song stood a frame earlier.
        play.Core.OnTileHit_PointerDown += (tile, _) => errors.Add(play.Core.SongPosition - Time.SmoothDelta * play.Core.CurrentScale
            + play.HeightOf(tile) / play.Core.currentCameraSpeed - tile.noteData.timeAppearScaleApplied);

        play.Player.PlayToStar(3);

        // The first hit starts the song at its note. The tiles that were placed before keep the error of that hit, which is up to half a
        // frame.
        Assert.All(errors[1..play.Core.MaxActiveTiles], error => Assert.InRange(error, -0.01, 0.01));
        // Tiles placed after the start must keep to 2 ms instead of 10. The starting hit itself,
        // errors[0], is in neither range.
        Assert.All(errors[play.Core.MaxActiveTiles..], error => Assert.InRange(error, -0.002, 0.002));
    }

    [GameFact]
    public void APlayerWhoseAimWandersStillFinishesTheSongsWithSpecialTiles()
    {
        var game = TestGame.Empty().WithShippedConfig();
        game.FramesPerSecond = 30;
        foreach (int id in new[] { 9, 14, 17, 20 })
        {
            using var play = game.Start(ShippedSongs.WithId(id));
            int linesMoved = 0;
            play.Core.OnChangePosTileForSync += _ => linesMoved++;
            // Swings the aim by up to 3.5 around the gap between the two lines. It depends on the
            // note's time and not on chance, so a run can be repeated.
            play.Player.Aim = tile => 3.5f * MathF.Sin(tile.noteData.timeAppear) + play.Core.perfectLine.Y - play.Core.syncLine.Y;

            play.Player.PlayUntil(() => play.Core.isEndLastTile);

            // Without this the test could pass with the tiles never having been moved to the
            // player's touch.
            Assert.True(linesMoved > 0);
            Assert.Equal((id, 3), (id, Counter.star));
        }
    }

    [GameFact]
    public void ASongHasTheSameRedTilesInTheFirstPlayAsInTheSecond()
    {
        var game = TestGame.Empty().WithShippedConfig();
        List<NoteDataType> KindsOfAPlay()
        {
            // The same seed before both plays gives them the same random numbers, so a difference
            // can come only from the flag set in between or from what the first play left behind.
            Rng.Seed(1);
            using var play = game.OpenField(ShippedSongs.WithId(20));
            return play.Core.noteDatas.ConvertAll(note => note.type);
        }

        var first = KindsOfAPlay();
        GlobalService.Instance.isNormalDefaultSlice = true;

        Assert.Contains(first, kind => kind.IsRed());
        Assert.Equal(first, KindsOfAPlay());
    }

    [GameFact]
    public void FramesWithoutATouchAllocateNothing()
    {
        var game = TestGame.Empty();
        var play = game.Start(Chart.Run(200));
        play.Player.Hit(80);

        // Thirty tiles between two stars.
        long allocated = 0;
        for (int frame = 0; frame < 450; frame++)
        {
            // The player acts before the count is read, so what the simulated touch allocates is
            // not charged to the game.
            play.Player.Act();
            long before = GC.GetAllocatedBytesForCurrentThread();
            int hits = Counter.tile_hit;
            game.Step();
            if (Counter.tile_hit == hits && !Pointers.WasReleased)
                allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.Equal(0, allocated);
    }
}
