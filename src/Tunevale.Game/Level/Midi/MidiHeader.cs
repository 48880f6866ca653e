namespace Tunevale.Midi;

/// <summary>The header chunk of a MIDI file.</summary>
public sealed class MidiHeader
{
    public int deltaTicksPerQuarterNote;
    public MidiHelper.MidiFormat MidiFormat;
    public MidiHelper.MidiTimeFormat TimeFormat;

    /// <summary>Stores the format unless the number is not one of the three known.</summary>
    public void setMidiFormat(int format)
    {
        if (format is >= 0 and <= 2)
            MidiFormat = (MidiHelper.MidiFormat)format;
    }
}
