/*
 * Brings a test game to the states of an online match, from waiting and count-down to board, win,
 * results and lost connection, and to the chat and popups around it. Match states go through
 * OpenMatch, which gives the scene and a fake socket, and server messages are then pushed as JSON
 * text. Started takes a match up to running play, after which a PointerPlayer taps and a score or
 * finish message follows. The messages find their players by sid, so the player lists and the
 * score lists must use the same ids. The chat states need no match and build their own overlay or
 * lobby instead.
 */
using Corvane.Tunevales;
using Mutiplayer;
using pallwick.sv2;
using ProjectConstants;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Online.Match;
using Tunevale.Game.Online.Popups;
using Tunevale.Game.Player.Service;
using Tunevale.Harness.Online;
using Tunevale.Harness.Play;

namespace Tunevale.Gallery.Online;

internal static class MatchGallery
{
    /// <summary>
    /// Four players for OpenMatch, which LobbyChat also places in its room. They differ on purpose:
    /// only Bo is a VIP, his name holds an ampersand, and Chayton has no country.
    /// </summary>
    private const string Four =
        """
        [{"sid":"me","user_id":"UserId_1","user_name":"You","status":1,"elo":1000,"rank":1,"battleRank":12,"country":"VN"},
         {"sid":"b","user_id":"UserId_2","user_name":"Bo & Co","status":0,"elo":1180,"rank":2,"battleRank":7,"is_vip":true,"country":"ES"},
         {"sid":"c","user_id":"UserId_3","user_name":"Chayton","status":1,"elo":960,"rank":3,"battleRank":21},
         {"sid":"d","user_id":"UserId_4","user_name":"Dana","status":0,"elo":1020,"rank":4,"battleRank":3,"country":"BR"}]
        """;

    // The same players signed in and wearing the season's rewards; the guest's own row has only its frame.
    private const string Wearing =
        """
        [{"sid":"me","user_id":"UserId_1","user_name":"You","status":1,"elo":1000,"rank":1,"battleRank":12,"country":"VN","avatarFrameType":"Frame_Green"},
         {"sid":"b","user_id":"20002","user_name":"Bo & Co","status":0,"elo":1180,"rank":2,"battleRank":7,"is_vip":true,"country":"ES",
          "avatarType":"Legendary_Dragon","avatarFrameType":"Frame_Gold","avatarFrameSubType":"Medal_Gold"},
         {"sid":"c","user_id":"20003","user_name":"Chayton","status":1,"elo":960,"rank":3,"battleRank":21,
          "avatarType":"Epic_Phoenix","avatarFrameType":"Frame_Silver","avatarFrameSubType":"Medal_Silver"},
         {"sid":"d","user_id":"20004","user_name":"Dana","status":0,"elo":1020,"rank":4,"battleRank":3,"country":"BR",
          "avatarType":"Common_Cat","avatarFrameType":"Frame_Bronze","avatarFrameSubType":"Medal_Bronze"}]
        """;

    /// <summary>
    /// A score message for a match still going on. It carries only sid, score, status and rank, so
    /// names and avatars have to come from the list the match was opened with.
    /// </summary>
    private const string Scores =
        """
        {"type":9,"list_player_view":[
         {"sid":"b","score":1840,"status":1,"rank":1},{"sid":"me","score":1320,"status":1,"rank":2},
         {"sid":"c","score":610,"status":2,"rank":3},{"sid":"d","score":0,"status":3,"rank":4}]}
        """;

    /// <summary>
    /// The closing message, told from Scores by type 11 instead of 9. The local player ends second
    /// here, with 1980 points against 2410.
    /// </summary>
    private const string Finish =
        """
        {"type":11,"list_player_view":[
         {"sid":"b","score":2410,"status":2,"rank":1},{"sid":"me","score":1980,"status":2,"rank":2},
         {"sid":"c","score":610,"status":2,"rank":3},{"sid":"d","score":0,"status":3,"rank":4}]}
        """;

