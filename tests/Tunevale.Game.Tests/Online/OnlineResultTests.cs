/*
 * Follows a player from his own loss to the way he leaves the online result. Except for the match
 * that nobody joined, the tests start from LostWhileOthersPlay, which leaves him out of play while
 * three others go on. They then close the result, answer the leave box or ask for a replay,
 * sometimes after a type 11 push that ends the room. UpdateProfile messages sent to the server
 * count how often the match was recorded, and PlayerDataService shows what it paid.
 */
using Corvane.Tunevales;
using Mutiplayer;
using Newtonsoft.Json.Linq;
using ProjectConstants;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Foundation.MessageBoxes;
using Tunevale.Game.Online.Match;
using Tunevale.Game.Player.Service;
using Tunevale.Harness.Online;
using Tunevale.Harness.Play;

namespace Tunevale.Game.Tests.Online;

/// <summary>The online result's ways out: each records the match once, and a rejoin refused says why.</summary>
public sealed class OnlineResultTests
{
    /// <summary>
    /// Four players fill the room, with the player himself on the second row, which is why the
    /// tests look at listItem[1] for him.
    /// </summary>
    private const string Four =
        """
        [{"sid":"b","user_id":"UserId_2","elo":1000,"rank":1},{"sid":"me","user_id":"UserId_1","elo":1000,"rank":2},
         {"sid":"c","user_id":"UserId_3","elo":1000,"rank":3},{"sid":"d","user_id":"UserId_4","elo":1000,"rank":4}]
        """;

    /// <summary>
    /// The language is set on every call, English by default, and before the match opens, so the
    /// rows and boxes are built in it and no earlier test's language remains.
    /// </summary>
    private static (TestGame Game, GamePlayOnlineCtrl Scene, FakeMatchSocket Server) LostWhileOthersPlay(ROOM_TYPE type, string language = "English")
    {
        var game = TestGame.LaunchToHome();
        Localization.language = language;
        var (scene, server) = game.OpenMatch(Four, type);
        game.LoseOwnPlay(scene, server);
        // Only the player's own row has status 2, the status that all rows have in the room's
        // final list; the others, at 1, are still playing, so the room is not finished.
        game.Push(server,
            """{"type":9,"list_player_view":[{"sid":"b","score":900,"status":1},{"sid":"me","score":40,"status":2},{"sid":"c","score":30,"status":1},{"sid":"d","score":0,"status":1}]}""");
        return (game, scene, server);
    }

    [GameFact]
    public void AGuestLeavingAQuickMatchEarlyIsRecordedAtOnceAsALossAndOnlyOnce()
    {
        var (game, scene, server) = LostWhileOthersPlay(ROOM_TYPE.RANK);
        int losses = PlayerDataService.Instance.GetOnlineLose();
        int elo = PlayerDataService.Instance.GetEloSystem();
        int coins = PlayerDataService.Instance.GetCoin();
        scene.olnManager.result.CloseResult();
        game.RunUntil(Scenes.MergeSceneUI_3);
        Assert.Equal(losses + 1, PlayerDataService.Instance.GetOnlineLose());
        Assert.Equal(coins, PlayerDataService.Instance.GetCoin());
        Assert.Single(server.SentOf(RequestType.UpdateProfile));
        Assert.False(SocketIOManager.Instance!.IsConnected());

        // Places still to be decided below the player: the rating stays as it was.
        Assert.Equal(elo, (int)server.SentOf(RequestType.UpdateProfile).Single()!["elo"]!);
    }

    /// <summary>A quick match that found nobody starts all the same: its end says so, and counts neither a win nor a loss.</summary>
    [GameFact]
    public void AMatchThatNobodyElseCameToIsNeitherWonNorLost()
    {
        var game = TestGame.LaunchToHome();
        var player = PlayerDataService.Instance;
        var (scene, server) = game.OpenMatch("""[{"sid":"me","user_id":"UserId_1","elo":1000,"rank":1}]""");
        game.LoseOwnPlay(scene, server);
        // Taken after the player's own loss, so the comparison covers what the room's end and the
        // closing of the result do to wins, losses, rating, coins and diamonds together.
        var before = (player.GetOnlineWin(), player.GetOnlineLose(), player.GetEloSystem(), player.GetCoin(), player.GetRuby());

        game.Push(server, """{"type":11,"owner":"me","list_player_view":[{"sid":"me","score":40,"status":2}]}""");
        var result = scene.olnManager.result;
        game.RunUntil(() => result.isFinishRoom, seconds: 10);
        Assert.True(result.nobodyCame.ActiveInHierarchy);
        result.CloseResult();
        game.RunUntil(Scenes.MergeSceneUI_3);

        Assert.Equal(before, (player.GetOnlineWin(), player.GetOnlineLose(), player.GetEloSystem(), player.GetCoin(), player.GetRuby()));
    }

