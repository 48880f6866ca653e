namespace Tunevale.Game.Foundation.Widgets.Rects;

/// <summary>Stacks the node's active children downwards from its origin, whenever the owner asks.</summary>
public sealed class MyContent : Component
{
    public int pading = 10;
    public RectTransform? rectContent;

    public void RefeshUI()
    {
        var children = Node.Children.Where(child => child.ActiveInHierarchy).ToList();

        // Resizing first keeps children that are anchored to the content from being carried off their new places.
        rectContent?.SetHeight(children.Sum(child => child.Rect.Height + pading));
        float top = 0f;
        foreach (var child in children)
        {
            child.LocalY = -(top + child.Rect.Height / 2f);
            child.LocalZ = 0f;
            top += child.Rect.Height + pading;
        }
    }
}
