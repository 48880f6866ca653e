/*
 * Runs one song load as a chain of routines: DownLoadAndCacheSongData stores the difficulty and
 * starts PrepareLevelData, which fetches the note bytes, hands them to PrepareNoteData and goes on
 * to PrepareSoundTrack only when that returns true. PrepareSoundTrack ends in LoadGame, which
 * announces the song. Notes and difficulty pass between the stages through the
 * TunevaleGameplayData singleton, not through return values, so the difficulty must be there
 * before the notes are made. Screens follow the load through the progress, error and parsed
 * events.
 */
using System.Security.Cryptography;
using Corvane.Utils;
using Tunevale.Game.Foundation.Storage;
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Content.Songs;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Level.Decryption;
using Tunevale.Game.Level.Loading;
using Tunevale.Game.Level.Older;
using Tunevale.Game.Play.Presentation.Sound;
using Tunevale.Game.Player.Session;

namespace Corvane.Tunevales;

/// <summary>
/// The level loader of the older engine: the chosen song's notes from its cached file or its address, made by the older note generator
/// into the play data, and its audio opened in the song player. A load ends in <see cref="OnSongParsed"/> or in one failed status.
/// </summary>
public sealed class LevelLoader : Component
{
    /// <summary>
    /// Goes in front of the path of a cached audio file. That address is only logged, because a
    /// cached song skips the download and is opened through LocalPath.
    /// </summary>
    private const string FILE = "file://";
    private const float NoteStallSeconds = 5f;
    private const int NoteRetries = 2;
    private const float AudioStallSeconds = 10f;
    private const int AudioRetries = 3;

    public Text? lblMessage;

    /// <summary>Faded out when the loader hides.</summary>
    public Graphic? BG;

    public Node? progressbar;

    /// <summary>1 during the note stage, 2 during the audio stage.</summary>
    public int currentStep;

    public ConfigSongDataItem? currentItemSongPlay;

    /// <summary>Set when the song has been handed over.</summary>
    public bool songpased;

    /// <summary>
    /// Passed by reference to SongFile.WatchStorage, so what it records there carries over from one
    /// log entry to the next.
    /// </summary>
    private bool isExceptionHandlingSetup;

    /// <summary>
    /// Raised by ShowUIInfo when its first argument is false, with the text to show.
    /// </summary>
    public event Action<string>? OnDownloadSongError;

    public event Action<float>? OnDownloadSongProgress;

    public event Action<bool>? OnSongParsed;

    private static bool IsNewUser => GlobalService.Instance.IsNewUser();

    public void Initialize()
    {
    }

    public bool CheckSongpased() => songpased;

    /// <summary>
    /// The difficulty is stored before the routine starts because PrepareNoteData reads it from the
    /// singleton, not from the record.
    /// </summary>
    public void DownLoadAndCacheSongData(ConfigSongDataItem record)
    {
        LogV2.Log("DownLoadAndCacheSongData: " + record);
        TunevaleGameplayData.Instance.difficult = record.difficult;
        StartRoutine(PrepareLevelData(record));
    }

    public void Hide()
    {
        LogV2.Log("Hide");
        if (!Node.ActiveSelf)
            return;

        StartRoutine(FadeAway());
    }

    /// <summary>
    /// Waits for the end of the frame, then fades BG for one second if there is one. The node is
    /// switched off last, so the fade is over before it disappears.
    /// </summary>
    private IEnumerator FadeAway()
    {
        yield return Wait.EndOfFrame;
        if (BG != null)
            yield return BG.FadeTo(0f, 1f);
        Node.SetActive(false);
    }

    /// <summary>
    /// Sends the text one of two ways: a message about work in progress goes to the label, and a
    /// failure goes to OnDownloadSongError and leaves the label as it was.
    /// </summary>
    public void ShowUIInfo(bool isProcessing, string textInfo)
    {
        LogV2.Log("ShowUIInfo: isProcessing: " + isProcessing + "\ttextInfo: " + textInfo);
        if (isProcessing)
            lblMessage?.Value = textInfo;
        else
            OnDownloadSongError?.Invoke(textInfo);
    }

