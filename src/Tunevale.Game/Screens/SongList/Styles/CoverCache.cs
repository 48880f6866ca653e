using Tunevale.Game.Content.Loader;

namespace Tunevale.Game.Screens.SongList.Styles;

/// <summary>The pictures that song cells have loaded, kept for the run under their whole address.</summary>
public static class CoverCache
{
    private static readonly Dictionary<string, Sprite> Sprites = [];

    /// <summary>The sprite kept for an address; the given one becomes it when there is none yet.</summary>
    public static Sprite TryGetSprite(string address, Sprite loaded) => Sprites.TryAdd(address, loaded) ? loaded : Sprites[address];

    /// <summary>Calls back at once with a known picture, later with a new one, and never when the load fails.</summary>
    public static void Load(string address, Action<Sprite> onLoaded)
    {
        if (Sprites.TryGetValue(address, out var known))
        {
            onLoaded(known);
            return;
        }

        var load = Resources2.Load_WebCache<Sprite>(address);
        load.globalId = address;
        load.Set_OnComplete(sprite =>
        {
            if (sprite != null)
                onLoaded(TryGetSprite(address, sprite));
        });
    }
}
