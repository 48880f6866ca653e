/*
 * Adds routes to the quests and the popular pack by clicking their cards on home, and to the
 * popular song's popup by opening it with pack 8.
 */
using ProjectConstants;
using Tunevale.Game.Config;

namespace Tunevale.Game.Tests.Screens;

public sealed partial class EscapeWalkTests
{
    private static IEnumerable<(string Name, Action Reach)> PopularRoutes(TestGame game)
    {
        yield return ("the quests", () => game.Click(SceneLoader.Find("QuestCard")!));
        yield return ("the popular pack", () => game.Click(SceneLoader.Find("PopularPack")!));
        yield return ("the popular song", () => Open(Scenes.UnlockPopularPopup, ConfigManager.Instance.configSongPack!.GetPackById(8)));
    }
}
