namespace Tunevale.Game.Social.Badges;

/// <summary>
/// A badge that follows one kind, or one group when it is <see cref="NotificationType.SONG_LIST"/> or
/// <see cref="NotificationType.SOCIAL"/>, or one kind and those of <see cref="alsoFollows"/> together.
/// </summary>
public class NotifiControll : Component
{
    public NotificationType type;

    /// <summary>Kinds that light the badge besides <see cref="type"/>, for a badge over the things of one screen.</summary>
    public NotificationType[] alsoFollows = [];

    public Node? notiObj;

    public void updateNotifi(NotificationType announced, int count)
    {
        if (alsoFollows.Length > 0)
        {
            // The count announced is not yet kept when it is heard.
            if (announced == type || alsoFollows.Contains(announced))
            {
                var counts = NotificationsManager.Instance;
                ActiveObjNotifi(alsoFollows.Append(type).Sum(kind => kind == announced ? count : counts.CountNotifi(kind)));
            }

            return;
        }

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
