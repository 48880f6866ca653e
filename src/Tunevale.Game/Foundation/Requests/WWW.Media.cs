using System.Security.Cryptography;
using System.Text;
using Tunevale.Game.Content.Bundles;
using Tunevale.Game.Foundation.Storage;
using Request = Tunevale.Engine.Web.WebRequest;

namespace pallwick.WebRequest;

// Answers are decoded on first use and kept. One that failed or does not decode gives null.
public sealed partial class WWW
{
    private object? decoded;

    /// <summary>The whole picture.</summary>
    public Sprite? texture =>
        RequestFor("get texture") is { } request && Fits(WWWType.Texture, "texture") ? Decoded(request, file => Sprite.Decode(file)) : null;

    public AssetBundle? assetBundle =>
        RequestFor("get assetbundle") is { } request && Fits(WWWType.Assetbundle, "assetbundle")
            ? Decoded(request, AssetBundle.LoadFromMemory)
            : null;

    /// <summary>The image, clip or bundle, if anyone has asked for it yet.</summary>
    internal object? DecodedAnswer => decoded;

    public static WWWType GetRequestType(Type t) =>
        t == typeof(AudioClip) ? WWWType.AudioClip
        : t == typeof(AssetBundle) ? WWWType.Assetbundle
        : t == typeof(Sprite) ? WWWType.Texture
        : t == typeof(byte[]) ? WWWType.Bytes
        : WWWType.Normal;

    /// <summary>A bundle from the cache folder if that version of the address is there; otherwise downloaded and kept there.</summary>
    public static WWW LoadFromCacheOrDownload(string url, int version) => LoadFromCacheOrDownload(url, HashOf(version));

    /// <summary>A bundle from the cache folder if the address is there with that hash; otherwise downloaded and kept there.</summary>
    public static WWW LoadFromCacheOrDownload(string url, string hash)
    {
        string path = CachedBundlePath(url, hash);
        bool wasCached = File.Exists(path);

        var www = new WWW(wasCached ? new Uri(path).AbsoluteUri : url, WWWType.Assetbundle);
        www.webRequest!.Completed += request =>
        {
            if (request.Result != WebResult.Success)
                return;

            // Only what loads is kept, or one bad answer would be served for good.
            if (www.assetBundle is null)
                FileUtilities.DeleteFile(path, isAbsolutePath: true);
            else if (!wasCached)
                FileUtilities.SaveFile(request.Bytes, path, isAbsolutePath: true);
        };
        return www;
    }

    public AudioClip? GetAudioClip() => RequestFor("get audio") is { } request ? Decoded(request, file => AudioClip.Decode(file)) : null;

    /// <summary>Where that version of a bundle's address is kept, whether or not it is there.</summary>
    internal static string CachedBundlePath(string url, int version) => CachedBundlePath(url, HashOf(version));

    private static string CachedBundlePath(string url, string hash) =>
        Path.Combine(Host.CacheFolder, "bundles", Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes($"{url}\n{hash}"))));

    private static string HashOf(int version) => $"v{(uint)version}";

    private T? Decoded<T>(Request request, Func<byte[], T?> decode) where T : class
    {
        try
        {
            return request.Result == WebResult.Success ? (decoded ??= decode(request.Bytes)) as T : null;
        }
        catch (InvalidDataException failure)
        {
            Log.Warning($"The answer is no {typeof(T).Name}: {failure.Message}");
            return null;
        }
    }
}
