/*
 * Parses the two song tables under the test's output folder afresh on each call and joins ordinary
 * and special songs in one list, from which one can be picked by id.
 */
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Catalogue.Special;

namespace Tunevale.Harness.Play;

/// <summary>The records of the songs that ship, read from the built tables.</summary>
public static class ShippedSongs
{
    public static List<ConfigSongDataItem> All()
    {
        var songs = new ConfigSongData();
        var specials = new ConfigSpecialSong();
        songs.ManualParseFromString(Table("songs"));
        specials.LoadFromString(Table("special_songs"));
        return [.. songs, .. specials.Select(row => row.GetSongItem())];
    }

    /// <summary>
    /// Throws unless exactly one record across both tables has the id.
    /// </summary>
    public static ConfigSongDataItem WithId(int id) => All().Single(song => song.id == id);

    private static string Table(string name) =>
        File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "site", "tables", name + ".txt"));
}
