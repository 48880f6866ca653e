/*
 * Mirrors the editor's value into the label and placeholder, scrolls the label so that the caret
 * stays visible, and draws the caret or selection over it. OnCreate adds the Caret graphic to the
 * label's node, and OnLateUpdate runs the scrolling. ShowValue stamps lastEditTime, from which the
 * graphic times its blinking.
 */
using SkiaSharp;

namespace Tunevale.Engine.Ui.Controls;

public partial class TextField
{
    private const float CaretWidth = 2f;
    private const float BlinkSeconds = 1.06f;
    private const float SelectionAlpha = 0.3f;

    private float lastEditTime;

    /// <summary>
    /// A secret value becomes one dot per char of the string, so the editor's indexes still fit the
    /// label.
    /// </summary>
    private void ShowValue()
    {
        // A layout may set the value before it has made the label.
        Label?.Value = IsSecret ? new string('\u2022', Value.Length) : Value;
        Placeholder?.Enabled = Value.Length == 0;
        lastEditTime = Time.UnscaledElapsed;
    }

    private void KeepCaretInView()
    {
        float room = MathF.Max(Label.Rect.Width - CaretWidth, 0f);
        float caret = IsFocused ? Label.OffsetOf(editor.Caret) : 0f;
        // Scrolls no further than needed: with a room of 100 and the caret at 130, a scroll of 0
        // becomes 30, while 50 stays.
        float scroll = Math.Clamp(Label.Scroll ?? 0f, caret - room, caret);
        Label.Scroll = Math.Clamp(scroll, 0f, MathF.Max(Label.PreferredWidth - room, 0f));
    }

    /// <summary>Draws the blinking caret, or the selection, over the label.</summary>
    private sealed class Caret(TextField owner) : Graphic
    {
        protected override void Draw(in DrawContext context)
        {
            var (label, editor) = (owner.Label, owner.editor);
            // The caret shows for 0.53 seconds after an edit, then hides for as long; a selection
            // does not blink.
            bool isBlinkedOff = Mathx.Repeat(Time.UnscaledElapsed - owner.lastEditTime, BlinkSeconds) > BlinkSeconds / 2f;
            if (!owner.IsFocused || (isBlinkedOff && !editor.HasSelection))
                return;

            var area = context.Area;
            float left = label.LineStart + label.OffsetOf(editor.SelectionStart);
            float right = editor.HasSelection ? label.LineStart + label.OffsetOf(editor.SelectionEnd) : left + CaretWidth;
            float top = area.Top + (area.Height - label.LineHeight) * label.VerticalAlign.Fraction();
            context.Paint.Color = context.Fade(editor.HasSelection ? owner.CaretColor.WithAlpha(SelectionAlpha) : owner.CaretColor);
            var mark = new SKRect(MathF.Max(left, area.Left), top, MathF.Min(right, area.Right + CaretWidth), top + label.LineHeight);
            context.Canvas.DrawRect(mark, context.Paint);
        }
    }
}
