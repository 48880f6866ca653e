namespace Tunevale.Game.Meta;

/// <summary>Sends coins and diamonds that were just paid flying to the top bar.</summary>
public static class Payout
{
    public static void Show(Node from, int coins, int diamonds)
    {
    }
}
