using Tunevale.Game.Foundation.Logging;
using Tunevale.Midi;
using static Tunevale.Midi.MidiHelper;

namespace Tunevale.Game.Level.Generation;

/// <summary>The first steps of both MIDI generators: from bytes to a file that knows its tempo.</summary>
internal static class ChartReader
{
    public const string LogTag = "notegenerator_meta";
    public const int MicrosecondsPerSecond = 1_000_000;

    /// <returns>The file, or null after <paramref name="onError"/> was told why there is none.</returns>
    public static MidiFile? Open(object? source, Action<string>? onError)
    {
        if (source is not byte[] { Length: > 0 } bytes)
        {
            LogV2.LogWarning("Trying to parse note data from empty MIDI content, stopping progress...");
            onError?.Invoke("MIDI file is empty");
            return null;
        }

        var file = new MidiFile(bytes, onError ?? (error => LogV2.LogError(error)));
        return file.IsComplete ? file : null;
    }

    /// <summary>Gives the file the tempo of its first tempo event, and returns all of them.</summary>
    public static List<MidiEvent> AdoptFirstTempo(MidiFile file)
    {
        var tempoEvents = file.GetEventsOfType(MidiChannelEvent.None, MidiMetaEvent.Tempo, isRequireOriginal: true);
        LogV2.Log(LogTag, "Tempo events");
        if (tempoEvents.Count > 0)
        {
            file.MicroSecondsPerQuarterNote = (uint)tempoEvents[0].Parameters[0]!;
            LogV2.Log(LogTag, $"MIDI file loaded, BPM: {file.BPM}, Seconds/Beat: {SecondsPerTick(file, file.MPQN)}, MPQN: {file.MPQN}" +
                $" deltaTicksPerQuarterNote: {file.mheader!.deltaTicksPerQuarterNote}");
        }

        return tempoEvents;
    }

    public static double SecondsPerTick(MidiFile file, uint microsecondsPerQuarter) =>
        (double)microsecondsPerQuarter / MicrosecondsPerSecond / file.mheader!.deltaTicksPerQuarterNote;
}
