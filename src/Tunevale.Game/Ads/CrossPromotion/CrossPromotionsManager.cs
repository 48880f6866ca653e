namespace Tunevale.Game.Ads.CrossPromotion;

/// <summary>Holds the cross promotions.</summary>
// PENDING: the promotions; there are none.
public class CrossPromotionsManager
{
    public List<PromotionEntry> GetAllData() => [];

    public void Init(List<string> lData)
    {
    }
}
