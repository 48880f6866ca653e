namespace Tunevale.Game.Social.Push;

/// <summary>Remote notifications.</summary>
// PENDING: the service; there is no token.
public class FirebaseMessageService : SingletonMono<FirebaseMessageService>
{
    public static string GetToken() => "";

    /// <summary>The game was opened from the partner's notification.</summary>
    public static bool isAmazonPrime { get; private set; }

    public static void SetAmazonPrime(bool value) => isAmazonPrime = value;
}
