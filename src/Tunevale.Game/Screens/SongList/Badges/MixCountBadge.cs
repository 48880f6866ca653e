/*
 * Keeps the daily-mix badge in step with counts sent over the message bus: it listens only while
 * enabled and hands those marked for the daily mix to Show.
 */
using Corvane.Utils;
using Corvane.Tunevales;
using Tunevale.Game.Catalogue.Rows;

namespace Tunevale.Game.Screens.SongList.Badges;

/// <summary>The badge of the daily-mix tab, which shows the count that the song list announces for it.</summary>
public sealed class MixCountBadge : Component
{
    public Text lblNotifications = null!;
    public Node badge = null!;

    private readonly Subscriptions subscriptions = new();

    public void Show(int count)
    {
        // A count of zero or less hides the badge, though its text is still written.
        badge.SetActive(count >= 1);
        lblNotifications.Value = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    protected override void OnEnable() => MessageBus.Instance.Subscribe(MessageBusType.ChangeNumberNotification, OnCount);

    protected override void OnDisable() => MessageBus.Instance?.Unsubscribe(MessageBusType.ChangeNumberNotification, OnCount);

    private void OnCount(Message message)
    {
        // Other data, or a count for another tab, leaves the badge as it was.
        if (message.data is SonglistNotificationNumber { songlistType: SongListTabType.DAILYMIX } number)
            Show(number.numberNotification);
    }
}
