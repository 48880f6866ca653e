using System.Security.Cryptography;
using System.Text;
using Newtonsoft.Json;
using Tunevale.Game.Catalogue.Imported;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Foundation.Storage;

namespace Tunevale.Game.Level.Imported;

/// <summary>
/// Makes the notes of a song from the player's own audio file: one tap or hold a beat, on a lane drawn at random. The result is
/// kept in the data folder and used again on later plays.
/// </summary>
public static class AudioNoteGenerator
{
    public const string Ending = ".local";
    public const string ClipLoadError = "Get audio clip error!";
    public const string FileMissingError = "The audio file is gone: ";
    public const string FileSizeError = "The audio file is not of a song's size, in bytes: ";
    public const string DamagedError = "The audio file is damaged: ";

    /// <summary>The lowest bit rate of MP3, the only kind that the file browser lists: no sound can take fewer bytes a second.</summary>
    private const int LeanestBitsPerSecond = 8000;

    private const string FileScheme = "file://";
    private const float HoldSeconds = 0.3f;
    private const int Lanes = 4;

    public static SaveNoteData? CurrentNoteData { get => ThisRun.CurrentNoteData; set => ThisRun.CurrentNoteData = value; }

    /// <summary>How far the analysis that runs has come, from 0 to 1.</summary>
    public static float Progress { get => ThisRun.Progress; private set => ThisRun.Progress = value; }

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>
    /// The cache file of an audio file. Two files of one name in different folders are two songs, so the name carries a digest of
    /// the whole address as well as the file's own name.
    /// </summary>
    public static string CacheFileName(string path)
    {
        string address = WithScheme(path);
        string name = Path.GetFileNameWithoutExtension(address[(address.Replace('\\', '/').LastIndexOf('/') + 1)..]);
        string digest = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(address)))[..16];
        return SafePath.FileName($"{name}_{digest}{Ending}");
    }

    public static bool IsCached(string path) => FileUtilities.IsFileExist(CacheFileName(path));

    /// <summary>Prepares the notes of an import; true when they were there already, and <paramref name="onComplete"/> has run.</summary>
    public static bool GetNoteData(string path, Action onComplete, Action<string> onError, Action? onStart)
    {
        if (IsCached(path))
        {
            onComplete();
            return true;
        }

        onStart?.Invoke();
        Progress = 0;
        Routine.Start(NoteGenerator2.IGetNoteData(path, (clip, beats, bpm) =>
        {
            CreatePINoteData(clip, beats, CacheFileName(path), bpm);
            onComplete();
        }, onError, done => Progress = done));
        return false;
    }

    /// <summary>The notes of an imported song to play, from the cache or made anew.</summary>
    /// <param name="audioSource">Where the sound is read from when the notes must be made, if not <paramref name="path"/>.</param>
    public static void GetNoteData(string path, Action<AudioClip?, List<Tunevale.NoteData>, int> onComplete, Action<string> onError, string? audioSource = null)
    {
        string cache = CacheFileName(path);
        if (ReadCache(cache) is { data.Count: > 0 } saved)
        {
            CurrentNoteData = saved;
            Routine.Start(ILoadAudioClip(audioSource ?? path, clip => onComplete(clip, saved.data, saved.bpm), onError));
            return;
        }

        Progress = 0;
        Routine.Start(NoteGenerator2.IGetNoteData(audioSource ?? path, (clip, beats, bpm) =>
        {
            CurrentNoteData = CreatePINoteData(clip, beats, cache, bpm);
            onComplete(clip, CurrentNoteData.data, bpm);
        }, onError, done => Progress = done));
    }

    /// <summary>The size in bytes that a <see cref="FileSizeError"/> names.</summary>
    public static long RefusedSize(string reason) =>
        reason.StartsWith(FileSizeError, StringComparison.Ordinal) && long.TryParse(reason.AsSpan(FileSizeError.Length), out long bytes) ? bytes : 0;

    /// <summary>Loads and opens a sound file; the reading and the decoding run off the frame thread.</summary>
    public static IEnumerator ILoadAudioClip(string path, Action<AudioClip> onComplete, Action<string> onError, bool checkLength = true)
    {
        var reading = Background.Run(() => PlayersAudioFile.Read(path));
        yield return reading;
        var file = reading.Result;
        if (file.Outcome != PlayersAudioFile.Outcome.Read)
        {
            LogV2.LogError($"====> Get audio clip error!\n{path}\n{file.Outcome}");
            onError(file.Outcome switch
            {
                PlayersAudioFile.Outcome.Missing => FileMissingError + path,
                PlayersAudioFile.Outcome.WrongSize => FileSizeError + file.Size,
                _ => ClipLoadError,
            });
            yield break;
        }

        var decoding = Background.Run(() => AudioClip.Decode(file.Bytes, Path.GetFileName(path)));
        yield return decoding;
        if (decoding.IsFaulted)
        {
            // Bytes that are no sound, or a file cut short before its first frame.
            LogV2.LogError("====> Get audio clip error!\n" + path + "\n" + decoding.Exception?.InnerException?.Message);
            onError(ClipLoadError);
            yield break;
        }

        var clip = decoding.Result;
        if (IsLongerThanItsBytes(clip, file.Bytes.Length))
        {
            // A header that claims more frames than the file could hold, as a Xing header of a billion frames does.
            clip.Dispose();
            onError(DamagedError + path);
        }
        else if (clip.Samples > 0 && clip.Length != 0 && (!checkLength || clip.Length > 0))
        {
            onComplete(clip);
        }
        else
        {
            onError(NoteGenerator2.ClipInfoError + path);
        }
    }

    private static bool IsLongerThanItsBytes(AudioClip clip, long bytes) => clip.Length > bytes * 8.0 / LeanestBitsPerSecond;

    /// <summary>Turns the beats into notes, stores them under <paramref name="fileName"/> and answers them.</summary>
    public static SaveNoteData CreatePINoteData(AudioClip? clip, List<NoteData> beats, string fileName, int bpm)
    {
        var notes = new List<Tunevale.NoteData>(beats.Count);
        for (int i = 0; i < beats.Count; i++)
        {
            var beat = beats[i];
            notes.Add(new Tunevale.NoteData
            {
                nodeID = i,
                noteOrder = i,
                timeAppear = beat.timeAppear,
                timeAppearScaleApplied = beat.timeAppear,
                duration = beat.duration,
                durationScaleApplied = beat.duration,
                indexTrack = 1,
                speedBegin = 1,
                stringIndex = Rng.Range(0, Lanes),
                type = beat.duration >= HoldSeconds ? NoteDataType.Multi : NoteDataType.Single,
            });
        }

        var saved = new SaveNoteData { bpm = bpm, duration = clip?.Length ?? 0, data = notes };
        FileUtilities.SaveFile(Encoding.UTF8.GetBytes(JsonConvert.SerializeObject(saved)), fileName);
        return saved;
    }

    private static SaveNoteData? ReadCache(string fileName)
    {
        if (FileUtilities.LoadFile(fileName) is not { Length: > 0 } bytes)
            return null;

        try
        {
            return JsonConvert.DeserializeObject<SaveNoteData>(Encoding.UTF8.GetString(bytes));
        }
        catch (JsonException error)
        {
            LogV2.LogWarning("The notes of an imported song do not read: " + error.Message);
            return null;
        }
    }

    private static string WithScheme(string path) => path.Contains(FileScheme, StringComparison.Ordinal) ? path : FileScheme + path;

    /// <summary>One beat that the analysis found.</summary>
    public sealed class NoteData
    {
        public int id;
        public float duration;
        public float timeAppear;
        public NoteType type;
    }

    public enum NoteType
    {
        Short = 0,
        Long = 1,
        Dual_Short = 2,
        Dual_Long = 3,
    }

    /// <summary>The stored result of an analysis.</summary>
    public sealed class SaveNoteData
    {
        public int bpm = 60;

        /// <summary>The audio's length in seconds.</summary>
        public float duration;

        public List<Tunevale.NoteData> data = [];
    }

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public SaveNoteData? CurrentNoteData;
        public float Progress;
    }
}
