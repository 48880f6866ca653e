namespace Tunevale;

/// <summary>The families of <see cref="NoteDataType"/>.</summary>
public static class NoteKinds
{
    /// <summary>A tile that must not be touched.</summary>
    public static bool IsRed(this NoteDataType kind) => kind > NoteDataType.Companion_Tile;

    /// <summary>One of two tiles side by side, red or not.</summary>
    public static bool IsDual(this NoteDataType kind) =>
        kind.IsPlayableDual() || kind is NoteDataType.Red_Tile_Dual_Single or NoteDataType.Red_Tile_Dual_Multi;

    public static bool IsPlayableDual(this NoteDataType kind) =>
        kind is NoteDataType.Dual_Single or NoteDataType.Dual_Multi or NoteDataType.Dual_Multi_Sfx;
}
