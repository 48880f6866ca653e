using Corvane.Push;

namespace Tunevale.Harness;

/// <summary>The desktop's stored notification schedule of a data folder that no game has open, changed through the push library.</summary>
public static class PushSchedule
{
    /// <summary>Registers the record in the folder's schedule as the game does, due <c>after_second</c> seconds from the machine's now.</summary>
    public static void Register(string dataFolder, CorNotificationData record)
    {
#pragma warning disable RS0030 // The game that reads the schedule later runs on the machine's clock.
        var platform = new TestPlatform { DataFolder = dataFolder, Audio = null };
        platform.Clock.UtcNow = DateTimeOffset.UtcNow;
#pragma warning restore RS0030
        Host.Attach(platform);
        var library = new NotificationForDesktop();
        library.InitialLocalNotification();
        library.RegisterNotification(record);
    }
}
