namespace Tunevale.Engine.Input;

public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,

    /// <summary>No touch. A pointer that the system takes away is listed as ended, like any other.</summary>
    Cancelled,
}

public readonly record struct Touch(int Id, Vector2 Position, TouchPhase Phase);

/// <summary>The fingers, the mouse and the virtual pointers that are on the screen.</summary>
public static class Pointers
{
    private static List<PointerEvent> Held => ThisRun.Held;
    private static List<Touch> FrameTouches => ThisRun.FrameTouches;

    /// <summary>When false, a second finger is ignored until it is lifted. Virtual pointers neither count nor are ignored.</summary>
    public static bool MultiTouch { get => ThisRun.MultiTouch; set => ThisRun.MultiTouch = value; }

    /// <summary>When false, new presses and the wheel are ignored.</summary>
    public static bool Enabled { get => ThisRun.Enabled; set => ThisRun.Enabled = value; }

    /// <summary>How many pointers are down.</summary>
    public static int Count => Held.Count;

    public static IReadOnlyList<PointerEvent> Down => Held;

    /// <summary>What each pointer did in this frame. One that was both pressed and lifted is listed for each.</summary>
    public static IReadOnlyList<Touch> Touches => FrameTouches;

    /// <summary>The screen point of the latest press, movement or release.</summary>
    public static Vector2 Position { get => ThisRun.Position; private set => ThisRun.Position = value; }

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public List<PointerEvent> Held = [];
        public List<Touch> FrameTouches = [];
        public bool MultiTouch = true;
        public bool Enabled = true;
        public Vector2 Position;
    }

    public static bool WasPressed => FrameTouches.Exists(static touch => touch.Phase == TouchPhase.Began);

    public static bool WasReleased => FrameTouches.Exists(static touch => touch.Phase == TouchPhase.Ended);

    internal static PointerEvent? Find(int id)
    {
        foreach (var pointer in Held)
        {
            if (pointer.Id == id)
                return pointer;
        }

        return null;
    }

    internal static void BeginFrame()
    {
        FrameTouches.Clear();
        foreach (var pointer in Held)
            FrameTouches.Add(new Touch(pointer.Id, pointer.Position, TouchPhase.Stationary));
    }

    internal static void Press(int id, Vector2 position, bool isVirtual = false)
    {
        Cancel(id);
        if (!Enabled || (!MultiTouch && !isVirtual && Held.Exists(static other => !other.IsVirtual)))
            return;

        var pointer = new PointerEvent(id, position) { IsVirtual = isVirtual };
        Held.Add(pointer);
        Record(id, position, TouchPhase.Began);
        pointer.Press();
    }

    internal static void Move(int id, Vector2 position)
    {
        if (Find(id) is not { } pointer || pointer.Position == position)
            return;

        Record(id, position, TouchPhase.Moved);
        pointer.Move(position);
    }

    internal static void Release(int id)
    {
        if (Find(id) is not { } pointer)
            return;

        Held.Remove(pointer);
        Record(id, pointer.Position, TouchPhase.Ended);
        pointer.Release();
    }

    /// <summary>Lifts a pointer without a click.</summary>
    internal static void Cancel(int id)
    {
        Find(id)?.CanClick = false;
        Release(id);
    }

    internal static void CancelAll()
    {
        foreach (var pointer in Held.ToArray())
            Cancel(pointer.Id);
    }

    internal static void Scroll(Vector2 position, Vector2 notches)
    {
        if (Enabled)
            new PointerEvent(0, position) { Wheel = notches }.Scroll();
    }

    /// <summary>Things move under a still pointer, so each is tested again every frame.</summary>
    internal static void Retest()
    {
        if (Held.Count > 0)
            HitTest.Refresh();
        for (int i = 0; i < Held.Count; i++)
            Held[i].Hover(HitTest.AsLastRefreshed(Held[i].Position));
    }

    private static void Record(int id, Vector2 position, TouchPhase phase)
    {
        Position = position;
        int last = FrameTouches.Count - 1;
        while (last >= 0 && FrameTouches[last].Id != id)
            last--;

        var touch = new Touch(id, position, phase);
        if (last >= 0 && FrameTouches[last].Phase is TouchPhase.Stationary or TouchPhase.Moved)
            FrameTouches[last] = touch;
        else if (phase != TouchPhase.Moved)
            FrameTouches.Add(touch);
    }
}
