using Corvane.Tunevales;
using Corvane.Utils;
using Newtonsoft.Json.Linq;
using Tunevale.Game.Online.Result;
using Tunevale.Game.Ranking.Battle;

namespace Tunevale.Game.Tests.Online;

/// <summary>The battle points of a finished quick match, as the online result posts them.</summary>
public sealed class MatchPointsTests
{
    [GameFact]
    public void AMatchsPointsArePostedOnceWithItsRoomEvenWhenTheLogInEndsAfterTheRoomDid()
    {
        var game = TestGame.LaunchToHome();
        using var site = new LoopbackSite();
        site.Serve("api/postScore", _ => """{"result_code":1,"detail":""}""");
        APIRankingController.Instance.Initialize(site.Url, "KEY");
        var panel = ResultOnlineLayout.Build(null!);
        panel.Node.Spawn();
        game.RunFor(0.2);
        (panel.room_id, panel.roomType, panel.position, panel.score, panel.isFinishRoom) = ("482913", Mutiplayer.ROOM_TYPE.RANK, 2, 120, true);

        // The room's end posts the points of a player who logged in during the match; his log-in's own end comes after it.
        panel.AddRankPoint();
        MessageBus.Annouce(MessageBusType.FinishGetInfoFacebook);
        panel.AddRankPoint();
        game.RunUntil(() => site.Count("api/postScore") > 0, 10);
        game.RunFor(1);

        var post = Assert.Single(site.Requests, request => request.Path.Contains("api/postScore", StringComparison.Ordinal));
        var data = JObject.Parse(System.Web.HttpUtility.ParseQueryString(post.Text)["data"]!);
        int secondsPoints = Tunevale.Game.Config.ConfigManager.Instance.configsFrb.pointForRankBattle[1];
        Assert.Equal(("482913", 1, secondsPoints), ((string?)data["match_id"], (int)data["index"]!, (int)data["battle_points"]!));
    }
}
