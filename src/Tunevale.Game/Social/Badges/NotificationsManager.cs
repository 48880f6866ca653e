namespace Tunevale.Game.Social.Badges;

/// <summary>Counts what the badges of the menus show.</summary>
// PENDING: the counts.
public class NotificationsManager : MonoSingleton<NotificationsManager>
{
    public void CheckNotifi(NotificationType type)
    {
    }

    /// <summary>Stores the count of one home badge.</summary>
    public void SetNotifi(NotificationType type, int count)
    {
    }
}
