using Corvane.Tunevales;
using Corvane.Utils;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Parse;
using Tunevale.Game.Foundation.Deployment;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Player.Cloud;
using Tunevale.Game.Services.SignIn;

namespace Tunevale.Game.Social.Accounts;

/// <summary>
/// The one place where the game logs the player in and out of the social network and asks its API for the player's
/// profile, friends and invitable friends. The log-in is the network's web log-in in the system's browser; the access
/// token that it gives is kept sealed with the other log-ins, with the network's refresh token, so that the next run starts
/// signed in: while the token holds with it, and once it has run out with a new one that the refresh token brings. So does a
/// run that outlives its token, or whose token the network refuses before its time: the API is asked with a renewed one, and a
/// player whose renewal the network refuses too is signed out of it as by a log-out.
/// </summary>
public partial class FacebookManager : MonoSingleton<FacebookManager>
{
    public const int Success = 1;
    public const int EmptyAnswer = -1;
    public const int Cancelled = -100;
    public const int NoResult = -101;
    public const int ErrorAnswer = -102;
    /// <summary>No browser opened the network's page.</summary>
    public const int NoBrowser = -105;

    private bool initialized;

    public Action? onSuccedInitFB;

    public Action<CallbackFromFacebook>? callbackLogin;

    public bool IsUserInfoAvailable { get; private set; }

    public string? UserDisplayName { get; private set; }

    public string? UserEmail { get; private set; }

    public string? AvatarURL { get; private set; }

    public string? CoverURL { get; private set; }

    /// <summary>The signed-in player's token, or null.</summary>
    public SocialAccessToken? CurrentAccessToken { get; private set; }

    /// <summary>
    /// Whether the kept log-in of an earlier run is being renewed, off the main thread: until it ends nobody is signed in, and the
    /// start waits for it before it counts who is.
    /// </summary>
    public bool IsRenewing { get; private set; }

    public string UserID => IsUserInfoAvailable ? CurrentAccessToken?.UserId ?? "" : "";

    /// <summary>Whether there is a social network to log in to.</summary>
    public static bool IsAvailable => SocialNetwork.IsSet;

    /// <summary>The log-in whose page is open, which a new log-in puts an end to; null while none is.</summary>
    private CancellationTokenSource? pendingLogIn;

    /// <summary>Who waits for the renewal in progress, to hear how it ended.</summary>
    private readonly List<Action<KeptSignInRenewal.End>> renewalWaiters = [];

    public void Init()
    {
        if (initialized)
        {
            LogV2.LogError("The social network is already started");
            return;
        }

        initialized = true;
        RestoreKept();
        onSuccedInitFB?.Invoke();
    }

    public bool FBInitComplete() => initialized;

    public bool IsLogin()
    {
        if (!initialized)
        {
            Init();
            return false;
        }

        return CurrentAccessToken != null;
    }

    /// <summary>Renews the kept log-in once its token has run out; a token that still holds is kept as it is.</summary>
    public void RefreshToken()
    {
        if (!initialized)
            Init();
        if (CurrentAccessToken is not { } token || Host.UtcNow >= token.ExpirationTime)
            Renew();
    }

    public void FBLogin(Action<CallbackFromFacebook> callback)
    {
        callbackLogin = callback;
        if (!initialized)
            return;

        // A player who closed the page and asks again gets a new page; the one before no longer answers.
        pendingLogIn?.Cancel();
        pendingLogIn = new CancellationTokenSource();
        _ = LogIn(pendingLogIn);
    }

    public void FBLogout()
    {
        CurrentAccessToken = null;
        KeptSignIns.Forget(KeptSignIns.Social);
        ParseCloudClient.Instance.ForgetSocialAccount();
    }

