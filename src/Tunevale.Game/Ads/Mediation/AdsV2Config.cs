/*
 * Keeps the settings of the ad networks and the queue for rewarded videos, and turns both arrays
 * into lookups by id. GetConfig builds its map on first use and keeps it, while ValidIds and
 * QueuedIds build a new set on each call. Bad entries are logged and left out instead of throwing,
 * so one wrong entry does not cost the player the others.
 */
using Tunevale.Game.Foundation.Logging;

namespace cor;

/// <summary>The mediation layer's configuration for this player.</summary>
public sealed class AdsV2Config
{
    /// <summary>The networks that may show rewarded videos, highest priority first.</summary>
    public string[] rewardQueue = [];

    /// <summary>Percent chance that the chosen network is asked to show a second time.</summary>
    public int doubleAdsRate;

    public AdsNetworkConfig[] adNetworkConfigs = [];

    private Dictionary<string, AdsNetworkConfig>? configMap;

    public AdsNetworkConfig? GetConfig(string adsNetworkId)
    {
        // The map is built once, so a change to adNetworkConfigs after the first call does not
        // reach it.
        configMap ??= MapEntries();
        if (!configMap.TryGetValue(adsNetworkId, out var entry))
            LogV2.LogWarning(AdsV2.LogTag, $"No config found for adsNetwork Id <{adsNetworkId}>");
        return entry;
    }

    internal HashSet<string> ValidIds()
    {
        var ids = new HashSet<string>();
        foreach (var (index, entry) in adNetworkConfigs.Index())
        {
            if (string.IsNullOrEmpty(entry?.id))
                LogV2.LogWarning(AdsV2.LogTag, $"AdsNetworkConfig[{index}] error - .id should not be null or empty!");
            else if (!ids.Add(entry.id))
                LogV2.LogWarning(AdsV2.LogTag, $"AdsNetworkConfig[{index}] error - duplicated id <{entry.id}>");
        }

        return ids;
    }

    internal HashSet<string> QueuedIds()
    {
        var ids = new HashSet<string>();
        // The set drops repeats without a warning and promises no order, so priority has to be
        // read from rewardQueue itself.
        foreach (var (index, id) in rewardQueue.Index())
        {
            if (string.IsNullOrEmpty(id))
                LogV2.LogWarning(AdsV2.LogTag, $"ToHash[{index}] error - .id should not be null or empty!");
            else
                ids.Add(id);
        }

        return ids;
    }

    private Dictionary<string, AdsNetworkConfig> MapEntries()
    {
        var map = new Dictionary<string, AdsNetworkConfig>();
        foreach (var entry in adNetworkConfigs.Where(entry => entry?.id != null))
        {
            // The first entry with an id wins and later ones are just logged.
            if (!map.TryAdd(entry.id, entry))
                LogV2.LogWarning(AdsV2.LogTag, $"Multiple AdsNetwork config for Id <{entry.id}>");
        }

        return map;
    }
}
