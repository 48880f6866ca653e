namespace Tunevale.Engine.Ui.Typography;

/// <summary>One shaped glyph. Lengths are in ems, so that it serves every font size.</summary>
/// <param name="Index">The place of its first character in the text, tags left out.</param>
internal readonly record struct Glyph(FontFace Face, ushort Id, float Advance, Vector2 Offset, Color? Color, int Index, char Character)
{
    public bool IsSpace => Character is ' ' or '\u3000';

    public bool IsNewLine => Character == '\n';

    /// <summary>A line may end here: after a space or a dash, or anywhere in scripts that are written without spaces.</summary>
    public bool AllowsBreakAfter => IsSpace || Character is '-' or '\u2013' or '\u2014' or (>= '\u2E80' and <= '\u9FFF');
}