    /// <summary>The log-in of an earlier run while a network is set: at once while its token holds, else once it is renewed.</summary>
    private void RestoreKept()
    {
        if (!IsAvailable)
            return;

        if (KeptSignIns.Load(KeptSignIns.Social) is not { } kept)
        {
            Renew();
            return;
        }

        CurrentAccessToken = new SocialAccessToken(kept.AccountId, kept.Token, kept.ExpiresUtc);
        Log.Info("The social log-in of an earlier run goes on");
    }

    /// <summary>Asks the network for a new token with the kept refresh token, off the main thread.</summary>
    private void Renew() => Renew(KeptSignIns.LoadRenewable(KeptSignIns.Social), duringRun: false);

    /// <summary>
    /// Renews <paramref name="kept"/> unless a renewal is in progress; false when none was started. A refusal during the run signs
    /// the player out as a log-out does; at start nobody was signed in yet.
    /// </summary>
    private bool Renew(KeptSignIns.Entry? kept, bool duringRun)
    {
        if (IsRenewing || !IsAvailable || kept == null)
            return false;

        IsRenewing = true;
        KeptSignInRenewal.Begin(KeptSignIns.Social, "social", SocialNetwork.Endpoints, kept, isOverruled: null, (end, renewed) =>
        {
            IsRenewing = false;
            // A token renewed during the run carries what the player granted with the one it replaces.
            if (renewed != null)
                CurrentAccessToken = new SocialAccessToken(renewed.AccountId, renewed.Token, renewed.ExpiresUtc, GrantedTo(renewed.AccountId));
            else if (end == KeptSignInRenewal.End.Refused && duringRun)
                FBLogout();
            else if (end == KeptSignInRenewal.End.Refused)
                CurrentAccessToken = null;

            Action<KeptSignInRenewal.End>[] waiting = [.. renewalWaiters];
            renewalWaiters.Clear();
            foreach (var waiter in waiting)
                waiter(end);
        });
        return true;
    }

    private string GrantedTo(string accountId) => CurrentAccessToken is { } current && current.UserId == accountId ? current.Permissions : "";

    /// <summary>
    /// Hands <paramref name="then"/> how the renewal of <paramref name="stale"/> ended, with the token to ask with now, or null when
    /// there is none but <paramref name="stale"/>. Requests made while a renewal is in progress wait for it rather than ask for
    /// another: a refresh token works once. The end is null when there was nothing to renew with.
    /// </summary>
    private void AfterRenewal(SocialAccessToken stale, Action<KeptSignInRenewal.End?, SocialAccessToken?> then)
    {
        // A log-in, a log-out or a renewal meanwhile has already put another token in its place.
        if (CurrentAccessToken != stale)
        {
            then(KeptSignInRenewal.End.Overruled, CurrentAccessToken);
            return;
        }

        renewalWaiters.Add(end => then(end, CurrentAccessToken != stale ? CurrentAccessToken : null));
        if (IsRenewing)
            return;

        // The kept log-in is the player's own unless it could not be kept, and then an older one may be there.
        var kept = KeptSignIns.LoadRefreshable(KeptSignIns.Social);
        if (Renew(kept?.AccountId == stale.UserId ? kept : null, duringRun: true))
            return;

        renewalWaiters.RemoveAt(renewalWaiters.Count - 1);
        then(null, null);
    }

    /// <summary>
    /// The log-in on the network's page. The player takes as long there as he needs, up to the page's own wait: making an account
    /// is typing, and only the back end's answer after it is held to the log-in's time-out.
    /// </summary>
    private async Task LogIn(CancellationTokenSource attempt)
    {
        var outcome = await new LoopbackSignIn(SocialNetwork.Endpoints).SignIn(cancellation: attempt.Token);
        GraphResult? me = null;
        if (outcome.End == SignInEnd.Success && !attempt.IsCancellationRequested)
            me = await SocialNetwork.Get("me?fields=id", outcome.AccessToken);

        gc.MainThread.Do(() =>
        {
            bool superseded = attempt.IsCancellationRequested;
            attempt.Dispose();
            if (superseded)
                return;
            pendingLogIn = null;
            Answer(outcome, me);
        });
    }

