using System.Diagnostics;
using Corvane.Tunevales;
using Mutiplayer;
using Newtonsoft.Json.Linq;
using ProjectConstants;
using Tunevale.Game.Online.Match;
using Tunevale.Game.Play.Field.Scoring;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Player.Session;
using Tunevale.Harness.Online;
using Tunevale.Harness.Play;

namespace Tunevale.Game.Tests.Online;

/// <summary>A whole quick match against the real room server, as ./serve starts it: the game with lane keys against a second player.</summary>
public sealed class RoomMatchTests : IDisposable
{
    private readonly BackEnd backEnd = BackEnd.Start();

    public void Dispose() => backEnd.Dispose();

    [GameFact]
    public void TwoPlayersSeeEachOthersScoresAndBothReachTheSamePlacesWhenOneLosesFirst()
    {
        var (game, login) = LoggedIn(MutiplayerMode.QuickMatch);
        var manager = SocketIOManager.Instance!;
        login.JoinQuickMatch();
        game.RunUntilReal(() => manager.Room?.list_player_view?.Count == 1);

        using var other = new RoomPeer(backEnd, "Rival");
        other.Send(RequestType.JoinQuickMatch);
        game.RunUntilReal(() => manager.Room?.list_player_view?.Count == 2);

        // The room starts when its wait runs out.
        PlayToTheEnd(game, other);
    }

    [GameFact]
    public void ACustomRoomJoinedByItsNumberChatsAndPlaysToTheSamePlaces()
    {
        var (game, login) = LoggedIn(MutiplayerMode.CustomMatch);
        game.JoinTest(Tunevale.Game.Config.AbTests.ABName.AB_CUSTOM_MATCH_CHAT);
        var manager = SocketIOManager.Instance!;
        using var host = new RoomPeer(backEnd, "Host");
        string number = (string)host.Ask(RequestType.CreateRoom, new JObject { ["room_name"] = "Friday", ["password"] = "" })["unique_id"]!;

        ResponseType? joined = null;
        login.JoinRoom(number, "", code => joined = code);
        game.RunUntilReal(() => joined != null);
        Assert.Equal(ResponseType.Ok, joined);
        Assert.Equal(number, manager.Room!.unique_id);

        // A line goes to everyone in the room, its sender too.
        var heard = new List<(string Sid, string Line)>();
        manager.OnRoomChat += (sid, line) => heard.Add((sid, line));
        login.Chat("ready?");
        game.RunUntilReal(() => heard.Count == 1 && host.Latest(MessageTypeFromServer.OnRoomChat) != null);
        Assert.Equal((manager.sid!, "ready?"), heard[0]);
        Assert.Equal("ready?", (string)host.Latest(MessageTypeFromServer.OnRoomChat)!["content"]!);

        host.Send(RequestType.Move2GamePlay);
        PlayToTheEnd(game, host);
    }

    [OwnProcessFact]
    public void APlayerWhoseGameDiesMidMatchLeavesTheOtherToFinishAndBePaid()
    {
        var (game, scene, other) = QuickMatchUnderWay();
        int coins = PlayerDataService.Instance.GetCoin();
        other.Dispose();
        var player = new KeyPlayer(game, scene.coreGamePlay);
        player.Hit(6);
        player.LetGo();
        game.RunUntilReal(() => scene.olnManager.result.isFinishRoom, seconds: 40);
        Assert.Equal(1, scene.olnManager.result.position);
        Assert.Equal(coins + 200, PlayerDataService.Instance.GetCoin());
    }

    [OwnProcessFact]
    public void AServerKilledMidMatchSendsThePlayerHomeWithNothingPaid()
    {
        var (game, scene, other) = QuickMatchUnderWay();
        using var _ = other;
        int coins = PlayerDataService.Instance.GetCoin();
        int losses = PlayerDataService.Instance.GetOnlineLose();
        backEnd.Kill();
        game.RunUntilReal(() => game.IsShowing(Scenes.MessageInviteFriends), seconds: 40);
        game.Find<Corvane.Tunevales.MessageInviteFriends>().OnClose();
        game.RunUntilReal(() => game.IsShowing(Scenes.MergeSceneUI_3) || game.IsShowing(Scenes.MergeSceneUI_1));
        Assert.Equal(coins, PlayerDataService.Instance.GetCoin());
        Assert.Equal(losses, PlayerDataService.Instance.GetOnlineLose());
        Assert.False(scene.olnManager.result.recorded);
    }

