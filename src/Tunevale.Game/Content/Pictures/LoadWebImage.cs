using Tunevale.Game.Content.Loader;

namespace Tunevale.Game.Content.Pictures;

/// <summary>Shows the picture at an address in an image, and <see cref="defaultSprite"/> until it is there.</summary>
public sealed class LoadWebImage : Component
{
    private static readonly Dictionary<string, Sprite> cachedSprite = [];

    public string? link = "";
    public Sprite? defaultSprite;
    public bool autoLoad = true;

    /// <summary>The image on the same node, unless another is set.</summary>
    public Image? img { get => (field ??= Node.Get<Image>()).OrNull(); set; }

    public void Load()
    {
        if (link is not { Length: > 0 } wanted)
            return;

        if (cachedSprite.TryGetValue(wanted, out var known))
        {
            img?.Sprite = known;
            return;
        }

        if (!Reachability.IsOnline)
            return;

        img?.Sprite = defaultSprite;
        Resources2.Load_WebCache<Sprite>(wanted).Set_OnComplete(Show).globalId = wanted;

        void Show(Sprite sprite)
        {
            cachedSprite[wanted] = sprite;
            if (link == wanted && !IsDestroyed)
                img?.Sprite = sprite;
        }
    }

    /// <summary>Loads another address. An empty one shows the default picture.</summary>
    public void UpdateImageURL(string? newLink)
    {
        if (newLink != link || string.IsNullOrEmpty(newLink))
            ForceUpdateImgUrl(newLink);
    }

    public void ForceUpdateImgUrl(string? newLink)
    {
        link = newLink;
        if (string.IsNullOrEmpty(link))
            LoadDefaultImg();
        else if (!string.IsNullOrWhiteSpace(link))
            Load();
    }

    public void LoadDefaultImg()
    {
        if (defaultSprite is not null)
            img?.Sprite = defaultSprite;
    }

    protected override void OnEnable()
    {
        if (autoLoad)
            Load();
    }
}
