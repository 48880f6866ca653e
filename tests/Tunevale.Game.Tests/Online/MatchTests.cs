using Mutiplayer;
using ProjectConstants;
using Tunevale.Game.Online.Match;
using Tunevale.Game.Online.Result;
using Tunevale.Game.Play.Field.Scoring;
using Tunevale.Game.Player.Service;
using Tunevale.Harness.Online;
using Tunevale.Harness.Play;

namespace Tunevale.Game.Tests.Online;

/// <summary>A match in the online play scene, against a room server that the test plays.</summary>
public sealed class MatchTests
{
    private const string TwoPlayers =
        """[{"sid":"me","user_id":"UserId_1","user_name":"Ana","status":0,"elo":1000,"rank":1},{"sid":"b","user_id":"UserId_2","user_name":"<b>Bo</b>","status":0,"elo":1234,"rank":2}]""";

    [GameFact]
    public void AQuickMatchIsPlayedReportedAndPaidOnce()
    {
        var game = TestGame.LaunchToHome();
        var (scene, server) = game.OpenMatch(TwoPlayers);
        var match = scene.olnManager;
        Assert.True(match.waittingPlayerCtrl.Node.ActiveSelf);
        Assert.Equal("<b>Bo</b>", match.waittingPlayerCtrl.listPlayerOnline[1].playerName.Value);
        Assert.False(match.waittingPlayerCtrl.listPlayerOnline[2].Node.ActiveSelf);

        game.Push(server, """{"type":8}""");
        Assert.False(match.waittingPlayerCtrl.Node.ActiveSelf);
        Assert.Equal([true, true, false, false], match.ingameCtrl.listItem.Select(row => row.Node.ActiveSelf));
        game.RunUntil(() => scene.coreGamePlay.isPlaying, seconds: 10);

        var player = new PointerPlayer(game, scene.coreGamePlay);
        player.Hit(6);

        // The back key does nothing during the play.
        game.TapKey(Key.Escape);
        Assert.True(scene.coreGamePlay.isPlaying);
        player.Hit(6);
        game.Step(2);
        var scores = server.SentOf(RequestType.SyncScore).Select(data => (int)data!).ToList();
        Assert.NotEmpty(scores);
        Assert.Equal(Counter.score, scores[^1]);
        Assert.True(scores.SequenceEqual(scores.Order()), "scores go up");

        game.Push(server, """{"type":9,"list_player_view":[{"sid":"b","score":900,"status":1,"rank":1},{"sid":"me","score":300,"status":1,"rank":2}]}""");
        Assert.Equal("900", match.ingameCtrl.listItem[0].score.Value);
        Assert.False(match.waittingPlayerCtrl.listPlayerOnline[1].playerName.RichText);

        // The loss is reported once with the final score, and the result follows the others.
        player.LetGo();
        game.RunUntil(() => match.result.isSetup, seconds: 20);
        Assert.Equal([Counter.score], server.SentOf(RequestType.PlayerMiss).Select(data => (int)data!));
        Assert.True(match.result.runningScoreObj.ActiveSelf);

        int coins = PlayerDataService.Instance.GetCoin();
        int diamonds = PlayerDataService.Instance.GetRuby();
        int elo = PlayerDataService.Instance.GetEloSystem();
        game.Push(server, """{"type":11,"list_player_view":[{"sid":"me","score":5000,"status":2,"elo":1000,"rank":1},{"sid":"b","score":900,"status":2,"elo":1234,"rank":2}]}""");
        Assert.True(match.winEffect.ActiveSelf);
        game.RunUntil(() => match.result.isFinishRoom, seconds: 5);
        Assert.Equal(coins + 200, PlayerDataService.Instance.GetCoin());
        Assert.Equal(diamonds + 1, PlayerDataService.Instance.GetRuby());
        Assert.Equal(elo + 13, PlayerDataService.Instance.GetEloSystem());
        Assert.Equal("1st", match.result.listItem[0].lbIndex.Value);
        Assert.Equal(2, match.ingameCtrl.numUserDie);
        Assert.Single(server.SentOf(RequestType.UpdateProfile));

        // Leaving by the back key after the end records nothing again.
        game.TapKey(Key.Escape);
        game.RunUntil(Scenes.MergeSceneUI_3);
        Assert.Equal(coins + 200, PlayerDataService.Instance.GetCoin());
        Assert.Single(server.SentOf(RequestType.UpdateProfile));
    }

    /// <summary>
    /// A custom room plays on after its finish: a player back from his result sits down again, and the room's push with the next
    /// round's empty scores comes while the winner still watches the win effect. The win is paid by the places of the finish.
    /// </summary>
    [GameFact]
    public void ACustomRoomsWinIsPaidByItsFinishThoughTheRoomMovesOnDuringTheWinEffect()
    {
        var game = TestGame.LaunchToHome();
        var (scene, server) = game.OpenMatch(TwoPlayers, ROOM_TYPE.NORMAL);
        var match = scene.olnManager;
        game.Push(server, """{"type":8}""");
        game.RunUntil(() => scene.coreGamePlay.isPlaying, seconds: 10);
        new PointerPlayer(game, scene.coreGamePlay).LetGo();
        game.RunUntil(() => match.result.isSetup, seconds: 20);
        int coins = PlayerDataService.Instance.GetCoin();
        int wins = PlayerDataService.Instance.GetOnlineWin();

        game.Push(server, """{"type":11,"list_player_view":[{"sid":"me","score":5000,"status":2,"rank":1},{"sid":"b","score":900,"status":2,"rank":2}]}""");
        Assert.True(match.winEffect.ActiveSelf);
        game.Push(server, """{"type":1,"status":0,"list_player_view":[{"sid":"me","score":0,"status":0,"rank":1},{"sid":"b","score":0,"status":0,"rank":2}]}""");
        game.RunUntil(() => match.result.isFinishRoom, seconds: 5);

        Assert.Equal((wins + 1, coins + 200), (PlayerDataService.Instance.GetOnlineWin(), PlayerDataService.Instance.GetCoin()));
        Assert.Equal((1, 5000), (match.result.position, match.result.score));
    }
}
