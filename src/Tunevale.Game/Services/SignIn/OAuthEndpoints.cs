namespace Tunevale.Game.Services.SignIn;

/// <summary>
/// Where a provider's web log-in lives, and who the game is there. Nothing secret: a native app has no secret. Without the client id
/// and the authorize and token addresses the log-in is not available; a provider without a user-info address answers none.
/// </summary>
public sealed record OAuthEndpoints(
    string ClientId, string AuthorizeUrl, string TokenUrl, string UserInfoUrl, string Scope, string RevokeUrl = "")
{
    public bool IsSet => ClientId.Length > 0 && IsSafe(AuthorizeUrl) && IsSafe(TokenUrl) && (UserInfoUrl.Length == 0 || IsSafe(UserInfoUrl));

    /// <summary>Tokens travel only over https, or to this machine.</summary>
    internal static bool IsSafe(string address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttps || (uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback));
}
