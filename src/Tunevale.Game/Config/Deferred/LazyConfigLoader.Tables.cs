/*
 * Describes each table that the deferred loader fetches: its address, its version number, how its
 * text is parsed and where the result goes. Tables builds the list, and Rows and Songs build the
 * parse routines in it. A routine fills a new table, stores it in ConfigManager only if it is
 * sound, and then reports the outcome. A wrong answer therefore never replaces a table that is
 * already in place.
 */
using Corvane.Tunevales;
using Tunevale.Game.Catalogue.Artists;
using Tunevale.Game.Catalogue.Packs;
using Tunevale.Game.Catalogue.Recommender;
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Catalogue.Special;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Config.Tables;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Meta.DailyRewards;
using Tunevale.Game.Meta.Gacha;
using Tunevale.Game.Meta.LevelRewards;
using Tunevale.Game.Meta.Quests;

namespace Tunevale.Game.Config.Deferred;

public sealed partial class LazyConfigLoader
{
    /// <summary>
    /// Shorter than the default of 0.5 seconds; used for the genre and online song tables.
    /// </summary>
    private const float SongTablePollSeconds = 0.2f;

    /// <summary>
    /// Looked up on each use, so the store actions reach the instance that exists when they run.
    /// </summary>
    private static ConfigManager Holder => ConfigManager.Instance;

    /// <summary>
    /// Addresses, file names and the gacha test are read while the list is built, so call this
    /// after the game config has loaded; before that, configs holds only defaults. The version
    /// pickers and store actions run later. Inside AB_REMOVE_LIFE_SYSTEM the gacha table gets no
    /// fixed name, so its stored copy is named after address and version instead.
    /// </summary>
    private static DeferredTable[] Tables() =>
    [
        new("Step5_4_DownloadConfigLevelReward", Holder.configs.ConfigLevelReward_Link, versions => versions.ConfigLevelReward_version,
            Rows<ConfigLevelReward>(table => Holder.Config_Level_Reward = table))
        {
            // A fixed name stays the same when the version changes, so the name alone cannot tell
            // an old copy from a new one.
            FixedName = Holder.configs.FILE_LOCAL_CONFIG_LEVEL_REWARD,
            VersionKey = GameConsts.PREF_CONFIG_LEVEL_REWARD_VERSION,
        },
        new("Step5_5_DownloadConfigDailyReward", Holder.configs.ConfigDailyReward_Link, versions => versions.ConfigDailyReward_version,
            Rows<ConfigDailyReward>(table => Holder.Config_daily_reward = table))
        {
            FixedName = Holder.configs.FILE_LOCAL_CONFIG_DAILY_REWARD,
            VersionKey = GameConsts.PREF_CONFIG_DAILY_REWARD_VERSION,
        },
        new("Step5_6_DownloadConfigSongPack", TableAddresses.SongPacks, versions => versions.ConfigUserSongPack_Version,
            Rows<ConfigSongPack>(table => Holder.configSongPack = table))
        {
            VersionKey = GameConsts.PREF_CONFIG_SONGPACK_VERSION,
            OriginKey = "GM_SONGPACK_CONFIG",
        },
        new("Step5_9_DownloadConfigGenreSong", TableAddresses.GenreSongs, versions => versions.ConfigGenreSong_Version,
            Songs(table => Holder.ConfigGenreSong = table))
        {
            OriginKey = "GM_SONG_GENRE_CONFIG",
            PollSeconds = SongTablePollSeconds,
            WithoutAddress = () => Holder.ConfigGenreSong = new ConfigSongData(),
        },
        new("Step5_10_DownloadConfigOnlineSongs", TableAddresses.OnlineSongs, versions => versions.ConfigOnlineSong_Version,
            Songs(table => Holder.ConfigOnlineSong = table))
        {
            OriginKey = "GM_SONG_ONLINE_CONFIG",
            PollSeconds = SongTablePollSeconds,
            WithoutAddress = () =>
            {
                LogV2.Log(LogV2Type.LOG_CONFIG, "OnlineSong url is NULL! ----> SKIP to Step6");
                // An empty table takes the place of null, and the setter marks and summarises it
                // like a downloaded one. The special songs, by contrast, only log a warning and
                // keep what they had.
                Holder.ConfigOnlineSong = new ConfigSongData();
            },
        },
        new(ArtistAndGenreStep, Holder.configs.ConfigSelectartistURL, versions => versions.ConfigSelectArtist_Version,
            Rows<ConfigArtistAndGenreData>(table => Holder.ArtistAndGenreConfigData = table))
        {
            FixedName = GameConstant.FileName.SELECT_ARTIST_FILE,
            VersionKey = GameConsts.PREF_SELECT_ARTIST_FILE,
        },
        new("Step5_13_ArtistDiscoveryConfig", Holder.configs.ConfigArtistDiscoveryURL, versions => versions.ConfigArtistDiscovery_Version,
            Rows<ConfigArtistDiscovery>(table => Holder.configArtistDiscovery = table))
        {
            VersionKey = GameConsts.PREF_ARTIST_DISCOVEY_VERSION,
            OriginKey = "GM_ARTIST_CONFIG",
        },
        new("Step5_2_DownloadConfigQuest", TableAddresses.Quests, versions => versions.ConfigQuest_version,
            Rows<ConfigDailyQuest>(table => Holder.configDailyQuest = table))
        {
            VersionKey = GameConsts.PREF_CONFIG_QUEST_VERSION,
            OriginKey = "GM_QUEST_CONFIG",
            WaitsForRelease = false,
        },
        new("Step5_3_DownloadConfigGacha", TableAddresses.Gacha, versions => versions.ConfigGacha_version,
            Rows<ConfigGacha>(table => Holder.Config_Gacha = table))
        {
            FixedName = AbtestController.Instance.IsIn(ABName.AB_REMOVE_LIFE_SYSTEM) ? null : Holder.configs.FILE_LOCAL_CONFIG_GACHA,
            VersionKey = GameConsts.PREF_CONFIG_GACHA_VERSION,
            OriginKey = "GM_GACHA_CONFIG",
            WaitsForRelease = false,
        },
        new("Step5_8_DownloadConfigSpecialSong", TableAddresses.SpecialSongs, versions => versions.ConfigSpecialSong_Version,
            Rows<ConfigSpecialSong>(table => Holder.ConfigSpecialSong = table))
        {
            OriginKey = "GM_SPECIALSONG",
            WaitsForRelease = false,
            WithoutAddress = () => LogV2.LogWarning("SpecialSong url is NULL! ----> SKIP to Step6"),
        },
    ];

