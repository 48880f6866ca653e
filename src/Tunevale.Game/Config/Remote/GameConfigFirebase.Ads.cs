using Tunevale.Game.Config.Blocks;
using Tunevale.Game.Foundation.Deployment;

namespace Tunevale.Game.Config.Remote;

// Ads, the offer wall and cross promotion.
public sealed partial class GameConfigFirebase
{
    public bool IS_SHOW_ADS = true;
    public int adsInterval = 60;
    public float TotalWaitingAds = 15;
    public CorAdsV2Config adsConfig = new();
    public ConfigAdsPhase1 adsConfigP1 = new();
    public List<string> adsFullQueue = ["ogury", "ironsrc"];
    public List<string> adsVideoQueue = ["ironsrc"];
    public List<string> adsFullQueueIOS = ["ironsrc"];
    public List<string> adsVideoQueueIOS = ["ironsrc"];
    public List<string> listRegionOgury =
        ["US", "GB", "IT", "FR", "ES", "DE", "AE", "SA", "HK", "PK", "BT", "MV", "NP", "LK", "JP", "KR", "CA"];
    public List<string> listRegionOguryIOS = ["US", "GB", "IT", "FR", "ES", "DE"];
    public bool enableApplovin = true;
    public string ironSourceAppKey = Settings.Current.AdsAppKey;
    public string ironSourceAppKeyIOS = Settings.Current.AdsAppKey;
    public string oguryApiKey = "";

    public int videoAdsRewardRuby = 5;
    public int videoAdsSpecialGiftRuby = 5;
    public int limitWatchVideoReward = 5;
    public List<int> DailyAdOfferReward = [5, 500, 30];
    public bool useOfferWall = true;
    public string offerWallPlacement = "DefaultOfferWall";

    public bool isActiveCpro;
    public bool onCrossInFirstSession = true;

    /// <summary>One row for each promoted game: banner, icon, two store links, tag, title and two impression tags, joined by "#".</summary>
    public List<string> crossPromotionStore = [];

    public List<string> GetadsFullQueue() => adsFullQueue;

    public List<string> GetadsVideoQueue() => adsVideoQueue;

    public List<string> GetlistRegionOgury() => listRegionOgury;
}
