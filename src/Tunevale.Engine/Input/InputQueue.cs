namespace Tunevale.Engine.Input;

/// <summary>Where the host reports input. Every report is acted on, in order, in the next frame, so a quick tap is never lost.</summary>
public static class InputQueue
{
    private static List<Report> Reports => ThisRun.Reports;

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public List<Report> Reports = [];
    }

    private enum Kind
    {
        Press,
        Move,
        Release,
        Cancel,
        Wheel,
        Stroke,
        ReleaseAll,
    }

    public static void Press(int pointer, Vector2 screenPoint) => Reports.Add(new Report(Kind.Press, pointer, screenPoint));

    public static void Move(int pointer, Vector2 screenPoint)
    {
        // A fast mouse reports many times a frame; only where it got to matters.
        if (Reports is [.., { Kind: Kind.Move } last] && last.Pointer == pointer)
            Reports.RemoveAt(Reports.Count - 1);
        Reports.Add(new Report(Kind.Move, pointer, screenPoint));
    }

    public static void Release(int pointer) => Reports.Add(new Report(Kind.Release, pointer));

    /// <summary>The system took the pointer away: it is lifted without a click.</summary>
    public static void Cancel(int pointer) => Reports.Add(new Report(Kind.Cancel, pointer));

    public static void Wheel(Vector2 screenPoint, Vector2 notches) => Reports.Add(new Report(Kind.Wheel, 0, screenPoint, notches));

    public static void KeyDown(Key key, bool isRepeat = false) => Add(new KeyStroke(key, IsDown: true, isRepeat));

    public static void KeyUp(Key key) => Add(new KeyStroke(key, IsDown: false));

    public static void Type(string text) => Add(new KeyStroke(Key.None, IsDown: true, Text: text));

    /// <summary>The window lost the focus, so no release will be reported for what is held.</summary>
    public static void ReleaseAll() => Reports.Add(new Report(Kind.ReleaseAll));

    internal static void Dispatch()
    {
        Keyboard.BeginFrame();
        Pointers.BeginFrame();
        for (int i = 0; i < Reports.Count; i++)
            Log.Guard(Act, Reports[i]);
        Reports.Clear();
        Pointers.Retest();
    }

    private static void Add(KeyStroke stroke) => Reports.Add(new Report(Kind.Stroke, Stroke: stroke));

    private static void Act(Report report)
    {
        switch (report.Kind)
        {
            case Kind.Press:
                Pointers.Press(report.Pointer, report.Point);
                break;
            case Kind.Move:
                Pointers.Move(report.Pointer, report.Point);
                break;
            case Kind.Release:
                Pointers.Release(report.Pointer);
                break;
            case Kind.Cancel:
                Pointers.Cancel(report.Pointer);
                break;
            case Kind.Wheel:
                Pointers.Scroll(report.Point, report.Notches);
                break;
            case Kind.Stroke:
                Keyboard.Apply(report.Stroke);
                break;
            case Kind.ReleaseAll:
                Keyboard.ReleaseAll();
                Pointers.CancelAll();
                break;
        }
    }

    private readonly record struct Report(
        Kind Kind, int Pointer = 0, Vector2 Point = default, Vector2 Notches = default, KeyStroke Stroke = default);
}
