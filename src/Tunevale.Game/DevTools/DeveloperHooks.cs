using Corvane.Trove;
using Parse;
using Tunevale.Game.DevTools.Gm;
using Tunevale.Game.DevTools.Meters;
using Tunevale.Game.DevTools.TestBench;
using Tunevale.Game.Play.Field;
using Tunevale.Game.Player.Lives.Older;
using Tunevale.Game.Screens.Home.Options;

namespace Tunevale.Game.DevTools;

/// <summary>
/// Gives the areas below the developer tools what they ask of them, as each run of the game is prepared: the ways into the panel, the
/// server that a developer points the cloud at, and the field's debug lines, core and passes, which the panel and the frame counter
/// follow.
/// </summary>
internal static class DeveloperHooks
{
    public static void Wire()
    {
        FieldWatch.coreSetUp = GMGameplay.Setup;
        FieldWatch.passStarted = () => FPSCounter.Instance.StartCounting();
        FieldWatch.stopped = () => FPSCounter.GetInstance(autoNew: false)?.StopCounting(true);
        ParseCloudClient.developerServer = () => DeveloperServers.Address(Preferences.GetString(GMTool.ParseServerKey));
        ContentGMShow.openPanel = GMOpenFlow.CheckShowGM;
        SettingsLayout.developerDoors = SettingsDoors;
        TroveSDK.switchingTool = ShowSwitchingTool;
    }

    /// <summary>The panel's tool on the game's stack, and the node that holds it; none before the first scene.</summary>
    private static (Node Node, GMTool Tool)? Tool() =>
        GMOpenFlow.panelNode?.Invoke() is { } node && node.Get<GMTool>() is { } tool
            ? (node, tool)
            : null;

    /// <summary>
    /// Two spots with nothing to see at the settings' header's right: ten taps on the first, while the flow is enabled, and three quick
    /// presses on the second each ask for the developer password.
    /// </summary>
    private static Node SettingsDoors()
    {
        var flow = Make<GMOpenFlow>().Sized(64f);
        flow.Node.OnTap(() => flow.OnButtonClick(0)).Named("DeveloperTaps");
        var press = Box().Sized(64f).OnTap(() => Tool()?.Tool.ProcessGM()).Named("DeveloperPresses");
        return Row(0f, flow.Node, press);
    }

    /// <summary>Shows the switch tool among the test benches, once the panel has been unlocked in this run.</summary>
    private static void ShowSwitchingTool()
    {
        if (!GMOpenFlow.alreadySuccess || Tool() is not var (node, tool))
            return;

        node.SetActive(true);
        tool.benches.Show();
        tool.benches.Open(TestBenchLayouts.Benches[0].Build);
    }
}
