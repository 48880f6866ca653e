namespace Tunevale.Game.Ads.OfferWall;

/// <summary>The offer wall.</summary>
// PENDING: the wall and its credits.
public static class MyOfferWall
{
    public static void CheckOfferWallCredit()
    {
    }
}
