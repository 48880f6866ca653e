using System.Text;

namespace Tunevale.ContentBuilder;

/// <summary>Where a step writes. A file whose content is unchanged is left alone, so that it is not copied onwards again.</summary>
public sealed class Output(string root)
{
    /// <summary>The resource folder of the files that the game copies out to its data folder.</summary>
    public const string StoredCopies = "GameJSONData/";

    /// <summary>The paths written, relative to the output folder.</summary>
    internal List<string> Written { get; } = [];

    /// <summary>Writes an embedded resource, which the game loads by this name.</summary>
    public void Resource(string name, byte[] content) => Write("resources/" + name, content);

    public void Resource(string name, string text) => Resource(name, Encoding.UTF8.GetBytes(text));

    /// <summary>Writes the file that answers app://content/ followed by this path.</summary>
    public void Site(string path, byte[] content) => Write("site/" + path, content);

    public void Site(string path, string text) => Site(path, Encoding.UTF8.GetBytes(text));

    /// <summary>A file of the site that an earlier step of this build wrote, or null.</summary>
    public byte[]? ReadSite(string path) => Written.Contains("site/" + path) ? File.ReadAllBytes(Path.Combine(root, "site", path)) : null;

    private void Write(string path, byte[] content)
    {
        lock (Written)
        {
            Written.Add(path);
        }

        var file = new FileInfo(Path.Combine(root, path));
        if (file.Exists && file.Length == content.Length && File.ReadAllBytes(file.FullName).AsSpan().SequenceEqual(content))
        {
            return;
        }

        file.Directory!.Create();
        File.WriteAllBytes(file.FullName, content);
    }
}
