namespace Tunevale.Game.Foundation.Widgets.Rects;

/// <summary>Size and position of a rectangle, whatever its anchors.</summary>
public static class RectTransformExtensions
{
    public static float GetWidth(this RectTransform element) => element.Width;

    public static float GetHeight(this RectTransform element) => element.Height;

    /// <summary>Sets the real size, leaving the pivot where it is.</summary>
    public static void SetSizeDelta(this RectTransform element, Vector2 newSize) => element.Size = newSize;

    public static void SetWidth(this RectTransform element, float width) => element.Width = width;

    public static void SetHeight(this RectTransform element, float height) => element.Height = height;

    public static void SetLocalPosition(this RectTransform element, Vector2 position2) => element.Node.LocalPosition = position2;
}
