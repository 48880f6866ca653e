/*
 * Turns the JSON descriptions under the bundles folder into packed bundles, and lists them in one
 * manifest or more per group. Run reads the descriptions first, so that dependencies can be
 * checked against the names of them all. Each is then gathered by Describe and written by
 * WriteBundle, whose hash goes into the group's listing. Manifests come last because they need
 * those hashes.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Tunevale.Game.Content.Bundles;

namespace Tunevale.ContentBuilder.Steps;

/// <summary>Packs content/bundles: every bundle and each group's manifest is served for every platform, and built in.</summary>
public sealed class BundlesStep : BuildStep
{
    private const string Folder = "bundles";
    private const string FolderDescription = "/bundle.json";

    private static readonly string[] Platforms = ["Linux", "OSX", "Windows"];

    public override string[] OnlyWhenChanged => [Folder];

    public override void Run(Sources sources, Output output)
    {
        var descriptions = Descriptions(sources).Select(path => (Path: path, Json: sources.Json(path))).ToList();
        // The default group, named "", exists from the start, so its manifests are written even
        // when no bundle belongs to it.
        var groups = new Dictionary<string, Dictionary<string, BundleIndex.Listing>> { [""] = [] };
        foreach (var (path, json) in descriptions)
        {
            var dependencies = json["dependencies"]?.Deserialize<string[]>() ?? [];
            // NameOf gives lower-case names and this comparison heeds case, so a dependency must
            // be written in lower case.
            if (dependencies.Except(descriptions.Select(other => NameOf(other.Path))).FirstOrDefault() is { } unknown)
            {
                throw new ContentException(path, $"There is no bundle \"{unknown}\" to depend on");
            }

            var group = (string?)json["group"] ?? "";
            groups.TryAdd(group, []);
            groups[group][NameOf(path)] = new BundleIndex.Listing(WriteBundle(output, Describe(sources, path, json)), dependencies);
        }

        foreach (var (group, listings) in groups)
        {
            WriteManifest(output, group, listings);
        }
    }

    /// <summary>Every JSON file describes a bundle, except the assets of a folder that is itself one.</summary>
    private static IEnumerable<string> Descriptions(Sources sources)
    {
        var files = sources.Files(Folder, "*.json").ToList();
        var bundleFolders = files.Where(IsFolder).Select(FolderOf).ToList();
        // With bundles/a/bundle.json present, bundles/a/data.json is an asset. The added slash
        // keeps bundles/ab.json from being taken for part of bundles/a.
        return files.Where(file => IsFolder(file) || !bundleFolders.Any(folder => file.StartsWith(folder + "/")));
    }

    private static bool IsFolder(string path) => path.EndsWith(FolderDescription);

    private static string FolderOf(string path) => path[..^FolderDescription.Length];

    /// <summary>
    /// Drops the leading "bundles/" and the ending: bundles/Songs/Intro.json becomes "songs/intro",
    /// and bundles/Cat/bundle.json becomes "cat".
    /// </summary>
    private static string NameOf(string path) =>
        (IsFolder(path) ? FolderOf(path) : Path.ChangeExtension(path, null))[(Folder.Length + 1)..].ToLowerInvariant();

    private static BundleWriter Describe(Sources sources, string path, JsonObject json)
    {
        var bundle = new BundleWriter(NameOf(path));
        // A layout at the top level makes the description itself a template, named after the last
        // part of the bundle's name unless it gives its own.
        if (json.ContainsKey("layout"))
        {
            AddTemplate((string?)json["name"] ?? Path.GetFileName(bundle.Name), json);
        }

        foreach (var (name, template) in json["templates"]?.AsObject() ?? [])
        {
            AddTemplate(name, template);
        }

        // Assets are named by their path within the bundle's folder; the description itself is
        // left out.
        foreach (var file in IsFolder(path) ? sources.Files(FolderOf(path)).Except([path]) : [])
        {
            bundle.AddFile(file[(FolderOf(path).Length + 1)..], sources.Bytes(file));
        }

        return bundle;

        // A null template has no layout and so throws here first, which is why the parameters can
        // be read without a null check.
        void AddTemplate(string name, JsonNode? template) => bundle.AddTemplate(
            name,
            (string?)template?["layout"] ?? throw new ContentException(path, $"The template \"{name}\" names no layout"),
            template!["parameters"]?.Deserialize<JsonElement>());
    }

    private static string WriteBundle(Output output, BundleWriter bundle)
    {
        var (hash, scrambled) = bundle.Finish();
        // The built-in copy is stored uncompressed under its hash, while the served copy is
        // compressed and goes by the bundle's name.
        output.Resource(BundleWrapping.BuiltInFolder + hash, scrambled);
        Serve(output, bundle.Name, scrambled, Platforms);
        return hash;
    }

    /// <summary>The default group's manifest is named after the platform.</summary>
    private static void WriteManifest(Output output, string group, Dictionary<string, BundleIndex.Listing> listings)
    {
        // A named group gets one manifest, served to all platforms. The default group gets one for
        // each platform, served to that platform alone.
        foreach (var name in group.Length > 0 ? [group] : Platforms)
        {
            var scrambled = BundleWriter.Manifest(name, listings);
            output.Resource(BundleWrapping.BuiltInFolder + name, scrambled);
            Serve(output, name, scrambled, group.Length > 0 ? Platforms : [name]);
        }
    }

    private static void Serve(Output output, string name, byte[] scrambled, string[] platforms)
    {
        // Compressed once, as the platforms get the same bytes.
        var compressed = BundleWrapping.Compress(scrambled);
        foreach (var platform in platforms)
        {
            var folder = BundleWrapping.SiteFolder + BundleWrapping.ModeFolder + platform;
            output.Site($"{folder}/{name}{BundleWrapping.ServerExtension}", compressed);
        }
    }
}
