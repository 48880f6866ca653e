using Corvane.Trove;
using Corvane.Tunevales;
using Corvane.Utils;
using pallwick.WebRequest;
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Content.Downloads;
using Tunevale.Game.Content.Trove;
using Tunevale.Game.Foundation.Storage;

namespace Tunevale.Game.Play.Presentation.Sound;

/// <summary>Fetches, stores and plays song previews, and tells the lists which song is being previewed.</summary>
public sealed class PlaySongPreviewManager : MonoSingleton<PlaySongPreviewManager>
{
    public const int NoSong = -1;

    /// <summary>A new download is accepted while no more than this many are in flight.</summary>
    public const int MAX_SOURCE_FOR_DOWNLOAD = 10;

    private const int StallSeconds = 10;
    private const int Retries = 3;

    private static readonly string[] ListSceneNames = ["SongList", "MergeSceneUI", "SettingUI", "ResultUI"];

    /// <summary>The song whose preview is loading or playing.</summary>
    public int idSongPlay = NoSong;

    private readonly PreviewTypeCallBack pre = new();
    private int currSource;

    private static bool IsInListScene => ListSceneNames.Any(SceneManager.Instance.CurrentScene.ToString().Contains);

    /// <summary>Previews a song. The failure call-back gets no song when the player has left the lists in the meantime.</summary>
    public void PlayPreview(
        ConfigSongDataItem? model,
        Action<ConfigSongDataItem, AudioClip>? cbLoadComplete = null,
        Action<ConfigSongDataItem?>? cbLoadFail = null)
    {
        if (model != null)
            LoadAndPlayPreview(model, cbLoadComplete ?? defaultLoadComplete, cbLoadFail ?? defaultLoadFail);
    }

    public void StopPreview()
    {
        var audio = AudioEffectManager.Instance;
        bool isMenuMusic = audio.abtestSongClipBg?.id == idSongPlay;
        idSongPlay = NoSong;
        if (isMenuMusic)
            audio.MuteBGSound(true);
        else
            audio.ForceStopPreviewSong();
    }

    public void Reset()
    {
        idSongPlay = NoSong;
        AudioEffectManager.Instance.StopPreviewSong();
    }

    public void LoadAndPlayPreview(
        ConfigSongDataItem model, Action<ConfigSongDataItem, AudioClip> cbLoadComplete, Action<ConfigSongDataItem?> cbLoadFail)
    {
        Log.Info("using Preview s3");
        if (!TryBeginLoad(model, cbLoadFail))
            return;

        // A song without a preview of its own is previewed by its full audio, which is stored where a play will look for it too.
        string path = model.GetLocalAudioPreviewFilePath();
        bool isLocal = File.Exists(path);
        string address = string.IsNullOrWhiteSpace(model.urlPreview) ? model.urlAudioFile : model.urlPreview;
        string source = isLocal ? AudioEffectManager.FILE_PREFIX + path : address;
        Log.Info("linkpreview: " + source);
        DownloadFileUtil.Instance.OnDownloadFile2<AudioClip>(
            source, OnEnded, progress => AnnounceProgress(model, progress), StallSeconds, Retries);

        void OnEnded(WWW? request, int retries)
        {
            currSource--;
            if (CancelIfListsLeft(model, cbLoadFail))
                return;

            if (request == null || !string.IsNullOrEmpty(request.error) || request.GetAudioClip() is not { } clip)
            {
                Forget(model);
                cbLoadFail(model);
                Log.Info("Fail To downloaded from server");
                return;
            }

            if (!isLocal)
                FileUtilities.SaveFile(request.bytes!, path, isAbsolutePath: true);

            if (idSongPlay == model.id)
                cbLoadComplete(model, clip);
            else
                cbLoadFail(model);
        }
    }

    /// <summary>Loads the preview from the content service, and from our own server if that fails.</summary>
    public void LoadTroveAndPlayPreview(
        ConfigSongDataItem model,
        string troveId,
        Action<ConfigSongDataItem, AudioClip> cbLoadComplete,
        Action<ConfigSongDataItem?> cbLoadFail)
    {
        if (TryBeginLoad(model, cbLoadFail))
            TroveHelper.Instance.DownloadPreviewMp3(troveId, OnDownloadFailed, _ => { }, OnDownloaded);

        void OnDownloadFailed(string error)
        {
            currSource--;
            FallBack();
        }

        void OnDownloaded(DownloadInfo download)
        {
            currSource--;
            if (!CancelIfListsLeft(model, cbLoadFail))
                TroveHelper.Instance.GetAudioData(download.LocalPath, OnUnreadable, (clip, from) => OnRead(clip, from, download.LocalPath));
        }

        void OnUnreadable(string error)
        {
            Log.Error("error = " + error);
            FallBack();
        }

        void OnRead(AudioClip clip, string address, string downloadedPath)
        {
            if (!address.EndsWith(downloadedPath, StringComparison.Ordinal))
            {
                LogOvertaken();
                return;
            }

            cbLoadComplete(model, clip);
            Log.Info("preview trove success");
        }

        void FallBack()
        {
            if (idSongPlay != model.id)
            {
                LogOvertaken();
                return;
            }

            idSongPlay = NoSong;
            LoadAndPlayPreview(model, cbLoadComplete, cbLoadFail);
        }
    }

    public void defaultLoadComplete(ConfigSongDataItem model, AudioClip clip)
    {
        MessageBus.Annouce(MessageBusType.OnPlayPreview, idSongPlay);
        AnalyticsHelper.LogSongPreview(model);
        AudioEffectManager.Instance.PlayPreviewSong(clip);
    }

    public void defaultLoadFail(ConfigSongDataItem? model) => MessageBus.Annouce(MessageBusType.FailToLoadPreview, model?.id ?? NoSong);

    /// <summary>Takes a download slot, unless none is free or this is a second tap on the same song.</summary>
    private bool TryBeginLoad(ConfigSongDataItem song, Action<ConfigSongDataItem?> onFail)
    {
        MessageBus.Annouce(MessageBusType.OnStopPreview, idSongPlay);
        if (currSource > MAX_SOURCE_FOR_DOWNLOAD || idSongPlay == song.id)
        {
            idSongPlay = NoSong;
            onFail(song);
            return false;
        }

        idSongPlay = song.id;
        currSource++;
        return true;
    }

    private bool CancelIfListsLeft(ConfigSongDataItem song, Action<ConfigSongDataItem?> onFail)
    {
        if (IsInListScene)
            return false;

        Forget(song);
        onFail(null);
        return true;
    }

    /// <summary>A load that ends late must leave alone the preview that the player has asked for since.</summary>
    private void Forget(ConfigSongDataItem song)
    {
        if (idSongPlay == song.id)
            idSongPlay = NoSong;
    }

    private void AnnounceProgress(ConfigSongDataItem song, float progress)
    {
        (pre.id, pre.progress) = (song.id, progress);
        MessageBus.Annouce(MessageBusType.OnProgressPreview, pre);
    }

    private void LogOvertaken() => Log.Error("isSOngPlay diff = " + idSongPlay);
}
