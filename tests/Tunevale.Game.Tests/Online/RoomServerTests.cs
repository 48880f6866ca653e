/*
 * Runs the game's log-in and quick match against a live room server that BackEnd starts. Each test
 * launches the game, points SocketIOManager at an address and calls ConnectBattleMode on a
 * BattleModeLogin, then runs the game until a callback or a room state shows the result.
 * OtherPlayer stands beside the game as a second client, using the socket directly and blocking
 * until the server answers. The address has to be set before ConnectBattleMode, since that call
 * starts the connection.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using Mutiplayer;
using Newtonsoft.Json.Linq;
using Tunevale.Game.Player.Service;

namespace Tunevale.Game.Tests.Online;

/// <summary>The game against the real room server, as ./serve starts it.</summary>
public sealed class RoomServerTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so each one gets its own BackEnd, and Dispose
    /// ends it.
    /// </summary>
    private readonly BackEnd backEnd = BackEnd.Start();

    public void Dispose() => backEnd.Dispose();

    [GameFact]
    public void TwoPlayersLogInWithTheirSessionsAndMeetInOneQuickMatchRoom()
    {
        var game = TestGame.LaunchToHome(beforeStart: _ => backEnd.Connect());
        var manager = SocketIOManager.Instance!;
        manager.Config.url = backEnd.RoomServerUrl;
        var login = manager.Node.Add<BattleModeLogin>();
        bool loggedIn = false;
        login.ConnectBattleMode(MutiplayerMode.QuickMatch, () => loggedIn = true);
        game.RunUntilReal(() => loggedIn);
        Assert.True(manager.isLogin);
        Assert.False(string.IsNullOrEmpty(manager.sid));
        Assert.Equal(manager.sid, PlayerDataService.Instance.CurrentBattleUser!.sid);

        login.JoinQuickMatch();
        // Room and its list can be null until the first push, hence the null checks. Waiting for a
        // count of 1 puts the game in the room before the other player, which the owner check
        // below relies on.
        game.RunUntilReal(() => manager.Room?.list_player_view?.Count == 1);

        // The other player: a second copy of the game's socket, logged in with its own guest session.
        using var other = new OtherPlayer(backEnd);
        game.RunUntilReal(() => manager.Room?.list_player_view?.Count == 2);
        var room = manager.Room!;
        // Equal ids prove that both clients were put into the same room, not into two rooms of
        // their own.
        Assert.Equal(other.RoomId, room.unique_id);
        Assert.Equal([1, 2], room.list_player_view!.Select(player => player.rank));
        Assert.Equal(manager.sid, room.owner);
        Assert.Contains(room.list_player_view!, player => player.sid == other.Sid);
    }

    [GameFact]
    public void ASessionThatEndsWhileTheGameRunsIsRenewedAtTheNextLogIn()
    {
        var game = TestGame.LaunchToHome(beforeStart: _ => backEnd.Connect());
        var manager = SocketIOManager.Instance!;
        manager.Config.url = backEnd.RoomServerUrl;
        var login = manager.Node.Add<BattleModeLogin>();
        bool loggedIn = false;
        login.ConnectBattleMode(MutiplayerMode.QuickMatch, () => loggedIn = true);
        game.RunUntilReal(() => loggedIn);
        // Read before the log-out, because the next log-in replaces LoginSession and the old value
        // is needed for the comparison.
        string ended = manager.LoginSession;
        bool disconnected = false;
        // Subscribed before the log-out, so that the disconnect cannot come before the handler is
        // there.
        manager.OnDisconnected += () => disconnected = true;

        // A log-out ends the session: the room server sends its socket away, and refuses the session from then on.
        backEnd.LogOut(ended);
        game.RunUntilReal(() => disconnected);

        // Without this reset the flag is still true from the first log-in, and the wait below
        // would end at once.
        loggedIn = false;
        login.ConnectBattleMode(MutiplayerMode.QuickMatch, () => loggedIn = true);
        game.RunUntilReal(() => loggedIn);
        Assert.True(manager.isLogin);
        Assert.False(string.IsNullOrEmpty(manager.LoginSession));
        Assert.NotEqual(ended, manager.LoginSession);
    }

    [GameFact]
    public void ASocketThatNeverOpensEndsTheAttemptInsteadOfWaiting()
    {
        var game = TestGame.LaunchToHome();
        var manager = SocketIOManager.Instance!;
        var login = manager.Node.Add<BattleModeLogin>();
        bool disconnected = false;
        manager.OnDisconnected += () => disconnected = true;

        // Nothing listens here: the open fails and the link counts as closed instead of waiting for ever.
        manager.Config.url = "ws://127.0.0.1:9/socket.io/?EIO=4&transport=websocket";
        // The callback is for success only, so reaching it fails the test; the end of the attempt
        // shows through OnDisconnected.
        login.ConnectBattleMode(MutiplayerMode.QuickMatch, () => Assert.Fail("logged in"));
        game.RunUntilReal(() => disconnected);
        Assert.False(manager.IsConnected());
        Assert.False(manager.isLogin);
    }

    /// <summary>A second player on the game's own socket client and protocol records.</summary>
    private sealed class OtherPlayer : IDisposable
    {
        private readonly SocketIOSocketClient socket;
        /// <summary>
        /// Log-in answers and room pushes wait in separate queues, so that the constructor can
        /// block for either with a time limit, whichever thread the socket calls back on.
        /// </summary>
        private readonly BlockingCollection<JObject> answers = [];
        private readonly BlockingCollection<JObject> pushes = [];

        public OtherPlayer(BackEnd backEnd)
        {
            socket = new SocketIOSocketClient(new ConfigSocketClient { url = backEnd.RoomServerUrl });
            var opened = new ManualResetEventSlim();
            // Both handlers are registered before Connect, so that neither the opening nor an
            // early push is missed.
            socket.On("open", _ => opened.Set());
            socket.On("message", data => pushes.Add((JObject)data!));
            socket.Connect();
            Assert.True(opened.Wait(TimeSpan.FromSeconds(20)));
            var player = new ServerPlayerView
            {
                type = 1,
                user_id = "UserId_2",
                user_name = "UserId_3",
                elo = 1000,
                version = 1,
                device_id = "other",
                session_token = backEnd.NewGuestSessionToken()
            };
            // The answer to a request comes back through the acknowledgement, whose first element
            // is the reply object, and not through the "message" handler.
            socket.Emit("request", ProtocolJson.Envelope(RequestType.Login, player.ToJsonObject()), reply => answers.Add((JObject)reply[0]));
            // Twenty seconds bound the wait, so a silent server fails the assertion instead of
            // hanging the test.
            Assert.True(answers.TryTake(out var answer, TimeSpan.FromSeconds(20)));
            Assert.Equal(1, (int)answer["result_code"]!);
            Sid = (string)answer["sid"]!;
            socket.Emit("request", ProtocolJson.Envelope(RequestType.JoinQuickMatch));
            // Only the first push is taken, so it must already carry the room's unique_id.
            Assert.True(pushes.TryTake(out var push, TimeSpan.FromSeconds(20)));
            var room = new RoomServerData();
            room.AppendJsonObject(push);
            RoomId = room.unique_id;
        }

        public string Sid { get; }

        public string RoomId { get; }

        public void Dispose() => socket.Close();
    }
}
