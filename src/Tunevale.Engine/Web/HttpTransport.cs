/*
 * Sends web calls through one shared HttpClient and gathers each answer in memory. Send moves the
 * exchange to the thread pool, where the message is built, the response headers are awaited and
 * the body is read in chunks that feed the caller's TransferProgress. An error status still comes
 * back as a WebAnswer, while a network failure or a broken limit faults the task. The network
 * state is cached separately, and sending does not consult it.
 */
using System.Net;
using System.Net.NetworkInformation;

namespace Tunevale.Engine.Web;

/// <summary>The real network.</summary>
public sealed class HttpTransport : IWebTransport
{
    private const int ChunkBytes = 32 * 1024;

    /// <summary>Answers are held in memory, so one that never ends must be cut off.</summary>
    private const int MaxAnswerBytes = 256 * 1024 * 1024;

    /// <summary>Asking the system lists every network interface, which is too slow to do each frame.</summary>
    private const int NetworkCheckMilliseconds = 2000;

    private readonly Lazy<HttpClient> client = new(CreateClient);
    /// <summary>
    /// Starts at 0, so the first read of IsNetworkAvailable asks the system.
    /// </summary>
    private long nextNetworkCheck;
    private bool networkAvailable;

    public bool IsNetworkAvailable
    {
        get
        {
            if (Environment.TickCount64 >= nextNetworkCheck)
            {
                nextNetworkCheck = Environment.TickCount64 + NetworkCheckMilliseconds;
                networkAvailable = AskSystemForNetwork();
            }

            return networkAvailable;
        }
    }

    public Task<WebAnswer> Send(WebCall call, TransferProgress progress, CancellationToken cancellation) =>
        Task.Run(() => Exchange(call, progress, cancellation), cancellation);

    private static bool AskSystemForNetwork()
    {
        try
        {
            return NetworkInterface.GetIsNetworkAvailable();
        }
        catch (NetworkInformationException)
        {
            // A sandbox may hide the interfaces. Let the request itself find out.
            return true;
        }
    }

    private static HttpClient CreateClient()
    {
        // Decompression removes the Content-Length of a packed answer, so its progress runs as one
        // of unknown length, and MaxAnswerBytes counts unpacked bytes.
        var handler = new SocketsHttpHandler { AutomaticDecompression = DecompressionMethods.All, UseCookies = false };
        // HttpClient would otherwise apply its own limit of 100 seconds; here a time limit comes
        // only through the caller's cancellation token.
        return new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
    }

    private async Task<WebAnswer> Exchange(WebCall call, TransferProgress progress, CancellationToken cancellation)
    {
        using HttpRequestMessage request = MessageFor(call);
        using HttpResponseMessage response = await client.Value.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cancellation);
        // The body has not been read yet, so the total is known before the first chunk is counted;
        // 0 stands for an unknown length.
        progress.Expect(response.Content.Headers.ContentLength ?? 0);

        Dictionary<string, string> headers = new(StringComparer.OrdinalIgnoreCase);
        foreach ((string name, IEnumerable<string> values) in response.Headers.Concat(response.Content.Headers))
            headers[name] = string.Join(", ", values);

        byte[] body = await ReadBody(response.Content, progress, cancellation);
        return new WebAnswer((int)response.StatusCode, response.ReasonPhrase ?? "", headers, body);
    }

    private static HttpRequestMessage MessageFor(WebCall call)
    {
        var request = new HttpRequestMessage(new HttpMethod(call.Method), call.Address);
        if (call.Body is not null)
            request.Content = new ByteArrayContent(call.Body);

        foreach ((string name, string value) in call.Headers)
        {
            // The calls below add values without validation, so a line break has to be caught
            // here.
            if (value.AsSpan().ContainsAny('\r', '\n'))
                throw new HttpRequestException($"The header {name} holds a line break");
            // The request's own collection refuses content headers such as Content-Type, which
            // then go on the body; without a body they are dropped.
            if (!request.Headers.TryAddWithoutValidation(name, value))
                request.Content?.Headers.TryAddWithoutValidation(name, value);
        }

        return request;
    }

    private static async Task<byte[]> ReadBody(HttpContent content, TransferProgress progress, CancellationToken cancellation)
    {
        await using Stream stream = await content.ReadAsStreamAsync(cancellation);
        using var body = new MemoryStream();
        byte[] chunk = new byte[ChunkBytes];
        while (await stream.ReadAsync(chunk, cancellation) is > 0 and var count)
        {
            // Tested before the write: exactly 268,435,456 bytes pass, and one more faults the
            // exchange.
            if (body.Length + count > MaxAnswerBytes)
                throw new HttpRequestException("The answer is too large");
            body.Write(chunk, 0, count);
            progress.Add(count);
        }

        return body.ToArray();
    }
}
