/*
 * Builds song and pack tables in memory, songs from ready records and packs from tab-separated
 * text that goes through the table's own parser.
 */
using Tunevale.Game.Catalogue.Packs;
using Tunevale.Game.Catalogue.Songs;

namespace Tunevale.Game.Tests.Catalogue;

/// <summary>Makes small tables for the catalogue's tests.</summary>
internal static class CatalogueTables
{
    public static ConfigSongData Songs(params ConfigSongDataItem[] songs)
    {
        var table = new ConfigSongData();
        table.records.AddRange(songs);
        // The text has a header and no rows, so the songs come only from the records added above.
        table.ManualParseFromString("header");
        return table;
    }

    /// <summary>A pack table in which each pack's position is its id.</summary>
    public static ConfigSongPack Packs(params (int Id, string Group, string SongIds)[] packs)
    {
        var lines = packs.Select(pack => $"{pack.Id}\t{pack.Id}\tPack\t\t\t\t\t\t{pack.SongIds}\tDIAMOND\t\t{pack.Group}\t\t\t\t\t\t");
        var table = new ConfigSongPack();
        // An empty result means that the rows were accepted; a bad row fails here, not later in
        // the test that uses the table.
        Assert.Equal("", table.AppendConfigFromDataForCheck("header\n" + string.Join('\n', lines)));
        return table;
    }

    public static IEnumerable<int> Ids(this IEnumerable<ConfigSongDataItem> songs) => songs.Select(song => song.id);
}
