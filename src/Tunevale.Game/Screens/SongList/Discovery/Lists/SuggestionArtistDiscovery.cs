/*
 * Fills a strip with artist cells, either through InitArtist, which picks and orders the artists
 * itself, or through InitListArtist, which takes them as given. Both end in replacing datas and
 * telling loopList the new count, after which ProvideCell supplies cells on request.
 * GetArtistOffset and MoveTo save and restore the strip's place.
 */
using Tunevale.Game.Catalogue.Artists;
using Tunevale.Game.Config;
using Tunevale.Game.Screens.SongList.Discovery.Cells;
using Tunevale.Game.Screens.SongList.Rows;

namespace Tunevale.Game.Screens.SongList.Discovery.Lists;

/// <summary>A strip of artists: the others under an artist's songs, or those that a search found.</summary>
public sealed class SuggestionArtistDiscovery : Component
{
    public RecyclingList loopList = null!;

    public List<ConfigArtistDiscoveryItem> datas { get; private set; } = [];

    /// <summary>Offers every other artist; those whose lists lie below this one come last.</summary>
    public void InitArtist(string artistId, LayoutDiscovery layout)
    {
        var visited = layout.stack.Select(state => state.artistId).ToHashSet();
        var artists = ConfigManager.Instance.configArtistDiscovery?.GetSortedArtist() ?? [];
        // False sorts before true and OrderBy is stable, so for artist A with B in the stack, A,
        // B, C, D becomes C, D, B.
        InitListArtist(artists.Where(artist => artist.id != artistId).OrderBy(artist => visited.Contains(artist.id)), layout);
    }

    public void InitListArtist(IEnumerable<ConfigArtistDiscoveryItem> artists, LayoutDiscovery layout)
    {
        datas = [.. artists];
        // The provider is set once and keeps the first call's layout, but reads datas afresh for
        // each cell.
        if (!loopList.IsInitialised)
            loopList.Init(0, (list, index) => ProvideCell(list, index, layout));
        loopList.SetCount(datas.Count);
    }

    public Vector2 GetArtistOffset() => loopList.GetSongOffset();

    public void MoveTo(int idx, float offset) => loopList.JumpTo(idx, offset);

    private Node? ProvideCell(RecyclingList list, int index, LayoutDiscovery layout)
    {
        var cell = ArtistDiscoveryItem.Take(list, DiscoveryCellLayouts.ArtistItem, datas, index, layout, layout.artistModel);
        cell?.SetArtistFromSuggestion();
        return cell?.Node;
    }
}
