/*
 * Names the kinds and limits that the MIDI reader, its events and the parser share. TrackReader
 * turns file bytes into the event kinds, and MidiFile.GetEventsOfType and MidiParser select by
 * them. MidiFormat is cast straight from the file's number, while the other enumerations are
 * chosen by explicit tests.
 */
namespace Tunevale.Midi;

/// <summary>The constants and enumerations of the Standard MIDI File format.</summary>
public static class MidiHelper
{
    /// <summary>
    /// Divided by a tempo in microseconds per quarter note, it gives beats per minute: 60,000,000 /
    /// 500,000 = 120.
    /// </summary>
    public const uint MicroSecondsPerMinute = 60_000_000;
    /// <summary>
    /// Channels count from 0, as in a status byte's low four bits: 0x99 &amp; 0x0F = 9. TrackReader
    /// collects this channel's programs in drumPrograms.
    /// </summary>
    public const byte Drum_Channel = 9;
    public const byte Min_Channel = 0;
    public const byte Max_Channel = 15;
    public const byte Min_Note = 0;
    public const byte Max_Note = 127;
    public const byte Min_Velocity = 0;
    public const byte Max_Velocity = 127;
    public const byte Min_Controller = 0;
    public const byte Max_Controller = 127;

    /// <summary>How the tracks of a file relate.</summary>
    public enum MidiFormat
    {
        /// <summary>
        /// MidiHeader.setMidiFormat casts the header's 0, 1 or 2 to this type, so the order must
        /// stay.
        /// </summary>
        SingleTrack,
        MultiTrack,
        MultiSong,
    }

    /// <summary>The unit of the header's division.</summary>
    public enum MidiTimeFormat
    {
        TicksPerBeat,
        FramesPerSecond,
    }

    /// <summary>The events addressed to a channel.</summary>
    public enum MidiChannelEvent
    {
        /// <summary>
        /// A new event starts at None, value 0, and meta and system-exclusive events keep it.
        /// </summary>
        None,
        Note_On,
        Note_Off,
        Note_Aftertouch,
        Controller,
        Program_Change,
        Channel_Aftertouch,
        Pitch_Bend,
        Unknown,
    }

    /// <summary>The events that describe a track instead of sounding.</summary>
    public enum MidiMetaEvent
    {
        /// <summary>
        /// MetaKind also gives None for a type byte it does not list. Values here are not the
        /// file's: Tempo is 0x51 there and 11 here.
        /// </summary>
        None,
        Sequence_Number,
        Text_Event,
        Copyright_Notice,
        Sequence_Or_Track_Name,
        Instrument_Name,
        Lyric_Text,
        Marker_Text,
        Cue_Point,
        Midi_Channel_Prefix_Assignment,
        End_of_Track,
        Tempo,
        Smpte_Offset,
        Time_Signature,
        Key_Signature,
        Sequencer_Specific_Event,
        Unknown,
    }

    /// <summary>Controller names. The values are positions in this list, not controller numbers.</summary>
    public enum ControllerType
    {
        None,
        BankSelect,
        Modulation,
        BreathController,
        FootController,
        PortamentoTime,
        DataEntry,
        MainVolume,
        Balance,
        Pan,
        ExpressionController,
        EffectControl1,
        EffectControl2,
        GeneralPurpose1,
        GeneralPurpose2,
        GeneralPurpose3,
        GeneralPurpose4,
        DamperPedal,
        Portamento,
        Sostenuto,
        SoftPedal,
        LegatoFootswitch,
        Hold2,
        SoundVariation,
        Timbre,
        ReleaseTime,
        AttackTime,
        Brightness,
        DecayTime,
        VibratoRate,
        VibratoDepth,
        VibratoDelay,
        PortamentoControl,
        ReverbDepth,
        TremoloDepth,
        ChorusDepth,
        DetuneDepth,
        PhaserDepth,
        DataIncrement,
        DataDecrement,
        NonRegisteredParameter,
        RegisteredParameter,
        AllSoundOff,
        ResetControllers,
        LocalControl,
        AllNotesOff,
        OmniModeOff,
        OmniModeOn,
        MonoMode,
        PolyMode,
        /// <summary>
        /// GetControllerType answers this for a controller number it has no case for, and None for
        /// an event that is no controller change.
        /// </summary>
        Unknown,
    }
}
