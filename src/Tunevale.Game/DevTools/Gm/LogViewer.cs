using ProjectConstants;
using Tunevale.Game.Screens.Home;

namespace Tunevale.Game.DevTools.Gm;

/// <summary>
/// The developer scene's log window: the latest lines of the engine's log, kept while the scene is loaded. The scene loads at start
/// when a developer asked for it, and then only asks for the password; the window shows once the panel has been unlocked.
/// </summary>
public sealed class LogViewer : Component
{
    public const int Lines = 200;

    public Node window = null!;
    public Text text = null!;

    private readonly Queue<string> lines = new();
    private bool dirty;

    public static LogViewer? Current { get => RunState.Of<Held>().Value.OrNull(); private set => RunState.Of<Held>().Value = value; }

    public void Show()
    {
        if (!GMOpenFlow.alreadySuccess)
        {
            GMOpenFlow.CheckShowGM();
            return;
        }

        window.SetActive(true);
        dirty = true;
    }

    public void Hide() => window.SetActive(false);

    protected override void OnCreate()
    {
        // The developer scene stays while the game loads its own scenes around it.
        Node.KeepAcrossLoads();
        Current = this;
        Log.Written += Keep;
    }

    /// <summary>How long the game has been at home; the prompt waits until home has settled.</summary>
    private float atHome;

    private bool asked;

    protected override void OnUpdate()
    {
        // Loaded with the first scene, it asks for the password once the game has come home and can show the prompt.
        atHome = SceneLoader.Find<MergeSceneUI_3>() is { Node.ActiveInHierarchy: true } ? atHome + Time.UnscaledDelta : 0f;
        if (!asked && !GMOpenFlow.alreadySuccess && atHome > 1f)
        {
            asked = true;
            GMOpenFlow.CheckShowGM();
        }

        if (!dirty || !window.ActiveSelf)
            return;
        dirty = false;
        lock (lines)
            text.Value = string.Join('\n', lines);
    }

    protected override void OnDestroy()
    {
        Log.Written -= Keep;
        if (Current == this)
            Current = null;
    }

    private void Keep(LogEntry entry)
    {
        lock (lines)
        {
            lines.Enqueue($"[{entry.Level}] {entry.Message}");
            while (lines.Count > Lines)
                lines.Dequeue();
        }

        dirty = true;
    }

    private sealed class Held : RunSlot<LogViewer>;
}

/// <summary>The developer scene, which holds the log window.</summary>
internal static class DeveloperSceneLayout
{
    [Scene(nameof(Scenes.ScenesManagerDebug))]
    private static Node DebugScene() => Part<LogViewer>(viewer => Overlay(nameof(LogViewer), DrawOrder.DeveloperConsole).With(
        viewer.window = Column(Space.S,
                Row(Label(null, TypeSize.Heading, FontWeight.Bold).Saying("Log").Flex(), CloseButton(viewer.Hide)),
                Scroller(Column(viewer.text = Label(null, TypeSize.Caption).Wrapped()).Aligned(Align.Start)).Node.Flex().FlexHeight())
            .Padded(Space.M).OnSurface(Palette.Card, 0f).Stretched(top: 568f).Hidden()));
}
