using Tunevale.Game.Catalogue.Artists;
using Tunevale.Game.Catalogue.Packs;
using Tunevale.Game.Config.Blocks;

namespace Tunevale.Game.Screens.SongList.Discovery.Lists;

/// <summary>An open grid of discovery, kept between visits. At most one of its lists is set.</summary>
public sealed record BackupGridDiscovery
{
    public string title = "";
    public List<ConfigSongPackItem>? album;
    public List<GenreConfigInfo>? genre;
    public List<ConfigArtistDiscoveryItem>? artist;

    /// <summary>The index of the first item in view, and its distance from the top.</summary>
    public Vector2 pos;
}
