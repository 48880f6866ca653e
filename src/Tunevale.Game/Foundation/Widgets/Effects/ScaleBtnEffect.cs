/*
 * Tweens a node between its resting scale and one 0.05 larger on both axes as pointer events
 * arrive. Enter and down share the larger target, exit and up the resting one; both are absolute,
 * so a press after entering does not swell it twice.
 */
namespace Tunevale.Game.Foundation.Widgets.Effects;

/// <summary>Swells a button a little while a pointer is on it.</summary>
public sealed class ScaleBtnEffect : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private const float Swell = 0.05f;
    private const float Seconds = 0.2f;

    public Node? objBtnScale;

    /// <summary>
    /// The resting scale, read once in OnStart, not the scale in mid-tween.
    /// </summary>
    private Vector2 currentScale = Vector2.One;
    private Tween? scaling;

    private Node Scaled => objBtnScale ?? Node;

    public void MyOnMouseEnter() => ScaleTo(currentScale + new Vector2(Swell));

    public void MyOnMouseExit() => ScaleTo(currentScale);

    public void OnPointerDown(PointerEvent pointer) => MyOnMouseEnter();

    public void OnPointerEnter(PointerEvent pointer) => MyOnMouseEnter();

    public void OnPointerUp(PointerEvent pointer) => MyOnMouseExit();

    public void OnPointerExit(PointerEvent pointer) => MyOnMouseExit();

    protected override void OnStart() => currentScale = Scaled.LocalScale;

    private void ScaleTo(Vector2 scale)
    {
        // Otherwise an unfinished tween would pull the same scale towards its own end.
        scaling?.Kill();
        scaling = Scaled.ScaleTo(scale, Seconds);
    }
}
