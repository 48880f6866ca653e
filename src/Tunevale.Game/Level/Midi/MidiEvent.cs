using static Tunevale.Midi.MidiHelper;

namespace Tunevale.Midi;

/// <summary>One event of a track. A system-exclusive block has neither a channel kind nor a meta kind.</summary>
public sealed class MidiEvent
{
    /// <summary>Ticks since the previous event; once tracks are combined, since the previous event of the combined track.</summary>
    public uint sampleTime;

    /// <summary>Ticks since the previous event of its own track.</summary>
    public uint deltaTime;

    /// <summary>Ticks since the start of the track.</summary>
    public ulong deltaTimeFromStart;

    public MidiMetaEvent midiMetaEvent;
    public MidiChannelEvent midiChannelEvent;

    /// <summary>The event's decoded values; which slots are filled, and with what types, depends on its kind.</summary>
    public object?[] Parameters = new object?[5];

    public byte parameter1;
    public byte parameter2;
    public byte channel;

    public bool isChannelEvent() => midiMetaEvent == MidiMetaEvent.None;

    public bool isMetaEvent() => midiChannelEvent == MidiChannelEvent.None;

    public ControllerType GetControllerType()
    {
        if (midiChannelEvent != MidiChannelEvent.Controller)
            return ControllerType.None;

        return parameter1 switch
        {
            1 => ControllerType.Modulation,
            7 => ControllerType.MainVolume,
            10 => ControllerType.Pan,
            64 => ControllerType.DamperPedal,
            121 => ControllerType.ResetControllers,
            123 => ControllerType.AllNotesOff,
            _ => ControllerType.Unknown,
        };
    }

    public override string ToString() =>
        $"[MidiEvent] sampleTime: {sampleTime} deltaTime: {deltaTime} deltaTimeFromStart: {deltaTimeFromStart}" +
        $" midiMetaEvent: {midiMetaEvent} midiChannelEvent: {midiChannelEvent} parameter1: {parameter1} parameter2: {parameter2}" +
        $" channel: {channel} parameters: {string.Join(", ", Parameters.OfType<object>())}";
}
