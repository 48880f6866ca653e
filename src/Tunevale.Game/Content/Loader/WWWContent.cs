using System.Security.Cryptography;
using System.Text;
using Tunevale.Game.Content.Bundles;
using Tunevale.Game.Content.Loader;
using Tunevale.Game.Foundation.Storage;

// Extends the download wrapper, and so keeps its namespace.
namespace pallwick.WebRequest;

/// <summary>What the download wrapper answers in the content's own types: its bundles, and any asset that a load asks for.</summary>
public static class WWWContent
{
    extension(WWW www)
    {
        /// <summary>The bundle that the answer holds; only for a download made for one.</summary>
        public AssetBundle? assetBundle =>
            www.RequestFor("get assetbundle") is { } request && www.Fits(WWWType.Assetbundle, "assetbundle")
                ? www.Decoded(request, AssetBundle.LoadFromMemory)
                : null;

        /// <summary>Decodes a good answer away from the frame, once however many ask. The result is null when it is no such thing.</summary>
        public Task<object?> Decode(Type resultType) => www.decoding ??= AssetDecoder.DecodeAsync(resultType, www.bytes ?? []);
    }

    extension(WWW)
    {
        public static WWWType GetRequestType(Type t) =>
            t == typeof(AudioClip) ? WWWType.AudioClip
            : t == typeof(AssetBundle) ? WWWType.Assetbundle
            : t == typeof(Sprite) ? WWWType.Texture
            : t == typeof(byte[]) ? WWWType.Bytes
            : WWWType.Normal;

        /// <summary>A download of the form that fits <typeparamref name="T"/>.</summary>
        public static WWW Get<T>(string? url) => new(url, WWW.GetRequestType(typeof(T)));

        /// <summary>A bundle from the cache folder if that version of the address is there; otherwise downloaded and kept there.</summary>
        public static WWW LoadFromCacheOrDownload(string url, int version) => WWW.LoadFromCacheOrDownload(url, HashOf(version));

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

        /// <summary>Where that version of a bundle's address is kept, whether or not it is there.</summary>
        internal static string CachedBundlePath(string url, int version) => CachedBundlePath(url, HashOf(version));
    }

    private static string CachedBundlePath(string url, string hash) =>
        Path.Combine(Host.CacheFolder, "bundles", Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes($"{url}\n{hash}"))));

    private static string HashOf(int version) => $"v{(uint)version}";
}
