/*
 * Drives the online room list, its create and join popup and its message boxes against a fake
 * socket. OpenList brings the game to the list and returns once the list has sent its first
 * request. From there a test swaps socket.Answer, a function from request to reply, to play the
 * server, and uses Push for messages the server sends unasked. It then acts through the
 * controllers and checks the widgets, the requests recorded by SentOf, or both. An answer that
 * wraps the previous one must copy it to a local first, or it would call itself without end.
 */
using Corvane.Tunevales;
using Mutiplayer;
using Newtonsoft.Json.Linq;
using ProjectConstants;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Foundation.MessageBoxes;
using Tunevale.Game.Online.RoomList;
using Tunevale.Game.Player.Service;
using Tunevale.Harness.Online;

namespace Tunevale.Game.Tests.Online;

public sealed class RoomListTests
{
    /// <summary>
    /// Status and seats must both allow it: 1 and 5 pass with 2 of 4 seats taken, 4 and 3 are
    /// refused although seats are free, and status 1 is refused at 4 of 4.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 4, true)]
    [InlineData(5, 2, 4, true)]
    [InlineData(4, 2, 4, false)]
    [InlineData(3, 1, 4, false)]
    [InlineData(1, 4, 4, false)]
    public void OnlyOpenOrClosedRoomsWithASeatLeftCanBeJoined(int status, int members, int seats, bool joinable) =>
        Assert.Equal(joinable, RoomListController.HelpCompareWithStatus(new RoomServerData
        {
            status = status,
            member_count = members,
            max_player = seats,
        }));

    /// <summary>
    /// Lists of 12, 5, 8 and 0 rooms are shown in turn on one controller, so later lists run on
    /// rows made for the first. The row count stays at 12 while only the number of active rows
    /// follows the list.
    /// </summary>
    [GameFact]
    public void RowsAreKeptAndReusedAcrossListsEachWithOneCallBackAndJoinableRoomsFirst()
    {
        var (game, socket) = OpenList();
        var list = game.Find<RoomListController>();
        ShowList(game, socket, list, 12);
        Assert.Equal(12, list.itemsRoomStatus.Count);
        // The server's order alternates, starting with a full room, so six joinable rows at the
        // top can only come from sorting.
        Assert.All(list.itemsRoomStatus.Take(6), row => Assert.True(row.canJoin));
        Assert.All(list.itemsRoomStatus.Skip(6), row => Assert.False(row.canJoin));

        ShowList(game, socket, list, 5);
        Assert.Equal(12, list.itemsRoomStatus.Count);
        Assert.Equal(5, list.itemsRoomStatus.Count(row => row.Node.ActiveSelf));

        ShowList(game, socket, list, 8);
        Assert.Equal(8, list.itemsRoomStatus.Count(row => row.Node.ActiveSelf));
        // These rows are being filled for the second or third time. A fill that added its handler
        // to the old one would leave two here, and one tap would ask to join twice.
        Assert.All(list.itemsRoomStatus.Take(8), row =>
        {
            Assert.Single(row.onJoinRoom!.GetInvocationList());
            Assert.Single(row.OnJoinCustomRoom!.GetInvocationList());
        });

        // Each tap reverses the order: a full room leads after the first, a joinable one again
        // after the second.
        list.SortBtnTap();
        Assert.False(list.itemsRoomStatus[0].canJoin);
        list.SortBtnTap();
        Assert.True(list.itemsRoomStatus[0].canJoin);

        ShowList(game, socket, list, 0);
        Assert.Equal(Localization.Get(Texts.NoRooms), list.lbLog.Value);
        Assert.True(list.btnRefeshObj.ActiveSelf);
        Assert.DoesNotContain(list.itemsRoomStatus, row => row.Node.ActiveSelf);
    }

    [GameFact]
    public void ACreateWithoutAnAnswerIsGivenUpSoTheNextOneIsSentAndALateOkGivesTheSeatBack()
    {
        var (game, socket) = OpenList();
        var rooms = game.Find<RoomPlayerHandler>();
        var answer = socket.Answer;
        // Null stands for a server that stays silent on creates; other requests still get their
        // usual reply.
        socket.Answer = request => (int?)request["type"] == (int)RequestType.CreateRoom ? null : answer(request);

        // Asked from the popup, which covers the list while the request goes.
        game.Find<RoomListController>().CreatRoom();
        game.RunUntil(Scenes.JoinAndCreateRoomPopUp);
        game.Find<JoinAndCreateController>().RequestServer();
        // The popup's create is still waiting, so this second one must not reach the socket: one
        // request is recorded, not two.
        rooms.CreateGameRoom("Let's play", "");
        Assert.Single(socket.SentOf(RequestType.CreateRoom));
        // Half a second beyond the limit, the pending create has been dropped: userAction is false
        // again, which lets the next create through and brings the count to two.
        game.RunFor(RoomPlayerHandler.AnswerTimeOutSeconds + 0.5);
        Assert.False(rooms.userAction);
        Assert.Equal(Localization.Get(Texts.RoomTryAgain), game.Find<MessageInviteFriends>().lbtitle.Value);

        rooms.CreateGameRoom("Let's play", "");
        Assert.Equal(2, socket.SentOf(RequestType.CreateRoom).Count);
    }

