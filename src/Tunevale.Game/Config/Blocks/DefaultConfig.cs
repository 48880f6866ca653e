/*
 * Supplies the starting value of each setting in the block, some literal and some read from the
 * deployment settings when the instance is made. Keys present in the deserialized JSON replace
 * them, and nested blocks start with defaults of their own. The haptic name stays text here and is
 * turned into an enum value on each read of hapticTileType.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Tunevale.Game.Foundation.Deployment;
using Tunevale.Game.Services.Vibration;

namespace Tunevale.Game.Config.Blocks;

/// <summary>The "defaultConfig" block of the remote values.</summary>
public sealed class DefaultConfig
{
    public string enable_haptic_tile = nameof(HapticType.None);
    public EndLoopBonusConfig endLoopBonusConfig = new();
    public string online_pool_song_url = Settings.ContentOrigin + "ConfigGenenal/Tunevale_SongData_2020_CNUS_online.txt";
    public string new_online_song_url = Settings.ContentOrigin + "ConfigGenenal/BM_custommatch_NEW_songdata.txt";
    /// <summary>
    /// Without version entries this answers false, as does useFacebookLogin below, so both stay off
    /// until the configuration lists versions.
    /// </summary>
    public BoolConfigByVersion useNativeAudio = new();
    public BoolConfigByVersion useFacebookLogin = new();
    public List<PromoteAlbumConfig> promoteAlbumConfigList = [];
    public TileConfig tileConfig = new();
    public string APPSFLYER_DEV_KEY_ANDROID = Settings.Current.AttributionKey;
    public string APPSFLYER_DEV_KEY_IOS = Settings.Current.AttributionKey;
    public string APPSFLYER_APP_ID = "";
    public string APPSFLYER_PACKAGE_NAME = "com.harbolt.glimmerkeys";
    public float speedMoveText = -50;
    public float timeDelayRunText = 2;
    public bool ActiveMoreGame = true;
    public IDFAConfig idfaConfig = new();
    public BattleRankingConfig battleRankConfig = new();
    public string url_ranking_battle = Settings.Current.RankingServerUrl;
    public string access_key_ranking = Settings.Current.RankingAccessKey;
    public float abDisplayOffsetAboveSongCard;
    public ListIndexMainmenuItems ListIndexMNItems = new();
    /// <summary>
    /// Answers -1 until entries are configured.
    /// </summary>
    public IntConfigByVersion analyticOptConfig = new();
    public bool logFullAdsStuck;
    public bool removeAllCurrency;
    public int maxReportBR = 3;
    public float onlinemode_death_volume = 0.65f;

    /// <summary>Like the three blocks after it, carried as it arrives: the game reads none of its keys.</summary>
    public JObject showFullAdsUniqueSongConfig = [];
    public JObject promoteAdsConfig = [];
    public JObject adsIntervalConfig = [];
    public JObject continue2ButtonConfig = [];

    /// <summary>
    /// The name must match exactly, case included. IsDefined is asked first because Parse would
    /// throw on an unknown name; it compares text with names only, so a number such as "1" also
    /// gives None.
    /// </summary>
    [JsonIgnore]
    public HapticType hapticTileType =>
        Enum.IsDefined(typeof(HapticType), enable_haptic_tile) ? Enum.Parse<HapticType>(enable_haptic_tile) : HapticType.None;
}