    /// <summary>
    /// Paired with OnDisable, so the handler is attached once per enabled period and log entries
    /// are not watched while the loader is off.
    /// </summary>
    protected override void OnEnable() => Log.Written += WatchStorage;

    protected override void OnDisable() => Log.Written -= WatchStorage;

    private IEnumerator PrepareLevelData(ConfigSongDataItem song)
    {
        LogV2.Log("PrepareLevelData");
        if (IsNewUser)
        {
            AnalyticsHelper.LogNormalAnalytic("load MP3");
            AnalyticsHelper.LogNormalAnalytic("FN Tutorial In Gameplay", "from", "onboarding");
        }

        // Set before the progress report, so a listener that reads currentStep during the event
        // already sees the new stage.
        currentStep = 1;
        Report(0f);
        ShowUIInfo(true, Localization.Get(Texts.SongNotesLoading));
        currentItemSongPlay = song;
        var file = SongFile.NotesOf(song);
        bool isLocalRecord = song.IsLocalFile;
        string address;
        bool encrypted;
        // Stays null for a local record, which therefore passes the cache branch and reads its
        // CachePath through SongDownload like any other address.
        byte[]? cached = null;
        if (isLocalRecord)
        {
            LogV2.Log("load in asset stream " + file.CachePath);
            encrypted = file.CachePath.Contains("encrypted");
            address = file.CachePath;
        }
        else
        {
            LogV2.Log("pathNoteFile: " + file.CachePath);
            cached = file.IsCached ? FileUtilities.LoadFile(file.CacheName) : null;
            // Taken from the cache path even when the bytes will come from the address. The
            // download is saved under that same name, so a later load from the cache reaches the
            // same answer.
            encrypted = file.CachePath.Contains("encrypted");
            address = file.Address;
        }

        if (IsNewUser)
            AnalyticsHelper.LogNormalAnalytic("FN Tutorial Decypt Data", "from", "onboarding");
        if (cached != null)
        {
            // Passing isLocal as true keeps the bytes from being written back to the file they
            // were just read from. The routine ends after this branch whether or not the notes
            // could be made.
            if (PrepareNoteData(song, cached, isLocal: true, encrypted))
                yield return PrepareSoundTrack(song);
            yield break;
        }

        // A local record needs no connection, and a cached one has already left the routine, so
        // only a song that must be downloaded is stopped here.
        if (!Reachability.IsOnline && !isLocalRecord)
        {
            ShowUIInfo(false, Localization.Get(Texts.SongNeedsConnection));
            yield break;
        }

        if (!isLocalRecord)
            progressbar?.SetActive(true);
        var download = new SongDownload(address, NoteStallSeconds, NoteRetries, Report, null);
        yield return download;
        if (download.Bytes is not { } bytes)
        {
            LogV2.Log("Fail To downloaded from server");
            ShowUIInfo(false, Localization.Get(Texts.SongNotesFailed));
            yield break;
        }

        Report(1f);
        if (PrepareNoteData(song, bytes, isLocalRecord, encrypted))
            yield return PrepareSoundTrack(song);
    }

    /// <summary>False after a failed status.</summary>
    private bool PrepareNoteData(ConfigSongDataItem song, byte[] bytes, bool isLocal, bool isCrypto)
    {
        LogV2.Log($"PrepareNoteData: isLocal: {isLocal}\tisCrypto: {isCrypto}");
        // Keeps hold of the bytes as they arrived, because the next step points the parameter at
        // the decrypted ones.
        byte[] received = bytes;
        try
        {
            bytes = isCrypto ? CryptoHelper.DeCryptMidiFile(bytes) : bytes;
        }
        catch (CryptographicException failure)
        {
            LogV2.LogError("Loi khi decrypt file mini: " + failure.Message);
            ShowUIInfo(false, Localization.Get(Texts.SongNotesErrorPrefix) + "error while decrypt midi file, " + failure.Message);
            return false;
        }

        string? error = null;
        List<Tunevale.NoteData>? made = null;
        var difficulty = TunevaleGameplayData.Instance.difficult;
        // GenerateNotes calls back before it returns, so made and error can be read on the next
        // line. Only null counts as failure; an empty list goes on as a valid result.
        new Tunevale.MidiNoteGenerator().GenerateNotes(bytes, difficulty, (progress, _) => Report(progress), notes => made = notes,
            message => error = message);
        if (made == null)
        {
            LogV2.Log(error ?? "no notes");
            ShowUIInfo(false, Localization.Get(Texts.SongNotesErrorPrefix) + error);
            return false;
        }

        LogV2.Log("Notes count: " + made.Count + " difficult: " + difficulty);
        // Added after generation, so the shift has no part in crowding, lanes or speed segments.
        // Only timeAppear moves; timeAppearScaleApplied keeps the instant worked out from the
        // chart.
        float latency = LevelLoader2.NoteLatency;
        foreach (var note in made)
            note.timeAppear += latency;
        TunevaleGameplayData.Instance.notesData = made;
        // Stored as it came, still encrypted if it was, since the next load decrypts what it finds by the file's name.
        if (!isLocal)
            _ = SongFile.NotesOf(song).Save(received);
        return true;
    }

