namespace Tunevale.Game.Content.Views;

/// <summary>Shows a bundle's picture in a sprite renderer: the one on the same node, unless another is set.</summary>
public sealed class LoadABSprite : BundleView
{
    public SpriteRenderer? sprite;

    protected override void OnStart() => LoadLink<Sprite>(loaded => (sprite ??= Node.Get<SpriteRenderer>()).OrNull()?.Sprite = loaded);
}
