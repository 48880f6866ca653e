/*
 * Compares songs by id; a null song sorts before any real one.
 */
namespace Tunevale.Game.Catalogue.Songs;

/// <summary>Orders songs by ascending id.</summary>
public sealed class SortConfigSongDataItem : IComparer<ConfigSongDataItem>
{
    public int Compare(ConfigSongDataItem? x, ConfigSongDataItem? y) => Nullable.Compare(x?.id, y?.id);
}
