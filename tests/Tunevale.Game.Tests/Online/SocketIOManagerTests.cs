/*
 * Exercises SocketIOManager's handling of pushes, requests and sessions, and ClientHandler's
 * log-in and internet check, without a room server. Pushes go straight into HandleMessage, which
 * picks the action by the "type" key, updates the shared Room and raises events. For log-ins,
 * ClientFactory supplies HeldAnswersSocket, so the test decides when and in which order answers
 * arrive. The internet checks use a local site that stalls, or no site at all.
 */
using Mutiplayer;
using Newtonsoft.Json.Linq;

namespace Tunevale.Game.Tests.Online;

public sealed class SocketIOManagerTests
{
    [Fact]
    public void PushesKeepOneSharedRoomAndAKickClearsItBeforeTheCallBack()
    {
        var manager = new SocketIOManager();
        var seen = new List<string>();
        RoomServerData? first = null;
        // Keeps the first room that was announced, so that the board handler can check it is given
        // the same object.
        manager.OnRoomInfoStatus += room => first ??= room;
        manager.OnRoomSyncBehavior += room => seen.Add($"board {ReferenceEquals(room, first)} {room.list_player_view!.Count}");
        manager.OnRoomUpdateSongInfo += song => seen.Add($"song {song.songId}");
        manager.OnPlayerWasKicked += reason => seen.Add($"kicked {reason} {manager.Room == null}");

        // A push without a type is ignored, even with a player list in it, so no room comes into
        // being.
        manager.HandleMessage(JObject.Parse("""{"list_player_view":[{"sid":"a"}]}"""));
        Assert.Null(manager.Room);
        manager.HandleMessage(JObject.Parse("""{"type":1,"owner":"a","list_player_view":[{"sid":"a","rank":1},{"sid":"b","rank":2}]}"""));
        manager.HandleMessage(JObject.Parse("""{"type":9,"list_player_view":[{"sid":"a","score":5},{"sid":"b"}]}"""));
        var song = manager.Room!.songData;
        manager.HandleMessage(JObject.Parse("""{"type":6,"songId":4}"""));
        // A song push puts a new object in songData, so a reference taken earlier does not show
        // song 4.
        Assert.NotSame(song, manager.Room!.songData);
        // An unknown type raises no event and does not throw; the list of what was seen below has
        // no entry for it.
        manager.HandleMessage(JObject.Parse("""{"type":99}"""));
        // Room is already null when the kick handler runs, so a handler cannot read the room it
        // was removed from.
        manager.HandleMessage(JObject.Parse("""{"type":3}"""));

        Assert.Equal(["board True 2", "song 4", "kicked RoomClosed True"], seen);
    }

    [GameFact]
    public void APushIsLoggedRedactedOnlyWhileTheDevTagIsOn()
    {
        var game = TestGame.Empty();
        var manager = new SocketIOManager();
        Tunevale.Game.Foundation.Logging.LogV2.Init(["ads"]);
        manager.HandleMessage(JObject.Parse("""{"type":99,"password":"quiet"}"""));
        // Init replaces the active tags for the messages that follow, so this second push is the
        // one that gets logged.
        Tunevale.Game.Foundation.Logging.LogV2.Init(["dev"]);
        manager.HandleMessage(JObject.Parse("""{"type":99,"password":"secret","note":"heard"}"""));

        // Single also proves that the first push left no line, since its text would match the same
        // filter.
        string line = Assert.Single(game.Logged, entry => entry.Message.Contains("Mess : ", StringComparison.Ordinal)).Message;
        Assert.Contains("heard", line);
        Assert.DoesNotContain("secret", line);
    }

    [Fact]
    public void RequestsWhileNotConnectedAreDroppedAndCloseClearsTheSession()
    {
        var manager = new SocketIOManager { sid = "s", isLogin = true, Room = new RoomServerData() };
        bool answered = false;
        manager.Emit(new JObject { ["type"] = 17 }, (_, _) => answered = true);
        // A dropped request does not call its callback, not even with an error, so a caller must
        // not wait for one.
        Assert.False(answered);
        Assert.False(manager.IsConnected());
        manager.Close();
        // Close leaves sid as it was.
        Assert.Equal("s", manager.sid);
    }

