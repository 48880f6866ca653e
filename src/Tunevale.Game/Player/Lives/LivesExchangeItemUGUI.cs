namespace Tunevale.Game.Player.Lives;

/// <summary>One offer of lives for coins. It cannot be taken up, since lives are unlimited.</summary>
public sealed class LivesExchangeItemUGUI : Component
{
    public Text lblEnergySupply = null!;
    public Text lblRubyPrice = null!;

    public void Show(int livesValue, int price)
    {
        lblEnergySupply.Value = "x" + livesValue.Grouped();
        lblRubyPrice.Value = "x" + price.Grouped();
    }
}
