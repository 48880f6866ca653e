/*
 * Looks up artists by id through an index built on loading, and lists them by position.
 */
using Tunevale.Game.Config.Tables;

namespace Tunevale.Game.Catalogue.Artists;

/// <summary>The artists of the discovery tab and of search.</summary>
public sealed class ConfigArtistDiscovery() : GConfigDataTable<ConfigArtistDiscoveryItem>("ConfigArtistDiscovery")
{
    private List<ConfigArtistDiscoveryItem>? sortedArtist;

    /// <summary>
    /// Sorted on the first call and then kept; callers share this one list. Artists with equal
    /// positions stay in table order.
    /// </summary>
    public List<ConfigArtistDiscoveryItem> GetSortedArtist() => sortedArtist ??= [.. records.OrderBy(artist => artist.position)];

    public ConfigArtistDiscoveryItem? GetArtistById(string id) => FindRecordByIndex(nameof(ConfigArtistDiscoveryItem.id), id);

    protected override void OnDataLoaded() => RebuildIndexField<string>(nameof(ConfigArtistDiscoveryItem.id));
}
