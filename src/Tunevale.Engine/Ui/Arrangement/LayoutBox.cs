namespace Tunevale.Engine.Ui.Arrangement;

/// <summary>What layout keeps about one node: what it asks for, and what it was last given.</summary>
internal sealed class LayoutBox
{
    private readonly RectTransform rect;
    private LayoutElement? element;
    private ILayoutContent? content;
    private int pass = -1;
    private Extent? width;
    private Extent height;
    private float? heightMeasuredAt;

    // Layout overwrites the rectangle's size, so the size that the node's own code gave it is remembered apart.
    private Vector2 ownSize;
    private Vector2 givenSize = new(float.NaN);
    private Vector2 givenPosition;
    private Node? givenBy;

    private LayoutBox(RectTransform rect) => this.rect = rect;

    public bool IsIgnored => element is { IgnoreLayout: true };

    public bool IsInGroup => !IsIgnored && rect.Node.Parent?.Get<LayoutGroup>() is { Enabled: true };

    /// <summary>Scratch room for the group that is sharing out one axis.</summary>
    public Extent Asked { get; set; }

    public float Share { get; set; }

    public static LayoutBox Of(Node node)
    {
        var box = (LayoutBox)(node.Rect.LayoutState ??= new LayoutBox(node.Rect));
        if (box.pass != AutoLayout.Pass)
            box.BeginPass();
        return box;
    }

    public Extent Width() => width ??= Combine(
        element?.PreferredWidth ?? (ownSize.X > 0f ? ownSize.X : null),
        content?.MeasureWidth() ?? default,
        element?.MinWidth,
        element?.MaxWidth,
        element?.FlexibleWidth ?? 0f);

    public Extent Height(float forWidth)
    {
        if (heightMeasuredAt == forWidth)
            return height;

        heightMeasuredAt = forWidth;
        float? set = element?.PreferredHeight ?? (ownSize.Y > 0f ? ownSize.Y : null);
        float natural = set ?? content?.MeasureHeight(forWidth) ?? 0f;
        float flexible = element?.FlexibleHeight ?? 0f;
        float least = flexible > 0f || content is { GivesWayInHeight: true } ? 0f : natural;
        return height = Combine(set, new Extent(least, natural), element?.MinHeight, element?.MaxHeight, flexible);
    }

    /// <summary>Puts the node's top left corner <paramref name="x"/> right of and <paramref name="y"/> below its parent's.</summary>
    public void Place(float x, float y, float newWidth, float newHeight)
    {
        var size = new Vector2(newWidth, newHeight);
        var position = new Vector2(x + size.X * rect.Pivot.X, -y - size.Y * (1f - rect.Pivot.Y));

        // An unchanged place is not written again, which leaves the node free to shake or slide about it.
        if (position != givenPosition || givenBy != rect.Node.Parent || rect.AnchorMin != Vector2.UnitY || rect.AnchorMax != Vector2.UnitY)
            rect.AnchoredPosition = givenPosition = position;
        rect.AnchorMin = rect.AnchorMax = Vector2.UnitY;
        rect.SizeDelta = givenSize = size;
        givenBy = rect.Node.Parent;
    }

    private static Extent Combine(float? set, Extent natural, float? min, float? max, float flexible)
    {
        float upper = max ?? (flexible > 0f ? null : set) ?? float.PositiveInfinity;
        float lower = min ?? MathF.Min(set ?? natural.Min, upper);
        return new Extent(lower, MathF.Max(lower, MathF.Min(set ?? natural.Preferred, upper)), flexible, upper);
    }

    private void BeginPass()
    {
        pass = AutoLayout.Pass;
        width = null;
        heightMeasuredAt = null;
        element = null;
        content = null;
        SizeFitter? fitter = null;
        foreach (var component in rect.Node.Components)
        {
            if (!component.Enabled)
                continue;

            element ??= component as LayoutElement;
            fitter ??= component as SizeFitter;
            content ??= component as ILayoutContent;
        }

        if (fitter is { FitWidth: true } || rect.AnchorMin.X != rect.AnchorMax.X)
            ownSize.X = 0f;
        else if (rect.SizeDelta.X != givenSize.X)
            ownSize.X = rect.SizeDelta.X;

        if (fitter is { FitHeight: true } || rect.AnchorMin.Y != rect.AnchorMax.Y)
            ownSize.Y = 0f;
        else if (rect.SizeDelta.Y != givenSize.Y)
            ownSize.Y = rect.SizeDelta.Y;
    }
}
