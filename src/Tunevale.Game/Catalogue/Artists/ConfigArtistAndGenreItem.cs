using Tunevale.Game.Config.Tables;

namespace Tunevale.Game.Catalogue.Artists;

/// <summary>An artist or a genre that the player can choose as a favourite. The id tells which.</summary>
[DelimitedRecord]
public sealed class ConfigArtistAndGenreItem
{
    private const int LastGenreId = 20000;

    public int ID;
    public string ArtistName = "";
    public string CoverURL = "";

    [EmptyValue(0)]
    public int Priority;

    [EmptyValue(0)]
    public int Position;

    public bool IsArtist => ID > LastGenreId;
}
