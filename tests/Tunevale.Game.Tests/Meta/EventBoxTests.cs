namespace Tunevale.Game.Tests.Meta;

public class EventBoxTests : RewardsGame
{
    [GameFact]
    public void The_back_key_waits_for_the_drop_then_opens_then_claims_and_the_boxes_are_used_up()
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
    public void A_whole_video_doubles_the_fixed_content(string content, bool watches, int diamonds)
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
}
