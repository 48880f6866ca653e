using pallwick.WebRequest;
using Tunevale.Game.Content.Loader.Handles;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Foundation.Storage;

namespace Tunevale.Game.Content.Downloads;

public partial class ResourceLoaderManager
{
    private const float PictureStallSeconds = 5f;
    private const int PictureRetries = 3;

    private readonly Dictionary<string, Sprite> dicTextureLoader = [];
    private readonly Dictionary<string, Sprite> dicSpriteLoader = [];

    /// <summary>For each running sprite download, everyone who asked for it, in order.</summary>
    private readonly Dictionary<string, List<Action<Sprite?>?>> dicWait = [];

    /// <summary>The whole picture at an address.</summary>
    /// <param name="url">An empty one calls <paramref name="error"/>.</param>
    /// <param name="callback">Gets the picture.</param>
    /// <param name="error">Hears of a failed download only with <paramref name="needRetry"/>.</param>
    /// <param name="needRetry">Whether to make further passes, each with its own attempts.</param>
    /// <param name="maxRetry">Passes after the first.</param>
    /// <param name="wait">Seconds before each pass.</param>
    public void DownLoadTexture(
        string? url, Action<Sprite>? callback, Action? error = null, bool needRetry = false, int maxRetry = 0, float wait = 0f)
    {
        if (string.IsNullOrEmpty(url))
        {
            error?.Invoke();
            return;
        }

        Fetch(url, wait, texture =>
        {
            if (texture is not null)
            {
                callback?.Invoke(texture);
            }
            else if (needRetry && maxRetry >= 1)
            {
                LogV2.Log("retry: " + (maxRetry - 1));
                DownLoadTexture(url, callback, error, needRetry, maxRetry - 1, wait);
            }
            else if (needRetry)
            {
                error?.Invoke();
            }
        });
    }

    /// <summary>The picture, cropped to its centred square unless <paramref name="keepSize"/>. A failure calls back with null.</summary>
    public void DownloadSprite(string? url, Action<Sprite?>? callback, bool keepSize = false)
    {
        if (string.IsNullOrEmpty(url))
            return;

        if (dicSpriteLoader.TryGetValue(url, out var known))
        {
            callback?.Invoke(known);
        }
        else if (dicWait.TryGetValue(url, out var waiting))
        {
            waiting.Add(callback);
        }
        else
        {
            dicWait[url] = [callback];
            Fetch(url, wait: 0f, texture => HandOut(url, texture is null || keepSize ? texture : CentredSquare(texture)));
        }
    }

    /// <summary>The whole picture, kept as a file with <paramref name="cacheLocal"/>. A failure does not call back.</summary>
    public void DownloadSpriteDefault(string? url, Action<Sprite>? callback, bool cacheLocal = false)
    {
        if (string.IsNullOrEmpty(url))
            return;

        string file = url[(url.LastIndexOfAny(['/', '\\', ',']) + 1)..];
        bool isLocal = cacheLocal && CheckExistCacheFile(file);
        string address = isLocal ? GetPathFileCache(file) : url;
        DownLoadTexture(address, texture =>
        {
            dicSpriteLoader.TryAdd(address, texture);
            if (cacheLocal && !isLocal)
                SaveToLocalCacheFile(texture, file);
            callback?.Invoke(texture);
        });
    }

    public void SaveToLocalCacheFile(Sprite tex, string file) => BackgroundFile.Save(CacheFileName(file), tex.EncodePng);

    public bool CheckExistCacheFile(string file) => FileUtilities.IsFileExist(CacheFileName(file));

    public string GetPathFileCache(string file) => "file://" + FileUtilities.GetWritablePath(CacheFileName(file));

    /// <summary>Forgets a picture, whose memory goes once nothing shows it.</summary>
    public void RemoveTexture(string? key)
    {
        if (key is null)
            LogV2.LogError("Unload Resource Not Find");
        else if (dicTextureLoader.Remove(key))
            dicResourceLoader.Remove(key);
    }

    private static string CacheFileName(string file) => SafePath.FileName(file.Contains(".png") ? file : file + ".png");

    private static Sprite CentredSquare(Sprite texture)
    {
        (int width, int height) = ((int)texture.Size.X, (int)texture.Size.Y);
        int side = Math.Min(width, height);
        return texture.Slice(new Rect(new Vector2(width / 2 - side / 2, height / 2 - side / 2), new Vector2(side)));
    }

    private void HandOut(string url, Sprite? sprite)
    {
        if (sprite is not null)
            dicSpriteLoader[url] = sprite;
        dicWait.Remove(url, out var waiting);
        waiting!.ForEach(callback => Callbacks.Raise(callback, sprite));
    }

    /// <summary>One pass. It always calls back, with null after a failure.</summary>
    private void Fetch(string url, float wait, Action<Sprite?> done)
    {
        if (dicTextureLoader.TryGetValue(url, out var known))
        {
            done(known);
            return;
        }

        DownloadFileUtil.Instance.OnDownloadFile<Sprite>(url, request =>
        {
            if (request is { error: null })
                Routine.Start(Decode(url, request, done));
            else
                done(null);
        }, processCallback: null, PictureStallSeconds, PictureRetries, wait);
    }

    private IEnumerator Decode(string url, WWW request, Action<Sprite?> done)
    {
        var decoding = request.Decode(typeof(Sprite));
        yield return decoding;
        if (decoding.Result is Sprite texture)
            dicTextureLoader[url] = texture;
        else
            ClearWWW(url);
        done(decoding.Result as Sprite);
    }

    private void ForgetImage(string url)
    {
        dicTextureLoader.Remove(url);
        dicSpriteLoader.Remove(url);
    }

    private void ForgetAllImages()
    {
        dicTextureLoader.Clear();
        dicSpriteLoader.Clear();
    }
}
