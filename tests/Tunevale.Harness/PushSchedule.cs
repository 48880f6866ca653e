using Corvane.Push;

namespace Tunevale.Harness;

/// <summary>The desktop's stored notification schedule of a data folder that no game has open, changed through the push library.</summary>
public static class PushSchedule
{
    /// <summary>
    /// Registers the record in the folder's schedule as the game does, due <c>after_second</c> seconds from the machine's now, and
    /// returns when it falls due.
    /// </summary>
    public static DateTimeOffset Register(string dataFolder, CorNotificationData record)
    {
#pragma warning disable RS0030 // The game that reads the schedule later runs on the machine's clock.
        var platform = new TestPlatform { DataFolder = dataFolder, Audio = null };
        platform.Clock.UtcNow = DateTimeOffset.UtcNow;
#pragma warning restore RS0030
        Host.Attach(platform);
        var library = new NotificationForDesktop();
        library.InitialLocalNotification();
        library.RegisterNotification(record);
        return platform.Clock.UtcNow.AddSeconds(record.after_second);
    }

    /// <summary>
    /// Waits until the machine's clock has passed <paramref name="due"/>. The game decides by that clock alone whether a notice has
    /// fallen due, so the clock is what a game started after this finds it due by.
    /// </summary>
    public static void AwaitDue(DateTimeOffset due)
    {
#pragma warning disable RS0030 // The game decides what is due by the machine's clock, and nothing else tells it.
        while (DateTimeOffset.UtcNow <= due)
            Thread.Sleep(TimeSpan.FromMilliseconds(20));
#pragma warning restore RS0030
    }
}
