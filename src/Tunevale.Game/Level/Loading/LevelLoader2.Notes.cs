/*
 * Gets a song's note file from its own address or from the cached copy, makes notesData from it
 * and goes on to the sound track. PrepareLevelData runs the download, PrepareNoteData does the
 * parsing and caching, and GenerateNotes does the decryption and the shift for latency. Errors
 * travel upward as text, with null for success. A cached copy that fails gets one more pass, in
 * which mayReplaceCopy is false, so the load cannot circle.
 */
using System.Security.Cryptography;
using Corvane.Utils;
using Tunevale.Game.Analytics.Topics;
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Config;
using Tunevale.Game.Content.Songs;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Level.Decryption;
using Tunevale.Game.Level.Generation;
using Tunevale.Game.Level.Older;
using Tunevale.Game.Player.Session;

namespace Tunevale.Game.Level.Loading;

public sealed partial class LevelLoader2
{
    /// <summary>
    /// Seconds by which every note comes later than the music has it: the time from a sound's start to the moment it is heard, so that
    /// each tile meets the line as its note is heard, and the player's own latency on top.
    /// </summary>
    public static float NoteLatency
    {
        get
        {
            var config = ConfigManager.Instance.configs;
            return Preferences.GetFloat(config.KEY_AUDIO_LATENCY, config.DEFAULT_AUDIO_LATENCY) + (float)Host.Mixer.OutputLatency;
        }
    }

    private const float NoteStallSeconds = 5f;
    private const int NoteRetries = 2;

    private IEnumerator PrepareLevelData(ConfigSongDataItem song, bool mayReplaceCopy = true)
    {
        LogV2.Log("PrepareLevelData");
        if (IsInTutorial && GlobalService.Instance.IsNewUser())
        {
            AnalyticsHelper.LogNormalAnalytic("load MP3");
            LogTutorialStep("FN Tutorial In Gameplay");
        }

        BeginStage(1, Texts.SongNotesLoading);
        // This local hides the field of the same name, which times the download on the content
        // service road; the two measurements do not mix.
        float timeDownloadMidi = Time.RealElapsed;
        LogStage("get_midi_start", song);

        var file = SongFile.NotesOf(song);
        // The check has to finish before IsCached is read, since that answer decides between the
        // copy and the network for the whole pass.
        yield return CheckCachedData(file);
        LogTutorialStep("FN Tutorial Decypt Data");
        bool isLocal = file.IsCached;
        // Being offline ends the load only when there is no copy to play from.
        if (!isLocal && !Reachability.IsOnline)
        {
            Fail(Texts.SongNeedsConnection);
            LogDownload("get_midi_fail_s3", song, isLocal, seconds: 0f);
            yield break;
        }

        // A cached copy is read through the same SongDownload as a remote file, only with a file
        // address, so both share the handling of progress and failure below.
        string address = isLocal ? FILE + file.CachePath : file.Address;
        var download = new SongDownload(address, NoteStallSeconds, NoteRetries, Report, OnFirstFailure);
        yield return download;
        if (download.Bytes is not { } bytes)
        {
            // A copy that cannot be read is thrown away and the song is loaded again. If the copy
            // may not be discarded, or this is already the second pass, the load fails instead.
            if (isLocal && mayReplaceCopy && file.DiscardIfReplaceable())
            {
                yield return PrepareLevelData(song, mayReplaceCopy: false);
                yield break;
            }

            LogV2.Log("Fail To downloaded from server : " + address);
            Fail(Texts.SongNotesFailed);
            LogFailure("fail_to_downloaded_from_server");
            yield break;
        }

        Report(1f);
        LogDownload("get_midi_success_s3", song, isLocal, Seconds());
        // Null means that the notes are ready. On an error PrepareNoteData has already discarded
        // the copy, so the second pass can turn to the network. The encryption test looks at the
        // remote address even for a cached copy, because the copy holds the bytes as they were
        // downloaded.
        if (PrepareNoteData(song, bytes, isLocal, isCrypto: file.Address.Contains("encrypted")) is not { } error)
            yield return PrepareSoundTrack(song);
        else if (isLocal && mayReplaceCopy)
            yield return PrepareLevelData(song, mayReplaceCopy: false);
        else
            Fail(Texts.SongNotesErrorPrefix, error);

        float Seconds() => Time.RealElapsed - timeDownloadMidi;

        void OnFirstFailure(int retries, string reason)
        {
            LoadSongAnalyticsHelper.LoadMidiFail(song.songName, isLocal, Seconds(), cacheManualRetryCount, retries, reason);
            LogFailure(reason);
        }

        void LogFailure(string reason)
        {
            TroveAnalyticsHelper.GetMIDIFail(song.songName, reason);
            LogDownload("get_midi_fail_s3", song, isLocal, Seconds());
        }
    }

    /// <summary>Makes the notes, and caches a downloaded file that gave some. Gives the error, if there is one.</summary>
    private string? PrepareNoteData(ConfigSongDataItem song, byte[] bytes, bool isLocal, bool isCrypto)
    {
        LogV2.Log($"PrepareNoteData: isLocal: {isLocal}\tisCrypto: {isCrypto}");
        LogStage("parse_midi_start", song);
        var file = SongFile.NotesOf(song);
        if (GenerateNotes(song, bytes, isCrypto, forwardProgress: true) is { } error)
        {
            LogV2.Log(error);
            file.Discard();
            LogStage("parse_midi_fail", song);
            return error;
        }

        // Saved only after parsing succeeded, so a broken download is not kept. The decrypted
        // bytes stay inside GenerateNotes; what is written here is the file as received.
        if (!isLocal)
            file.Save(bytes);
        LogStage("parse_midi_success", song);
        return null;
    }

    /// <summary>Gives the error, if there is one.</summary>
    private string? GenerateNotes(ConfigSongDataItem song, byte[] bytes, bool isCrypto, bool forwardProgress)
    {
        try
        {
            bytes = isCrypto ? CryptoHelper.DeCryptMidiFile(bytes) : bytes;
        }
        catch (CryptographicException failure)
        {
            // A failed decryption becomes an error text like a failed parse, so callers deal with
            // both in one way.
            LogV2.LogError("Loi khi decrypt file mini: " + failure.Message);
            return "error while decrypt midi file, " + failure.Message;
        }

        string? error = null;
        var difficulty = TunevaleGameplayData.Instance.difficult;
        // The result comes through the callbacks: Adopt takes the notes, the other one sets error.
        // The return below relies on them having run by the time this call ends.
        new MidiNoteGeneratorTest().GenerateNotes(
            bytes, difficulty, song.str_SongClip, song.str_SongSpeed, (progress, _) =>
            {
                if (forwardProgress)
                    Report(progress);
            },
            Adopt, message => error = message,
            song.id.ToString(), (int)song.addExtraDistance, GameMode.Normal);
        return error;

        void Adopt(List<NoteData> notes, int bpm)
        {
            LogV2.Log($"Notes count: {notes.Count} difficult: {difficulty}");
            // Read once, so all notes of the song move by the same amount: with a latency of 0.12,
            // a note at 2.0 appears at 2.12. The shift changes the notes in place and must be
            // applied once per generated list.
            float latency = NoteLatency;
            foreach (var note in notes)
                note.timeAppear += latency;
            notesData = notes;
            AdoptTempo(song, bpm);
        }
    }
}
