namespace Tunevale.Game.Social.Partner;

/// <summary>Drives the four operations of the partner's log-in bridge by hand and logs how each ended, never what it received.</summary>
public sealed class AmazonLogin : Component
{
    public void Login() => LWALogin.Instance.Login(Logged(nameof(Login)));

    public void Logout() => LWALogin.Instance.Logout(Logged(nameof(Logout)));

    public void GeToken() => LWALogin.Instance.GetToken(Logged(nameof(GeToken)));

    public void FetchUserID() => LWALogin.Instance.FetchUserID(Logged(nameof(FetchUserID)));

    private static LWALogin.ActCalbackWrapper Logged(string operation) => new(
        OnSuccess: _ => Log.Info(operation + ": success"),
        OnError: message => Log.Info($"{operation}: error {message}"),
        OnCancel: message => Log.Info($"{operation}: cancelled {message}"));
}
