namespace cor;

/// <summary>Hears what an ad network's adapter reports.</summary>
public interface IAdsListener
{
    void HandleEvent(AdsNetworkBase target, AdsEventType evt, object? data);
}
