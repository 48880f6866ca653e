namespace Tunevale.Game.Services.Advertising;

/// <summary>
/// The call-backs every stand-in network gives, and its one show at a time. Like a real network it answers in a later frame, and
/// ends every show it accepted with <see cref="Closed"/> or <see cref="ShowFailed"/>. Each run of the game has its own.
/// </summary>
public abstract class NetworkCallbacks
{
    private bool isShowing;

    public event Action<bool>? AvailabilityChanged;

    public event Action? Opened;

    public event Action? Closed;

    public event Action<AdError>? ShowFailed;

    /// <summary>A call during a show joins that show.</summary>
    internal void BeginShow(Action open)
    {
        if (isShowing)
            return;

        isShowing = true;
        FrameContext.Post(open);
    }

    /// <summary>Ends the show before it opened when the network is told to fail or has nothing; true when it did.</summary>
    internal bool RefusedShow(bool toldToFail, bool hasSomething)
    {
        if (!toldToFail && hasSomething)
            return false;

        isShowing = false;
        ShowFailed?.Invoke(toldToFail ? AdError.ToldToFail : AdError.NothingToShow);
        return true;
    }

    internal void RaiseOpened() => Opened?.Invoke();

    /// <summary>A new show may begin from here on; <see cref="RaiseClosed"/> follows.</summary>
    internal void EndShow() => isShowing = false;

    internal void RaiseClosed() => Closed?.Invoke();

    internal void ReportAvailability(bool available) => FrameContext.Post(() => AvailabilityChanged?.Invoke(available));
}
