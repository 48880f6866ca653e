using Tunevale.Game.Foundation.Logging;

namespace Tunevale.Game.Foundation.Conveniences;

/// <summary>Reads embedded text for callers that have a fall-back of their own.</summary>
public static class TextResources
{
    /// <summary>The resource's text, or null when it is missing, unreadable or not text.</summary>
    public static string? LoadTextAsset(string path)
    {
        try
        {
            return Resources.LoadBytes(path) is { } bytes && System.Text.Unicode.Utf8.IsValid(bytes) ? Utf8Text.Decode(bytes) : null;
        }
        catch (Exception failure) when (AtomicFile.IsStorageFailure(failure))
        {
            LogV2.Log($"Cannot load text asset {path} with error {failure.Message}");
            return null;
        }
    }
}
