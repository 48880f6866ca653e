namespace Tunevale.Game.Meta.Gacha;

/// <summary>The chests and their timers.</summary>
// PENDING: the service.
public class GachaService : SingletonMono<GachaService>
{
    /// <summary>One key a cycle can be had for a video; this records whether it has been.</summary>
    public void CacheShowVideoAdsForGetKey(bool showed)
    {
        Preferences.SetInt("CAN_OPEN_WITH_ADS", showed ? 0 : 1);
        Preferences.Save();
    }

    public void InitGachaService()
    {
    }
}
