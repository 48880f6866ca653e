using Tunevale.Game.Config;
using Tunevale.Game.Config.Files;
using Tunevale.Game.Content.Downloads;
using Tunevale.Game.Foundation.Storage;

namespace Corvane.Tunevales;

public sealed partial class GameSettingInitial
{
    private bool hasVersions;

    public void LoadLocalGameVersions()
    {
        if (!FileUtilities.IsFileExist(GAME_VERSION_DATA_FILE))
        {
            StoredCopy.CopyOut(GAME_VERSION_DATA_FILE);
        }

        if (ReadStored<GameVersionModel>(GAME_VERSION_DATA_FILE) is { } versions)
        {
            UseVersions(versions);
        }
    }

    public bool SaveGameVersionsData() =>
        FileUtilities.SerializeObjectToFile(ConfigManager.Instance.versionsData, GAME_VERSION_DATA_FILE, GET_ENCRYPTION_KEY);

    /// <summary>Downloads the version file. It is an error only when neither that nor a stored one can be had.</summary>
    public void RefreshGameVersionsData(Action onComplete, Action<string> onError)
    {
        if (Reachability.IsOnline)
        {
            Note("FILE VERSION: url link: " + gameVersionQiURL);
            AssetDownloader.Instance.DownloadText(gameVersionQiURL, OnDownloaded, OnFailed);
        }
        else if (hasVersions)
        {
            KeepLocal("FILE VERSION: Can not connect to the Internet, using local game version data");
        }
        else
        {
            Note("FILE VERSION: Fail to initial game version file");
            onError("Fail to initial game version file");
        }

        void OnDownloaded(string json)
        {
            Note("FILE VERSION: Successfully download game versions from the internet");
            if (ConfigJson.ParseOrNull<GameVersionModel>(json) is { } versions)
            {
                UseVersions(versions);
                Note("FILE VERSION: Save file version data: " + versions.config);
                SaveGameVersionsData();
                onComplete();
                return;
            }

            Note("Could not de-serialize game version data downloaded from server");
            if (hasVersions)
            {
                KeepLocal("Failed to download game version data from the Internet, using local game version");
            }
            else
            {
                onError("Error trying to parse game version data \n ");
            }
        }

        void OnFailed(string message)
        {
            if (hasVersions)
            {
                KeepLocal("FILE VERSION: Failed to download game versions data from the Internet, using local");
                return;
            }

            Note("FILE VERSION: Error trying to download game versions data " + message);
            onError("Error trying to download game versions data \n " + message);
        }

        void KeepLocal(string why)
        {
            Note(why);
            onComplete();
        }
    }

    private void UseVersions(GameVersionModel versions)
    {
        ConfigManager.Instance.versionsData = versions;
        hasVersions = true;
    }
}
