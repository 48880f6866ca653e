using System.Net;
using Request = Tunevale.Engine.Web.WebRequest;

namespace pallwick.WebRequest;

/// <summary>
/// A download that is sent as soon as it is made and that a routine can yield. It offers the answer in the form asked for. Network failures
/// are not logged: read <see cref="error"/>.
/// </summary>
public sealed partial class WWW : IPending, IDisposable
{
    public ThreadPriority threadPriority = ThreadPriority.Normal;

    public WWW(string? url, WWWType type = WWWType.Normal)
        : this(Request.Get(url), type)
    {
        if (!Enum.IsDefined(type))
            Log.Warning("not supported type: " + (int)type);
    }

    public WWW(string? url, byte[] postData, IReadOnlyDictionary<string, string>? headers)
        : this(PostWith(url, postData, headers))
    {
    }

    public WWW(Request? request, WWWType type = WWWType.Normal)
    {
        this.type = type;
        webRequest = request?.Send();
        if (request is null)
            Log.Warning("request should not null");
    }

    /// <summary>Null once disposed.</summary>
    public Request? webRequest { get; private set; }

    public WWWType type { get; }

    public bool keepWaiting => RequestFor("keepWaiting") is { IsDone: false };

    public bool isDone => webRequest?.IsDone ?? true;

    /// <summary>The length that the server announced; 0 when it gave none.</summary>
    public ulong size => ulong.TryParse(webRequest?.GetResponseHeader("Content-Length"), out ulong length) ? length : 0;

    public string? url => RequestFor("get url")?.Url;

    public string? text =>
        RequestFor("get text") is { } request && (type == WWWType.Bytes || Fits(WWWType.Normal, "text")) ? request.Text : null;

    public byte[]? bytes => RequestFor("get bytes")?.Bytes;

    public long bytesDownloaded => RequestFor("get bytesDownloaded")?.DownloadedBytes ?? 0;

    /// <summary>From 0 to 1.</summary>
    public float progress => RequestFor("get progress")?.Progress ?? 0f;

    /// <summary>Null while running and after a success.</summary>
    public string? error => RequestFor("get error")?.Error;

    bool IPending.IsDone => !keepWaiting;

    public static string UnEscapeURL(string url) => WebUtility.UrlDecode(url);

    public void Dispose()
    {
        RequestFor("dispose")?.Dispose();
        webRequest = null;
    }

    private static Request PostWith(string? url, byte[] body, IReadOnlyDictionary<string, string>? headers)
    {
        Request request = Request.Post(url, body);
        foreach ((string name, string value) in headers ?? new Dictionary<string, string>())
            request.SetHeader(name, value);
        return request;
    }

    internal Request? RequestFor(string use)
    {
        if (webRequest is null)
            Log.Warning("WebRequest null while " + use);
        return webRequest;
    }

    internal bool Fits(WWWType needed, string value)
    {
        if (type != needed)
            Log.Warning($"Error: Request type: {type} not match with getting value: {value}");
        return type == needed;
    }
}
