/*
 * Turns the bytes of one track chunk into events and fills the MidiTrack that the caller passes
 * in. Read loops over the chunk: a delta time, then ReadBody, which settles the status byte and
 * hands over to the channel, meta or system-exclusive method. They share one cursor and must leave
 * it exactly at the next delta time, or the events after it are misread. Damage throws
 * InvalidDataException or EndOfStreamException, which MidiFile.Load handles. Names, note count and
 * time are stored as they are met but the events only at the end, so a damaged track keeps
 * midiEvents null.
 */
using System.Text;
using static Tunevale.Midi.MidiHelper;

namespace Tunevale.Midi;

/// <summary>Decodes the events of one track chunk into a track.</summary>
internal ref struct TrackReader(ReadOnlySpan<byte> chunk, MidiTrack track)
{
    private const byte FirstStatus = 0x80;
    private const byte SysExStart = 0xF0;
    private const byte SysExEnd = 0xF7;
    private const byte Meta = 0xFF;

    /// <summary>
    /// Both lists start with program 0, so a track without program changes still reports it.
    /// </summary>
    private readonly List<byte> programs = [0];
    private readonly List<byte> drumPrograms = [0];
    private ByteCursor cursor = new(chunk);

    /// <summary>The last status byte, which stays in force for events that leave theirs out.</summary>
    private byte status;

    public void Read()
    {
        var events = new List<MidiEvent>();
        // The chunk's length ends the loop, not an End_of_Track event, which is stored like the
        // others. An empty chunk gives an empty event array.
        while (!cursor.Rest.IsEmpty)
        {
            uint delta = cursor.ReadVarInt();
            // The running sum is the event's absolute tick: deltas of 0, 480 and 240 give 0, 480
            // and 720.
            track.totalTime += delta;
            var midiEvent = new MidiEvent { sampleTime = delta, deltaTime = delta, deltaTimeFromStart = track.totalTime };
            ReadBody(midiEvent);
            events.Add(midiEvent);
        }

        track.programs = [.. programs];
        track.drumPrograms = [.. drumPrograms];
        track.midiEvents = [.. events];
    }

    private void ReadBody(MidiEvent midiEvent)
    {
        // A byte below 0x80 is left in place, because it is already the event's first data byte.
        // After 90 3C 64, the bytes 00 3E 64 are a delta of 0 and another note-on under 0x90.
        if (cursor.Rest is [>= FirstStatus, ..])
            status = cursor.ReadByte();

        // Set for every status, so it means a channel only on channel events; a meta event gets 15
        // from 0xFF.
        midiEvent.channel = MidiFile.GetChannel(status);
        switch (status)
        {
            // The status field starts at 0 and only takes bytes from 0x80 up, so this case means
            // that no status has come yet.
            case < FirstStatus:
                throw new InvalidDataException("The track's first event has no status.");
            case < SysExStart:
                ReadChannelEvent(midiEvent);
                break;
            case Meta:
                ReadMetaEvent(midiEvent);
                break;
            default:
                SkipSystemExclusive();
                break;
        }
    }

    private void ReadChannelEvent(MidiEvent midiEvent)
    {
        var kind = (status & 0xF0) switch
        {
            0x80 => MidiChannelEvent.Note_Off,
            0x90 => MidiChannelEvent.Note_On,
            0xA0 => MidiChannelEvent.Note_Aftertouch,
            0xB0 => MidiChannelEvent.Controller,
            0xC0 => MidiChannelEvent.Program_Change,
            0xD0 => MidiChannelEvent.Channel_Aftertouch,
            _ => MidiChannelEvent.Pitch_Bend,
        };
        byte first = cursor.ReadByte();
        // These two kinds carry a single data byte; reading a second would swallow the next
        // event's delta time.
        byte second = kind is MidiChannelEvent.Program_Change or MidiChannelEvent.Channel_Aftertouch ? (byte)0 : cursor.ReadByte();

        // A note-on of velocity 0 is stored as a note-off, which lets MidiParser close the note
        // with it. The local kind stays Note_On, so the event still counts in notesPlayed.
        midiEvent.midiChannelEvent = kind == MidiChannelEvent.Note_On && second == 0 ? MidiChannelEvent.Note_Off : kind;
        midiEvent.parameter1 = first;
        midiEvent.parameter2 = second;
        midiEvent.Parameters[0] = midiEvent.channel;
        if (kind == MidiChannelEvent.Note_On)
            track.notesPlayed++;

        switch (kind)
        {
            case MidiChannelEvent.Note_On or MidiChannelEvent.Note_Off or MidiChannelEvent.Controller:
                midiEvent.Parameters[1] = first;
                midiEvent.Parameters[2] = second;
                break;
            case MidiChannelEvent.Program_Change:
                midiEvent.Parameters[1] = first;
                var used = midiEvent.channel == Drum_Channel ? drumPrograms : programs;
                if (!used.Contains(first))
                    used.Add(first);
                break;
            case MidiChannelEvent.Pitch_Bend:
                // The second byte holds the high seven bits of a 14-bit value centred on 8192.
                // Bytes 00 40 give 8192 and so 0.0, 00 00 gives -1.0, and 7F 7F comes just short
                // of 1.0.
                midiEvent.Parameters[1] = ((second << 7 | first) - 8192) / 8192.0;
                break;
        }
    }

    private void ReadMetaEvent(MidiEvent midiEvent)
    {
        midiEvent.midiMetaEvent = MetaKind(cursor.ReadByte());
        // The data is taken whole before the kind is looked at, so the cursor ends up right even
        // for kinds that the switch ignores or reads in part.
        var data = cursor.Take(cursor.ReadVarInt());
        byte length = (byte)data.Length;
        var values = midiEvent.Parameters;

        switch (midiEvent.midiMetaEvent)
        {
            case MidiMetaEvent.Text_Event or MidiMetaEvent.Copyright_Notice:
                values[0] = midiEvent.parameter1 = length;
                values[1] = Encoding.UTF8.GetString(data);
                break;
            case MidiMetaEvent.Sequence_Or_Track_Name:
                values[0] = midiEvent.parameter1 = length;
                values[1] = track.trackName = Encoding.UTF8.GetString(data);
                break;
            case MidiMetaEvent.Instrument_Name or MidiMetaEvent.Cue_Point:
                values[0] = Encoding.UTF8.GetString(data);
                break;
            case MidiMetaEvent.Lyric_Text:
                values[0] = track.lyricText = Encoding.UTF8.GetString(data);
                break;
            case MidiMetaEvent.Marker_Text:
                values[0] = track.markerText = Encoding.UTF8.GetString(data);
                break;
            case MidiMetaEvent.Midi_Channel_Prefix_Assignment:
                values[0] = midiEvent.parameter1 = length;
                // An event without data throws here, as the cursor has no byte to give.
                values[1] = new ByteCursor(data).ReadByte();
                break;
            case MidiMetaEvent.Tempo:
                // Boxed as a uint, and MidiParser tests for exactly that type; another number type
                // would make it pass over the tempo.
                values[0] = ReadTempo(data);
                values[4] = length;
                break;
            case MidiMetaEvent.Smpte_Offset or MidiMetaEvent.Time_Signature or MidiMetaEvent.Key_Signature:
                // At most four bytes are kept, each boxed as a byte, and a shorter event leaves
                // the other slots null. For a time signature of 6/8, slot 1 holds 3, since 2 to
                // the power 3 is 8; MidiParser reads it there.
                for (int i = 0; i < Math.Min(data.Length, 4); i++)
                    values[i] = data[i];
                break;
            case MidiMetaEvent.Sequencer_Specific_Event:
                values[0] = data.ToArray();
                values[4] = length;
                break;
        }
    }

    private static uint ReadTempo(ReadOnlySpan<byte> data)
    {
        // Three bytes, high one first: 07 A1 20 is 500,000 microseconds, or 120 beats per minute.
        // Zero is refused because MidiFile divides by the tempo.
        uint microseconds = data.Length < 3 ? 0 : (uint)(data[0] << 16 | data[1] << 8 | data[2]);
        return microseconds > 0 ? microseconds : throw new InvalidDataException("A tempo event gives no tempo.");
    }

    /// <summary>
    /// A well-formed block states its length, and need not end in 0xF7: it may be one packet of a longer message, or an escape.
    /// A block whose length makes no sense is taken to run to its end marker.
    /// </summary>
    private void SkipSystemExclusive()
    {
        // A copy of the cursor tries the stated length, so a rejected attempt leaves the real one
        // where it was.
        var framed = cursor;
        if (status is SysExStart or SysExEnd && framed.TryReadVarInt(out uint length) && length <= framed.Rest.Length)
        {
            var data = framed.Take(length);
            // A 0xF0 block is believed if it ends in 0xF7 or holds no byte from 0x80 up. A high
            // byte without that ending suggests that the length ran into later events.
            if (status == SysExEnd || data is [.., SysExEnd] || !data.ContainsAnyInRange(FirstStatus, byte.MaxValue))
            {
                cursor = framed;
                return;
            }
        }

        // The search starts at the length bytes, since the real cursor has not moved.
        int end = cursor.Rest.IndexOf(SysExEnd);
        if (end < 0)
            throw new InvalidDataException("A system-exclusive block has no end.");

        // The extra one takes the end marker too, so that the next read is a delta time.
        cursor.Take((uint)end + 1);
    }

    /// <summary>
    /// A type not listed here is no error: its event stays in the track with kind None, so its
    /// delta time still counts.
    /// </summary>
    private static MidiMetaEvent MetaKind(byte type) => type switch
    {
        0x00 => MidiMetaEvent.Sequence_Number,
        0x01 => MidiMetaEvent.Text_Event,
        0x02 => MidiMetaEvent.Copyright_Notice,
        0x03 => MidiMetaEvent.Sequence_Or_Track_Name,
        0x04 => MidiMetaEvent.Instrument_Name,
        0x05 => MidiMetaEvent.Lyric_Text,
        0x06 => MidiMetaEvent.Marker_Text,
        0x07 => MidiMetaEvent.Cue_Point,
        0x20 => MidiMetaEvent.Midi_Channel_Prefix_Assignment,
        0x2F => MidiMetaEvent.End_of_Track,
        0x51 => MidiMetaEvent.Tempo,
        0x54 => MidiMetaEvent.Smpte_Offset,
        0x58 => MidiMetaEvent.Time_Signature,
        0x59 => MidiMetaEvent.Key_Signature,
        0x7F => MidiMetaEvent.Sequencer_Specific_Event,
        _ => MidiMetaEvent.None,
    };
}
