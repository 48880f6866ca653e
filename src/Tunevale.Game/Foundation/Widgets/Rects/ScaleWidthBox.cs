namespace Tunevale.Game.Foundation.Widgets.Rects;

/// <summary>Keeps an image at a multiple of the size of whichever sprite it shows.</summary>
public sealed class ScaleWidthBox : Component
{
    public Image? img;
    public float x = 1f;
    public float y = 1f;

    protected override void OnUpdate()
    {
        if ((img ??= Node.Require<Image>()).Sprite is { } sprite)
            img.Rect.Size = sprite.Size * new Vector2(x, y);
    }
}
