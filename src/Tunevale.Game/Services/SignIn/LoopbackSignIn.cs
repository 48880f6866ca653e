using Duende.IdentityModel.Client;
using Duende.IdentityModel.Jwk;
using Duende.IdentityModel.OidcClient;
using Newtonsoft.Json.Linq;

namespace Tunevale.Game.Services.SignIn;

/// <summary>
/// A provider's OAuth 2.0 log-in for native apps: the authorisation code flow with PKCE in the system browser and a loopback redirect,
/// then, for a provider that has one, its user-info address. Each provider gives its own <see cref="OAuthEndpoints"/>; what its
/// answers mean is its own. A log-in always ends, and within its time-out: a provider that answers slowly, wrongly or not at all, or a
/// browser that the player closed, ends it as cancelled or failed. Everything here runs off the main thread.
/// </summary>
public sealed class LoopbackSignIn(OAuthEndpoints endpoints)
{
    /// <summary>How long the player has to finish the log-in in the browser.</summary>
    public static TimeSpan BrowserTimeout { get => ThisRun.BrowserTimeout; set => ThisRun.BrowserTimeout = value; }

    /// <summary>How long each call of the provider may take.</summary>
    public static TimeSpan CallTimeout { get => ThisRun.CallTimeout; set => ThisRun.CallTimeout = value; }

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>The waits of this run, which tests shorten.</summary>
    private sealed class PerRun
    {
        public TimeSpan BrowserTimeout = TimeSpan.FromMinutes(3);
        public TimeSpan CallTimeout = TimeSpan.FromSeconds(20);
    }

    public OAuthEndpoints Endpoints => endpoints;

    /// <param name="within">The whole log-in's limit, browser and provider together, when it is shorter than their own waits.</param>
    public async Task<SignInOutcome> SignIn(TimeSpan? within = null, CancellationToken cancellation = default)
    {
        if (!endpoints.IsSet)
            return SignInOutcome.Failure("The log-in is not available.");

        TimeSpan patience = within is { } limit && limit < BrowserTimeout ? limit : BrowserTimeout;
        using var browser = new LoopbackRedirect(patience);
        using var whole = CancellationTokenSource.CreateLinkedTokenSource(cancellation);
        if (within is { } wholeLimit)
            whole.CancelAfter(wholeLimit);
        var client = new OidcClient(Options(browser));
        try
        {
            // The library's own calls keep their time-outs; the wait makes sure that nothing outlasts the whole limit.
            LoginResult result = await client.LoginAsync(new LoginRequest(), whole.Token).WaitAsync(whole.Token).ConfigureAwait(false);
            if (!result.IsError && !string.IsNullOrEmpty(result.AccessToken))
            {
                return new SignInOutcome(SignInEnd.Success, result.AccessToken, result.RefreshToken ?? "", Lifetime: LifetimeOf(result.TokenResponse),
                    Scope: result.TokenResponse?.Scope ?? "");
            }

            if (browser.NotOpened)
                return new SignInOutcome(SignInEnd.NoBrowser, Error: "No browser opened the log-in page.");
            return browser.TimedOut || result.Error is "access_denied"
                ? new SignInOutcome(SignInEnd.Cancelled, Error: result.Error ?? "")
                : SignInOutcome.Failure(result.Error ?? "The provider gave no access token.");
        }
        catch (OperationCanceledException) when (whole.IsCancellationRequested)
        {
            return new SignInOutcome(SignInEnd.Cancelled, Error: "The log-in was not finished in time.");
        }
        catch (Exception failure) when (failure is HttpRequestException or OperationCanceledException or InvalidOperationException
            or FormatException or IOException)
        {
            return SignInOutcome.Failure(failure.Message);
        }
    }

    private static TimeSpan? LifetimeOf(TokenResponse? answer) =>
        answer is { ExpiresIn: > 0 and var seconds } ? TimeSpan.FromSeconds(seconds) : null;