    /// <summary>The list was taken before the room was made: once the refusal's box is closed, it shows the room.</summary>
    [GameFact]
    public void AJoinThatTheServerRefusesSaysWhyAndTheListComesBackUpToDate()
    {
        var (game, socket) = OpenList();
        var list = game.Find<RoomListController>();
        // The list starts out empty, so the room that appears at the end can only come from a
        // request made after the refusal.
        ShowList(game, socket, list, 0);
        Assert.Equal(Localization.Get(Texts.NoRooms), list.lbLog.Value);
        var listed = socket.Answer;
        socket.Answer = request => (int?)request["type"] == (int)RequestType.RequestRoomList
            ? JObject.Parse("""{"result_code":1,"room_list":[{"unique_id":"1052","status":1,"member_count":1,"max_player":4}]}""")
            : listed(request);
        // Wraps the answer set just above: joins are refused, while list requests still reach the
        // one that now reports room 1052.
        AnswerJoins(socket, new JObject { ["result_code"] = (int)ResponseType.Wrong_Password });
        var screen = game.Find<MultiPlayerJoinRoomHandler>();
        var rooms = game.Find<RoomPlayerHandler>();
        screen.OnJoinCustomRoom("1052", "nope", false);
        game.RunUntil(Scenes.MessageInviteFriends, seconds: 12);
        var box = game.Find<MessageInviteFriends>();
        Assert.Equal(Localization.Get(Texts.WrongPassword), box.lbtitle.Value);
        // The refusal must leave the screen usable behind the box: list visible, loading sign gone
        // and userAction cleared.
        Assert.True(screen.roomlist.Node.ActiveSelf);
        Assert.False(screen.loading!.ActiveSelf);
        Assert.False(rooms.userAction);

        box.OnKeyBack();
        game.RunUntil(() => list.roomAvailable?.room_list.Count == 1);
        // The wait ends as soon as the new data is held; one more step lets the rows catch up with
        // it before they are read.
        game.Step();
        Assert.Equal((false, true), (list.lbLog.Node.ActiveSelf, list.itemsRoomStatus[0].Node.ActiveSelf));
    }

    /// <summary>
    /// Each name must match a case of the switch in the test below. One without a case would leave
    /// the room open, and the final wait would run out.
    /// </summary>
    public static TheoryData<string> WaysBack =>
        ["a popup over it", "a message over it", "time away", "leaving the lobby", "a match's result"];

