using Corvane.Tunevales;
using Newtonsoft.Json;
using Parse;
using Tunevale.Game.Foundation.Logging;

namespace BattleMode;

/// <summary>
/// Form posts to the battle-ranking server. Each carries the access key, the app's version and the player's session token,
/// which is how the server knows whom a request speaks for. Every ending reaches the call-back as an answer record.
/// </summary>
public sealed class APIRankingClient : Component
{
    /// <summary>A server that does not answer within this many seconds counts as unreachable.</summary>
    public const float TimeoutSeconds = 20f;

    public const string SessionHeader = "X-Parse-Session-Token";

    /// <summary>The session of the guest that the player was when the request's match was played, once he is another user.</summary>
    public const string GuestSessionHeader = "X-Guest-Session-Token";

    private const string NoData = "Error! data couldn't get.";

    private static readonly JsonSerializerSettings Reading = new()
    {
        ObjectCreationHandling = ObjectCreationHandling.Replace,
        NullValueHandling = NullValueHandling.Ignore,
        DateParseHandling = DateParseHandling.None,
    };

    public string accessKey = "";

    /// <summary>
    /// Starts the request and returns at once; <paramref name="act"/> hears how it ended. <paramref name="matchSession"/>, when
    /// given, is the session that the request's match was played under; it goes along only when it is not the player's session now.
    /// </summary>
    public void SendRequest<T>(string url, string? data, Action<T>? act, string matchSession = "") where T : ResultData, new() =>
        StartRoutine(IESendRequest(url, data, act, matchSession));

    /// <summary>The fields of a request's form, in the order they are sent.</summary>
    public List<KeyValuePair<string, string>> FormOf(string? data)
    {
        List<KeyValuePair<string, string>> fields = [new("accessKey", accessKey), new("version", GameConsts.VERSION)];
        if (data != null)
            fields.Add(new("data", data));
        return fields;
    }

    /// <summary>An answer body as the record it should be; a body that cannot be read gives the client error.</summary>
    public static T Read<T>(string body) where T : ResultData, new()
    {
        try
        {
            return JsonConvert.DeserializeObject<T>(body, Reading) ?? new T { result_code = (int)ResultCode.ClientError, detail = "empty answer" };
        }
        catch (JsonException error)
        {
            return new T { result_code = (int)ResultCode.ClientError, detail = error.Message };
        }
    }

    private IEnumerator IESendRequest<T>(string url, string? data, Action<T>? act, string matchSession) where T : ResultData, new()
    {
        var session = ParseCloudClient.Instance.SessionTokenAsync();
        yield return Wait.Until(() => session.IsCompleted);
        string token = session.IsCompletedSuccessfully ? session.Result ?? "" : "";

        using var request = WebRequest.PostForm(url, FormOf(data)).SetHeader("accesskey", accessKey);
        if (token.Length > 0)
            request.SetHeader(SessionHeader, token);
        if (matchSession.Length > 0 && matchSession != token)
            request.SetHeader(GuestSessionHeader, matchSession);
        request.Timeout = TimeoutSeconds;
        yield return request.Send();

        T answer;
        if (request.Result == WebResult.ConnectionError)
        {
            LogV2.LogError("Ranking Api transfer failed: " + request.Error);
            answer = new T { detail = request.Error ?? NoData };
        }
        else if (request.IsDone && request.Bytes.Length > 0)
        {
            answer = Read<T>(request.Text);
        }
        else
        {
            LogV2.LogError(NoData);
            answer = new T { detail = NoData };
        }

        act?.Invoke(answer);
    }
}