    /// <summary>
    /// Finish with the first two places swapped, so that "me" has 2410 points and rank 1. Final
    /// compares against this constant to know that a win effect comes first.
    /// </summary>
    private const string Won =
        """
        {"type":11,"list_player_view":[
         {"sid":"me","score":2410,"status":2,"rank":1},{"sid":"b","score":1980,"status":2,"rank":2},
         {"sid":"c","score":610,"status":2,"rank":3},{"sid":"d","score":0,"status":3,"rank":4}]}
        """;

    /// <summary>
    /// The message of type 8 is never pushed, so the match stays in its waiting state.
    /// </summary>
    [Gallery("online/waiting")]
    private static void Waiting(TestGame game) => game.OpenMatch(Four);

    [Gallery("online/load-error")]
    private static void LoadError(TestGame game)
    {
        // The address is changed before the match opens, because loading its notes starts then.
        // The id has to be the one passed as songId below, or an intact song would load.
        Tunevale.Game.Config.ConfigManager.Instance.configSongData!.GetSongDataItemById(9)!.urlNoteData = "app://content/songs/missing.mid";
        var (scene, _) = game.OpenMatch(Four, songId: 9);
        game.RunUntil(() => scene.panelButtons.ActiveSelf);
    }

    /// <summary>
    /// Pushes the same message as Started but doesn't wait for isPlaying, so the count-down is
    /// still on screen when the method returns.
    /// </summary>
    [Gallery("online/count-down", Settle = 1.2)]
    private static void CountDown(TestGame game)
    {
        var (_, server) = game.OpenMatch(Four);
        game.Push(server, """{"type":8}""");
    }

    [Gallery("online/board", Settle = 0)]
    private static void Board(TestGame game)
    {
        var (scene, server) = Started(game);
        new PointerPlayer(game, scene.coreGamePlay).PlayFor(4);
        game.Push(server, Scores);
    }

    /// <summary>
    /// The local player is done while the others play on. That is why Scores is pushed after the
    /// result has been set up, and not a finish message.
    /// </summary>
    [Gallery("online/result-running")]
    private static void Running(TestGame game)
    {
        var (scene, server) = Started(game);
        var player = new PointerPlayer(game, scene.coreGamePlay);
        player.Hit(6);
        // With no more taps the player's own run ends, and the wait below lasts until the result
        // panel is ready to take scores. A push before isSetup would come ahead of the panel that
        // should show it.
        player.LetGo();
        game.RunUntil(() => scene.olnManager.result.isSetup);
        game.Push(server, Scores);
    }

    [Gallery("online/win", Settle = 1.5)]
    private static void Win(TestGame game)
    {
        var (scene, server) = Started(game);
        new PointerPlayer(game, scene.coreGamePlay).Hit(6);
        // Won arrives while the play is still running, without LetGo or a wait for the result, so
        // the win effect shows over the field.
        game.Push(server, Won);
    }

    /// <summary>The end of a match; in the third, the guest's own row comes first and earns diamonds, coins and the log-in at once.</summary>
    [Gallery("online/result-quick-match", ROOM_TYPE.RANK, Finish)]
    [Gallery("online/result-custom-room", ROOM_TYPE.NORMAL, Finish)]
    [Gallery("online/result-quick-match-guest-first", ROOM_TYPE.RANK, Won)]
    private static void Final(TestGame game, ROOM_TYPE type, string finish)
    {
        var (scene, server) = Started(game, type);
        var player = new PointerPlayer(game, scene.coreGamePlay);
        player.Hit(6);
        player.LetGo();
        game.RunUntil(() => scene.olnManager.result.isSetup);
        // The text decides the ending. With Finish the result can show at once; with Won the rank
        // 1 of "me" puts the win effect in between, so the method waits up to ten seconds for
        // finishObj.
        game.Push(server, finish);
        // The winner watches the win effect before the final result.
        if (finish == Won)
            game.RunUntil(() => scene.olnManager.result.finishObj.ActiveSelf, seconds: 10);
    }

    [Gallery("online/board-rewards-worn", Settle = 1)]
    private static void BoardWorn(TestGame game)
    {
        // Wearing uses the sids of Four, so the same Scores message fits and only the avatars,
        // frames and medals differ from the plain board.
        var (scene, server) = Started(game, players: Wearing);
        new PointerPlayer(game, scene.coreGamePlay).PlayFor(4);
        game.Push(server, Scores);
    }

