/*
 * Loads the game's tables one after another into Holder and ends in OnStep6, which starts the
 * services. Control passes through call-backs: a step works out its table's address and version,
 * hands them to a loader, and on success stores the table and schedules the next step. When
 * neither the current table nor an older one can be used, OnInitFailed stops the chain and offers
 * a retry. The song step sets currentState and the later steps here do not, so a retry after one
 * of them goes back to the song stage.
 */
using Tunevale.Game.Catalogue.Recommender;
using Tunevale.Game.Catalogue.Artists;
using Tunevale.Game.Catalogue.Packs;
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Catalogue.Special;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Config.Deferred;
using Tunevale.Game.Config.Tables;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Meta.DailyRewards;
using Tunevale.Game.Meta.Gacha;
using Tunevale.Game.Meta.LevelRewards;
using Tunevale.Game.Meta.Quests;
using Tunevale.Game.Player.Levels;
using Tunevale.Game.Startup.Chain;
using Tunevale.Game.Startup.Splash;

namespace Corvane.Tunevales;

// The tables, one at a time. A new player needs only the songs and the levels; the deferred loader brings the rest.
public sealed partial class GameInitializer
{
    /// <summary>
    /// Records where the song table came from: GetLocalData writes a file name here before it turns
    /// to the embedded copy, and a download writes the address.
    /// </summary>
    private const string SongOriginKey = "GM_SONG_CONFIG";
    private const string LevelOriginKey = "GM_LEVEL_CONFIG";
    private const string SongPackOriginKey = "GM_SONGPACK_CONFIG";

    private static GameVersionModel Versions => Holder.versionsData;

    /// <summary>
    /// Counts one finished step, then leaves the loader's call-back before the next step begins. A
    /// step that calls NextFrame itself goes on without being counted.
    /// </summary>
    private void Advance(Action nextStep)
    {
        UpdateStepProgress();
        NextFrame(nextStep);
    }

    /// <summary>A table of the chain that needs nothing of its own: kept once loaded, and then the next step.</summary>
    private void LoadThenAdvance<TTable>(VersionedTable source, Action<TTable> keep, Action nextStep)
        where TTable : class, IConfigDataTable, new() => LoadVersioned<TTable>(source, table =>
    {
        // Stored before the next step is scheduled, so later steps find it in Holder. This also
        // runs for an older copy that TryOlderCopy finds after a bad answer.
        keep(table);
        Advance(nextStep);
    });

    private void OnStep5_ConfigSong_real()
    {
        Begin(9, nameof(OnStep5_ConfigSong_real));
        // Set before the load starts, because RetryLastInitialization reads it to choose where to
        // resume.
        currentState = InitializeState.Init_Step5_ConfigSong;
        string url = ChooseSongTableAddress();
        Note($"CONFIG SONG: url link with [AB_SONG_CONFIG2][{Tests.GetOptionAb(ABName.AB_SONG_CONFIG2)}]\n{url}");
        CheckAndLoadConfigSongOverFrames(url, Versions.ConfigSongData_Version, OnLoaded, OnFailed, SongOriginKey, checkCompress: true);

        void OnLoaded(ConfigSongData table, string from)
        {
            // The developer tools derive the stored copy's name from the address, wherever the table came from.
            Preferences.SetString(SongOriginKey, url);
            // Written only after a successful load of this version, so after a failure it still
            // names the last table that worked, which is what OnFailed looks up.
            Preferences.SetString(GameConsts.CACHE_LAST_SONG_CONFIG, GetLocalFileName(url, Versions.ConfigSongData_Version));
            Use(table);
        }

        // An older table is tried only if the device is offline or the answer did not parse. For
        // example, a download that fails while the device is online arrives with from "online", so
        // TryDowngradeVersion returns false at once and the player is offered a retry.
        void OnFailed(string error, string from)
        {
            LogV2.LogError("FAIL to download normal song data ");
            // The same address with the version the game was shipped with; it is the second
            // choice, after the name kept in CACHE_LAST_SONG_CONFIG.
            string shipped = GetLocalFileName(url, GameSettingInitial.VersionFromResource.ConfigSongData_Version);
            if (TryDowngradeVersion(GameConsts.CACHE_LAST_SONG_CONFIG, SongOriginKey, ParseSongs, Use, from == Invalid, shipped))
                return;

            Note($"CONFIG SONG: Failed to load: songURL = {url}\n{error}");
            OnInitFailed(ConnectionFailure);
        }

        // Shared by the normal and the older table. An older one comes straight here and so leaves
        // CACHE_LAST_SONG_CONFIG as it was.
        void Use(ConfigSongData table)
        {
            Holder.configSongData = table;
            Advance(Step5_1_DownloadConfigUserLevel);
        }
    }

