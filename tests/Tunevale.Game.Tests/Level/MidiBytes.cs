/*
 * Builds MIDI bytes for the level tests from events given at absolute ticks: Notes, Name and Tempo
 * make the events, Track orders and encodes them, and File adds the headers.
 */
using System.Text;

namespace Tunevale.Game.Tests.Level;

/// <summary>Writes small MIDI files. At their default tempo a second is 192 ticks.</summary>
internal static class MidiBytes
{
    /// <summary>
    /// The header gives 96 ticks a quarter, and the default MIDI tempo is two quarters a second.
    /// </summary>
    public const int TicksPerSecond = 192;

    public static byte[] File(params byte[][] tracks) =>
    [
        .. "MThd"u8, 0, 0, 0, 6, 0, 1, 0, (byte)tracks.Length, 0, 96,
        .. tracks.SelectMany(track => (byte[])[.. "MTrk"u8, 0, 0, (byte)(track.Length >> 8), (byte)track.Length, .. track]),
    ];

    /// <summary>A one-track file of notes, each a key, a start tick and a length.</summary>
    public static byte[] Chart(params (int Key, int Start, int Length)[] notes) => File(Track(Notes(notes)));

    /// <summary>
    /// Turns absolute ticks into the deltas MIDI stores. The sort is stable, so events on the same
    /// tick keep the order they were given in.
    /// </summary>
    public static byte[] Track(params (int Tick, byte[] Body)[] events)
    {
        var bytes = new List<byte>();
        int now = 0;
        foreach (var (tick, body) in events.OrderBy(e => e.Tick))
        {
            bytes.AddRange([.. VarInt(tick - now), .. body]);
            now = tick;
        }

        return [.. bytes];
    }

    public static (int, byte[])[] Notes(params (int Key, int Start, int Length)[] notes) =>
    [
        .. notes.SelectMany(note => new (int, byte[])[]
        {
            (note.Start, [0x90, (byte)note.Key, 100]),
            (note.Start + note.Length, [0x80, (byte)note.Key, 0]),
        }),
    ];

    public static (int, byte[]) Name(string name) => (0, [0xFF, 0x03, (byte)name.Length, .. Encoding.ASCII.GetBytes(name)]);

    public static (int, byte[]) Tempo(int tick, int microseconds) =>
        (tick, [0xFF, 0x51, 3, (byte)(microseconds >> 16), (byte)(microseconds >> 8), (byte)microseconds]);

    /// <summary>
    /// Seven bits a byte, highest first, with the top bit set on each byte but the last: 200
    /// becomes 0x81 0x48.
    /// </summary>
    public static byte[] VarInt(int value) =>
        value < 0x80 ? [(byte)value] : [.. VarInt(value >> 7).Select(b => (byte)(b | 0x80)), (byte)(value & 0x7F)];
}
