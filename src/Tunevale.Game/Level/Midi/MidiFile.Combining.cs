namespace Tunevale.Midi;

public sealed partial class MidiFile
{
    /// <summary>Part of the name of the track that holds the tiles. The tracks after it hold only note sounds.</summary>
    public const string ChartTrackMark = "ZA Vadu";

    public MidiTrack? combinedTrack;

    /// <summary>The last track that went into the combined track.</summary>
    public int combinedTrackIdx;

    /// <summary>The merged tracks, combined on first use; null for a file of fewer than two tracks.</summary>
    public MidiTrack? CombinedTrack
    {
        get
        {
            if (combinedTrack == null)
                CombineTracks();

            return combinedTrack;
        }
    }

    public static bool IsChartTrack(MidiTrack? track) => track?.trackName?.Contains(ChartTrackMark, StringComparison.Ordinal) == true;

    /// <summary>Merges the tracks up to the chart track, or all of them, in tick order; at one tick the earlier track leads.</summary>
    public void CombineTracks()
    {
        if (tracks is not { Length: > 1 })
            return;

        int chartTrack = Array.FindIndex(tracks, IsChartTrack);
        combinedTrackIdx = chartTrack >= 0 ? chartTrack : tracks.Length - 1;
        var merged = tracks.Take(combinedTrackIdx + 1).OfType<MidiTrack>().ToList();
        var events = merged.SelectMany(track => track.midiEvents ?? []).OrderBy(midiEvent => midiEvent.deltaTimeFromStart).ToArray();

        ulong tick = 0;
        foreach (var midiEvent in events)
        {
            midiEvent.sampleTime = (uint)(midiEvent.deltaTimeFromStart - tick);
            tick = midiEvent.deltaTimeFromStart;
        }

        combinedTrack = new MidiTrack
        {
            midiEvents = events,
            totalTime = tick,
            notesPlayed = (uint)merged.Sum(track => track.notesPlayed),
            programs = [.. merged.SelectMany(track => track.programs).Distinct()],
            drumPrograms = [.. merged.SelectMany(track => track.drumPrograms).Distinct()],
        };
    }
}
