using Tunevale.Game.Catalogue.Rows;
using Tunevale.Game.Tests.Screens.SongList.Older;

namespace Tunevale.Game.Tests.Screens;

// The older song list, behind its setting: Escape first brings it back to its default tab, then home.
public sealed partial class EscapeWalkTests
{
    private static IEnumerable<(string Name, Action Reach)> OlderListRoutes(TestGame game)
    {
        yield return ("older song list", () => OlderSongListTests.OpenOlderList(game));
        yield return ("older song list: favourites", () =>
        {
            OlderSongListTests.OpenOlderList(game);
            game.Click(SceneLoader.Find("Tab" + SongListTabType.FARIVOTE)!);
        }
        );
    }
}
