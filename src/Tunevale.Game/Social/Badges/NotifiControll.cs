namespace Tunevale.Game.Social.Badges;

/// <summary>
/// A badge that follows one kind, or one group when it is <see cref="NotificationType.SONG_LIST"/> or
/// <see cref="NotificationType.SOCIAL"/>.
/// </summary>
public class NotifiControll : Component
{
    public NotificationType type;

    public Node? notiObj;

    public void updateNotifi(NotificationType announced, int count)
    {
        bool follows = announced == type
            || (type == NotificationType.SONG_LIST && announced.ToString().Contains("G1", StringComparison.Ordinal))
            || (type == NotificationType.SOCIAL && announced.ToString().Contains("G2", StringComparison.Ordinal));
        if (follows)
            ActiveObjNotifi(count);
    }

    public void ActiveObjNotifi(int count) => notiObj?.SetActive(count >= 1);

    protected override void OnEnable()
    {
        var counts = NotificationsManager.Instance;
        counts.NotifiChange -= updateNotifi;
        counts.NotifiChange += updateNotifi;
        updateNotifi(type, counts.CountNotifi(type));
    }

    protected override void OnDisable()
    {
        if (NotificationsManager.s_IsCreated)
            NotificationsManager.Instance.NotifiChange -= updateNotifi;
    }
}
