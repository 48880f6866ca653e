namespace Tunevale.Game.Catalogue.Rows;

/// <summary>The instrument filter of the song list; the positive values are those of a song's category.</summary>
public enum SongListTabCategory
{
    NONE = -3,
    ALL = -2,
    PIANO = 1,
    BAND = 2,
    GUITAR = 3,
}
