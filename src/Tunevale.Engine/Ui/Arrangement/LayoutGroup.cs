/*
 * Gathers the boxes of a node's active, not ignored children once per layout pass and turns their
 * sizes into the group's own. Widths are measured first, then the height for a given width;
 * padding comes off before the subclass is asked and is added to its answer. Arrange hands the
 * subclass the room inside the padding, and the subclass reads Items and positions children
 * through Place.
 */
using System.Runtime.InteropServices;

namespace Tunevale.Engine.Ui.Arrangement;

/// <summary>Places and sizes the active children of its node, and asks in turn for the room that they need.</summary>
public abstract class LayoutGroup : LayoutComponent, ILayoutContent
{
    private readonly List<LayoutBox> items = [];
    private int pass = -1;

    public Padding Padding { get; set => Set(ref field, value); }

    private protected ReadOnlySpan<LayoutBox> Items
    {
        get
        {
            if (pass != AutoLayout.Pass)
                CollectItems();
            // The span looks straight into the list, so it must not be kept into the next pass,
            // which clears and refills it.
            return CollectionsMarshal.AsSpan(items);
        }
    }

    Extent ILayoutContent.MeasureWidth()
    {
        var inner = InnerWidth();
        // Flexible children do not make their group flexible; LayoutBox takes that from a
        // LayoutElement on the group's node.
        return new Extent(inner.Min + Padding.Horizontal, inner.Preferred + Padding.Horizontal);
    }

    float ILayoutContent.MeasureHeight(float width) => InnerHeight(width - Padding.Horizontal) + Padding.Vertical;

    internal void Arrange() => Arrange(Rect.Size - new Vector2(Padding.Horizontal, Padding.Vertical));

    private protected abstract Extent InnerWidth();

    private protected abstract float InnerHeight(float width);

    private protected abstract void Arrange(Vector2 room);

    /// <summary>Places a child, measuring right and down from the inner top left corner.</summary>
    private protected void Place(LayoutBox item, float x, float y, float width, float height) =>
        item.Place(Padding.Left + x, Padding.Top + y, width, height);

    private protected Extent WidestItem()
    {
        float min = 0f;
        float preferred = 0f;
        foreach (var item in Items)
        {
            min = MathF.Max(min, item.Width().Min);
            preferred = MathF.Max(preferred, item.Width().Preferred);
        }

        return new Extent(min, preferred);
    }

    private void CollectItems()
    {
        pass = AutoLayout.Pass;
        items.Clear();
        for (int i = 0; i < Node.Children.Count; i++)
        {
            if (Node.Children[i] is { ActiveSelf: true } child && LayoutBox.Of(child) is { IsIgnored: false } box)
                items.Add(box);
        }
    }
}
