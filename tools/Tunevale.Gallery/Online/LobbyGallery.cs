/*
 * Brings a test game to set states of the online lobby, the room list and their popups, with a
 * fake room socket in place of a server. Methods marked with Gallery name the states, and most of
 * the work is done by two openers: OpenList answers the room list request, while OpenCustom fills
 * the shared SocketIOManager with a room before the lobby opens. Room and RoomEntry build the JSON
 * that a server would send. The socket, the A/B tests and the room have to be set before a scene
 * opens, and anything done to a popup or a seat comes after the scene is up.
 */
using Corvane.Tunevales;
using Mutiplayer;
using Newtonsoft.Json.Linq;
using ProjectConstants;
using Tunevale.Game.Config;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Online.Lobby;
using Tunevale.Game.Online.RoomList;
using Tunevale.Harness.Online;

namespace Tunevale.Gallery.Online;

internal static class LobbyGallery
{
    /// <summary>
    /// The players are kept as JSON text because Room parses them and OpenCustom reads the owner's
    /// sid from the first one. The sid "me" has to stay equal to the one OpenCustom gives the
    /// manager, or the lobby has no own player.
    /// </summary>
    private const string Me = """{"sid":"me","user_id":"UserId_1","user_name":"You","device_id":"d1","elo":1200,"win":4,"lose":2,"battleRank":3,"rank":1,"country":"vn"}""";
    private const string Ana = """{"sid":"ana","user_id":"UserId_2","user_name":"Ana Lucia","device_id":"d2","elo":1340,"win":9,"lose":5,"battleRank":5,"rank":2,"country":"es"}""";
    private const string Kai = """{"sid":"kai","user_id":"UserId_3","user_name":"Kai","device_id":"d3","elo":980,"win":1,"lose":3,"battleRank":1,"rank":3,"country":"jp","is_vip":true}""";

    /// <summary>
    /// Lin already has a numeric user_id, so CustomRewards uses this entry as it is, while it swaps
    /// the ids of Ana and Kai for numeric ones.
    /// </summary>
    private const string Lin = """{"sid":"lin","user_id":"20004","user_name":"Lin","device_id":"d4","elo":1100,"win":3,"lose":3,"battleRank":2,"rank":4,"country":"vn"}""";

    /// <summary>
    /// The yield break makes this an iterator, so nothing in the body runs until the caller
    /// enumerates it. No room is pushed, which keeps the search going.
    /// </summary>
    [Gallery("lobby/quick-searching")]
    private static IEnumerator QuickSearching(TestGame game)
    {
        FakeRoomSocket.Install();
        SceneManager.Instance.OpenScene(Scenes.Lobby, ROOM_TYPE.RANK);
        game.RunUntil(Scenes.Lobby);
        // The clock has been counting a while.
        game.RunFor(12.2);
        yield break;
    }

    [Gallery("lobby/quick-found")]
    private static IEnumerator QuickFound(TestGame game)
    {
        var socket = FakeRoomSocket.Install();
        SceneManager.Instance.OpenScene(Scenes.Lobby, ROOM_TYPE.RANK);
        game.RunUntil(Scenes.Lobby);
        // The scene can be open before its request has gone out. Waiting for JoinQuickMatch keeps
        // the room from arriving ahead of the request it answers.
        game.RunUntil(() => socket.SentOf(RequestType.JoinQuickMatch).Count > 0);
        socket.Push(Room(2, "me", [Me, Ana]));
        game.RunFor(2);
        // The second push repeats the room with the same two players, but as message type 4 and
        // with a song. The two seconds before it let the lobby show the found player first.
        socket.Push(Room(2, "me", [Me, Ana], type: 4, song: true));
        yield break;
    }

    [Gallery("lobby/custom-alone")]
    private static void CustomAlone(TestGame game) => OpenCustom(game, [Me]);

    [Gallery("lobby/custom-host")]
    private static void CustomHost(TestGame game) => OpenCustom(game, [Me, Ana, Kai], song: true, timeToStart: 45);

    // Signed-in players wear the season's avatars, frames and medals; a guest's own avatar stays the placeholder, but not its frame.
    [Gallery("lobby/custom-rewards", Settle = 1)]
    private static void CustomRewards(TestGame game) => OpenCustom(game,
    [
        Wearing(Me, "", "Frame_Green", ""),
        Wearing(Ana.Replace("UserId_2", "20002"), "Legendary_Dragon", "Frame_Gold", "Medal_Gold"),
        Wearing(Kai.Replace("UserId_3", "20003"), "Epic_Tiger", "Frame_Silver", "Medal_Silver"),
        Wearing(Lin, "Rare_Fox", "Frame_Bronze", "Medal_Bronze"),
    ], song: true, timeToStart: 60);

