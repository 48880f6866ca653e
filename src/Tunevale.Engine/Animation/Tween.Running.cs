namespace Tunevale.Engine.Animation;

public abstract partial class Tween
{
    private static List<Tween> Running => ThisRun.Running;

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public List<Tween> Running = [];
    }

    public static int RunningCount => Running.Count(tween => !tween.IsDone && !tween.isNested);

    /// <summary>Takes a number from one value to another.</summary>
    public static ValueTween<float> Value(float from, float to, float seconds, Action<float> set) => To(() => from, set, to, seconds);

    /// <summary>Takes a value from whatever it is when the tween starts to <paramref name="end"/>.</summary>
    public static ValueTween<float> To(Func<float> get, Action<float> set, float end, float seconds) =>
        new(get, set, end, seconds, float.Lerp);

    public static ValueTween<int> To(Func<int> get, Action<int> set, int end, float seconds) =>
        new(get, set, end, seconds, static (a, b, t) => (int)Math.Round(double.Lerp(a, b, t)));

    public static ValueTween<Vector2> To(Func<Vector2> get, Action<Vector2> set, Vector2 end, float seconds) =>
        new(get, set, end, seconds, Vector2.Lerp);

    public static ValueTween<Color> To(Func<Color> get, Action<Color> set, Color end, float seconds) =>
        new(get, set, end, seconds, Color.Lerp);

    /// <summary>A call after a delay in game seconds, which can be killed like any tween.</summary>
    public static Tween After(float seconds, Action callback) => Value(0f, 0f, seconds, static _ => { }).OnComplete(callback);

    /// <summary>Kills every running tween with this id or target.</summary>
    public static void Kill(object idOrTarget, bool complete = false)
    {
        for (int i = 0, count = Running.Count; i < count; i++)
        {
            if (Running[i].Matches(idOrTarget))
                Running[i].Kill(complete);
        }
    }

    /// <summary>Kills every running tween of the game, whoever started it.</summary>
    public static void KillAll(bool complete = false)
    {
        for (int i = 0, count = Running.Count; i < count; i++)
        {
            if (!Running[i].IsDone && !Running[i].isNested)
                Running[i].Kill(complete);
        }
    }

    public static bool IsTweening(object idOrTarget) => Running.Exists(tween => tween.Matches(idOrTarget));

    internal static void UpdateAll()
    {
        for (int i = 0, count = Running.Count; i < count; i++)
        {
            var tween = Running[i];
            try
            {
                tween.Update();
            }
            catch (Exception exception)
            {
                tween.IsDone = true;
                Log.Exception(exception);
            }
        }

        Running.RemoveAll(static tween => tween.IsDone || tween.isNested);
    }

    private bool Matches(object key) => !IsDone && !isNested && (key.Equals(id) || key.Equals(target));

    private void Update()
    {
        IsDone |= IsOrphaned;
        if (IsDone || isNested || IsPaused)
            return;

        elapsed += usesRealTime ? Time.UnscaledDelta : Time.Delta;
        Seek(elapsed);
    }
}
