namespace Tunevale.Game.Foundation.Widgets.Effects;

/// <summary>An object in the world that answers its first click and no other.</summary>
public sealed class VisualButtonAlbum : Component, IPointerClickHandler
{
    public Action? touchCallback;

    private bool isClicked;

    public void OnPointerClick(PointerEvent pointer)
    {
        if (isClicked)
            return;

        isClicked = true;
        touchCallback?.Invoke();
    }
}
