namespace Tunevale.Game.Content.Views;

/// <summary>Shows a bundle's picture in a recycled cell, whose link may change while a load runs.</summary>
public sealed class LoadABImage2 : BundleView
{
    public Sprite? defaultSprite;
    public bool isForcePreventAspect;
    public bool isLoadSuccess;

    /// <summary>The image on the same node, unless another is set.</summary>
    public Image? img { get => (field ??= Node.Get<Image>()).OrNull(); set; }

    /// <summary>An empty link shows the default picture and leaves the link as it is.</summary>
    public void UpdateABLink(string? newLink)
    {
        if (string.IsNullOrEmpty(newLink))
        {
            if (defaultSprite is not null)
                img?.Sprite = defaultSprite;
        }
        else if (newLink != link)
        {
            link = newLink;
            Load();
        }
    }

    public void ClearLink(bool setDefault)
    {
        link = "";
        if (setDefault)
            img?.Sprite = defaultSprite;
    }

    public void Load()
    {
        if (!Reachability.IsOnline || string.IsNullOrEmpty(link))
            return;

        img?.Sprite = defaultSprite;
        isLoadSuccess = false;
        string wanted = link;
        LoadLink<Sprite>(sprite =>
        {
            if (link != wanted || img is not { } image)
                return;

            image.Sprite = sprite;
            image.PreserveAspect |= isForcePreventAspect;
            isLoadSuccess = true;
        });
    }

    protected override void OnEnable() => Load();
}
