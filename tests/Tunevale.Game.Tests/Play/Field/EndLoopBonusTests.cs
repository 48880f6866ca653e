/*
 * Tests the bonus tiles between two passes, first as plain dealt rows and then in a played song
 * where one bonus tile is clicked before the second pass begins.
 */
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Play.Field.EndBonus;
using Tunevale.Game.Play.Field.Scoring;

namespace Tunevale.Game.Tests.Play.Field;

public sealed class EndLoopBonusTests
{
    /// <summary>
    /// The rows must add up to 7, so after 2 and 4 the last is cut to 1. The queue holds three
    /// draws, and a fourth would throw.
    /// </summary>
    [Fact]
    public void ARowNeverRepeatsTheOneBeforeAndTheLastIsCut() =>
        Assert.Equal([2, 4, 1], BonusRows.Deal(7, new Queue<int>([2, 2, 3]).Dequeue));

    [GameFact]
    public void BonusTilesAreCollectedAfterTheFirstPassEvenWhenFramesSkipRows()
    {
        var game = TestGame.Empty().WithAnalytics();
        game.JoinTest(ABName.AB_COIN_FEELING, data: """{"bonus_type":"coin","number":12}""");
        var play = game.Start(Chart.Run(4));
        var bonus = play.Core.endLoopBonusControl!;
        play.Player.PlayUntil(() => bonus.bonusTime);

        game.RunUntil(() => bonus.activeTiles.Count > 0 && play.HeightOf(bonus.activeTiles[0]) < 8f);
        game.Click(play.PointOn(bonus.activeTiles[0]));
        // A frame now lasts two thirds of a second, long enough for rows to pass between two
        // frames.
        game.FramesPerSecond = 1.5;
        game.RunUntil(() => play.Core.currentLoop == 1);

        Assert.Equal((1, 0), (Counter.coin_collected, Counter.diamond_collected));
        Assert.Equal(
            ["freezy_start", "freezy_collect_bonustile", "freezy_end"],
            game.Events().Select(entry => entry.Name).Where(name => name.StartsWith("freezy")));
    }
}
