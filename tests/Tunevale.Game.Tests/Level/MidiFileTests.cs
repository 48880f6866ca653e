/*
 * Checks how MidiFile reads raw bytes: running status, blocks to step over, damage, and the
 * combining of tracks. Inputs are hex text turned into bytes by Hex, or events composed with
 * MidiBytes.
 */
using Tunevale.Midi;
using static Tunevale.Game.Tests.Level.MidiBytes;
using static Tunevale.Midi.MidiHelper;

namespace Tunevale.Game.Tests.Level;

public class MidiFileTests
{
    /// <summary>
    /// Format 1, one track, 0x60 = 96 ticks a quarter.
    /// </summary>
    private const string Header = "4D546864 00000006 0001 0001 0060 ";

    [Fact]
    public void RunningStatusAndSilentNoteOnsAreRead()
    {
        // The third event has no status byte, so it reuses 91, and its velocity of 0 turns it into
        // a release at 0x81 0x48 = 200 ticks. The bend is 0x60 × 128 = 12288, which is 0.5 of the
        // way from the centre 8192 to the top.
        var track = new MidiFile(File(Hex("00 C9 05  00 91 3C 64  8148 3C 00  00 E1 00 60"))).tracks![0]!;

        Assert.Equal(
            [MidiChannelEvent.Program_Change, MidiChannelEvent.Note_On, MidiChannelEvent.Note_Off, MidiChannelEvent.Pitch_Bend],
            track.midiEvents!.Select(e => e.midiChannelEvent));
        var release = track.midiEvents![2];
        Assert.Equal((200ul, 1, 60), (release.deltaTimeFromStart, release.channel, release.parameter1));
        Assert.Equal(0.5, track.midiEvents[3].Parameters[1]);
        Assert.Equal(2u, track.notesPlayed);
        Assert.Equal([0, 5], track.drumPrograms);
        Assert.Equal([0], track.programs);
    }

    /// <summary>
    /// The note after the block must still be found 16 ticks in. In the last case 7E taken as a
    /// length would be 126, more than the track holds, so the block has to be ended by its F7.
    /// </summary>
    [Theory]
    [InlineData("00 FF 21 01 00")]
    [InlineData("00 F0 05 7E 7F 09 01 F7")]
    [InlineData("00 F0 03 43 12 00  00 F7 02 43 F7")]
    [InlineData("00 F7 02 F3 01")]
    [InlineData("00 F0 7E 7F 09 01 F7")]
    public void BlocksThatAreNotUnderstoodAreSteppedOver(string block)
    {
        var last = new MidiFile(File(Hex(block + "10 90 60 64"))).tracks![0]!.midiEvents![^1];

        Assert.Equal((MidiChannelEvent.Note_On, 96, 16ul), (last.midiChannelEvent, last.parameter1, last.deltaTimeFromStart));
    }

    [Theory]
    [InlineData("52494646", "Not a valid midi file!")]
    [InlineData(Header + "58585858 00000000", "Invalid track!")]
    [InlineData(Header + "4D54726B 7FFFFFFF 00", "Midi Failed to Load!")]
    [InlineData(Header + "4D54726B FFFFFFFF 00", "Midi Failed to Load!")]
    [InlineData(Header + "4D54726B 00000003 00 90 3C", "Midi Failed to Load!")]
    [InlineData(Header + "4D54726B 00000008 FFFFFFFF7F 903C64", "Midi Failed to Load!")]
    [InlineData(Header + "4D54726B 00000007 00 FF 7F FFFFFF7F", "Midi Failed to Load!")]
    [InlineData(Header + "4D54726B 00000007 00 FF 51 03 000000", "Midi Failed to Load!")]
    [InlineData("4D546864 00000006 0001 0001 0000 4D54726B 00000000", "Midi Failed to Load!")]
    [InlineData("4D546864 00000006 0001 FFFF 0060", "Midi Failed to Load!")]
    public void DamageIsReportedOnceOrThrown(string bytes, string expected)
    {
        var errors = new List<string>();

        // With a callback the damage is reported once and the file is left incomplete; without one
        // the same text is thrown.
        Assert.False(new MidiFile(Hex(bytes), errors.Add).IsComplete);
        Assert.Equal([expected], errors);
        Assert.Equal(expected, Assert.Throws<InvalidDataException>(() => new MidiFile(Hex(bytes))).Message);
    }

    [Fact]
    public void TracksAreCombinedUpToTheChartTrack()
    {
        var file = new MidiFile(File(
            Track(Notes((1, 10, 20))), Track([Name("1 ZA Vadu"), .. Notes((2, 10, 5))]), Track(Notes((3, 0, 5)))));

        var notes = file.CombinedTrack!.midiEvents!.Where(e => e.isChannelEvent());

        // The named track is at index 1, so key 3 of the third track stays out. sampleTime is the
        // gap since the previous event: ticks 10, 10, 15 and 30 give 10, 0, 5 and 15. The original
        // tracks still hold three note-ons.
        Assert.Equal(1, file.combinedTrackIdx);
        Assert.Equal([(1, 10), (2, 0), (2, 5), (1, 15)], notes.Select(e => ((int)e.parameter1, (int)e.sampleTime)));
        Assert.Equal(3, file.GetEventsOfType(MidiChannelEvent.Note_On, MidiMetaEvent.None, isRequireOriginal: true).Count);
    }

    private static byte[] Hex(string text) => Convert.FromHexString(text.Replace(" ", ""));
}
