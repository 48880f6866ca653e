namespace cor;

/// <summary>The keys of one ad network.</summary>
public sealed class AdsNetworkConfig
{
    public string id = "";
    public string serviceKeyAndroid = "";
    public string serviceKeyIOS = "";

    /// <summary>Seconds that the adapter waits before it starts.</summary>
    public float initDelay;
}
