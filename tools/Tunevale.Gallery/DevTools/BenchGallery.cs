/*
 * Opens the developer tool's test benches by name, and takes two of them further than their first
 * view. Open does the shared work: it unlocks the tool, shows it and puts the named bench on the
 * stage. NativeAudio and PlayField then fetch their control from that stage, so they can do so
 * only after Open.
 */
using Corvane.Tunevales;
using Tunevale.Game.DevTools.Gm;
using Tunevale.Game.DevTools.NativeAudio;
using Tunevale.Game.DevTools.TestBench;
using Tunevale.Game.Navigation.Stack;
using Tunevale.Game.Startup.Stack;

namespace Tunevale.Gallery.DevTools;

internal static class BenchGallery
{
    // The native audio panel before a sample is loaded and with one loaded, and the benches that have a face of their own.
    [Gallery("devtools/bench-native-audio", false, Settle = 2)]
    [Gallery("devtools/bench-native-audio-loaded", true, Settle = 3)]
    private static void NativeAudio(TestGame game, bool load)
    {
        Open("Native audio");
        // The control is searched for only when a sample is wanted; the other entry leaves the
        // panel as it opens.
        if (load)
            ((RootSceneManager)StackSceneManager.Instance).GMtool!.Get<GMTool>()!.benches.stage.GetInChildren<NativeAudioSamples>()!.LoadFileFromAssetSteam();
    }

    [Gallery("devtools/bench-room-requests", "Room requests", Settle = 2)]
    [Gallery("devtools/bench-input-kinds", "Input kinds", Settle = 2)]
    [Gallery("devtools/bench-pack-table", "Pack table", Settle = 2)]
    [Gallery("devtools/bench-metronome", "Metronome", Settle = 2)]
    [Gallery("devtools/bench-log-lines", "Log lines", Settle = 2)]
    [Gallery("devtools/bench-pointer-events", "Pointer events", Settle = 2)]
    [Gallery("devtools/bench-frame-cost", "Frame cost", Settle = 2)]
    [Gallery("devtools/bench-label-wrapping", "Label wrapping", Settle = 2)]
    private static void Bench(TestGame game, string name) => Open(name);

    // The play-field bench with its first test song under way and the timing readouts on.
    [Gallery("devtools/bench-play-field", Settle = 5)]
    private static void PlayField(TestGame game)
    {
        Open("Play field");
        var bench = ((RootSceneManager)StackSceneManager.Instance).GMtool!.Get<GMTool>()!.benches.stage.GetInChildren<TestGamePlayControl>()!;
        // Set before Setup, so that the readouts are already on when the song starts.
        bench.debugTime = true;
        bench.Setup();
    }

    private static void Open(string name)
    {
        // The password and the success flag come before ShowGM, so that the tool opens without
        // asking. Both are static state and stay set after this method.
        Game.Foundation.Deployment.Settings.Current.DeveloperPassword = "gallery";
        GMOpenFlow.alreadySuccess = true;
        GMOpenFlow.ShowGM();
        var tool = ((RootSceneManager)StackSceneManager.Instance).GMtool!.Get<GMTool>()!;
        tool.Back();
        tool.benches.Show();
        // The name must equal a bench's Name exactly, since First throws when none matches. Bench
        // entries pass theirs as the attribute's second argument.
        tool.benches.Open(TestBenchLayouts.Benches.First(bench => bench.Name == name).Build, name);
    }
}
