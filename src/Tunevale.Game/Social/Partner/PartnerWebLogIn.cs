using Tunevale.Game.Foundation.Deployment;
using Tunevale.Game.Foundation.Storage;
using Tunevale.Game.Services.SignIn;

namespace Tunevale.Game.Social.Partner;

/// <summary>
/// The partner's log-in on this platform: its web log-in in the browser, its refresh token kept in the protected store, and its
/// user-info answer, whose "user_id" is the account's id. Each operation ends in exactly one event of the listener.
/// </summary>
public sealed class PartnerWebLogIn
{
    public const string Scope = "profile";
    public const string NotAvailable = "The log-in is not available.";

    /// <summary>The key under which the refresh token is kept.</summary>
    public const string RefreshTokenKey = "partner_refresh_token";

    private IPartnerLogInListener? listener;
    private LoopbackSignIn signIn = null!;
    private string accessToken = "";

    /// <summary>Whether the settings name the partner's log-in at all.</summary>
    public static bool IsAvailable => Endpoints().IsSet;

    public void Init(IPartnerLogInListener events)
    {
        listener = events;
        signIn = new LoopbackSignIn(Endpoints());
    }

    public void Login() => Run(async () =>
    {
        var outcome = await signIn.SignIn();
        switch (outcome.End)
        {
            case SignInEnd.Success:
                Keep(outcome);
                listener!.onLoginSuccess(outcome.AccessToken);
                break;
            case SignInEnd.Cancelled:
                listener!.onLoginCancel(outcome.Error);
                break;
            default:
                listener!.onLoginError(outcome.Error);
                break;
        }
    }, listener!.onLoginError);

    public void GetToken() => Run(async () =>
    {
        var outcome = await signIn.Refresh(ProtectedStore.Get(RefreshTokenKey));
        if (outcome.End != SignInEnd.Success)
        {
            listener!.onGetTokenError(outcome.Error);
            return;
        }

        Keep(outcome);
        listener!.onGetTokenSuccess(outcome.AccessToken);
    }, listener!.onGetTokenError);

    public void FetchUserProfile() => Run(async () =>
    {
        if (accessToken.Length == 0)
        {
            listener!.onFetchUserError("Nobody is signed in.");
            return;
        }

        var info = await signIn.UserInfo(accessToken);
        if (info?["user_id"] is { Type: Newtonsoft.Json.Linq.JTokenType.String } id && ((string?)id)!.Length > 0)
            listener!.onFetchUserSuccess((string)id!);
        else
            listener!.onFetchUserError("The partner gave no account.");
    }, listener!.onFetchUserError);

    public void Logout() => Run(async () =>
    {
        string refresh = ProtectedStore.Get(RefreshTokenKey);
        await signIn.Revoke(refresh.Length > 0 ? refresh : accessToken);
        accessToken = "";
        ProtectedStore.Set(RefreshTokenKey, "");
        listener!.onLogoutSuccess();
    }, listener!.onLogoutError);

    /// <summary>Nothing to pick up again: the browser's answer arrives on its own port.</summary>
    public void OnResume()
    {
    }

    private static async Task Guarded(Func<Task> operation, Action<string> onError)
    {
        try
        {
            await operation();
        }
        catch (Exception failure) when (failure is HttpRequestException or IOException or OperationCanceledException)
        {
            onError(failure.Message);
        }
    }

    private static OAuthEndpoints Endpoints()
    {
        var settings = Settings.Current;
        return new OAuthEndpoints(
            settings.PartnerClientId, settings.PartnerAuthorizeUrl, settings.PartnerTokenUrl, settings.PartnerUserInfoUrl, Scope,
            settings.PartnerRevokeUrl);
    }

    private void Keep(SignInOutcome outcome)
    {
        accessToken = outcome.AccessToken;
        if (outcome.RefreshToken.Length > 0)
            ProtectedStore.Set(RefreshTokenKey, outcome.RefreshToken);
    }

    /// <summary>Runs an operation off the main thread. It answers at once, as an error, while the settings name no log-in.</summary>
    private void Run(Func<Task> operation, Action<string> onError)
    {
        if (!signIn.Endpoints.IsSet)
        {
            onError(NotAvailable);
            return;
        }

        // Off the frame's context, so that none of the steps waits for a frame.
        Host.Platform.Schedule(new Task(() => Task.Run(() => Guarded(operation, onError)).GetAwaiter().GetResult()));
    }
}
