/*
 * Brings the game config into use, from the stored file or from a download, and stores what it
 * downloads. RefreshGameConfigData loads the stored copy first, so that it is already in use if
 * the download is skipped or fails. A good download replaces it in ConfigManager, passes the
 * storage check and is saved with its version number. ConfigManager.versionsData must be filled
 * beforehand, as its version decides whether to download.
 */
using Corvane.Utils;
using Newtonsoft.Json.Linq;
using pallwick.WebRequest;
using Tunevale.Game.Config;
using Tunevale.Game.Config.Files;
using Tunevale.Game.Content.Downloads;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Foundation.Storage;
using Tunevale.Game.Services.RemoteConfig;

namespace Corvane.Tunevales;

public sealed partial class GameSettingInitial
{
    private const float ConfigStallSeconds = 10;
    private const int ConfigRetries = 3;
    private const long BytesPerMegabyte = 1024 * 1024;

    /// <summary>The fields whose defaults come from the settings file.</summary>
    private static readonly string[] FieldsFromSettings =
    [
        nameof(GameConfigModel.linkUpdateGame),
        nameof(GameConfigModel.urlForBattleOnline),
        nameof(GameConfigModel.shareURL),
        nameof(GameConfigModel.shareURLDiscard),
        nameof(GameConfigModel.FAN_PAGE_URL),
    ];

    /// <summary>Answers whether a stored game config could be read.</summary>
    public bool LoadGameConfigDataFromLocal()
    {
        // A file that is missing or unreadable leaves ConfigManager as it was.
        if (ReadStored<GameConfigModel>(GAME_CONFIG_FILE) is not { } config)
        {
            return false;
        }

        ConfigManager.Instance.configs = config;
        ConfigManager.Instance.isGameConfigLoaded = true;
        return true;
    }

    /// <summary>
    /// Answers whether the file was written; UseDownloadedConfig records the new version only then.
    /// </summary>
    public bool SaveGameConfigData()
    {
        // A stored copy of a setting would hide every later change to the settings file.
        var config = JObject.FromObject(ConfigManager.Instance.configs);
        // A fresh model shows what the settings file gives now. Only a field equal to that is
        // dropped, so an address that the downloaded config set differently is kept.
        var defaults = JObject.FromObject(new GameConfigModel());
        // The filter walks the array of names, not the JSON object, so removing properties inside
        // the loop is allowed.
        foreach (var name in FieldsFromSettings.Where(name => JToken.DeepEquals(config[name], defaults[name])))
        {
            config.Remove(name);
        }

        return FileUtilities.SerializeObjectToFile(config, GAME_CONFIG_FILE, GET_ENCRYPTION_KEY);
    }

    /// <param name="onComplete">Hears true when the config in use is the current version, false when an older one is kept.</param>
    public void RefreshGameConfigData(Action<bool> onComplete, Action<string> onError)
    {
        var hasLocal = LoadGameConfigDataFromLocal();
        // The recorded version alone is not enough: when the file is gone, the config has to be
        // downloaded even if the numbers match.
        if (hasLocal && Preferences.GetInt(GameConsts.PREF_CONFIG_GAME_MODEL) == ConfigManager.Instance.versionsData.config)
        {
            Note("FILE CONFIG: Config Model is same Version not need to download new: ");
            onComplete(true);
        }
        else if (Reachability.IsOnline && configQiURL.Length > 0)
        {
            Note("FILE CONFIG: download with url: " + configQiURL);
            // The time in seconds makes the address differ from one start to the next, so a cached
            // answer to an earlier request does not match.
            var uncachedUrl = $"{configQiURL}?t={(long)TimeHelper.DateTimeToUnixTimeStamp(Host.Now)}";
            ResourceLoaderManager.Instance.ClearWWW(uncachedUrl);
            DownloadFileUtil.Instance.OnDownloadFile<string>(uncachedUrl, OnAnswer, null, ConfigStallSeconds, ConfigRetries, 0);
        }
        else
        {
            KeepLocal();
        }

        void OnAnswer(WWW? answer)
        {
            // Catches a null answer, a reported error and a null text. An empty text passes here
            // and is left to the parser.
            if (answer is not { error: null, text: { } json })
            {
                KeepLocal();
                return;
            }

            Note($"Successfully Downloaded gameconfig: {json.Length} characters, version {ConfigManager.Instance.versionsData.config}");
            Preferences.SetString(GameConfigOriginKey, configQiURL);
            if (ConfigJson.ParseOrNull<GameConfigModel>(json) is { } config)
            {
                UseDownloadedConfig(config, onComplete, onError);
                return;
            }

            Note("FILE CONFIG: Could not de-serialize game data downloaded from server:");
            KeepLocal();
        }

        // Ends every route without a usable download: offline, no address, a failed request or
        // unreadable JSON. The stored config is already in use by then, so only the callback
        // remains to be chosen.
        void KeepLocal()
        {
            if (hasLocal)
            {
                Note("FILE CONFIG: Failed to download game data from the Internet, using local game config");
                onComplete(false);
                return;
            }

            Note("FILE CONFIG: Fail to load configuration file");
            onError("Fail to load configuration file");
        }
    }

    /// <summary>
    /// The caller hears onError through the box's callback and gets no onComplete on this route.
    /// </summary>
    public void ShowPopUpStorage(Action<string> onError) => StorageFullBox.Open(() => onError(Localization.Get(Texts.StorageFull)));

    /// <summary>
    /// Puts the config into use before checking storage, so it is in memory even when it cannot be
    /// saved.
    /// </summary>
    private void UseDownloadedConfig(GameConfigModel config, Action<bool> onComplete, Action<string> onError)
    {
        ConfigManager.Instance.configs = config;
        ConfigManager.Instance.isGameConfigLoaded = true;
        // The limit is in kilobytes and integer division turns it into whole megabytes: the
        // default 500 becomes 0, so the box opens with less than one megabyte free. A limit of
        // 2048 becomes 2 and opens it below three.
        if (config.IS_CHECK_HARDDISK && Host.FreeStorageBytes / BytesPerMegabyte <= config.freeStorageForContinue / 1024)
        {
            ShowPopUpStorage(onError);
            return;
        }

        if (SaveGameConfigData())
        {
            Note("FILE CONFIG: Save file susscess:");
            // Written only after the file, so a failed save leaves the old number and the next
            // refresh downloads again.
            Preferences.SetInt(GameConsts.PREF_CONFIG_GAME_MODEL, ConfigManager.Instance.versionsData.config);
        }

        // True even if the save failed, because the config in memory is the current version.
        onComplete(true);
    }
}