    private void Step5_1_DownloadConfigUserLevel()
    {
        Begin(10, nameof(Step5_1_DownloadConfigUserLevel));
        string url = GetLinkConfigByCountry(
            Country, ABName.AB_LEVEL_CONFIG, Holder.configs.levelDataConfigs, GameConfigModel.DEFAULT_LEVEL_URL);
        // Worked out once and used twice: LoadNamed reads and stores the text under this name, and
        // OnLoaded remembers it for a later downgrade.
        string name = GetLocalFileName(url, Versions.ConfigUserLevel_Version);
        LoadNamed<ConfigUserLevel>(url, name, LevelOriginKey, OnLoaded, TryDowngradeVersionLevel);

        void OnLoaded(ConfigUserLevel table)
        {
            Holder.configUserLevel = table;
            Preferences.SetString(GameConsts.CACHE_LAST_LEVEL_CONFIG, name);

            // The level table is the last one a new player waits for: the deferred loader is
            // started and the chain jumps to OnStep6. A returning player goes on through the
            // remaining tables.
            bool isNewPlayer = !SplashSceneUGUI.HasBeenOnboarded;
            if (isNewPlayer)
                LazyConfigLoader.Instance.LazyDownloadAndParseConfigData();
            Advance(isNewPlayer ? OnStep6 : Step5_2_DownloadConfigQuest);
        }

        bool TryDowngradeVersionLevel(bool answered) =>
            TryDowngradeVersion(GameConsts.CACHE_LAST_LEVEL_CONFIG, LevelOriginKey, ParseRows<ConfigUserLevel>, table =>
                {
                    // An older table goes on to the quests without the new-player test, and the
                    // remembered name is not rewritten.
                    Holder.configUserLevel = table;
                    Advance(Step5_2_DownloadConfigQuest);
                },
                answered, GetLocalFileName(url, GameSettingInitial.VersionFromResource.ConfigUserLevel_Version));
    }

    private void Step5_2_DownloadConfigQuest()
    {
        Begin(11, nameof(Step5_2_DownloadConfigQuest));
        // The arguments are the address, the preference for the stored version, and the field of
        // the version file to compare with. A stored copy that is current is used without a
        // download; offline, it is used whatever its version.
        var source = new VersionedTable(TableAddresses.Quests, GameConsts.PREF_CONFIG_QUEST_VERSION, file => file.ConfigQuest_version)
        {
            OriginKey = "GM_QUEST_CONFIG",
        };
        LoadThenAdvance<ConfigDailyQuest>(source, table =>
        {
            // Assigned before Init, so that the service starts with the new table already in
            // Holder.
            Holder.configDailyQuest = table;
            DailyQuestService.Instance.Init();
        }, Step5_3_DownloadConfigGacha);
    }

    private void Step5_3_DownloadConfigGacha()
    {
        Begin(12, nameof(Step5_3_DownloadConfigGacha));
        var source = new VersionedTable(TableAddresses.Gacha, GameConsts.PREF_CONFIG_GACHA_VERSION, file => file.ConfigGacha_version)
        {
            FixedName = Holder.configs.FILE_LOCAL_CONFIG_GACHA,
            IsEmbeddedByAddress = Tests.IsIn(ABName.AB_REMOVE_LIFE_SYSTEM),
            OriginKey = "GM_GACHA_CONFIG",
        };
        // Reads the address from the same source that the loader downloads from, so the log shows
        // the one really used.
        Note($"CONFIG GACHA: url link with [AB_REMOVE_LIFE_SYSTEM][{Tests.GetOptionAb(ABName.AB_REMOVE_LIFE_SYSTEM)}]\n{source.Url}");
        LoadThenAdvance<ConfigGacha>(source, table => Holder.Config_Gacha = table, Step5_4_DownloadConfigLevelReward);
    }

