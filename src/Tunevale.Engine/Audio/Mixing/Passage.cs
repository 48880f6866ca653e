using Tunevale.Engine.Audio.Decoding;

namespace Tunevale.Engine.Audio.Mixing;

/// <summary>An unbroken run of a clip: from <paramref name="Offset"/> seconds into it, starting at a time on the frame clock.</summary>
internal readonly record struct Passage(SampleStore Store, double Offset, double StartTime, double Speed, bool KeepsPitch, bool Loops)
{
    /// <summary>A late start always skips ahead, even at the cost of the first attack.</summary>
    public bool IsStrict { get; init; }

    public double EndTime => Loops ? double.PositiveInfinity : StartTime + ((double)Store.Frames / Store.SampleRate - Offset) / Speed;

    public double FrameAt(double time) => (Offset + (time - StartTime) * Speed) * Store.SampleRate;
}
