using Tunevale.Game.Content.Loader;

namespace Tunevale.Game.Content.Pictures;

/// <summary>Shows the picture at an address in an image, and <see cref="defaultSprite"/> until it is there.</summary>
public sealed class LoadWebImage : Component
{
    /// <summary>Several screens of discovery cards; a picture that was let go is read again from its local copy.</summary>
    public const int Kept = 100;

    private static RecentlyUsed<string, Sprite> cachedSprite => ThisRun.cachedSprite;

    /// <summary>For each address being loaded, the images that wait for it.</summary>
    private static Dictionary<string, List<LoadWebImage>> Waiting => ThisRun.Waiting;

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public readonly RecentlyUsed<string, Sprite> cachedSprite = new(Kept);
        public readonly Dictionary<string, List<LoadWebImage>> Waiting = [];
    }

    public string? link = "";
    public Sprite? defaultSprite;
    public bool autoLoad = true;

    public static int KeptCount => cachedSprite.Count;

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
        if (Waiting.TryGetValue(wanted, out var callers))
        {
            callers.Add(this);
            return;
        }

        // Not shared through the loader by id: that would keep every picture that was ever shown.
        Waiting[wanted] = [this];
        var load = Resources2.Load_WebCache<Sprite>(wanted);
        load.Set_OnComplete(sprite => Finish(wanted, sprite));
        load.Set_OnError(_ => Waiting.Remove(wanted));
    }

    private static void Finish(string address, Sprite sprite)
    {
        cachedSprite.Set(address, sprite);
        Waiting.Remove(address, out var callers);
        foreach (var caller in callers ?? [])
        {
            if (caller.link == address && !caller.IsDestroyed)
                caller.img?.Sprite = sprite;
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
