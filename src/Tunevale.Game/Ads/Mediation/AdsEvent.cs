namespace cor;

/// <summary>One report of the mediation layer.</summary>
public sealed class AdsEvent
{
    public AdsEventType type;

    /// <summary>Null for the mediator's own events.</summary>
    public string? adsNetworkId;

    /// <summary>On load reports, seconds since the network's last request.</summary>
    public float responseTime;

    public int retryCount;

    /// <summary>On <see cref="AdsEventType.INIT_END"/>, the seconds that the network took to start.</summary>
    public float initDuration;

    /// <summary>The placement of the latest show request, whatever this event is about.</summary>
    public string placementId = "";

    public int errorCode;
    public string errorMessage = "";

    public override string ToString()
    {
        if (string.IsNullOrEmpty(adsNetworkId))
            return type.ToString();

        return errorCode != 0 || errorMessage != ""
            ? $"{adsNetworkId} : {type} - errorCode:{errorCode} errorMessage:{errorMessage}"
            : $"{adsNetworkId} : {type} - responseTime:{responseTime} retryCount:{retryCount}";
    }
}
