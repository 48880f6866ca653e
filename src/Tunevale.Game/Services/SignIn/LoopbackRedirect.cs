using System.Net;
using System.Net.Sockets;
using System.Text;
using Duende.IdentityModel.OidcClient.Browser;

namespace Tunevale.Game.Services.SignIn;

/// <summary>
/// The browser side of a log-in for native apps: the provider's page opens in the system browser, and the provider sends the browser
/// back to a port on this machine, where one request is read and answered with a page that says the player may go back to the game.
/// </summary>
internal sealed class LoopbackRedirect : IBrowser, IDisposable
{
    private const int MaxRequestBytes = 16 * 1024;

    private static readonly byte[] DonePage = Encoding.UTF8.GetBytes(
        "<!doctype html><html><body style=\"font-family:sans-serif;background:#120F2E;color:#F6F3FF;text-align:center;padding-top:20%\">"
        + "<p>You can close this window and go back to Tunevale.</p></body></html>");

    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly TimeSpan patience;

    /// <param name="patience">How long the player has to finish in the browser, whatever the library asks for.</param>
    public LoopbackRedirect(TimeSpan patience)
    {
        this.patience = patience;
        listener.Start();
    }

    /// <summary>True when the system opened no browser for the page: the address was not a web page's, or no program took it.</summary>
    public bool NotOpened { get; private set; }

    /// <summary>True once the browser failed to come back in time: the player closed it or gave up.</summary>
    public bool TimedOut { get; private set; }

    /// <summary>The address that the provider sends the browser back to.</summary>
    public string RedirectUri => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/";

    public async Task<BrowserResult> InvokeAsync(BrowserOptions options, CancellationToken cancellationToken = default)
    {
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken);
        timeout.CancelAfter(patience < options.Timeout ? patience : options.Timeout);

        // Listening before the page opens: a browser may come back before the opener has told whether it took the page.
        Task<string> arrival = ReceiveOne(timeout.Token);
        // The log-in starts on the game's thread, which goes on drawing while the opener makes up its mind.
        if (!await Host.OpenPage(options.StartUrl).ConfigureAwait(false))
        {
            // Nothing would ever come back: the log-in ends now instead of at the page's wait.
            NotOpened = true;
            return new BrowserResult { ResultType = BrowserResultType.UnknownError, Error = "No browser opened the log-in page." };
        }

        try
        {
            string target = await arrival.ConfigureAwait(false);
            return new BrowserResult { ResultType = BrowserResultType.Success, Response = RedirectUri.TrimEnd('/') + target };
        }
        catch (OperationCanceledException)
        {
            TimedOut = true;
            return new BrowserResult { ResultType = BrowserResultType.Timeout, Error = "The log-in was not finished in time." };
        }
        catch (Exception failure) when (failure is IOException or SocketException)
        {
            return new BrowserResult { ResultType = BrowserResultType.HttpError, Error = failure.Message };
        }
    }

    public void Dispose() => listener.Stop();

    /// <summary>
    /// The target of the browser's return. Other programs on this machine may knock on the port too, or the browser may ask for its
    /// icon: only a GET of the redirect's own path with a query counts, and the others are answered "404 Not Found".
    /// </summary>
    private async Task<string> ReceiveOne(CancellationToken cancellation)
    {
        while (true)
        {
            using TcpClient client = await listener.AcceptTcpClientAsync(cancellation).ConfigureAwait(false);
            try
            {
                if (await ReadTarget(client.GetStream(), cancellation).ConfigureAwait(false) is { } target)
                    return target;
            }
            catch (IOException)
            {
                // That caller went away; the browser may still come.
            }
        }
    }

    /// <summary>Reads the request line's target and answers the page; null for a request that is not the browser's return.</summary>
    private static async Task<string?> ReadTarget(NetworkStream stream, CancellationToken cancellation)
    {
        var head = new StringBuilder();
        byte[] chunk = new byte[1024];
        while (!head.ToString().Contains("\r\n\r\n") && head.Length < MaxRequestBytes)
        {
            int count = await stream.ReadAsync(chunk, cancellation).ConfigureAwait(false);
            if (count == 0)
                break;
            head.Append(Encoding.ASCII.GetString(chunk, 0, count));
        }

        string[] start = head.ToString().Split("\r\n")[0].Split(' ');
        bool isReturn = start is ["GET", var path, ..] && path.StartsWith("/?", StringComparison.Ordinal);
        byte[] page = isReturn ? DonePage : [];
        string status = isReturn ? "200 OK" : "404 Not Found";
        byte[] header = Encoding.ASCII.GetBytes(
            $"HTTP/1.1 {status}\r\nContent-Type: text/html; charset=utf-8\r\nContent-Length: {page.Length}\r\nConnection: close\r\n\r\n");
        await stream.WriteAsync(header, cancellation).ConfigureAwait(false);
        await stream.WriteAsync(page, cancellation).ConfigureAwait(false);
        return isReturn ? start[1] : null;
    }
}
