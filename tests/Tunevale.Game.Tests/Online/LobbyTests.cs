/*
 * Runs the online lobby against a fake room socket: the tests push the room's state as JSON, then
 * read the seats, the message line and what the lobby sends back. A quick match opens the scene
 * first and waits for its join request before a room is pushed. A custom room goes through
 * OpenLobby, which puts the login and the room in place before the scene opens. Room() builds the
 * pushes, where type 1 brings the room's state and type 4 starts the move to the play. Being host
 * follows from the room's owner being "me".
 */
using Corvane.Tunevales;
using Mutiplayer;
using Newtonsoft.Json.Linq;
using ProjectConstants;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Foundation.MessageBoxes;
using Tunevale.Game.Online.Lobby;
using Tunevale.Harness.Online;

namespace Tunevale.Game.Tests.Online;

public sealed class LobbyTests
{
    /// <summary>
    /// The host's test swaps the ranks by replacing the text "rank":1 and "rank":2 in these
    /// strings. A space added after the colon would make that replacement do nothing, without an
    /// error.
    /// </summary>
    private const string Me = """{"sid":"me","user_id":"UserId_1","user_name":"You","device_id":"d1","rank":1}""";
    private const string Ana = """{"sid":"ana","user_id":"UserId_2","user_name":"Ana","device_id":"d2","rank":2}""";

    /// <summary>
    /// Follows a quick match through its three states: the search with a running clock, the seats
    /// once a room comes, and the move to the play. The clock counts up from the search's start, so
    /// 65.2 s read 01:05.
    /// </summary>
    [GameFact]
    public void AQuickMatchSearchesWithAClockThenStartsThePlaySceneAfterTheMove()
    {
        var game = TestGame.LaunchToHome();
        var socket = FakeRoomSocket.Install();
        SceneManager.Instance.OpenScene(Scenes.Lobby);
        game.RunUntil(() => socket.SentOf(RequestType.JoinQuickMatch).Count == 1);
        var lobby = game.Find<LobbySceneHandler>();
        Assert.Equal(Localization.Get(Texts.LookingForPlayers), lobby.lbMessage.Value);
        game.RunFor(65.2);
        Assert.Equal("01:05", lobby.lbCountDownTour.Value);

        socket.Push(Room(2, [Me, Ana]));
        game.Step(2);
        Assert.False(lobby.backMaking.ActiveSelf);
        Assert.True(lobby.backNoMaking.ActiveInHierarchy);
        // Seats without a player give an empty id, so this also checks that the two players fill
        // the first two of four seats.
        Assert.Equal(["me", "ana", "", ""], lobby.listItemView.Select(seat => seat.M_idPlayer()));

        socket.Push(Room(2, [Me, Ana], type: 4));
        game.Step(2);
        Assert.True(lobby.IsPlay);
        Assert.False(lobby.backNoMaking.ActiveSelf);
        Assert.Equal(Localization.Get(Texts.PlayersFound), lobby.lbCountDownTour.Value);
        // The scene does not change with the push itself: the lobby first shows that players were
        // found, and the play opens within the five seconds allowed here.
        game.RunUntil(() => SceneManager.Instance.CurrentScene == Scenes.GamePlayOnline, seconds: 5);
    }

    /// <summary>
    /// The room pushed here holds the player alone and has not started, so he can still leave. The
    /// way back must also drop the connection, or he would stay in the room while at home.
    /// </summary>
    [GameFact]
    public void TheQuickMatchsBackButtonStaysOnceTheRoomComesAndLeavesHome()
    {
        var game = TestGame.LaunchToHome();
        var socket = FakeRoomSocket.Install();
        SceneManager.Instance.OpenScene(Scenes.Lobby);
        game.RunUntil(() => socket.SentOf(RequestType.JoinQuickMatch).Count == 1);
        var lobby = game.Find<LobbySceneHandler>();
        socket.Push(Room(2, [Me]));
        game.Step(2);

        game.Click(lobby.backNoMaking);
        game.RunUntil(Scenes.MergeSceneUI_3);
        Assert.False(SocketIOManager.Instance!.IsConnected());
    }

