/*
 * Runs web requests for the content service and reports failure through HasError in the returned
 * response. The byte overload decodes to text and joins the string overload, which checks the
 * network, builds the request, adds the stored headers and waits. Headers gather in one dictionary
 * through the AddHeader overloads, which return the handler for chaining, so add them before the
 * calls that need them.
 */
using System.Text;

namespace Corvane.Trove;

/// <summary>Sends the service's requests with a shared set of headers, and turns every ending into an <see cref="HttpResponse"/>.</summary>
public sealed class RestAPIHandlerAsync
{
    /// <summary>
    /// Names ignore case, so "X-Key" and "x-key" are one entry.
    /// </summary>
    private readonly Dictionary<string, string> headers = new(StringComparer.OrdinalIgnoreCase);
    private readonly float timeoutSeconds;

    public RestAPIHandlerAsync()
        : this(TroveConfiguration.TIME_OUT_HTTP_REQUEST)
    {
    }

    public RestAPIHandlerAsync(TimeSpan timeout) => timeoutSeconds = (float)timeout.TotalSeconds;

    /// <summary>
    /// Dividing by 1000f keeps the fraction: 2500 becomes 2.5 seconds.
    /// </summary>
    public RestAPIHandlerAsync(int timeoutMilliseconds) => timeoutSeconds = timeoutMilliseconds / 1000f;

    public IReadOnlyDictionary<string, string> Headers => headers;

    public Task<HttpResponse> AsyncCallApi(string url, RestType type, byte[] bytes) => AsyncCallApi(url, type, Encoding.UTF8.GetString(bytes));

    /// <summary>Ends on the main thread. A call that outlasts the time-out ends with status 408 and no message.</summary>
    public async Task<HttpResponse> AsyncCallApi(string url, RestType type, string json)
    {
        var response = new HttpResponse();
        if (!Host.Web.IsNetworkAvailable)
        {
            response.HasError = true;
            response.ErrorMessage = "No internet connection to call api";
            Log.Info("Error while sending api :" + response.ErrorMessage);
            return response;
        }

        Log.Info("Call Api " + url + " , method " + type);
        // POST carries a body even for empty text, PUT only for non-empty text, and other types
        // none, whatever json holds.
        byte[]? body = type == RestType.POST || (type == RestType.PUT && json.Length > 0) ? Encoding.UTF8.GetBytes(json) : null;
        // A type other than these three goes out as GET.
        string method = type is RestType.POST or RestType.PUT or RestType.DELETE ? type.ToString() : "GET";
        using var request = new WebRequest(url, method, body) { Timeout = timeoutSeconds };
        if (body != null)
            _ = request.SetHeader("Content-Type", "application/json");
        foreach (var (name, value) in headers)
            _ = request.SetHeader(name, value);

        double sentAt = Time.PreciseRealElapsed;
        await request;
        // A time-out shows up as a ConnectionError, so the measured wait tells it apart: with a
        // limit of 10, an error after 10.1 seconds becomes 408, and one after 2 keeps the
        // request's own status. A limit of 0 skips this branch.
        if (request.Result == WebResult.ConnectionError && timeoutSeconds > 0 && Time.PreciseRealElapsed - sentAt >= timeoutSeconds)
        {
            response.StatusCode = 408;
            response.HasError = true;
            return response;
        }

        response.StatusCode = request.StatusCode;
        if (request.Result == WebResult.Success)
        {
            response.Data = request.Text;
            return response;
        }

        response.HasError = true;
        response.ErrorMessage = request.Error ?? "";
        Log.Info("Error while sending api :" + response.ErrorMessage);
        return response;
    }

    /// <summary>Adds a default header unless one of that name is there.</summary>
    public RestAPIHandlerAsync AddHeader(string key, string value)
    {
        // The first value for a name stays; null is stored as empty text.
        headers.TryAdd(key, value ?? "");
        return this;
    }

    public RestAPIHandlerAsync AddHeader(string key, IEnumerable<string> values) => AddHeader(key, string.Join(",", values));

    public RestAPIHandlerAsync AddHeader(IDictionary<string, string> entries)
    {
        foreach (var (name, value) in entries)
        {
            // TryAdd would drop a duplicate silently, so this check is what gets it logged.
            if (headers.ContainsKey(name))
                Log.Info("header : " + name + " is already existed in HttpClient request");
            else
                AddHeader(name, value);
        }

        return this;
    }

    public RestAPIHandlerAsync AddHeader(IDictionary<string, IEnumerable<string>> entries) =>
        AddHeader(entries.ToDictionary(entry => entry.Key, entry => string.Join(",", entry.Value)));

    public void ClearHeader() => headers.Clear();
}
