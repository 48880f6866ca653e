using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text;
using Newtonsoft.Json;

namespace Tunevale.Harness;

/// <summary>
/// A provider of OAuth 2.0 log-ins on loopback, for the game's web log-ins: an authorisation page that signs the player in at once (or
/// refuses, or never answers, as a test asks), a token address that checks the PKCE verifier, and a user-info address. It is part of
/// the test rig only. Set <see cref="TestPlatform.Browser"/> to <see cref="Follow"/> so that the game's opener plays the browser.
/// </summary>
public sealed class OAuthPeer : IDisposable
{
    public const string ClientId = "tunevale-test-client";

    private readonly ConcurrentDictionary<string, string> challenges = [];
    private readonly ConcurrentDictionary<string, string> accessTokens = [];
    private readonly ConcurrentDictionary<string, string> refreshTokens = [];
    private int issued;

    public OAuthPeer()
    {
        Site.Redirect("authorize", Authorize);
        Site.Serve("token", Token);
        Site.Serve("userinfo", UserInfo);
        Site.Serve("revoke", request =>
        {
            var form = Form(request.Text);
            refreshTokens.TryRemove(form.GetValueOrDefault("token", ""), out _);
            return "";
        });
    }

    public LoopbackSite Site { get; } = new();

    public string AuthorizeUrl => Site.Url + "authorize";

    public string TokenUrl => Site.Url + "token";

    public string UserInfoUrl => Site.Url + "userinfo";

    public string RevokeUrl => Site.Url + "revoke";

    /// <summary>The account that signs in.</summary>
    public string UserId { get; set; } = "partner.account.0001";

    /// <summary>Whether the player says no on the provider's page.</summary>
    public bool Refuses { get; set; }

    /// <summary>The refresh tokens that still work.</summary>
    public ICollection<string> LiveRefreshTokens => refreshTokens.Keys;

    /// <summary>Plays the browser: follows the address and every redirect, as far as the game's own loopback page.</summary>
    public static void Follow(Uri address)
    {
        var transport = new HttpTransport();
        using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(5));
        try
        {
            transport.Send(new WebCall("GET", address, new Dictionary<string, string>(), null), new TransferProgress(), limit.Token).Wait();
        }
        catch (AggregateException)
        {
            // A page that never answers is a browser that the player closed.
        }
    }

    public void Dispose() => Site.Dispose();

    private string? Authorize(LoopbackRequest request)
    {
        var query = Form(request.Target.Split('?', 2).ElementAtOrDefault(1) ?? "");
        string redirect = query.GetValueOrDefault("redirect_uri", "");
        if (query.GetValueOrDefault("client_id") != ClientId || query.GetValueOrDefault("response_type") != "code"
            || !Uri.TryCreate(redirect, UriKind.Absolute, out var back) || !back.IsLoopback
            || query.GetValueOrDefault("code_challenge_method") != "S256")
        {
            return null;
        }

        string state = Uri.EscapeDataString(query.GetValueOrDefault("state", ""));
        if (Refuses)
            return $"{redirect}?error=access_denied&state={state}";

        string code = "code-" + Interlocked.Increment(ref issued);
        challenges[code] = query.GetValueOrDefault("code_challenge", "");
        return $"{redirect}?code={code}&state={state}";
    }

    private string Token(LoopbackRequest request)
    {
        var form = Form(request.Text);
        bool granted = form.GetValueOrDefault("grant_type") switch
        {
            "authorization_code" => challenges.TryRemove(form.GetValueOrDefault("code", ""), out string? challenge)
                && challenge == Challenge(form.GetValueOrDefault("code_verifier", "")),
            "refresh_token" => refreshTokens.TryRemove(form.GetValueOrDefault("refresh_token", ""), out _),
            _ => false,
        };
        if (!granted)
            return JsonConvert.SerializeObject(new { error = "invalid_grant" });

        int number = Interlocked.Increment(ref issued);
        string access = "access-" + number;
        string refresh = "refresh-" + number;
        accessTokens[access] = UserId;
        refreshTokens[refresh] = UserId;
        return JsonConvert.SerializeObject(new { access_token = access, token_type = "bearer", expires_in = 3600, refresh_token = refresh });
    }

    private string UserInfo(LoopbackRequest request)
    {
        string token = request.Headers.GetValueOrDefault("Authorization", "").Replace("Bearer ", "");
        return accessTokens.TryGetValue(token, out string? user)
            ? JsonConvert.SerializeObject(new { user_id = user, name = "Test Player" })
            : JsonConvert.SerializeObject(new { error = "invalid_token" });
    }

    private static string Challenge(string verifier) =>
        Convert.ToBase64String(SHA256.HashData(Encoding.ASCII.GetBytes(verifier))).TrimEnd('=').Replace('+', '-').Replace('/', '_');

    private static Dictionary<string, string> Form(string text) => text.Split('&', StringSplitOptions.RemoveEmptyEntries)
        .Select(pair => pair.Split('=', 2))
        .ToDictionary(pair => Uri.UnescapeDataString(pair[0].Replace('+', ' ')), pair => Uri.UnescapeDataString(pair.ElementAtOrDefault(1)?.Replace('+', ' ') ?? ""));
}
