/*
 * Tests the shields that forgive a miss or a red tile, and the exit button that comes with them.
 * The AB tests joined before the start set the stock and whether the new gameplay counts. A
 * mistake spends one shield and opens a window in which further misses are forgiven too; with the
 * stock empty, the next mistake loses.
 */
using ProjectConstants;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Foundation.MessageBoxes;
using Tunevale.Game.Play.Field.Losing;
using Tunevale.Game.Play.Field.Scoring;

namespace Tunevale.Game.Tests.Play.Field;

public sealed class ShieldTests
{
    [GameTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void OneShieldCoversAWindowOfMissesAndAnEmptyStockLoses(bool newGameplay)
    {
        // The window lasts 1.65 s, which covers four of these tiles.
        var play = WithShields(2, newGameplay).Start(Chart.Run(12, every: 0.5));

        // Nothing is touched, so each tile is a miss.
        play.AwaitLoss();

        Assert.Equal(LoseReason.MissedTile, play.LoseReason);
        // Two shields cover four tiles each, so eight count as hit, with the grade bad, and the
        // ninth loses.
        Assert.Equal((2, 8, 8), (Counter.continue_count, Counter.tile_hit, Counter.bad));
        // Only the new gameplay gives no points for forgiven tiles.
        Assert.Equal(newGameplay, Counter.score == 0);
        Assert.Equal(["1", "2"], TestGame.Current!.EventsNamed("shield_activated").Select(entry => (string?)entry["count"]));
    }

    [GameTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void AForgivenRedTileCountsOnceAndCostsOneShield(bool newGameplay)
    {
        var game = WithShields(2, newGameplay);
        var play = game.Start(Chart.Taps(0, 3).WithRed(0.5));
        play.Player.Hit(1);

        game.Click(play.PointOn(play.AwaitNextTile()));
        play.Player.PlayUntil(() => play.Core.isEndLastTile);

        // The three hits are the two taps and the forgiven red tile, which alone is graded bad.
        Assert.Equal((1, 3, 1), (Counter.continue_count, Counter.tile_hit, Counter.bad));
    }

    [GameTheory]
    [InlineData(true, NoteDataType.Multi)]
    [InlineData(false, NoteDataType.Slide)]
    public void AForgivenLongTileStaysForgivenAfterTheWindow(bool newGameplay, NoteDataType kind)
    {
        var game = WithShields(1, newGameplay);
        var play = game.Start(Chart.Taps(0, 3.5).With(kind, 0.5, length: 3));
        play.Player.Hit(1);
        // The long tile is left untouched until its miss opens the shield.
        game.RunUntil(play.Core.isActiveShield);

        play.Player.PlayUntil(() => play.Core.isEndLastTile);

        // At 3 s the tile outlasts the window of 1.65 s, and with no shield left it would lose if
        // it were judged again.
        Assert.Equal(3, Counter.tile_hit);
    }

    [GameFact]
    public void TheExitButtonPausesAndAsksBeforeItGivesThePlayUp()
    {
        var game = TestGame.LaunchToHome();
        game.JoinTest(ABName.AB_GAMEPLAY_SHIELD_V2, data: """{"isShowQuitBtn":true}""");
        var play = game.Start(Chart.Run(40));

        Answer(popup => popup.OnNoBtnClicked());
        Assert.True(play.Core.isPlaying);

        Answer(popup => popup.OnYesBtnClicked());
        Assert.Equal((true, false, 1), (play.Core.isEnded, play.Core.isPlaying, play.LossesShown));

        // Clicks exit, checks that the play stands still while the question is open, then answers
        // and gives the game time to act on it.
        void Answer(Action<MessagePopup> choose)
        {
            play.Core.shield!.exitBtn.Click();
            game.RunUntil(Scenes.MessagePopup);
            Assert.False(play.Core.isPlaying);
            choose(game.Find<MessagePopup>());
            game.RunFor(0.6);
        }
    }

    private static TestGame WithShields(int stock, bool newGameplay)
    {
        var game = TestGame.Empty().WithAnalytics();
        // With two dollar signs a single brace is plain JSON and only a double one inserts a
        // value.
        game.JoinTest(ABName.AB_GAMEPLAY_SHIELD_V2, data: $$"""{"countdown":1,"newGameplay":{{(newGameplay ? "true" : "false")}}}""");
        game.JoinTest(ABName.AB_REVIVE_NUMBER, data: $"{stock}");
        return game;
    }
}
