using Tunevale.Game.Foundation.Logging;

namespace Tunevale.Game.DevTools.TestBench;

/// <summary>Writes a log line of a random kind and category every few seconds, to try the log window and its filters.</summary>
public sealed class LoggerDemo : Component
{
    public static readonly System.Collections.Immutable.ImmutableArray<string> Categories = ["Network", "Sound", "Game", "Lobby", "Message"];

    public float m_msgInterval = 5f;

    protected override void OnStart()
    {
        LogV2.Log("LoggerDemo started");
        InvokeRepeating(LogOne, m_msgInterval, m_msgInterval);
    }

    /// <summary>One line: a tagged error, warning or information line, or an assert or exception of the category logger.</summary>
    public void LogOne() => LogOne(Rng.Range(0, Categories.Length), Rng.Range(0, 5));

    public static void LogOne(int category, int kind)
    {
        string name = Categories[category];
        switch (kind)
        {
            case 0:
                LogV2.LogError("LogError", name);
                break;
            case 1:
                LogV2.LogWarning("LogWarning", name);
                break;
            case 2:
                LogV2.Log("LogInfo", name);
                break;
            case 3:
                Util.Logger.Assert("LogAssert", name);
                break;
            default:
                Util.Logger.Exception("LogException", name);
                break;
        }
    }
}
