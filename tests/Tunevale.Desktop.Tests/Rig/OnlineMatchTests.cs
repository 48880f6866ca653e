using System.Text.RegularExpressions;
using Mutiplayer;
using pallwick.sv2;
using Tunevale.Desktop.Tests.Journey;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Online.Board;
using Tunevale.Game.Online.Match;
using Tunevale.Game.Online.Result;
using Tunevale.Game.Ranking.Battle.Views;
using Tunevale.Game.Screens.Home.Online;

namespace Tunevale.Desktop.Tests.Rig;

/// <summary>Two copies of the game, each in its own window and on its own screen, meet on the room server of ./serve and play with lane keys.</summary>
public sealed class OnlineMatchTests
{
    /// <summary>Home's online tab, and on it the quick match's and the custom match's buttons.</summary>
    internal static readonly Vector2 OnlineTab = new(320f, 1080f), QuickMatch = new(320f, 760f), CustomMatch = new(320f, 928f);
    private static readonly Vector2 AnyWhere = new(320f, 600f);

    /// <summary>A point of the online tab's quick match card away from its words, in the card's gradient; the tab's leaderboard button.</summary>
    internal static readonly Vector2 QuickMatchCard = new(520f, 740f);
    private static readonly Vector2 SeasonLeaderboard = new(320f, 482f);

    /// <summary>The online result's cross, and a point of the ranking's tutorial over it away from its copied buttons.</summary>
    private static readonly Vector2 CloseResult = new(588f, 64f), BesideTheTutorialsButtons = new(320f, 800f);

    /// <summary>The column of the trophy at the left end of the tutorial's copy of a result row.</summary>
    private const float RowsTrophy = 60f;

    // The list of rooms and its popup: the number's field, and the popup's button.
    private static readonly Vector2 Join = new(168f, 1048f), Create = new(472f, 1048f);

    // The popup with a password, as the players of its A/B test see it: the number's field, the password's, and the button.
    private static readonly Vector2 NumberField = new(320f, 480f), PasswordField = new(320f, 637f), Confirm = new(320f, 764f);
    private const string Password = "tune42";

    // The lobby: its chat (its rules the first time: the box that accepts them, then the button, which opens the chat), and the host's
    // play button.
    private static readonly Vector2 Chat = new(572f, 944f), ChatLine = new(240f, 832f), Send = new(556f, 832f);
    private static readonly Vector2 AcceptBox = new(112f, 600f), Accept = new(320f, 684f), Play = new(320f, 1036f);

    // The lobby's first two seats: the ring of a seated player's picture, and the host's crown above it. The result's button back to
    // the room, and a point of the play button beside its label.
    private static readonly Vector2[] SeatRing = [new(118f, 444f), new(420f, 444f)], Crown = [new(66f, 400f), new(368f, 400f)];
    private static readonly Vector2 PlayAgain = new(460f, 568f), PlayBeside = new(200f, 1036f);

