namespace Tunevale.Game.Social.Push;

// PENDING: local notifications.
public static class LocalPushManager
{
    public static void RemoveAllPush()
    {
    }

    public static void ProcessEventWithNotify()
    {
    }

    public static void InitAutoPush_Week()
    {
    }

    public static void AddPushGachaFree()
    {
    }
}