    /// <summary>
    /// Ana comes first and so owns the room, which leaves the local player a guest in it. The seat
    /// is looked up only after OpenCustom, when the lobby exists and has had 1.5 seconds to run.
    /// </summary>
    [Gallery("lobby/custom-guest-menu")]
    private static void CustomGuestMenu(TestGame game)
    {
        OpenCustom(game, [Ana, Me, Kai], song: true, timeToStart: 120);
        var seat = game.Find<LobbySceneHandler>().listItemView[2];
        seat.ShowChat("Ready when you are!");
        seat.dropBox.ShowInfoDropBox();
    }

    [Gallery("lobby/custom-chooser-layout")]
    private static void ChooserLayout(TestGame game)
    {
        // The test is joined before OpenCustom, since that call opens the lobby whose layout
        // depends on it.
        game.JoinTest(ABName.AB_VIP_CHOOSE_SONG_ONLINE);
        OpenCustom(game, [Me, Ana], song: false, timeToStart: 90);
    }

    [Gallery("lobby/song-chooser")]
    private static void SongChooser(TestGame game)
    {
        OpenCustom(game, [Me, Ana], song: false, timeToStart: 90);
        game.Find<LobbySceneHandler>().songItem.OpenSelectOnlineSongPopup();
    }

    [Gallery("lobby/song-chooser-refused")]
    private static void SongChooserRefused(TestGame game)
    {
        // SongChooser returns as soon as it has asked for the popup, so the popup's scene must be
        // awaited here before its list is searched. First throws if the list has no song item.
        SongChooser(game);
        game.RunUntil(Scenes.OnlineSelectSongPopup);
        game.Find<OnlineSelectSongPopup>().songListView.Node.GetAllInChildren<OnlineSongItem>().First().ShowToastMessage();
    }

    /// <summary>
    /// The numbers after the name are status, members and, where given, the maximum. "Four lanes",
    /// 1, 4, 4 is thus a full room of four with status 1, and "Beat battle" has status 5 and one
    /// member.
    /// </summary>
    [Gallery("rooms/list")]
    private static void List(TestGame game) => OpenList(game, new JArray(
        RoomEntry("1052", "Let's play", 1, 2), RoomEntry("1077", "Piano party", 3, 4), RoomEntry("1090", "Four lanes", 1, 4, 4),
        RoomEntry("1101", "Beat battle", 5, 1, password: true), RoomEntry("1120", "Music lovers", 1, 3)));

    [Gallery("rooms/empty")]
    private static void Empty(TestGame game) => OpenList(game, []);

    /// <summary>
    /// OpenList can't be used here, because it waits for a room list. Answer is replaced before the
    /// scene opens so that the login request already meets the null answer.
    /// </summary>
    [Gallery("rooms/logging-in")]
    private static void LoggingIn(TestGame game)
    {
        var socket = FakeRoomSocket.Install();
        socket.Answer = _ => null;
        SceneManager.Instance.OpenScene(Scenes.RoomPlayer);
        game.RunUntil(Scenes.RoomPlayer);
    }

    /// <summary>The plain layout, for players outside the A/B test that offers rooms with passwords.</summary>
    [Gallery("rooms/create", JoinAndCreateController.TYPE.CREATE)]
    [Gallery("rooms/join", JoinAndCreateController.TYPE.JOIN)]
    [Gallery("rooms/password", JoinAndCreateController.TYPE.INPUT_PASS)]
    private static void Popup(TestGame game, JoinAndCreateController.TYPE type)
    {
        game.LeaveTest(Tunevale.Game.Config.AbTests.ABName.AB_PASSWORD_ONLINE_FOR_VIP);
        OpenList(game, new JArray(RoomEntry("1052", "Let's play", 1, 2)));
        // Creating a room takes a callback with a string first, the other two types one with an
        // int. The written parameter types pick the matching constructor, and the empty bodies
        // mean that confirming the popup does nothing further.
        SceneManager.Instance.OpenScene(Scenes.JoinAndCreateRoomPopUp, type == JoinAndCreateController.TYPE.CREATE
            ? new RequestJoinAndCreate((string _, string _) => { }, type)
            : new RequestJoinAndCreate((int _, string _) => { }, type));
    }

    /// <summary>The layout with a password, for the players of the A/B test that offers it.</summary>
    [Gallery("rooms/create-password", JoinAndCreateController.TYPE.CREATE)]
    [Gallery("rooms/join-password", JoinAndCreateController.TYPE.JOIN)]
    private static void PasswordPopup(TestGame game, JoinAndCreateController.TYPE type)
    {
        // Popup leaves the A/B test and opens the plain layout, so the password layout is forced
        // afterwards. The popup must be loaded first, and passwordLayout must be set before InitUI
        // runs again to lay it out.
        Popup(game, type);
        game.RunUntil(Scenes.JoinAndCreateRoomPopUp);
        var popup = game.Find<JoinAndCreateController>();
        popup.passwordLayout = true;
        popup.InitUI();
    }

