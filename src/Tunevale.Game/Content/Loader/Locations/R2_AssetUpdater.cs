/*
 * Runs one load through its possible sources, one loader at a time. StartLoad picks the first
 * source, and LoadLocal, LoadRemote and LoadEmbed hand a loader to Use, which publishes it for the
 * queue. When that loader stops, OnLoaderStop records the ending in status and UpdateState matches
 * it, either to start the next source or to call EndLoad. The complete and error flags decide
 * which ending reaches the asset, so a failure can stay silent while another source may still
 * answer. A load from the AssetBundle location gets a single attempt and skips UpdateState.
 */
using Tunevale.Game.Content.Bundles;
using Tunevale.Game.Content.Loader.Handles;
using State = Tunevale.Game.Content.Loader.Locations.R2_UpdateState;

namespace Tunevale.Game.Content.Loader.Locations;

/// <summary>Tries the sources of one load in their order and gives its caller exactly one result.</summary>
public sealed class R2_AssetUpdater
{
    public static R2_URLConfig config { get => ThisRun.config; set => ThisRun.config = value; }

    private static int COUNT { get => ThisRun.COUNT; set => ThisRun.COUNT = value; }

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public int COUNT;
        public R2_URLConfig config = R2_URLConfig.Shipped();
    }

    public readonly int updaterId = COUNT++;
    public readonly R2_Asset asset;
    public State status;
    public R2_Loader? loader;

    /// <summary>There is a new <see cref="loader"/>, which the queue has yet to run.</summary>
    public bool loaderChanged;

    public bool ended;

    public R2_AssetUpdater(R2_Asset asset)
    {
        this.asset = asset;
        asset.stLoadTime = Time.RealElapsed;
        asset.log?.updater = updaterId;
    }

    private bool HasEmbeddedCopy => asset.check_Resources || asset.check_StreamingAssets;

    /// <summary>
    /// Looks at the result type, not at the AssetBundle location, which StartLoad treats
    /// separately.
    /// </summary>
    private bool IsRawBundle => asset.typeT == typeof(AssetBundle);

    public void StartLoad()
    {
        // Must come first: the asset refuses errors and results until it is in progress.
        asset.TriggerOnStart();
        // True for Web (4) alone, so its failure is reported at once. False for WebCache (4 + 32 =
        // 36), where the first failure stays quiet because the other place is still to be tried.
        bool isOnlySource = !HasEmbeddedCopy && !(asset.check_Web && asset.check_Local);
        if (asset.check_AssetBundle)
        {
            status = State.AssetBundle;
            LoadAssetBundle();
        }
        else if (asset.check_Local && (!asset.check_Web || (asset.preferLocalContent && !IsRawBundle)))
        {
            // Reached when there is no web source, or when local content is preferred and the
            // result is not a whole bundle.
            status = State.Local;
            LoadLocal(complete: true, error: isOnlySource);
        }
        else if (asset.check_Web)
        {
            status = State.Remote;
            LoadRemote(complete: true, error: isOnlySource);
        }
        else if (HasEmbeddedCopy)
        {
            LoadEmbed(complete: true, error: true);
        }
        else
        {
            EndLoad();
            DeliverError($"{asset.assetId} Unsupported state : {status}");
        }
    }

    public void UpdateState()
    {
        switch (status)
        {
            case State.L2:
                // The failure is reported only if no web source is left to try.
                LoadEmbed(complete: true, error: !asset.check_Web);
                break;
            case State.L2_E1:
                // The built-in copy is delivered; the download only becomes the local copy for next time.
                LoadRemote(complete: false, error: false);
                break;
            case State.L2_E2:
                LoadRemote(complete: true, error: true);
                break;
            case State.R2:
                LoadLocal(complete: true, error: !HasEmbeddedCopy);
                break;
            case State.R2_L2:
                LoadEmbed(complete: true, error: true);
                break;
            default:
                EndLoad();
                break;
        }
    }

    public void OnLoaderStop(State mask, State value)
    {
        Mark(mask, value);
        UpdateState();
    }

    public void EndLoad() => (ended, loader) = (true, null);

    public string GetBasePath(R2_AssetLocation location)
    {
        // An empty custom path falls back to the shared one. The platform folder is added after
        // that choice, so it applies to custom web paths as well.
        string path = asset.customURL?.GetBasePath(location) is { Length: > 0 } custom ? custom : config.GetBasePath(location);
        return location == R2_AssetLocation.Web && IsRawBundle ? $"{path}{R2_Vessa.PlatformName}/" : path;
    }

    private void LoadLocal(bool complete, bool error)
    {
        if (!asset.check_Local)
        {
            // A place that the load does not allow counts as a failed attempt, so UpdateState
            // moves on without a loader.
            OnLoaderStop(State.LM, State.BL2);
            return;
        }

        Mark(State.LM, State.BL0);
        Use(new R2_FileIOLoader(), R2_AssetLocation.Local, R2_LogLocation.Local, complete, error,
            loaded => OnLoaderStop(State.LM, loaded ? State.BL1 : State.BL2));
    }

    private void LoadRemote(bool complete, bool error)
    {
        if (!asset.check_Web)
        {
            OnLoaderStop(State.RM, State.BR2);
            return;
        }

        Mark(State.RM, State.BR0);
        Use(new R2_WebLoader(), R2_AssetLocation.Web, R2_LogLocation.Web, complete, error, loaded =>
        {
            OnLoaderStop(State.RM, loaded ? State.BR1 : State.BR2);
            // Runs even when the caller is not told of the download. The folder is looked up anew
            // because asset.basePath holds the web path at this point.
            if (loaded && asset.check_Local && !IsRawBundle)
                LocalCopy.Write(GetBasePath(R2_AssetLocation.Local), asset.assetId, asset.www!.bytes!);
        });
    }

    private void LoadEmbed(bool complete, bool error)
    {
        if (!HasEmbeddedCopy)
        {
            OnLoaderStop(State.EM, State.E2);
            return;
        }

        if (asset.check_Resources && asset.check_StreamingAssets)
        {
            Log.Warning("Asset can not be in both place Resources & Streaming Assets ? What the different, then?\n"
                + "Why bother moving from StreamingAssets to Resources or vice versal?");
        }

        Mark(State.EM, State.E0);
        // Resources wins when both flags are set.
        if (asset.check_Resources)
            Use(new R2_ResourcesLoader(), R2_AssetLocation.Resources, R2_LogLocation.Resources, complete, error, OnStop);
        else
            Use(new R2_WebLoader(), R2_AssetLocation.StreamingAssets, R2_LogLocation.StreamingAssets, complete, error, OnStop);

        void OnStop(bool loaded) => OnLoaderStop(State.EM, loaded ? State.E1 : State.E2);
    }

    private void LoadAssetBundle() =>
        Use(new R2_AssetBundleLoader(), R2_AssetLocation.AssetBundle, R2_LogLocation.AssetBundle, complete: true, error: true,
            _ => EndLoad());

    /// <summary>Makes <paramref name="next"/> the current source. The two flags say which of its endings the caller hears of.</summary>
    private void Use(R2_Loader next, R2_AssetLocation location, R2_LogLocation logged, bool complete, bool error, Action<bool> onStop)
    {
        // A loader clears asset.log when it stops, so each later attempt needs a new record, and
        // it must exist before Init writes to it.
        if (asset.log is null)
            asset.CreateLog(updaterId);
        asset.log?.location = logged;

        next.onComplete = data =>
        {
            // Goes before Deliver, which changes status: UpdateState has to match the plain ending
            // first. By the time the caller hears of the result, the next loader is chosen or the
            // load has ended.
            onStop(true);
            if (complete)
                Deliver(data);
        };
        next.onError = (_, message) =>
        {
            onStop(false);
            if (error)
                DeliverError(message);
        };
        loader = next.Init(asset, GetBasePath(location));
        loaderChanged = true;
    }

    private void Deliver(object data)
    {
        Mark(State.M, State.Complete);
        asset.TriggerOnComplete(data);
    }

    private void DeliverError(string message)
    {
        Mark(State.M, State.Error);
        asset.TriggerOnError(message);
    }

    /// <summary>
    /// Replaces only the bits under the mask and keeps the record of the other sources. With status
    /// 0101, mask 1100 and value 1000, the result is 1001.
    /// </summary>
    private void Mark(State mask, State value) => status = (status & ~mask) | value;
}
