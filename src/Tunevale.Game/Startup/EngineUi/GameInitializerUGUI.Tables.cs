/*
 * Loads the song table and then the smaller tables in a chain, each step starting the next only
 * once its own table is held. The song step stands apart because its address and stored name
 * depend on the system language or an A/B option, both recorded in the language tag. The other
 * steps share LoadTable, which takes the table's address, version and preference, and the steps to
 * repeat or go on with. Versions compare three sources: the shipped files, the stored copy's
 * preference and the current version file. A failure stops the chain with a message, and the last
 * table leads to OnStep6.
 */
using Corvane.Utils;
using pallwick.WebRequest;
using Tunevale.Game.Content.Downloads;
using Tunevale.Game.Catalogue.Packs;
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Config.Files;
using Tunevale.Game.Config.Remote;
using Tunevale.Game.Config.Tables;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Foundation.Storage;
using Tunevale.Game.Meta.DailyRewards;
using Tunevale.Game.Meta.Gacha;
using Tunevale.Game.Meta.LevelRewards;
using Tunevale.Game.Meta.Quests;
using Tunevale.Game.Player.Levels;
using Tunevale.Game.Services.RemoteConfig;
using Tunevale.Game.Startup.Chain;
using InitializeState = Corvane.Tunevales.GameInitializer.InitializeState;

namespace Corvane.Tunevales;

// The song table, then six tables, each from its stored copy while that is current and downloaded otherwise.
public sealed partial class GameInitializerUGUI
{
    /// <summary>
    /// Doubles as the mark that no language was matched: only while the tag equals it is the
    /// song-data test asked for another table.
    /// </summary>
    private const string NoSongDataOption = "DEFAULT";

    private const string ConnectionFailure =
        "Failed to connect with server. Please make sure your device has stable connection to the Internet";

    /// <summary>The language tag of the song table: a localised table's language, or an A/B option's name.</summary>
    private string lang = NoSongDataOption;

    private static AbtestController Tests => AbtestController.Instance;

    private static GameConfigModel Config => Holder.configs;

    private static GameVersionModel Versions => Holder.versionsData;

    /// <summary>
    /// The tag is part of the name, so each language or option keeps its own stored copy. Read it
    /// only after the tag is settled, or the wrong copy is opened.
    /// </summary>
    private string SongTableName => SafePath.FileName(Config.FILE_LOCAL_CONFIG_SONGDATA + "_" + lang);

    /// <summary>The song table's address for the system language, when the configuration names one.</summary>
    public string GetLinkConfigSongFocusLanguage(string url)
    {
        // Returning here leaves the tag alone, so the A/B option can still choose the table.
        if (!Config.onofflocalizeConfigSong || Config.localizeConfigSong == null)
            return url;

        // Entries have the form language#address. "French#a" maps FRENCH to a, an entry without #
        // is skipped, anything after a second # is dropped, and the first of two entries for one
        // language wins. Upper case on both sides makes the match ignore case.
        var byLanguage = new Dictionary<string, string>();
        foreach (string entry in Config.localizeConfigSong)
        {
            string[] parts = entry.Split('#');
            if (parts.Length >= 2)
                byLanguage.TryAdd(parts[0].ToUpperInvariant(), parts[1]);
        }

        string spoken = SystemLanguages.EnglishNameOf(Host.SystemLanguage);
        if (!byLanguage.TryGetValue(spoken.ToUpperInvariant(), out string? mapped))
            return url;

        // Setting the tag has two effects: the stored copy gets a name of its own, and the
        // song-data test is taken out of the running.
        lang = spoken.ToUpperInvariant();
        LogV2.Log(spoken + " : " + mapped);
        return mapped;
    }

