using cor;
using Corvane.Utils;
using Tunevale.Game.Config;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Config.Blocks;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Services.RemoteConfig;

namespace Tunevale.Game.Ads.Mediation;

/// <summary>Configures the mediation layer from the remote values, the player's A/B tests and the player's country.</summary>
public sealed class AdsHelperV2 : MonoSingleton<AdsHelperV2>
{
    private CorAdsV2Config? adsConfig;

    /// <summary>No video can be shown until this has run. Call it after the A/B assignment.</summary>
    public void Init() => Configure(GetAdsConfig(refresh: true));

    public void InitWithoutChecking() => Configure(GetAdsConfig(refresh: false));

    public CorAdsV2Config GetAdsConfig(bool refresh)
    {
        if (adsConfig != null && !refresh)
            return adsConfig;

        adsConfig = ConfigManager.Instance.configsFrb.adsConfig;
        if (AbtestController.Instance.IsIn(ABName.AB_ADS_CONFIG))
        {
            string text = AbtestController.Instance.GetDataOptionAb(ABName.AB_ADS_CONFIG);
            if (ConfigJson.ParseOrNull<CorAdsV2Config>(text) is { } tested)
                adsConfig.rewardQueue = tested.rewardQueue;
            else
                LogV2.LogError(AdsV2.LogTag, "Parse ads config error: " + text);
        }

        return adsConfig;
    }

    public void InitAdsNetworkKey(AdsV2Config config)
    {
        if (config.GetConfig(AdsV2_IronSrc.ID) is { } entry && getIronSourceId() is { Length: > 0 } key)
            entry.serviceKeyAndroid = entry.serviceKeyIOS = key;
    }

    public void InitAdsInstanceRegion(AdsV2Config config) => config.rewardQueue = getRegion(GetAdsConfig(refresh: false).rewardQueue) ?? [];

    /// <summary>The queue of the first rule that names the player's country, or else of the last default rule.</summary>
    public static string[]? getRegion(AdsInstanceRegionConfig?[] region)
    {
        string country = GeoLocationManager.Instance.GetCountryCode().ToUpperInvariant();
        LogV2.Log(AdsV2.LogTag, "AdsV2 - Country: " + country);
        var rule = region.FirstOrDefault(rule => Names(rule, country))
            ?? region.LastOrDefault(rule => Names(rule, AdsInstanceRegionConfig.DefaultCountry));
        return rule?.GetAdsInstance();

        static bool Names(AdsInstanceRegionConfig? rule, string country) => rule?.countries?.Contains(country) == true;
    }

    /// <summary>The app key under test, which its option gives in front of a '#'.</summary>
    public static string? getIronSourceId() =>
        AbtestController.Instance.GetDataOptionAb(ABName.AB_TEST_IRONSR_ID).Split('#') is [var key, _, ..] ? key : null;

    private void Configure(CorAdsV2Config record)
    {
        var config = new AdsV2Config { adNetworkConfigs = record.adNetworks, doubleAdsRate = record.doubleAdsRate };
        InitAdsNetworkKey(config);
        InitAdsInstanceRegion(config);
        if (AdsV2.Api is { isInited: true } mediator)
            mediator.RefreshAdsNetworks(config);
        else
            AdsV2.Api?.InitAdsNetworks(config);
    }
}
