namespace Tunevale.Game.Analytics.ActionLog;

// PENDING: the action log; nothing is counted or stored.
public class LogActionService : MonoSingleton<LogActionService>
{
    private readonly LogActionModel model = new();

    public LogActionModel GetLogAction() => model;

    public void logRubySpent(int amount, RubySpendType type)
    {
    }

    public void logRubyReceive(int amount, RubyReceiveType source)
    {
    }

    public void Save()
    {
    }

    public void LogAllActionForCor()
    {
    }

    public void ResetLogModel()
    {
    }
}
