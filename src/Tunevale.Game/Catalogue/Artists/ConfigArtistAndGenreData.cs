using Tunevale.Game.Config.Tables;

namespace Tunevale.Game.Catalogue.Artists;

/// <summary>The table of numbered artists and genres.</summary>
public sealed class ConfigArtistAndGenreData() : GConfigDataTable<ConfigArtistAndGenreItem>("ConfigArtistData")
{
    public readonly Dictionary<int, ConfigArtistAndGenreItem> ListArtistItem = [];
    public readonly Dictionary<int, ConfigArtistAndGenreItem> ListGenreItem = [];

    /// <summary>Fills the two maps. Of two rows with one id the first counts, as in every other lookup.</summary>
    public void SplitArtistAndGenre()
    {
        ListArtistItem.Clear();
        ListGenreItem.Clear();
        foreach (var row in records)
            (row.IsArtist ? ListArtistItem : ListGenreItem).TryAdd(row.ID, row);
    }

    public ConfigArtistAndGenreItem? GetQuestItemById(int id) => FindRecordByIndex(nameof(ConfigArtistAndGenreItem.ID), id);

    protected override void OnDataLoaded() => RebuildIndexField<int>(nameof(ConfigArtistAndGenreItem.ID));
}
