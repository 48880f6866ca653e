/*
 * Chooses which ad network shows a rewarded video and turns the networks' reports into events for
 * the rest of the game. InitAdsNetworks or RefreshAdsNetworks must come first: they start the
 * adapters on this node that are both configured and queued. RewardAds_Show then walks the queue
 * until one network accepts. The networks answer through HandleEvent, which adds timings or error
 * details, and TriggerHook stamps the report with the latest placement and passes it to the
 * listeners. The hook and the current instance belong to the run of the game.
 */
using Corvane.Utils;
using Tunevale.Game.Foundation.Logging;
using static cor.AdsEventType;

namespace cor;

/// <summary>
/// The mediator between the game and the ad networks, whose adapters sit on its own node. It picks the network that shows a video and
/// hands every report to <see cref="eventHook"/>. The networks keep their videos loaded by themselves.
/// </summary>
public sealed class AdsV2 : Component, IAdsListener
{
    public const string LogTag = "ads";
    public const string ErrorCodeKey = "error_code";
    public const string ErrorDescriptionKey = "error_description";

    public AdsV2Config config = new();

    private Dictionary<string, AdsNetworkBase>? adsNetworkMap;
    /// <summary>
    /// The placement of the latest show request. TriggerHook writes it on each report, load reports
    /// included.
    /// </summary>
    private string cachePlacementId = "";
    /// <summary>
    /// Set once a network has accepted a show, and cleared when a network reports a failed show or
    /// a close.
    /// </summary>
    private bool showingAds;

    /// <summary>
    /// Subscriptions go to the current run's state, so they can be made before a mediator exists.
    /// </summary>
    public static event Action<AdsEvent>? eventHook
    {
        add => ThisRun.eventHook += value;
        remove => ThisRun.eventHook -= value;
    }