    [LinuxFact]
    public void ACustomRoomWithAPasswordJoinedByItsNumberChatsEndsInTheSamePlacesForBothAndStartsAgainOnceBothAreBack()
    {
        using var rig = new GameRig(screenEach: true);
        ABName[] tests = [ABName.AB_CUSTOM_MATCH_CHAT, ABName.AB_PASSWORD_ONLINE_FOR_VIP];
        using var host = rig.StartAtHome(0, tests: tests);
        using var guest = rig.StartAtHome(1, tests: tests);
        foreach (var game in new[] { host, guest })
        {
            OpenOnlineTab(game);
            game.ClickFor("RoomPlayer", CustomMatch);
            game.AwaitInPlace("RoomPlayer");
        }

        // The popup's button stands lower in the layout with a password than in the plain one.
        host.ClickFor("JoinAndCreateRoomPopUp", Create);
        host.AwaitInPlace("JoinAndCreateRoomPopUp");
        Assert.True(GameRig.IsMint(host.Pixel(Confirm)), "The popup has no password: its button is not in the lower place.");
        host.ClickUntilTaken(PasswordField);
        host.Type(Password);
        host.ClickFor("Lobby", Confirm);

        // The number that the host's lobby shows, and that the host tells the guest. The room starts by itself a minute after it
        // opened: the guest joins and chats before that, without waiting for the lobby's spinners to rest.
        host.Until(() => host.LinesWith("Lobby: room ").Count > 0, "the room's number");
        string number = host.LinesWith("Lobby: room ")[0].Split("Lobby: room ")[1];
        guest.ClickFor("JoinAndCreateRoomPopUp", Join);
        guest.AwaitInPlace("JoinAndCreateRoomPopUp");
        guest.ClickUntilTaken(NumberField);
        guest.Type(number);
        guest.ClickUntilTaken(PasswordField);
        guest.Type(Password);
        guest.ClickFor("Lobby", Confirm);

        guest.ClickFor("AcceptTermsChatPopUp", Chat);
        guest.AwaitInPlace("AcceptTermsChatPopUp");
        guest.ClickUntilTaken(AcceptBox);
        guest.ClickUntil(Accept, () => guest.Logged(ChatCharController.BoxShowsLine), "the chat's box");
        guest.ClickUntilTaken(ChatLine);
        guest.Type("gl hf");
        guest.ClickUntilTaken(Send);
        host.Until(() => host.Logged("Chat: another player's line shows"), "the guest's line in the host's lobby");
        guest.Until(() => guest.Logged("Chat: an own line shows"), "the guest's own line, echoed");

        host.ClickFor("GamePlayOnline", Play);
        PlayToTheEnd(guest, host);

        // The guest goes back to the room first: its lobby holds him alone, with no crown on his seat, for the host is still on his
        // result. Once the host is back, the crown is his, and his start takes both to a second match.
        guest.ClickFor("Lobby", PlayAgain);
        guest.AwaitInPlace("Lobby");
        guest.Until(() => GameRig.IsMint(guest.Pixel(SeatRing[0])) && !GameRig.IsMint(guest.Pixel(SeatRing[1])), "the guest alone in the lobby");
        Assert.False(IsGold(guest.Pixel(Crown[0])), "The guest alone in the lobby wears the host's crown.");

        host.ClickFor("Lobby", PlayAgain);
        guest.Until(() => GameRig.IsMint(guest.Pixel(SeatRing[1])) && IsGold(guest.Pixel(Crown[0])), "the host back in the guest's lobby");
        Assert.False(IsGold(guest.Pixel(Crown[1])), "The guest wears the crown beside the host.");
        host.Until(() => GameRig.IsMint(host.Pixel(PlayBeside)), "the host's start once both are back");
        host.ClickFor("GamePlayOnline", Play);
        guest.AwaitScreen("GamePlayOnline");
    }

