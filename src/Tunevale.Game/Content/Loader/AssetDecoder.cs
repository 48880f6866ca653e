using Tunevale.Game.Content.Bundles;

namespace Tunevale.Game.Content.Loader;

/// <summary>Turns the bytes of a file into the type that a load asks for.</summary>
public static class AssetDecoder
{
    /// <summary>A bundle is the largest asset that is read whole.</summary>
    private const long MaxFileBytes = Bundles.BundleWrapping.MaxBytes;

    public static bool Supports(Type type) =>
        IsPlain(type) || type == typeof(Sprite) || type == typeof(AudioClip) || type == typeof(AssetBundle);

    /// <summary>Null when the bytes are no such thing. Safe on any thread.</summary>
    public static object? Decode(Type type, byte[] bytes, string name = "")
    {
        try
        {
            return type == typeof(byte[]) ? bytes
                : type == typeof(string) ? Utf8Text.Decode(bytes)
                : type == typeof(Sprite) ? Sprite.Decode(bytes, name)
                : type == typeof(AudioClip) ? AudioClip.Decode(bytes, name)
                : type == typeof(AssetBundle) ? AssetBundle.LoadFromMemory(bytes)
                : null;
        }
        catch (InvalidDataException)
        {
            return null;
        }
    }

    /// <summary>Text and bytes are ready at once; everything else is decoded away from the frame.</summary>
    public static Task<object?> DecodeAsync(Type type, byte[] bytes, string name = "") =>
        IsPlain(type) ? Task.FromResult(Decode(type, bytes)) : Background.Run(() => Decode(type, bytes, name));

    /// <summary>Null also when the file cannot be read.</summary>
    public static Task<object?> ReadAsync(Type type, string path) =>
        IsPlain(type) ? Task.FromResult(Read(type, path)) : Background.Run(() => Read(type, path));

    /// <summary>A routine that takes no frame when the work is done already.</summary>
    public static IEnumerator Finished(Task work)
    {
        if (!work.IsCompleted)
            yield return work;
    }

    /// <summary>As <see cref="ReadAsync"/>, for work that is in the background already.</summary>
    public static object? Read(Type type, string path)
    {
        try
        {
            return StoredFile.Read(path, MaxFileBytes) is { } bytes ? Decode(type, bytes, Path.GetFileNameWithoutExtension(path)) : null;
        }
        catch (Exception failure) when (AtomicFile.IsStorageFailure(failure) || failure is InvalidDataException)
        {
            return null;
        }
    }

    private static bool IsPlain(Type type) => type == typeof(string) || type == typeof(byte[]);
}
