using Tunevale.Game.Catalogue.Songs;

namespace Tunevale.Game.Screens.SongList.Discovery.Lists;

/// <summary>An open song list of discovery, kept between visits.</summary>
public sealed class BackupSongListDiscovery
{
    /// <summary>The index of the first row in view, and its distance from the top.</summary>
    public Vector2 pos;

    public string title = "";

    /// <summary>0 for a category of songs, 1 for an album, 2 for a genre.</summary>
    public int typePlayed;

    public int total;
    public List<ConfigSongDataItem> data = [];
}
