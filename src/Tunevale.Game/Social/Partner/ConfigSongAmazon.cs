/*
 * Loads the partner's song table and rebuilds its integer index on songId after loading, which
 * GetItemById needs to find a row.
 */
using Tunevale.Game.Config.Tables;

namespace Tunevale.Game.Social.Partner;

/// <summary>The partner's song table, indexed by song id.</summary>
public sealed class ConfigSongAmazon() : GConfigDataTable<ConfigSongAmazonItem>("ConfigSongAmazon")
{
    public const string ID = nameof(ConfigSongAmazonItem.songId);

    public ConfigSongAmazonItem? GetItemById(int id) => FindRecordByIndex(ID, id);

    protected override void OnDataLoaded() => RebuildIndexField<int>(ID);
}
