/*
 * Feeds MidiParser a two-track file written byte by byte and checks tempo, note times and track
 * choice, with Header and Track adding the chunk framing.
 */
using Tunevale.Midi;

namespace Tunevale.Game.Tests.Level.Midi;

public class MidiParserTests
{
    /// <summary>
    /// 500000 us a quarter is 120 quarters a minute; the beat is an eighth (denominator 3, as 2^3 =
    /// 8), so 240 beats. The bytes 0x83 0x60 are 3 × 128 + 96 = 480 ticks, or 0.5 s. Both notes end
    /// at tick 960, and the later one is listed first.
    /// </summary>
    [Fact]
    public void ChosenTracksAreReadWithTheFirstTempoAndTheBeatUnitOfTheTimeSignature()
    {
        // 480 ticks a quarter; track 0: 6/8 and 500000 us a quarter; track 1: a stray note-off, then two overlapping notes of key 60.
        byte[] conductor = [0x00, 0xFF, 0x58, 0x04, 6, 3, 24, 8, 0x00, 0xFF, 0x51, 0x03, 0x07, 0xA1, 0x20, 0x00, 0xFF, 0x2F, 0x00];
        byte[] notes =
        [
            0x00, 0x80, 62, 0, 0x00, 0x90, 60, 127, 0x83, 0x60, 0x90, 60, 64, 0x83, 0x60, 0x80, 60, 0, 0x00, 0x80, 60, 0,
            0x00, 0xFF, 0x2F, 0x00,
        ];
        byte[] file = [.. Header(tracks: 2), .. Track(conductor), .. Track(notes)];

        var data = new MidiParser.MidiData();
        Assert.Equal(0, MidiParser.ParseNotesData(file, data, [1]));

        Assert.Equal((240f, 3, 480f), (data.beatsPerMinute, data.denominator, data.deltaTickPerQuarterNote));
        Assert.Equal([1], data.notesData.Keys);
        var read = data.notesData[1];
        Assert.Equal([(480, 480, 0.5f, 0.5f), (0, 960, 0f, 1f)], read.Select(note => (note.tickAppear, note.durationInTick, note.timeAppear, note.duration)));
        Assert.Equal([64 / 127f, 1f], read.Select(note => note.volume));

        // Null selects both tracks, even track 0, which has no notes.
        MidiParser.ParseNotesData(file, data, null);
        Assert.Equal([0, 1], data.notesData.Keys.Order());
    }

    private static byte[] Header(int tracks) => [.. "MThd"u8, 0, 0, 0, 6, 0, 1, 0, (byte)tracks, 0x01, 0xE0];

    private static byte[] Track(byte[] events) =>
        [.. "MTrk"u8, 0, 0, (byte)(events.Length >> 8), (byte)events.Length, .. events];
}
