/*
 * Turns played notes into audio by building a MIDI file in memory, running fluidsynth on it
 * through ExternalTool and reading its raw float samples back. ToMidi gives each instrument a
 * channel of its own and sets its program and controllers, then AddNotes writes the notes one key
 * at a time. Render finally cuts or pads the result to the requested seconds.
 */
using System.Runtime.InteropServices;

namespace Tunevale.SongBaker.Rendering;

/// <summary>Renders notes with FluidSynth and a General MIDI sound font.</summary>
public static class Synthesiser
{
    private const int TicksPerSecond = 2000;
    /// <summary>
    /// Channels count from 0 here, so this is General MIDI's drum channel 10.
    /// </summary>
    private const int DrumChannel = 9;
    private const int VolumeController = 7;
    private const int PanController = 10;
    private const int ReverbController = 91;

    private static string SoundFont => Environment.GetEnvironmentVariable("TUNEVALE_SOUND_FONT") ?? "/usr/share/sounds/sf2/FluidR3_GM.sf2";

    public static Recording Render(IEnumerable<PlayedNote> notes, double seconds)
    {
        if (!File.Exists(SoundFont))
            throw new FileNotFoundException($"No sound font at {SoundFont}: see docs/songs.md.");

        byte[] samples = ExternalTool.Convert("fluidsynth", ToMidi(notes, seconds), (input, output) =>
        [
            "-niq", "-F", output, "-T", "raw", "-O", "float", "-r", $"{Recording.SampleRate}", "-g", "0.5", "-C", "0",
            "-o", "synth.dynamic-sample-loading=1", "-o", "synth.reverb.room-size=0.62", "-o", "synth.reverb.damp=0.35",
            "-o", "synth.reverb.width=0.9", "-o", "synth.reverb.level=0.7", SoundFont, input,
        ]);
        return new Recording(MemoryMarshal.Cast<byte, float>(samples).ToArray()).Slice(0, seconds);
    }

    private static byte[] ToMidi(IEnumerable<PlayedNote> notes, double seconds)
    {
        // 1000 ticks to a quarter of half a second make 2000 ticks a second, the rate that Ticks
        // counts in.
        var file = new MidiWriter(TicksPerSecond / 2, secondsPerQuarter: 0.5);
        var freeChannels = new Queue<int>(Enumerable.Range(0, 16).Where(channel => channel != DrumChannel));
        var drumChannels = new Queue<int>([DrumChannel]);
        file.BeginTrack("Music");
        foreach (IGrouping<Instrument, PlayedNote> voice in notes.GroupBy(note => note.Instrument))
        {
            if (!(voice.Key.IsDrumKit ? drumChannels : freeChannels).TryDequeue(out int channel))
                throw new FormatException("A tune can use one drum kit and fifteen other instruments at most.");

            file.Program(channel, voice.Key.Program);
            file.Control(channel, 0, VolumeController, voice.Key.Volume);
            file.Control(channel, 0, PanController, voice.Key.Pan);
            file.Control(channel, 0, ReverbController, voice.Key.Reverb);
            foreach (IGrouping<int, PlayedNote> sameKey in voice.GroupBy(note => note.Key))
                AddNotes(file, channel, sameKey);
        }

        // Rendering stops at the last event; this one leaves time for the echo to die away.
        file.Control(0, Ticks(seconds), VolumeController, 0);
        return file.ToBytes();
    }

    /// <summary>A note ends where its key is struck again, or its release would cut the later note short.</summary>
    private static void AddNotes(MidiWriter file, int channel, IEnumerable<PlayedNote> sameKey)
    {
        // Notes are taken from last to first, so each one knows where the next strike of its key
        // begins. A note from tick 2000 to 4000 followed by one at 3000 gets a length of 1000.
        int nextStart = int.MaxValue;
        // Of notes that share a start tick only the first in this order stays, the louder one when
        // their times are equal. Distinct ticks also keep start + 1 from exceeding nextStart,
        // which would make Math.Clamp throw.
        foreach (PlayedNote note in sameKey.OrderByDescending(note => (note.Start, note.Velocity)).DistinctBy(StartTick))
        {
            int start = StartTick(note);
            file.Note(channel, start, Math.Clamp(Ticks(note.End), start + 1, nextStart) - start, note.Key, note.Velocity);
            nextStart = start;
        }
    }

    /// <summary>
    /// The key is struck earlier by the instrument's attack in milliseconds: a note at 1 s with an
    /// attack of 30 starts at tick 1940. Near the beginning this could fall below zero, hence the
    /// floor of 0.
    /// </summary>
    private static int StartTick(PlayedNote note) => Math.Max(0, Ticks(note.Start - note.Instrument.Attack / 1000.0));

    private static int Ticks(double seconds) => (int)Math.Round(seconds * TicksPerSecond);
}
