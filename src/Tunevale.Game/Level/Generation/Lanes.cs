namespace Tunevale.Game.Level.Generation;

/// <summary>How generated notes are spread over the four lanes.</summary>
public static class Lanes
{
    public const int Count = 4;

    /// <summary>The lane of a dual's other tile: 0 goes with 2, and 1 with 3.</summary>
    public static int PartnerOf(int lane) => (lane + 2) % Count;

    /// <summary>A random lane that is neither the previous note's nor its partner, so that either may become a dual.</summary>
    public static int After(NoteData? previous) =>
        previous == null || previous.type == NoteDataType.Companion_Tile
            ? Rng.Range(0, Count)
            : (previous.stringIndex + 1 + 2 * Rng.Range(0, 2)) % Count;
}
