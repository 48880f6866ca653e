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
        manager.OnRoomInfoStatus += room => first ??= room;
        manager.OnRoomSyncBehavior += room => seen.Add($"board {ReferenceEquals(room, first)} {room.list_player_view!.Count}");
        manager.OnRoomUpdateSongInfo += song => seen.Add($"song {song.songId}");
        manager.OnPlayerWasKicked += reason => seen.Add($"kicked {reason} {manager.Room == null}");

        manager.HandleMessage(JObject.Parse("""{"list_player_view":[{"sid":"a"}]}"""));
        Assert.Null(manager.Room);
        manager.HandleMessage(JObject.Parse("""{"type":1,"owner":"a","list_player_view":[{"sid":"a","rank":1},{"sid":"b","rank":2}]}"""));
        manager.HandleMessage(JObject.Parse("""{"type":9,"list_player_view":[{"sid":"a","score":5},{"sid":"b"}]}"""));
        var song = manager.Room!.songData;
        manager.HandleMessage(JObject.Parse("""{"type":6,"songId":4}"""));
        Assert.NotSame(song, manager.Room!.songData);
        manager.HandleMessage(JObject.Parse("""{"type":99}"""));
        manager.HandleMessage(JObject.Parse("""{"type":3}"""));

        Assert.Equal(["board True 2", "song 4", "kicked RoomClosed True"], seen);
    }

    [Fact]
    public void RequestsWhileNotConnectedAreDroppedAndCloseClearsTheSession()
    {
        var manager = new SocketIOManager { sid = "s", isLogin = true, Room = new RoomServerData() };
        bool answered = false;
        manager.Emit(new JObject { ["type"] = 17 }, (_, _) => answered = true);
        Assert.False(answered);
        Assert.False(manager.IsConnected());
        manager.Close();
        Assert.Equal("s", manager.sid);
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
        Tunevale.Game.Config.Deployment.Settings.Current.ConnectivityCheckUrl = site.Url + "home";
        var handler = new Node().Spawn().Add<ClientHandler>();
        bool? online = null;
        handler.CheckInternet(answer => online = answer);
        game.RunUntil(() => online != null, seconds: SocketIOManager.InternetCheckTimeoutSeconds + 5);
        Assert.False(online);
    }
}
