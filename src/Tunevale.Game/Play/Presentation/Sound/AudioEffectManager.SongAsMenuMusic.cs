/*
 * Loads the chosen song's audio and hands it to PlayBGWithSong as menu music. PlayDelayBG asks
 * SongForMenuMusic for a song and passes it to PlaySongAsMenuMusic, which reuses the last clip or
 * starts a load: from a preview, the content cache or the local file, each falling back on the
 * next. Loaded clips end in TakeSongClip, which drops one whose song is no longer that in
 * abtestWantLoading.
 */
using Corvane.Trove;
using Corvane.Utils;
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Content.Downloads;
using Tunevale.Game.Content.Trove;
using Tunevale.Game.Player.Session;

namespace Tunevale.Game.Play.Presentation.Sound;

// Under an A/B test, the song that the player last chose replaces the menu music.
public sealed partial class AudioEffectManager
{
    public const string ABTEST_DATA_PREVIEW = "preview";
    public const string FILE_PREFIX = "file://";

    private const int LocalStallSeconds = 5;
    private const int LocalRetries = 2;

    /// <summary>The song chosen as menu music.</summary>
    public ConfigSongDataItem? abtestSongClipBg;

    /// <summary>
    /// The song of the latest load, set before loading starts and checked when a clip arrives.
    /// </summary>
    private ConfigSongDataItem? abtestWantLoading;
    private AudioClip? abtestClip;

    /// <summary>Starts the menu music over, or changes it if another song has been chosen since.</summary>
    public void ResetBGMusic()
    {
        if (bgAu.Clip == null)
            return;

        if (abtestWantLoading != GlobalService.Instance.CurrentSongPlay)
        {
            PlayDelayBG();
            return;
        }

        bgAu.Stop();
        bgAu.Play();
    }

    /// <summary>Plays a song's full audio as menu music. If it is not on the device, the music stays as it is.</summary>
    public void PlayWithFullSong(ConfigSongDataItem m, bool forceS3)
    {
        // The fallbacks of PlayFromContentCache pass forceS3 as true, which skips the cache and so
        // keeps a failing cache from being tried over and over.
        if (!forceS3 && CachedContentId(m) is { } contentId)
        {
            PlayFromContentCache(m, contentId);
            return;
        }

        DownloadFileUtil.Instance.OnDownloadFile2<AudioClip>(FILE_PREFIX + m.GetLocalAudioFilePath(), (request, _) =>
        {
            if (request != null && string.IsNullOrEmpty(request.error))
                TakeSongClip(m, request.GetAudioClip());
        }, null, LocalStallSeconds, LocalRetries);
    }

    /// <summary>
    /// Null, from a negative test option or for want of a current song, makes PlayDelayBG play the
    /// standard music.
    /// </summary>
    private static ConfigSongDataItem? SongForMenuMusic() =>
        AbtestController.Instance.GetOptionAb(ABName.AB_REPLACE_BG_MUSIC) >= 0 ? GlobalService.Instance.CurrentSongPlay : null;

    /// <summary>The song's id at the content service, if that is in use and has the song's audio on the device.</summary>
    private static string? CachedContentId(ConfigSongDataItem song)
    {
        if (!TroveHelper.Instance.UseTrove || TroveHelper.Instance.GetTroveID(song.id) is not { Length: > 0 } contentId)
            return null;

        return new CacheSongService().GetLocalFileNameBySongIdAndSlotId(contentId, TroveHelper.BGM_SlotID) == "" ? null : contentId;
    }

    private void PlaySongAsMenuMusic(ConfigSongDataItem song)
    {
        abtestSongClipBg = song;
        // TakeSongClip names a clip after its song, which is how a loaded one is known here. A
        // song that was already the last one asked for starts no second load.
        if (abtestClip != null && abtestClip.Name == song.songName)
        {
            PlayBGWithSong(abtestClip);
        }
        else if (abtestWantLoading != song)
        {
            abtestWantLoading = song;
            bool wantsPreview = AbtestController.Instance.GetDataOptionAb(ABName.AB_REPLACE_BG_MUSIC) == ABTEST_DATA_PREVIEW
                && !string.IsNullOrEmpty(song.urlPreview);
            bool canPreview = PlaySongPreviewManager.s_IsCreated;
            if (wantsPreview && canPreview)
                PlaySongPreviewManager.Instance.PlayPreview(song, OnMenuPreviewLoaded, OnMenuPreviewFailed);
            else
                PlayWithFullSong(song, forceS3: false);

            // In this case the full song is loaded in place of the preview, and the announcement
            // below is skipped.
            if (wantsPreview && !canPreview)
                return;
        }

        PlaySongPreviewManager.Instance.idSongPlay = song.id;
        MessageBus.Annouce(MessageBusType.OnPlayPreview);
    }

    private void PlayFromContentCache(ConfigSongDataItem song, string contentId) => TroveHelper.Instance.DownloadMp3(
        contentId,
        error =>
        {
            Log.Error(error);
            PlayWithFullSong(song, forceS3: true);
        },
        _ => { },
        download => TroveHelper.Instance.GetAudioData(
            download.LocalPath, _ => PlayWithFullSong(song, forceS3: true), (clip, _) => TakeSongClip(song, clip)));

    private void OnMenuPreviewLoaded(ConfigSongDataItem song, AudioClip? clip)
    {
        TakeSongClip(song, clip);
        // Without a clip, TakeSongClip has only logged the failure, so the full song is tried
        // next.
        if (clip == null)
            OnMenuPreviewFailed(song);
    }

    private void OnMenuPreviewFailed(ConfigSongDataItem? song)
    {
        if (song == null)
        {
            // Forgetting the wanted song lets the next request for it load again.
            abtestClip = null;
            abtestWantLoading = null;
            return;
        }

        abtestSongClipBg = song;
        PlayWithFullSong(song, forceS3: false);
    }

    private void TakeSongClip(ConfigSongDataItem song, AudioClip? clip)
    {
        if (clip == null)
        {
            Log.Error("cannot load clip: " + song.songName);
        }
        else if (song != abtestWantLoading)
        {
            // If song A was wanted and then song B, A's late clip ends here and B's is still
            // awaited.
            Log.Error("trying to load complete another song: " + song.songName);
        }
        else
        {
            clip.Name = song.songName;
            // Kept even if PlayBGWithSong declines, for instance while muted, so that a later
            // start needs no new load.
            abtestClip = clip;
            PlayBGWithSong(clip);
        }
    }
}
