/*
 * Drives the load of one asset as a coroutine: it waits for the group's manifest, then the bundle,
 * then its dependencies, and only then extracts the asset. The manifest object owns the bundles,
 * so several loads may wait on the same one. Each wait polls once per step, and a failure at any
 * stage ends the load through TriggerError.
 */
using Tunevale.Game.Content.Loader.Handles;
using Tunevale.Game.Content.Loader.Locations;

namespace Tunevale.Game.Content.Bundles;

/// <summary>Waits for a load's manifest, bundle and dependencies, and takes the asset out.</summary>
public sealed class R2_AssetBundleLoader : R2_Loader
{
    /// <summary>
    /// Progress is reported in bytes of this made-up total. A bundle that is half read counts 0.5 *
    /// 0.5 = 0.25, reported as 25600 of 102400.
    /// </summary>
    private const ulong AssumedSize = 102400;

    /// <summary>The bundle's own share of the progress; its dependencies have the rest.</summary>
    private const float BundleWeight = 0.5f;

    private BundleAssetId id;

    public override string LoaderName => "AssetBundle";

    public override R2_Loader Init(R2_Asset asset, string basePath)
    {
        base.Init(asset, basePath);
        // For example, "ui:Home|Icon" gives group "ui", bundle "home", asset "Icon" and no
        // sub-asset. The manifest is searched with the lower-case bundle name.
        id = BundleAssetId.Parse(asset.assetId);
        if (id.Bundle.Length == 0)
            Log.Warning($"Invalid AssetBundle id, should in format [group:]bundleName[|subAssetName] <{asset.url}>");
        return this;
    }

    public override IEnumerator Load()
    {
        var manifest = R2_AssetBundleManifest.Get(asset.basePath, id.Group, autoNew: true)!;
        // Only chooses the message: whether the manifest failed while this load waited, or had
        // failed before.
        bool wasAwaited = !manifest.isDone;
        while (!manifest.isDone)
            yield return null;

        if (manifest.dataT is null)
        {
            Fail(wasAwaited
                ? $"Load Manifest error <{manifest.url}>\n{manifest.error}\n{asset}"
                : $"Manifest error ... {asset.basePath}:{id.Group}");
            yield break;
        }

        // Set after the manifest has arrived, so the wait for it is not counted.
        asset.stLoadTime = Time.RealElapsed;
        if (manifest.LoadBundle(id.Bundle) is not { } bundle)
        {
            Log.Warning(asset.assetId + " Bundle does not exist!");
            Fail("Bundle does not exist: " + asset.assetId);
            yield break;
        }

        while (!bundle.isDone)
        {
            Report(bundle.progress * BundleWeight);
            yield return null;
        }

        if (bundle.isError)
            FailWith($"Load Bundle error <{bundle.bundleURL}>\n{bundle.error}\n{asset}");
        else
            yield return LoadWithDependencies(bundle, manifest.LoadDependencies(id.Bundle));
    }

    private IEnumerator LoadWithDependencies(R2_AssetBundle bundle, List<R2_AssetBundle> loading)
    {
        asset.status = R2_ProcessStatus.Dependency;
        // With no dependencies the loop is skipped, so the division by nTotal never meets zero.
        int nTotal = loading.Count;
        while (loading.Count > 0)
        {
            yield return null;
            // Must come before the removal below: a failed bundle is also done, and would be
            // dropped as if it had loaded.
            if (loading.Find(dependency => dependency.isError) is { } failed)
            {
                FailWith(failed.error!);
                yield break;
            }

            loading.RemoveAll(dependency => dependency.isDone);
            // With one of four dependencies done this is 0.5 + 0.5 * 1 / 4 = 0.625. The float
            // factor comes first, which keeps the division from being a whole-number one.
            Report(BundleWeight + (1f - BundleWeight) * (nTotal - loading.Count) / nTotal);
        }

        if (bundle.dataT is { } opened)
        {
            Extract(opened);
        }
        else
        {
            Log.Warning("Loaded AB is null : " + bundle.bundleURL);
            Fail($"Loaded AssetBundle is not of type T: {asset.typeT} : assetId={asset.assetId}");
        }
    }

    private void Extract(AssetBundle bundle)
    {
        // A sub-asset is looked up by its own name alone; the asset's name then serves only the
        // error message.
        if (id.Asset.Length > 0)
        {
            CompleteOrFail(
                bundle.LoadAsset(id.SubAsset.Length > 0 ? id.SubAsset : id.Asset, asset.typeT),
                $"Error loading asset <{id.Asset}> of type <{asset.typeT}>\n(although AssetBundle <{asset.url}> loaded successfully)");
        }
        else if (asset.typeT == typeof(AssetBundle))
        {
            TriggerComplete(bundle);
        }
        else
        {
            var all = bundle.LoadAllAssets(asset.typeT);
            // Without an asset name, the only asset of the type is taken, or else the first whose
            // name ends the bundle's name, as "Cover" does for "songs/cover". No match leaves
            // Asset null, which becomes the error.
            CompleteOrFail(
                all.Find(entry => all.Count == 1 || id.Bundle.EndsWith(entry.Name, StringComparison.OrdinalIgnoreCase)).Asset,
                $"Error loading assetBundle {asset.assetId} : .mainAsset is null and there are {all.Count} assets found with type "
                + $"{asset.typeT}, not sure which one is the correct one !");
        }
    }

    private void Report(float fraction) => TriggerProgress((ulong)(fraction * AssumedSize), AssumedSize);

    private void FailWith(string bundleError)
    {
        Log.Warning(asset.assetId + " Bundle Error !");
        Fail(bundleError);
    }

    private void Fail(string message) => TriggerError(critical: false, message);
}
