/*
 * Ties a cell to its index and layout through the position value that Init stores; the other
 * members read it, so Init must come first.
 */
namespace Tunevale.Game.Foundation.Widgets.Scrolling;

/// <summary>The component on every cell of a <see cref="LoopListGridLayout"/>.</summary>
public class LoopListGridItem : Component
{
    public LoopListGridPos PosItem { get; private set; }

    public LoopListGridLayout listView => PosItem.Layout;

    public bool IsShow => PosItem.IsShow;

    public void Init(LoopListGridLayout parrentList, int myIndex) => PosItem = new LoopListGridPos(myIndex, parrentList);

    public void RefreshPos()
    {
        // Anchoring at the parent's top left matches the offset, whose y is negative downwards.
        Rect.AnchorMin = Rect.AnchorMax = Rect.Pivot = Vector2.UnitY;
        Rect.Size = listView.OriginItemSize;
        Rect.AnchoredPosition = PosItem.GetPosFromIndex();
    }
}
