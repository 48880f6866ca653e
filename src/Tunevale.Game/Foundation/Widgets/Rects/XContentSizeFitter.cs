/*
 * Copies the limits to a layout element and a size fitter, adding either if the node lacks it, and
 * repeats this each update so that changed fields take effect.
 */
namespace Tunevale.Game.Foundation.Widgets.Rects;

/// <summary>Follows the size of the node's content up to a maximum.</summary>
public sealed class XContentSizeFitter : Component
{
    public bool controllWidth;
    public bool controllHeight;
    public float maxWidth;
    public float maxHeight;

    private LayoutElement layoutElement = null!;
    private SizeFitter contentSizeFitter = null!;

    protected override void OnCreate()
    {
        layoutElement = Node.GetOrAdd<LayoutElement>();
        contentSizeFitter = Node.GetOrAdd<SizeFitter>();
        OnUpdate();
    }

    protected override void OnUpdate()
    {
        // The flags are only ever switched on here: clearing controllWidth later removes the
        // maximum but leaves FitWidth as it was.
        contentSizeFitter.FitWidth |= controllWidth;
        contentSizeFitter.FitHeight |= controllHeight;
        layoutElement.MaxWidth = controllWidth ? maxWidth : null;
        layoutElement.MaxHeight = controllHeight ? maxHeight : null;
    }
}