    [GameFact]
    public void AQuickMatchThatStartsWithThePlayerAloneDoesNotSayPlayersWereFound()
    {
        var game = TestGame.LaunchToHome();
        var socket = FakeRoomSocket.Install();
        SceneManager.Instance.OpenScene(Scenes.Lobby);
        game.RunUntil(() => socket.SentOf(RequestType.JoinQuickMatch).Count == 1);
        var lobby = game.Find<LobbySceneHandler>();
        socket.Push(Room(2, [Me], type: 4));
        game.Step(2);

        // The sentence shows once, with the start's mark, and the search's line is gone from behind it.
        string solo = Localization.Get(Texts.PlayingSolo);
        // Makes sure that a real sentence was looked up and not just its key, before that sentence
        // is searched for on the screen.
        Assert.NotEqual(Texts.PlayingSolo, solo);
        // Starts from the lobby's parent so that texts standing beside the lobby's own node are
        // counted too. Hidden and empty texts are left out, which leaves what the player can read.
        var shown = lobby.Node.Parent!.GetAllInChildren<Text>().Where(text => text.Node.ActiveInHierarchy && text.Value.Length > 0).Select(text => text.Value).ToList();
        Assert.Single(shown, solo);
        Assert.DoesNotContain(Localization.Get(Texts.LookingForPlayers), shown);
        Assert.True(lobby.animation_starting_making.ActiveInHierarchy);
    }

    /// <summary>
    /// Walks the host's message line through its states: alone, waiting with a second player, then
    /// the countdown. The same room then serves to show that a mute stops chat lines and that
    /// lifting it lets later ones through.
    /// </summary>
    [GameFact]
    public void ACustomRoomWaitsAloneThenCountsDownAndDropsAMutedPlayersChat()
    {
        var game = TestGame.LaunchToHome();
        // Chat reaches the lobby only for players in the chat's test.
        game.JoinTest(Tunevale.Game.Config.AbTests.ABName.AB_CUSTOM_MATCH_CHAT);
        var lobby = OpenLobby(game, Room(1, [Me]), out var socket);
        // Alone for longer than the whole wait: the room server starts the wait only when a second player sits down.
        game.RunFor(80);
        Assert.Equal(Localization.Get(Texts.LobbyAlone), lobby.lbMessage.Value);
        Assert.False(lobby.playBtn.ActiveSelf);
        Assert.True(lobby.listItemView[0].hostObj.ActiveSelf);

        socket.Push(Room(1, [Me, Ana]));
        game.RunFor(12);
        // 75 s to wait and about 13 gone: the host is asked to start; with under a minute left, the countdown shows.
        Assert.Equal(Localization.Get(Texts.LobbyHostWaiting), lobby.lbMessage.Value);
        Assert.InRange(lobby.GetWaitingNum(), 61, 64);
        Assert.True(lobby.playBtn.ActiveSelf);
        Assert.False(lobby.listItemView[1].hostObj.ActiveSelf);
        // Takes the wait from about 63 s to about 59, just under the minute at which the message
        // turns into the countdown.
        game.RunFor(4);
        // The expected line is built from the seconds left at this moment, so the check does not
        // hang on the exact frame.
        Assert.Equal(LobbySceneHandler.Countdown(Localization.Get(Texts.LobbyHostCountdown), lobby.GetWaitingText(), true),
            lobby.lbMessage.Value);

        var ana = lobby.listItemView[1];
        ana.dropBox.ShowInfoDropBox();
        ana.dropBox.ClickMuteUnMuteBtn();
        Assert.True(ana.iconMute.ActiveSelf);
        // A push of type 2 is chat. The muted line must not open the bubble, and the one after the
        // mute is lifted must, with its tags shown as typed.
        socket.Push("""{"type":2,"sid":"ana","content":"hi"}""");
        game.Step(2);
        Assert.False(ana.chatContent.ActiveSelf);
        ana.dropBox.ClickMuteUnMuteBtn();
        socket.Push("""{"type":2,"sid":"ana","content":"hi <b>all</b>"}""");
        game.Step(2);
        Assert.True(ana.chatContent.ActiveSelf);
        Assert.Equal("hi <b>all</b>", ana.itemChat.lbContent.Value);
        Assert.False(ana.itemChat.lbContent.RichText);
    }

