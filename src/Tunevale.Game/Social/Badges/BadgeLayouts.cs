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

    /// <summary>The older menu's inbox button: a letter with the number of entries that wait.</summary>
    public static InboxController InboxButton(Action? onTap = null) => Part<InboxController>(inbox =>
    {
        inbox.lblCountNotifi = Label();
        inbox.notification = Badge(inbox.lblCountNotifi, Palette.Rose).At(Anchor.TopRight, 10f, 10f).Hidden().Named("Count");
        return Plate(Palette.Card, Shape.Round).Sized(88f)
            .Holding(Icon(MaterialIconKind.EmailOutline, 48f).At(Anchor.Center), inbox.notification)
            .OnTap(onTap ?? inbox.OnTap);
    });

    /// <summary>The older menu's inbox: the weekly challenge's reward and, while the online challenge is on, the battle mode.</summary>
    public static NotificationsPopup InboxPopup() => Part<NotificationsPopup>(popup =>
    {
        popup.ojbOnline = InboxEntry(MaterialIconKind.SwordCross, Palette.Sky, Texts.InboxBattle, Texts.InboxBattleBody, popup.OnBattleModeClick)
            .Named("BattleMode");
        var entries = Column(Space.S,
            InboxEntry(MaterialIconKind.TrophyVariant, Palette.Gold, Texts.InboxWeekly, Texts.InboxWeeklyBody, popup.OnChallengeWeeklyReward)
                .Named("ChallengeWeeklyReward"),
            popup.ojbOnline);
        popup.uiTable = entries.Require<ColumnLayout>();
        return Box(Backdrop(), DialogCard(Column(Space.M, Title(Texts.InboxTitle).Centered(), entries), CloseButton(popup.ClosePopUp))).Stretched();
    });

    private static Node InboxEntry(MaterialIconKind icon, Color tint, string title, string body, Action onTap) =>
        Row(Space.M,
                Plate(tint.WithAlpha(0.25f), Shape.Round).Sized(72f).Holding(Icon(new Symbol(icon, tint), 40f).At(Anchor.Center)),
                Column(Space.XS, Heading(title), Caption(body).Wrapped()).Flex(),
                Icon(new Symbol(MaterialIconKind.ChevronRight, Palette.Muted), 36f))
            .Padded(Space.M, Space.S).OnSurface(Palette.Deep, Space.CardRadius).High(112f).OnTap(onTap);
}
