using System.Net;
using System.Net.Sockets;
using System.Text;
using Duende.IdentityModel.OidcClient.Browser;

namespace Tunevale.Game.Social.Accounts;

/// <summary>
/// The browser half of a web log-in for a desktop app: the system's browser opens the provider's page, and the provider
/// sends the browser back to a port on this machine that only this log-in listens on. The redirect's address is known
/// before the page opens, so the listener is bound when this is made.
/// </summary>
public sealed class LoopbackBrowser : IBrowser, IDisposable
{
    private const string Done = "<!DOCTYPE html><html><body><p>You can close this window and go back to the game.</p></body></html>";

    private readonly TcpListener listener = new(IPAddress.Loopback, 0);

    public LoopbackBrowser()
    {
        listener.Start();
        RedirectUri = $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/";
    }

    public string RedirectUri { get; }

    public async Task<BrowserResult> InvokeAsync(BrowserOptions options, CancellationToken cancellationToken = default)
    {
        if (!Host.OpenUrl(options.StartUrl))
            return new BrowserResult { ResultType = BrowserResultType.UnknownError, Error = "The log-in page is not a web address" };

        using var limit = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken);
        limit.CancelAfter(options.Timeout);
        try
        {
            // Other programs on this machine may knock too: only a request for the redirect's path counts.
            while (true)
            {
                using var client = await listener.AcceptTcpClientAsync(limit.Token);
                if (await ReadRedirect(client, limit.Token) is { } query)
                    return new BrowserResult { ResultType = BrowserResultType.Success, Response = RedirectUri + query };
            }
        }
        catch (OperationCanceledException)
        {
            return cancellationToken.IsCancellationRequested
                ? new BrowserResult { ResultType = BrowserResultType.UserCancel, Error = "Cancelled" }
                : new BrowserResult { ResultType = BrowserResultType.Timeout, Error = "The log-in page did not come back in time" };
        }
        catch (Exception failure) when (failure is SocketException or IOException)
        {
            return new BrowserResult { ResultType = BrowserResultType.UnknownError, Error = failure.Message };
        }
    }

    public void Dispose() => listener.Stop();

    /// <summary>The query of a GET for the redirect's path ("?code=...&amp;state=..."), answered with a page that says the log-in went on.</summary>
    private static async Task<string?> ReadRedirect(TcpClient client, CancellationToken cancellation)
    {
        var stream = client.GetStream();
        var buffer = new byte[8192];
        int length = 0;
        while (length < buffer.Length)
        {
            int read = await stream.ReadAsync(buffer.AsMemory(length), cancellation);
            if (read == 0)
                break;
            length += read;
            if (Encoding.ASCII.GetString(buffer, 0, length).Contains("\r\n\r\n", StringComparison.Ordinal))
                break;
        }

        string head = Encoding.ASCII.GetString(buffer, 0, length);
        string[] requestLine = head.Split("\r\n", 2)[0].Split(' ');
        bool isRedirect = requestLine is ["GET", { } target, _] && target.StartsWith("/?", StringComparison.Ordinal);
        byte[] page = Encoding.UTF8.GetBytes(isRedirect ? Done : "");
        string status = isRedirect ? "200 OK" : "404 Not Found";
        byte[] answer = Encoding.ASCII.GetBytes(
            $"HTTP/1.1 {status}\r\nContent-Type: text/html; charset=utf-8\r\nContent-Length: {page.Length}\r\nConnection: close\r\n\r\n");
        await stream.WriteAsync(answer, cancellation);
        await stream.WriteAsync(page, cancellation);
        return isRedirect ? requestLine[1][1..] : null;
    }
}
