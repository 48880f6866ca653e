namespace Tunevale.Game.Look.Building;

/// <summary>The words in which layouts are written. Each makes a detached node or a component on one; see <see cref="Placing"/>.</summary>
public static partial class Kit
{
    /// <summary>A plain rectangle with no look and no arrangement of its own.</summary>
    public static Node Box(params ReadOnlySpan<Node?> children) => new Node("Box").Sized(0f).With(children);

    /// <summary>A component on a rectangle of its own.</summary>
    public static T Make<T>(Action<T>? configure = null) where T : Component, new() => Box().Named(typeof(T).Name).Add(configure);

    /// <summary>Puts a component on the root of the tree that <paramref name="build"/> makes while wiring the component's fields.</summary>
    public static T Part<T>(Func<T, Node> build) where T : Component, new()
    {
        var component = new T();
        return build(component).Add(component);
    }

    public static Node Row(params ReadOnlySpan<Node?> children) => Row(Space.S, children);

    public static Node Row(float gap, params ReadOnlySpan<Node?> children) => Make<RowLayout>(row => row.Spacing = gap).Holding(children);

    public static Node Column(params ReadOnlySpan<Node?> children) => Column(Space.S, children);

    public static Node Column(float gap, params ReadOnlySpan<Node?> children) =>
        Make<ColumnLayout>(column => column.Spacing = gap).Holding(children);

    public static Node Grid(int columns, float gap, params ReadOnlySpan<Node?> children) =>
        Make<GridLayout>(grid => (grid.Columns, grid.Spacing) = (columns, new Vector2(gap))).Holding(children);

    /// <summary>Children on top of one another, centred.</summary>
    public static Node Layered(params ReadOnlySpan<Node?> children) =>
        Make<StackLayout>(stack => stack.AlignX = stack.AlignY = Align.Center).Holding(children);

    /// <summary>Takes whatever room is left in a row or column.</summary>
    public static Node Spacer() => Box().Flex().FlexHeight();

    /// <summary>Fixed room in a row or column.</summary>
    public static Node Gap(float size) => Box().Sized(size);

    /// <summary>A column that scrolls when it is longer than its place.</summary>
    public static ScrollArea Scroller(Node column) => Make<ScrollArea>(scroll => scroll.Content = column.Rect);
}
