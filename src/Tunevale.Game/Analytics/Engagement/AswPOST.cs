using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using pallwick.WebRequest;
using Tunevale.Game.Foundation.Deployment;
using Tunevale.Game.Foundation.Logging;

namespace Tunevale.Game.Analytics.Engagement;

/// <summary>
/// Sends one JSON document to the engagement model's endpoint and hands back the answer. Each request is signed with the deployment's key
/// pair over the method, the path, the host, the time and the body, so the endpoint can tell a client of this deployment from anyone
/// else; the secret itself never travels and is never logged. Without the settings every request answers nothing at once.
/// </summary>
public sealed class AswPOST : Component
{
    public const string Path = "/endpoints/result-screen/invocations";
    private const string Algorithm = "AWS4-HMAC-SHA256";
    private const string SignedHeaders = "content-type;host;x-amz-date";

    public string method = "POST";
    public string service = "sagemaker";
    public string region = "us-east-1";

    /// <summary>The endpoint's host as the game was given it, with its port when that is not the scheme's own.</summary>
    public string host = "";
    public string endpoint = "";
    public string content_type = "application/json";
    public string access_key = "";

    /// <summary>The JSON of the last request.</summary>
    public string request_parameters = "";

    private string secret_key = "";

    /// <summary>Whether the settings name an endpoint and a key pair, so that requests are made.</summary>
    public bool IsConfigured => endpoint.Length > 0 && access_key.Length > 0 && secret_key.Length > 0;

    /// <summary>Takes the endpoint and the key pair from the settings in force.</summary>
    public void Configure() => Configure(Settings.Current.InferenceUrl, Settings.Current.InferenceAccessKey, Settings.Current.InferenceSecretKey);

    public void Configure(string address, string accessKey, string secretKey)
    {
        (host, endpoint, access_key, secret_key) = ("", "", "", "");
        if (address.Length == 0 || accessKey.Length == 0 || secretKey.Length == 0)
            return;

        if (!Uri.TryCreate(address.TrimEnd('/'), UriKind.Absolute, out Uri? uri) || !IsSafeScheme(uri))
        {
            // A signed request that anyone on the way could read or keep must not be sent.
            LogV2.LogWarning("zavo", "The engagement model's address must be https (or http on this machine); no request is made");
            return;
        }

        (host, endpoint, access_key, secret_key) = (uri.Authority, uri.GetLeftPart(UriPartial.Path).TrimEnd('/') + Path, accessKey, secretKey);
    }

    /// <summary>Calls <paramref name="callback"/> exactly once: with the answer's body, or with nothing when there is no answer.</summary>
    public void SendAmasonS3Request(string? jsonData, Action<string?> callback)
    {
        if (string.IsNullOrEmpty(jsonData) || !IsConfigured)
        {
            callback(null);
            return;
        }

        request_parameters = jsonData;
        DateTime now = Host.UtcNow;
        string amzDate = now.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string dateStamp = now.ToString("yyyyMMdd", CultureInfo.InvariantCulture);
        LogV2.Log("zavo", "Date: " + amzDate + " --- " + dateStamp);

        string authorization = Authorization(amzDate, dateStamp, jsonData);
        LogV2.LogError("zavo", "ASW content_type:" + content_type);
        LogV2.LogError("zavo", "ASW amz_date:" + amzDate);
        LogV2.LogError("zavo", "ASW request_parameters:" + jsonData);

        var headers = new Dictionary<string, string>
        {
            ["Content-Type"] = content_type,
            ["x-amz-date"] = amzDate,
            ["Authorization"] = authorization,
        };
        StartRoutine(WaitForRequest(new WWW(endpoint, Encoding.UTF8.GetBytes(jsonData), headers), callback));
    }

    /// <summary>The value of the Authorization header for a body sent at <paramref name="amzDate"/>.</summary>
    public string Authorization(string amzDate, string dateStamp, string body)
    {
        string canonicalHeaders = "content-type:" + content_type + "\n" + "host:" + host + "\n" + "x-amz-date:" + amzDate + "\n";
        string canonicalRequest = string.Join('\n', method, Path, "", canonicalHeaders, SignedHeaders, ComputeSha256Hash(body));
        string scope = dateStamp + "/" + region + "/" + service + "/aws4_request";
        string stringToSign = string.Join('\n', Algorithm, amzDate, scope, ComputeSha256Hash(canonicalRequest));
        string signature = ToHexString(HMACSHA256.HashData(getSignatureKey(secret_key, dateStamp, region, service), Encoding.UTF8.GetBytes(stringToSign)));
        return Algorithm + " Credential=" + access_key + "/" + scope + ", SignedHeaders=" + SignedHeaders + ", Signature=" + signature;
    }

    public static string ComputeSha256Hash(string text) => ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(text)));

    public static byte[] HmacSHA256(string text, byte[] key) => HMACSHA256.HashData(key, Encoding.UTF8.GetBytes(text));

    public static string HmacSha256(string key, string text) =>
        ToHexString(HMACSHA256.HashData(Encoding.UTF8.GetBytes(key), Encoding.ASCII.GetBytes(text)));

    /// <summary>The day's signing key: the secret, narrowed step by step to the day, the region and the service.</summary>
    public static byte[] getSignatureKey(string key, string dateStamp, string regionName, string serviceName)
    {
        byte[] signed = HmacSHA256(dateStamp, Encoding.UTF8.GetBytes("AWS4" + key));
        signed = HmacSHA256(regionName, signed);
        signed = HmacSHA256(serviceName, signed);
        return HmacSHA256("aws4_request", signed);
    }

    public static string ToHexString(byte[] bytes) => Convert.ToHexStringLower(bytes);

    protected override void OnCreate() => Configure();

    private static bool IsSafeScheme(Uri uri) => uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback;

    private IEnumerator WaitForRequest(WWW www, Action<string?> callback)
    {
        using (www)
        {
            yield return www;
            if (www.error != null)
            {
                LogV2.Log("zavo", "AswPOST call www error " + www.error + "  " + www.webRequest?.Text);
                LogV2.LogError("zavo", "WWW Error: " + www.error + " for URL: " + endpoint);
                callback(null);
            }
            else
            {
                LogV2.LogError("zavo", "ASW:" + www.text);
                callback(www.text);
            }
        }
    }
}
