using ProjectConstants;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Meta.EventBoxes;
using Tunevale.Game.Play.Field.Scoring;

namespace Tunevale.Game.Tests.Meta;

public class EventBoxTests : RewardsGame
{
    [GameFact]
    public void TheBackKeyWaitsForTheDropThenOpensThenClaimsAndTheBoxesAreUsedUp()
    {
        var game = Home();
        int before = Player.GetRuby();
        game.ShowResult(duringPlay: () => Counter.bonusTileHit = 3);
        game.RunUntil(Scenes.BoxEventCollecting);
        var popup = game.Find<BoxCollectController>();

        game.TapKey(Key.Escape);
        game.RunFor(2);
        Assert.Null(popup.box);
        game.TapKey(Key.Escape);
        game.RunUntil(() => popup.isFinishOpen);
        game.TapKey(Key.Escape);
        popup.OnClaimBoxTap();

        Assert.InRange(popup.box!.diamondReward, 3, 6);
        Assert.Equal((before + popup.box.diamondReward, 0), (Player.GetRuby(), Counter.bonusTileHit));
    }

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
        Assert.False(ShowsBadge(), "the opened box still shows its count");

        // Inside the pill's rounded end, clear of the digit in its middle.
        bool ShowsBadge()
        {
            var area = badge.ScreenArea();
            return game.Screenshot().Shows(Palette.Gold, new Vector2(area.Left + area.Height / 2f, area.Center.Y));
        }
    }
}
