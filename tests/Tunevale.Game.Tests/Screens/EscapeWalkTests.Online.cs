/*
 * Adds the routes to the online screens, with a fake room socket in place of a server. OnlineScene
 * and OpenRoom both install the socket, connect and mark the manager as logged in before they open
 * a scene; OpenRoom also fills the room by hand, and returns its handler so that routes can go on
 * from the lobby. FinishedMatch instead starts a match and pushes the message that ends it.
 */
using Corvane.Tunevales;
using Mutiplayer;
using Newtonsoft.Json.Linq;
using ProjectConstants;
using Tunevale.Game.Online.Lobby;
using Tunevale.Game.Ranking.Levels;
using Tunevale.Harness.Online;

namespace Tunevale.Game.Tests.Screens;

/// <summary>The online screens, against a room server that the test plays: a custom room of the player and Ana, and a match.</summary>
public sealed partial class EscapeWalkTests
{
    /// <summary>
    /// The sid here is the one that the set-up gives to the manager, which ties this entry to the
    /// local player; the two must stay equal.
    /// </summary>
    private const string OnlineMe = """{"sid":"me","user_id":"UserId_1","user_name":"You","device_id":"d1","rank":1}""";
    private const string OnlineAna = """{"sid":"ana","user_id":"UserId_2","user_name":"Ana","device_id":"d2","rank":2}""";

    private static IEnumerable<(string Name, Action Reach)> OnlineRoutes(TestGame game)
    {
        yield return ("a friend passed", () => Open(Scenes.DefeatFriendPopup, new InfoPlayerInSong { player_name = "Ana", score = 120 }));
        yield return ("an online notice", () => Open(Scenes.MessageOnlinePopup, "Notice"));
        yield return ("the rooms", () => OnlineScene(game, Scenes.RoomPlayer));
        yield return ("a custom room", () => OpenRoom(game));
        // Index 1 needs a second player in the room, which OpenRoom supplies by listing Ana after
        // the player.
        yield return ("a custom room: a player", () => Open(Scenes.ProfileOnlinePopup, OpenRoom(game).listItemView[1].itemPlayer));
        yield return ("a custom room: the songs", () => OpenRoom(game).songItem.OpenSelectOnlineSongPopup());
        yield return ("a match's result", () => FinishedMatch(game));
    }

    /// <summary>A custom room's match, over: its result is shown. While a match runs, the back key does nothing.</summary>
    private static void FinishedMatch(TestGame game)
    {
        var (scene, server) = game.OpenMatch($"[{OnlineMe},{OnlineAna}]", ROOM_TYPE.NORMAL);
        // Ends the match with Ana first on 90 and the player second on 40; the sids must be those
        // of the list that the match was opened with.
        game.Push(server, """{"type":11,"list_player_view":[{"sid":"ana","score":90,"status":2,"rank":1},{"sid":"me","score":40,"status":2,"rank":2}]}""");
        game.RunUntil(() => scene.olnManager.result.isFinishRoom);
    }

    /// <summary>A scene of the online menu, the game logged in to a room server of its own.</summary>
    private static void OnlineScene(TestGame game, Scenes scene, object? data = null)
    {
        // The fake socket goes in before Connect, so that the connection is made through it.
        FakeRoomSocket.Install();
        var manager = SocketIOManager.Instance!;
        manager.Connect(MutiplayerMode.CustomMatch);
        (manager.sid, manager.isLogin) = ("me", true);
        SceneManager.Instance.OpenScene(scene, data);
        game.RunUntil(scene);
    }

    private static LobbySceneHandler OpenRoom(TestGame game)
    {
        FakeRoomSocket.Install();
        var manager = SocketIOManager.Instance!;
        manager.Connect(MutiplayerMode.CustomMatch);
        (manager.sid, manager.isLogin) = ("me", true);
        // The room's data is in place before the lobby opens, so the scene finds both players and
        // the owner when it starts.
        manager.Room = new RoomServerData();
        manager.Room.AppendJsonObject(new JObject
        {
            ["type"] = 1,
            ["unique_id"] = "1052",
            ["room_type"] = 1,
            ["owner"] = "me",
            ["time_to_start"] = 60,
            ["list_player_view"] = new JArray(JObject.Parse(OnlineMe), JObject.Parse(OnlineAna)),
        });
        SceneManager.Instance.OpenScene(Scenes.Lobby, ROOM_TYPE.NORMAL);
        game.RunUntil(Scenes.Lobby);
        return game.Find<LobbySceneHandler>();
    }
}
