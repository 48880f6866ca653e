/*
 * Turns on the profile and both currency nodes whenever the bar is enabled or the user data
 * changes, then lets the currency configuration decide about the currencies.
 */
using Corvane.Utils;
using Tunevale.Game.Player.Economy;

namespace Tunevale.Game.Screens.Home.TopBar;

/// <summary>Shows the parts of the top bar, less the currencies when the game runs without them.</summary>
public sealed class TopBarController : Component
{
    public Node objUserProfiler = null!;
    public Node objCoin = null!;
    public Node objDiamond = null!;
    public UseCurrencyWithConfig useCurrencyWithConfig = null!;

    public void RefreshIcon(Message? message = null)
    {
        objUserProfiler.SetActive(true);
        objCoin.SetActive(true);
        objDiamond.SetActive(true);
        // Has to come last: run before the activations above, whatever it hid would be shown again
        // by them.
        useCurrencyWithConfig.Refresh();
    }

    protected override void OnEnable()
    {
        MessageBus.Instance.Subscribe(MessageBusType.UserDataChanged, RefreshIcon);
        RefreshIcon();
    }

    protected override void OnDisable() => MessageBus.Instance?.Unsubscribe(MessageBusType.UserDataChanged, RefreshIcon);
}
