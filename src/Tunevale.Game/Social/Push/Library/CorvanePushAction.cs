using Tunevale.Game.Foundation.Logging;

namespace Corvane.Push;

/// <summary>Where an opened notification enters the game: the one road, whether it launched the game or was tapped while it ran.</summary>
public sealed class CorvanePushAction : SingletonMono<CorvanePushAction>
{
    private const int ShortestLaunchRecord = 6;

    public static event Action<string>? OpenFromPushCallBack
    {
        add => ThisRun.OpenFromPushCallBack += value;
        remove => ThisRun.OpenFromPushCallBack -= value;
    }

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public Action<string>? OpenFromPushCallBack;
    }

    public void CheckFirstTimeAppLauchFrom()
    {
        string text = NotificationManager.Instance.CheckFirstTimeAppLaunch();
        if (text is { Length: >= ShortestLaunchRecord })
            ThisRun.OpenFromPushCallBack?.Invoke(text);
    }

    /// <summary>The platform's call when the player opens a notification while the game runs.</summary>
    public void OnOpenFromNotification(string jsonData)
    {
        LogV2.Log("OnOpenFromNotification: " + jsonData);
        ThisRun.OpenFromPushCallBack?.Invoke(jsonData);
    }

    protected override void OnCreate() => Node.KeepAcrossLoads();
}