    [Gallery("online/result-rewards-worn", Settle = 1)]
    private static void FinalWorn(TestGame game)
    {
        // The steps are those of Final with a finish the local player doesn't win, so no wait for
        // a win effect is needed.
        var (scene, server) = Started(game, players: Wearing);
        var player = new PointerPlayer(game, scene.coreGamePlay);
        player.Hit(6);
        player.LetGo();
        game.RunUntil(() => scene.olnManager.result.isSetup);
        game.Push(server, Finish);
    }

    /// <summary>A quick match that nobody else came to.</summary>
    [Gallery("online/result-nobody-came")]
    private static void NobodyCame(TestGame game)
    {
        var (scene, server) = game.OpenMatch("""[{"sid":"me","user_id":"UserId_1","user_name":"You","status":1,"elo":1000,"rank":1}]""");
        game.Push(server, """{"type":8}""");
        game.RunUntil(() => scene.coreGamePlay.isPlaying, seconds: 10);
        var player = new PointerPlayer(game, scene.coreGamePlay);
        player.Hit(6);
        player.LetGo();
        game.RunUntil(() => scene.olnManager.result.isSetup);
        // The finish message lists only "me", as the room never had a second player. Rank 1 makes
        // it a win, so finishObj is awaited as in Final.
        game.Push(server, """{"type":11,"list_player_view":[{"sid":"me","score":2410,"status":2,"rank":1}]}""");
        game.RunUntil(() => scene.olnManager.result.finishObj.ActiveSelf, seconds: 10);
    }

    [Gallery("online/kicked")]
    private static void Kicked(TestGame game)
    {
        var (_, server) = Started(game);
        game.Push(server, """{"type":3,"reason":4}""");
    }

    [Gallery("online/connection-lost")]
    private static void ConnectionLost(TestGame game)
    {
        var (_, server) = Started(game);
        // Nothing is pushed: the socket itself is cut during play. The notice comes up through the
        // MessageInviteFriends scene, which is the one to wait for.
        server.Drop();
        game.RunUntil(() => game.IsShowing(Scenes.MessageInviteFriends));
    }

    [Gallery("online/chat-terms")]
    private static void Terms() => SV_Root.Instance.LoadPopup(InfoPrefabs.PopupID.AcceptTermsChatPopUp, new AcceptTermsChatPopUp.AcceptTermsChatPopupData
    {
        title = Localization.Get(Texts.ChatTermsTitle),
        content = Localization.Get(Texts.ChatTermsContent),
    });

    [Gallery("online/chat-banned")]
    private static void Banned() => SV_Root.Instance.LoadPopup(InfoPrefabs.PopupID.WarningChatFeaturePopup, 3725);

    /// <summary>
    /// The popup gets a finished ServerPlayerView as its data, so the state needs neither a match
    /// nor a room server.
    /// </summary>
    [Gallery("online/player-info")]
    private static void PlayerInfo() => SceneManager.Instance.OpenPopup(Scenes.ProfileOnlinePopup, new ServerPlayerView
    {
        user_id = "UserId_9",
        user_name = "Lina",
        level = 27,
        win = 41,
        lose = 18,
        crown = 133,
    });