    /// <summary>
    /// The server tells no one that a room has closed: each way back to the list asks for it again, so a room that closed meanwhile
    /// is gone without the refresh button.
    /// </summary>
    [GameTheory]
    [MemberData(nameof(WaysBack))]
    public void ARoomThatClosedMeanwhileIsGoneFromTheListOnEveryWayBackToIt(string way)
    {
        var (game, socket) = OpenList();
        // The answer function captures this variable, so setting it to false changes what the next
        // list request gets, without telling the game anything.
        bool isOpen = true;
        socket.Answer = request => (int?)request["type"] switch
        {
            (int)RequestType.RequestRoomList => JObject.Parse(isOpen
                ? """{"result_code":1,"room_list":[{"unique_id":"1052","status":1,"member_count":1,"max_player":4}]}"""
                : """{"result_code":1,"room_list":[]}"""),
            (int)RequestType.JoinRoom => JObject.Parse(
                """{"result_code":1,"unique_id":"1052","room_type":1,"owner":"ana","list_player_view":[{"sid":"ana"},{"sid":"me"}]}"""),
            (int)RequestType.Login => new JObject { ["result_code"] = 1, ["sid"] = "me" },
            _ => new JObject { ["result_code"] = 1 },
        };
        var list = game.Find<RoomListController>();
        list.RequestRoomList();
        // The room must be seen on screen first, otherwise its absence at the end would prove
        // nothing.
        game.RunUntil(() => list.itemsRoomStatus is [{ Node.ActiveInHierarchy: true }, ..]);

        // In each case the room closes only after the list has been covered or left, and just
        // before the step that leads back. Closed earlier, it might vanish through a request that
        // has nothing to do with the return.
        switch (way)
        {
            case "a popup over it":
                list.CreatRoom();
                game.RunUntil(Scenes.JoinAndCreateRoomPopUp);
                isOpen = false;
                game.Find<JoinAndCreateController>().OnClose();
                break;
            case "a message over it":
                SceneManager.Instance.OpenPopup(Scenes.MessageOnlinePopup, Localization.Get(Texts.RoomFull));
                game.RunUntil(Scenes.MessageOnlinePopup);
                isOpen = false;
                game.TapKey(Key.Escape);
                break;
            case "time away":
                GameLoop.SetPaused(true);
                game.RunFor(1);
                isOpen = false;
                GameLoop.SetPaused(false);
                break;
            case "leaving the lobby":
                EnterTheRoom(game);
                isOpen = false;
                game.Find<Tunevale.Game.Online.Lobby.LobbySceneHandler>().GoBackToRoomList();
                break;
            case "a match's result":
                var result = PlayTheRoomsMatch(game, socket);
                isOpen = false;
                result.CloseResult();
                break;
        }

        // The controller is looked up anew on each check, since some of the ways pass through
        // other scenes and the earlier reference may no longer be the one on show.
        game.RunUntil(() => game.IsShowing(Scenes.RoomPlayer) && ShowsNoRoom(game.Find<RoomListController>()), seconds: 10);
    }

    /// <summary>
    /// The reply, the message and the rows must all agree. Before any reply has come, roomAvailable
    /// is null, the comparison is false and a wait on this goes on.
    /// </summary>
    private static bool ShowsNoRoom(RoomListController list) => list.roomAvailable?.room_list.Count == 0
        && list.lbLog.Node.ActiveInHierarchy && !list.itemsRoomStatus.Any(row => row.Node.ActiveInHierarchy);

    [GameFact]
    public void AnOkToAJoinOpensTheLobbyAndKeepsThePassword()
    {
        var (game, socket) = OpenList();
        AnswerJoins(socket, JObject.Parse("""{"result_code":1,"unique_id":"1052","room_type":1,"owner":"ana","list_player_view":[{"sid":"ana"},{"sid":"me"}]}"""));
        game.Find<MultiPlayerJoinRoomHandler>().OnJoinCustomRoom("1052", "secret", false);
        game.RunUntil(Scenes.Lobby);
        // The server's reply carries no password, so this value can only be the one given to the
        // join.
        Assert.Equal("secret", PlayerDataService.Instance.CurrentRoomBattlePass);
        Assert.Equal("1052", SocketIOManager.Instance!.Room!.unique_id);
    }

    [GameFact]
    public void AJoinByNumberFromThePopupSendsThatNumberAndOpensTheLobby()
    {
        var (game, socket) = OpenList();
        AnswerJoins(socket, JObject.Parse("""{"result_code":1,"unique_id":"1052","room_type":1,"owner":"ana","list_player_view":[{"sid":"ana"},{"sid":"me"}]}"""));
        game.Find<RoomListController>().JoinRoom();
        game.RunUntil(Scenes.JoinAndCreateRoomPopUp);
        var popup = game.Find<JoinAndCreateController>();
        popup.inputName.SetWithoutNotify("1052");
        popup.RequestServer();
        game.RunUntil(Scenes.Lobby);
        // Single also proves that the popup sent one join and no more; the number travels as a
        // string.
        Assert.Equal("1052", (string?)socket.SentOf(RequestType.JoinRoom).Single()["data"]?["unique_id"]);
    }

    /// <summary>
    /// Typed text, the refusal's text key, the number passed on; just one of the last two is set.
    /// 2147483648 is one above the largest int, so it is refused like "-", while "-7" fits and goes
    /// through.
    /// </summary>
    public static TheoryData<string, string?, int?> Numbers => new()
    {
        { "", Texts.RoomNumberMissing, null },
        { "-", Texts.NotARoomNumber, null },
        { "2147483648", Texts.NotARoomNumber, null },
        { "42", null, 42 },
        { "-7", null, -7 },
    };

