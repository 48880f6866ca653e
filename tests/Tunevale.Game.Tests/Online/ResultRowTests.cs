using Mutiplayer;
using Tunevale.Game.Online.Result;

namespace Tunevale.Game.Tests.Online;

/// <summary>A player's row of the online result.</summary>
public sealed class ResultRowTests
{
    [GameTheory]
    [InlineData("UserId_48213", false)]
    [InlineData("10001", true)]
    public void OnlyAPlayerWhoSignedInWearsTheVipBadge(string userId, bool shown)
    {
        var game = TestGame.LaunchToHome();
        var row = ResultOnlineLayout.Place();
        row.Node.Spawn();
        game.RunFor(0.2);

        // The room log-in marks every player VIP, a guest too.
        row.RefreshItem("s1", new ServerPlayerView { sid = "s1", user_id = userId, user_name = "Ada", is_vip = true }, ROOM_TYPE.RANK);

        Assert.Equal(shown, row.vipIcon.ActiveSelf);
    }

    [GameFact]
    public void TheRankingTutorialsCopyOfAGuestsRowSaysHisPlaceNameAndScoreWithTheLogInApart()
    {
        var game = TestGame.LaunchToHome();
        var row = ResultOnlineLayout.Place();
        row.Node.Spawn();
        game.RunFor(0.2);
        row.RefreshItem("s1", new ServerPlayerView { sid = "s1", user_id = "UserId_48213", user_name = "Ada", score = 1200, is_vip = true }, ROOM_TYPE.RANK);
        row.lbIndex.Value = "2nd";
        row.ShowLoginButton(true);

        var (line, action) = Tunevale.Game.Ranking.Battle.Views.BattleLayouts.CopyWords(row.Node);

        Assert.Equal("2nd   " + row.lbName.Value + "   " + row.lbScore.Value, line);
        Assert.DoesNotContain("VIP", line, StringComparison.Ordinal);
        Assert.Equal(row.loginObj.GetInChildren<Button>()!.Node.GetAllInChildren<Text>()[0].Value, action);
        Assert.NotEmpty(action);
    }
}