    [GameFact]
    public void TheHostsCrownStaysWithTheHostWhileHeIsStillOnTheResultAndTheGuestWaitsWithoutAStart()
    {
        var game = TestGame.LaunchToHome();
        // Back from a match first: the room's lobby lists only those back from the result, and its host is not yet.
        var lobby = OpenLobby(game, Room(1, [Me], owner: "ana"), out var socket);
        game.RunFor(3);
        Assert.Equal(["me", "", "", ""], lobby.listItemView.Select(seat => seat.M_idPlayer()));
        // The player sits in the first seat but the owner is "ana", so the crown has to follow the
        // owner's id and not the seat.
        Assert.False(lobby.listItemView[0].hostObj.ActiveSelf);
        Assert.Equal(Localization.Get(Texts.LobbyAlone), lobby.lbMessage.Value);
        Assert.False(lobby.playBtn.ActiveSelf);

        // The host back, first in the lobby as the server ranks it.
        socket.Push(Room(1, [Ana.Replace("\"rank\":2", "\"rank\":1"), Me.Replace("\"rank\":1", "\"rank\":2")], owner: "ana"));
        game.RunFor(2);
        // The push puts the host first both in its order and by rank, so the guest moves from the
        // first seat to the second.
        Assert.Equal(["ana", "me"], lobby.listItemView.Take(2).Select(seat => seat.M_idPlayer()));
        Assert.Equal([true, false], lobby.listItemView.Take(2).Select(seat => seat.hostObj.ActiveSelf));
        Assert.Equal(Localization.Get(Texts.LobbyGuestWaiting), lobby.lbMessage.Value);
        Assert.False(lobby.playBtn.ActiveSelf);
    }

    [GameFact]
    public void TheHostsCrownAndALongChatLineStayInsideTheirSeatWhereTheOpenChatCoversThem()
    {
        var game = TestGame.LaunchToHome();
        game.JoinTest(Tunevale.Game.Config.AbTests.ABName.AB_CUSTOM_MATCH_CHAT);
        var lobby = OpenLobby(game, Room(1, [Me, Ana]), out var socket);
        socket.Push("""{"type":2,"sid":"me","content":"This one has a fast middle part, so keep your fingers near the lanes"}""");
        // Thirty frames let the bubble open and the layout settle before areas are measured.
        game.Step(30);

        var host = lobby.listItemView[0];
        var seat = host.Node.Rect.WorldArea;
        foreach (var part in (Node[])[host.hostObj, host.itemChat.bg!])
        {
            // A hidden part could lie within the seat and pass the check below without being seen,
            // so it must first be active.
            Assert.True(part.ActiveInHierarchy, part.Name);
            var area = part.Rect.WorldArea;
            Assert.True(area.Top <= seat.Top && area.Bottom >= seat.Bottom && area.Left >= seat.Left && area.Right <= seat.Right,
                $"{part.Name} at {area} outside its seat at {seat}");
        }
    }

