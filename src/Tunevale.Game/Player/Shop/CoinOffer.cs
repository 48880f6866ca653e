using Tunevale.Game.Player.Service;

namespace Tunevale.Game.Player.Shop;

/// <summary>So many coins for so many diamonds.</summary>
public readonly record struct CoinOffer(int Coins, int Diamonds)
{
    /// <summary>Makes the exchange, unless the player has too few diamonds.</summary>
    public bool TryBuy()
    {
        var player = PlayerDataService.Instance;
        if (player.GetRuby() < Diamonds)
            return false;

        player.AddRuby(-Diamonds);
        player.AddCoin(Coins);
        return true;
    }
}
