namespace Tunevale.Game.Social.Accounts;

// PENDING: the sign-in.
public static class SignInWithAppleHelper
{
    public static bool IsActive => false;
}
