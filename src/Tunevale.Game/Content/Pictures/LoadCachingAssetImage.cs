/*
 * Sets the image from the built-in table at start and on each RevertSprite call; an unknown guid
 * sets null, while a missing table leaves the image as it is.
 */
namespace Tunevale.Game.Content.Pictures;

/// <summary>Shows a picture of the built-in table.</summary>
public sealed class LoadCachingAssetImage : Component
{
    public string guid = "";
    public Image? img;

    public void RevertSprite()
    {
        img ??= Node.Get<Image>();
        if (img.Exists() && CachingSpriteAsset.Api is { } table)
            img.Sprite = table.GetSprite(guid);
    }

    protected override void OnStart() => RevertSprite();
}