    /// <summary>Takes a downloaded song table; the songs whose audio changed lose their cached files.</summary>
    public bool RefreshConfigSongData(string data)
    {
        // Parsing comes before any change, so a text that does not parse leaves the held table,
        // the stored copy and the version preference as they were.
        if (GameInitializer.ParseSongs(data) is not { } table)
        {
            LogV2.LogError("Fail To Load Local:" + data);
            return false;
        }

        // The comparison needs the old table, so it must run before the new one replaces it below.
        if (Holder.configSongData is { } held)
        {
            foreach (var song in held.GetAllSongInRecord().Where(song => !song.IsLocalFile))
            {
                // Files stay only when both the address and the audio version match. A song going
                // from version 3 to 4 loses its audio and note files, and so does a song that the
                // new table no longer lists.
                var fresh = table.GetSongDataItemById(song.id);
                if (fresh != null && fresh.urlAudioFile == song.urlAudioFile && fresh.versionAudioFile == song.versionAudioFile)
                    continue;

                FileUtilities.DeleteFile(song.GetAudioFileName());
                FileUtilities.DeleteFile(song.GetNoteDataName());
            }
        }

        Preferences.SetInt(GameConsts.PREF_CONFIG_SONGDATA_VERSION, Versions.ConfigSongData_Version);
        Holder.configSongData = table;
        GenericSaveLoad.SaveTextToFile(data, SongTableName);
        return true;
    }

    private void OnStep5_ConfigSong_real()
    {
        currentState = InitializeState.Init_Step5_ConfigSong;

        // The address is settled in layers: the configured link or the country's one first, then
        // the language's one, which replaces it when there is a match.
        string url = GetLinkConfigSongFocusLanguage(Addressed(Config.ConfigSongData_Link, Config.songDataConfigs, GameConfigModel.DEFAULT_SONG_URL));
        var remote = FireBaseConfigManager.Instance;
        if (!Config.getFrebase)
        {
            LogV2.Log(LogV2Type.AB_TEST, "getFrebase = " + Config.getFrebase);
            // Clearing the flag makes the A/B system below run as if no remote values had been
            // fetched.
            remote.fetchCompleteOK = false;
        }

        LogV2.Log(LogV2Type.AB_TEST, "firebase fetchCompleteOK = " + remote.fetchCompleteOK);
        if (lang == NoSongDataOption)
        {
            // The tests run before the option is read, since ApplySongDataOption works from the
            // test's chosen option.
            Tests.RunAbSystem(remote.fetchCompleteOK);
            url = ApplySongDataOption(url);
        }
        else
        {
            // A table matched by language takes precedence, so the song-data test is removed
            // before the tests run.
            Tests.RemoveAb(ABName.AB_TEST_SONGDATA);
            Tests.RunAbSystem(remote.fetchCompleteOK);
        }

        LogV2.Log("song Url " + url);
        string name = SongTableName;
        // The shipped copy is brought out when it is newer than the old local version or when
        // nothing is stored under this name, which happens the first time a new tag is used.
        if (GameSettingInitial.VersionOldLocal.ConfigSongData_Version < GameSettingInitial.VersionFromResource.ConfigSongData_Version
            || !FileUtilities.IsFileExist(name))
        {
            if (StoredCopy.CopyOut(name))
                Preferences.SetInt(GameConsts.PREF_CONFIG_SONGDATA_VERSION, GameSettingInitial.VersionFromResource.ConfigSongData_Version);
        }

        // With a shipped version of 5 just copied out and a version file that says 7, the
        // preference holds 5, so the copy is not current and a download follows.
        bool isCurrent = Versions.ConfigSongData_Version == Preferences.GetInt(GameConsts.PREF_CONFIG_SONGDATA_VERSION, 0);
        if (StoredCopy.Read(name) is { } stored)
        {
            if (GameInitializer.ParseSongs(stored) is { } table)
            {
                // Held even when out of date, because RefreshConfigSongData compares the download
                // with it to find the audio files to delete.
                Holder.configSongData = table;
                if (isCurrent)
                {
                    Step5_1_DownloadConfigUserLevel();
                    return;
                }
            }
            else
            {
                LogV2.Log("Local ConfigSong Exception, try new");
            }
        }

        // Reached when the stored table is missing, unreadable or out of date; an old table alone
        // does not let the start go on.
        if (!Reachability.IsOnline)
        {
            OnInitFailed("Failed to download game data. Please make sure your device has stable connection to the Internet");
            return;
        }

        DownloadFileUtil.Instance.OnDownloadFile2<string>(url, OnAnswer, null, 10f, 3);

        void OnAnswer(WWW? answer, int attempt)
        {
            // A missing answer, an error and a missing text all count as a failed connection; past
            // this test the text is not null.
            if (answer is not { error: null, text: { } text })
            {
                LogV2.Log("Fail To downloaded from server");
                OnInitFailed(ConnectionFailure);
            }
            else if (RefreshConfigSongData(text))
            {
                Step5_1_DownloadConfigUserLevel();
            }
            else
            {
                LogV2.Log("Could not de-serialize game data downloaded from server");
                OnInitFailed("Failed to parse game config data. Please make sure your device has stable connection to the Internet.");
            }
        }
    }

