using Request = Tunevale.Engine.Web.WebRequest;

namespace pallwick.WebRequest;

// Answers are decoded on first use and kept. One that failed or does not decode gives null. The content reads its bundles so too.
public sealed partial class WWW
{
    private object? decoded;

    /// <summary>The decoding of the answer into the type that a load asks for, once started.</summary>
    internal Task<object?>? decoding;

    /// <summary>The whole picture.</summary>
    public Sprite? texture =>
        RequestFor("get texture") is { } request && Fits(WWWType.Texture, "texture") ? Decoded(request, file => Sprite.Decode(file)) : null;

    /// <summary>The image, clip or bundle, if anyone has asked for it yet.</summary>
    internal object? DecodedAnswer => decoded;

    public AudioClip? GetAudioClip() => RequestFor("get audio") is { } request ? Decoded(request, file => AudioClip.Decode(file)) : null;

    internal T? Decoded<T>(Request request, Func<byte[], T?> decode) where T : class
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
