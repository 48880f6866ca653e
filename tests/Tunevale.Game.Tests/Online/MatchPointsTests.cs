using Corvane.Tunevales;
using Corvane.Utils;
using Newtonsoft.Json.Linq;
using Tunevale.Game.Online.Result;
using Tunevale.Game.Ranking.Battle;
using Tunevale.Game.Social.Accounts;
using Tunevale.Harness.Play;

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

    /// <summary>
    /// A player who signed in before the match has nobody else to post his points: the end of a quick match does, with its room, and
    /// the end of a custom room, which is not ranked, posts none.
    /// </summary>
    [GameTheory]
    [InlineData(Mutiplayer.ROOM_TYPE.RANK, true)]
    [InlineData(Mutiplayer.ROOM_TYPE.NORMAL, false)]
    public void ForAPlayerSignedInFromTheStartTheEndOfAQuickMatchPostsItsPointsAndACustomRoomsNone(Mutiplayer.ROOM_TYPE type, bool posted)
    {
        var game = TestGame.LaunchToHome();
        using var network = new TestSocialNetwork();
        WithSocialNetwork.SignIn(game, network.Url);
        Assert.True(FacebookManager.Instance.IsLogin());
        using var site = new LoopbackSite();
        site.Serve("api/postScore", _ => """{"result_code":1,"detail":""}""");
        APIRankingController.Instance.Initialize(site.Url, "KEY");
        var (scene, server) = game.OpenMatch("""[{"sid":"me","user_id":"10001","elo":1000,"rank":1},{"sid":"b","user_id":"UserId_2","elo":1000,"rank":2}]""", type);
        game.LoseOwnPlay(scene, server);
        game.Push(server, """{"type":11,"owner":"me","list_player_view":[{"sid":"me","score":40,"status":2},{"sid":"b","score":10,"status":2}]}""");
        game.RunUntil(() => scene.olnManager.result.isFinishRoom, seconds: 10);
        if (posted)
            game.RunUntil(() => site.Count("api/postScore") > 0, 10);
        else
            game.RunFor(2);

        var posts = site.Requests.Where(request => request.Path.Contains("api/postScore", StringComparison.Ordinal)).ToList();
        Assert.Equal(posted ? 1 : 0, posts.Count);
        if (posted)
        {
            var data = JObject.Parse(System.Web.HttpUtility.ParseQueryString(posts[0].Text)["data"]!);
            int firstsPoints = Tunevale.Game.Config.ConfigManager.Instance.configsFrb.pointForRankBattle[0];
            Assert.Equal(("1234", 0, firstsPoints), ((string?)data["match_id"], (int)data["index"]!, (int)data["battle_points"]!));
        }
    }
}
