using System.Globalization;

namespace Tunevale.Game.Meta.Saga;

/// <summary>Counts down the time left in the saga event, from the value read when it starts.</summary>
public sealed class EventSagaTimer : Component
{
    private const string Over = "00:00:00";

    public Text TimeText = null!;
    public long totalTime;

    protected override void OnStart()
    {
        totalTime = EventSagaCtrl.GetEventTimeLeftInSeconds();
        if (totalTime < 1)
        {
            TimeText.Value = Over;
            return;
        }

        Step();
    }

    private void Step()
    {
        if (totalTime <= 0)
        {
            TimeText.Value = Over;
            return;
        }

        totalTime--;
        TimeText.Value = Format(totalTime);
        Invoke(Step, 1f);
    }

    /// <summary>Days and hours from a day on, else hours, minutes and seconds.</summary>
    public static string Format(long seconds) => seconds >= 86400
        ? string.Format(CultureInfo.InvariantCulture, "{0:00}d{1:00}h", seconds / 86400, seconds / 3600 % 24)
        : string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", seconds / 3600, seconds / 60 % 60, seconds % 60);
}
