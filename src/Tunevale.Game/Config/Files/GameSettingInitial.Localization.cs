using pallwick.WebRequest;
using Tunevale.Game.Config;
using Tunevale.Game.Config.Files;
using Tunevale.Game.Content.Downloads;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Foundation.Storage;

namespace Corvane.Tunevales;

public sealed partial class GameSettingInitial
{
    /// <summary>The bytes of the localisation table, once it has been refreshed.</summary>
    public byte[]? LocalizationData { get; private set; }

    /// <summary>
    /// Opens the typeface while the splash is up, so that no later screen pays for it. It is the same for every language:
    /// a script that it lacks is drawn with a system font, character by character.
    /// </summary>
    public void SetupGameFont(string language) => GameTypeface.Preload();

    public void RefreshLocalizationData(Action onComplete, Action<string> onError)
    {
        const string versionKey = GameConsts.PREF_CONFIG_LOCALIZATION_MODEL;
        var version = ConfigManager.Instance.versionsData.localization;
        StoredCopy.CopyOutIfNewer(GAME_LOCALIZATION, versionKey, versions => versions.localization);
        var stored = StoredCopy.ReadWhole(GAME_LOCALIZATION);
        LocalizationData = Localization.IsTable(stored) ? stored : null;
        if (LocalizationData == null)
        {
            LogV2.LogError("null localiza");
        }

        if (LocalizationData != null && Preferences.GetInt(versionKey, StoredCopy.NoVersion) == version)
        {
            LogV2.LogWarning(LogV2Type.LOG_CONFIG, "LOCALIZATION is same Version not need to download : " + version);
            onComplete();
        }
        else if (Reachability.IsOnline)
        {
            var url = ConfigManager.Instance.configs.localizationURL;
            AssetDownloader.Instance.DownloadAsset<byte[]>(url, null, OnFailed, OnDownloaded, AssetDownloader.DefaultTimeout);
        }
        else
        {
            KeepLocal("Can not connect to the Internet, using local game version data", "");
        }

        void OnDownloaded(WWW answer)
        {
            if (answer.bytes is not { } bytes || !Localization.IsTable(bytes))
            {
                OnFailed("The answer is no localisation table");
                return;
            }

            Note("Successfully download game localization from the Internet");
            LocalizationData = bytes;
            if (FileUtilities.SaveFile(bytes, GAME_LOCALIZATION) != null)
            {
                Preferences.SetInt(versionKey, version);
            }

            onComplete();
        }

        void OnFailed(string message) =>
            KeepLocal("Failed to download game localization data from the Internet, using local one", " \n " + message);

        void KeepLocal(string why, string errorDetail)
        {
            if (LocalizationData == null)
            {
                onError("Error trying to download game localization data" + errorDetail);
                return;
            }

            Note(why);
            onComplete();
        }
    }
}
