namespace Tunevale.Harness;

/// <summary>
/// Real HTTP that keeps step with the stepped clock. Frames cost no real time, so a time-out would always beat the socket; instead each
/// exchange is waited for as it is sent and ends in the next frame, unless a <see cref="LoopbackSite"/> stalls it on purpose.
/// Nothing leaves the machine: any other host is a connection error.
/// </summary>
public sealed class TestTransport : IWebTransport
{
    /// <summary>How long a server of another kind may hold its answer before frames go on without it.</summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    /// <summary>
    /// How long a test's own site may: it answers at once unless told to stall, so only a machine too busy to run the exchange makes
    /// it wait, and the game's clock would then time out a request that a real clock would have seen answered.
    /// </summary>
    private static readonly TimeSpan SitePatience = TimeSpan.FromSeconds(60);

    private readonly HttpTransport network = new();

    public bool IsNetworkAvailable { get; set; } = true;

    /// <summary>Everything that the game tried to send, reached or not.</summary>
    public List<WebCall> Sent { get; } = [];

    public Task<WebAnswer> Send(WebCall call, TransferProgress progress, CancellationToken cancellation)
    {
        Sent.Add(call);
        if (!IsNetworkAvailable || !call.Address.IsLoopback)
            return Task.FromException<WebAnswer>(new HttpRequestException("Cannot resolve destination host"));

        LoopbackSite? site = LoopbackSite.OnPort(call.Address.Port);
        int stallsBefore = site?.Stalls ?? 0;
        Task<WebAnswer> exchange = network.Send(call, progress, cancellation);
        TimeSpan patience = site is null ? Patience : SitePatience;
        bool ended = SpinWait.SpinUntil(
            () => exchange.IsCompleted || (site?.Stalls > stallsBefore && progress.ReceivedBytes >= site.SentBeforeStall), patience);
        if (!ended)
        {
            // Frames go on without the answer, and the game's clock may time the request out: say so, for the test that then fails.
            Tunevale.Engine.Platform.Log.Warning($"The test's web: no answer to {call.Method} {call.Address} in {patience.TotalSeconds} s; "
                + (site is null ? "no test site on its port" : $"its site had read {site.Count()} requests, {site.Stalls} stalled")
                + $"; {ThreadPool.ThreadCount} pool threads, {ThreadPool.PendingWorkItemCount} items waiting");
        }

        return exchange;
    }
}
