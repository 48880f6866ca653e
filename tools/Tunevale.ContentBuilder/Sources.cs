using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Tunevale.ContentBuilder;

/// <summary>The content folder. Paths are relative to it and use forward slashes.</summary>
public sealed class Sources(string root)
{
    private static readonly JsonDocumentOptions WithComments = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        AllowDuplicateProperties = false,
    };

    public string FullPath(string path) => Path.Combine(root, path);

    /// <summary>The files in and below a folder, in a fixed order. A missing folder has none.</summary>
    public IEnumerable<string> Files(string folder, string pattern = "*") =>
        Directory.Exists(FullPath(folder))
            ? Directory.EnumerateFiles(FullPath(folder), pattern, SearchOption.AllDirectories)
                .Select(file => Path.GetRelativePath(root, file).Replace('\\', '/'))
                .Order(StringComparer.Ordinal)
            : [];

    public byte[] Bytes(string path) => File.ReadAllBytes(FullPath(path));

    public string Text(string path) => File.ReadAllText(FullPath(path));

    /// <summary>A JSON object; the source may hold comments.</summary>
    public JsonObject Json(string path)
    {
        try
        {
            return JsonNode.Parse(Text(path), documentOptions: WithComments) as JsonObject ?? throw new JsonException("Not an object");
        }
        catch (JsonException error)
        {
            throw new ContentException(path, error.Message);
        }
    }

    /// <summary>The rows of tables/NAME.tsv, each as its cells by column name.</summary>
    public IEnumerable<Dictionary<string, string>> Table(string name)
    {
        var lines = Text($"tables/{name}.tsv").Split('\n', StringSplitOptions.RemoveEmptyEntries);
        return lines.Skip(1).Select(line => lines[0].Split('\t').Zip(line.Split('\t')).ToDictionary());
    }

    /// <summary>One value of the settings file, such as "DataKey".</summary>
    public string Setting(string name) =>
        (string?)Json("config/settings.json")[name] ?? throw new ContentException("config/settings.json", $"{name} is missing");

    /// <summary>Changes when a file of these folders, or the builder itself, does.</summary>
    internal int Fingerprint(string[] folders)
    {
        var listing = new StringBuilder(typeof(Sources).Module.ModuleVersionId.ToString());
        foreach (var file in folders.SelectMany(folder => Files(folder)).Select(path => new FileInfo(FullPath(path))))
        {
            listing.Append($"|{file.FullName}|{file.Length}|{file.LastWriteTimeUtc.Ticks}");
        }

        return ContentVersion.Of(Encoding.UTF8.GetBytes(listing.ToString()));
    }
}