    /// <summary>The song-data test may name another song table, and so another language tag.</summary>
    private string ApplySongDataOption(string url)
    {
        // Option 0 means the address stays as it is, as does a test that is not there.
        if (Tests.GetModelAb(ABName.AB_TEST_SONGDATA) is not { focusOp: not 0 } test)
            return url;

        var links = ConfigJson.ParseOrNull<List<string>>(test.dataJsonStr);
        // The option indexes two lists, the addresses and the event names, so it must fit both.
        // With three addresses and two names, option 2 is refused and neither address nor tag
        // changes.
        if (links == null || test.focusOp < 0 || test.focusOp >= links.Count || test.focusOp >= test.eventName.Count)
        {
            LogV2.LogError(LogV2Type.AB_TEST, "Error: array ABtest songlist");
            return url;
        }

        lang = test.eventName[test.focusOp];
        LogV2.Log(LogV2Type.AB_TEST, $"ABtest: AB_TEST_SONGDATA = {test.focusOp} url = {links[test.focusOp]}");
        return links[test.focusOp];
    }

    /// <summary>
    /// Like the steps after it, this one hands LoadTable itself as the step to repeat and its
    /// successor as the step to go on with; a new table is put in by changing the successor of the
    /// one before it.
    /// </summary>
    private void Step5_1_DownloadConfigUserLevel() => LoadTable<ConfigUserLevel>(
        Addressed(Config.ConfigUserLevel_Link, Config.levelDataConfigs, GameConfigModel.DEFAULT_LEVEL_URL),
        Config.FILE_LOCAL_CONFIG_LEVEL, file => file.ConfigUserLevel_Version, GameConsts.PREF_CONFIG_LEVEL_VERSION, 0,
        table => Holder.configUserLevel = table, Step5_1_DownloadConfigUserLevel, Step5_2_DownloadConfigQuest);

    private void Step5_2_DownloadConfigQuest() => LoadTable<ConfigDailyQuest>(
        Config.ConfigQuest_Link, Config.FILE_LOCAL_CONFIG_QUEST, file => file.ConfigQuest_version, GameConsts.PREF_CONFIG_QUEST_VERSION,
        0, table => Holder.configDailyQuest = table, Step5_2_DownloadConfigQuest, Step5_3_DownloadConfigGacha);

    private void Step5_3_DownloadConfigGacha()
    {
        LogV2.LogWarning("gacha init config");
        LoadTable<ConfigGacha>(
            Config.ConfigGacha_Link, Config.FILE_LOCAL_CONFIG_GACHA, file => file.ConfigGacha_version, GameConsts.PREF_CONFIG_GACHA_VERSION,
            -1, table => Holder.Config_Gacha = table, Step5_3_DownloadConfigGacha, Step5_4_DownloadConfigLevelReward);
    }

