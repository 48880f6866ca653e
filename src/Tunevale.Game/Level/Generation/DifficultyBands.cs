namespace Tunevale.Game.Level.Generation;

/// <summary>A traditional chart holds one version of the song per difficulty, each in its own band of keys.</summary>
internal static class DifficultyBands
{
    private static readonly int[] lowestNotes = [60, 72, 84, 96, 120];
    private static readonly int[] highestNotes = [64, 76, 88, 102, 124];

    /// <summary>The difficulty whose band holds the key; easy for a key outside them all.</summary>
    public static Difficulty Of(int key)
    {
        for (int band = 0; band < lowestNotes.Length; band++)
        {
            if (key >= lowestNotes[band] && key <= highestNotes[band])
                return (Difficulty)band;
        }

        return Difficulty.Easy;
    }
}
