using Tunevale.Game.Config;
using Tunevale.Game.Config.Files;
using Tunevale.Game.Content.Downloads;
using Tunevale.Game.Foundation.Storage;
using Tunevale.Game.Services.RemoteConfig;

namespace Corvane.Tunevales;

public sealed partial class GameSettingInitial
{
    private bool hasVersions;

    /// <summary>The start's call-back while it waits for the version file to download.</summary>
    private Action? versionsAwaited;

    /// <summary>Whether the start still waits for the version file's download.</summary>
    public bool IsAwaitingVersions => versionsAwaited != null;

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

    /// <summary>
    /// Goes on with the stored version file while the download has not answered. The download, when it comes, is stored for the
    /// next start, and this one keeps the versions that it began with.
    /// </summary>
    public void GoOnWithStoredVersions()
    {
        if (versionsAwaited is not { } awaited || !hasVersions)
            return;

        versionsAwaited = null;
        Note("FILE VERSION: No answer in time, using local game version data; a later one is kept for the next start");
        awaited();
    }

    /// <summary>Downloads the version file. It is an error only when neither that nor a stored one can be had.</summary>
    public void RefreshGameVersionsData(Action onComplete, Action<string> onError)
    {
        versionsAwaited = null;
        if (Reachability.IsOnline)
        {
            Note("FILE VERSION: url link: " + gameVersionQiURL);
            Action awaited = versionsAwaited = () => onComplete();
            AssetDownloader.Instance.DownloadText(gameVersionQiURL, json => OnDownloaded(json, awaited), message => OnFailed(message, awaited));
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

        void OnDownloaded(string json, Action awaited)
        {
            Note("FILE VERSION: Successfully download game versions from the internet");
            var versions = ConfigJson.ParseOrNull<GameVersionModel>(json);
            if (versionsAwaited != awaited)
            {
                if (versions != null)
                    FileUtilities.SerializeObjectToFile(versions, GAME_VERSION_DATA_FILE, GET_ENCRYPTION_KEY);
                return;
            }

            versionsAwaited = null;
            if (versions != null)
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

        void OnFailed(string message, Action awaited)
        {
            if (versionsAwaited != awaited)
                return;

            versionsAwaited = null;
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