    [GameTheory]
    [MemberData(nameof(Numbers))]
    public void TheJoinPopupTakesOnlyANumberThatFitsAndAnswersOnce(string typed, string? refusal, int? number)
    {
        var (game, _) = OpenList();
        var answers = new List<int>();
        // The lambda's int parameter selects the callback form that takes a room number; the tests
        // that create a room pass a string in its place.
        SceneManager.Instance.OpenScene(Scenes.JoinAndCreateRoomPopUp,
            new RequestJoinAndCreate((int room, string _) => answers.Add(room), JoinAndCreateController.TYPE.JOIN));
        game.RunUntil(Scenes.JoinAndCreateRoomPopUp);
        var popup = game.Find<JoinAndCreateController>();
        popup.inputName.SetWithoutNotify(typed);
        popup.RequestServer();
        // The second confirm comes before the popup has had a step to close. The 30 steps after it
        // give a doubled answer time to show, and the list must still hold one number.
        popup.RequestServer();
        game.Step(30);
        if (refusal != null)
        {
            Assert.Empty(answers);
            game.RunUntil(Scenes.MessageOnlinePopup);
            Assert.Equal(Localization.Get(refusal), game.Find<MessageOnline>().lbCommand.Value);
            // After a refusal the text stays in the field, so the player can correct it.
            Assert.Equal(typed, popup.inputName.Value);
        }
        else
            Assert.Equal([number!.Value], answers);
    }

    [GameFact]
    public void TheRoomNamesOfferThePlayersOwnNamesFirstWithoutNuls()
    {
        var (game, _) = OpenList();
        // Set before the popup opens, so that the options can be built from it; the NUL in the
        // middle must be dropped, giving "AnaLu".
        PlayerDataService.Instance.GetPlayerData().facebook_name = "Ana\0Lu";
        SceneManager.Instance.OpenScene(Scenes.JoinAndCreateRoomPopUp,
            new RequestJoinAndCreate((string _, string _) => { }, JoinAndCreateController.TYPE.CREATE));
        game.RunUntil(Scenes.JoinAndCreateRoomPopUp);
        var names = game.Find<JoinAndCreateController>().dropDownInputName;
        string[] patterns = Localization.Get(Texts.RoomNamePatterns).Split('|');
        string[] defaults = Localization.Get(LocalizationConstant.CUSTOM_MATCH_ROOM_NAME).Split('|');
        Assert.Equal([.. patterns.Select(pattern => string.Format(pattern, "AnaLu")), .. defaults], names.Options);
        // The preselected name must be one of the player's own, which fill the first places: with
        // three patterns, index 0, 1 or 2. Which of them is left open.
        Assert.InRange(names.Index, 0, patterns.Length - 1);
    }

    [GameFact]
    public void ThePasswordLayoutWhenOfferedAsksForOne()
    {
        var (game, _) = OpenList();
        // Outside the A/B test that offers rooms with passwords, the popup asks for a name only.
        game.LeaveTest(Tunevale.Game.Config.AbTests.ABName.AB_PASSWORD_ONLINE_FOR_VIP);
        var made = new List<(string, string)>();
        SceneManager.Instance.OpenScene(Scenes.JoinAndCreateRoomPopUp,
            new RequestJoinAndCreate((string name, string password) => made.Add((name, password)), JoinAndCreateController.TYPE.CREATE));
        game.RunUntil(Scenes.JoinAndCreateRoomPopUp);
        var popup = game.Find<JoinAndCreateController>();
        Assert.Equal(0, popup.stateUI.state);

        // The shipped configuration puts every player in it.
        game.JoinTest(Tunevale.Game.Config.AbTests.ABName.AB_PASSWORD_ONLINE_FOR_VIP);
        // The open popup is set up again rather than reopened, and must change from layout 0 to
        // layout 1 by the test membership it finds now. Both callbacks add to the same list, so a
        // stray answer from the first request would show up too.
        popup.OnSet(new RequestJoinAndCreate((string name, string password) => made.Add((name, password)), JoinAndCreateController.TYPE.CREATE));
        Assert.Equal(1, popup.stateUI.state);
        Assert.Equal(Localization.Get(Texts.PasswordOptional), popup.titlePassTxt.Value);
        popup.inputPassword.SetWithoutNotify("secret");
        popup.RequestServer();
        Assert.Equal([(popup.dropDownInputName.Options[0], "secret")], made);

    }

    [GameFact]
    public void AJoinByNumberStartsFromTheRoomLastSatIn()
    {
        var (game, _) = OpenList();
        // Stored before the popup opens, as the field is filled from it without any typing.
        PlayerDataService.Instance.RecentRoomNum = "1052";
        SceneManager.Instance.OpenScene(Scenes.JoinAndCreateRoomPopUp,
            new RequestJoinAndCreate((int _, string _) => { }, JoinAndCreateController.TYPE.JOIN));
        game.RunUntil(Scenes.JoinAndCreateRoomPopUp);
        Assert.Equal("1052", game.Find<JoinAndCreateController>().inputName.Value);
    }

