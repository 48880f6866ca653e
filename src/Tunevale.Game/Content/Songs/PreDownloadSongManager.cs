/*
 * Keeps one state per song id and moves it from a first look at the device through DOWNLOADING to
 * an ending. DownloadSong checks the state and the connection, then picks the content service or
 * the song's own addresses; the service path falls back to those addresses on an error. Both paths
 * call Begin, which marks the song and returns its earlier state, and that state decides which
 * files are fetched. DownloadMissingFiles starts up to two Download routines that share a list of
 * outcomes, and chooses the ending from that list.
 */
using Tunevale.Game.Startup.Boxes;
using Corvane.Trove;
using Corvane.Tunevales;
using Corvane.Utils;
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Content.Trove;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Foundation.MessageBoxes;

namespace Tunevale.Game.Content.Songs;

/// <summary>
/// Fetches a song's files ahead of its play, to where the level loader looks. Each change is announced as
/// <see cref="MessageBusType.DonePredownloadSong"/> with a list of the song's id and its new state.
/// </summary>
public sealed class PreDownloadSongManager : MonoSingleton<PreDownloadSongManager>
{
    private const float StallSeconds = 5f;
    private const int Retries = 2;

    /// <summary>
    /// CheckSongState fills this on first use. Begin and DownloadMissingFiles index it directly, so
    /// CanDownload has to run for a song before either of them.
    /// </summary>
    private readonly Dictionary<int, PreDownloadState> status = [];

    /// <summary>
    /// NoRoom is kept apart from Failed because it leads to the storage popup and a fresh look at
    /// the device, not to the failure notice.
    /// </summary>
    private enum Outcome
    {
        Stored,
        Failed,
        NoRoom,
    }

    public static void ShowPopUpOutOfStorage() => SceneManager.Instance.OpenPopup(ProjectConstants.Scenes.OverloadHardDisk);

    /// <summary>The device is looked at once a run for each song.</summary>
    public PreDownloadState CheckSongState(ConfigSongDataItem song) =>
        status.TryGetValue(song.id, out var state) ? state : status[song.id] = StateOnDevice(song);

    /// <summary>The state by the content service's cache.</summary>
    public PreDownloadState CheckSongState_Trove(ConfigSongDataItem song)
    {
        string troveId = TroveHelper.Instance.GetTroveID(song.id);
        if (troveId.Length == 0)
            throw new InvalidOperationException("TroveID not found");

        var cache = new CacheSongService();
        return StateOf(Has(TroveHelper.BGM_SlotID), Has(TroveHelper.LEVELDATA_SlotID));

        bool Has(string slot) => !string.IsNullOrEmpty(cache.GetLocalFileNameBySongIdAndSlotId(troveId, slot));
    }

    /// <summary>
    /// A song that was never looked at gives the enum's default, EMPTY, and so false; the device is
    /// not touched.
    /// </summary>
    public bool IsDownloading(int id) => status.GetValueOrDefault(id) == PreDownloadState.DOWNLOADING;

    /// <summary>
    /// Unlike Change, this announces nothing. DownloadMissingFiles reads the state again at its
    /// end, so a DONE set here during a download makes it end as a success even if a file failed.
    /// </summary>
    public void UpdateSongState(ConfigSongDataItem song, PreDownloadState state) => status[song.id] = state;

    public void DownloadSong(ConfigSongDataItem song)
    {
        // Tested before the connection, so a song that is complete or on its way brings up no
        // notice when offline.
        if (!CanDownload(song))
            return;

        if (!Reachability.IsOnline)
        {
            ShowNotice(Texts.SongNeedsConnection);
            return;
        }

        var trove = TroveHelper.Instance;
        if (trove.CurrentInitState == InitState.Successful && trove.Covers(song.id))
            DownloadSong_Trove(song, trove.GetTroveID(song.id));
        else
            DownloadSong_S3(song);
    }

    /// <summary>Downloads what is missing from the song's own addresses.</summary>
    public void DownloadSong_S3(ConfigSongDataItem song)
    {
        if (CanDownload(song))
            StartRoutine(DownloadMissingFiles(song, Begin(song)));
    }

    /// <summary>Downloads what is missing from the content service. On any error the song's own addresses take over.</summary>
    public void DownloadSong_Trove(ConfigSongDataItem song, string troveId)
    {
        if (!CanDownload(song))
            return;

        var before = Begin(song);
        // Here the files come in turn, not side by side: the audio starts from the success
        // callback of the notes. DOWNLOADED_MIDI skips the notes, and DOWNLOADED_SONG skips the
        // audio.
        if (before == PreDownloadState.DOWNLOADED_MIDI)
            DownloadAudio();
        else
            TroveHelper.Instance.DownloadLevelData(troveId, FallBack, _ => { }, _ => DownloadAudio());

        void DownloadAudio()
        {
            if (before == PreDownloadState.DOWNLOADED_SONG)
                DownloadSuccessMessage(song);
            else
                TroveHelper.Instance.DownloadMp3(troveId, FallBack, _ => { }, _ => DownloadSuccessMessage(song));
        }

        void FallBack(string error)
        {
            LogV2.LogError(error);
            // Starts the routine directly, because DownloadSong_S3 would refuse a song that is
            // already DOWNLOADING. The state passed is the one from before the service began, so
            // an EMPTY song has both files fetched here, even when the service failed only at the
            // audio.
            StartRoutine(DownloadMissingFiles(song, before));
        }
    }

