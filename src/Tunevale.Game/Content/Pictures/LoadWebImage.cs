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

    /// <summary>
    /// The longest side, in the screen's units, that the picture is ever shown at here; 0 for its file's own pixels. The play screens'
    /// covers are kept at the pixels that they are drawn with: at their files' they took half a megabyte for each song of the evening.
    /// </summary>
    public float longestSide;

    public static int KeptCount => cachedSprite.Count;

    /// <summary>The image on the same node, unless another is set.</summary>
    public Image? img { get => (field ??= Node.Get<Image>()).OrNull(); set; }

    public void Load()
    {
        if (link is not { Length: > 0 } wanted)
            return;

        string key = KeyOf(wanted);
        if (cachedSprite.TryGetValue(key, out var known))
        {
            img?.Sprite = known;
            return;
        }

        if (!Reachability.IsOnline)
            return;

        img?.Sprite = defaultSprite;
        if (Waiting.TryGetValue(key, out var callers))
        {
            callers.Add(this);
            return;
        }

        // Not shared through the loader by id: that would keep every picture that was ever shown.
        Waiting[key] = [this];
        if (longestSide <= 0f)
        {
            var load = Resources2.Load_WebCache<Sprite>(wanted);
            load.Set_OnComplete(sprite => Finish(key, sprite));
            load.Set_OnError(_ => Waiting.Remove(key));
            return;
        }

        int side = PixelsOf(longestSide);
        var file = Resources2.Load_WebCache<byte[]>(wanted);
        file.Set_OnComplete(bytes => Routine.Start(Decode(key, bytes, side)));
        file.Set_OnError(_ => Waiting.Remove(key));
    }

    /// <summary>A picture that is shown small is kept at the pixels that it is shown with, apart from the same address shown larger.</summary>
    private string KeyOf(string address) => longestSide > 0f ? $"{address}@{PixelsOf(longestSide)}" : address;

    private static int PixelsOf(float side) => Mathx.CeilToInt(side * Renderer.ArtScale);

    private static IEnumerator Decode(string key, byte[]? file, int side)
    {
        var decoding = Background.Run(() => Sprite.TryDecode(file, out var sprite, key, side) ? sprite : null);
        yield return AssetDecoder.Finished(decoding);
        if (decoding.Result is { } sprite)
            Finish(key, sprite);
        else
            Waiting.Remove(key);
    }

    private static void Finish(string key, Sprite sprite)
    {
        cachedSprite.Set(key, sprite);
        Waiting.Remove(key, out var callers);
        foreach (var caller in callers ?? [])
        {
            if (caller.link is { } link && caller.KeyOf(link) == key && !caller.IsDestroyed)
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
