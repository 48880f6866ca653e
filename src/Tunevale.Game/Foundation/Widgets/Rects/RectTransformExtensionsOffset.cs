/*
 * Each setter rewrites one component of OffsetMin or OffsetMax and keeps the other, so the
 * opposite edge keeps its offset.
 */
namespace Tunevale.Game.Foundation.Widgets.Rects;

/// <summary>Moves one edge of a rectangle to a distance inside its anchor.</summary>
public static class RectTransformExtensionsOffset
{
    public static void SetLeft(this RectTransform element, float left) => element.OffsetMin = element.OffsetMin with { X = left };

    /// <summary>
    /// Offsets grow to the right, so an inset from the right is negated: 20 is stored as -20.
    /// </summary>
    public static void SetRight(this RectTransform element, float right) => element.OffsetMax = element.OffsetMax with { X = -right };

    public static void SetTop(this RectTransform element, float top) => element.OffsetMax = element.OffsetMax with { Y = -top };

    public static void SetBottom(this RectTransform element, float bottom) => element.OffsetMin = element.OffsetMin with { Y = bottom };
}
