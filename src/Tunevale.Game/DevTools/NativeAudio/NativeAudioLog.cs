using Tunevale.Game.Foundation.Logging;

namespace Tunevale.Game.DevTools.NativeAudio;

/// <summary>The native audio classes' log lines, under the developers' tag and named by the class that writes them.</summary>
internal static class NativeAudioLog
{
    public static void Write(string source, string log, LogType logType)
    {
        switch (logType)
        {
            case LogType.Error:
                LogV2.LogError(LogV2Type.DEV, source + "->" + log);
                break;
            case LogType.Exception:
                LogV2.LogError(LogV2Type.DEV, source + " Exception->" + log);
                break;
            case LogType.Warning:
                LogV2.LogWarning(LogV2Type.DEV, source + "->" + log);
                break;
            case LogType.Log:
                LogV2.Log(LogV2Type.DEV, source + "->" + log);
                break;
        }
    }
}