    private void Step5_4_DownloadConfigLevelReward()
    {
        Begin(13, nameof(Step5_4_DownloadConfigLevelReward));
        // No fallback is given, so with no stored copy and no answer the start stops at
        // OnInitFailed. An answer that does not parse still leaves the stored or shipped copy to
        // try.
        var source = new VersionedTable(
            Holder.configs.ConfigLevelReward_Link, GameConsts.PREF_CONFIG_LEVEL_REWARD_VERSION, file => file.ConfigLevelReward_version)
        {
            FixedName = Holder.configs.FILE_LOCAL_CONFIG_LEVEL_REWARD,
        };
        LoadThenAdvance<ConfigLevelReward>(source, table => Holder.Config_Level_Reward = table, Step5_5_DownloadConfigDailyReward);
    }

    private void Step5_5_DownloadConfigDailyReward()
    {
        Begin(14, nameof(Step5_5_DownloadConfigDailyReward));
        var source = new VersionedTable(
            Holder.configs.ConfigDailyReward_Link, GameConsts.PREF_CONFIG_DAILY_REWARD_VERSION, file => file.ConfigDailyReward_version)
        {
            FixedName = Holder.configs.FILE_LOCAL_CONFIG_DAILY_REWARD,
        };
        LoadThenAdvance<ConfigDailyReward>(source, table => Holder.Config_daily_reward = table, Step5_6_DownloadConfigSongPack);
    }

    private void Step5_6_DownloadConfigSongPack()
    {
        Begin(15, nameof(Step5_6_DownloadConfigSongPack));
        var source = new VersionedTable(
            TableAddresses.SongPacks, GameConsts.PREF_CONFIG_SONGPACK_VERSION, file => file.ConfigUserSongPack_Version)
        {
            OriginKey = SongPackOriginKey,
        };
        // After a bad answer there are two chances: the fallback tries the last remembered name,
        // and if that fails LoadVersioned tries the stored and shipped copies through OnLoaded.
        // Without an answer only the fallback is tried, and it succeeds only offline.
        LoadVersioned<ConfigSongPack>(source, OnLoaded, TryDowngradeVersionConfigSongPack);

        void OnLoaded(ConfigSongPack table)
        {
            // Remembered only here and not in Use, so a downgrade does not overwrite the name it
            // has just relied on.
            Preferences.SetString(GameConsts.CACHE_LAST_SONG_PACK_CONFIG, source.StoredName);
            Use(table);
        }

        bool TryDowngradeVersionConfigSongPack(bool answered) =>
            TryDowngradeVersion(GameConsts.CACHE_LAST_SONG_PACK_CONFIG, SongPackOriginKey, ParseRows<ConfigSongPack>, Use, answered);

        void Use(ConfigSongPack table)
        {
            Holder.configSongPack = table;
            Advance(Step5_8_DownloadConfigSpecialSong);
        }
    }

    private void Step5_8_DownloadConfigSpecialSong()
    {
        Begin(16, nameof(Step5_8_DownloadConfigSpecialSong));
        string url = TableAddresses.SpecialSongs;
        // With no address the step is passed over and Holder.ConfigSpecialSong is not assigned,
        // unlike the extra song tables, which get an empty one.
        if (url.Length == 0)
        {
            LogV2.LogWarning("SpecialSong url is NULL! ----> SKIP to Step6");
            Advance(Step5_9_DownloadConfigGenreSong);
            return;
        }

        const string originKey = "GM_SPECIALSONG";
        string shipped = GetLocalFileName(url, GameSettingInitial.VersionFromResource.ConfigSpecialSong_Version);
        // The null key means that no last version is remembered, so only the shipped name can be
        // tried, and only after an answer that did not parse. With no answer, the lambda returns
        // false and LoadNamed reports a connection failure, even offline.
        LoadNamed<ConfigSpecialSong>(url, GetLocalFileName(url, Versions.ConfigSpecialSong_Version), originKey, Use, answered =>
            answered && TryDowngradeVersion(null, originKey, ParseRows<ConfigSpecialSong>, Use, answered, shipped));

        void Use(ConfigSpecialSong table)
        {
            Holder.ConfigSpecialSong = table;
            Advance(Step5_9_DownloadConfigGenreSong);
        }
    }

    private void Step5_9_DownloadConfigGenreSong()
    {
        Begin(17, nameof(Step5_9_DownloadConfigGenreSong));
        const string skipped = "GenreSong url is NULL! ----> SKIP to Step5.10";
        // The call-back also runs with an empty table when there is no address, so the step to the
        // online songs must stay inside it.
        LoadExtraSongs(TableAddresses.GenreSongs, file => file.ConfigGenreSong_Version, "GM_GENRE_SONG", skipped, table =>
        {
            Holder.ConfigGenreSong = table;
            Advance(Step5_10_DownloadConfigOnlineSongs);
        });
    }