    /// <summary>
    /// Shows one of two chat layouts. The older one returns early, after three icons have been
    /// sent; the newer one goes on to a chat box with lines in it and a bubble at the top.
    /// </summary>
    [Gallery("online/chat", false, Settle = 0.5)]
    [Gallery("online/chat-older", true)]
    private static void Chat(TestGame game, bool older)
    {
        var server = game.ConnectToFakeRoomServer();
        var handler = new Node("Handler").Spawn().Add<ClientHandler>();
        if (older)
        {
            // The overlay is drawn one step below DrawOrder.ViewKit, so views on that layer stay
            // above it. The step after spawning lets the controller come up before Find looks for
            // it.
            Overlay("Chat", DrawOrder.ViewKit - 1).With(Backdrop(Pictures.NightValley).Stretched(), ChatLayouts.Older().Node.Docked(Anchor.Bottom, 160f, Space.Margin)).Spawn();
            game.Step();
            var older2 = game.Find<ChatControllerCor>();
            foreach (var name in (string[])["e3", "e7", "e11"])
                older2.ToChat(older2.tableIcon.Children.First(icon => icon.Name == name));
            return;
        }

        // The terms are marked as accepted before CheckShowChat, which would otherwise have to ask
        // for them and not show the chat.
        Preferences.SetInt(ChatCharController.AcceptTermsKey, 1);
        var chat = ChatLayouts.ChatBox(handler);
        var bubble = ChatLayouts.Bubble();
        Overlay("Chat", DrawOrder.ViewKit - 1).With(
            Backdrop(Pictures.NightValley).Stretched(),
            bubble.Node.At(Anchor.Top, 0f, -180f),
            chat.Node.Docked(Anchor.Bottom, 40f, Space.Margin)).Spawn();
        game.Step();
        chat.CheckShowChat();
        var me = new ServerPlayerView { sid = "me", user_id = "UserId_1", user_name = "You" };
        var other = new ServerPlayerView { sid = "b", user_id = "UserId_2", user_name = "Bo" };
        // The first argument is the local player's sid. Compared with the sender's, it tells own
        // lines from others: "b" differs from "me", while the next line's sender matches.
        chat.AddChatItemToBox("me", other, "Ready when you are!");
        chat.AddChatItemToBox("me", me, "Go go go");
        // A line too long for one row shows how the box wraps text, and its "<3" shows that a lone
        // angle bracket is printed as it is.
        chat.AddChatItemToBox("me", other, "This one has a fast middle part, so keep your fingers near the second and third lanes <3");
        bubble.InitChatShow("gl hf");
        _ = server;
    }

    /// <summary>The chat of a custom room's lobby, open, with lines the room server pushed back.</summary>
    [Gallery("lobby/custom-chat", Settle = 1)]
    private static void LobbyChat(TestGame game)
    {
        // The test and the accepted terms are both set before the lobby opens, since the chat
        // depends on them.
        game.JoinTest(Tunevale.Game.Config.AbTests.ABName.AB_CUSTOM_MATCH_CHAT);
        Preferences.SetInt(ChatCharController.AcceptTermsKey, 1);
        var server = game.ConnectToFakeRoomServer();
        var manager = SocketIOManager.Instance!;
        var room = new RoomServerData();
        // With two dollar signs only double braces insert a value, so the single braces of the
        // JSON stay literal. Four is already an array and goes in without quotes, giving
        // "list_player_view":[{"sid":"me",...}].
        room.AppendJsonObject(Newtonsoft.Json.Linq.JObject.Parse(
            $$"""{"unique_id":"1052","owner":"me","room_type":1,"time_to_start":120,"list_player_view":{{Four}}}"""));
        manager.Room = room;
        SceneManager.Instance.OpenScene(Scenes.Lobby, ROOM_TYPE.NORMAL);
        game.RunUntil(Scenes.Lobby);
        // These lines come back through the server, the player's own included, unlike in Chat,
        // where they are added to the box directly. The lobby must be open first to receive them.
        game.Push(server, """{"type":2,"sid":"b","content":"Ready when you are!"}""");
        game.Push(server, """{"type":2,"sid":"me","content":"Go go go"}""");
        game.Push(server, """{"type":2,"sid":"c","content":"Keep your fingers near the middle lanes <3"}""");
        game.Find<ChatCharController>().CheckShowChat();
    }

    /// <summary>A match whose count-down has run and whose play has begun.</summary>
    private static (GamePlayOnlineCtrl Scene, FakeMatchSocket Server) Started(TestGame game, ROOM_TYPE type = ROOM_TYPE.RANK, string players = Four)
    {
        // Takes the match from waiting to play. The type 8 message starts the count-down, and
        // isPlaying has to turn true within ten seconds. Callers can therefore build a
        // PointerPlayer and tap straight away.
        var match = game.OpenMatch(players, type);
        game.Push(match.Server, """{"type":8}""");
        game.RunUntil(() => match.Scene.coreGamePlay.isPlaying, seconds: 10);
        return match;
    }
}
