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

    /// <summary>The panel lies over every screen and takes the back key first, so home is not at rest while it shows.</summary>
    private static bool IsDeveloperPanelShown() =>
        SceneLoader.Find<GMTool>() is { Node.ActiveInHierarchy: true } tool && (tool.mainPanel.ActiveSelf || tool.benches.Node.ActiveSelf ||
            tool.abPanel.ActiveSelf || tool.urlPanel.ActiveSelf || tool.productPanel.ActiveSelf || tool.tagPanel.ActiveSelf);

    /// <summary>
    /// A route that breaks off, or runs out of presses, leaves the panel as it was; it lies over every screen and would take the presses
    /// of the routes after it, so it is stepped back to hidden before home is opened again.
    /// </summary>
    private static void CloseDeveloperPanel()
    {
        if (SceneLoader.Find<GMTool>() is not { } tool)
            return;

        for (int step = 0; step < 5 && tool.OnKeyBack(); step++)
        {
        }

        tool.songFilter.Node.SetActive(false);
        tool.gameplay.Node.SetActive(false);
    }

    private static void DeveloperPanel(TestGame game)
    {
        Game.Foundation.Deployment.Settings.Current.DeveloperPassword = DeveloperPassword;
        GMOpenFlow.CheckShowGM();
        DeveloperGateTests.Submit(game, DeveloperPassword);
        if (!game.IsShowing(Scenes.ScenesManagerDebug))
            throw new Xunit.Sdk.XunitException("The password did not open the developer panel.");
    }
}
