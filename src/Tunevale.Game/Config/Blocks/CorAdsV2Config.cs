using cor;
using Tunevale.Game.Foundation.Deployment;

namespace Tunevale.Game.Config.Blocks;

/// <summary>The ad networks and their order by country.</summary>
public sealed class CorAdsV2Config
{
    public static string ironSourceAppKeyAndroid => Settings.Current.AdsAppKey;
    public static string ironSourceAppKeyIOS => Settings.Current.AdsAppKey;

    /// <summary>Percent chance of showing two ads in a row.</summary>
    public int doubleAdsRate;

    public AdsInstanceRegionConfig[] rewardQueue = [new()];
    public AdsNetworkConfig[] adNetworks =
        [new() { id = "IronSource", serviceKeyAndroid = ironSourceAppKeyAndroid, serviceKeyIOS = ironSourceAppKeyIOS }];
}
