/*
 * Runs the key panel, where a further key comes from a video or, with videos off, from a gift.
 * RefreshCollectBtn and WatchingAdsForGetKey both choose by AdHelper.AreVideosOn, and must keep
 * doing so for the button to do what it shows. Key messages redraw the panel while it is enabled.
 */
using Corvane.Tunevales;
using Corvane.Utils;
using pallwick.vs;
using ProjectConstants;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Player.Shop;

namespace Tunevale.Game.Meta.Gacha.Keys;

/// <summary>The shop's panel for chest keys.</summary>
public sealed class KeyGachaShopController : Component
{
    public Node adsItem = null!;

    /// <summary>Says when keys come back, in place of the offer.</summary>
    public Node soldOut = null!;

    public Text lbKeyForAds = null!;
    public Text lbCurrKey = null!;

    /// <summary>The button's states: video, collect, collected.</summary>
    public VisualState collectVS = null!;

    public void ResetUI()
    {
        lbKeyForAds.Value = "x" + KeyOffers.Quantity;
        lbCurrKey.Value = PlayerDataService.Instance.GetGachaKey().ToString();
        RefreshCollectBtn();
    }

    public void RefreshCollectBtn()
    {
        bool isOffered = AdHelper.AreVideosOn ? KeyOffers.IsVideoOffered : KeyOffers.IsGiftReady;
        // With videos on the state stays 0 even when nothing is offered, since adsItem is then
        // hidden and soldOut takes its place.
        collectVS.SetState(AdHelper.AreVideosOn ? 0 : isOffered ? 1 : 2);
        adsItem.SetActive(isOffered);
        soldOut.SetActive(!isOffered);
    }

    public void WatchingAdsForGetKey()
    {
        if (AdHelper.AreVideosOn)
            KeyOffers.WatchVideo("Key");
        else
            KeyOffers.CollectGift();
        // CollectGift stores its date only after adding the key, so a redraw caused by the new key
        // could still find the gift ready. This one reads the stored date.
        RefreshCollectBtn();
    }

    /// <summary>Leaves the shop for the chests. During a play, or on the result, the shop stays where it is.</summary>
    public void OpenChests()
    {
        var navigator = SceneManager.Instance;
        if (!CanLeaveForChests())
            return;

        ShopPopup.Instance?.OnKeyBack();
        // A shop opened over the chests only has to go back; opening the scene again is for the
        // other scenes.
        if (navigator.CurrentScene != Scenes.GachaController)
            navigator.OpenScene(Scenes.GachaController, ShopItemType.Key);
    }

    protected override void OnEnable()
    {
        MessageBus.Instance.Subscribe(MessageBusType.GachaKeyChange, OnKeysChanged);
        ResetUI();
    }

    protected override void OnDisable() => MessageBus.Instance?.Unsubscribe(MessageBusType.GachaKeyChange, OnKeysChanged);

    private void OnKeysChanged(Message message) => ResetUI();

    /// <summary>
    /// Also handed to the free chest's count-down by KeyLayouts, so the button and OpenChests
    /// follow one rule.
    /// </summary>
    public static bool CanLeaveForChests() => SceneManager.Instance.CurrentScene
        is Scenes.MergeSceneUI_1 or Scenes.MergeSceneUI_2 or Scenes.MergeSceneUI_3 or Scenes.GachaController;
}
