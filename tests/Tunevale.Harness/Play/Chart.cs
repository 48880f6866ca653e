using Tunevale.Game.Catalogue.Songs;

namespace Tunevale.Harness.Play;

/// <summary>A level written by hand. Times are seconds of the song; at the default speed a tile goes by every quarter second.</summary>
public sealed class Chart
{
    public const double Beat = 0.25;

    private readonly List<(double At, NoteDataType Kind, double Length)> written = [];

    /// <summary>The record of the song, for a test to change before the field opens.</summary>
    public ConfigSongDataItem Song { get; } = new()
    {
        id = 9000,
        songName = "Chart",
        str_SongClip = "0",
        str_SongSpeed = "1",
        beginDistanceBySecond = 1900f,
        gameSpeedIncrease = 0.25f,
    };

    /// <summary>Whether the song clicks on each note, so that what is heard can be timed; otherwise it is silent.</summary>
    public bool Clicks { get; private set; }

    /// <summary>The length of the song: it ends a second after the last note.</summary>
    public double Seconds => written.Max(note => note.At + note.Length) + 1;

    public static Chart Taps(params double[] at) => at.Aggregate(new Chart(), (chart, time) => chart.With(NoteDataType.Single, time));

    /// <summary>Taps from the song's start on.</summary>
    public static Chart Run(int taps, double every = Beat) => Taps([.. Enumerable.Range(0, taps).Select(i => i * every)]);

    /// <summary>Adds a note; for a dual kind, both halves.</summary>
    public Chart With(NoteDataType kind, double at, double length = 0)
    {
        written.AddRange(Enumerable.Repeat((at, kind, length), kind.IsDual() ? 2 : 1));
        return this;
    }

    public Chart WithRed(double at) => With(NoteDataType.Red_Tile_Single, at);

    /// <summary>Makes the song click on each note.</summary>
    public Chart WithClicks()
    {
        Clicks = true;
        return this;
    }

    /// <summary>The times of the notes, each once.</summary>
    public IEnumerable<double> NoteTimes => written.Select(note => note.At).Distinct().Order();

    public List<NoteData> ToNotes()
    {
        var inOrder = written.OrderBy(note => note.At).ToList();
        return inOrder.ConvertAll(note => new NoteData
        {
            type = note.Kind,
            noteOrder = inOrder.FindIndex(other => other.At == note.At),
            indexTrack = Math.Max(1, Song.SongTrackClipScaled.Count(start => start <= note.At)),
            timeAppear = (float)note.At,
            timeAppearScaleApplied = (float)note.At,
            duration = (float)note.Length,
            durationScaleApplied = (float)note.Length,
        });
    }
}
