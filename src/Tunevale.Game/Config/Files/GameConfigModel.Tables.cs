/*
 * Lists the download address of each data table and the local names for stored tables. Addresses
 * take two forms: plain strings, and LinkConfig values that start either with one address for
 * everyone or with an empty object. These fields are not in FieldsFromSettings, so
 * SaveGameConfigData stores them as they are, and a changed default stays hidden behind a stored
 * config until a newer one is downloaded.
 */
using Tunevale.Game.Foundation.Deployment;

namespace Corvane.Tunevales;

// Where each data table is downloaded from and the name it is stored under.
public sealed partial class GameConfigModel
{
    /// <summary>
    /// A constant, so ContentOrigin must be one as well, and assemblies that use this value have to
    /// be rebuilt when it changes.
    /// </summary>
    public const string DEFAULT_SONG_URL = Settings.ContentOrigin + "ConfigGenenal/Tunevale_SongData_2019_Jan2.txt";
    public const string DEFAULT_LEVEL_URL = Settings.ContentOrigin + "ConfigGenenal/Tunevale_level_2018_Mar1.txt";
    public const string DEFAULT_SONG_PACK_URL = Settings.ContentOrigin + "ConfigGenenal/Tunevale_Songpack_2019_Apr1.csv";
    /// <summary>
    /// Feeds both ConfigArtistDiscoveryURL and artistDiscoveryConfigs, which keeps their defaults
    /// in step.
    /// </summary>
    public const string DEFAULT_ARTIST_DICOVERY_URL = Settings.ContentOrigin + "ConfigGenenal/Discovery_mapping_artist.txt";

    /// <summary>
    /// Renaming a local file means that a copy already stored under the old name is no longer
    /// found.
    /// </summary>
    public string FILE_LOCAL_CONFIG_SONGDATA = "SongData";
    public string FILE_LOCAL_CONFIG_LEVEL = "configlevel";
    public string FILE_LOCAL_CONFIG_QUEST = "configQuest";
    public string FILE_LOCAL_CONFIG_GACHA = "configGacha";
    public string FILE_LOCAL_CONFIG_LEVEL_REWARD = "configLevelReward";
    public string FILE_LOCAL_CONFIG_DAILY_REWARD = "configDailyReward";
    public string FILE_LOCAL_CONFIG_SONGPACK = "configSongPack";
    public string FILE_LOCAL_CONFIG_SPECIALSONG = "configSpecialSong";
    public string ConfigSongData_Link = "";
    public string ConfigSongData_Link2 = "";
    public string ConfigSurvey_Link = "";
    public string ConfigUserLevel_Link = "";
    public string ConfigQuest_Link = "";
    public string ConfigGacha_Link = "";
    public string ConfigLevelReward_Link = Settings.ContentOrigin + "ConfigGenenal/Tunevale_level_reward_mar3.txt";
    public string ConfigDailyReward_Link = Settings.ContentOrigin + "ConfigGenenal/Tunevale_DailyReward.txt";
    /// <summary>
    /// Has its own address rather than DEFAULT_SONG_PACK_URL, so changing one does not move the
    /// other.
    /// </summary>
    public string configSongPack_url = Settings.ContentOrigin + "ConfigGenenal/Tunevale_Songpack_2018_May2.csv";
    public string eventsURL = "";
    public string storeDataURL = "";
    public string achievementPropertiesURL = "";
    public string achievementURL = "";
    public string ConfigArtistmetaURL = Settings.ContentOrigin + "ConfigGenenal/SrConfig/artistmetaconfig.txt";
    public string ConfigSongmetaURL = Settings.ContentOrigin + "ConfigGenenal/SrConfig/songmetaconfig.txt";
    public string ConfigRulesURL = Settings.ContentOrigin + "ConfigGenenal/SrConfig/rulesconfig.txt";
    public string ConfigPlaylistgradingURL = Settings.ContentOrigin + "ConfigGenenal/SrConfig/playlistgradingconfig.txt";
    public string ConfigSelectartistURL = Settings.ContentOrigin + "ConfigGenenal/SrConfig/selectartistconfig.txt";
    public string ConfigArtistDiscoveryURL = DEFAULT_ARTIST_DICOVERY_URL;
    /// <summary>
    /// Starts with an address for everyone, whereas the level and song-pack configs below start as
    /// empty LinkConfig objects.
    /// </summary>
    public LinkConfig songDataConfigs = LinkConfig.ForEveryone(DEFAULT_SONG_URL);
    public LinkConfig levelDataConfigs = new();
    public LinkConfig songPackDataConfigs = new();
    public LinkConfig artistDiscoveryConfigs = LinkConfig.ForEveryone(DEFAULT_ARTIST_DICOVERY_URL);
}