    [Gallery("rooms/notice")]
    private static void Notice(TestGame game)
    {
        OpenList(game, new JArray(RoomEntry("1090", "Four lanes", 1, 4, 4)));
        // The only room listed has four of four members, so joining it brings up the notice
        // instead of a lobby.
        game.Find<RoomListController>().itemsRoomStatus[0].JoinRoom();
    }

    /// <summary>
    /// Opens the room list with the given rooms and returns once the controller has them. An empty
    /// array is a valid list and still ends the wait.
    /// </summary>
    private static void OpenList(TestGame game, JArray rooms)
    {
        var socket = FakeRoomSocket.Install();
        // The earlier answer is kept in a local because the lambda below replaces it. Calling
        // socket.Answer from inside the lambda would call the lambda itself without end.
        var login = socket.Answer;
        // A request without a type casts to a null int?, which equals no request type, so it falls
        // through to the earlier answer.
        socket.Answer = request => (int?)request["type"] == (int)RequestType.RequestRoomList
            ? new JObject { ["result_code"] = 1, ["room_list"] = rooms }
            : login(request);
        SceneManager.Instance.OpenScene(Scenes.RoomPlayer);
        game.RunUntil(Scenes.RoomPlayer);
        // The scene counts as open before the list has been answered, hence the second wait.
        game.RunUntil(() => game.Find<RoomListController>().roomAvailable != null);
    }

    /// <summary>
    /// Opens a custom room's lobby from the point of view of "me". The first player is the owner:
    /// [Me, Ana] makes the local player the host, [Ana, Me, Kai] makes him a guest. The array must
    /// not be empty, since players[0] is read.
    /// </summary>
    private static void OpenCustom(TestGame game, string[] players, bool song = false, int timeToStart = 120)
    {
        FakeRoomSocket.Install();
        var manager = SocketIOManager.Instance!;
        manager.Connect(MutiplayerMode.CustomMatch);
        (manager.sid, manager.isLogin) = ("me", true);
        var room = new RoomServerData();
        room.AppendJsonObject(Room(1, (string)JObject.Parse(players[0])["sid"]!, players, song: song, timeToStart: timeToStart));
        // The room is handed over before the scene opens, so the lobby finds its players and owner
        // at once and needs no push.
        manager.Room = room;
        SceneManager.Instance.OpenScene(Scenes.Lobby, ROOM_TYPE.NORMAL);
        game.RunUntil(Scenes.Lobby);
        game.RunFor(1.5);
    }

    /// <summary>
    /// Returns the player with the three reward fields added, or replaced if present. The result is
    /// text again because OpenCustom takes its players as text.
    /// </summary>
    private static string Wearing(string player, string avatar, string frame, string medal)
    {
        var view = JObject.Parse(player);
        (view["avatarType"], view["avatarFrameType"], view["avatarFrameSubType"]) = (avatar, frame, medal);
        return view.ToString(Newtonsoft.Json.Formatting.None);
    }

    /// <summary>
    /// Builds a room message. member_count follows from the array, so two players give 2 of a fixed
    /// maximum of 4.
    /// </summary>
    private static JObject Room(int roomType, string owner, string[] players, int type = 1, bool song = false, int timeToStart = 120)
    {
        var room = new JObject
        {
            ["type"] = type,
            ["unique_id"] = "1052",
            ["room_name"] = "Let's play",
            ["room_type"] = roomType,
            ["owner"] = owner,
            ["max_player"] = 4,
            ["member_count"] = players.Length,
            ["status"] = 1,
            ["time_to_start"] = timeToStart,
            ["list_player_view"] = new JArray(players.Select(JObject.Parse)),
        };
        // The song is the first record of the online song config. If that config is missing or has
        // no records, the room goes out without songData and nothing fails.
        if (song && ConfigManager.Instance.ConfigOnlineSong?.records.FirstOrDefault() is { } first)
            room["songData"] = SongItemChoose.ToRoomSong(first).ToJsonObject();
        return room;
    }

    /// <summary>
    /// A locked room carries only RoomListItem.PasswordMark, not a password, so the entry shows
    /// that one is needed without telling it.
    /// </summary>
    private static JObject RoomEntry(string id, string name, int status, int members, int max = 4, bool password = false) => new()
    {
        ["unique_id"] = id,
        ["room_name"] = name,
        ["status"] = status,
        ["member_count"] = members,
        ["max_player"] = max,
        ["room_type"] = 1,
        ["password"] = password ? RoomListItem.PasswordMark : "",
    };
}
