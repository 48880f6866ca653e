namespace Tunevale.Game.Look.Building;

/// <summary>
/// Settings that chain onto any node or component in a layout. Inside a row, column or grid a thing is placed by its group; anywhere
/// else by <c>At</c>, <c>Stretched</c> or <c>Docked</c>.
/// </summary>
public static class Placing
{
    extension<T>(T item) where T : SceneObject
    {
        public T Named(string name) => item.Edit(node => node.Name = name);

        public T Hidden() => item.Edit(node => node.SetActive(false));

        public T Sized(float width, float height) => item.Edit(node => node.Rect.SizeDelta = new Vector2(width, height));

        public T Sized(float side) => item.Sized(side, side);

        public T Wide(float width) => item.Edit(node => node.Rect.SizeDelta = node.Rect.SizeDelta with { X = width });

        public T High(float height) => item.Edit(node => node.Rect.SizeDelta = node.Rect.SizeDelta with { Y = height });

        /// <summary>Takes a share of the width that is left in its row.</summary>
        public T Flex(float weight = 1f) => item.Edit(node => node.GetOrAdd<LayoutElement>().FlexibleWidth = weight);

        /// <summary>Takes a share of the height that is left in its column.</summary>
        public T FlexHeight(float weight = 1f) => item.Edit(node => node.GetOrAdd<LayoutElement>().FlexibleHeight = weight);

        /// <summary>
        /// Puts this point of the thing on the same point of its parent, then moves it, with y up. The parent's group leaves it alone,
        /// and a side that has no size yet follows the content.
        /// </summary>
        public T At(Vector2 anchor, float x = 0f, float y = 0f) => item.Edit(node =>
        {
            var rect = node.Rect;
            rect.AnchorMin = rect.AnchorMax = rect.Pivot = anchor;
            rect.AnchoredPosition = new Vector2(x, y);
            Release(node, fitWidth: rect.SizeDelta.X == 0f, fitHeight: rect.SizeDelta.Y == 0f);
        });

        /// <summary>Covers its parent, less the insets. The parent's group leaves it alone.</summary>
        public T Stretched(float left = 0f, float top = 0f, float right = 0f, float bottom = 0f) => item.Edit(node =>
        {
            node.Rect.Stretch(left, top, right, bottom);
            Release(node, fitWidth: false, fitHeight: false);
        });

        /// <summary>Spans its parent's width, less a margin, at <see cref="Anchor.Top"/>, <c>Center</c> or <c>Bottom</c>.</summary>
        public T Docked(Vector2 edge, float y = 0f, float margin = 0f) => item.Edit(node =>
        {
            var rect = node.Rect;
            (rect.AnchorMin, rect.AnchorMax, rect.Pivot) = (edge with { X = 0f }, edge with { X = 1f }, edge);
            rect.AnchoredPosition = new Vector2(0f, y);
            rect.SizeDelta = rect.SizeDelta with { X = -2f * margin };
            Release(node, fitWidth: false, fitHeight: rect.SizeDelta.Y == 0f);
        });

        /// <summary>Adds children, which are drawn over it.</summary>
        public T Holding(params ReadOnlySpan<Node?> children)
        {
            NodeOf(item).With(children);
            return item;
        }

        /// <summary>Room inside a row, column, grid or card.</summary>
        public T Padded(Padding padding) => item.Edit(node => node.Require<LayoutGroup>().Padding = padding);

        public T Padded(float x, float y) => item.Padded(new Padding(x, y));

        /// <summary>Where a row's or column's children lie across it.</summary>
        public T Aligned(Align align) => item.Edit(node => node.Require<LineLayout>().Align = align);

        /// <summary>Where a row's or column's children lie along it.</summary>
        public T Justified(Align align) => item.Edit(node => node.Require<LineLayout>().Justify = align);

        public T Tinted(Color color) => item.Edit(node => node.Require<Graphic>().Color = color);

        /// <summary>Draws a rounded surface behind a row or column.</summary>
        public T OnSurface(Color color, float radius = Space.CardRadius) =>
            item.Edit(node => node.Add(new Shape { Color = color, Radius = radius }));

        /// <summary>Draws a thin line around a surface, which keeps its shape on a ground of nearly its own colour.</summary>
        public T Rimmed() =>
            item.Edit(node => node.Require<Shape>().Styled(shape => (shape.OutlineWidth, shape.OutlineColor) = (2f, Palette.Line)));

        /// <summary>Makes the whole thing a button that sinks when it is pressed.</summary>
        public T OnTap(Action onClick) => item.Edit(node => Kit.MakePressable(node.GetOrAdd<Button>(), onClick));

        /// <summary>Any other setting.</summary>
        public T Styled(Action<T> configure)
        {
            configure(item);
            return item;
        }

        private T Edit(Action<Node> edit)
        {
            edit(NodeOf(item));
            return item;
        }
    }

    private static Node NodeOf(SceneObject item) => item as Node ?? ((Component)item).Node;

    private static void Release(Node node, bool fitWidth, bool fitHeight)
    {
        node.GetOrAdd<LayoutElement>().IgnoreLayout = true;
        if ((fitWidth || fitHeight) && node.Get<ILayoutContent>() != null)
            node.GetOrAdd<SizeFitter>();
        if (node.Get<SizeFitter>() is { } fitter)
            (fitter.FitWidth, fitter.FitHeight) = (fitWidth, fitHeight);
    }
}
