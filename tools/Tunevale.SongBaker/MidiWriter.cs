/*
 * Collects events by track at absolute ticks and turns them into the bytes of a file only in
 * ToBytes. The constructor opens the tempo track, so it comes first; after that, BeginTrack must
 * precede the events meant for a new track, because each event goes to the latest one.
 */
using System.Text;

namespace Tunevale.SongBaker;

/// <summary>Builds a format 1 Standard MIDI File with one tempo.</summary>
public sealed class MidiWriter
{
    private const byte NoteOff = 0x80;

    private readonly List<List<(int Tick, byte[] Bytes)>> tracks = [];
    private readonly int ticksPerQuarter;

    public MidiWriter(int ticksPerQuarter, double secondsPerQuarter)
    {
        this.ticksPerQuarter = ticksPerQuarter;
        BeginTrack("Tempo");

        // Rounded down, so that a reader that cuts the tempo to whole beats a minute does not lose one.
        Add(0, [0xFF, 0x51, 3, .. BigEndian((int)(secondsPerQuarter * 1e6), 3)]);
    }

    public void BeginTrack(string name)
    {
        tracks.Add([]);
        // The length is a single byte, which in this format holds at most 127 characters.
        Add(0, [0xFF, 0x03, (byte)name.Length, .. Encoding.ASCII.GetBytes(name)]);
    }

    public void Program(int channel, int program) => Add(0, [(byte)(0xC0 | channel), (byte)program]);

    public void Control(int channel, int tick, int controller, int value) =>
        Add(tick, [(byte)(0xB0 | channel), (byte)controller, (byte)value]);

    public void Note(int channel, int tick, int length, int key, int velocity)
    {
        // A velocity of 0 would be read as the end of a note, hence the minimum of 1.
        Add(tick, [(byte)(0x90 | channel), (byte)key, (byte)Math.Clamp(velocity, 1, 127)]);
        Add(tick + length, [(byte)(NoteOff | channel), (byte)key, 0]);
    }

    public byte[] ToBytes()
    {
        List<byte> file = [.. "MThd"u8, 0, 0, 0, 6, 0, 1, .. BigEndian(tracks.Count, 2), .. BigEndian(ticksPerQuarter, 2)];
        foreach (List<(int Tick, byte[] Bytes)> track in tracks)
        {
            List<byte> body = [];
            // Events may be added out of order; they are sorted here, and each is written with its
            // distance from the one before.
            int previous = 0;

            // On one tick, notes end before others begin, or a repeated key would be paired with the wrong end.
            foreach ((int tick, byte[] bytes) in track.OrderBy(entry => (entry.Tick, (entry.Bytes[0] & 0xF0) != NoteOff)))
            {
                body.AddRange([.. VariableLength(tick - previous), .. bytes]);
                previous = tick;
            }

            // The end-of-track event is required and counts towards the track's length, so it is
            // added before the size is taken.
            body.AddRange([0, 0xFF, 0x2F, 0]);
            file.AddRange([.. "MTrk"u8, .. BigEndian(body.Count, 4), .. body]);
        }

        return [.. file];
    }

    private void Add(int tick, byte[] bytes) => tracks[^1].Add((tick, bytes));

    /// <summary>
    /// Highest byte first: 500000 in 3 bytes is 07 A1 20.
    /// </summary>
    private static byte[] BigEndian(int value, int size) => [.. Enumerable.Range(1, size).Select(i => (byte)(value >> 8 * (size - i)))];

    private static Stack<byte> VariableLength(int value)
    {
        // Seven bits go in each byte, and a set top bit means that more follow. The lowest group
        // is pushed first and so comes out last: 200 gives 81 48.
        var bytes = new Stack<byte>([(byte)(value & 0x7F)]);
        while ((value >>= 7) > 0)
            bytes.Push((byte)(value & 0x7F | 0x80));

        return bytes;
    }
}
