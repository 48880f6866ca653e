using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Tunevale;
using Tunevale.Game.Config;
using Tunevale.Game.Config.Blocks;
using Tunevale.Game.Foundation.Deployment;
using Tunevale.Game.Config.Remote;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Player.Cloud;
using Tunevale.Game.Social.Accounts;

namespace Parse;

/// <summary>
/// Calls the back end's cloud functions: one POST of JSON each, answered with a JSON envelope. Before its first call the
/// client logs in as this data folder's guest through the users route, and every call carries the session token.
/// </summary>
public class ParseCloudClient : SingletonMono<ParseCloudClient>
{
    public const int NetworkError = -101;

    /// <summary>The back end's code for a session token that it no longer knows.</summary>
    public const int InvalidSessionToken = 209;

    /// <summary>Longer than a log-in waits and shorter than the upload interval, so that two uploads are never under way at once.</summary>
    public const float TimeoutSeconds = 45f;

    private const string DefaultApplication = "GK_V2";
    private const string AppleApplication = "GK_V2_APPLE";

    private static readonly JsonSerializerSettings Reading = new()
    {
        ObjectCreationHandling = ObjectCreationHandling.Replace,
        DateParseHandling = DateParseHandling.None,
    };

    /// <summary>
    /// The server that a developer points the cloud at, or null for none. The developer tools, which sit above the player, give it as
    /// the game is prepared.
    /// </summary>
    public static Func<string?>? developerServer { get => ThisRun.developerServer; set => ThisRun.developerServer = value; }

    private static PerRun ThisRun => RunState.Of<PerRun>();

    public string applicationID = "";

    /// <summary>The server's client key, which no call needs.</summary>
    public string dotnetKey = "";

    /// <summary>Ends in a slash. While it is empty, every call fails at once as a network error.</summary>
    public string serverURL = "";

    private bool isInit;

    private readonly Lock sessionGuard = new();

    /// <summary>The log-in under way or done; the call that finds it failed or its token refused drops it, so that the next call logs in again.</summary>
    private Task<Session>? session;

    /// <summary>The social account that the next log-in is to use, until a log-in has taken it to the back end.</summary>
    private SocialAccount? socialAccount;

    /// <summary>
    /// Makes the next log-in that of this social account: it is linked to this data folder's guest, so that the guest's
    /// progress becomes the account's, or, when another user of the back end holds the account already, the log-in is
    /// that user's from then on. The access token goes to the back end only, which checks it with the network.
    /// </summary>
    public void UseSocialAccount(string id, string accessToken) => UseAccount(new SocialAccount(SocialProvider, id, accessToken));

    /// <summary>The same for the Apple account that a guest signs in with: the back end checks its token with Apple.</summary>
    public void UseAppleAccount(string id, string accessToken) => UseAccount(new SocialAccount(AppleProvider, id, accessToken));

    private void UseAccount(SocialAccount account)
    {
        lock (sessionGuard)
        {
            socialAccount = account;
            session = null;
        }
    }

    /// <summary>Back to this data folder's guest.</summary>
    public void ForgetSocialAccount()
    {
        lock (sessionGuard)
        {
            socialAccount = null;
            session = null;
            SocialSession.Forget(Host.DataFolder);
        }
    }

    /// <summary>Picks the server for this run.</summary>
    public void Init()
    {
        if (isInit)
            return;

        var remote = ConfigManager.Instance.configsFrb;
        var server = Rng.Pick(Candidates(remote));
        (serverURL, applicationID, dotnetKey) = (server.serverUrl, server.applicationID, server.key);
        if (remote.useNewParseBackend)
            UseApplication(remote.newParseUrl, AppleApplication);
        if (developerServer?.Invoke() is { } developer)
        {
            UseApplication(developer, DefaultApplication);
            remote.useTop100 = true;
        }

        Log.Info("Connect to Server Parse:" + serverURL);
        isInit = true;
    }

    public Task<CloudResultData<T>> CallCloudFunctionAsync<T>(string cloudName, IDictionary<string, object>? dict) =>
        CallCloudFunctionAsync<T>(cloudName, Encode(dict));

    /// <summary>A network error is an envelope with its own code; an answer that is not the expected JSON faults the task.</summary>
    public Task<CloudResultData<T>> CallCloudFunctionAsync<T>(string cloudName, string json) =>
        Call<T>(cloudName, json, request => LogV2.Log("Error While Sending: " + request.Error));

    public Task<CloudResultData<T>> CallCloudFunctionConvertAsync<T>(string cloudName, IDictionary<string, object>? dict) =>
        CallCloudFunctionConvertAsync<T>(cloudName, Encode(dict));

