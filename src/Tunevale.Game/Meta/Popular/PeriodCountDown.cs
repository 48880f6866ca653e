namespace Tunevale.Game.Meta.Popular;

/// <summary>What is left of a popular pack's period, as home's button and the popup's card show it: days, then the last day in seconds.</summary>
public sealed class PeriodCountDown
{
    private Routine? routine;

    /// <summary>Days left of the period.</summary>
    public float Day { get; private set; }

    /// <summary>The last day of the period is being counted in seconds.</summary>
    public bool InCountDown { get; private set; }

    /// <summary>
    /// Writes what is left of a period of <paramref name="days"/> on the label, and counts its last day down there; a period that is
    /// over ends at once. Nothing happens without a label.
    /// </summary>
    public void Show(Component owner, Text? label, float days, Action<string> show, Action over)
    {
        if (label == null)
            return;

        Day = PopularClock.ShowPeriodLeft(label, days);
        if (Day <= 0f)
        {
            over();
            return;
        }

        InCountDown = Day < 1f;
        if (InCountDown)
            Start(owner, show, over);
    }

    /// <summary>Counts the last day down afresh, on an owner that is on screen.</summary>
    public void Start(Component owner, Action<string> show, Action over)
    {
        if (!owner.Node.ActiveInHierarchy)
            return;

        routine?.Stop();
        routine = owner.StartRoutine(PopularClock.LastDayCountDown(Day, show, over));
    }

    public void Stop() => routine?.Stop();
}
