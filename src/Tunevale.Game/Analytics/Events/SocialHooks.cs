namespace Tunevale.Game.Analytics.Events;

/// <summary>
/// What analytics asks of the social services above it, which the game gives it as it is prepared. Without them the player counts as
/// not signed in with the social network, and a deep link or the messaging's start goes nowhere.
/// </summary>
public static class SocialHooks
{
    /// <summary>Whether the player is signed in with the social network.</summary>
    public static Func<bool>? signedIn { get => ThisRun.signedIn; set => ThisRun.signedIn = value; }

    /// <summary>Follows a deep link that the attribution brought, as a notification's link is followed.</summary>
    public static Action<string>? followLink { get => ThisRun.followLink; set => ThisRun.followLink = value; }

    /// <summary>Starts the push messaging, which waits for the analytics' services.</summary>
    public static Action? startMessaging { get => ThisRun.startMessaging; set => ThisRun.startMessaging = value; }

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public Func<bool>? signedIn;
        public Action<string>? followLink;
        public Action? startMessaging;
    }
}
