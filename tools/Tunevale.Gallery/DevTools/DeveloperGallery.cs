/*
 * Opens the developer tool, its side panels, the console and the log viewer, filled with sample
 * content. Most entries go through Open, which unlocks and shows the tool and returns it; those
 * that need another view then leave the main panel with Back. The console, password and lives
 * entries use their own ways in.
 */
using Corvane.Tunevales;
using ProjectConstants;
using Tunevale.Game.DevTools;
using Tunevale.Game.DevTools.Commands;
using Tunevale.Game.DevTools.Gm;
using Tunevale.Game.DevTools.TestBench;
using Tunevale.Game.Player.Lives.Older;
using Tunevale.Game.Screens.Home.Options;
using Tunevale.Game.Navigation.Stack;
using Tunevale.Game.Startup.Stack;

namespace Tunevale.Gallery.DevTools;

internal static class DeveloperGallery
{
    /// <summary>
    /// Selects the view in Tool. Main has no case of its own there and falls to the default, which
    /// refreshes the log.
    /// </summary>
    public enum Panel
    {
        Main,
        AbTests,
        Addresses,
        Sheets,
        Tags,
    }

    [Gallery("devtools/panel", Panel.Main, Settle = 2)]
    [Gallery("devtools/panel-ab-tests", Panel.AbTests, Settle = 2)]
    [Gallery("devtools/panel-addresses", Panel.Addresses, Settle = 2)]
    [Gallery("devtools/panel-sheets", Panel.Sheets, Settle = 2)]
    [Gallery("devtools/panel-tags", Panel.Tags, Settle = 2)]
    private static void Tool(TestGame game, Panel panel)
    {
        var tool = Open();
        // The log lines and the command come before the view is shown, so that the main panel's
        // UpdateLog has them to display.
        Log.Warning("A warning from the last song");
        Log.Error("A failed download");
        tool.commandInput.Value = "coin 5000";
        tool.Command();
        // Only picks the method; it runs at the end. A new Panel value without a case here would
        // silently show the main log.
        Action show = panel switch
        {
            Panel.AbTests => tool.OnGM_AB_Click,
            Panel.Addresses => tool.OnGM_URL_Click,
            Panel.Sheets => tool.OnPOToolClicked,
            Panel.Tags => tool.OnShowConfigTagHashButtonClick,
            _ => tool.UpdateLog,
        };
        show();
    }

    /// <summary>
    /// Back leaves the main panel first, then the search is opened and given a text to filter by.
    /// </summary>
    [Gallery("devtools/song-filter", Settle = 2)]
    private static void SongFilter()
    {
        var tool = Open();
        tool.Back();
        tool.GM_OffSearch();
        tool.songFilter.ip.Value = "can";
    }

    [Gallery("devtools/play-panel", Settle = 2)]
    private static void PlayPanel()
    {
        var tool = Open();
        tool.Back();
        tool.GM_ShowGameplaySupport();
    }

    /// <summary>
    /// One method for the list of benches and for the first bench opened from it. The second
    /// entry's name holds only while the content service switch stays first in Benches.
    /// </summary>
    [Gallery("devtools/test-benches", false, Settle = 2)]
    [Gallery("devtools/content-service-switch", true, Settle = 2)]
    private static void Benches(TestGame game, bool open)
    {
        var tool = Open();
        tool.Back();
        tool.benches.Show();
        // Uses index 0 twice so that the layout and the title come from the same bench.
        if (open)
            tool.benches.Open(TestBenchLayouts.Benches[0].Build, TestBenchLayouts.Benches[0].Name);
    }

    /// <summary>
    /// Fills the console with one plain, one error and one warning message and a submitted command
    /// before showing it, so both modes display the same lines.
    /// </summary>
    [Gallery("devtools/console-full", ConsoleWindow.ShowMode.Full, Settle = 3)]
    [Gallery("devtools/console-compact", ConsoleWindow.ShowMode.Compact, Settle = 3)]
    private static void Console(TestGame game, ConsoleWindow.ShowMode mode)
    {
        var console = ConsoleWindow.Instance;
        console.LogMessage("Loaded 50 songs", ConsoleWindow.DEFAULT);
        console.LogMessage("The room server did not answer", ConsoleWindow.DEFAULT, ConsoleWindow.MessageTypes.Error);
        console.LogMessage("Low memory", ConsoleWindow.DEFAULT, ConsoleWindow.MessageTypes.Warning);
        console.Submit("coin 10");
        console.Show(mode);
    }

    // The tools stay shut, and ask for nothing, where no password is set.
    [Gallery("devtools/password", Settings = """{ "DeveloperPassword": "gallery" }""", Settle = 2)]
    private static void Password() => GMOpenFlow.CheckShowGM();

    [Gallery("devtools/lives-popup", Settle = 2)]
    private static void LivesPopup(TestGame game)
    {
        // The type's name serves as the popup's name, and the same type is then used to find it.
        // The second of running in between gives it time to appear before its developer settings
        // are initialised.
        StackSceneManager.Instance.PopUp(nameof(LivesPopUpController));
        game.RunFor(1);
        game.Find<LivesPopUpController>().gmContent.InitGMSetting(true);
    }

    [Gallery("devtools/log-viewer", Settle = 2)]
    private static void LogWindow(TestGame game)
    {
        Open();
        SceneLoader.Load(nameof(Scenes.ScenesManagerDebug), SceneLoadMode.Additive);
        // LogViewer.Current is read with no null check below, so the additively loaded scene gets
        // two steps first.
        game.Step(2);
        // Twelve lines, Frame 0 to Frame 11, are written before the viewer is shown.
        for (int i = 0; i < 12; i++)
            Log.Info($"Frame {i}: 16.7 ms");
        LogViewer.Current!.Show();
    }

    /// <summary>
    /// Sets the password and the success flag before ShowGM, so that no password is asked for. The
    /// result is fetched from the root scene manager and is assumed to exist, so this works only
    /// while that manager is the current one.
    /// </summary>
    private static GMTool Open()
    {
        Game.Foundation.Deployment.Settings.Current.DeveloperPassword = "gallery";
        GMOpenFlow.alreadySuccess = true;
        GMOpenFlow.ShowGM();
        return ((RootSceneManager)StackSceneManager.Instance).GMtool!.Get<GMTool>()!;
    }
}
