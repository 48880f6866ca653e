namespace Tunevale.SongBaker.Charting;

/// <summary>The MIDI keys by which a note file names its tiles. Keys 0 to 11 are moods.</summary>
public enum TileKey
{
    Plain = 96,
    Partner = 97,
    Sounds = 99,
    Red = 108,
    Slide = 113,
    Companion = 120,
}

/// <summary>One tile; times are ticks of the note file, and <paramref name="Pitch"/> is the melody note that it stands for.</summary>
public sealed record Tile(int Tick, int Length, TileKey Key, int Pitch);
