namespace Tunevale;

/// <summary>The kinds of note. The values are stored in cached levels.</summary>
public enum NoteDataType
{
    /// <summary>A tap.</summary>
    Single = 0,

    /// <summary>A hold.</summary>
    Multi = 1,

    Slash = 2,
    Shake = 3,
    Dual_Single = 4,
    Dual_Multi = 5,
    Hold = 6,
    Slide = 7,
    Multi_Sfx = 8,
    Dual_Multi_Sfx = 9,
    Companion_Tile = 10,
    Red_Tile_Single = 11,
    Red_Tile_Multi = 12,
    Red_Tile_Dual_Single = 13,
    Red_Tile_Dual_Multi = 14,
}
