using Newtonsoft.Json;
using Tunevale.Game.Foundation.Storage;

namespace Corvane.Trove;

public sealed partial class GameService
{
    public const string LocalCacheMarker = "LocalCache - NA";
    public const string EmbeddedMarker = "Embed File";

    /// <summary>Brings one slot's file of a song onto the device. Exactly one of the two end handlers runs.</summary>
    public async void DownloadContent(
        string slotId, string songId, Action<string>? onGetFileFail, Action<DownloadInfo>? onGetFileSuccess, Action<float>? onProgress)
    {
        string? failure;
        string failureType = nameof(HttpRequestException);
        var outcome = await ApiHandlerCaller.AsyncCallApi(
            TroveAPIHelper.API_BASE_URL + TroveAPIHelper.GetSong + Uri.EscapeDataString(songId), RestType.GET, "");
        if (outcome.HasError)
            failure = "Problem when calling API with error : " + outcome.ErrorMessage;
        else if (string.IsNullOrEmpty(outcome.Data))
            failure = "Json return should not be null or empty , Please double check API params";
        else if (ReadSong(outcome.Data) is not { } song)
            (failure, failureType) = ("Error with parsing json ", nameof(JsonException));
        else
            failure = StartFileDownload(slotId, songId, song, onGetFileFail, onGetFileSuccess, onProgress);

        if (failure != null)
            FallBack(slotId, songId, failureType, failure, onGetFileFail, onGetFileSuccess, onProgress);
    }

    /// <summary>The pause handler: time in the background does not count as download time.</summary>
    public void OnApplicationPaused(bool paused)
    {
        if (paused)
        {
            Log.Info("Application pause , let's pause all stopwatches");
            RemoveEndLifeWatches();
            foreach (var watch in _customizedStopWatches)
                watch.Stop();
        }
        else
        {
            Log.Info("Application resume , let's start all stopwatches");
            foreach (var watch in _customizedStopWatches)
                watch.Start();
        }
    }

    public void RemoveEndLifeWatches() => _customizedStopWatches.RemoveAll(watch => watch.WatchState == EnumWatchState.EndLifeCycle);

