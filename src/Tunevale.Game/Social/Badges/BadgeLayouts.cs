namespace Tunevale.Game.Social.Badges;

/// <summary>The badge of a menu button: a dot that shows while its kind or group counts something.</summary>
public static class BadgeLayouts
{
    public const float DotSize = 20f;

    public static Node Dot(NotificationType type, params NotificationType[] alsoFollows) => Dot<NotifiControll>(type, alsoFollows);

    /// <summary>A dot run by a badge of its own kind, such as the social tab's, which has its kinds counted when it first starts.</summary>
    public static Node Dot<T>(NotificationType type, params NotificationType[] alsoFollows) where T : NotifiControll, new() => Part<T>(badge =>
    {
        (badge.type, badge.alsoFollows) = (type, alsoFollows);
        badge.notiObj = Plate(Palette.Rose, Shape.Round).Sized(DotSize).Rimmed().Hidden().Named("Badge");
        return Box(badge.notiObj).Sized(DotSize);
    });
}
