namespace Tunevale.Game.Ads;

/// <summary>The ad layer.</summary>
// PENDING: the ad networks.
public class AdsHelperV2 : MonoSingleton<AdsHelperV2>
{
    public void Init()
    {
    }
}
