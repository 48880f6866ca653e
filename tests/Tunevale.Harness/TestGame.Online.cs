using Corvane.Tunevales;
using Mutiplayer;
using ProjectConstants;
using Tunevale.Game.Config;
using Tunevale.Game.Online.Match;
using Tunevale.Game.Player.Session;
using Tunevale.Harness.Online;

namespace Tunevale.Harness;

// A match in the real online play scene, against a room server that the test plays.
public sealed partial class TestGame
{
    /// <summary>
    /// Connects the game to a fake room server, puts it in a room of these players (the first is this player, sid "me"),
    /// and opens the play scene on the room's song as the lobby does. Returns once the song is loaded and reported ready.
    /// </summary>
    public (GamePlayOnlineCtrl Scene, FakeMatchSocket Server) OpenMatch(string players, ROOM_TYPE type = ROOM_TYPE.RANK, int songId = 1)
    {
        var server = ConnectToFakeRoomServer();
        var manager = SocketIOManager.Instance!;
        manager.HandleMessage(Newtonsoft.Json.Linq.JObject.Parse(
            $$"""{"type":4,"unique_id":"1234","owner":"me","room_type":{{(int)type}},"songData":{"songId":{{songId}}},"list_player_view":{{players}}}"""));
        var song = ConfigManager.Instance.configSongData!.GetSongDataItemById(songId)!;
        GlobalService.Instance.SetPlayMode(GAME_PLAY_MODE.ONLINE);
        GlobalService.Instance.SetSongToPlay(song, "DEFAULT", GAME_PLAY_MODE.ONLINE);
        SceneManager.Instance.OpenScene(Scenes.GamePlayOnline);
        RunUntil(Scenes.GamePlayOnline);
        var scene = Find<GamePlayOnlineCtrl>();
        RunUntil(() => server.SentOf(RequestType.Ready2Play).Any() || scene.panelButtons.ActiveSelf);
        return (scene, server);
    }

    /// <summary>
    /// Starts the opened match, hits five tiles and lets the next one go, and returns once the player's own play has ended and the
    /// result follows the others.
    /// </summary>
    public void LoseOwnPlay(GamePlayOnlineCtrl scene, FakeMatchSocket server)
    {
        Push(server, """{"type":8}""");
        RunUntil(() => scene.coreGamePlay.isPlaying, seconds: 10);
        var player = new PointerPlayer(this, scene.coreGamePlay);
        player.Hit(5);
        player.LetGo();
        RunUntil(() => scene.olnManager.result.isSetup, seconds: 20);
    }

    /// <summary>The game's socket becomes a fake room server, connected and logged in as sid "me".</summary>
    public FakeMatchSocket ConnectToFakeRoomServer()
    {
        var server = new FakeMatchSocket();
        SocketIOManager.ClientFactory = _ => server;
        var manager = SocketIOManager.Instance!;
        manager.Config.url = "ws://rooms.test/socket.io/";
        manager.Connect(MutiplayerMode.QuickMatch);
        (manager.isLogin, manager.sid) = (true, "me");
        Step();
        return server;
    }

    /// <summary>A push of the room server, delivered on the next frame as the socket's are.</summary>
    public void Push(FakeMatchSocket server, string json)
    {
        server.Push(json);
        Step(2);
    }
}
