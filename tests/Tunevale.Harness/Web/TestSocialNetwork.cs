using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Text;
using System.Web;
using Newtonsoft.Json;

namespace Tunevale.Harness;

/// <summary>
/// A small social network on this machine for tests: its web log-in (authorize with PKCE, token, and refresh tokens that
/// work once, each renewal bringing the next), the API's profile,
/// friends, invitable friends in pages, app requests, posts to the feed and photos, and pictures. The browser is a plain HTTP client that follows the
/// authorize address (<see cref="FollowIn"/>), so the whole log-in runs as in the real window, redirect included.
/// </summary>
public sealed class TestSocialNetwork : IDisposable
{
    public const string ClientId = "tunevale-test";

    private readonly HttpListener listener;
    private readonly ConcurrentDictionary<string, (string Account, string Challenge, string Scope)> codes = [];
    private readonly ConcurrentDictionary<string, string> tokens = [];
    private readonly ConcurrentDictionary<string, string> refreshTokens = [];
    private readonly ConcurrentQueue<string> issued = [];
    private readonly CancellationTokenSource stop = new();

    public TestSocialNetwork()
    {
        // A port found free can be taken by another process before the listener binds it, on a machine running many
        // tests at once: another one is tried then.
        for (int attempt = 1; ; attempt++)
        {
            int port;
            using (var probe = new TcpListener(IPAddress.Loopback, 0))
            {
                probe.Start();
                port = ((IPEndPoint)probe.LocalEndpoint).Port;
            }

            var candidate = new HttpListener();
            candidate.Prefixes.Add($"http://127.0.0.1:{port}/");
            try
            {
                candidate.Start();
            }
            catch (HttpListenerException) when (attempt < 100)
            {
                candidate.Close();
                continue;
            }

            (listener, Port) = (candidate, port);
            break;
        }

        _ = Serve();
    }

    public int Port { get; }

    public string Url => $"http://127.0.0.1:{Port}";

    /// <summary>The account that the next log-in signs in as.</summary>
    public (string Id, string Name) Account { get; set; } = ("10001", "Ada Lane");

    /// <summary>How long the player stays on the log-in page before he answers it, as one who types a new account's name does.</summary>
    public TimeSpan PageTime { get; set; }

    /// <summary>When set, the page answers only once the test completes it, however long the game waits meanwhile.</summary>
    public TaskCompletionSource? PageHeld { get; set; }

    /// <summary>How the network misbehaves; <see cref="Behaviour.Normal"/> unless a test says otherwise.</summary>
    public Behaviour Mode { get; set; }

    /// <summary>The invitable friends, served <see cref="PageSize"/> at a time with an "after" cursor.</summary>
    public List<(string Id, string Name)> InvitableFriends { get; } = [];

    /// <summary>Players who are friends of one another: each account's friends are the others of this list.</summary>
    public List<(string Id, string Name)> Friends { get; } = [];

    public int PageSize { get; set; } = 50;

    /// <summary>Every access and refresh token that the network gave out, to look for where none should be.</summary>
    public IReadOnlyCollection<string> IssuedTokens => [.. issued];

    /// <summary>How many access tokens a refresh token brought.</summary>
    public int Renewals => renewals;

    private int renewals;

    /// <summary>How many times a player's friends were asked for.</summary>
    public int FriendsAsked => friendsAsked;

    private int friendsAsked;

    private volatile TaskCompletionSource released = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private volatile bool holdsRenewals;

    /// <summary>
    /// Whether the network is slow to renew: a refresh token is answered only once the game, which may run in another process, has
    /// asked <see cref="ReleaseUrl"/>. Set again after a release, it holds the next renewals until the next release.
    /// </summary>
    public bool HoldsRenewals
    {
        get => holdsRenewals;
        set
        {
            if (value && released.Task.IsCompleted)
                released = new(TaskCreationOptions.RunContinuationsAsynchronously);
            holdsRenewals = value;
        }
    }

    public string ReleaseUrl => Url + "/release";

    /// <summary>The player takes the game off his account: no refresh token works any more. The access tokens run their course.</summary>
    public void RevokeRefreshTokens() => refreshTokens.Clear();

    /// <summary>The player logs out on the network's page: the access tokens given so far are refused, the refresh tokens still work.</summary>
    public void RevokeAccessTokens() => tokens.Clear();

    /// <summary>Whether a posted score is refused with a server error.</summary>
    public bool RefusesScores { get; set; }

    /// <summary>The scores posted, in order.</summary>
    public ConcurrentQueue<int> Scores { get; } = [];

    /// <summary>The ids that app requests went to, in order.</summary>
    public ConcurrentQueue<string> Invited { get; } = [];

