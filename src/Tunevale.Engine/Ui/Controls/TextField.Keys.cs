/*
 * Turns key strokes into edits while the field has the focus, with OnStroke subscribed by Focus
 * and unsubscribed by Blur. A stroke with text is typed; another goes to RunShortcut if the
 * command key is held, and to Edit when no shortcut takes it. Afterwards the label is refreshed,
 * and Changed is raised if the value differs.
 */
namespace Tunevale.Engine.Ui.Controls;

public partial class TextField
{
    private void OnStroke(KeyStroke stroke)
    {
        if (!stroke.IsDown || !IsFocused)
            return;

        string before = editor.Value;
        if (stroke.Text != null)
            Type(stroke.Text);
        else if (!Keyboard.Command || !RunShortcut(stroke.Key))
            Edit(stroke.Key);
        ShowValue();
        NotifyIfChanged(before);
    }

    private void Type(string text)
    {
        // Typing an empty string into the editor would delete the selection, so pasting an empty
        // clipboard does nothing.
        if (text.Length > 0)
            editor.Type(text);
    }

    private bool RunShortcut(Key key)
    {
        switch (key)
        {
            case Key.A:
                editor.SelectAll();
                return true;
            case Key.V:
                Type(Host.Platform.Clipboard.Trim('\r', '\n'));
                return true;
            // When the condition fails, the key falls through to Edit, which ignores it.
            case Key.C or Key.X when editor.HasSelection && !IsSecret:
                Host.Platform.Clipboard = editor.Selected;
                if (key == Key.X)
                    editor.Type("");
                return true;
            default:
                return false;
        }
    }

    private void Edit(Key key)
    {
        switch (key)
        {
            case Key.Left or Key.Right:
                editor.Move(key == Key.Left ? -1 : 1, byWord: Keyboard.Command, extend: Keyboard.Shift);
                break;
            case Key.Home or Key.End:
                editor.MoveTo(key == Key.Home ? 0 : editor.Value.Length, extend: Keyboard.Shift);
                break;
            case Key.Backspace or Key.Delete:
                editor.Erase(key == Key.Backspace ? -1 : 1, byWord: Keyboard.Command);
                break;
            case Key.Enter or Key.KeypadEnter:
                // Blur raises EditEnded, which therefore comes before Submitted.
                Blur();
                Submitted?.Invoke(Value);
                break;
        }
    }
}