    private static SingleSongResponse? ReadSong(string json)
    {
        try
        {
            return JsonConvert.DeserializeObject<SingleSongResponse>(json);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>Gives the reason to fall back, or null when the file is on its way.</summary>
    private string? StartFileDownload(
        string slotId, string songId, SingleSongResponse song, Action<string>? onGetFileFail, Action<DownloadInfo>? onGetFileSuccess,
        Action<float>? onProgress)
    {
        string contentUrl = song.contents?.FirstOrDefault(content => content?.slot_id == slotId)?.content_url ?? "";
        if (contentUrl.Length == 0)
            return "Can not find slotId : " + slotId + " for songId = " + songId + " , songName = " + song.name;

        string address = BASE_MEDIA_URL + contentUrl;
        if (address.Length == 0)
            return "Link download not found for this songId : " + songId;

        string localName = Utils.LocalNameOf(contentUrl);
        string localPath = Utils.ToSavablePath(localName);
        _cacheSongService.UpdateSongIdSlotIdLocalName(songId, slotId, localName);
        if (File.Exists(localPath))
        {
            byte[] bytes;
            try
            {
                bytes = FileUtilities.ReadStored(localPath);
            }
            catch (Exception failure) when (AtomicFile.IsStorageFailure(failure))
            {
                return "Cannot read " + localName + " : " + failure.Message;
            }

            onProgress?.Invoke(1f);
            _logService.SendEventGetSongContentCondition(contentUrl, songId, LogService.TroveLocal);
            _logService.SendEventGetSongContentResult(contentUrl, songId, LogService.ResultSuccess);
            onGetFileSuccess?.Invoke(new DownloadInfo { Url = address, LocalPath = localPath, Bytes = bytes, DownloadedTime = 0 });
            return null;
        }

        string backup = TroveAPIHelper.BACKUP_CDN_DOWNLOAD_BASE_URL + contentUrl;
        _logService.SendEventGetSongContentCondition(contentUrl, songId, LogService.TroveRemote);
        _logService.SendEventDownloadContentStart(contentUrl, songId, TroveAPIHelper.GetCDNInformation(address));
        var watch = new CustomizedStopWatch();
        _customizedStopWatches.Add(watch);
        var info = new DownloadInfo();
        new DownloaderAsync()
            .SetHeader(TroveAPIHelper.HeaderAuthorization, CurrentToken)
            .OnFirstTimeDownload(watch.Start)
            .OnProgress(progress => onProgress?.Invoke(progress))
            .OnDownloadFailure(OnFailed)
            .OnDownloadSuccess(OnDownloaded)
            .DownloadFileAsyncWithRetryAndBackupLink(address, localPath, backup);
        return null;

        int Elapsed()
        {
            watch.EndLife();
            _customizedStopWatches.Remove(watch);
            return (int)watch.ElapsedTime.TotalMilliseconds;
        }

        void OnFailed(string message)
        {
            info.DownloadedTime = Elapsed();
            _logService.SendEventDownloadContentFail(contentUrl, songId, message);
            _logService.SendEventGetSongContentResult(contentUrl, songId, LogService.ResultFail);
            onGetFileFail?.Invoke(message);
        }

        void OnDownloaded(string path, string url, int retries)
        {
            info.Url = url;
            info.DownloadedTime = Elapsed();
            try
            {
                info.Bytes = FileUtilities.ReadStored(path);
            }
            catch (Exception failure) when (AtomicFile.IsStorageFailure(failure))
            {
                OnFailed("Cannot read the downloaded file : " + failure.Message);
                return;
            }

            info.LocalPath = path;
            _logService.SendEventDownloadContentSuccess(
                contentUrl, songId, TroveAPIHelper.GetCDNInformation(url), info.DownloadedTime, retries, info.Bytes.Length / 1024);
            _logService.SendEventGetSongContentResult(contentUrl, songId, LogService.ResultSuccess);
            onGetFileSuccess?.Invoke(info);
        }
    }

    /// <summary>When the service cannot be asked: the copy that the song cache remembers, else one shipped with the game.</summary>
    private void FallBack(
        string slotId, string songId, string failureType, string message, Action<string>? onGetFileFail,
        Action<DownloadInfo>? onGetFileSuccess, Action<float>? onProgress)
    {
        Log.Info("Found an Exception when downloading a file at : " + failureType + " : " + message + ", processing to get at local");
        string cachedName = _cacheSongService.GetLocalFileNameBySongIdAndSlotId(songId, slotId);
        string? cachedPath = cachedName.Length == 0 ? null : Utils.ToSavablePath(SafePath.FileName(cachedName));
        string shippedPath = Utils.GetEmbeddedMusicFilePath(songId + "&" + slotId + ".raw");
        _logService.SendEventGetSongContentCondition(slotId, songId, LogService.TroveLocal);
        foreach (var (path, marker) in new[] { (cachedPath, LocalCacheMarker), (shippedPath, EmbeddedMarker) })
        {
            if (path is null || !File.Exists(path))
                continue;

            byte[] bytes;
            try
            {
                bytes = FileUtilities.ReadStored(path);
            }
            catch (Exception failure) when (AtomicFile.IsStorageFailure(failure))
            {
                // A copy that cannot be read is no copy: the next one is tried, and in the end the caller hears of the failure.
                Log.Warning("Cannot read the local copy : " + failure.Message);
                continue;
            }

            onProgress?.Invoke(1f);
            onGetFileSuccess?.Invoke(new DownloadInfo { LocalPath = path, Url = marker, Bytes = bytes });
            _logService.SendEventGetSongContentResult(slotId, songId, LogService.ResultSuccess);
            return;
        }

        _logService.SendEventGetSongContentResult(slotId, songId, LogService.ResultFail);
        onGetFileFail?.Invoke(message);
    }
}
