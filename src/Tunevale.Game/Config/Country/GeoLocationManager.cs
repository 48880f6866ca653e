namespace Corvane.Utils;

/// <summary>Finds out the player's country.</summary>
// PENDING: the lookup and its fall-backs.
public sealed class GeoLocationManager : MonoSingleton<GeoLocationManager>
{
    public string GetCountryCode() => "";
}
