namespace Tunevale.Game.Foundation.Widgets.Rects;

/// <summary>Whether a rectangle is on screen, judged by its centre alone.</summary>
public static class RectTransformExtension
{
    private static readonly Rect screenBounds = new(Vector2.Zero, Display.Size);

    /// <param name="screenRect">The part of the screen that counts; the default is all of it.</param>
    public static bool IsCornersVisibleFrom(this RectTransform element, Rect screenRect = default) =>
        (screenRect == default ? screenBounds : screenRect).Contains(element.Node.LocalToScreen(element.Area.Center));

    public static bool IsVisible(this RectTransform element, Rect screenRect = default) => element.IsCornersVisibleFrom(screenRect);
}
