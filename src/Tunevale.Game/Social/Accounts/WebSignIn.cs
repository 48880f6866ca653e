using Duende.IdentityModel.OidcClient;
using Duende.IdentityModel.OidcClient.Browser;

namespace Tunevale.Game.Social.Accounts;

/// <summary>Where a provider's web log-in lives and who this game is to it. Nothing secret: a native app has no secret.</summary>
public sealed record SignInProvider(string Name, string AuthorizeUrl, string TokenUrl, string ClientId, string Scope)
{
    public bool IsSet => Host.IsWebAddress(AuthorizeUrl) && Host.IsWebAddress(TokenUrl) && ClientId.Length > 0;
}

/// <summary>How a web log-in ended: an access token, or why there is none.</summary>
public sealed record SignInOutcome(string? AccessToken, SignInEnd End, string Error)
{
    public bool Succeeded => End == SignInEnd.Success;
}

public enum SignInEnd
{
    Success,
    Cancelled,
    TimedOut,
    Refused,
    NotAvailable,
}

/// <summary>
/// The OAuth 2.0 log-in of a native app (authorization code with PKCE, loopback redirect) with any provider. It always
/// ends, and within its time-out: a provider that answers slowly, wrongly or not at all, or a browser that the player
/// closed, ends as a failure.
/// </summary>
public static class WebSignIn
{
    public static async Task<SignInOutcome> Run(SignInProvider provider, TimeSpan timeout, CancellationToken cancellation = default)
    {
        if (!provider.IsSet)
            return new SignInOutcome(null, SignInEnd.NotAvailable, provider.Name + " log-in is not set up");

        using var browser = new LoopbackBrowser();
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(cancellation);
        limit.CancelAfter(timeout);
        var client = new OidcClient(new OidcClientOptions
        {
            ClientId = provider.ClientId,
            Scope = provider.Scope,
            RedirectUri = browser.RedirectUri,
            Browser = browser,
            LoadProfile = false,
            BrowserTimeout = timeout,
            BackchannelTimeout = timeout,
            ProviderInformation = new ProviderInformation
            {
                IssuerName = provider.Name,
                AuthorizeEndpoint = provider.AuthorizeUrl,
                TokenEndpoint = provider.TokenUrl,
                // An OAuth 2.0 log-in brings no signed identity token, so there are no keys to check one with.
                KeySet = new Duende.IdentityModel.Jwk.JsonWebKeySet(),
            },
            Policy = new Policy { RequireIdentityTokenSignature = false },
        });

        try
        {
            var result = await client.LoginAsync(new LoginRequest(), limit.Token).WaitAsync(limit.Token);
            if (!result.IsError && !string.IsNullOrEmpty(result.AccessToken))
                return new SignInOutcome(result.AccessToken, SignInEnd.Success, "");

            // The browser's own ending says best what happened; the error text then only adds to it.
            var end = result.Error switch
            {
                _ when limit.IsCancellationRequested && !cancellation.IsCancellationRequested => SignInEnd.TimedOut,
                var error when error == BrowserResultType.Timeout.ToString() => SignInEnd.TimedOut,
                var error when error == BrowserResultType.UserCancel.ToString() => SignInEnd.Cancelled,
                _ => SignInEnd.Refused,
            };
            return new SignInOutcome(null, end, result.Error ?? "No access token");
        }
        catch (OperationCanceledException)
        {
            return cancellation.IsCancellationRequested
                ? new SignInOutcome(null, SignInEnd.Cancelled, "Cancelled")
                : new SignInOutcome(null, SignInEnd.TimedOut, "The log-in took too long");
        }
        catch (Exception failure) when (failure is HttpRequestException or InvalidOperationException or FormatException)
        {
            return new SignInOutcome(null, SignInEnd.Refused, failure.Message);
        }
    }
}
