namespace Tunevale.Engine.Assets;

/// <summary>
/// The read-only files that ship with the game, named by their path ("Sounds/click"), with or without the extension and in any letter
/// case. Names are looked up in an index, so no name can reach a file outside the folder. Safe from any thread.
/// </summary>
public static class Resources
{
    private static Index? index { get => ThisRun.index; set => ThisRun.index = value; }

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public Index? index;
    }

    public static bool Exists(string? name) => PathOf(name) is not null;

    /// <summary>The resource's file, for readers that stream it; null when there is none.</summary>
    public static string? PathOf(string? name) => name is null ? null : CurrentIndex().Paths.GetValueOrDefault(name);

    /// <summary>Null when there is no such resource.</summary>
    public static byte[]? LoadBytes(string? name) => PathOf(name) is { } path ? File.ReadAllBytes(path) : null;

    /// <summary>Null when there is no such resource.</summary>
    public static string? LoadText(string? name) => LoadBytes(name) is { } bytes ? Utf8Text.Decode(bytes) : null;

    /// <summary>The names, with their extensions and in order, of the resources in a folder and below it.</summary>
    public static IEnumerable<string> NamesIn(string folder) =>
        CurrentIndex().Names.Where(name => name.StartsWith(folder.TrimEnd('/') + "/", StringComparison.OrdinalIgnoreCase));

    private static Index CurrentIndex()
    {
        string contentFolder = Host.ContentFolder;
        return index is { } known && known.ContentFolder == contentFolder ? known : index = new Index(contentFolder);
    }

    private sealed class Index
    {
        public Index(string contentFolder)
        {
            ContentFolder = contentFolder;
            string root = Path.Combine(contentFolder, "resources");
            string[] files = Directory.Exists(root) ? Directory.GetFiles(root, "*", SearchOption.AllDirectories) : [];
            foreach (string file in files.Order(StringComparer.Ordinal))
            {
                string name = Path.GetRelativePath(root, file).Replace(Path.DirectorySeparatorChar, '/');
                Names.Add(name);
                Paths[name] = file;
                Paths.TryAdd(Path.ChangeExtension(name, null), file);
            }
        }

        public string ContentFolder { get; }

        public List<string> Names { get; } = [];

        public Dictionary<string, string> Paths { get; } = new(StringComparer.OrdinalIgnoreCase);
    }
}
