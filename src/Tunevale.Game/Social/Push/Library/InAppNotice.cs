namespace Corvane.Push;

/// <summary>
/// A notification that the game shows itself: a card at the top of the screen, oldest first, until the player opens or closes it.
/// </summary>
public static class InAppNotice
{
    private static Node? shown { get => ThisRun.shown; set => ThisRun.shown = value; }

    private static string? shownRecord { get => ThisRun.shownRecord; set => ThisRun.shownRecord = value; }

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>The card this run shows, and the record it stands for.</summary>
    private sealed class PerRun
    {
        public Node? shown;
        public string? shownRecord;
    }

    /// <summary>The card on screen, if any.</summary>
    public static Node? Shown => shown.OrNull();

    /// <summary>Shows the oldest waiting notice, and takes the card away once it no longer waits.</summary>
    public static void Follow(NotificationForDesktop plugin)
    {
        string? first = plugin.Waiting.Count > 0 ? plugin.Waiting[0] : null;
        if (first == shownRecord && Shown != null)
            return;

        Shown?.Destroy();
        (shown, shownRecord) = (null, first);
        if (first == null)
            return;

        var data = CorNotificationData.FromJson(first);
        shown = Card(data.title ?? "", data.content ?? "", () => plugin.Open(first), () => plugin.Dismiss(first)).KeepAcrossLoads();
    }

    /// <summary>Takes the card away; the notice still waits, and comes back at the next <see cref="Follow"/>.</summary>
    public static void Hide()
    {
        Shown?.Destroy();
        (shown, shownRecord) = (null, null);
    }

    /// <summary>The card alone, for the game and for its pictures.</summary>
    public static Node Card(string title, string content, Action onOpen, Action onClose)
    {
        var text = Column(Space.XS,
                Label(null, TypeSize.Body, FontWeight.Bold).Tinted(Palette.Text).Saying(title).High(30f),
                Label(null, TypeSize.Body).Tinted(Palette.Muted).Wrapped().Saying(content).High(60f),
                Caption(Texts.NoticeTapToOpen).Tinted(Palette.Mint).High(26f))
            .Flex();
        var card = Row(Space.S,
                Plate(Palette.Action, Shape.Round).Sized(64f).Holding(Icon(MaterialIconKind.BellRing, 38f).At(Anchor.Center)),
                text,
                CloseButton(onClose))
            .Padded(Space.M, Space.S).OnSurface(Palette.Card).Rimmed()
            .OnTap(onOpen).Named(nameof(InAppNotice));
        return Overlay(nameof(InAppNotice), DrawOrder.Toasts).With(card.Docked(Anchor.Top, -(Space.TopBarHeight + Space.S), Space.Margin));
    }
}
