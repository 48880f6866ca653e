using Tunevale.Game.Content.Downloads;
using Tunevale.Game.Content.Loader;
using Tunevale.Game.Content.Loader.Handles;
using Tunevale.Game.Foundation.Storage;

namespace Tunevale.Game.Content.Pictures;

/// <summary>Fetches the pictures of the genre and artist pickers, and keeps each as a file. One download is decoded at a time.</summary>
public sealed class ImageFactory : MonoSingleton<ImageFactory>
{
    /// <summary>Every genre and artist picker's pictures several times over; one that was let go is read again from its file.</summary>
    public const int Kept = 100;

    private static RecentlyUsed<string, Sprite> cache => ThisRun.cache;

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public readonly RecentlyUsed<string, Sprite> cache = new(Kept);
    }

    /// <summary>For each address being loaded, everyone who asked for it.</summary>
    private readonly Dictionary<string, List<Caller>> waiting = [];

    private bool loadImageToken;

    /// <summary>Decodes a picture into the memory cache, on the spot.</summary>
    public static void AddCacheMemmory(string onlineUrl, byte[] localData)
    {
        if (Sprite.TryDecode(localData, out var sprite))
            cache.Set(onlineUrl, sprite);
    }

    /// <param name="localUrl">The file of the writable folder that keeps the picture; blank for none.</param>
    /// <param name="onlineUrl">Where it is downloaded from.</param>
    /// <param name="OnLoadCompleted">Gets the address and the picture.</param>
    /// <param name="OnFailed">Gets the reason.</param>
    public void LoadAndCacheSprite(
        string? localUrl, string onlineUrl, Action<string, Sprite>? OnLoadCompleted, Action<string>? OnFailed = null)
    {
        if (cache.TryGetValue(onlineUrl, out var sprite))
        {
            OnLoadCompleted?.Invoke(onlineUrl, sprite);
        }
        else if (waiting.TryGetValue(onlineUrl, out var callers))
        {
            callers.Add(new Caller(OnLoadCompleted, OnFailed));
        }
        else
        {
            waiting[onlineUrl] = [new Caller(OnLoadCompleted, OnFailed)];
            StartRoutine(LoadSprite(onlineUrl, IsPictureFile(localUrl) ? localUrl : null));
        }
    }

    // A name that climbs out of its sub-folder could replace the player's profile.
    private static bool IsPictureFile(string? localUrl) =>
        !string.IsNullOrWhiteSpace(localUrl) && !Path.IsPathRooted(localUrl) && !localUrl.Split('/', '\\').Contains("..");

    private IEnumerator LoadSprite(string onlineUrl, string? localUrl)
    {
        if (localUrl is not null && FileUtilities.IsFileExist(localUrl))
        {
            var reading = AssetDecoder.ReadAsync(typeof(Sprite), FileUtilities.GetWritablePath(localUrl));
            yield return reading;
            if (reading.Result is Sprite kept)
            {
                Finish(onlineUrl, kept);
                yield break;
            }
        }

        using var request = WebRequest.Get(onlineUrl).Send();
        yield return request;
        if (request.Error is { } error)
        {
            Finish(onlineUrl, sprite: null, error);
            yield break;
        }

        yield return Wait.Until(() => !loadImageToken);
        loadImageToken = true;
        var decoding = AssetDecoder.DecodeAsync(typeof(Sprite), request.Bytes);
        yield return decoding;
        loadImageToken = false;

        if (decoding.Result is Sprite && localUrl is not null)
            BackgroundFile.Save(localUrl, request.Bytes);
        Finish(onlineUrl, decoding.Result as Sprite);
    }

    private void Finish(string onlineUrl, Sprite? sprite, string error = "The answer is no picture")
    {
        if (sprite is not null)
            cache.Set(onlineUrl, sprite);

        waiting.Remove(onlineUrl, out var callers);
        foreach (var caller in callers!)
        {
            if (sprite is null)
                Callbacks.Raise(caller.OnFailed, error);
            else
                Log.Guard(() => caller.OnCompleted?.Invoke(onlineUrl, sprite));
        }
    }

    private sealed record Caller(Action<string, Sprite>? OnCompleted, Action<string>? OnFailed);
}
