using System.Diagnostics.CodeAnalysis;

namespace Tunevale.Engine.Storage;

/// <summary>Keeps paths that are built from outside input inside their folder.</summary>
public static class SafePath
{
    private const string ReservedCharacters = "/\\:*?\"<>|";

    /// <summary>Joins a relative path to a folder; false when the result would not lie inside the folder.</summary>
    public static bool TryCombine(string folder, string relativePath, [NotNullWhen(true)] out string? path)
    {
        path = null;
        if (relativePath.Contains('\0'))
            return false;

        string root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder)) + Path.DirectorySeparatorChar;
        string full = Path.GetFullPath(relativePath.Replace('\\', '/'), root);
        if (full.Length > root.Length && full.StartsWith(root, StringComparison.Ordinal))
            path = full;
        return path != null;
    }

    /// <summary>As <see cref="TryCombine"/>, but a path that leaves the folder is an <see cref="IOException"/>.</summary>
    public static string Combine(string folder, string relativePath) =>
        TryCombine(folder, relativePath, out string? path) ? path : throw new IOException($"'{relativePath}' leaves its folder.");

    /// <summary>Turns any text into one plain file name that every system accepts. A name that is plain already stays as it is.</summary>
    public static string FileName(string text)
    {
        string name = string.Concat(text.Select(c => char.IsControl(c) || ReservedCharacters.Contains(c) ? '_' : c));
        return name.AsSpan().Trim(". ").IsEmpty ? "_" + name.Replace('.', '_') : name;
    }
}
