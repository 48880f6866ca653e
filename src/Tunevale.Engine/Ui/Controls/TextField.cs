namespace Tunevale.Engine.Ui.Controls;

/// <summary>One line of text that the player types, shown in <see cref="Label"/>.</summary>
public partial class TextField : Control, IDragHandler
{
    private readonly LineEditor editor = new();
    private int focusedInFrame;
    private float lastPressTime = float.NegativeInfinity;

    /// <summary>The text has changed, by typing or by code.</summary>
    public event Action<string>? Changed;

    /// <summary>Enter was pressed, which has ended the editing.</summary>
    public event Action<string>? Submitted;

    /// <summary>The field has lost the focus, in whatever way.</summary>
    public event Action<string>? EditEnded;

    /// <summary>Shows the text; its rectangle is the room for it.</summary>
    public Text Label { get; set; } = null!;

    /// <summary>Shown while the field is empty.</summary>
    public Text? Placeholder { get; set; }

    public Color CaretColor { get; set; } = Color.White;

    /// <summary>The greatest length; 0 for none.</summary>
    public int CharacterLimit { get => editor.Limit; set => editor.Limit = value; }

    /// <summary>Shows dots instead of the text, and keeps it off the clipboard.</summary>
    public bool IsSecret { get; set; }

    public bool IsFocused { get; private set; }

    public string Value
    {
        get => editor.Value;
        set
        {
            string before = editor.Value;
            SetWithoutNotify(value);
            NotifyIfChanged(before);
        }
    }

    public void SetWithoutNotify(string? value)
    {
        if (value != editor.Value)
            editor.Replace(value ?? "");
        ShowValue();
    }

    /// <summary>Starts the editing, with the caret at the end.</summary>
    public void Focus()
    {
        if (IsFocused || !Answers)
            return;

        (Keyboard.TextFocus as TextField)?.Blur();
        Keyboard.TextFocus = this;
        Keyboard.Stroke += OnStroke;
        (IsFocused, focusedInFrame) = (true, Time.FrameCount);
        editor.MoveTo(editor.Value.Length, extend: false);
        ShowValue();
    }

    public void Blur()
    {
        if (!IsFocused)
            return;

        IsFocused = false;
        Keyboard.TextFocus = null;
        Keyboard.Stroke -= OnStroke;
        EditEnded?.Invoke(Value);
    }

    bool IDragHandler.AcceptsDrag(PointerEvent pointer) =>
        IsFocused && Vector2.Abs(pointer.Position - pointer.PressPosition) is var moved && moved.X > moved.Y;

    void IDragHandler.OnDrag(PointerEvent pointer) => editor.MoveTo(IndexUnder(pointer), extend: true);

    protected override void OnPress(PointerEvent pointer)
    {
        const float DoublePressSeconds = 0.35f;

        Focus();
        if (Time.UnscaledElapsed - lastPressTime < DoublePressSeconds)
            editor.SelectAll();
        else
            editor.MoveTo(IndexUnder(pointer), extend: Keyboard.Shift);
        lastPressTime = Time.UnscaledElapsed;
        ShowValue();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        Label.Wrap = Label.BestFit = Label.Ellipsis = Label.RichText = false;
        Label.Scroll = 0f;
        Label.Node.Add(new Caret(this));
        ShowValue();
    }

    // Escape is acted on late, so that for the rest of its frame the game sees that it was meant for the field.
    protected override void OnLateUpdate()
    {
        if (IsFocused && (!Answers || Keyboard.WasPressed(Key.Escape) || WasPressedElsewhere()))
            Blur();
        KeepCaretInView();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Blur();
    }

    private bool WasPressedElsewhere() =>
        Pointers.WasPressed && focusedInFrame != Time.FrameCount && HitTest.At(Pointers.Position).Node?.IsWithin(Node) != true;

    private int IndexUnder(PointerEvent pointer) => Label.IndexAt(pointer.PositionIn(Label.Node).X - Label.LineStart);

    private void NotifyIfChanged(string before)
    {
        if (editor.Value != before)
            Changed?.Invoke(editor.Value);
    }
}
