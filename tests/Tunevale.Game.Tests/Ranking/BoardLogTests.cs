/*
 * Fills boards by hand while listening to the log, then compares the lines heard with the rows
 * that were given. One list object serves both song boards and another both level boards: typeTab
 * is set before each fill and decides which board name the line carries. The expected lines stand
 * in the order of the fills, so a fill that is added or moved needs its line moved with it.
 */
using Corvane.Tunevales;
using ProjectConstants;
using Tunevale.Engine.Platform;
using Tunevale.Game.Config;
using Tunevale.Game.Ranking.Levels;
using Tunevale.Game.Ranking.Songs;

namespace Tunevale.Game.Tests.Ranking;

/// <summary>Each board writes the rows it shows to the log, in the order shown, so that what a player saw can be read back.</summary>
public sealed class BoardLogTests
{
    [GameFact]
    public void EachBoardLogsItsRowsInTheOrderShownWithThePlacesShown()
    {
        var game = TestGame.LaunchToHome();
        SceneManager.Instance.OpenScreen(Scenes.LeaderboardPopup, ConfigManager.Instance.configSongData!.records[0]);
        game.RunUntil(() => SceneLoader.Find<SongLevelRanking>() != null);
        var list = game.Find<SongLevelRanking>().listView;
        var board = RankingLayouts.BoardPanel();
        board.Node.Spawn();
        var levels = board.listViewFriends;

        var lines = new List<string>();
        void Heard(LogEntry entry)
        {
            // Keeps only messages that open with the board prefix, since any other log line would
            // break the exact comparison at the end.
            if (entry.Message.StartsWith(BoardLog.Prefix, StringComparison.Ordinal))
                lines.Add(entry.Message);
        }

        // Subscribed only after the popup has opened, so that nothing logged during the opening is
        // counted.
        Log.Written += Heard;
        try
        {
            // Friends are numbered by their position; a global row keeps the place the server gave it; the level boards show crowns.
            list.typeTab = LDTabType.FRIENDS;
            // The semicolon in "Ada; Lane" would read as the separator between two rows; the line
            // is expected to carry a comma in its place.
            list.InitSongData([new InfoPlayerInSong("b", "Bo Reed", 0, 3, 880, 2, null, null, "gb"), new InfoPlayerInSong("a", "Ada; Lane", 0, 2, 640, 4, null, null, null)]);
            list.typeTab = LDTabType.GLOBAL;
            list.InitSongData([new UserGlobalBySong { facebook_name = "Cy Moss", rank = 7, score = 760 }, new UserGlobalBySong { facebook_name = "Bo Reed", rank = 9, score = 560 }]);
            levels.typeTab = LDTabType.GLOBAL;
            levels.InitData([new GlobalRankingPlayer { user_name = "Ada Lane", total_crown = 12 }]);
            levels.typeTab = LDTabType.FRIENDS;
            levels.InitData([new OnePlayerRankingData { name = "Bo Reed", totalCrown = 5 }, new OnePlayerRankingData { name = "Cy Moss", totalCrown = 3 }]);
            list.typeTab = LDTabType.FRIENDS;
            // An empty board still writes its line, with nothing after the colon.
            list.InitSongData([]);
        }
        finally
        {
            // The event is static and outlives the test, so the handler has to come off even when
            // a fill throws.
            Log.Written -= Heard;
        }

        Assert.Equal(
        [
            "Board song-friends: 1 Bo Reed 880; 2 Ada, Lane 640",
            "Board song-global: 7 Cy Moss 760; 9 Bo Reed 560",
            "Board level-global: 1 Ada Lane 12",
            "Board level-friends: 1 Bo Reed 5; 2 Cy Moss 3",
            "Board song-friends: ",
        ], lines);
    }
}
