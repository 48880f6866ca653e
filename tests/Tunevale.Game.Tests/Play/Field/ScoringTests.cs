/*
 * Tests what a hit is worth and how hits turn into stars and crowns. The height of a press decides
 * its grade, the grade feeds the score and the perfect streak, and the number of tiles hit decides
 * the stars. Counter holds these totals as static state, which the event handlers here read at the
 * moment of each hit. The first pass brings three stars and the two after it three crowns, and a
 * checkpoint can start a play in a later pass.
 */
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Play.Field.Scoring;
using Tunevale.Game.Play.Presentation.Sound;
using Tunevale.Game.Player.Profile.Records;

namespace Tunevale.Game.Tests.Play.Field;

public sealed class ScoringTests
{
    /// <summary>
    /// Heights above the line at which a press is graded GREAT and COOL; a press at 0 is PERFECT.
    /// </summary>
    private const float Great = 3.1f;
    private const float Cool = 5f;

    [GameFact]
    public void GradesScoreAndFeedTheStreakAndFeverDoublesUntilTheStreakBreaks()
    {
        var game = TestGame.Empty();
        game.JoinTest(ABName.AB_FEVER_MODE5, data: "2|off");
        var play = game.Start(Chart.Run(8, every: 0.5));
        List<(HitPrecision, int Streak, int Points)> hits = [];
        int score = 0;
        // The score before the hit is kept, so each entry holds only the points of its own hit.
        NoteHitPrecisionLogic.OnTileHit_PointerDown += (_, _, grade) =>
        {
            hits.Add((grade, Counter.current_perfect_streak, Counter.score - score));
            score = Counter.score;
        };

        foreach (float height in new[] { 0f, 0f, Great, 0f, 0f, 0f, 0f, Cool })
            game.Click(play.PointOn(play.AwaitNextTile(height)));

        const HitPrecision perfect = HitPrecision.PERFECT;
        // Perfect, great and cool pay 3, 2 and 1. The streak counts from 0, and from 2 on a
        // perfect pays 6, until the last press breaks it.
        Assert.Equal(
            [
                (perfect, 0, 3), (perfect, 1, 3), (HitPrecision.GREAT, 0, 2), (perfect, 0, 3), (perfect, 1, 3), (perfect, 2, 6),
                (perfect, 3, 6), (HitPrecision.COOL, 0, 1),
            ],
            hits);
        // A GREAT is counted as good and a COOL as bad; the perfect streak keeps its best value,
        // 3, after the break.
        Assert.Equal((6, 1, 1, 8, 3), (Counter.pefect, Counter.good, Counter.bad, Counter.tile_hit, Counter.perfect_streak));
    }

    [GameFact]
    public void AHoldKeptToItsEndAddsItsLengthInTiles()
    {
        var play = TestGame.Empty().Start(Chart.Taps(0).With(NoteDataType.Multi, 0.5, length: 0.9));

        play.Player.PlayUntil(() => play.Core.isEndLastTile);

        // Two perfect hits pay 3 each. The hold of 0.9 s is 17.28 units long, 3.6 tiles of 4.8, so
        // its bonus is 4.
        Assert.Equal(3 + 3 + 4, Counter.score);
    }

    [GameFact]
    public void ASongWithFewerThanThreeSectionsGetsItsStarsByProportion()
    {
        var play = TestGame.Empty().Start(Chart.Run(30));
        List<(int Star, int Tiles)> earned = [];
        // The hit is already counted when the star comes, while the thresholds count tiles from 0,
        // hence the minus 1.
        StarCrownManager.onStarChange += (star, _) => earned.Add((star, Counter.tile_hit - 1));

        play.Player.PlayToStar(6);

        // With 30 tiles to a pass, 29, 59 and 89 are the last tiles of the three passes.
        Assert.Equal([0, 9, 18, 29, 39, 59, 89], play.Field.stars.pointToNextStar);
        Assert.Equal(play.Field.stars.pointToNextStar.Index().Skip(1), earned);
    }

    [GameTheory]
    [InlineData(3, 1, new[] { 4, 5 })]
    [InlineData(5, 2, new[] { 6 })]
    public void APlayFromACheckpointStartsInItsPassAndEarnsEveryCrownAfterIt(int star, int pass, int[] earnedInPass)
    {
        var game = TestGame.Empty();
        var play = game.OpenField(Chart.Run(30));
        var checkpoint = new CheckpointDataModel { songId = play.Song.id, star = star, score = 1 };

        play.Core.StartSkipGameToCheckPoint(checkpoint, () => play.Field.stars.OnStartFromCheckPoint(star, checkpoint.score));
        game.RunUntil(() => play.Core.isPlaying);
        game.RunFor(1);
        // Each pass adds a quarter to the speed: 1.25 in pass 1 and 1.5 in pass 2.
        Assert.Equal((star, pass, 1 + pass * 0.25f), (Counter.star, play.Core.currentLoop, play.Core.CurrentScale));

        List<int> earned = [];
        // Listens only once the play stands at its checkpoint, so the stars given by the start are
        // not counted as earned.
        StarCrownManager.onStarChange += (count, _) => earned.Add(count);
        play.Player.PlayUntil(() => play.Core.isEndLastTile);
        Assert.Equal(earnedInPass, earned);
    }

    /// <summary>
    /// A long song keeps only its opening and what is near where it stands, so it must wait for the first hit where that starts it:
    /// from its start it would be silent at first while it is decoded up to there.
    /// </summary>
    [GameFact]
    public void APassFromACheckpointMidSongHasTheSongWaitAtTheNoteThatStartsIt()
    {
        var play = TestGame.Empty().OpenField(Chart.Run(30));
        Assert.True(play.Core.StartGameFromCheckPoint(1));

        float first = play.Core.noteDatas[play.Core.firstOrderNode].timeAppearScaleApplied;
        Assert.InRange(first, 1, 60);
        Assert.Equal(first, TunevaleNativeAudio.Instance.GetCurrentTimeInClip(), 0.001);
        Assert.False(TunevaleNativeAudio.Instance.IsPlay());
    }

    [GameFact]
    public void AStarNoteThatIsTakenOffTheFieldCountsAtTheNextTile()
    {
        var play = TestGame.Empty().Start(Chart.Run(30));
        // The star belongs to tile 9, counted from 0, and that tile is removed before it can be
        // hit.
        play.Core.RemoveTileForSync(play.Core.activeTiles.Single(tile => StarCrownManager.IsStarNote(tile.noteData)));

        // Nine hits take tiles 0 to 8. The tenth lands on tile 10, which must bring the star that
        // tile 9 would have given.
        play.Player.Hit(9);
        Assert.Equal(0, Counter.star);
        play.Player.Hit(1);
        Assert.Equal(1, Counter.star);
    }
}