    /// <summary>
    /// A fresh access token for a refresh token, with the refresh token to keep: the provider's new one, or the same when it gave
    /// none. A provider that refuses the refresh token (revoked, run out) ends it as failed; one that could not be reached, or that
    /// answered neither a token nor a refusal, as unreachable, for the refresh token may still work another time.
    /// </summary>
    public async Task<SignInOutcome> Refresh(string refreshToken, CancellationToken cancellation = default)
    {
        if (!endpoints.IsSet || refreshToken.Length == 0)
            return SignInOutcome.Failure("Nobody is signed in.");

        using var limit = CancellationTokenSource.CreateLinkedTokenSource(cancellation);
        limit.CancelAfter(CallTimeout);
        using var transport = new HttpMessageInvoker(new TransportHandler());
        var request = new RefreshTokenRequest
        {
            Address = endpoints.TokenUrl,
            ClientId = endpoints.ClientId,
            ClientCredentialStyle = ClientCredentialStyle.PostBody,
            RefreshToken = refreshToken,
        };
        try
        {
            var answer = await transport.RequestRefreshTokenAsync(request, limit.Token).ConfigureAwait(false);
            if (!answer.IsError && !string.IsNullOrEmpty(answer.AccessToken))
            {
                string keep = string.IsNullOrEmpty(answer.RefreshToken) ? refreshToken : answer.RefreshToken;
                return new SignInOutcome(SignInEnd.Success, answer.AccessToken, keep, Lifetime: LifetimeOf(answer));
            }

            return Refused(answer)
                ? SignInOutcome.Failure(answer.Error ?? "The provider refused the refresh token.")
                : new SignInOutcome(SignInEnd.Unreachable, Error: answer.Error ?? "The provider gave no access token.");
        }
        catch (Exception failure) when (failure is HttpRequestException or OperationCanceledException or IOException or InvalidOperationException)
        {
            return new SignInOutcome(SignInEnd.Unreachable, Error: failure.Message);
        }
    }

    /// <summary>
    /// Whether the provider said no to the refresh token itself: an OAuth error in its answer, not a failure of the way there nor
    /// of the provider's own server.
    /// </summary>
    private static bool Refused(TokenResponse answer) =>
        answer.ErrorType != ResponseErrorType.Exception && (int)answer.HttpStatusCode < 500 && answer.TryGet("error") is { Length: > 0 };

    /// <summary>The provider's user-info document for a token; null when the provider refuses it or answers something else.</summary>
    public async Task<JObject?> UserInfo(string accessToken, CancellationToken cancellation = default)
    {
        if (!OAuthEndpoints.IsSafe(endpoints.UserInfoUrl))
            return null;

        var headers = new Dictionary<string, string> { ["Authorization"] = "Bearer " + accessToken, ["Accept"] = "application/json" };
        if (await Exchange(new WebCall("GET", new Uri(endpoints.UserInfoUrl), headers, null), cancellation) is not { StatusCode: 200 } answer)
            return null;

        try
        {
            return JToken.Parse(Utf8Text.Decode(answer.Body)) as JObject;
        }
        catch (Newtonsoft.Json.JsonException)
        {
            return null;
        }
    }

    /// <summary>Asks the provider to forget a token; a provider without a revocation address has nothing to be told.</summary>
    public async Task Revoke(string token, CancellationToken cancellation = default)
    {
        if (!Host.IsWebAddress(endpoints.RevokeUrl) || token.Length == 0)
            return;

        string form = WebRequest.EncodeFields([new("token", token), new("client_id", endpoints.ClientId)]);
        var headers = new Dictionary<string, string> { ["Content-Type"] = "application/x-www-form-urlencoded" };
        await Exchange(new WebCall("POST", new Uri(endpoints.RevokeUrl), headers, System.Text.Encoding.UTF8.GetBytes(form)), cancellation);
    }

    /// <summary>One call of the provider off the main thread, straight through the platform's transport; null when nothing came back.</summary>
    private static async Task<WebAnswer?> Exchange(WebCall call, CancellationToken cancellation)
    {
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(cancellation);
        limit.CancelAfter(CallTimeout);
        try
        {
            return await Host.Web.Send(call, new TransferProgress(), limit.Token).ConfigureAwait(false);
        }
        catch (Exception failure) when (failure is HttpRequestException or OperationCanceledException or IOException)
        {
            return null;
        }
    }

    private OidcClientOptions Options(LoopbackRedirect browser)
    {
        var options = new OidcClientOptions
        {
            ClientId = endpoints.ClientId,
            Scope = endpoints.Scope,
            RedirectUri = browser.RedirectUri,
            Browser = browser,
            BrowserTimeout = BrowserTimeout,
            BackchannelTimeout = CallTimeout,
            LoadProfile = false,
            DisablePushedAuthorization = true,
            BackchannelHandler = new TransportHandler(),
            ProviderInformation = new ProviderInformation
            {
                IssuerName = new Uri(endpoints.AuthorizeUrl).GetLeftPart(UriPartial.Authority),
                AuthorizeEndpoint = endpoints.AuthorizeUrl,
                TokenEndpoint = endpoints.TokenUrl,
                UserInfoEndpoint = endpoints.UserInfoUrl.Length > 0 ? endpoints.UserInfoUrl : null,
                KeySet = new JsonWebKeySet(),
            },
        };
        options.Policy.Discovery.RequireHttps = false;
        options.Policy.RequireIdentityTokenSignature = false;
        return options;
    }
}