    /// <summary>A quick match's seat adds the player's rating under his wins and losses, all of it within the seat's rim.</summary>
    [GameFact]
    public void AQuickMatchsSeatsKeepTheRatingInsideTheirRim()
    {
        var game = TestGame.LaunchToHome();
        var socket = FakeRoomSocket.Install();
        SceneManager.Instance.OpenScene(Scenes.Lobby);
        game.RunUntil(() => socket.SentOf(RequestType.JoinQuickMatch).Count == 1);
        var lobby = game.Find<LobbySceneHandler>();
        socket.Push(Room(2, [Me, Ana]));
        game.Step(30);

        foreach (var player in lobby.listItemView.Take(2))
        {
            Assert.True(player.lbElo.Node.ActiveInHierarchy, "The seat shows no rating.");
            var (seat, rating) = (player.Node.Rect.WorldArea, player.lbElo.Node.Rect.WorldArea);
            // Heights grow upwards, so the rating's lower edge has to stay at least Space.XS above
            // the seat's.
            Assert.True(rating.Bottom >= seat.Bottom + Space.XS, $"The rating at {rating} reaches the rim of its seat at {seat}.");
        }
    }

    /// <summary>Pushes a server should never send, or sends twice or out of turn; the lobby shrugs each off.</summary>
    public static TheoryData<string, string> OddPushes => new()
    {
        { "no type", """{"owner":"me"}""" },
        { "an unknown type", """{"type":99,"list_player_view":[]}""" },
        { "a type that is text", """{"type":"1"}""" },
        { "players that are no list", """{"type":1,"list_player_view":"everyone"}""" },
        { "holes in the players", """{"type":1,"list_player_view":[null,{"sid":"ana"},7]}""" },
        { "more players than seats", """{"type":1,"list_player_view":[{"sid":"a"},{"sid":"b"},{"sid":"c"},{"sid":"d"},{"sid":"e"},{"sid":"f"}]}""" },
        { "a song with nonsense in it", """{"type":6,"songId":"x","songName":{"a":1}}""" },
        { "a reset of a song never chosen", """{"type":13}""" },
        { "chat from nobody in the room", """{"type":2,"sid":"ghost","content":"boo"}""" },
        { "chat that is no text", """{"type":2,"sid":"ana","content":{"b":1}}""" },
        { "a board before any match", """{"type":9,"list_player_view":[{"sid":"me","score":50}]}""" },
        { "a result before any match", """{"type":11,"list_player_view":[]}""" },
        { "ready before any start", """{"type":8}""" },
        { "names and ids made of markup and paths", """{"type":1,"list_player_view":[{"sid":"me"},{"sid":"x","user_name":"<color=red>X</color>","country":"../../etc","avatarType":"a/b","user_id":"u?x=1"}]}""" },
    };

    /// <summary>
    /// The name decides here, not the user id: "UserId_" followed by digits becomes "Guest" with
    /// the last four, so 1657007234 gives 7234. "UserId_Pro" has no number after the prefix and
    /// stays as it is.
    /// </summary>
    [GameFact]
    public void AGuestsMadeUpNameShowsAsAGuestWithTheNumbersEnd()
    {
        var game = TestGame.LaunchToHome();
        const string guest = """{"sid":"g","user_id":"UserId_77","user_name":"UserId_1657007234","device_id":"d3","rank":3}""";
        const string typed = """{"sid":"t","user_id":"UserId_78","user_name":"UserId_Pro","device_id":"d4","rank":4}""";
        var lobby = OpenLobby(game, Room(1, [Me, guest, typed]), out _);

        Assert.Equal(["You", "Guest 7234", "UserId_Pro"], lobby.listItemView.Take(3).Select(seat => seat.lbName.Value));
    }

