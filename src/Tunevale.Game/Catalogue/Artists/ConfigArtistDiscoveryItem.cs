using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Config.Tables;

namespace Tunevale.Game.Catalogue.Artists;

/// <summary>An artist as discovery and search show it.</summary>
[DelimitedRecord]
public sealed class ConfigArtistDiscoveryItem
{
    /// <summary>The text that the artist's songs carry in <see cref="ConfigSongDataItem.artistId"/>.</summary>
    public string id = "";

    public string name = "";

    [EmptyValue(6969)]
    public int position;

    public string square_cover = "";
}