    private static (TestGame, FakeRoomSocket) OpenList()
    {
        var game = TestGame.LaunchToHome();
        var socket = FakeRoomSocket.Install();
        SceneManager.Instance.OpenScene(Scenes.RoomPlayer);
        game.RunUntil(Scenes.RoomPlayer);
        game.RunUntil(() => socket.SentOf(RequestType.RequestRoomList).Count == 1);
        return (game, socket);
    }

    /// <summary>
    /// Needs a socket.Answer that accepts joins and names the room's players; without it the lobby
    /// never opens and the wait runs out.
    /// </summary>
    private static void EnterTheRoom(TestGame game)
    {
        game.Find<MultiPlayerJoinRoomHandler>().OnJoinCustomRoom("1052", "", false);
        game.RunUntil(Scenes.Lobby);
    }

    /// <summary>Joins the listed room and plays its match to the result: the player loses first and comes second.</summary>
    private static Tunevale.Game.Online.Result.ResultOnlineControllerSyncOp3 PlayTheRoomsMatch(TestGame game, FakeRoomSocket socket)
    {
        EnterTheRoom(game);
        // Each push waits for the effect of the one before: this one makes the game send
        // Ready2Play, the next sets isPlaying, and the last brings the result. Sent too early, a
        // push could meet a scene that is not there yet.
        socket.Push("""{"type":4,"unique_id":"1052","room_type":1,"owner":"ana","songData":{"songId":1},"list_player_view":[{"sid":"ana","user_id":"UserId_2"},{"sid":"me","user_id":"UserId_1"}]}""");
        game.RunUntil(() => socket.SentOf(RequestType.Ready2Play).Count > 0, seconds: 15);
        var scene = game.Find<Tunevale.Game.Online.Match.GamePlayOnlineCtrl>();
        socket.Push("""{"type":8}""");
        game.RunUntil(() => scene.coreGamePlay.isPlaying, seconds: 10);
        var player = new PointerPlayer(game, scene.coreGamePlay);
        player.Hit(5);
        player.LetGo();
        // The places come from the server's message, with "ana" first on 900 and "me" second on
        // 40, whatever the five hits scored locally. The result is handed back only once isSetup
        // is true, because the caller closes it at once.
        socket.Push("""{"type":11,"owner":"ana","list_player_view":[{"sid":"ana","score":900,"status":2,"rank":1},{"sid":"me","score":40,"status":2,"rank":2}]}""");
        game.RunUntil(() => scene.olnManager.result.isSetup, seconds: 20);
        return scene.olnManager.result;
    }

    /// <summary>Gives every join this answer; the other requests are answered as before.</summary>
    private static void AnswerJoins(FakeRoomSocket socket, JObject joined)
    {
        // Copied to a local because the lambda runs later, when socket.Answer is already the
        // lambda itself. Each join gets its own clone of the reply, so a change made to one cannot
        // reach the next.
        var answer = socket.Answer;
        socket.Answer = request => (int?)request["type"] == (int)RequestType.JoinRoom ? (JObject)joined.DeepClone() : answer(request);
    }

    /// <summary>Answers the next list request with this many rooms, every second one full, and waits for the rows.</summary>
    private static void ShowList(TestGame game, FakeRoomSocket socket, RoomListController list, int count)
    {
        // Even indexes are full and odd ones have three seats left: a count of 5 gives rooms 1000
        // to 1004, of which 1001 and 1003 can be joined.
        var rooms = new JArray(Enumerable.Range(0, count).Select(i => new JObject
        {
            ["unique_id"] = (1000 + i).ToString(System.Globalization.CultureInfo.InvariantCulture),
            ["status"] = 1,
            ["member_count"] = i % 2 == 0 ? 4 : 1,
            ["max_player"] = 4,
        }));
        // The old list is remembered because the count alone could already match, and the wait
        // would then end before the new reply arrived.
        var before = list.roomAvailable;
        // Replaces the whole answer function instead of wrapping it, so a test must call this
        // before it sets answers of its own.
        socket.Answer = request => (int?)request["type"] == (int)RequestType.RequestRoomList
            ? new JObject { ["result_code"] = 1, ["room_list"] = rooms }
            : new JObject { ["result_code"] = 1, ["sid"] = "me" };
        list.RequestRoomList();
        game.RunUntil(() => list.roomAvailable != before && list.roomAvailable?.room_list.Count == count);
    }
}