    /// <summary>
    /// The first argument only labels the case in the test's name. The lobby has to stay open
    /// through 1.5 s after the push, and a normal room sent afterwards must fill the seats as
    /// usual, so nothing of the odd push may linger in them.
    /// </summary>
    [GameTheory]
    [MemberData(nameof(OddPushes))]
    public void AnOddPushLeavesTheLobbyWorking(string _, string push)
    {
        var game = TestGame.LaunchToHome();
        game.JoinTest(Tunevale.Game.Config.AbTests.ABName.AB_CUSTOM_MATCH_CHAT);
        var lobby = OpenLobby(game, Room(1, [Me, Ana]), out var socket);

        socket.Push(push);
        game.RunFor(1.5);
        Assert.Equal(Scenes.Lobby, SceneManager.Instance.CurrentScene);
        Assert.All(lobby.listItemView, seat => Assert.False(seat.lbName.RichText));

        // The next honest push is followed as ever.
        socket.Push(Room(1, [Me, Ana]));
        game.Step(2);
        Assert.Equal(["me", "ana", "", ""], lobby.listItemView.Select(seat => seat.M_idPlayer()));
    }

    /// <summary>
    /// The lane keys belong to the field however the room's chat was left: open with its terms still unanswered, or open with its
    /// line being typed in when the match moves to the play.
    /// </summary>
    [GameTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void AChatLeftOpenInTheLobbyLeavesTheLaneKeysToTheMatch(bool acceptedTerms)
    {
        var game = TestGame.LaunchToHome();
        game.JoinTest(Tunevale.Game.Config.AbTests.ABName.AB_CUSTOM_MATCH_CHAT);
        if (acceptedTerms)
            Preferences.SetInt(ChatCharController.AcceptTermsKey, 1);
        var lobby = OpenLobby(game, Room(1, [Me, Ana]), out var socket);
        var chat = lobby.chatCharacter;
        game.Click(SceneLoader.Find("ChatButton")!);
        game.RunFor(1);
        if (acceptedTerms)
        {
            game.Click(chat.inputText);
            game.Type("dfjk");
            // Confirms that the text field really holds the keyboard before the match starts;
            // without it the test could pass with no typing to give up.
            Assert.True(Keyboard.IsTyping);
        }
        else
        {
            Assert.NotNull(SceneLoader.Find<Tunevale.Game.Online.Popups.AcceptTermsChatPopUp>());
        }

        socket.Push(Room(1, [Me, Ana], type: 4));
        // The play scene sends Ready2Play when it is ready, and the push of type 8 then lets the
        // match begin. Pushing it earlier would reach a scene that is not yet there.
        game.RunUntil(() => socket.SentOf(RequestType.Ready2Play).Count > 0, seconds: 15);
        var scene = game.Find<Tunevale.Game.Online.Match.GamePlayOnlineCtrl>();
        socket.Push("""{"type":8}""");
        game.RunUntil(() => scene.coreGamePlay.isPlaying, seconds: 10);
        // Five tiles are hit through the keyboard, so the counter reaches five just when the chat
        // has let go of the keys.
        new Tunevale.Harness.Play.KeyPlayer(game, scene.coreGamePlay).Hit(5);
        Assert.Equal(5, Tunevale.Game.Play.Field.Scoring.Counter.tile_hit);
    }

    /// <summary>With no room server set, neither match blames the player's network: the box says that none is set, and where to read how.</summary>
    [GameTheory]
    [InlineData(Scenes.Lobby)]
    [InlineData(Scenes.RoomPlayer)]
    public void WithoutARoomServerTheMatchesSayThatNoneIsSet(Scenes match)
    {
        // No fake socket is installed here, which is what leaves the match without a room server.
        var game = TestGame.LaunchToHome();
        SceneManager.Instance.OpenScene(match);
        game.RunUntil(() => game.IsShowing(Scenes.MessageInviteFriends), seconds: 10);
        string said = game.Find<MessageInviteFriends>().lbtitle.Value;
        Assert.Equal(Localization.Get(Texts.OnlineNoServer), said);
        Assert.Contains("README", said);
    }

    [GameFact]
    public void AMovePushedTwiceOpensThePlayOnce()
    {
        var game = TestGame.LaunchToHome();
        var socket = FakeRoomSocket.Install();
        SceneManager.Instance.OpenScene(Scenes.Lobby);
        game.RunUntil(() => socket.SentOf(RequestType.JoinQuickMatch).Count == 1);
        socket.Push(Room(2, [Me, Ana], type: 4));
        // One frame lets the first push be handled while the lobby is still up, so the second
        // arrives during the move. Eight seconds then leave room for a second opening to show
        // itself in the events.
        game.Step();
        socket.Push(Room(2, [Me, Ana], type: 4));
        game.RunFor(8);
        Assert.Equal(Scenes.GamePlayOnline, SceneManager.Instance.CurrentScene);
        Assert.Single(game.EventsNamed("MP MoveTo Gameplay"));
    }

    [GameFact]
    public void AKickForAReasonThisGameDoesNotKnowStillSaysWhy()
    {
        var game = TestGame.LaunchToHome();
        var socket = FakeRoomSocket.Install();
        SceneManager.Instance.OpenScene(Scenes.Lobby);
        game.RunUntil(() => socket.SentOf(RequestType.JoinQuickMatch).Count == 1);
        // Type 3 is a kick. For a reason without a text of its own, the box falls back to saying
        // that the room is closed.
        socket.Push("""{"type":3,"reason":77}""");
        game.RunUntil(Scenes.MessageInviteFriends);
        Assert.Equal(Localization.Get(Texts.RoomClosed), game.Find<MessageInviteFriends>().lbtitle.Value);
    }

    /// <summary>
    /// The room's usual 75 s are cut to eight and automatic start is switched on. Counting the
    /// start requests sent so far tells the cases apart: one after a double click, two after the
    /// lock has passed, three once the automatic start fires.
    /// </summary>
    [GameFact]
    public void TheHostsStartIsLockedForFiveSecondsAndAutoStartFiresThreeSecondsAfterTheWaitRunsDown()
    {
        var game = TestGame.LaunchToHome();
        var room = Room(1, [Me, Ana]);
        (room["auto_mode"], room["time_to_start"]) = (true, 8);
        var lobby = OpenLobby(game, room, out var socket);
        Assert.True(lobby.autoModeController.Node.ActiveSelf);

        lobby.OnPlayBtnClicked();
        lobby.OnPlayBtnClicked();
        Assert.Single(socket.SentOf(RequestType.Move2GamePlay));
        game.RunFor(LobbySceneHandler.PlayLockSeconds + 0.2);
        lobby.OnPlayBtnClicked();
        Assert.Equal(2, socket.SentOf(RequestType.Move2GamePlay).Count);

        // Eight seconds to wait: at three left the switch goes, and three seconds on the start is sent by itself.
        game.RunUntil(() => !lobby.autoModeController.Node.ActiveSelf, seconds: 8);
        Assert.InRange(lobby.GetWaitingNum(), 0, (int)LobbySceneHandler.TIME_TO_OFF_AUTO_MODE);
        // Looks on both sides of the mark: 0.3 s before it nothing more is sent, and half a second
        // later, about 0.2 s past it, the third request has gone out.
        game.RunFor(LobbySceneHandler.TIME_TO_OFF_AUTO_MODE - 0.3);
        Assert.Equal(2, socket.SentOf(RequestType.Move2GamePlay).Count);
        game.RunFor(0.5);
        Assert.Equal(3, socket.SentOf(RequestType.Move2GamePlay).Count);
    }

    [GameFact]
    public void ASongThatANewPlayerMayNotHaveIsClearedAndOnlyTheHostIsSentToChooseAnother()
    {
        var game = TestGame.LaunchToHome();
        var table = Tunevale.Game.Config.ConfigManager.Instance.ConfigOnlineSong!;
        var exChina = table.records[0];
        // Marked before the room's song is made from this record, so the lobby opens with a song
        // that is barred in one country while nobody from there is present.
        exChina.Territory = Tunevale.Game.Catalogue.Songs.Territories.GlobalExceptChina;
        var room = Room(1, [Me]);
        room["songData"] = SongItemChoose.ToRoomSong(exChina).ToJsonObject();
        var lobby = OpenLobby(game, room, out var socket);
        Assert.Equal(exChina.songName, lobby.songItem.titleText.Value);

        var joined = Room(1, [Me, """{"sid":"li","user_id":"UserId_9","country":"cn"}"""]);
        // The push carries the same song again, so the clearing can come only from the new
        // player's country and not from a song missing in the message.
        joined["songData"] = room["songData"];
        socket.Push(joined);
        // The reset is held back a moment after the player joins: nothing is sent by 0.3 s, and
        // exactly one request by 0.7 s.
        game.RunFor(0.3);
        Assert.Empty(socket.SentOf(RequestType.ResetSong));
        game.RunFor(0.4);
        Assert.Single(socket.SentOf(RequestType.ResetSong));
        Assert.Null(SocketIOManager.Instance!.Room!.songData);
        // A position of -1 stands for no song chosen. Confirming the message that follows takes
        // the host on to the chooser.
        Assert.Equal(-1, lobby.songItem.CheckPosSong());
        game.RunUntil(Scenes.MessagePopup);
        game.Find<MessagePopup>().OnConfirmClicked();
        game.RunUntil(Scenes.OnlineSelectSongPopup);
    }

    /// <summary>
    /// Goes through real clicks from end to end, so a cover over a seat, the song or a cell would
    /// fail it. As host, the player also finds the kick button in the other player's menu.
    /// </summary>
    [GameFact]
    public void TheHostChoosesTheRoomsSongByTappingThroughTheLobbyAndTheChooser()
    {
        var game = TestGame.LaunchToHome();
        var lobby = OpenLobby(game, Room(1, [Me, Ana]), out var socket);

        game.Click(lobby.listItemView[1]);
        game.Step(10);
        Assert.True(lobby.listItemView[1].dropBox.IsOpen);
        Assert.True(lobby.listItemView[1].dropBox.btnKick.ActiveSelf);

        game.Click(lobby.songItem);
        game.RunUntil(Scenes.OnlineSelectSongPopup);
        var chooser = game.Find<OnlineSelectSongPopup>();
        var third = chooser.songListView.Node.GetAllInChildren<OnlineSongItem>().First(cell => cell.pos == 3);
        // Single fails if the cell shows two active buttons at once, so the click cannot land on
        // the wrong one.
        game.Click(third.Node.GetAllInChildren<Button>().Single(button => button.Node.ActiveInHierarchy));
        game.Step(2);
        // The choice is checked twice, by the id sent to the room and by the position that the
        // lobby then shows.
        var chosen = socket.SentOf(RequestType.ChooseSong).Single()["data"]!;
        Assert.Equal(third.songModel!.id, (int)chosen["songId"]!);
        Assert.Equal(3, lobby.songItem.CheckPosSong());
    }

    /// <summary>
    /// The two ids follow different rules. The mute takes the device, or the user id when the
    /// device is blank. The report takes the user id of an account such as "fb_77", but the device
    /// for a guest, and a guest with a blank device is reported under no id.
    /// </summary>
    [GameTheory]
    [InlineData("""{"sid":"kai","rank":3,"user_id":"UserId_3","device_id":""}""", null, "UserId_3")]
    [InlineData("""{"sid":"kai","rank":3,"user_id":"UserId_3","device_id":"d3"}""", "d3", "d3")]
    [InlineData("""{"sid":"kai","rank":3,"user_id":"fb_77","device_id":"d3"}""", "fb_77", "d3")]
    public void AReportNamesTheAccountOrForAGuestTheDeviceAndMutesThePlayer(string kai, string? reported, string muted)
    {
        var game = TestGame.LaunchToHome();
        // The reported player has rank 3 and so sits in seat index 2. The owner is "ana", so the
        // player is a guest here and the menu must hide the kick button.
        var room = Room(1, [Ana, Me, kai]);
        room["owner"] = "ana";
        var menu = OpenLobby(game, room, out var socket).listItemView[2].dropBox;

        menu.ShowInfoDropBox();
        Assert.False(menu.btnKick.ActiveSelf);
        menu.Report();
        var sent = socket.SentOf(RequestType.ReportUser);
        // Null fits both no report sent and a report without an id, while two reports would make
        // SingleOrDefault throw.
        Assert.Equal(reported, (string?)sent.SingleOrDefault()?["data"]?["user_id"]);
        Assert.Equal([muted], Tunevale.Game.Player.Service.PlayerDataService.Instance.GetPlayerData().sync_local_data.muteUser.listUserIdMuted);
        Assert.True(menu.itemView.iconMute.ActiveSelf);
        // Opened again to read the menu's new state: the report cannot be repeated, and the mute
        // button now offers the way back.
        menu.ShowInfoDropBox();
        Assert.False(menu.btnReport.ActiveSelf);
        Assert.Equal("UNMUTE", menu.textMute.Value);
        game.RunUntil(Scenes.MessagePopup);
    }

    /// <summary>
    /// Whole hours are dropped, so 3600 s read 00:00 again; 65 s are one minute and five seconds.
    /// </summary>
    [Theory]
    [InlineData(0, "00:00")]
    [InlineData(65, "01:05")]
    [InlineData(599, "09:59")]
    [InlineData(3600, "00:00")]
    public void TheClockShowsMinutesWithinTheHour(int seconds, string shown) => Assert.Equal(shown, LobbySceneHandler.Clock(seconds));

    /// <summary>
    /// Where the words hold "[time]", the seconds replace it. Otherwise they go at the end, after a
    /// space for the host and without one for a guest.
    /// </summary>
    [Theory]
    [InlineData("Starts in [time] s", true, "Starts in 12 s")]
    [InlineData("Starts in", true, "Starts in 12")]
    [InlineData("Starts in", false, "Starts in12")]
    public void TheCountdownPutsTheSecondsInTheirPlaceOrAfterTheWords(string words, bool host, string shown) =>
        Assert.Equal(shown, LobbySceneHandler.Countdown(words, "12", host));

    /// <summary>The game logged in to a fake room server, in this custom room, with its lobby open.</summary>
    private static LobbySceneHandler OpenLobby(TestGame game, JObject room, out FakeRoomSocket socket)
    {
        // The order matters: the fake goes in before Connect, so that the connection is made to it
        // and not to a real server.
        socket = FakeRoomSocket.Install();
        var manager = SocketIOManager.Instance!;
        manager.Connect(MutiplayerMode.CustomMatch);
        (manager.sid, manager.isLogin) = ("me", true);
        // The room is filled before the scene opens, so the lobby's first view is already this
        // room and no push is needed. The login is likewise set by hand above instead of being
        // answered by a server.
        manager.Room = new RoomServerData();
        manager.Room.AppendJsonObject(room);
        SceneManager.Instance.OpenScene(Scenes.Lobby, ROOM_TYPE.NORMAL);
        game.RunUntil(Scenes.Lobby);
        return game.Find<LobbySceneHandler>();
    }

    /// <summary>
    /// Gives a fresh object on each call, so a test may change fields such as the owner, the song
    /// or the wait without touching another's room. The room type is 1 for a custom room and 2 for
    /// a quick match; the players stay in the order given.
    /// </summary>
    private static JObject Room(int roomType, string[] players, int type = 1, string owner = "me") => new()
    {
        ["type"] = type,
        ["unique_id"] = "1052",
        ["room_type"] = roomType,
        ["owner"] = owner,
        ["max_player"] = 4,
        ["time_to_start"] = 75,
        ["list_player_view"] = new JArray(players.Select(JObject.Parse)),
    };
}
