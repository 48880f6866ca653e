namespace Tunevale.Engine.Input;

/// <summary>A key going down, repeating or coming up; or, with no key, typed <paramref name="Text"/>.</summary>
public readonly record struct KeyStroke(Key Key, bool IsDown, bool IsRepeat = false, string? Text = null);

/// <summary>The keys, as of the start of this frame.</summary>
public static class Keyboard
{
    private static HashSet<Key> Held => ThisRun.Held;
    private static List<KeyStroke> FrameStrokes => ThisRun.FrameStrokes;

    /// <summary>Raised for each stroke in turn, before the frame's updates, with the modifiers as they were at that stroke.</summary>
    public static event Action<KeyStroke>? Stroke
    {
        add => ThisRun.Stroke += value;
        remove => ThisRun.Stroke -= value;
    }

    /// <summary>The text field that is being typed in. One that stops running loses the focus.</summary>
    public static Component? TextFocus
    {
        get => ThisRun.TextFocus is { IsActiveAndEnabled: true } focus ? focus : null;
        set => ThisRun.TextFocus = value;
    }

    public static bool IsTyping => TextFocus != null;

    /// <summary>While set, hears every key that goes down, and the rest of the game hears none.</summary>
    public static Action<KeyStroke>? Captor { get => ThisRun.Captor; set => ThisRun.Captor = value; }

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public HashSet<Key> Held = [];
        public List<KeyStroke> FrameStrokes = [];
        public Action<KeyStroke>? Stroke;
        public Action<KeyStroke>? Captor;
        public Component? TextFocus;
    }

    public static bool Shift => IsHeld(Key.LeftShift) || IsHeld(Key.RightShift);

    /// <summary>The modifier of shortcuts such as paste: Control or Command.</summary>
    public static bool Command =>
        IsHeld(Key.LeftControl) || IsHeld(Key.RightControl) || IsHeld(Key.LeftCommand) || IsHeld(Key.RightCommand);

    public static bool IsHeld(Key key) => Held.Contains(key);

    /// <summary>True in the frame in which the key went down, even if it is up again. Repeats do not count.</summary>
    public static bool WasPressed(Key key) => FrameStrokes.Contains(new KeyStroke(key, IsDown: true));

    internal static void BeginFrame() => FrameStrokes.Clear();

    internal static void Apply(KeyStroke stroke)
    {
        if (stroke.IsDown && Captor != null)
        {
            Log.Guard(Captor, stroke);
            return;
        }

        if (stroke.Text == null && stroke.IsDown)
            Held.Add(stroke.Key);
        else if (stroke.Text == null && !Held.Remove(stroke.Key))
            return;

        FrameStrokes.Add(stroke);
        foreach (var listener in Delegate.EnumerateInvocationList(ThisRun.Stroke))
            Log.Guard(listener, stroke);
    }

    internal static void ReleaseAll()
    {
        foreach (var key in Held.ToArray())
            Apply(new KeyStroke(key, IsDown: false));
    }
}