    /// <summary>The forms of the app requests, in order.</summary>
    public ConcurrentQueue<IReadOnlyDictionary<string, string>> AppRequests { get; } = [];

    /// <summary>The posts made to a feed or as a photo, in order.</summary>
    public ConcurrentQueue<Post> Posts { get; } = [];

    /// <summary>Whether a post is refused with a server error.</summary>
    public bool RefusesPosts { get; set; }

    /// <summary>
    /// One post as the network took it: the account, where it went ("feed" or "photos"), its text fields, and a photo's file
    /// with the name it came under.
    /// </summary>
    public sealed record Post(string Account, string Kind, IReadOnlyDictionary<string, string> Fields, byte[]? File = null, string FileName = "");

    public enum Behaviour
    {
        Normal,

        /// <summary>The player says no on the log-in page.</summary>
        Refuses,

        /// <summary>The token address answers with a web page instead of a token.</summary>
        AnswersWrongly,

        /// <summary>The log-in page never answers.</summary>
        Silent,

        /// <summary>The profile request fails after a good log-in.</summary>
        ProfileFails,
    }

    /// <summary>Settings of the game for the network at <paramref name="url"/>, which may be in another process.</summary>
    public static void Configure(Tunevale.Game.Foundation.Deployment.Settings settings, string url)
    {
        settings.SocialAuthorizeUrl = url + "/authorize";
        settings.SocialTokenUrl = url + "/token";
        settings.SocialClientId = ClientId;
        settings.SocialGraphUrl = url;
    }

    /// <summary>Apple's log-in in the settings, served by the network at <paramref name="url"/>: its user info names the account.</summary>
    public static void ConfigureApple(Tunevale.Game.Foundation.Deployment.Settings settings, string url)
    {
        settings.AppleAuthorizeUrl = url + "/authorize";
        settings.AppleTokenUrl = url + "/token";
        settings.AppleUserInfoUrl = url + "/userinfo";
        settings.AppleClientId = ClientId;
    }

    /// <summary>Makes the platform's opener a browser that follows the log-in page to its redirect.</summary>
    public static void FollowIn(TestPlatform platform) => platform.Opening = address =>
    {
        _ = Task.Run(async () =>
        {
#pragma warning disable RS0030 // The browser is outside the game, so the game's web door is not the way.
            using var browser = new HttpClient();
            try
            {
                using var _ = await browser.GetAsync(address);
            }
#pragma warning restore RS0030
            catch (Exception failure) when (failure is HttpRequestException or OperationCanceledException)
            {
                // A browser that found nothing is closed by the player; the game waits for it no longer than its time-out.
            }
        });
    };

    public void Dispose()
    {
        stop.Cancel();
        listener.Close();
    }

    private async Task Serve()
    {
        while (!stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            try
            {
                context = await listener.GetContextAsync();
            }
            catch (Exception failure) when (failure is HttpListenerException or ObjectDisposedException)
            {
                return;
            }

            _ = Task.Run(() => Answer(context));
        }
    }

