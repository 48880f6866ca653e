namespace Tunevale.Engine.Platform;

/// <summary>The desktop's own notification service, while it answers.</summary>
public interface ISystemNotices
{
    /// <summary>Hands a notice to the service. False when no service is there to take it, so the game shows it itself.</summary>
    bool Show(int id, string title, string body);

    /// <summary>The id of a notice that the player clicked, one at a time. Clicks may arrive on any thread.</summary>
    bool TryTakeClicked(out int id);

    /// <summary>
    /// The id of a notice that <see cref="Show"/> took but the service then failed to show, one at a time, for the game to show it
    /// itself. Failures may arrive on any thread.
    /// </summary>
    bool TryTakeUnshown(out int id);
}
