using System.Runtime.CompilerServices;
using System.Text;

namespace Tunevale.Engine.Web;

/// <summary>
/// One request to an http, https, file or app://content/ address. Set it up, <see cref="Send"/> it, then yield it from a routine or await
/// it. It ends on the main thread at the start of a frame, and a failure is never thrown: read <see cref="Error"/>.
/// </summary>
public sealed partial class WebRequest(string? url, string method = "GET", byte[]? body = null) : IPending, IDisposable
{
    private readonly Dictionary<string, string> headers = new(StringComparer.OrdinalIgnoreCase);
    private readonly TransferProgress progress = new();
    private readonly TaskCompletionSource<WebRequest> completion = new();
    private WebAnswer? answer;

    /// <summary>Raised once, when the request ends in any way.</summary>
    public event Action<WebRequest>? Completed;

    public string Url { get; } = url ?? "";

    /// <summary>
    /// The address is a file that the player chose on his own disk, such as a song to import, and may lie anywhere. Other file
    /// addresses are refused unless they lie in the game's data, cache or content folder.
    /// </summary>
    public bool IsPlayersOwnFile { get; set; }

    /// <summary>Seconds of real time that the whole exchange may take; 0 for no limit.</summary>
    public float Timeout { get; set; }

    public WebResult Result { get; private set; }

    public bool IsDone => Result != WebResult.InProgress;

    /// <summary>What went wrong; null while the request runs and after a success.</summary>
    public string? Error { get; private set; }

    /// <summary>The answer's HTTP status; 0 without an answer.</summary>
    public int StatusCode => answer?.StatusCode ?? 0;

    /// <summary>How much of the answer had arrived when this frame began, from 0 to 1.</summary>
    public float Progress { get; private set; }

    public long DownloadedBytes => answer?.Body.Length ?? progress.ReceivedBytes;

    /// <summary>The answer's body. Empty until it is whole: a cut transfer never shows its fragment.</summary>
    public byte[] Bytes => answer?.Body ?? [];

    public string Text => Utf8Text.Decode(Bytes);

    public static WebRequest Get(string? url) => new(url);

    public static WebRequest Post(string? url, byte[] body, string contentType = "application/octet-stream") =>
        new WebRequest(url, "POST", body).SetHeader("Content-Type", contentType);

    public static WebRequest Post(string? url, string body, string contentType = "application/json") =>
        Post(url, Encoding.UTF8.GetBytes(body), contentType);

    public static WebRequest PostForm(string? url, IEnumerable<KeyValuePair<string, string>> fields) =>
        Post(url, EncodeFields(fields), "application/x-www-form-urlencoded");

    /// <summary>Escapes and joins fields as a form body or a query: "a=1&amp;b=2".</summary>
    public static string EncodeFields(IEnumerable<KeyValuePair<string, string>> fields) =>
        string.Join('&', fields.Select(field => $"{Uri.EscapeDataString(field.Key)}={Uri.EscapeDataString(field.Value)}"));

    public WebRequest SetHeader(string name, string value)
    {
        headers[name] = value;
        return this;
    }

    public string? GetResponseHeader(string name) => answer?.Headers.GetValueOrDefault(name);

    /// <summary>Sends the request if that has not happened yet, and gives it back when it has ended.</summary>
    public TaskAwaiter<WebRequest> GetAwaiter() => Send().completion.Task.GetAwaiter();

    /// <summary>Ends a running request at once, as a connection error.</summary>
    public void Abort() => Fail("Request aborted");

    /// <summary>Aborts the request if it still runs. An answer that has arrived stays readable.</summary>
    public void Dispose() => Abort();

    private void Fail(string error) => Finish(WebResult.ConnectionError, error);

    private void Accept(WebAnswer whole)
    {
        answer = whole;
        if (whole.StatusCode is >= 200 and < 300)
            Finish(WebResult.Success, null);
        else
            Finish(WebResult.ProtocolError, $"HTTP/1.1 {whole.StatusCode} {whole.Reason}");
    }

    private void Finish(WebResult result, string? error)
    {
        if (IsDone)
            return;

        Result = result;
        Error = error;
        Progress = 1f;
        cancellation?.Cancel();
        if (Completed != null)
            Log.Guard(Completed, this);
        completion.SetResult(this);
    }
}
