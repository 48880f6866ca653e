namespace Tunevale.Game.Social.Push;

/// <summary>Remote notifications: the token, which no service fills here, and the mark of the partner's notification.</summary>
public class FirebaseMessageService : SingletonMono<FirebaseMessageService>
{
    public const string TokenPreference = "Firebase_Push";

    public string pushToken = "";

    /// <summary>The game was opened from the partner's notification.</summary>
    public static bool isAmazonPrime { get => ThisRun.isAmazonPrime; private set => ThisRun.isAmazonPrime = value; }

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public bool isAmazonPrime;
    }

    public static bool IsAmazonPrime => isAmazonPrime;

    public static string GetToken()
    {
        if (IsInstanceValid && Instance.pushToken.Length > 0)
            return Instance.pushToken;

        string stored = Preferences.GetString(TokenPreference);
        return stored.Length > 0 ? stored : "";
    }

    public static void SetAmazonPrime(bool value) => isAmazonPrime = value;

    public void Init()
    {
        if (LocalPushManager.requestedPermission)
            return;

        LocalPushManager.OnRequestedPermission -= OnRequestedPermission;
        LocalPushManager.OnRequestedPermission += OnRequestedPermission;
    }

    /// <summary>Remote messages have no service on a desktop, so no kind of <see cref="FirebaseMessageType"/> is subscribed to.</summary>
    public void InitializeFirebase()
    {
    }

    private static void OnRequestedPermission(bool status)
    {
    }
}

/// <summary>The kinds of remote message.</summary>
public enum FirebaseMessageType
{
    ALL_MESSAGE_TYPE = 1,
    FRIEND_MESSAGE = 2,
}
