/*
 * Shows the number of keys and the video offer, and reads both again on each GachaKeyChange
 * message. It listens from OnEnableFS until OnDisable, and ResetUI keeps no state of its own, so
 * it can be called at any time.
 */
using Corvane.Utils;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Navigation.Stack;

namespace Tunevale.Game.Meta.Gacha.Keys;

/// <summary>Shows the player's keys and offers one more for a video.</summary>
public sealed class KeyGachaPoupController : StackController
{
    public Node adsItem = null!;
    public Text lbKeyForAds = null!;
    public Text lbCurrKey = null!;

    public override void OnEnableFS()
    {
        MessageBus.Instance.Subscribe(MessageBusType.GachaKeyChange, OnKeysChanged);
        ResetUI();
    }

    public void ResetUI()
    {
        // The offer is withdrawn once the free chest is ready, so it can change with time alone,
        // without a key message.
        adsItem.SetActive(KeyOffers.IsVideoOffered);
        lbKeyForAds.Value = "x" + KeyOffers.Quantity;
        lbCurrKey.Value = PlayerDataService.Instance.GetGachaKey().ToString();
    }

    public void WatchingAdsForGetKey() => KeyOffers.WatchVideo("key_treasurehunt");

    protected override void OnDisable() => MessageBus.Instance?.Unsubscribe(MessageBusType.GachaKeyChange, OnKeysChanged);

    private void OnKeysChanged(Message message) => ResetUI();
}
