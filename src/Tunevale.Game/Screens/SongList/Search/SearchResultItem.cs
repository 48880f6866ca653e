/*
 * Turns the artists and songs that a search found into the ordered rows of its result list.
 */
using Tunevale.Game.Catalogue.Artists;
using Tunevale.Game.Catalogue.Songs;

namespace Tunevale.Game.Screens.SongList.Search;

/// <summary>One row of discovery's search results.</summary>
public sealed class SearchResultItem
{
    public SearchResultType myType;
    public ConfigSongDataSimple? dataSong;
    public List<ConfigArtistDiscoveryItem> listdataArtist = [];

    public enum SearchResultType
    {
        Label = 0,
        Song = 1,
        Artist = 2,
        ListArtist = 3,
    }

    /// <summary>The artists in one row, then their songs artist by artist, then the other songs.</summary>
    public static List<SearchResultItem> RowsOf(List<ConfigArtistDiscoveryItem> artists, List<ConfigSongDataSimple> songs)
    {
        // With artists 7 and 3, songs by singers 3, 9 and 7 get places 1, int.MaxValue and 0, so
        // they come out as 7, 3, 9. The sort is stable, which keeps the given order within one
        // artist.
        var rows = songs.OrderBy(PlaceOfArtist).Select(song => new SearchResultItem { myType = SearchResultType.Song, dataSong = song });
        return artists.Count == 0 ? [.. rows] : [new() { myType = SearchResultType.ListArtist, listdataArtist = artists }, .. rows];

        int PlaceOfArtist(ConfigSongDataSimple song) =>
            artists.FindIndex(artist => artist.id == song.singerID) is >= 0 and var place ? place : int.MaxValue;
    }
}
