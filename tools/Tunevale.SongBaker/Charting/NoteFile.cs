/*
 * Writes the chart's tiles and moods into one track and, for songs with note sounds, adds a track
 * for each pitch. MidiWriter puts notes in the track begun last, so the order of the calls here
 * decides what belongs to the chart.
 */
namespace Tunevale.SongBaker.Charting;

/// <summary>Writes a chart as the MIDI file that the game reads.</summary>
public static class NoteFile
{
    /// <summary>The game takes the tracks up to the one of this name as the chart, and those after it as note sounds.</summary>
    private const string ChartTrackName = "ZA Vadu";

    private const int NoteSoundKey = 60;
    private const int Velocity = 100;

    public static string NoteSoundName(int pitch) => $"note{pitch}";

    public static byte[] Write(Chart chart, bool withNoteSounds)
    {
        // A quarter spans two tiles, in ticks and in seconds alike, so a tile of 48 ticks lasts
        // TileSeconds.
        var file = new MidiWriter(ticksPerQuarter: 2 * Chart.TicksPerTile, secondsPerQuarter: 2 * chart.TileSeconds);
        file.BeginTrack(ChartTrackName);
        foreach (Tile tile in chart.Tiles)
            file.Note(0, tile.Tick, tile.Length, (int)tile.Key, Velocity);

        // Moods count from 1 but their keys from 0, so mood 1 becomes key 0.
        foreach ((int tick, int mood) in chart.Moods)
            file.Note(0, tick, Chart.TicksPerTile, mood - 1, Velocity);

        if (withNoteSounds)
            AddNoteSounds(file, chart);
        else if (chart.Tiles.Exists(tile => tile.Key == TileKey.Sounds))
            throw new FormatException("A sound tile needs the instruction I:notesounds.");

        return file.ToBytes();
    }

    private static void AddNoteSounds(MidiWriter file, Chart chart)
    {
        if (!chart.Moods.Any() && chart.Tiles.All(tile => tile.Key <= TileKey.Partner))
            throw new FormatException("The game plays note sounds only in a chart that has a mood or a special tile.");

        // The track's name tells which pitch sounds, so its notes can share one key.
        foreach (IGrouping<int, Tile> tiles in chart.Tiles.Where(tile => tile.Key == TileKey.Plain).GroupBy(tile => tile.Pitch))
        {
            file.BeginTrack(NoteSoundName(tiles.Key));
            foreach (Tile tile in tiles)
                file.Note(0, tile.Tick, Chart.TicksPerTile, NoteSoundKey, Velocity);
        }
    }
}
