using Tunevale.Game.Catalogue.Packs;

namespace Tunevale.Game.Meta.Popular;

/// <summary>The wait for the next popular pack once a pack's period is over, counted down a second at a time.</summary>
public sealed class WaitingCountDown
{
    private Routine? routine;

    /// <summary>The pack whose wait was last started.</summary>
    public ConfigSongPackItem? Pack { get; private set; }

    /// <summary>A wait has been started, and not yet ended by its owner.</summary>
    public bool Started { get; set; }

    /// <summary>
    /// Shows the owner with the wait after <paramref name="pack"/>'s period and counts it down while the owner is on screen; with no
    /// pack's wait recorded the wait is over at once.
    /// </summary>
    public void Start(Component owner, ConfigSongPackItem pack, Action<string> show, Action over)
    {
        if (PopularClock.PackComing(pack.id) == PopularClock.NoPack)
        {
            over();
            return;
        }

        Pack = pack;
        owner.SetActive(true);
        int left = PopularClock.WaitingLeft(pack.countDownTime);
        show(Shown(left));
        routine?.Stop();
        if (owner.Node.ActiveInHierarchy)
            routine = owner.StartRoutine(CountDown(left, show, over));
        Started = true;
    }

    public void Stop() => routine?.Stop();

    private static IEnumerator CountDown(int left, Action<string> show, Action over)
    {
        // Ending within the call that started the count-down could lead straight back to it through the pack selection.
        yield return null;
        while (left >= 1)
        {
            yield return Wait.Seconds(1f);
            left--;
            show(Shown(left));
        }

        over();
    }

    private static string Shown(int left) => PopularClock.HoursMinutesSeconds(Math.Max(left, 0));
}
