namespace Tunevale.Game.Ads.Rewarded;

// PENDING: the other rewards.
public enum TypeReward
{
    Life = 0,
}
