namespace Tunevale.Game.Social.Push;

/// <summary>Remote notifications.</summary>
// PENDING: the service; there is no token.
public class FirebaseMessageService : SingletonMono<FirebaseMessageService>
{
    public static string GetToken() => "";
}
