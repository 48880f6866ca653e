/*
 * Loads a song's notes and then its audio through TroveHelper, as a chain of callbacks rather than
 * one routine. PrepareTroveLevelData downloads the note file, PrepareTroveNoteData parses it with
 * the same GenerateNotes as the ordinary road, and PrepareTroveSoundTrack fetches the audio and
 * starts LoadGame. Each failure goes to OnTroveFail, which hands the song to PrepareLevelData.
 * Callbacks can arrive after the loader is destroyed, so they check IsDestroyed before they go on.
 */
using System.Globalization;
using Corvane.Trove;
using Corvane.Utils;
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Content.Trove;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Play.Presentation.Sound;
using Tunevale.Game.Player.Session;

namespace Tunevale.Game.Level.Loading;

/// <summary>
/// The road through the content service. Any failure on it ends it quietly and starts the whole load again on the song's own addresses,
/// so the player sees no failure from here.
/// </summary>
public sealed partial class LevelLoader2
{
    /// <summary>
    /// Notes and audio each take half of the reported progress: a note download at 0.6 reports 0.3,
    /// an audio download at 0.4 reports 0.7.
    /// </summary>
    private const float percentLoadMidi = 0.5f;
    private const float percentLoadMp3 = 0.5f;

    /// <summary>
    /// Must hold the song's id in the content service before PrepareTroveLevelData runs; both
    /// downloads ask for it.
    /// </summary>
    private string currentTroveID = "";
    private float timeDownloadMidi;
    private float timeDownloadMp3;

    private void PrepareTroveLevelData(ConfigSongDataItem song)
    {
        LogV2.Log("PrepareLevelData Trove");
        if (IsInTutorial && GlobalService.Instance.IsNewUser())
        {
            AnalyticsHelper.LogNormalAnalytic("load MP3");
            LogTutorialStep("FN Tutorial In Gameplay");
        }

        BeginStage(1, Texts.SongNotesLoading);
        currentItemSongPlay = song;
        LogTutorialStep("FN Tutorial Decypt Data");
        LogTroveStage("get_midi_start", song);
        timeDownloadMidi = Time.RealElapsed;
        // Copied, so that a failure is logged under the id that the download was started with,
        // even if the field has changed by then.
        string troveId = currentTroveID;
        TroveHelper.Instance.DownloadLevelData(troveId, OnTroveLevelDataFail, OnTroveLevelDataProgress, OnTroveLevelDataSuccess);

        void OnTroveLevelDataFail(string error)
        {
            LogV2.Log("Trove level data: " + error);
            // The invariant culture keeps a point as the decimal mark in the logged seconds,
            // whatever the language of the device.
            LogTroveFailure("get_midi_fail_trove", song, troveId, (Time.RealElapsed - timeDownloadMidi).ToString(CultureInfo.InvariantCulture));
            OnTroveFail(song);
        }

        void OnTroveLevelDataSuccess(DownloadInfo info)
        {
            if (IsDestroyed)
                return;

            LogTroveSuccess("get_midi_success_trove", song, info, info.DownloadedTime.ToString(CultureInfo.InvariantCulture));
            Report(percentLoadMidi);
            // Encryption is told from the local path here, where the ordinary road looks at the
            // remote address. The isLocal value only reaches a log line.
            PrepareTroveNoteData(song, info.Bytes, isLocal: false, isCrypto: info.LocalPath.Contains("encrypted"));
        }
    }

    private void OnTroveLevelDataProgress(float progress) => Report(percentLoadMidi * progress);

    private void PrepareTroveNoteData(ConfigSongDataItem song, byte[] bytes, bool isLocal, bool isCrypto)
    {
        LogV2.Log($"PrepareTroveNoteData: isLocal: {isLocal}\tisCrypto: {isCrypto}");
        LogTroveStage("parse_midi_start", song);
        // The generator's progress is held back, because the bar already stands at the 0.5
        // reported for the finished note download.
        if (GenerateNotes(song, bytes, isCrypto, forwardProgress: false) is { } error)
        {
            OnTroveNoteDataFail(song, error);
            return;
        }

        LogTroveStage("parse_midi_success", song);
        // The audio is asked for only once the notes are made, so a bad note file costs no audio
        // download on this road.
        PrepareTroveSoundTrack(song);
    }

    private void OnTroveNoteDataFail(ConfigSongDataItem song, string error)
    {
        AnalyticsHelper.LogNormalAnalyticMultipleKeyValue("parse_midi_fail", "from", "trove", "song_id", song.id);
        LogV2.Log("error = " + error);
        OnTroveFail(song);
    }

