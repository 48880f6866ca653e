using Corvane.Push;

namespace Tunevale.Game.Social.Push;

/// <summary>What the system says about notifications: whether they are allowed, which were shown, which one opened the game.</summary>
public static class CorNativeHelper
{
    /// <summary>A desktop asks no permission for the notices of a program.</summary>
    public static bool EnableNotifyPremission() => true;

    /// <summary>The ids shown since the last time they were asked for, in order; null for none or for a failure.</summary>
    public static List<int>? GetNotifyDelivery()
    {
        try
        {
            var platform = NotificationManager.Instance.notificationBase;
            return ParseDelivered(platform is NotificationForDesktop desktop ? desktop.TakeDelivered() : null);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>The ids of a text that joins them by "_"; pieces that are not ids, and -1, are left out.</summary>
    public static List<int>? ParseDelivered(string? joined)
    {
        if (string.IsNullOrEmpty(joined))
            return null;

        return [.. joined.Split('_').Select(piece => int.TryParse(piece, out int id) ? id : -1).Where(id => id != -1)];
    }

    /// <summary>The notification that started the game: never one on a desktop, where a notice is opened inside the running game.</summary>
    public static int NotifyTapped() => 0;
}
