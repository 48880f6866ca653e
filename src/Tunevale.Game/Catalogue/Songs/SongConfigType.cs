namespace Tunevale.Game.Catalogue.Songs;

/// <summary>The table that a song comes from.</summary>
public enum SongConfigType
{
    Main = 0,
    Genre = 1,
    Package = 2,
    Special = 3,
    Online = 4,
    Amazon = 5,
    None = 6,
}
