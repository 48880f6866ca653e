namespace Tunevale.Game.Ads.Rewarded;

/// <summary>What the mediation layer's events about one video come to.</summary>
public enum RewardVideoResult
{
    FINISH_REWARD_ADS = 1,
    JUST_CLOSE = 2,
    BEGIN_SHOW = 3,
    CANCEL = 4,
    FAILED = -101,
    TIME_OUT = -102,
    ERROR = -103,
}