    /// <summary>
    /// Both play by sight. The loser presses the lane of the first tile while it is still far above the line, then presses lanes where
    /// no tile shows until one is a wrong note, and is out at once with that one hit's score, about the least a hit earns, which the
    /// report of his loss carries. The winner plays on until his board shows the loser out and, after that, a score of his own above
    /// the loser's.
    /// </summary>
    /// <remarks>
    /// From that moment the places cannot turn. The room takes no score from a player after his loss, so the loser's score is final;
    /// the board logs it with his loss, before any later score of the winner's; the winner's score only rises; and the room ranks by
    /// score before anything else, so the winner is first whether he plays on or goes out next. Each has scored, which a place needs
    /// to win points. The winner has to play as few tiles as can be: a first hit nearer the line than the loser's earns more, and a
    /// second one leads whatever the first earned. A loser who played on, or a winner who stopped level with him, would leave the
    /// places to the order in which two players went out, that is to whichever window a busy machine kept waiting longest for its
    /// frames; and there a tile can pass the band under the line, or the whole screen, between two pictures. The winner's keyboard is
    /// up and focused before his field opens, and he starts looking the moment it does, on a thread of his own.
    /// </remarks>
    internal static void PlayToTheEnd(WindowedGame loser, WindowedGame winner)
    {
        static bool IsOver(WindowedGame game) => game.LinesWith("Online places: ").Count > 0;
        using var winnersPlayer = new SightPlayer(winner);
        var winning = Task.Factory.StartNew(
            () =>
            {
                winner.Until(() => winner.HasOpened("GamePlayOnline"), "the winner's match");
                winnersPlayer.PlayUntil(() => IsOver(winner) || LeadsAnOutRival(winner));
            },
            TaskCreationOptions.LongRunning);
        string losersJournal;
        using (var player = new SightPlayer(loser))
        {
            loser.Until(() => loser.HasOpened("GamePlayOnline"), "the loser's match");

            // Far above the line if the field shows the first tile there, and by the line if a late frame carried it past.
            bool HasPressed()
            {
                if (IsOver(loser) || player.Presses > 0)
                    return true;
                player.TryPressATileFarAbove();
                return false;
            }

            // The keys go in order: the game takes the press on the tile before the wrong note.
            player.PlayUntil(HasPressed);
            loser.Until(
                () =>
                {
                    if (IsOver(loser))
                        return true;
                    player.TryPressBesideATile();
                    return false;
                },
                "the loser out by a wrong note");
            losersJournal = player.Journal;
        }

        winning.Wait();

        var places = new[] { loser, winner }.Select(game =>
        {
            game.Until(() => IsOver(game), "the result's places");
            return Regex.Match(game.LinesWith("Online places: ")[^1], "Online places: (.*); own place ([0-9]+)$").Groups;
        }).ToList();
        Assert.Equal(places[0][1].Value, places[1][1].Value);
        string Board(WindowedGame game) => string.Join('\n', game.LinesWith("Board: ").TakeLast(12));
        // The game's word of where the loser's first keys of the match landed, and of his loss with the score that its report
        // carried, tells a press that the game did not count from a score that the room did not take.
        string Loss()
        {
            var lines = loser.LinesWith("");
            int match = lines.ToList().FindLastIndex(line => line.EndsWith("Opening screen GamePlayOnline", StringComparison.Ordinal));
            return string.Join('\n', lines.Skip(match).Where(line => line.Contains("] Click at ", StringComparison.Ordinal)).Take(4)
                .Concat(loser.LinesWith(OnlineHandleManager.LossLine).TakeLast(1)));
        }

        string Both() => $"The loser's board:\n{Board(loser)}\nHis loss:\n{Loss()}\nHis keys: {losersJournal}\nThe winner's board:\n{Board(winner)}\nHis keys: {winnersPlayer.Journal}";
        Assert.True(
            places[0][2].Value == "2" && places[1][2].Value == "1",
            $"The loser came {places[0][2].Value}, the winner {places[1][2].Value}.\n{Both()}");
        Assert.True(LastScore(winner, PlayerInGame.RivalScoreLine) > 0, $"The loser went out without a score.\n{Both()}");
    }

    /// <summary>
    /// Whether the board has shown a rival out and, since, the own score above the rival's. Read from one copy of the log: the rival's
    /// last score comes with his loss, before any later line.
    /// </summary>
    private static bool LeadsAnOutRival(WindowedGame game)
    {
        var board = game.LinesWith("Board: ");
        int outAt = board.ToList().FindIndex(line => line.Contains("Board: a rival is out", StringComparison.Ordinal));
        return outAt >= 0 && board.Skip(outAt).Any(line => line.Contains(PlayerInGame.OwnScoreLine, StringComparison.Ordinal))
            && Score(board, PlayerInGame.OwnScoreLine) > Score(board, PlayerInGame.RivalScoreLine);
    }

    /// <summary>
    /// From home, the online tab, once the menu has shown; its ranking tutorial, which comes over it the first time, goes with a tap
    /// once it takes one.
    /// </summary>
    internal static void OpenOnlineTab(WindowedGame game)
    {
        int shown = game.LinesWith(ModeMenuController.ShownLine).Count;
        game.ClickUntil(OnlineTab, () => game.LinesWith(ModeMenuController.ShownLine).Count > shown, "the online menu");
        if (game.LinesWith(ModeMenuController.ShownLine)[^1].EndsWith(ModeMenuController.ShownLine, StringComparison.Ordinal))
            return;
        CloseTutorial(game, AnyWhere);
        game.Until(() => GameRig.IsMint(game.Pixel(QuickMatchCard)), "the online menu uncovered");
    }

