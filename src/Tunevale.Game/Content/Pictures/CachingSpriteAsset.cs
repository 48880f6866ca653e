using Tunevale.Game.Foundation.Storage;

namespace Tunevale.Game.Content.Pictures;

/// <summary>A built-in table of pictures by id and by name.</summary>
public sealed class CachingSpriteAsset
{
    public List<SpriteCaching> listSprite = [];

    private Dictionary<string, Sprite>? map;

    /// <summary>Null when the build has no table.</summary>
    public static CachingSpriteAsset? Api => ThisRun.BuiltIn.Value;

    private static PerRun ThisRun => RunState.Of<PerRun>();

    public Sprite? GetSprite(string guid)
    {
        if (map is null)
            Init();
        return map!.GetValueOrDefault(guid);
    }

    public void Init()
    {
        map = [];
        foreach (var (guid, resource) in listSprite)
        {
            if (string.IsNullOrEmpty(guid) || !Sprite.TryDecode(Resources.LoadBytes(resource), out var sprite) || !map.TryAdd(guid, sprite))
                continue;

            sprite.Name = Path.GetFileNameWithoutExtension(resource);
            if (!map.TryAdd(sprite.Name, sprite))
                Log.Warning($"Duplicated sprite with name: {sprite.Name}\n{guid}");
        }
    }

    private static CachingSpriteAsset? Read()
    {
        if (Resources.LoadText("so/CachingSpriteAsset") is { } json
            && !FileUtilities.JsonDeserialize(json, out CachingSpriteAsset table).Failed)
            return table;

        Log.Warning("Resources not found: CachingSpriteAsset");
        return null;
    }

    /// <summary>What each run of the game keeps for itself: the table of its own content.</summary>
    private sealed class PerRun
    {
        public readonly Lazy<CachingSpriteAsset?> BuiltIn = new(Read);
    }

    /// <summary>An id, and the name of its picture's resource.</summary>
    public sealed record SpriteCaching(string guid, string sprite);
}