    private void Answer(SignInOutcome outcome, GraphResult? me)
    {
        int code;
        string? userId = null;
        if (outcome.End != SignInEnd.Success)
        {
            code = outcome.End switch { SignInEnd.Cancelled => Cancelled, SignInEnd.NoBrowser => NoBrowser, _ => ErrorAnswer };
            LogV2.Log(code == Cancelled ? "#100 Cancelled Response: " + outcome.Error : "#102 Error Response: " + outcome.Error);
        }
        else if (me == null)
        {
            code = NoResult;
            LogV2.Log("#101 Null Response");
        }
        else if (!string.IsNullOrEmpty(me.Error))
        {
            code = ErrorAnswer;
            LogV2.Log("#102 Error Response: " + me.Error);
        }
        else if (string.IsNullOrWhiteSpace(me.RawResult) || (userId = IdIn(me.RawResult)) == null)
        {
            code = EmptyAnswer;
        }
        else
        {
            code = Success;
            Adopt(userId, outcome);
        }

        if (callbackLogin is not { } callback)
            return;
        callback(new CallbackFromFacebook { result_code = code, result = me });
        if (code == Success)
            AnalyticsHelper.LogNormalAnalytic("Guest_To_Fb_user", "", "");
    }

    /// <summary>The token of a log-in that the network confirmed, kept for the next run and handed to the cloud.</summary>
    private void Adopt(string userId, SignInOutcome outcome)
    {
        CurrentAccessToken = new SocialAccessToken(
            userId, outcome.AccessToken, Host.UtcNow + (outcome.Lifetime ?? KeptSignIns.DefaultLifetime), PermissionsOf(outcome.Scope));
        KeptSignIns.Keep(
            KeptSignIns.Social,
            new KeptSignIns.Entry(userId, outcome.AccessToken, CurrentAccessToken.ExpirationTime, RefreshToken: outcome.RefreshToken));
        ParseCloudClient.Instance.UseSocialAccount(userId, outcome.AccessToken);
    }

    /// <summary>
    /// Reads the player's profile. Unlike a dropped answer, a failed one reaches the callback too, so that whoever waits
    /// for it can stop waiting.
    /// </summary>
    public void InitInformationFacebook(Action<GraphResult> callback)
    {
        if (CurrentAccessToken == null)
        {
            callback(new GraphResult { Error = "Not logged in" });
            return;
        }

        Ask("me?fields=id,name,email,first_name,middle_name,last_name", graph =>
        {
            if (Failed(graph) || !TryObject(graph.RawResult, out var profile))
            {
                callback(graph.Error is { Length: > 0 } ? graph : new GraphResult { Error = "The profile could not be read", RawResult = graph.RawResult });
                return;
            }

            if (profile.TryGetValue("name", out var name))
                (UserDisplayName, IsUserInfoAvailable) = (TextOf(name), true);
            if (profile.TryGetValue("email", out var email))
                (UserEmail, IsUserInfoAvailable) = (TextOf(email), true);
            if (profile.TryGetValue("picture", out var picture))
                (AvatarURL, IsUserInfoAvailable) = (TextOf(picture.SelectToken("data.url")), true);
            if (profile.TryGetValue("cover", out var cover))
                (CoverURL, IsUserInfoAvailable) = (TextOf(cover["source"]), true);
            if (IsUserInfoAvailable)
                MessageBus.Annouce(MessageBusType.FacebookUserDataReceived);
            callback(graph);
        });
    }

    /// <summary>Another account's profile, or null on any failure.</summary>
    public void GetUserInfo(string facebookId, Action<FBInfo?> callback)
    {
        if (string.IsNullOrEmpty(facebookId) || CurrentAccessToken == null)
        {
            callback(null);
            return;
        }

        Ask($"{Uri.EscapeDataString(facebookId)}?fields=id,name,email", graph =>
            callback(Failed(graph) ? null : Read<FBInfo>(graph.RawResult!)));
    }

