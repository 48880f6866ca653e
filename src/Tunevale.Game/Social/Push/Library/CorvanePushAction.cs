using Tunevale.Game.Foundation.Logging;

namespace Corvane.Push;

/// <summary>Where an opened notification enters the game: the one road, whether it launched the game or was tapped while it ran.</summary>
public sealed class CorvanePushAction : SingletonMono<CorvanePushAction>
{
    private const int ShortestLaunchRecord = 6;

    public static event Action<string>? OpenFromPushCallBack;

    public void CheckFirstTimeAppLauchFrom()
    {
        string text = NotificationManager.Instance.CheckFirstTimeAppLaunch();
        if (text is { Length: >= ShortestLaunchRecord })
            OpenFromPushCallBack?.Invoke(text);
    }

    /// <summary>The platform's call when the player opens a notification while the game runs.</summary>
    public void OnOpenFromNotification(string jsonData)
    {
        LogV2.Log("OnOpenFromNotification: " + jsonData);
        OpenFromPushCallBack?.Invoke(jsonData);
    }

    protected override void OnCreate() => Node.KeepAcrossLoads();
}