    private async Task Answer(HttpListenerContext context)
    {
        var request = context.Request;
        var response = context.Response;
        string path = request.Url!.AbsolutePath;
        var query = HttpUtility.ParseQueryString(request.Url.Query);
        try
        {
            if (path == "/authorize")
            {
                if (Mode == Behaviour.Silent)
                {
                    await Task.Delay(Timeout.Infinite, stop.Token);
                    return;
                }

                if (PageTime > TimeSpan.Zero)
                    await Task.Delay(PageTime, stop.Token);
                if (PageHeld is { } held)
                    await held.Task.WaitAsync(stop.Token);

                string redirect = query["redirect_uri"]!;
                string state = Uri.EscapeDataString(query["state"] ?? "");
                if (Mode == Behaviour.Refuses || query["client_id"] != ClientId || query["code_challenge_method"] != "S256")
                {
                    response.Redirect($"{redirect}?error=access_denied&state={state}");
                }
                else
                {
                    string code = Convert.ToHexString(RandomNumberGenerator.GetBytes(12));
                    codes[code] = (Account.Id, query["code_challenge"]!, query["scope"] ?? "");
                    response.Redirect($"{redirect}?code={code}&state={state}");
                }

                response.Close();
                return;
            }

            if (path == "/release")
            {
                released.TrySetResult();
                Json(response, 200, new { released = true });
                return;
            }

            if (path == "/token" && request.HttpMethod == "POST")
            {
                using var reader = new StreamReader(request.InputStream);
                var form = HttpUtility.ParseQueryString(await reader.ReadToEndAsync());
                if (Mode == Behaviour.AnswersWrongly)
                {
                    Write(response, 200, "<html><body>Maintenance</body></html>", "text/html");
                    return;
                }

                if (form["client_id"] != ClientId)
                {
                    Json(response, 401, new { error = "invalid_client" });
                    return;
                }

                string? holder = null;
                string scope = "";
                if (form["grant_type"] == "refresh_token")
                {
                    if (HoldsRenewals)
                        await released.Task.WaitAsync(stop.Token);
                    if (form["refresh_token"] is { } used && refreshTokens.TryRemove(used, out holder))
                        Interlocked.Increment(ref renewals);
                }
                else
                {
                    string challenge = Base64Url(SHA256.HashData(Encoding.ASCII.GetBytes(form["code_verifier"] ?? "")));
                    if (form["code"] is { } code && codes.TryRemove(code, out var granted) && granted.Challenge == challenge)
                        (holder, scope) = (granted.Account, granted.Scope);
                }

                if (holder == null)
                {
                    Json(response, 400, new { error = "invalid_grant" });
                    return;
                }

                string token = Issue("token-"), refresh = Issue("refresh-");
                tokens[token] = holder;
                refreshTokens[refresh] = holder;
                // Like a real provider, a log-in's answer names what it granted: all that was asked.
                object answer = scope.Length > 0
                    ? new { access_token = token, token_type = "Bearer", expires_in = 3600, refresh_token = refresh, scope }
                    : new { access_token = token, token_type = "Bearer", expires_in = 3600, refresh_token = refresh };
                Json(response, 200, answer);
                return;
            }

            string bearer = (request.Headers["Authorization"] ?? "").Replace("Bearer ", "", StringComparison.Ordinal);
            if (!tokens.TryGetValue(bearer, out string? account))
            {
                Json(response, 401, new { error = new { message = "Invalid OAuth access token." } });
                return;
            }

            Graph(response, request, path, query, account);
        }
        catch (Exception failure) when (failure is HttpListenerException or ObjectDisposedException or OperationCanceledException)
        {
            // The other side went away.
        }
    }

    private void Graph(HttpListenerResponse response, HttpListenerRequest request, string path, System.Collections.Specialized.NameValueCollection query, string account)
    {
        switch (path)
        {
            case "/me" when Mode == Behaviour.ProfileFails && query["fields"] != "id":
                Json(response, 500, new { error = new { message = "Service unavailable" } });
                break;
            case "/me":
                Json(response, 200, new { id = account, name = NameOf(account), email = $"{account}@example.org", first_name = NameOf(account).Split(' ')[0] });
                break;
            case "/userinfo":
                Json(response, 200, new { sub = account, name = NameOf(account), email = $"{account}@example.org" });
                break;
            case "/me/friends":
                Interlocked.Increment(ref friendsAsked);
                Json(response, 200, new { data = Friends.Where(friend => friend.Id != account).Select(friend => new { id = friend.Id, name = friend.Name }).ToArray() });
                break;
            case "/me/invitable_friends":
                int start = int.TryParse(query["after"], out int after) ? after : 0;
                int limit = int.TryParse(query["limit"], out int asked) ? Math.Min(asked, PageSize) : PageSize;
                var page = InvitableFriends.Skip(start).Take(limit)
                    .Select(friend => new { friend.Id, friend.Name, picture = new { data = new { is_silhouette = false, url = $"{Url}/{friend.Id}/picture" } } })
                    .Select(friend => new { id = friend.Id, name = friend.Name, friend.picture });
                // Like the real network, a page that holds friends carries cursors; past the last friend there is no paging block.
                int end = Math.Min(start + limit, InvitableFriends.Count);
                object body = end > start
                    ? new { data = page, paging = new { cursors = new { before = start.ToString(), after = end.ToString() } } }
                    : new { data = page };
                Json(response, 200, body);
                break;
            case "/me/scores" when request.HttpMethod == "POST" && RefusesScores:
                Json(response, 500, new { error = new { message = "Service unavailable" } });
                break;
            case "/me/scores" when request.HttpMethod == "POST":
                using (var reader = new StreamReader(request.InputStream))
                    Scores.Enqueue(int.Parse(HttpUtility.ParseQueryString(reader.ReadToEnd())["score"] ?? "0", System.Globalization.CultureInfo.InvariantCulture));
                Json(response, 200, new { success = true });
                break;
            case "/me/apprequests" when request.HttpMethod == "POST":
                using (var reader = new StreamReader(request.InputStream))
                {
                    var form = HttpUtility.ParseQueryString(reader.ReadToEnd());
                    AppRequests.Enqueue(form.AllKeys.OfType<string>().ToDictionary(key => key, key => form[key] ?? ""));
                    string[] to = (form["to"] ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries);
                    foreach (string id in to)
                        Invited.Enqueue(id);
                    Json(response, 200, new { request = "1", to });
                }

                break;
            case "/me/feed" or "/me/photos" when request.HttpMethod == "POST" && RefusesPosts:
                Json(response, 500, new { error = new { message = "Service unavailable" } });
                break;
            case "/me/feed" when request.HttpMethod == "POST":
                using (var reader = new StreamReader(request.InputStream))
                {
                    var form = HttpUtility.ParseQueryString(reader.ReadToEnd());
                    Posts.Enqueue(new Post(account, "feed", form.AllKeys.OfType<string>().ToDictionary(key => key, key => form[key] ?? "")));
                    Json(response, 200, new { id = $"{account}_{Posts.Count}" });
                }

                break;
            case "/me/photos" when request.HttpMethod == "POST":
                using (var upload = new MemoryStream())
                {
                    request.InputStream.CopyTo(upload);
                    var (fields, file, fileName) = Multipart(request.ContentType ?? "", upload.ToArray(), "image");
                    if (file == null)
                    {
                        Json(response, 400, new { error = new { message = "The field image holds no picture." } });
                        break;
                    }

                    Posts.Enqueue(new Post(account, "photos", fields, file, fileName));
                    Json(response, 200, new { id = Posts.Count.ToString(System.Globalization.CultureInfo.InvariantCulture), post_id = $"{account}_{Posts.Count}" });
                }

                break;
            case var picture when picture.EndsWith("/picture", StringComparison.Ordinal):
                response.ContentType = "image/png";
                byte[] png = Picture(picture.Split('/')[1]);
                response.OutputStream.Write(png);
                response.Close();
                break;
            default:
                Json(response, 404, new { error = new { message = "Unknown path" } });
                break;
        }
    }

