using System.IO.Compression;
using System.Text.Json;
using Tunevale.Game.Foundation.Storage;

namespace Tunevale.Game.Content.Bundles;

/// <summary>An opened content bundle: named templates, sprites, clips and texts. It holds data only, never code.</summary>
public sealed class AssetBundle
{
    private readonly List<(string Name, object Asset)> assets = [];

    private AssetBundle(string name) => Name = name;

    public string Name { get; }

    /// <summary>Decodes every asset, on any thread. Null when the bytes are no whole bundle.</summary>
    public static AssetBundle? LoadFromMemory(byte[] bytes)
    {
        try
        {
            using var archive = new ZipArchive(new MemoryStream(bytes));
            var index = JsonSerializer.Deserialize<BundleIndex>(Read(archive, BundleIndex.FileName), BundleIndex.Json);
            var bundle = new AssetBundle(index!.Name);
            foreach (var entry in index.Assets)
                bundle.Add(entry, archive);
            return bundle;
        }
        catch (Exception failure)
        {
            // A damaged zip is answered with many kinds of exception.
            Log.Warning($"The bundle cannot be opened: {failure.Message}");
            return null;
        }
    }

    public T? LoadAsset<T>(string name) where T : class => (T?)LoadAsset(name, typeof(T));

    /// <summary>Null when there is none. The name may have any letter case, and the folder and extension of its source.</summary>
    public object? LoadAsset(string name, Type type)
    {
        return Find(name) ?? Find(Path.GetFileNameWithoutExtension(name));

        object? Find(string wanted) =>
            LoadAllAssets(type).Find(entry => entry.Name.Equals(wanted, StringComparison.OrdinalIgnoreCase)).Asset;
    }

    public List<(string Name, object Asset)> LoadAllAssets(Type type) => assets.FindAll(entry => type.IsInstanceOfType(entry.Asset));

    public void Unload(bool unloadAllLoadedObjects)
    {
        if (unloadAllLoadedObjects)
            assets.ForEach(entry => (entry.Asset as IDisposable)?.Dispose());
        assets.Clear();
    }

    private static byte[] Read(ZipArchive archive, string name) =>
        ZipFiles.ReadWhole(archive.GetEntry(name) ?? throw new InvalidDataException($"'{name}' is missing."));

    private void Add(BundleIndex.Entry entry, ZipArchive archive)
    {
        object? asset = entry.Kind switch
        {
            BundleAssetKind.Template => Layouts.FindTemplate(
                entry.Source, entry.Name, new TemplateParameters(entry.Parameters ?? default, name => LoadAsset<object>(name))),
            BundleAssetKind.Sprite => Sprite.Decode(Read(archive, entry.Source), entry.Name),
            BundleAssetKind.Audio => AudioClip.Decode(Read(archive, entry.Source), entry.Name),
            _ => Utf8Text.Decode(Read(archive, entry.Source)),
        };

        if (asset is null)
            Log.Warning($"The bundle '{Name}' names the layout '{entry.Source}', which this build does not have.");
        else
            assets.Add((entry.Name, asset));
    }
}