    [GameFact]
    public void ThePlayersOwnRowIsCalledYouInHisLanguageAndTheOthersByTheirNames()
    {
        // The second value checks that the word for the player himself is used on his row alone;
        // hidden rows are left out.
        var (_, scene, _) = LostWhileOthersPlay(ROOM_TYPE.RANK, "Spanish");
        var rows = scene.olnManager.result.listItem;
        Assert.Equal("Tú", rows[1].lbName.Value);
        Assert.DoesNotContain(rows.Where(row => row.Node.ActiveSelf && row != rows[1]), row => row.lbName.Value == "Tú");
    }

    /// <summary>Leaving a custom room while the others play asks first, with buttons that say what they do, in each language.</summary>
    [GameTheory]
    [InlineData("English", "LEAVE", "STAY")]
    [InlineData("Spanish", "SALIR", "QUEDARME")]
    [InlineData("Vietnamese", "RỜI PHÒNG", "Ở LẠI")]
    public void TheCustomRoomsLeaveBoxSaysLeaveAndStay(string language, string leave, string stay)
    {
        var (game, scene, server) = LostWhileOthersPlay(ROOM_TYPE.NORMAL, language);
        var result = scene.olnManager.result;
        // Closing the result opens the box instead of leaving. It is asked for twice, because the
        // first box is answered with no and the second with yes.
        MessageBoxPopupNew Ask()
        {
            result.CloseResult();
            game.RunUntil(Scenes.MessageBoxPopupNew);
            return game.Find<MessageBoxPopupNew>();
        }

        var box = Ask();
        Assert.Equal((leave, stay), (box.lblYes.Value, box.lblNo.Value));
        box.OnNoButtonClicked();
        game.RunFor(1);
        Assert.True(result.Node.ActiveInHierarchy);
        // Staying must record nothing; the single update after the yes below therefore comes from
        // leaving.
        Assert.Empty(server.SentOf(RequestType.UpdateProfile));

        Ask().OnYesButtonClicked();
        // Waits for the play scene to be gone rather than for MergeSceneUI_3, the scene a quick
        // match returns to.
        game.RunUntil(() => !scene.Exists());
        Assert.Single(server.SentOf(RequestType.UpdateProfile));
    }

    [GameFact]
    public void ACustomRoomPaysSecondPlaceInAFullRoomAndARefusedRejoinSaysWhy()
    {
        var (game, scene, server) = LostWhileOthersPlay(ROOM_TYPE.NORMAL);
        var result = scene.olnManager.result;

        // Before the room's end a replay only says to wait.
        result.OnReplay();
        game.Step(2);
        Assert.Empty(server.SentOf(RequestType.UpdateProfile));
        Assert.Empty(server.SentOf(RequestType.JoinRoom));

        // Read before the room's end, since the prize is paid by the push itself and checked
        // straight after it.
        int coins = PlayerDataService.Instance.GetCoin();
        // The rows carry no rank, but the player is second both in order and by score, 40 against
        // 900. Second place of four pays 100 coins, shown on his row as +100, while the fourth row
        // shows no coins at all.
        game.Push(server,
            """{"type":11,"owner":"b","list_player_view":[{"sid":"b","score":900,"status":2},{"sid":"me","score":40,"status":2},{"sid":"c","score":30,"status":2},{"sid":"d","score":0,"status":2}]}""");
        Assert.Equal(coins + 100, PlayerDataService.Instance.GetCoin());
        Assert.Equal("+100", result.listItem[1].lbCoinShow.Value);
        Assert.False(result.listItem[3].lbCoinShow.Node.Parent!.ActiveSelf);

        // The answer is set before the replay, so the server refuses the very first JoinRoom, and
        // the refusal brings up the room-full text.
        server.Answers[RequestType.JoinRoom] = new JObject { ["result_code"] = (int)ResponseType.Room_Full };
        result.OnReplay();
        // The replay asks for the same room again by its id, and Single also checks that it asks
        // only once.
        Assert.Equal("1234", (string)server.SentOf(RequestType.JoinRoom).Single()!["unique_id"]!);
        game.RunUntil(() => game.IsShowing(Scenes.MessageInviteFriends));
        Assert.Equal(Localization.Get(Texts.OnlineRoomFull), game.Find<MessageInviteFriends>().lbtitle.Value);
        // Still one prize: the refused replay neither pays the finish again nor takes it back.
        Assert.Equal(coins + 100, PlayerDataService.Instance.GetCoin());
    }
}
