using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Tunevale.Harness;

/// <summary>
/// A small cloud back end on loopback. It keeps one profile an account as plain JSON, knowing nothing of the game's types, and accepts
/// a profile only from a device that has seen the last one: any other gets a conflict.
/// </summary>
public sealed class CloudPeer : IDisposable
{
    public const string ApplicationId = "GK_V2";

    private readonly Dictionary<string, JObject> accounts = [];

    public CloudPeer()
    {
        Handle("Login", Receive);
        Handle("UpdateUserData", Receive);
        Handle("GetTimeServer", _ => new { result_code = 1, server_time = Time.ToUnixTimeMilliseconds() });
        Site.Serve($"{ApplicationId}/parse/users", _ => JsonConvert.SerializeObject(new { objectId = "guest", sessionToken = "r:peer" }));
    }

    /// <summary>The server underneath, to count its requests and to make it misbehave.</summary>
    public LoopbackSite Site { get; } = new();

    /// <summary>What the back end's clock shows. It moves only when set.</summary>
    public DateTimeOffset Time { get; set; } = new(2031, 3, 4, 8, 0, 0, TimeSpan.Zero);

    /// <summary>The stored profile of a social id, or of a guest's device id.</summary>
    public JObject this[string account]
    {
        get => accounts[account];
        set => accounts[account] = value;
    }

    /// <summary>Makes this the game's back end. Call it before the cloud client starts.</summary>
    public CloudPeer Connect()
    {
        Preferences.SetString("gm_tool_parse_server", new Uri(Site.Url).Authority);
        return this;
    }

    /// <summary>Gives a function the result that <paramref name="function"/> makes of its parameters.</summary>
    public void Handle(string name, Func<JObject, object> function) => Site.Serve(PathOf(name), request =>
        JsonConvert.SerializeObject(request.Method == "POST" && request.Headers.GetValueOrDefault("X-Parse-Application-Id") == ApplicationId
            ? (object)new { result = function(JObject.Parse(request.Text)) }
            : new { code = 119, error = "unauthorized" }));

    /// <summary>Answers a function with exactly this body.</summary>
    public void Reply(string name, string body) => Site.Serve(PathOf(name), body);

    public void Dispose() => Site.Dispose();

    private static string PathOf(string function) => $"{ApplicationId}/parse/functions/{function}";

    private object Receive(JObject parameters)
    {
        var sent = JObject.Parse((string)parameters["user_data_raw"]!);
        string account = (string?)sent["facebook_id"] is { Length: > 0 } social ? social : (string)sent["device_id"]!;
        bool isNew = !accounts.TryGetValue(account, out var stored);
        bool conflicts = !isNew && (int)stored!["index_update"]! != (int)sent["index_update"]!;
        if (!conflicts)
        {
            sent["index_update"] = (int)sent["index_update"]! + 1;
            accounts[account] = sent;
        }

        int verdict = conflicts ? 2 : 1;
        return new { result_code = verdict, is_new = isNew, server_time = Time.ToUnixTimeMilliseconds(), data = accounts[account] };
    }
}