    /// <summary>The first page of friends (at most 100).</summary>
    public void InitFriendFBList(Action<FBFriendQuery> callback)
    {
        if (CurrentAccessToken == null)
            return;

        Ask("me/friends?fields=id,name&limit=100", graph =>
        {
            if (Failed(graph))
            {
                LogV2.LogWarning("Get friend list is NULL or EMPTY");
                return;
            }

            if (Read<FBFriendQuery>(graph.RawResult!) is { } friends)
                callback(friends);
        });
    }

    /// <summary>One page of friends who do not play yet; nothing happens while nobody is logged in.</summary>
    public void GetInvitatbleFriend(string? afterToken, int limit, Action<GraphResult> callback)
    {
        if (CurrentAccessToken == null)
            return;

        string after = Uri.EscapeDataString(afterToken ?? "");
        Ask($"me/invitable_friends?fields=id,name,picture&limit={limit}&after={after}", callback);
    }

    /// <summary>An app request to the given friends; the answer names those it reached.</summary>
    public void SendInviteBeta(Action<AppRequestResult?> callback, IReadOnlyList<string> friends)
    {
        if (CurrentAccessToken == null)
        {
            callback(null);
            return;
        }

        var fields = new Dictionary<string, string>
        {
            ["to"] = string.Join(',', friends),
            ["message"] = "Send Invite Beta",
            ["data"] = "invite Data",
            ["title"] = "invite friend",
            ["max_recipients"] = friends.Count.ToString(System.Globalization.CultureInfo.InvariantCulture),
        };
        Call(token => SocialNetwork.PostForm("me/apprequests", fields, token), graph =>
        {
            LogV2.Log("SendInviteBeta" + graph.RawResult);
            callback(AppRequestResult.From(graph));
        });
    }

    /// <summary>Posts the player's score to the network; the callback hears whether the network took it. Nothing without a log-in.</summary>
    public void SubmitScore(int score, Action<bool> callback)
    {
        if (CurrentAccessToken == null)
            return;

        var fields = new Dictionary<string, string> { ["score"] = score.ToString(System.Globalization.CultureInfo.InvariantCulture) };
        Call(token => SocialNetwork.PostForm("me/scores", fields, token), graph => callback(!Failed(graph)));
    }

    /// <summary>Asks for the scores of the game's players; the answer is not used.</summary>
    public void RequestGetScore()
    {
        if (CurrentAccessToken != null)
            Ask("/" + Settings.Current.SocialAppId + "/scores?fields=score,user.limit(50)", _ => { });
    }

    /// <summary>A GET of the API with the player's token; the callback gets the answer on the main thread, as <see cref="Call"/> tells.</summary>
    internal void Ask(string path, Action<GraphResult> callback) => Call(token => SocialNetwork.Get(path, token), callback);

    /// <summary>
    /// Sends a call of the API with the player's token; the callback gets the answer on the main thread. A token known to have run
    /// out is renewed before the call, and one that the network refuses is renewed and the call made once more with the new one.
    /// When the network refuses the renewal too, the player is signed out of it. A network out of reach changes nothing: the token
    /// that it could not renew is kept for the next call.
    /// </summary>
    private void Call(Func<string, Task<GraphResult>> send, Action<GraphResult> callback)
    {
        if (CurrentAccessToken is not { } token)
        {
            callback(new GraphResult { Error = "Not logged in" });
            return;
        }

        if (Host.UtcNow < token.ExpirationTime)
        {
            Send(token, send, callback, renewsIfRefused: true);
            return;
        }

        AfterRenewal(token, (end, renewed) =>
        {
            if (renewed != null)
                Send(renewed, send, callback, renewsIfRefused: false);
            else if (end == KeptSignInRenewal.End.Refused || CurrentAccessToken == null)
                callback(new GraphResult { Error = "Not logged in" });
            else
                Send(token, send, callback, renewsIfRefused: end == null);
        });
    }

