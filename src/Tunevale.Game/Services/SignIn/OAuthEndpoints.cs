namespace Tunevale.Game.Services.SignIn;

/// <summary>Where a provider's web log-in lives, and who the game is there. Without the first four the log-in is not available.</summary>
public sealed record OAuthEndpoints(
    string ClientId, string AuthorizeUrl, string TokenUrl, string UserInfoUrl, string Scope, string RevokeUrl = "")
{
    public bool IsSet => ClientId.Length > 0 && IsSafe(AuthorizeUrl) && IsSafe(TokenUrl) && IsSafe(UserInfoUrl);

    /// <summary>Tokens travel only over https, or to this machine.</summary>
    private static bool IsSafe(string address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttps || (uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback));
}
