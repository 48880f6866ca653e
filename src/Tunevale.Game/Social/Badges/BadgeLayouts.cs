namespace Tunevale.Game.Social.Badges;

/// <summary>The badge of a menu button: a dot that shows while its kind or group counts something.</summary>
public static class BadgeLayouts
{
    public const float DotSize = 20f;

    public static Node Dot(NotificationType type, params NotificationType[] alsoFollows) => Part<NotifiControll>(badge =>
    {
        (badge.type, badge.alsoFollows) = (type, alsoFollows);
        badge.notiObj = Plate(Palette.Rose, Shape.Round).Sized(DotSize).Rimmed().Hidden().Named("Badge");
        return Box(badge.notiObj).Sized(DotSize);
    });
}
