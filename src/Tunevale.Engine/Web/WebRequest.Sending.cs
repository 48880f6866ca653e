namespace Tunevale.Engine.Web;

public sealed partial class WebRequest
{
    private static List<WebRequest> Running => ThisRun.Running;

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public List<WebRequest> Running = [];
    }

    private WebCall? call;
    private Task<WebAnswer>? exchange;
    private CancellationTokenSource? cancellation;
    private double sentAt;

    /// <summary>Starts the request, once, on the main thread. An empty or unusable address ends it before this returns.</summary>
    public WebRequest Send()
    {
        if (IsDone || call != null)
            return this;

        if (Usable(Reachability.Redirect(Url)) is not { } address)
        {
            Fail(Url.Length == 0 ? "No server address is set" : "Malformed address");
            return this;
        }

        // Addresses come from tables and answers of servers too, and must not reach the rest of the disk through them.
        if (address.IsFile && !IsPlayersOwnFile && !LocalSite.IsOwnFile(address))
        {
            Fail("A local file outside the game's folders");
            return this;
        }

        call = new WebCall(method, address, new Dictionary<string, string>(headers), body);
        sentAt = Time.PreciseRealElapsed;
        Running.Add(this);
        if (LocalSite.Serves(address))
        {
            // A disk, too, can be slow or stall; the frame must not wait for it.
            exchange = Background.Run(() => LocalSite.Answer(call));
        }
        else
        {
            cancellation = new CancellationTokenSource();
            exchange = Host.Web.Send(call, progress, cancellation.Token);
        }

        return this;
    }

    /// <summary>Ends the requests that are due. Those that their call-backs send wait for the next frame.</summary>
    internal static void PollAll()
    {
        for (int i = 0, count = Running.Count; i < count; i++)
            Running[i].Poll();
        Running.RemoveAll(static request => request.IsDone);
    }

    // The parser takes a bare "/path" for a file, which would turn a path joined to an unset server into a read of the local disk.
    private static Uri? Usable(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out Uri? address)
        && address.Scheme is "http" or "https" or "file" or "app"
        && url.TrimStart().StartsWith(address.Scheme + ":", StringComparison.OrdinalIgnoreCase)
            ? address
            : null;

    private void Poll()
    {
        if (IsDone)
            return;

        Progress = progress.Fraction;
        if (exchange is null)
            return;
        if (exchange.IsCompletedSuccessfully)
            Accept(exchange.Result);
        else if (exchange.IsCompleted)
            Fail(exchange.Exception?.GetBaseException().Message ?? "Request aborted");
        else if (Timeout > 0f && Time.PreciseRealElapsed - sentAt >= Timeout)
            Fail("Request timeout");
    }
}