    /// <summary>
    /// From the online result, the season's board: the ranking's tutorial over the result, which comes the first time, says "Tap
    /// anywhere to continue", and goes with a tap on the copy of the player's own row at its trophy, away from a guest's log-in
    /// button in it; the result closes with its cross, to home, whose online tab has the board.
    /// </summary>
    internal static void SeasonBoardFromResult(WindowedGame game)
    {
        HomeFromResult(game);
        if (!GameRig.IsMint(game.Pixel(QuickMatchCard)))
            OpenOnlineTab(game);
        game.ClickFor("RankingLeaderboardScreen", SeasonLeaderboard);
    }

    /// <summary>From the online result, home, by the result's cross once the ranking's tutorial over it, if it came, has gone.</summary>
    internal static void HomeFromResult(WindowedGame game)
    {
        LeaveResult(game);
        game.Until(() => GameRig.IsMint(game.Pixel(GameRig.FirstSongPlay)) || GameRig.IsMint(game.Pixel(QuickMatchCard)), "home");
    }

    /// <summary>Closes the online result by its cross, once the ranking's tutorial over it, if it came, has gone; home opens.</summary>
    internal static void LeaveResult(WindowedGame game)
    {
        var said = game.LinesWith("Online ").Where(line => line.Contains(ResultOnlineControllerSyncOp3.TutorialLine) || line.Contains("Online places: "));
        if (said.TakeLast(2).First().Contains(ResultOnlineControllerSyncOp3.TutorialLine, StringComparison.Ordinal))
        {
            AwaitTutorialsTap(game);
            var row = game.Find(RowsTrophy, 200f, 1000f, GameRig.IsMint);
            Assert.True(row != null, "The ranking's tutorial over the result shows no copy of the player's row.");
            CloseTutorial(game, row.Value);
        }

        game.ClickFor("MergeSceneUI_3", CloseResult);
    }

    private const string TutorialGone = "Screen " + InfoPrefabs.PopupID.BattleRankingTutorial + " is gone";

    /// <summary>Waits until the ranking's tutorial that shows takes a tap: those before it have each gone.</summary>
    private static void AwaitTutorialsTap(WindowedGame game)
    {
        int before = game.LinesWith(TutorialGone).Count;
        game.Until(() => game.LinesWith(BattleRankingTutorial.TakesATapLine).Count > before, "the ranking's tutorial taking a tap");
    }

    /// <summary>Taps the ranking's tutorial that shows at the point, once it takes a tap, and waits for it to go.</summary>
    private static void CloseTutorial(WindowedGame game, Vector2 point)
    {
        AwaitTutorialsTap(game);
        int gone = game.LinesWith(TutorialGone).Count;
        game.ClickUntil(point, () => game.LinesWith(TutorialGone).Count > gone, "the ranking's tutorial gone");
    }

    /// <summary>The score that the board showed last in the lines that say so, as a number whatever it was grouped by; -1 before any.</summary>
    private static int LastScore(WindowedGame game, string saying) => Score(game.LinesWith(saying), saying);

    /// <summary>The score in the last of the lines that say so, as a number whatever it was grouped by; -1 when none does.</summary>
    private static int Score(IEnumerable<string> lines, string saying) =>
        lines.LastOrDefault(line => line.Contains(saying, StringComparison.Ordinal)) is { } last
            ? int.Parse(string.Concat(last.Split(saying)[^1].Where(char.IsAsciiDigit)))
            : -1;

    /// <summary>The gold of the host's crown.</summary>
    private static bool IsGold(int rgb) => rgb >> 16 > 0xD0 && (rgb >> 8 & 0xFF) is > 0x90 and < 0xE8 && (rgb & 0xFF) < 0x90;
}