    public void DownloadSuccessMessage(ConfigSongDataItem song)
    {
        LogV2.Log("Download success : " + song.GetAudioFileName());
        AnalyticsHelper.LogNormalAnalytic("downloadsong_success", "song_id", song.id.ToString());
        Change(song, PreDownloadState.DONE);
    }

    public void DownloadFailMessage(ConfigSongDataItem song)
    {
        LogV2.Log("Fail To downloaded from server : " + song.urlNoteData);
        AnalyticsHelper.LogNormalAnalytic("downloadsong_fail", "song_id", song.id.ToString());
        // EMPTY lets CanDownload accept the song again; the next attempt then fetches both files,
        // whichever of them arrived this time.
        Change(song, PreDownloadState.EMPTY);
        ShowNotice(Texts.SongAudioFailed);
    }

    private static PreDownloadState StateOnDevice(ConfigSongDataItem song) =>
        StateOf(SongFile.AudioOf(song).IsPresent(), SongFile.NotesOf(song).IsPresent());

    private static PreDownloadState StateOf(bool hasAudio, bool hasNotes) => (hasAudio, hasNotes) switch
    {
        (true, true) => PreDownloadState.DONE,
        (true, false) => PreDownloadState.DOWNLOADED_SONG,
        (false, true) => PreDownloadState.DOWNLOADED_MIDI,
        _ => PreDownloadState.EMPTY,
    };

    private static void ShowNotice(string key) => MessagePopup.ShowNotice(Localization.Get(key));

    /// <summary>
    /// Each path through here adds one outcome to the shared list, which the caller reads after
    /// both routines have ended.
    /// </summary>
    private static IEnumerator Download(SongFile file, bool isAudio, List<Outcome> outcomes)
    {
        var download = new SongDownload(file.Address, StallSeconds, Retries);
        yield return download;
        if (download.Bytes is not { } bytes)
        {
            outcomes.Add(Outcome.Failed);
        }
        else if (isAudio && SongFile.HasNoRoomFor(bytes))
        {
            // Sizes are compared in whole megabytes, and only when checksDisk answers true: audio
            // of 5.5 MB counts as 5 and is refused when 5 or fewer are free.
            outcomes.Add(Outcome.NoRoom);
        }
        else
        {
            LogV2.Log((isAudio ? "Download success mp3: " : "Download success note: ") + file.CacheName);
            var saving = file.Save(bytes);
            yield return saving;
            // The result is read after the yield, when the save has ended; a file that could not
            // be stored counts as Failed, although its download succeeded.
            outcomes.Add(saving.Result ? Outcome.Stored : Outcome.Failed);
        }
    }

    /// <summary>
    /// Refusing DOWNLOADING keeps a second request from fetching the same files at the same time.
    /// </summary>
    private bool CanDownload(ConfigSongDataItem song) =>
        CheckSongState(song) is not (PreDownloadState.DOWNLOADING or PreDownloadState.DONE);

    /// <summary>Marks the song as downloading and gives the state that it had.</summary>
    private PreDownloadState Begin(ConfigSongDataItem song)
    {
        var before = status[song.id];
        Change(song, PreDownloadState.DOWNLOADING);
        return before;
    }

    /// <summary>Both files run side by side, and the song has one ending when both have theirs.</summary>
    private IEnumerator DownloadMissingFiles(ConfigSongDataItem song, PreDownloadState before)
    {
        List<Outcome> outcomes = [];
        List<Routine> downloads = [];
        // Each test names the state in which that file is already there: EMPTY starts both
        // downloads, DOWNLOADED_SONG only the notes.
        if (before != PreDownloadState.DOWNLOADED_MIDI)
            downloads.Add(StartRoutine(Download(SongFile.NotesOf(song), isAudio: false, outcomes)));
        if (before != PreDownloadState.DOWNLOADED_SONG)
            downloads.Add(StartRoutine(Download(SongFile.AudioOf(song), isAudio: true, outcomes)));
        // Both are already running, so waiting for them in turn takes only as long as the slower
        // one.
        foreach (var download in downloads)
            yield return download;

        // A play may have loaded the song in the meantime.
        if (outcomes.TrueForAll(outcome => outcome == Outcome.Stored) || status[song.id] == PreDownloadState.DONE)
        {
            DownloadSuccessMessage(song);
        }
        else if (outcomes.Contains(Outcome.NoRoom))
        {
            // The notes may have been stored although the audio was refused, so the device is
            // looked at again; the state is then DOWNLOADED_MIDI, and a later attempt fetches only
            // the audio.
            Change(song, StateOnDevice(song));
            ShowPopUpOutOfStorage();
        }
        else
        {
            DownloadFailMessage(song);
        }
    }

    /// <summary>
    /// Stores the state before announcing it, so a listener that calls CheckSongState gets the new
    /// one.
    /// </summary>
    private void Change(ConfigSongDataItem song, PreDownloadState state)
    {
        status[song.id] = state;
        MessageBus.Annouce(MessageBusType.DonePredownloadSong, new List<object> { song.id, state });
    }
}