    public static AdsV2? Api { get => ThisRun.Api.OrNull(); private set => ThisRun.Api = value; }

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public Action<AdsEvent>? eventHook;
        public AdsV2? Api;
    }

    /// <summary>
    /// Says that the layer has been configured, not that a network is ready; each network has its
    /// own isInited, which turns true after its start delay.
    /// </summary>
    public bool isInited => adsNetworkMap != null;

    public void InitAdsNetworks(AdsV2Config config)
    {
        this.config = config;
        adsNetworkMap = [];
        LogV2.Log(LogTag, "AdsV2 - Country: " + GeoLocationManager.Instance.GetCountryCode());
        LogV2.Log(LogTag, "AdsV2 - rewardQueue: " + string.Join(',', config.rewardQueue));
        StartNetworks(config, warnOfTwins: true);
    }

    /// <summary>Takes the new queue and starts the networks that are new in it. Networks that have left it stay started.</summary>
    public void RefreshAdsNetworks(AdsV2Config config)
    {
        // Only the queue is taken over. The double-ads rate in use stays as it was, while a
        // network started now gets its settings from the new configuration.
        this.config.rewardQueue = config.rewardQueue;
        LogV2.Log(LogTag, "Refresh AdsV2 - rewardQueue: " + string.Join(',', config.rewardQueue));
        StartNetworks(config, warnOfTwins: false);
    }

    /// <returns>Whether a network started to show. Before the layer is configured none does.</returns>
    public bool RewardAds_Show(string placementId)
    {
        if (showingAds)
            LogV2.LogWarning(LogTag, "RewardAds_Show() error - showing in progress ... ");

        // Must come before the first report, so that REWARD_ADS_SHOW_CALLED already names the new
        // placement.
        cachePlacementId = placementId;
        TriggerHook(REWARD_ADS_SHOW_CALLED);
        // The order of the queue is the order of preference. With A and B queued, B is tried when
        // A has no video loaded or refuses to show. A null entry is looked up as an empty id,
        // because a dictionary lookup with a null key throws.
        foreach (string id in config.rewardQueue)
        {
            if (adsNetworkMap?.GetValueOrDefault(id ?? "") is { RewardAds_IsSupported: true, RewardAds_HasCached: true } network
                && TryShow(network, placementId))
                return true;
        }

        // Reached when the queue is empty or no network in it started to show. It names no
        // network, since it concerns them all.
        TriggerHook(REWARD_ADS_SHOW_NOTREADY);
        return false;
    }

    public AdsNetworkBase? GetAdsNetwork(string id)
    {
        if (adsNetworkMap == null)
            LogV2.LogWarning(LogTag, "GetAdsNetwork - something wrong, adsNetwork map should not be null!");
        return adsNetworkMap?.GetValueOrDefault(id);
    }

    /// <summary>
    /// The networks that were handed to Init, including those that have since left the queue; some
    /// may not be ready yet. Null before the layer is configured.
    /// </summary>
    public List<string>? GetActiveAdsNetworks() => adsNetworkMap?.Keys.ToList();

    public AdsV2Config GetAdsV2Config() => config;

    public void HandleEvent(AdsNetworkBase target, AdsEventType evt, object? data)
    {
        switch (evt)
        {
            case INIT_END:
                TriggerHook(evt, target.id, new AdsEvent { initDuration = Time.RealElapsed - target.startTimeInit });
                break;
            case REWARD_ADS_REQUEST or REWARD_ADS_LOAD_SUCCESS or REWARD_ADS_LOAD_FAILED:
                // A request made at 12.0 seconds that is answered at 14.5 gives a response time of
                // 2.5.
                TriggerHook(evt, target.id, new AdsEvent { responseTime = Time.RealElapsed - target.lastRequestRewardTS });
                break;
            case REWARD_ADS_SHOW_FAILED or REWARD_ADS_CLOSE:
                // Cleared before the listeners run, so one that asks for another video from here
                // does not count as showing during a show.
                showingAds = false;
                // Without a dictionary of details the report keeps error code 0 and an empty
                // message.
                TriggerHook(evt, target.id, data is IReadOnlyDictionary<string, object> details ? ReadError(details) : null);
                break;
            case INIT_START or REWARD_ADS_OPEN or REWARD_ADS_BEFORE_SHOW or REWARD_ADS_SHOW_SUCCESS or REWARD_ADS_VIDEO_START
                or REWARD_ADS_VIDEO_END or REWARD_ADS_CLICK or REWARD_ADS_REWARD_RECEIVED:
                TriggerHook(evt, target.id);
                break;
            // The mediator's own steps, such as REWARD_ADS_SHOW_READY, go straight to TriggerHook
            // and are not expected from a network.
            default:
                LogV2.LogWarning(LogTag, "Should never be here: Unhandled event - " + evt);
                break;
        }
    }

    /// <summary>
    /// Completes the given report, or a new one, and hands the same object to each listener in
    /// turn, so a listener that changed it would change it for the later ones. With no listeners
    /// the loop does nothing.
    /// </summary>
    public void TriggerHook(AdsEventType eventType, string? adsNetworkId = null, AdsEvent? eventObject = null)
    {
        var report = eventObject ?? new AdsEvent();
        (report.type, report.adsNetworkId, report.placementId) = (eventType, adsNetworkId, cachePlacementId);
        LogV2.Log(LogTag, report);

        // A listener that throws must not cost the player a reward that a later one would grant.
        foreach (var listener in Delegate.EnumerateInvocationList(ThisRun.eventHook))
            Log.Guard(() => listener(report));
    }

    protected override void OnCreate()
    {
        // The first mediator of a run stays; a later one removes itself without touching Api.
        if (Api != null)
        {
            LogV2.LogWarning(LogTag, "AdsV2 instance already existed!");
            Destroy();
            return;
        }

        Api = this;
        // Only a node at the root is kept by itself; under a parent, its lifetime follows that
        // parent.
        if (Node.Parent == null)
            Node.KeepAcrossLoads();
    }

    /// <summary>
    /// The code is taken only from a boxed int. A missing code, or one of another type, becomes -1,
    /// which still marks the report as an error.
    /// </summary>
    private static AdsEvent ReadError(IReadOnlyDictionary<string, object> details) => new()
    {
        errorCode = details.GetValueOrDefault(ErrorCodeKey) as int? ?? -1,
        errorMessage = details.GetValueOrDefault(ErrorDescriptionKey) as string ?? "",
    };

    /// <summary>
    /// Starts an adapter when its id has a configuration, is in a queue and is not in the map yet.
    /// The map makes repeated calls harmless to networks that already run. On a refresh they are
    /// found there as a matter of course, hence no warning about twins.
    /// </summary>
    private void StartNetworks(AdsV2Config source, bool warnOfTwins)
    {
        var valid = source.ValidIds();
        var queued = source.QueuedIds();
        adsNetworkMap ??= [];
        // Works on a copy of the component list, so a change to the node while networks start
        // cannot upset the loop.
        foreach (var network in Node.Components.ToArray().OfType<AdsNetworkBase>())
        {
            if (!valid.Contains(network.id))
            {
                LogV2.LogWarning(LogTag, $"{network.id} - AdNetwork disabled because configuration not found!");
            }
            else if (!queued.Contains(network.id))
            {
                LogV2.Log(LogTag, $"{network.id} - AdNetwork disabled because it is in no queue");
            }
            else if (adsNetworkMap.TryAdd(network.id, network))
            {
                LogV2.Log(LogTag, $"AdsV2 - InitAdsNetworks <{network.id}>");
                network.Init(source.GetConfig(network.id), this);
            }
            else if (warnOfTwins)
            {
                LogV2.LogWarning(LogTag, $"Multiple AdNetwork with the same id <{network.id}>");
            }
        }
    }

    private bool TryShow(AdsNetworkBase network, string placementId)
    {
        // The rate is a percentage: 0 never doubles and 100 always does. The second show below
        // uses the same network and placement, and its result does not change the answer.
        bool showsTwice = Rng.Range(0, 99) < config.doubleAdsRate;
        if (!network.RewardAds_Show(placementId))
            return false;

        showingAds = true;
        LogV2.LogError(LogTag, "WaitingAds Check call RewardAds Show");
        // Announced only once the network has accepted, so a refusal leads on to the next network
        // without it.
        BusMessages.WaitingAdsCallback.Announce(true);
        TriggerHook(REWARD_ADS_SHOW_READY, network.id);
        if (showsTwice)
            network.RewardAds_Show(placementId);
        return true;
    }
}
