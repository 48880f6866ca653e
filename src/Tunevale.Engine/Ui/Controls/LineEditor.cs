using System.Globalization;

namespace Tunevale.Engine.Ui.Controls;

/// <summary>One line of text with a caret and a selection. It moves by whole characters as a reader sees them, never into one.</summary>
internal sealed class LineEditor
{
    /// <summary>Where the selection began; equal to the caret when there is none.</summary>
    private int anchor;

    public string Value { get; private set; } = "";

    public int Caret { get; private set; }

    /// <summary>The greatest length; 0 for none.</summary>
    public int Limit { get; set; }

    public int SelectionStart => Math.Min(anchor, Caret);

    public int SelectionEnd => Math.Max(anchor, Caret);

    public bool HasSelection => anchor != Caret;

    public string Selected => Value[SelectionStart..SelectionEnd];

    public void Replace(string text)
    {
        SelectAll();
        Type(text);
    }

    /// <summary>Puts as much of <paramref name="text"/> as the limit allows in place of the selection.</summary>
    public void Type(string text)
    {
        text = string.Concat(text.ReplaceLineEndings(" ").Where(character => !char.IsControl(character)));
        int room = Limit - (Value.Length - (SelectionEnd - SelectionStart));
        if (Limit > 0 && text.Length > room)
            text = text[..BoundaryAtOrBefore(text, room)];

        int start = SelectionStart;
        Value = Value[..start] + text + Value[SelectionEnd..];
        anchor = Caret = start + text.Length;
    }

    /// <summary>Removes the selection, or else one character or word on the side of the caret that the direction's sign gives.</summary>
    public void Erase(int direction, bool byWord)
    {
        if (!HasSelection)
            Move(direction, byWord, extend: true);
        Type("");
    }

    public void Move(int direction, bool byWord, bool extend)
    {
        if (HasSelection && !extend)
            MoveTo(direction < 0 ? SelectionStart : SelectionEnd, extend);
        else if (byWord)
            MoveTo(direction < 0 ? Value.AsSpan(0, Caret).TrimEnd().LastIndexOf(' ') + 1 : NextWordEnd(), extend);
        else
            MoveTo(direction < 0 ? Caret - 1 : Caret + StringInfo.GetNextTextElementLength(Value, Caret), extend);
    }

    public void MoveTo(int index, bool extend)
    {
        Caret = BoundaryAtOrBefore(Value, index);
        if (!extend)
            anchor = Caret;
    }

    public void SelectAll() => (anchor, Caret) = (0, Value.Length);

    private static int BoundaryAtOrBefore(string text, int index)
    {
        int boundary = 0;
        while (boundary < text.Length && boundary + StringInfo.GetNextTextElementLength(text, boundary) is var next && next <= index)
            boundary = next;
        return boundary;
    }

    private int NextWordEnd()
    {
        int wordStart = Value.Length - Value.AsSpan(Caret).TrimStart().Length;
        return Value.IndexOf(' ', wordStart) is >= 0 and int space ? space : Value.Length;
    }
}
