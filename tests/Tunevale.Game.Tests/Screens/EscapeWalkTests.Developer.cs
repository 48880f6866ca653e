using ProjectConstants;
using Tunevale.Game.DevTools.Gm;
using Tunevale.Game.Tests.DevTools;

namespace Tunevale.Game.Tests.Screens;

// The developer panel, which loads the developer scene beside the others once its password is given.
public sealed partial class EscapeWalkTests
{
    private const string DeveloperPassword = "walk-password";

    private static IEnumerable<(string Name, Action Reach)> DeveloperRoutes(TestGame game)
    {
        yield return ("the developer panel", () => DeveloperPanel(game));
    }

    private static void DeveloperPanel(TestGame game)
    {
        Game.Config.Deployment.Settings.Current.DeveloperPassword = DeveloperPassword;
        GMOpenFlow.CheckShowGM();
        DeveloperGateTests.Submit(game, DeveloperPassword);
        if (!game.IsShowing(Scenes.ScenesManagerDebug))
            throw new Xunit.Sdk.XunitException("The password did not open the developer panel.");
    }
}