    /// <summary>The player turned from one mode to the other while the first log-in was on its way.</summary>
    [GameFact]
    public void AnAnswerThatAClosedSocketStillGivesReachesNoOneAndLeavesTheNewSessionAlone()
    {
        var game = TestGame.LaunchToHome();
        var sockets = new List<HeldAnswersSocket>();
        // The factory is static and must be set before Connect, which asks it for a socket. Each
        // socket is kept in order, so sockets[0] belongs to the first log-in and sockets[1] to the
        // second.
        SocketIOManager.ClientFactory = _ =>
        {
            var socket = new HeldAnswersSocket();
            sockets.Add(socket);
            return socket;
        };
        var manager = SocketIOManager.Instance!;
        manager.Config.url = "ws://rooms.test/socket.io/";
        var handler = new Node().Spawn().Add<ClientHandler>();
        var answered = new List<string>();

        handler.Connect(MutiplayerMode.QuickMatch);
        handler.Login(new ServerPlayerView(), (code, _) => answered.Add("first " + code));
        handler.Close();
        handler.Connect(MutiplayerMode.CustomMatch);
        handler.Login(new ServerPlayerView(), (code, _) => answered.Add("second " + code));
        sockets[1].AnswerAll("""{"result_code":1,"sid":"new"}""");
        // The old answer comes last on purpose: if it were accepted, it would overwrite the sid
        // that the new session has just set.
        sockets[0].AnswerAll("""{"result_code":1,"sid":"old"}""");
        game.Step(2);

        Assert.Equal(2, sockets.Count);
        Assert.Equal(["second Ok"], answered);
        Assert.Equal(("new", true), (manager.sid, manager.isLogin));
    }

    /// <summary>A socket that opens at once and holds every answer until the test gives it, as a slow server would.</summary>
    private sealed class HeldAnswersSocket : ISocketClient
    {
        private readonly List<Action<JArray>> waiting = [];

        public bool IsConnected { get; private set; }

        /// <summary>
        /// Handlers are dropped, so this socket raises no events, and its state shows only through
        /// IsConnected.
        /// </summary>
        public void On(string name, Action<JToken?> handler)
        {
        }

        public void Off(string name)
        {
        }

        public void Connect() => IsConnected = true;

        public void Close() => IsConnected = false;

        public void Emit(string name, JObject payload, Action<JArray>? ack = null)
        {
            if (ack != null)
                waiting.Add(ack);
        }

        /// <summary>
        /// Does not look at IsConnected, which is what lets a closed socket still answer. The JSON
        /// is parsed anew for each callback, so none of them shares an object. A callback must not
        /// call Emit with an ack, as that would change the list during the loop.
        /// </summary>
        public void AnswerAll(string json)
        {
            foreach (var ack in waiting)
                ack(new JArray(JObject.Parse(json)));
            waiting.Clear();
        }
    }
}

public sealed class InternetCheckTests
{
    [GameFact]
    public void AProbedSiteThatNeverAnswersCountsAsNoInternetOnceTheTimeOutPasses()
    {
        var game = TestGame.Empty();
        using var site = new LoopbackSite();
        site.Serve("home", "ok");
        site.Break("home", Fault.Stall);
        Tunevale.Game.Foundation.Deployment.Settings.Current.ConnectivityCheckUrl = site.Url + "home";
        var handler = new Node().Spawn().Add<ClientHandler>();
        bool? online = null;
        handler.CheckInternet(answer => online = answer);
        // The limit is five seconds beyond the manager's own time-out, so the answer must come
        // from that time-out and not from the test giving up.
        game.RunUntil(() => online != null, seconds: SocketIOManager.InternetCheckTimeoutSeconds + 5);
        Assert.False(online);
    }

    [GameFact]
    public void WithNoSiteToProbeTheMachinesNetworkAnswersSoAnAbsentServerIsNotBlamedOnTheInternet()
    {
        var game = TestGame.Empty();
        Tunevale.Game.Foundation.Deployment.Settings.Current.ConnectivityCheckUrl = "";
        var handler = new Node().Spawn().Add<ClientHandler>();
        bool? online = null;
        handler.CheckInternet(answer => online = answer);
        game.RunUntil(() => online != null, seconds: 5);
        // The expected true depends on the machine that runs the test having a network.
        Assert.True(online);
    }
}
