namespace Tunevale.Game.Screens.SongList.Discovery;

/// <summary>The kinds of discovery categories.</summary>
// PENDING: the other kinds.
public enum E_DISCOVERY
{
    ARTIST = 3,
}
