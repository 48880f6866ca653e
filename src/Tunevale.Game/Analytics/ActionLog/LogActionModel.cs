namespace Tunevale.Game.Analytics.ActionLog;

// PENDING: the counters.
public class LogActionModel
{
    public bool HasUpdateData() => false;

    public void LogReceiveCoin(int amount)
    {
    }

    public void LogCoinSpent(int amount)
    {
    }
}
