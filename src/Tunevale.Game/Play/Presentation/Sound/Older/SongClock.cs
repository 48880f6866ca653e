using Tunevale.Game.Catalogue.Songs;

namespace Tunevale.Game.Play.Presentation.Sound.Older;

/// <summary>
/// Between the song's note time and its track time. The song is cut into speed sections that start at given note times, and each
/// section plays at its own speed: a second of track in a section of speed 2 is two seconds of note time.
/// </summary>
public static class SongClock
{
    public static double TrackTimeOf(ConfigSongDataItem song, double noteTime)
    {
        var (starts, speeds) = (song.SongTrackClip, song.SongTrackSpeed);
        int count = Math.Min(starts.Count, speeds.Count);
        if (count == 0)
            return noteTime;

        double track = 0;
        int k = 0;
        while (k + 1 < count && starts[k + 1] <= noteTime)
        {
            track += (starts[k + 1] - starts[k]) / SpeedOf(speeds[k]);
            k++;
        }

        return track + (noteTime - starts[k]) / SpeedOf(speeds[k]);
    }

    /// <summary>The inverse of <see cref="TrackTimeOf"/>. Before the first section and after the last, their speeds go on.</summary>
    public static double NoteTimeOf(ConfigSongDataItem song, double trackTime)
    {
        var (starts, speeds) = (song.SongTrackClip, song.SongTrackSpeed);
        int count = Math.Min(starts.Count, speeds.Count);
        if (count == 0)
            return trackTime;

        double sectionTrack = 0;
        int k = 0;
        while (k + 1 < count)
        {
            double next = sectionTrack + (starts[k + 1] - starts[k]) / SpeedOf(speeds[k]);
            if (next > trackTime)
                break;

            sectionTrack = next;
            k++;
        }

        return starts[k] + (trackTime - sectionTrack) * SpeedOf(speeds[k]);
    }

    private static double SpeedOf(float speed) => speed > 0 ? speed : 1;
}
