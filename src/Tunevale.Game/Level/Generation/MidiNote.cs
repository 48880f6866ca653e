using Tunevale.Midi;
using static Tunevale.Midi.MidiHelper;

namespace Tunevale.Game.Level.Generation;

/// <summary>A note-on event paired with its note-off. Times are ticks.</summary>
internal readonly record struct MidiNote(int Key, long Start, long Length)
{
    /// <summary>The notes of a track in the order they end. A note-off closes the latest open note of its key, or is ignored.</summary>
    public static IEnumerable<MidiNote> In(MidiTrack? track)
    {
        var open = new Dictionary<byte, Stack<long>>();
        foreach (var midiEvent in track?.midiEvents ?? [])
        {
            byte key = midiEvent.parameter1;
            long tick = (long)midiEvent.deltaTimeFromStart;
            if (midiEvent.midiChannelEvent == MidiChannelEvent.Note_On)
            {
                if (!open.TryGetValue(key, out var starts))
                    open[key] = starts = [];

                starts.Push(tick);
            }
            else if (midiEvent.midiChannelEvent == MidiChannelEvent.Note_Off && open.GetValueOrDefault(key) is { Count: > 0 } starts)
            {
                long start = starts.Pop();
                yield return new MidiNote(key, start, tick - start);
            }
        }
    }
}