    private void Step5_10_DownloadConfigOnlineSongs()
    {
        Begin(18, nameof(Step5_10_DownloadConfigOnlineSongs));
        const string skipped = "OnlineSong url is NULL! ----> SKIP to Step6";
        LoadExtraSongs(TableAddresses.OnlineSongs, file => file.ConfigOnlineSong_Version, "GM_CONFIG_ONLINE_SONG", skipped, table =>
        {
            Holder.ConfigOnlineSong = table;
            Advance(Step5_11_SongSuggestionConfig);
        });
    }

    /// <summary>
    /// Starts the recommender, which reads its tables over a few frames; its own time-out keeps a lost download from holding start-up.
    /// The daily mix's two tables ride between the chain's counted steps and move the splash's bar no further: a returning player's
    /// start still counts its nineteen steps, and the bar ends where it always has.
    /// </summary>
    private void Step5_11_SongSuggestionConfig()
    {
        Begin(19, nameof(Step5_11_SongSuggestionConfig));
        // Goes through NextFrame and not Advance, so this step is not counted on the bar. The
        // chain waits for the call-back, so the artist tables follow the recommender's start.
        ReDatabase.Instance.Init(() => NextFrame(Step5_12_ArtistDataConfig));
    }

    /// <summary>The genres and artists that the daily-mix tab offers a player to pick from.</summary>
    private void Step5_12_ArtistDataConfig()
    {
        Begin(20, nameof(Step5_12_ArtistDataConfig));
        var source = new VersionedTable(Holder.configs.ConfigSelectartistURL, GameConsts.PREF_SELECT_ARTIST_FILE, file => file.ConfigSelectArtist_Version)
        {
            FixedName = GameConstant.FileName.SELECT_ARTIST_FILE,
        };
        // Called directly because LoadThenAdvance would count a step; only the artist discovery
        // that follows calls Advance, so these last three steps count as one.
        LoadVersioned<ConfigArtistAndGenreData>(source, table =>
        {
            Holder.ArtistAndGenreConfigData = table;
            NextFrame(Step5_13_ArtistDiscoveryConfig);
        });
    }

    private void Step5_13_ArtistDiscoveryConfig()
    {
        Begin(21, nameof(Step5_13_ArtistDiscoveryConfig));
        // The country's own address wins. The general one serves when the country has no entry or
        // its url is null; an empty url is not null and would be kept.
        string url = Holder.configs.artistDiscoveryConfigs.GetDataWithCoutryCode(Country)?.url ?? Holder.configs.ConfigArtistDiscoveryURL;
        var source = new VersionedTable(url, GameConsts.PREF_ARTIST_DISCOVEY_VERSION, file => file.ConfigArtistDiscovery_Version)
        {
            OriginKey = "GM_ARTIST_CONFIG",
        };
        // The last table of the chain: its Advance counts the one step for the recommender and
        // both artist tables, then starts the services.
        LoadThenAdvance<ConfigArtistDiscovery>(source, table => Holder.configArtistDiscovery = table, OnStep6);
    }

    /// <summary>Loads a song table that the game can do without: with no address it is empty.</summary>
    private void LoadExtraSongs(
        string url, Func<GameVersionModel, int> versionOf, string gmName, string skippedWarning, Action<ConfigSongData> use)
    {
        if (url.Length == 0)
        {
            LogV2.LogWarning(skippedWarning);
            // Called at once, before this method returns. The caller's call-back stores the empty
            // table and advances, so the chain goes on as after a load.
            use(new ConfigSongData());
            return;
        }

        string shipped = GetLocalFileName(url, versionOf(GameSettingInitial.VersionFromResource));
        // The call-back drops the origin, since these tables keep no last-loaded name that would
        // depend on it.
        CheckAndLoadConfigSongOverFrames(url, versionOf(Versions), (table, _) => use(table), OnFailed, gmName, checkCompress: true);

        void OnFailed(string error, string from)
        {
            // Only an answer that did not parse leads to the shipped table. With from "online" the
            // first test is already true, so TryDowngradeVersion is not called and the start stops
            // with a retry.
            if (from != Invalid || !TryDowngradeVersion(null, gmName, ParseSongs, use, answered: true, shipped))
                OnInitFailed(ConnectionFailure);
        }
    }
}
