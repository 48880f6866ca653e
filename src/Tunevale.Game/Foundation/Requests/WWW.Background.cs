using Tunevale.Game.Content.Loader;

namespace pallwick.WebRequest;

public sealed partial class WWW
{
    private Task<object?>? decoding;

    /// <summary>Decodes a good answer away from the frame, once however many ask. The result is null when it is no such thing.</summary>
    public Task<object?> Decode(Type resultType) => decoding ??= AssetDecoder.DecodeAsync(resultType, bytes ?? []);
}
