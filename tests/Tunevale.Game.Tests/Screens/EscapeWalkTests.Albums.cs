/*
 * Adds one route to the escape walk, which opens the daily mix's tutorial directly as a popup with
 * a position string as its data.
 */
using Corvane.Tunevales;
using ProjectConstants;

namespace Tunevale.Game.Tests.Screens;

public sealed partial class EscapeWalkTests
{
    private static IEnumerable<(string Name, Action Reach)> AlbumsRoutes(TestGame game)
    {
        yield return ("the daily mix's tutorial", () => Open(Scenes.DailyMixMainMenuTutorial, new MsgTransformPos { ValueString = "5|4|128|0" }));
    }
}