    /// <summary>Like the plain call, but a network error is logged as an error, with the address.</summary>
    public Task<CloudResultData<T>> CallCloudFunctionConvertAsync<T>(string cloudName, string json) =>
        Call<T>(cloudName, json, request => LogV2.LogError($"Error While Sending url: {request.Url} error: {request.Error}"));

    protected override void OnCreate() => Node.KeepAcrossLoads();

    private static string Encode(IDictionary<string, object>? parameters) =>
        parameters == null ? "{}" : JsonConvert.SerializeObject(parameters);

    private static List<ServerInfo> Candidates(GameConfigFirebase remote)
    {
        if (remote.signInWithAppleConfig is { enableServer: true, serverConfig.serverList: { Count: > 0 } apple }
            && SignInWithAppleHelper.IsActive)
        {
            return apple;
        }

        return remote.serverParseConfig?.serverList is { Count: > 0 } listed
            ? listed
            : ServerConfig.FromSettings(DefaultApplication).serverList;
    }

    private void UseApplication(string server, string application)
    {
        serverURL = Settings.Join(server, $"/{application}/parse/");
        applicationID = application;
    }

    private async Task<CloudResultData<T>> Call<T>(string cloudName, string json, Action<WebRequest> logNetworkError)
    {
        // Without a server nothing is sent, not even a log-in: the call fails at once as a network error.
        if (string.IsNullOrEmpty(serverURL))
            return await Send<T>("", json, null, logNetworkError);

        string address = $"{serverURL}functions/{Uri.EscapeDataString(cloudName)}";
        for (int attempt = 0; ; attempt++)
        {
            var login = LogIn();
            var current = await login;
            if (current.Token == null)
            {
                Forget(login);
                return new CloudResultData<T>(current.Code, current.Error);
            }

            var answer = await Send<T>(address, json, current.Token, logNetworkError);
            if (answer.code != InvalidSessionToken || attempt > 0)
                return answer;
            Forget(login);
        }
    }

    private async Task<CloudResultData<T>> Send<T>(string address, string json, string? token, Action<WebRequest> logNetworkError)
    {
        using var request = WebRequest.Post(address, json, "application/json").SetHeader("X-Parse-Application-Id", applicationID);
        if (token != null)
            _ = request.SetHeader("X-Parse-Session-Token", token);
        request.Timeout = TimeoutSeconds;
        await request;

        if (request.Result == WebResult.ConnectionError)
        {
            logNetworkError(request);
            return new CloudResultData<T>(NetworkError, "NetworkError : " + request.Error);
        }

        // An error status still carries an envelope, with the back end's own code.
        var envelope = JsonConvert.DeserializeObject<CloudResultData<T>>(request.Text, Reading) ?? throw new JsonException("The answer is empty");

        // One that names no code, as a proxy's or a balancer's answer of its own, is a failure all the same, never a success.
        if (request.Result == WebResult.ProtocolError && envelope.code == 0)
        {
            envelope.code = CloudCalls.UnreadableAnswer;
            envelope.error ??= request.Error;
        }

        return envelope;
    }

    /// <summary>The player's session token, logging in first when there is none; null when the log-in failed.</summary>
    public async Task<string?> SessionTokenAsync()
    {
        if (string.IsNullOrEmpty(serverURL))
            return null;
        var login = LogIn();
        var current = await login;
        if (current.Token == null)
            Forget(login);
        return current.Token;
    }

    /// <summary>
    /// The session token to use after another service refused <paramref name="refused"/>. When the cloud no longer knows that
    /// session either (a log-out, a session deleted or expired), the player logs in again and the new session's token comes
    /// back; a session that the cloud still knows stands, as does the one that another call has renewed meanwhile.
    /// </summary>
    public async Task<string?> RenewedSessionTokenAsync(string refused)
    {
        if (string.IsNullOrEmpty(serverURL))
            return null;
        var login = LogIn();
        var current = await login;
        if (current.Token == refused && await HasEnded(refused))
            Forget(login);
        return await SessionTokenAsync();
    }

