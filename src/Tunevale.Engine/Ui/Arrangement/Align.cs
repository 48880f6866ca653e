namespace Tunevale.Engine.Ui.Arrangement;

/// <summary>Where something lies in a room larger than itself. The start is the left, or the top.</summary>
public enum Align
{
    Start,
    Center,
    End,

    /// <summary>Fills the room. Something with a fixed size is centred instead.</summary>
    Stretch,
}

internal static class AlignExtensions
{
    /// <summary>The share of the spare room that lies before the aligned thing.</summary>
    public static float Fraction(this Align align) => align switch
    {
        Align.Start => 0f,
        Align.End => 1f,
        _ => 0.5f,
    };
}
