namespace Tunevale.Game.Social.Push;

/// <summary>Opens what a notification or a campaign link names.</summary>
// PENDING: following the link.
public static class NotificationDeepLink
{
    public static void ProcessNotificationJsonData(string text)
    {
    }

    public static int songIdReceived = -1;

    public static bool CheckStartupScene() => false;

    public static void Activate()
    {
    }

    /// <summary>What the link that opened the game still asks for.</summary>
    public static Dictionary<string, object> Parameters { get; } = [];

    /// <summary>A link names songs that have not been suggested yet.</summary>
    public static bool hasDeepLink;

    public static List<int> songIds = [];
}
