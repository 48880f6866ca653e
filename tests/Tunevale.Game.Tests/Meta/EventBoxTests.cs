/*
 * Follows the boxes caught during a song from Counter.bonusTileHit into the popup that opens them
 * and on to the player's diamonds. Each test waits for isFinishShow before it touches the popup,
 * and those that tap the box wait for isFinishOpen before they read the result. Where the amount
 * has to be known, joining the gift experiment with JSON data fixes the content of the box.
 */
using ProjectConstants;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Meta.EventBoxes;
using Tunevale.Game.Play.Field.Scoring;

namespace Tunevale.Game.Tests.Meta;

public class EventBoxTests : RewardsGame
{
    /// <summary>The back key leaves, before or after the opening, and the boxes caught are paid either way, once.</summary>
    [GameTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheBackKeyLeavesTheBoxAndPaysWhatItHolds(bool opensFirst)
    {
        var game = Home();
        int before = Player.GetRuby();
        // The count is set while the song is in play, so the result screen finds three boxes and
        // leads on to the box popup by itself.
        game.ShowResult(duringPlay: () => Counter.bonusTileHit = 3);
        game.RunUntil(Scenes.BoxEventCollecting);
        var popup = game.Find<BoxCollectController>();
        game.RunUntil(() => popup.isFinishShow);
        if (opensFirst)
        {
            popup.OnBoxTap();
            game.RunUntil(() => popup.isFinishOpen);
        }

        game.TapKey(Key.Escape);
        game.RunFor(1);
        // The second press comes whether or not the first has already closed the popup, so it also
        // checks that leaving twice does not pay twice.
        game.TapKey(Key.Escape);
        game.RunFor(1);

        Assert.False(game.IsShowing(Scenes.BoxEventCollecting));
        // The content is not fixed here, so three boxes may hold any amount from 3 to 6, and the
        // balance is compared with what the popup says it held.
        Assert.InRange(popup.box!.diamondReward, 3, 6);
        Assert.Equal((before + popup.box.diamondReward, 0), (Player.GetRuby(), Counter.bonusTileHit));
    }

    /// <summary>The count caught and each amount paid say what they count, in the singular for one.</summary>
    [GameTheory]
    [InlineData("English", 3, "You caught 3 boxes during the song.", 2, "diamonds")]
    [InlineData("English", 1, "You caught 1 box during the song.", 1, "diamond")]
    [InlineData("Spanish", 1, "Atrapaste 1 caja durante la canción.", 1, "diamante")]
    public void TheBoxSaysWhatWasCaughtAndWhatItPays(string language, int caught, string hint, int paid, string noun)
    {
        var game = Home();
        Tunevale.Game.Foundation.Languages.Localization.language = language;
        // With two dollar signs, single braces stay literal JSON and double braces insert a value:
        // paid = 2 gives a diamondReward of 2.
        game.JoinTest(ABName.AB_WATCH_RW_TO_X2_GIFT, data: $$"""{"lifeReward":0,"diamondReward":{{paid}}}""");
        Counter.bonusTileHit = caught;
        Open(game, Scenes.BoxEventCollecting);
        var popup = game.Find<BoxCollectController>();
        game.RunUntil(() => popup.isFinishShow);
        Assert.Equal(hint, popup.lbHint.Value);

        popup.OnBoxTap();
        game.RunUntil(() => popup.isFinishOpen);
        Assert.Equal(($"+{paid}", noun), (popup.lbDiamond.Value, popup.lbDiamondNoun.Value));
    }

    /// <summary>
    /// A fixed content of 5 pays 10 after a whole video and 5 after a skipped one. Content that
    /// cannot be parsed pays nothing, yet the popup must still get as far as its OK button.
    /// </summary>
    [GameTheory]
    [InlineData("""{"lifeReward":1,"diamondReward":5}""", true, 10)]
    [InlineData("""{"lifeReward":1,"diamondReward":5}""", false, 5)]
    [InlineData("{broken", false, 0)]
    public void AWholeVideoDoublesTheFixedContent(string content, bool watches, int diamonds)
    {
        var game = Home();
        game.JoinTest(ABName.AB_WATCH_RW_TO_X2_GIFT, data: content);
        int before = Player.GetRuby();
        Open(game, Scenes.BoxEventCollecting);
        var popup = game.Find<BoxCollectController>();
        game.RunUntil(() => popup.isFinishShow);
        game.Step();

        game.Click(popup.btnReward);
        if (watches)
        {
            game.WatchVideo();
        }
        else
        {
            game.SkipVideo();
            game.RunFor(1);
            // After a skipped video the player still has to take the single amount with this
            // button before OK can end the popup.
            game.Click(popup.btnThank);
        }

        game.RunFor(2.5);
        game.Click(popup.btnOk);

        Assert.Equal(before + diamonds, Player.GetRuby());
    }

    [GameFact]
    public void AnOpenedBoxNoLongerShowsHowManyBoxesWereCaught()
    {
        var game = Home();
        Counter.bonusTileHit = 3;
        Open(game, Scenes.BoxEventCollecting);
        var popup = game.Find<BoxCollectController>();
        game.RunUntil(() => popup.isFinishShow);
        var badge = popup.lbBoxCount.Node.Parent!;
        Assert.Equal("3", popup.lbBoxCount.Value);
        Assert.True(ShowsBadge(), "the count is missing before the box opens");

        popup.OnBoxTap();
        game.RunUntil(() => popup.isFinishOpen);
        // Reads the drawn pixels, so a badge that is still visible fails the test whatever its
        // label or node state says.
        Assert.False(ShowsBadge(), "the opened box still shows its count");

        // Inside the pill's rounded end, clear of the digit in its middle.
        bool ShowsBadge()
        {
            var area = badge.ScreenArea();
            return game.Screenshot().Shows(Palette.Gold, new Vector2(area.Left + area.Height / 2f, area.Center.Y));
        }
    }
}
