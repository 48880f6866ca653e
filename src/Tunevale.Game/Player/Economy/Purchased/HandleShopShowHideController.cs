using Tunevale.Game.Config.AbTests.Older;

namespace Tunevale.Game.Player.Economy.Purchased;

/// <summary>Chooses between a menu's older shop group and its current group.</summary>
public sealed class HandleShopShowHideController : Component
{
    public Node groupCurrent = null!;
    public Node groupShop = null!;

    protected override void OnStart()
    {
        bool isOlderShop = ABTestManager.Instance.OptionABShop() != 0;
        groupCurrent.SetActive(!isOlderShop);
        groupShop.SetActive(isOlderShop);
    }
}
