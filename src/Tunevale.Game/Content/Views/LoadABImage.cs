namespace Tunevale.Game.Content.Views;

/// <summary>Shows a bundle's picture in an image: the one on the same node, unless another is set.</summary>
public sealed class LoadABImage : BundleView
{
    public Image? img;

    protected override void OnStart() => LoadLink<Sprite>(sprite => (img ??= Node.Get<Image>()).OrNull()?.Sprite = sprite);
}
