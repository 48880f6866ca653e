namespace Corvane.Push;

/// <summary>The push library's front: everything the game schedules or cancels goes through here.</summary>
public sealed class NotificationManager : Singleton<NotificationManager>
{
    public NotificationBase notificationBase => field ??= Made();

    public void RegisterNotification(CorNotificationData data) => notificationBase.RegisterNotification(data);

    public void CancelNotification(int notificationId) => notificationBase.CancelNotification(notificationId);

    public void SetActiveLog(bool isLog) => notificationBase.SetActiveLog(isLog);

    public void ClearAllShowingNotification() => notificationBase.ClearAllShowingNotification();

    public string CheckFirstTimeAppLaunch() => notificationBase.CheckFirstTimeAppLaunch();

    /// <summary>Raises <see cref="CorvanePushAction.OpenFromPushCallBack"/> at once when a notification launched the game.</summary>
    public void CheckFirstTimeComeFrom() => CorvanePushAction.Instance.CheckFirstTimeAppLauchFrom();

    private static NotificationForDesktop Made()
    {
        var desktop = new NotificationForDesktop();
        desktop.InitialLocalNotification();
        return desktop;
    }
}
