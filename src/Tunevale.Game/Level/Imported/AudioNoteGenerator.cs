namespace Tunevale.Game.Level.Imported;

/// <summary>Makes the notes of a song from the player's own audio file.</summary>
// PENDING: the analysis and its cache file; nothing is ever generated.
public static class AudioNoteGenerator
{
    public static SaveNoteData? CurrentNoteData { get => ThisRun.CurrentNoteData; set => ThisRun.CurrentNoteData = value; }

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public SaveNoteData? CurrentNoteData;
    }

    public static void GetNoteData(string path, Action<AudioClip?, List<NoteData>, int> onComplete, Action onError) => onError();

    /// <summary>The stored result of an analysis.</summary>
    public sealed class SaveNoteData
    {
        /// <summary>The audio's length in seconds.</summary>
        public float duration;
    }
}