    private void Send(SocialAccessToken token, Func<string, Task<GraphResult>> send, Action<GraphResult> callback, bool renewsIfRefused) =>
        _ = Finish(send(token.Token), graph =>
        {
            if (!renewsIfRefused || !graph.IsTokenRefused)
            {
                callback(graph);
                return;
            }

            AfterRenewal(token, (end, renewed) =>
            {
                if (renewed != null)
                {
                    Send(renewed, send, callback, renewsIfRefused: false);
                    return;
                }

                // A refused token with no refresh token to renew it is as dead as one whose renewal was refused.
                if (end == null && CurrentAccessToken == token)
                    FBLogout();
                callback(graph);
            });
        });

    private static async Task Finish(Task<GraphResult> call, Action<GraphResult> callback)
    {
        var graph = await call;
        gc.MainThread.Do(() => callback(graph));
    }

    private static bool Failed(GraphResult graph) =>
        graph.Cancelled || !string.IsNullOrEmpty(graph.Error) || string.IsNullOrWhiteSpace(graph.RawResult);

    private static string? IdIn(string raw) =>
        TryObject(raw, out var me) && me["id"] is JValue { Type: JTokenType.String } id && id.ToString().Length > 0 ? id.ToString() : null;

    private static bool TryObject(string? raw, out JObject value)
    {
        value = new JObject();
        try
        {
            if (raw != null && JToken.Parse(raw) is JObject parsed)
                value = parsed;
            return raw != null && value.HasValues;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    private static T? Read<T>(string raw) where T : class
    {
        try
        {
            return JsonConvert.DeserializeObject<T>(raw);
        }
        catch (JsonException failure)
        {
            LogV2.LogWarning("The social network's answer could not be read: " + failure.Message);
            return null;
        }
    }

    private static string? TextOf(JToken? token) => token is JValue { Type: JTokenType.String } text ? text.ToString() : null;
}

/// <summary>The signed-in player's access token at the social network.</summary>
/// <param name="Permissions">What the network granted with it, comma-separated; empty when it did not say, as for a kept log-in.</param>
public sealed record SocialAccessToken(string UserId, string Token, DateTime ExpirationTime, string Permissions = "")
{
    /// <summary>The token as the network's SDK describes it, without the secret itself.</summary>
    public string ToJson() => JsonConvert.SerializeObject(new
    {
        user_id = UserId,
        expiration_timestamp = new DateTimeOffset(DateTime.SpecifyKind(ExpirationTime, DateTimeKind.Utc)).ToUnixTimeSeconds(),
        permissions = Permissions,
    });
}

/// <summary>Another account's profile.</summary>
public sealed class FBInfo
{
    public string id = "";
    public string name = "";
    public string email = "";
}

/// <summary>One of the player's friends as the network lists them.</summary>
public sealed class FBFriend(string id, string name)
{
    public string id = id;
    public string name = name;
}

/// <summary>One page of the player's friends.</summary>
public sealed class FBFriendQuery
{
    public List<FBFriend> data = [];
}

/// <summary>The network's answer to an app request: whom it reached.</summary>
public sealed class AppRequestResult
{
    public string? Error { get; init; }

    public string? RawResult { get; init; }

    public List<string>? To { get; init; }

    public static AppRequestResult From(GraphResult graph)
    {
        List<string>? to = null;
        if (string.IsNullOrEmpty(graph.Error) && graph.RawResult is { Length: > 0 } raw)
        {
            try
            {
                to = JObject.Parse(raw)["to"] is JArray list ? [.. list.Select(id => id.ToString())] : null;
            }
            catch (JsonException)
            {
                to = null;
            }
        }

        return new AppRequestResult { Error = graph.Error, RawResult = graph.RawResult, To = to };
    }
}
