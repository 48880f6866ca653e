namespace Tunevale.SongBaker;

/// <summary>A song's source, laid out and charted. <see cref="Name"/> is its file name, which every baked file shares.</summary>
public sealed class Song
{
    public Song(string path)
    {
        Name = Path.GetFileNameWithoutExtension(path);
        try
        {
            Tune = Tune.ReadAll(File.ReadAllText(path))[0];
            Score = new Score(Tune);
            if (Score.Sections.Count != 3)
                throw new FormatException("A song has three sections, one for each star.");

            Chart = new Chart(Score, Tune.Length(Tune["tile"]), Tune.Find("hold") is { } hold ? Tune.Length(hold) : int.MaxValue);
            if (Theme != "DEFAULT" && (Chart.Moods.Any() || Chart.Tiles.Any(tile => tile.Key == TileKey.Red)))
                throw new FormatException("Red tiles and moods appear only with the default theme.");
        }
        catch (FormatException error)
        {
            throw new FormatException($"{Path.GetFileName(path)}: {error.Message}", error);
        }
    }

    public string Name { get; }

    public Tune Tune { get; }

    public Score Score { get; }

    public Chart Chart { get; }

    public int Id => int.Parse(Tune["X"]);

    /// <summary>The player level that opens the song.</summary>
    public int Level => int.Parse(Tune.Find("level") ?? "0");

    /// <summary>Players keep songs in a cache named by this number: raise it whenever a released song changes.</summary>
    public int Version => int.Parse(Tune.Find("version") ?? "1");

    public string Theme => Tune.Find("theme") ?? "DEFAULT";

    /// <summary>The instrument that sounds when a tile is hit, if any.</summary>
    public string? NoteSounds => Tune.Find("notesounds");

    public bool IsEncrypted => Tune.Find("encrypted") != null;

    /// <summary>Videos that open a special song, which is listed apart from the others; null for any other song.</summary>
    public string? Videos => Tune.Find("special");

    public override string ToString()
    {
        int Count(TileKey key) => Chart.Tiles.Count(tile => tile.Key == key);
        int holds = Chart.Tiles.Count(tile => tile is { Key: TileKey.Plain, Length: > Chart.TicksPerTile });
        double seconds = Score.AudioSeconds(Score.Length) + Studio.Tail;
        return $"{Name,-22} level {Level,2} {seconds,4:F0} s  {Count(TileKey.Plain) + Count(TileKey.Slide)} notes, "
            + $"{Count(TileKey.Plain) / seconds:F1}/s, "
            + $"scroll {1 / Chart.TileSeconds:F1}-{Score.Sections[^1].Speed / Chart.TileSeconds:F1}  "
            + $"holds {holds} duals {Count(TileKey.Partner)} slides {Count(TileKey.Slide)} red {Count(TileKey.Red)} "
            + $"companions {Count(TileKey.Companion)} sound tiles {Count(TileKey.Sounds)}";
    }
}
