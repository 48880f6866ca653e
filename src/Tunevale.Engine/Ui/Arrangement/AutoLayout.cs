namespace Tunevale.Engine.Ui.Arrangement;

/// <summary>
/// Runs layout groups and size fitters. The frame does so by itself after any change to the tree, to a size or to a text, and does
/// nothing while all is still.
/// </summary>
public static class AutoLayout
{
    private static int appliedVersion { get => ThisRun.appliedVersion; set => ThisRun.appliedVersion = value; }

    /// <summary>Numbers the passes, so that a node is measured once in each.</summary>
    internal static int Pass { get => ThisRun.Pass; private set => ThisRun.Pass = value; }

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public int appliedVersion = -1;
        public int Pass;
    }

    /// <summary>Brings every scene up to date now, for code that reads sizes or places straight after a change.</summary>
    public static void ApplyNow()
    {
        if (appliedVersion == Node.ShapeVersion)
            return;

        appliedVersion = Node.ShapeVersion;
        BeginPass();
        for (int i = 0; i < SceneLoader.Scenes.Count; i++)
            ArrangeActive(SceneLoader.Scenes[i].Roots);
    }

    /// <summary>Brings one tree up to date now, even a hidden or detached one.</summary>
    public static void ApplyNow(Node node)
    {
        while (node.Parent?.Get<LayoutGroup>() is { Enabled: true })
            node = node.Parent;
        BeginPass();
        Arrange(node);
    }

    /// <summary>For an <see cref="ILayoutContent"/> whose natural size has changed.</summary>
    public static void Invalidate() => Node.NoteShapeChange();

    /// <summary>Forgets all measurements.</summary>
    internal static void BeginPass() => Pass++;

    private static void ArrangeActive(IReadOnlyList<Node> nodes)
    {
        for (int i = 0; i < nodes.Count; i++)
        {
            if (nodes[i].ActiveSelf)
                Arrange(nodes[i]);
        }
    }

    private static void Arrange(Node node)
    {
        if (node.Get<SizeFitter>() is { Enabled: true } fitter && !LayoutBox.Of(node).IsInGroup)
            fitter.Fit();
        if (node.Get<LayoutGroup>() is { Enabled: true } group)
            group.Arrange();
        ArrangeActive(node.Children);
    }
}
