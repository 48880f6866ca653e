using Tunevale.Game.Screens.Home.TopBar;

namespace Tunevale.Game.Meta;

/// <summary>Sends coins and diamonds that were just paid flying to the top bar, where there is one.</summary>
public static class Payout
{
    public static void Show(Node from, int coins, int diamonds)
    {
        Fly<CoinTopbar>(Icons.Coin, coins, from);
        Fly<DiamondTopbar>(Icons.Diamond, diamonds, from);
    }

    private static void Fly<T>(Symbol symbol, int amount, Node from) where T : BalanceCounter
    {
        if (amount > 0 && SceneLoader.Find<T>() is { } counter)
            RewardFlight.Fly(symbol, amount, from, counter.Node);
    }
}
