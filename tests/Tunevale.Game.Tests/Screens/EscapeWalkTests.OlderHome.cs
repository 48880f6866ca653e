/*
 * Adds routes that open a song's ranking, the collectors' board and the bought-song popup
 * directly, two of them with song 1 as their data.
 */
using Corvane.Tunevales;
using ProjectConstants;
using Tunevale.Game.Config;

namespace Tunevale.Game.Tests.Screens;

public sealed partial class EscapeWalkTests
{
    private static IEnumerable<(string Name, Action Reach)> OlderHomeRoutes(TestGame game)
    {
        // A local function, so the song is looked up when a route runs and not when the routes are
        // listed.
        object Song() => ConfigManager.Instance.configSongData!.GetSongDataItemById(1)!;
        yield return ("a song's ranking", () => Open(Scenes.LevelRanking, Song()));
        yield return ("the top collectors", () => Open(Scenes.LeaderBoard));
        yield return ("a song just bought", () => Open(Scenes.SongPurchasedPopup, Song()));
    }
}
