using Corvane.Utils;
using pallwick.vs;
using Tunevale.Game.Player.Service;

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
        RefreshCollectBtn();
    }

    protected override void OnEnable()
    {
        MessageBus.Instance.Subscribe(MessageBusType.GachaKeyChange, OnKeysChanged);
        ResetUI();
    }

    protected override void OnDisable() => MessageBus.Instance?.Unsubscribe(MessageBusType.GachaKeyChange, OnKeysChanged);

    private void OnKeysChanged(Message message) => ResetUI();
}
