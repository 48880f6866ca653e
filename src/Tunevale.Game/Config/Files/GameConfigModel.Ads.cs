/*
 * Gives the game config its defaults for ad networks, rewarded videos, the offer wall and cross
 * promotion. SaveGameConfigData writes these fields into the stored copy along with the rest of
 * the model, so a default changed here reaches a player with a stored copy only when a newer
 * config is downloaded.
 */
using Tunevale.Game.Config.Files;

namespace Corvane.Tunevales;

// Ads, the offer wall and cross promotion.
public sealed partial class GameConfigModel
{
    public bool IS_SHOW_ADS;
    public bool AlwayshowFullAds;
    public float adsInterval = 60;
    public string vessaAndroidID = "";
    public string vessaIOSID = "";
    public bool vessaTestMode;
    public string vessaVideoRewardedZoneId = "rewardedVideo";
    public string vessaInterstitialZoneID = "fullScreenVideo";
    public string chartboostAppId = "";
    public string chartboostAppSignature = "";
    /// <summary>
    /// Four entries, matching the four in chartboostTime; keep the two lists the same length.
    /// </summary>
    public List<bool> chartboostActive = [true, true, true, true];
    public List<float> chartboostTime = [300, 600, 600, 0];
    public bool ENABLE_CHARTBOOST = true;
    public string ironSourceAppKey = "";
    public string ironSourceAppKeyIOS = "";
    public int IRONSRC_RETRY_LOAD_TIME = 1;
    public List<string> nativead_ios = ["YOUR_PLACEMENT_ID", "YOUR_PLACEMENT_ID", "YOUR_PLACEMENT_ID"];
    public List<string> nativead_android = ["YOUR_PLACEMENT_ID", "YOUR_PLACEMENT_ID", "YOUR_PLACEMENT_ID"];
    public List<string> listRegionOgury = ["US", "GB", "IT", "FR", "ES", "DE"];
    public List<string> adsFullQueue = ["vessa"];
    public List<string> adsVideoQueue = ["vessa"];
    public int retryInterstitialAdsTime = 5;
    public int retryVideoRewardAdsTime = 4;
    public int videoAdsRewardRuby = 5;
    public int videoAdsRewardRubyLimitTime = 50;
    public int videoAdsRewardLife = 5;
    public int videoAdsRewardRubyGiftSpecial = 10;
    public string rewardedPlaceId = "Popupgift";
    public bool enableApplovin = true;
    public string tapjoyOfferWall = "Offerwall";
    public bool ENABLE_OFFERWALL = true;
    /// <summary>
    /// Null unless the config supplies one, so test it before use even though cacheimgcross starts
    /// true.
    /// </summary>
    public NativeAdConfig? crosspromotion;
    public bool cacheimgcross = true;
    public int indexCrossPromotion = 20;
}