    private async Task<bool> HasEnded(string token)
    {
        try
        {
            var answer = await Send(WebRequest.Get($"{serverURL}sessions/me").SetHeader("X-Parse-Session-Token", token));
            return answer.Code == InvalidSessionToken;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    private Task<Session> LogIn()
    {
        lock (sessionGuard)
            return session ??= StartLogIn(socialAccount);
    }

    private void Forget(Task<Session> login)
    {
        lock (sessionGuard)
        {
            if (session != login)
                return;
            session = null;
            // A kept session that the server refused is dropped too: the next log-in is the guest's.
            if (login.IsCompletedSuccessfully && login.Result.Kept)
                SocialSession.Forget(Host.DataFolder);
        }
    }

    private async Task<Session> StartLogIn(SocialAccount? social)
    {
        Session outcome;
        try
        {
            var kept = SocialSession.Load(Host.DataFolder);
            outcome = kept != null && social == null
                ? new Session(kept.Token, 0, null, kept.UserId, Kept: true)
                : await SendLogIn(GuestLogin.Body(GuestLogin.LoadOrMakeId(Host.DataFolder)));
            if (social != null && outcome.Token != null)
                outcome = await LogInWith(social, kept?.UserId ?? outcome.UserId, kept?.Token ?? outcome.Token);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException or JsonException)
        {
            outcome = new Session(null, CloudCalls.UnreadableAnswer, "Log-in failed: " + failure.Message);
        }

        if (outcome.Token == null)
            LogV2.LogWarning($"Cloud log-in failed: {outcome.Code} {outcome.Error}");
        return outcome;
    }

    /// <summary>
    /// Links the social account to the user logged in now; when the back end answers that another user holds it, logs in as
    /// that user. Either way the session is kept in the data folder, so that later runs go on as the account.
    /// </summary>
    private async Task<Session> LogInWith(SocialAccount social, string? userId, string token)
    {
        var login = new JObject { ["id"] = social.Id, ["access_token"] = social.AccessToken };
        string body = new JObject { ["authData"] = new JObject { [social.Provider] = login } }.ToString(Formatting.None);
        var outcome = userId == null
            ? new Session(null, AccountAlreadyLinked, null)
            : await Send(new WebRequest($"{serverURL}users/{Uri.EscapeDataString(userId)}", "PUT", System.Text.Encoding.UTF8.GetBytes(body))
                .SetHeader("Content-Type", "application/json")
                .SetHeader("X-Parse-Session-Token", token), fallbackToken: token, fallbackUser: userId);
        if (outcome.Code == AccountAlreadyLinked)
            outcome = await Send(WebRequest.Post($"{serverURL}users", body, "application/json"));

        lock (sessionGuard)
        {
            // A log-in given up meanwhile, or followed by another account's, is not kept: it would outlive the player's choice.
            if (outcome.Token != null && outcome.UserId != null && socialAccount == social)
            {
                SocialSession.Keep(Host.DataFolder, outcome.UserId, outcome.Token);
                socialAccount = null;
            }
        }

        return outcome;
    }

    private Task<Session> SendLogIn(string body) => Send(WebRequest.Post($"{serverURL}users", body, "application/json"));

    /// <summary>Sends a users-route request; an answer without a token of its own keeps <paramref name="fallbackToken"/> when it succeeded.</summary>
    private async Task<Session> Send(WebRequest request, string? fallbackToken = null, string? fallbackUser = null)
    {
        using var _ = request.SetHeader("X-Parse-Application-Id", applicationID);
        request.Timeout = TimeoutSeconds;
        await request;

        if (request.Result == WebResult.ConnectionError)
            return new Session(null, NetworkError, "NetworkError : " + request.Error);

        var answer = JsonConvert.DeserializeObject<JObject>(request.Text, Reading) ?? throw new JsonException("The answer is empty");
        string? user = answer["objectId"] is JValue { Type: JTokenType.String } objectId ? objectId.ToString() : fallbackUser;
        if (answer["sessionToken"] is JValue { Type: JTokenType.String } token && token.ToString().Length > 0)
            return new Session(token.ToString(), 0, null, user);
        if (fallbackToken != null && request.StatusCode is >= 200 and < 300)
            return new Session(fallbackToken, 0, null, user);

        int code = answer["code"] is JValue { Value: long number } && number is >= int.MinValue and <= int.MaxValue and not 0
            ? (int)number
            : CloudCalls.UnreadableAnswer;
        string error = answer["error"] is JValue { Value: string text } ? text : "No session token";
        return new Session(null, code, error);
    }

    /// <summary>The back end's code for a social account that another user holds already.</summary>
    private const int AccountAlreadyLinked = 208;

    private sealed record Session(string? Token, int Code, string? Error, string? UserId = null, bool Kept = false);

    private const string SocialProvider = "social";
    private const string AppleProvider = "apple";

    /// <summary>An outside account and the provider's name for it at the back end.</summary>
    private sealed record SocialAccount(string Provider, string Id, string AccessToken);

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public Func<string?>? developerServer;
    }
}
