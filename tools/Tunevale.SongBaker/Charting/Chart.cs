namespace Tunevale.SongBaker.Charting;

/// <summary>Turns a melody into tiles, so that what the player taps is what the player hears.</summary>
public sealed class Chart
{
    public const int TicksPerTile = 48;

    private const int ShortestHold = 2 * TicksPerTile;

    private readonly Score score;

    /// <summary>The written length that one tile stands for.</summary>
    private readonly int tileLength;

    /// <summary>Notes of at least this written length become holds.</summary>
    private readonly int holdLength;

    public Chart(Score score, int tileLength, int holdLength)
    {
        this.score = score;
        this.tileLength = tileLength;
        this.holdLength = holdLength;

        List<MelodyNote> notes = PlayableNotes();
        for (int i = 0; i < score.Sections.Count; i++)
        {
            int end = i + 1 < score.Sections.Count ? score.Sections[i + 1].Start : score.Length;
            AddSection([.. notes.Where(note => note.Start >= score.Sections[i].Start && note.Start < end)]);
        }
    }

    public List<Tile> Tiles { get; } = [];

    public double TileSeconds => score.ChartSeconds(tileLength);

    /// <summary>The mood of each passage that has one, on the passage's first tile.</summary>
    public IEnumerable<(int Tick, int Mood)> Moods => score.Passages
        .Where(passage => passage.Mood > 0)
        .Select(passage => (Tiles.Select(tile => tile.Tick).Where(tick => tick >= Ticks(passage.Start)).Min(), passage.Mood));

    private int Ticks(int time) => time * TicksPerTile / tileLength;

    /// <summary>Tiles must not overlap: notes on the tile grid always get one, notes between only where there is room.</summary>
    private List<MelodyNote> PlayableNotes()
    {
        List<MelodyNote> chosen = [score.Notes[0]];
        foreach (MelodyNote note in score.Notes.OrderBy(note => (note.Start - score.FirstDownbeat) % tileLength != 0))
        {
            if (chosen.All(other => Math.Abs(other.Start - note.Start) >= tileLength))
                chosen.Add(note);
        }

        return [.. chosen.OrderBy(note => note.Start)];
    }

    private void AddSection(List<MelodyNote> notes)
    {
        if (notes.Count < 6)
            throw new FormatException("A section needs at least six tiles to earn its star.");

        // The first tile starts the music at a checkpoint and the last one earns the star: both are plain taps.
        // So are the tiles under a companion, the one after it and the two before it, whose partners the game would hide.
        HashSet<MelodyNote> taps = [notes[0], notes[^1]];
        for (int i = 1; i < notes.Count - 1; i++)
        {
            if (!notes[i].Marks.HasFlag(TileMarks.Companion) || taps.Contains(notes[i]))
                continue;

            int barEnd = BarEnd(notes[i]);
            int after = notes.FindIndex(note => note.Start >= barEnd);
            if (after < 0)
                continue;

            taps.UnionWith(notes[Math.Max(0, i - 2)..(after + 1)]);
            Add(notes[i], Ticks(barEnd - notes[i].Start), TileKey.Companion);
        }

        List<MelodyNote> carriers = [];
        foreach (MelodyNote head in notes.Where(note => note.Marks.HasFlag(TileMarks.Sounds)))
        {
            List<MelodyNote> carried = notes.FindAll(note => note.Start >= head.Start && note.Start < BarEnd(head));
            if (carried.Exists(taps.Contains))
                continue;

            taps.UnionWith(carried);
            carriers.Add(head);
        }

        foreach (MelodyNote note in notes)
        {
            if (taps.Contains(note))
                Add(note, TicksPerTile, TileKey.Plain);
            else
                AddMarked(note);

            // Written after its first tap: with note sounds off, the field keeps the taps and leaves out the tile that overlaps them.
            if (carriers.Contains(note))
                Add(note, Ticks(BarEnd(note) - note.Start), TileKey.Sounds);
        }
    }

    private int BarEnd(MelodyNote note) =>
        note.Start + score.BarLength - (note.Start - score.FirstDownbeat + score.BarLength) % score.BarLength;

    private void AddMarked(MelodyNote note)
    {
        int ticks = Ticks(note.Length);
        if (note.Marks.HasFlag(TileMarks.Slide))
        {
            Add(note, ticks >= ShortestHold ? ticks : throw new FormatException("A slide must be two tiles long or more."), TileKey.Slide);
            return;
        }

        bool holds = note.Length >= holdLength && ticks >= ShortestHold && (note.Marks & (TileMarks.Staccato | TileMarks.Red)) == 0;
        int length = holds ? ticks : TicksPerTile;
        Add(note, length, TileKey.Plain);
        if (note.Marks.HasFlag(TileMarks.Red))
            Add(note, length, TileKey.Red);
        else if (note.Marks.HasFlag(TileMarks.Dual))
            Add(note, length, TileKey.Partner);
    }

    private void Add(MelodyNote note, int length, TileKey key) => Tiles.Add(new Tile(Ticks(note.Start), length, key, note.Pitches.Max()));
}