    /// <summary>The text fields of a multipart form and its one file, read as the network reads them.</summary>
    private static (Dictionary<string, string> Fields, byte[]? File, string FileName) Multipart(string contentType, byte[] body, string fileField)
    {
        var fields = new Dictionary<string, string>();
        byte[]? file = null;
        string fileName = "";
        string boundary = contentType.Split("boundary=", 2) is [_, var given] ? given.Trim('"') : "";
        if (boundary.Length == 0)
            return (fields, file, fileName);

        byte[] delimiter = Encoding.ASCII.GetBytes("--" + boundary);
        byte[] headEnd = "\r\n\r\n"u8.ToArray();
        int at = body.AsSpan().IndexOf(delimiter);
        while (at >= 0)
        {
            int start = at + delimiter.Length;
            if (body.AsSpan(start).StartsWith("--"u8))
                break;
            int next = body.AsSpan(start).IndexOf(delimiter);
            if (next < 0)
                break;
            var part = body.AsSpan(start + 2, next - 4);
            int split = part.IndexOf(headEnd);
            string head = Encoding.UTF8.GetString(part[..split]);
            byte[] content = part[(split + headEnd.Length)..].ToArray();
            string name = Between(head, "name=\"", "\"");
            if (head.Contains("filename=\"", StringComparison.Ordinal))
            {
                if (name == fileField)
                    (file, fileName) = (content, Between(head, "filename=\"", "\""));
            }
            else
            {
                fields[name] = Encoding.UTF8.GetString(content);
            }

            at = start + next;
        }

        return (fields, file, fileName);
    }

    private static string Between(string text, string before, string after)
    {
        int start = text.IndexOf(before, StringComparison.Ordinal);
        if (start < 0)
            return "";
        start += before.Length;
        int end = text.IndexOf(after, start, StringComparison.Ordinal);
        return end < 0 ? "" : text[start..end];
    }

    private string Issue(string kind)
    {
        string token = kind + Convert.ToHexString(RandomNumberGenerator.GetBytes(12));
        issued.Enqueue(token);
        return token;
    }

    private string NameOf(string account) => account == Account.Id ? Account.Name : "Player " + account;

    /// <summary>A 2x2 picture whose colour comes from the account id, so that two accounts' pictures differ.</summary>
    private static byte[] Picture(string account)
    {
        using var bitmap = new SkiaSharp.SKBitmap(2, 2);
        bitmap.Erase(new SkiaSharp.SKColor((byte)account.GetHashCode(StringComparison.Ordinal), 80, 160));
        using var image = SkiaSharp.SKImage.FromBitmap(bitmap);
        return image.Encode(SkiaSharp.SKEncodedImageFormat.Png, 100).ToArray();
    }

    private static void Json(HttpListenerResponse response, int status, object body) =>
        Write(response, status, JsonConvert.SerializeObject(body), "application/json");

    private static void Write(HttpListenerResponse response, int status, string text, string type)
    {
        response.StatusCode = status;
        response.ContentType = type;
        byte[] bytes = Encoding.UTF8.GetBytes(text);
        response.OutputStream.Write(bytes);
        response.Close();
    }

    private static string Base64Url(byte[] bytes) => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');
}