    /// <summary>
    /// Builds the parse routine for a table that is read in one go; store receives the finished
    /// table.
    /// </summary>
    private static Func<string, Action<bool>, IEnumerator> Rows<TTable>(Action<TTable> store) where TTable : IConfigDataTable, new()
    {
        // Parse is an iterator, so calling it does nothing until the routine is stepped.
        return Parse;

        // Any one line reads as a header, so a table without rows is taken for a wrong answer, as it is at start-up.
        IEnumerator Parse(string text, Action<bool> report)
        {
            // A new table for each text, so rows of a failed attempt cannot mix with the next.
            var table = new TTable();
            var isSound = table.AppendConfigFromData(text) && !table.isEmpty;
            if (isSound)
            {
                // Stored before the report, so whoever hears of success already finds the table in
                // ConfigManager.
                store(table);
            }

            report(isSound);
            // Comes after the report, so the outcome is known one step before the routine ends.
            yield return null;
        }
    }

    /// <summary>
    /// Builds the parse routine for song tables, whose parser is itself a routine and gives its
    /// verdict through a callback.
    /// </summary>
    private static Func<string, Action<bool>, IEnumerator> Songs(Action<ConfigSongData> store) => (text, report) =>
    {
        // Created anew for each text and captured by the callback, which stores this same object
        // once it has been filled.
        var table = new ConfigSongData();
        return table.ManualParseDataSequence(text, isSound =>
        {
            if (isSound)
            {
                store(table);
            }
            else
            {
                LogV2.Log("Fail to parse Configdata");
            }

            // Reached on success and on failure, so the loader hears of both.
            report(isSound);
        });
    };
}