    private void PrepareTroveSoundTrack(ConfigSongDataItem song)
    {
        LogV2.Log("PrepareSoundTrack");
        LogTutorialStep("FN Tutorial Loaded Midi");
        BeginStage(2, Texts.SongAudioLoading);
        timeDownloadMp3 = Time.RealElapsed;
        LogTroveStage("get_mp3_start", song);
        string troveId = currentTroveID;
        TroveHelper.Instance.DownloadMp3(troveId, OnTroveSoundTrackFail, OnTroveSoundTrackProgress, OnTroveSoundTrackSuccess);

        void OnTroveSoundTrackFail(string error)
        {
            LogV2.Log("Trove audio: " + error);
            LogTroveFailure("get_mp3_fail_trove", song, troveId, Time.RealElapsed - timeDownloadMp3);
            OnTroveFail(song);
        }

        void OnTroveSoundTrackSuccess(DownloadInfo info)
        {
            if (IsDestroyed)
                return;

            LogTroveSuccess("get_mp3_success_trove", song, info, info.DownloadedTime);
            Report(percentLoadMp3 + 0.5f);
            // The native player opens the file by its path, so no AudioClip is decoded. OpenAudio
            // gives no result here; the error flag read after it decides whether the game starts
            // or the song goes to the ordinary road.
            if (useNativeAudio)
            {
                clip = null;
                TunevaleNativeAudio.Instance.OnAVRestart();
                TunevaleNativeAudio.Instance.OpenAudio(info.LocalPath);
                if (NativeAudioBinding.isAudioError)
                {
                    LogV2.LogError("The song player cannot open " + info.LocalPath);
                    OnTroveFail(song);
                    return;
                }

                Report(0f);
                StartRoutine(LoadGame(song));
                return;
            }

            TroveHelper.Instance.GetAudioData(info.LocalPath, OnUnreadable, (loaded, _) =>
            {
                // The decoded clip belongs to this callback. With the loader gone nobody else
                // would release it, so it is disposed here; otherwise it takes the place of the
                // previous clip, which is disposed first.
                if (IsDestroyed)
                {
                    loaded.Dispose();
                    return;
                }

                clip?.Dispose();
                clip = loaded;
                StartRoutine(LoadGame(song));
            });

            void OnUnreadable(string error)
            {
                LogV2.LogError("Fail to get mp3 add GetAudioData, localPath = " + info.LocalPath + "error:" + error);
                OnTroveFail(song);
            }
        }
    }

    private void OnTroveSoundTrackProgress(float progress) => Report(percentLoadMp3 * progress + 0.5f);

    /// <summary>Marks the road failed, and loads the song again from its own addresses, note file included.</summary>
    private void OnTroveFail(ConfigSongDataItem song)
    {
        // The flag is set even when the loader is destroyed, but a new load starts only while it
        // lives. After an audio failure the notes are made afresh too, and the new list replaces
        // notesData, so the latency is not added twice.
        isFailTroveDownload = true;
        if (!IsDestroyed)
            StartRoutine(PrepareLevelData(song));
    }

    private static void LogTroveStage(string name, ConfigSongDataItem song) =>
        AnalyticsHelper.LogNormalAnalyticMultipleKeyValue(name, "from", "trove", "song_id", song.id);

    /// <summary>
    /// A DownloadedTime of 0 is taken to mean that nothing was fetched, and is logged as "local".
    /// The time is an object because the notes pass it as text and the audio as a number.
    /// </summary>
    private static void LogTroveSuccess(string name, ConfigSongDataItem song, DownloadInfo info, object timeDownload) =>
        AnalyticsHelper.LogNormalAnalyticMultipleKeyValue(
            name, "from", info.DownloadedTime != 0 ? "online" : "local", "song_id", song.id, "time_download", timeDownload);

    /// <summary>"local" when the service has the song's audio on the device.</summary>
    private static void LogTroveFailure(string name, ConfigSongDataItem song, string troveId, object timeDownload)
    {
        // The audio slot is looked up for note failures as well, so "local" there tells about the
        // audio, not about the note file.
        bool hasCopy = new CacheSongService().GetLocalFileNameBySongIdAndSlotId(troveId, TroveHelper.BGM_SlotID).Length > 0;
        AnalyticsHelper.LogNormalAnalyticMultipleKeyValue(
            name, "from", hasCopy ? "local" : "online", "song_id", song.id, "time_download", timeDownload);
    }
}