    /// <summary>
    /// The room has finished with the game's player first, and the server dies while the win is still on show: the panel still shows
    /// and pays the win the server sent, once, whichever way out the player takes after it.
    /// </summary>
    [OwnProcessFact]
    public void AServerKilledWhileTheWinIsShownStillPaysTheWinOnce()
    {
        var (game, scene, other) = QuickMatchUnderWay();
        using var _ = other;
        int coins = PlayerDataService.Instance.GetCoin();
        int wins = PlayerDataService.Instance.GetOnlineWin();
        var player = new KeyPlayer(game, scene.coreGamePlay);
        other.Send(RequestType.PlayerMiss, 2);
        game.RunUntilReal(() => SocketIOManager.Instance!.Room!.GetPlayer(other.Sid)?.status == (int)PLAYER_VIEW_STATUS.DIE);
        player.LetGo();
        game.RunUntilReal(() => scene.olnManager.isRoomFinish, seconds: 40);

        backEnd.Kill();
        game.RunUntilReal(() => !SocketIOManager.Instance!.IsConnected());
        Assert.False(scene.olnManager.result.isFinishRoom);
        game.RunUntilReal(() => scene.olnManager.result.isFinishRoom);
        scene.olnManager.result.OnProgressRecordWinLose(null);
        scene.olnManager.OnKeyBack();
        game.RunUntil(Scenes.MergeSceneUI_3);

        Assert.Equal(1, scene.olnManager.result.position);
        Assert.Equal(coins + 200, PlayerDataService.Instance.GetCoin());
        Assert.Equal(wins + 1, PlayerDataService.Instance.GetOnlineWin());
    }

    /// <summary>
    /// The guest of a custom room goes out during the match and the host plays it to the end alone: the room moves no rating, and
    /// keeps the host (alone, "1/4") while he stays on the result, until his time there runs out and the game closes his
    /// connection, which closes the room.
    /// </summary>
    [OwnProcessFact]
    public void ACustomRoomWhoseGuestWentOutMovesNoRatingAndClosesWhenTheHostsTimeOnTheResultRunsOut()
    {
        var (game, login) = LoggedIn(MutiplayerMode.CustomMatch);
        var manager = SocketIOManager.Instance!;
        ResponseType? made = null;
        login.CreateRoom("Friday", "1234", code => made = code);
        game.RunUntilReal(() => made != null);
        string number = manager.Room!.unique_id;
        using var guest = new RoomPeer(backEnd, "Guest");
        Assert.Equal(1, (int)guest.Ask(RequestType.JoinRoom, new JObject { ["unique_id"] = number, ["password"] = "1234" })["result_code"]!);
        game.RunUntilReal(() => manager.Room?.list_player_view?.Count == 2);
        int rating = PlayerDataService.Instance.GetEloSystem();

        login.Move2GamePlay();
        var scene = game.StartPlayingWith(guest);
        guest.Send(RequestType.LeaveRoom, new JObject { ["unique_id"] = number });
        var player = new KeyPlayer(game, scene.coreGamePlay);
        player.Hit(4);
        player.LetGo();
        game.RunUntilReal(() => scene.olnManager.result.isFinishRoom, seconds: 40);
        Assert.Equal(1, scene.olnManager.result.position);
        Assert.Equal(rating, PlayerDataService.Instance.GetEloSystem());
        Assert.False(game.IsShowing(Scenes.MessageInviteFriends));

        using var watcher = new RoomPeer(backEnd, "Watcher");
        Assert.Equal([1], ListedMembers(watcher, number));
        game.RunUntilReal(() => game.IsShowing(Scenes.MessageInviteFriends), seconds: 60);
        Assert.False(manager.IsConnected());
        Assert.Equal(rating, PlayerDataService.Instance.GetEloSystem());
        game.RunUntilReal(() => ListedMembers(watcher, number).Count == 0);
    }

