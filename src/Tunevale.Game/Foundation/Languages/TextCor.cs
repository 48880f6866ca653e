namespace Tunevale.Game.Foundation.Languages;

/// <summary>
/// The game's text view, which can cut long texts at a number of characters. It needs no font of its own for each language: the engine
/// draws every script with a face of the weight asked for and never fakes bold.
/// </summary>
public class TextCor : Text
{
    private const string CutMark = "...";

    /// <summary>The longest text shown whole; 3 or less for no limit.</summary>
    public int limitChar;

    public override string Value
    {
        get => base.Value;
        set => base.Value = limitChar > CutMark.Length && value?.Length > limitChar ? Cut(value) : value ?? "";
    }

    private string Cut(string whole)
    {
        int kept = limitChar - CutMark.Length;
        return whole[..(char.IsHighSurrogate(whole[kept - 1]) ? kept - 1 : kept)] + CutMark;
    }
}
