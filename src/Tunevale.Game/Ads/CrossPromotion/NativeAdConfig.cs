namespace Tunevale.Game.Ads.CrossPromotion;

/// <summary>The in-house promotions of the game-config file.</summary>
public sealed class NativeAdConfig
{
    // PENDING: the promotions and the choice among them
}
