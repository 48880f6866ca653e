using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Content.Loader;
using Tunevale.Game.Play.Session.Result;

namespace Tunevale.Game.Screens.SongList.Styles;

/// <summary>
/// The pictures that song cells and results show, under their whole address. Each is decoded in the background at the largest size
/// that it is shown at, and only the most recently used are kept, so that flinging through a large catalogue holds memory level.
/// </summary>
public static class CoverCache
{
    /// <summary>Many screenfuls of cells; a cover that was let go is read again from the local copy.</summary>
    public const int Kept = 200;

    private static RecentlyUsed<string, Sprite> Sprites => ThisRun.Sprites;

    /// <summary>For each address being loaded, everyone who asked for it.</summary>
    private static Dictionary<string, List<Action<Sprite>>> Waiting => ThisRun.Waiting;

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public readonly RecentlyUsed<string, Sprite> Sprites = new(Kept);
        public readonly Dictionary<string, List<Action<Sprite>>> Waiting = [];
    }

    public static int Count => Sprites.Count;

    /// <summary>The pixels on the longer side of a decoded cover: enough for the result's, the largest that is drawn.</summary>
    private static int LongestSide => Mathx.CeilToInt(ResultLayout.CoverSide * Renderer.ArtScale);

    /// <summary>The sprite kept for an address; the given one becomes it when there is none yet.</summary>
    public static Sprite TryGetSprite(string address, Sprite loaded)
    {
        if (Sprites.TryGetValue(address, out var known))
            return known;

        Sprites.Set(address, loaded);
        return loaded;
    }

    /// <summary>
    /// Shows a song's cover once it is loaded, or at once the picture of its category when it has none. A late picture for a song that
    /// the row no longer shows is dropped.
    /// </summary>
    public static void ShowOn(Image cover, ConfigSongDataItem song, IReadOnlyList<string> categoryNames, Func<bool> stillShown)
    {
        if (string.IsNullOrEmpty(song.coverUrl))
        {
            cover.Sprite = CategoryPictures.OfCategory(categoryNames, song.Category);
            return;
        }

        Load(song.coverUrl, picture =>
        {
            if (cover.Exists() && stillShown())
                cover.Sprite = TryGetSprite(song.coverUrl, picture);
        });
    }

    /// <summary>Calls back at once with a known picture, later with a new one, and never when the load fails.</summary>
    public static void Load(string address, Action<Sprite> onLoaded)
    {
        if (Sprites.TryGetValue(address, out var known))
        {
            onLoaded(known);
        }
        else if (Waiting.TryGetValue(address, out var callers))
        {
            callers.Add(onLoaded);
        }
        else
        {
            Waiting[address] = [onLoaded];
            var load = Resources2.Load_WebCache<byte[]>(address);
            load.Set_OnComplete(file => Routine.Start(Decode(address, file)));
            load.Set_OnError(_ => Waiting.Remove(address));
        }
    }

    private static IEnumerator Decode(string address, byte[]? file)
    {
        int side = LongestSide;
        var decoding = Background.Run(() => Sprite.TryDecode(file, out var sprite, address, side) ? sprite : null);
        yield return AssetDecoder.Finished(decoding);

        Waiting.Remove(address, out var callers);
        if (decoding.Result is not { } sprite || callers is null)
            yield break;

        var kept = TryGetSprite(address, sprite);
        foreach (var onLoaded in callers)
            Log.Guard(onLoaded, kept);
    }
}
