namespace Tunevale.Game.DevTools.Commands;

/// <summary>
/// Scopes for the debug windows' layout: each opens a group when it is made and closes it once when it is disposed, so that a window
/// reads as nested blocks. The groups are built into <see cref="DebugGui"/>'s current node.
/// </summary>
public abstract class Layout : IDisposable
{
    private bool disposed;

    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        Close();
        GC.SuppressFinalize(this);
    }

    protected abstract void Close();

    /// <summary>Flexible space on both sides of what it holds.</summary>
    public sealed class AlignToCenter : Layout
    {
        public AlignToCenter() => DebugGui.FlexibleSpace();

        protected override void Close() => DebugGui.FlexibleSpace();
    }

    /// <summary>A group placed over a rectangle of its parent, in top-down coordinates.</summary>
    public sealed class Area : Layout
    {
        public Area(Rect rect) => DebugGui.Begin(new Node("Area").Sized(rect.Width, rect.Height).At(Anchor.TopLeft, rect.X, -rect.Y));

        protected override void Close() => DebugGui.End();
    }

    /// <summary>Controls made inside take this enabled state; the one before comes back after.</summary>
    public sealed class GUIEnabled : Layout
    {
        private readonly bool before;

        public GUIEnabled(bool enabled) => (before, DebugGui.Enabled) = (DebugGui.Enabled, enabled);

        protected override void Close() => DebugGui.Enabled = before;
    }

    public sealed class Horizontal : Layout
    {
        public Horizontal() => DebugGui.Begin(Row(Space.XS));

        protected override void Close() => DebugGui.End();
    }

    public sealed class Vertical : Layout
    {
        public Vertical() => DebugGui.Begin(Column(Space.XS).Aligned(Align.Start));

        protected override void Close() => DebugGui.End();
    }

    /// <summary>Labels made inside take this colour; the one before comes back after.</summary>
    public sealed class SetColor : Layout
    {
        private readonly Color before;

        public SetColor(Color color) => (before, DebugGui.Color) = (DebugGui.Color, color);

        protected override void Close() => DebugGui.Color = before;
    }

    /// <summary>A scroll view whose content is what is built inside; its position is written back to the caller as it moves.</summary>
    public sealed class Scroll : Layout
    {
        private Scroll(Vector2 position, Action<Vector2> moved)
        {
            var column = Column(Space.XS).Aligned(Align.Start).With<SizeFitter>(fitter => fitter.FitHeight = true);
            var area = Scroller(column);
            area.Node.Flex().FlexHeight();
            area.Offset = position.Y;
            area.Scrolled += _ => moved(new Vector2(0f, area.Offset));
            DebugGui.Add(area.Node);
            DebugGui.Begin(column, attach: false);
        }

        public static Scroll ScrollView(Vector2 position, Action<Vector2> moved) => new(position, moved);

        protected override void Close() => DebugGui.End();
    }
}

/// <summary>Builds a debug window's content: what is added goes into the innermost open group.</summary>
public static class DebugGui
{
    public static bool Enabled { get => State.Enabled; set => State.Enabled = value; }

    public static Color Color { get => State.Color; set => State.Color = value; }

    private static PerRun State => RunState.Of<PerRun>();

    /// <summary>Starts building into a node; <see cref="End"/> after the last group closes.</summary>
    public static void Begin(Node node, bool attach = true)
    {
        if (attach && State.Open.Count > 0)
            State.Open.Peek().With(node);
        State.Open.Push(node);
    }

    public static void End() => State.Open.TryPop(out _);

    public static void Add(Node node)
    {
        if (State.Open.TryPeek(out var parent))
            parent.With(node);
    }

    public static Text Label(string text)
    {
        var label = Kit.Label(null, TypeSize.Body).Saying(text).Tinted(Color).Wrapped();
        label.RichText = false;
        Add(label.Node);
        return label;
    }

    public static void Space(float pixels) => Add(Gap(pixels));

    public static void FlexibleSpace() => Add(Spacer());

    private sealed class PerRun
    {
        public readonly Stack<Node> Open = new();
        public bool Enabled = true;
        public Color Color = Color.White;
    }
}