    private IEnumerator PrepareSoundTrack(ConfigSongDataItem song)
    {
        LogV2.Log("PrepareSoundTrack");
        if (IsNewUser)
            AnalyticsHelper.LogNormalAnalytic("FN Tutorial Loaded Midi", "from", "onboarding");
        currentStep = 2;
        Report(0f);
        var file = SongFile.AudioOf(song);
        // True for a song with a local file and for one already cached; both skip the connection
        // check, the download and the save.
        bool isLocal = song.IsLocalFile || file.IsCached;
        string address = song.IsLocalFile ? file.CachePath : file.IsCached ? FILE + file.CachePath : file.Address;
        ShowUIInfo(true, Localization.Get(Texts.SongAudioLoading));
        if (!isLocal && !Reachability.IsOnline)
        {
            ShowUIInfo(false, Localization.Get(Texts.SongNeedsConnection));
            yield break;
        }

        LogV2.LogWarning(address);
        if (!isLocal)
        {
            var download = new SongDownload(address, AudioStallSeconds, AudioRetries, Report, null);
            yield return download;
            if (download.Bytes is not { } bytes)
            {
                LogV2.Log("Fail To downloaded from server");
                ShowUIInfo(false, Localization.Get(Texts.SongAudioFailed));
                yield break;
            }

            Report(1f);
            // Checked before saving. This branch shows the storage popup and ends the load without
            // calling ShowUIInfo.
            if (SongFile.HasNoRoomFor(bytes))
            {
                PreDownloadSongManager.ShowPopUpOutOfStorage();
                yield break;
            }

            // The routine waits for the save because OpenAudio reads the file from LocalPath
            // straight afterwards.
            yield return file.Save(bytes);
        }

        TunevaleNativeAudio.Instance.OpenAudio(file.LocalPath);
        // Both flags are read right after OpenAudio, so the outcome of the opening must be known
        // by the time that call returns.
        if (NativeAudioBinding.isAudioError || !NativeAudioBinding.isReadyToPlay)
        {
            file.Discard();
            ShowUIInfo(false, Localization.Get(Texts.SongAudioFailed));
            yield break;
        }

        TunevaleGameplayData.Instance.backgroundTrack = null;
        LoadGame();
    }

    private void LoadGame()
    {
        LogV2.Log("LoadGame");
        // Set before the event, so a handler that calls CheckSongpased gets true.
        songpased = true;
        OnSongParsed?.Invoke(true);
        if (IsNewUser)
            AnalyticsHelper.LogNormalAnalytic("FN Tutorial Loaded MP3", "from", "onboarding");
    }

    /// <summary>
    /// SongDownload holds this method as its progress callback, so a call can come when the
    /// component is already destroyed; the test drops such a call.
    /// </summary>
    private void Report(float progress)
    {
        if (!IsDestroyed)
            OnDownloadSongProgress?.Invoke(progress);
    }

    private void WatchStorage(LogEntry entry) =>
        SongFile.WatchStorage(entry, ref isExceptionHandlingSetup, PreDownloadSongManager.ShowPopUpOutOfStorage);
}
