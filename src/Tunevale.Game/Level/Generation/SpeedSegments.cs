using Tunevale.Game.Catalogue.Songs;

namespace Tunevale.Game.Level.Generation;

/// <summary>The stretches of a song that each play at their own speed, as its record lists them.</summary>
internal sealed class SpeedSegments(ConfigSongDataItem song)
{
    private readonly List<float> starts = song.SongTrackClip;
    private readonly List<float> speeds = song.SongTrackSpeed;

    public int Count => starts.Count;

    /// <summary>Notes can be placed only when there is a segment and each has a speed.</summary>
    public bool AreUsable => Count > 0 && speeds.Count >= Count && speeds.Take(Count).All(speed => speed > 0);

    /// <summary>Gives the note the segment that holds its chart time.</summary>
    public void Place(NoteData note)
    {
        int segment = Math.Max(0, starts.FindLastIndex(start => start <= note.timeAppear));
        note.indexTrack = segment + 1;
        note.speedBegin = speeds[segment];
    }

    /// <summary>A chart time on the audio, given where each segment starts there. A border belongs to the earlier one.</summary>
    public float Scale(float seconds, List<float> scaledStarts)
    {
        int segment = Math.Max(0, starts.FindLastIndex(start => start < seconds));
        return segment < scaledStarts.Count ? (seconds - starts[segment]) / speeds[segment] + scaledStarts[segment] : seconds;
    }
}