    private void Step5_4_DownloadConfigLevelReward()
    {
        LogV2.LogWarning("init config level reward");
        LoadTable<ConfigLevelReward>(
            Config.ConfigLevelReward_Link, Config.FILE_LOCAL_CONFIG_LEVEL_REWARD, file => file.ConfigLevelReward_version,
            GameConsts.PREF_CONFIG_LEVEL_REWARD_VERSION, -1, table => Holder.Config_Level_Reward = table,
            Step5_4_DownloadConfigLevelReward, Step5_5_DownloadConfigDailyReward);
    }

    private void Step5_5_DownloadConfigDailyReward()
    {
        LogV2.LogWarning("init config Daily reward");
        LoadTable<ConfigDailyReward>(
            Config.ConfigDailyReward_Link, Config.FILE_LOCAL_CONFIG_DAILY_REWARD, file => file.ConfigDailyReward_version,
            GameConsts.PREF_CONFIG_DAILY_REWARD_VERSION, -1, table => Holder.Config_daily_reward = table,
            Step5_5_DownloadConfigDailyReward, Step5_6_DownloadConfigSongPack);
    }

    /// <summary>
    /// The last table: its successor is OnStep6, which begins the services.
    /// </summary>
    private void Step5_6_DownloadConfigSongPack() => LoadTable<ConfigSongPack>(
        TableAddresses.SongPacks, Config.FILE_LOCAL_CONFIG_SONGPACK, file => file.ConfigUserSongPack_Version,
        GameConsts.PREF_CONFIG_SONGPACK_VERSION, 0, table => Holder.configSongPack = table, Step5_6_DownloadConfigSongPack, OnStep6);

    /// <summary>A configuration that gives a table no address of its own falls back on the address it gives for the country.</summary>
    private static string Addressed(string link, LinkConfig byCountry, string fallback) =>
        link.Length > 0 ? link : byCountry.GetDataWithCoutryCode(GeoLocationManager.Instance.GetCountryCode())?.url ?? fallback;

    /// <summary>One table step: a stored copy that no longer reads is dropped and the step runs again, this time downloading.</summary>
    private void LoadTable<TTable>(
        string link, string localName, Func<GameVersionModel, int> versionOf, string versionKey, int versionDefault,
        Action<TTable> keep, Action again, Action next)
        where TTable : class, IConfigDataTable, new()
    {
        string name = SafePath.FileName(localName);
        // Must come before the version check below, since a successful copy changes the preference
        // that it reads.
        if (versionOf(GameSettingInitial.VersionOldLocal) < versionOf(GameSettingInitial.VersionFromResource) || !FileUtilities.IsFileExist(name))
        {
            if (StoredCopy.CopyOut(name))
                Preferences.SetInt(versionKey, versionOf(GameSettingInitial.VersionFromResource));
        }

        bool isSameVersion = Preferences.GetInt(versionKey, versionDefault) == versionOf(Versions);
        GameInitializer.DownloadGameConfig(OnData, isSameVersion, name, link);

        void OnData(ConfigCallBack answer)
        {
            // Local and downloaded texts both arrive here and must parse before they are held,
            // stored and marked with the current version; only then does the next step start.
            if (answer.result && GameInitializer.ParseRows<TTable>(answer.data) is { } table)
            {
                keep(table);
                GenericSaveLoad.SaveTextToFile(answer.data, name);
                Preferences.SetInt(versionKey, versionOf(Versions));
                next();
            }
            else if (answer.result && answer.isLocal)
            {
                LogV2.LogWarning("xoa file cache do noi dung khong con su dung duoc");
                // The preference and the file are both reset so that the repeated step cannot take
                // the same copy as current. With the file gone, that step first tries the shipped
                // copy again and then compares versions anew.
                Preferences.SetInt(versionKey, -1);
                FileUtilities.DeleteFile(name);
                again();
            }
            else
            {
                // Covers a failed fetch and a downloaded text that does not parse. Neither
                // successor is called, so the chain stops here.
                ShowUIInfo(false, ConnectionFailure);
            }
        }
    }
}
