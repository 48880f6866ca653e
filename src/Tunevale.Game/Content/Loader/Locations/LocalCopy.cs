using Tunevale.Game.Content.Downloads;

namespace Tunevale.Game.Content.Loader.Locations;

/// <summary>Where a web file is kept. Addresses come from servers and other players, so none may lead out of the folder.</summary>
internal static class LocalCopy
{
    private const string FileScheme = "file://";

    /// <summary>Null for an id that would leave the folder. A file address is read where it lies.</summary>
    public static string? PathToRead(string folder, string assetId) =>
        IsFile(assetId) ? assetId[FileScheme.Length..] : PathIn(folder, assetId);

    public static void Write(string folder, string assetId, byte[] bytes)
    {
        if (!IsFile(assetId) && PathIn(folder, assetId) is { } path)
            BackgroundFile.Save(path, bytes);
    }

    private static bool IsFile(string assetId) => assetId.StartsWith(FileScheme, StringComparison.Ordinal);

    private static string? PathIn(string folder, string assetId)
    {
        string name = string.Concat(assetId.Replace(":", "").Replace("//", "/").Split(';', '?', '&', '%', '='));
        return SafePath.TryCombine(folder, name.TrimStart('/'), out string? path) ? path : null;
    }
}
