using static Tunevale.Midi.MidiHelper;

namespace Tunevale.Midi;

/// <summary>A Standard MIDI File, read whole into tracks of events.</summary>
public sealed partial class MidiFile
{
    public uint BPM = 120;

    /// <summary>Microseconds per quarter note.</summary>
    public uint MPQN = 500_000;

    /// <summary>The beat unit as a power of two: 2 is a quarter note.</summary>
    public uint denominator = 2;

    public bool sequenceReadyFormat;
    public MidiHeader? mheader;

    /// <summary>One slot per track the header announces. After a failed read the slots that were not reached are empty.</summary>
    public MidiTrack?[]? tracks;

    public Action<string>? onError;

    public bool IsReady => sequenceReadyFormat;

    public MidiHeader? MidiHeader => mheader;

    public MidiTrack?[]? Tracks => tracks;

    public uint Denominator
    {
        get => denominator;
        set => denominator = value;
    }

    public uint MicroSecondsPerQuarterNote
    {
        get => MPQN;
        set => (MPQN, BPM) = (value, ConvertTempo(value));
    }

    public uint BeatsPerMinute
    {
        get => BPM;
        set => (BPM, MPQN) = (value, ConvertTempo(value));
    }

    public static byte GetChannel(byte status) => (byte)(status & 0x0F);

    /// <summary>The events of exactly these kinds: from the combined track, or from every track when there is none or on request.</summary>
    public List<MidiEvent> GetEventsOfType(MidiChannelEvent channelKind, MidiMetaEvent metaKind, bool isRequireOriginal = false)
    {
        MidiTrack?[] sources = combinedTrack != null && !isRequireOriginal ? [combinedTrack] : tracks ?? [];
        return sources
            .SelectMany(track => track?.midiEvents ?? [])
            .Where(midiEvent => midiEvent.midiChannelEvent == channelKind && midiEvent.midiMetaEvent == metaKind)
            .ToList();
    }

    public List<MidiEvent> GetEventsOfType(
        byte channel, MidiChannelEvent channelKind, MidiMetaEvent metaKind, bool isRequireOriginal = false) =>
        GetEventsOfType(channelKind, metaKind, isRequireOriginal).FindAll(midiEvent => midiEvent.channel == channel);

    /// <summary>Turns microseconds per quarter note into beats per minute, or the other way round.</summary>
    private uint ConvertTempo(uint tempo) => (uint)Math.Round(Math.Pow(2, denominator) / 4 * (MicroSecondsPerMinute / tempo));
}
