namespace Tunevale.Game.Player.Economy;

/// <summary>Hides coins and diamonds when the game runs without them.</summary>
// PENDING: the switch and the hiding.
public class UseCurrencyWithConfig : Component
{
    public static bool IsRemoveCurrency => false;
}
