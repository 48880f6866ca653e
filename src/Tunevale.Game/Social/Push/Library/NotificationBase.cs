namespace Corvane.Push;

/// <summary>What the push library needs of the platform that schedules and shows the notifications.</summary>
public abstract class NotificationBase
{
    public abstract void InitialLocalNotification();

    public abstract void RegisterNotification(CorNotificationData data);

    public abstract void CancelNotification(int notificationId);

    public abstract void SetActiveLog(bool isLog);

    public abstract void ClearAllShowingNotification();

    public abstract int GetMinSDKSupport();

    /// <summary>The record of the notification that launched the game, or an empty text.</summary>
    public abstract string CheckFirstTimeAppLaunch();
}