    /// <summary>A quick match of the game and one other, both ready and playing.</summary>
    private (TestGame Game, GamePlayOnlineCtrl Scene, RoomPeer Other) QuickMatchUnderWay()
    {
        var (game, login) = LoggedIn(MutiplayerMode.QuickMatch);
        var manager = SocketIOManager.Instance!;
        var other = game.JoinQuickMatchWithPeer(login, backEnd);
        var scene = game.StartPlayingWith(other);
        other.Send(RequestType.SyncScore, 2);
        new KeyPlayer(game, scene.coreGamePlay).Hit(4);
        return (game, scene, other);
    }

    private (TestGame Game, BattleModeLogin Login) LoggedIn(MutiplayerMode mode)
    {
        var game = TestGame.LaunchToHome(beforeStart: _ => backEnd.Connect());
        var login = game.LogInToRooms(backEnd, mode);
        return (game, login);
    }

    /// <summary>Both play: the scores rise on each side, the other loses first, and both see the same places.</summary>
    private static void PlayToTheEnd(TestGame game, RoomPeer other)
    {
        var manager = SocketIOManager.Instance!;
        var scene = game.StartPlayingWith(other);

        var player = new KeyPlayer(game, scene.coreGamePlay);
        // The game's player plays on while the pushes come and go, which the server sends at its own pace.
        other.Send(RequestType.SyncScore, 3);
        int goal = Counter.tile_hit + 10;
        player.PlayUntilReal(() => Counter.tile_hit >= goal && BoardScore(scene, other.Sid) == 3
            && ScoreOf(other.Latest(MessageTypeFromServer.OnRoomSyncBehavior), manager.sid) > 0);

        // The other loses first, with a score below the game's; then the game's player lets a tile go.
        other.Send(RequestType.SyncScore, 4);
        other.Send(RequestType.PlayerMiss, 4);
        player.PlayUntilReal(() => manager.Room!.GetPlayer(other.Sid)?.status == (int)PLAYER_VIEW_STATUS.DIE);
        player.LetGo();
        game.RunUntilReal(() => scene.olnManager.result.isFinishRoom, seconds: 40);
        game.RunUntilReal(() => other.Latest(MessageTypeFromServer.OnRoomFinish) != null);

        var theirs = ((JArray)other.Latest(MessageTypeFromServer.OnRoomFinish)!["list_player_view"]!)
            .OrderBy(seat => (int)seat["rank"]!).Select(seat => (string)seat["sid"]!);
        var ours = scene.olnManager.result.listItem.Where(row => row.Node.ActiveSelf).Select(row => row.M_player!.sid);
        Assert.Equal([manager.sid!, other.Sid], ours);
        Assert.Equal(ours, theirs);
        Assert.Equal(1, scene.olnManager.result.position);
    }

    /// <summary>The member counts that the custom room list shows for that room: none once it is closed.</summary>
    private static List<int> ListedMembers(RoomPeer peer, string number) =>
        [.. ((JArray)peer.Ask(RequestType.RequestRoomList)["room_list"]!).Where(room => (string?)room["unique_id"] == number)
            .Select(room => (int)room["member_count"]!)];

    private static int BoardScore(GamePlayOnlineCtrl scene, string sid) =>
        SocketIOManager.Instance!.Room?.GetPlayer(sid)?.score is int score
        && scene.olnManager.ingameCtrl.listItem.Any(row => row.score.Value == score.ToString()) ? score : -1;

    private static int ScoreOf(JObject? push, string? sid) =>
        (push?["list_player_view"] as JArray)?.FirstOrDefault(seat => (string?)seat["sid"] == sid)?["score"]?.Value<int>() ?? 0;
}
