namespace Tunevale.Engine.Web;

/// <summary>The platform's way to the network. Local addresses never reach it.</summary>
public interface IWebTransport
{
    bool IsNetworkAvailable { get; }

    /// <summary>Carries out one http or https exchange off the main thread. The task faults when no whole answer arrives.</summary>
    Task<WebAnswer> Send(WebCall call, TransferProgress progress, CancellationToken cancellation);
}
