namespace Tunevale.Game.Ads.Rewarded;

// PENDING: rewarded videos; none is shown.
public class AdHelper : MonoSingleton<AdHelper>
{
    public void ShowRewardedVideoAds(
        TypeReward type, string fromScene, string placementId, ConfigSongDataItem? song = null, bool selectTheme = false)
    {
    }
}
