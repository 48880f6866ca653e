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

    // PENDING: the push library; nothing is registered, so there is nothing to cancel.
    public static void CancelLocalPush(int id)
    {
    }

    /// <summary>Registers the push that announces a partner drop; <paramref name="phase"/> picks its texts, and a past moment is dropped.</summary>
    // PENDING: the push library.
    public static void AddPushAmazonePrime(DateTime moment, int id, int phase)
    {
    }
}
