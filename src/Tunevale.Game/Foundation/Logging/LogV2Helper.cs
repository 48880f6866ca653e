namespace Tunevale.Game.Foundation.Logging;

/// <summary>Sets the logger up from the first scene, and can pass what it prints to the developer log view.</summary>
public class LogV2Helper : Component
{
    public bool captureLog;

    protected override void OnStart()
    {
        LogV2.Init();
        if (captureLog && LogV2.IsDebug)
            LogV2.OnLogCallback += Capture;
    }

    protected override void OnDestroy() => LogV2.OnLogCallback -= Capture;

    private void Capture(LogType type, string tag, object? message) => Util.Logger.Log(message?.ToString() ?? "", tag, type);
}
