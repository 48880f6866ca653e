/*
 * Builds the two places that offer keys, the shop's panel and a popup. Each builder creates the
 * nodes and stores them in the controller's fields within the same expression, so those fields are
 * filled only once the layout has run. Held and Offer serve both places, while the gift, the
 * sold-out line and the way to the free chest belong to the panel alone.
 */
using pallwick.vs;
using ProjectConstants;
using Tunevale.Game.Meta.Gacha.Chests;

namespace Tunevale.Game.Meta.Gacha.Keys;

/// <summary>Where chest keys are offered.</summary>
public static class KeyLayouts
{
    public const float PanelHeight = 680f;

    /// <summary>
    /// Shared by the offer and the sold-out line, so the panel keeps its layout when one replaces
    /// the other.
    /// </summary>
    private const float OfferHeight = 112f;

    public static KeyGachaShopController ShopPanel() => Part<KeyGachaShopController>(panel =>
    {
        // The order gives the state numbers that RefreshCollectBtn sets: 0 video, 1 collect, 2
        // collected. The first two share a handler, which itself decides between video and gift;
        // the last has none.
        PillButton[] buttons =
        [
            Pill(PillStyle.Video, Texts.OfferGet, panel.WatchingAdsForGetKey, Icons.Video).Named("WatchForKey"),
            Pill(PillStyle.Reward, Texts.GiftCollect, panel.WatchingAdsForGetKey).Named("CollectKey"),
            Pill(PillStyle.Locked, Texts.GiftCollected, null),
        ];
        var action = Column([.. buttons.Select(button => button.Small().Node)]);
        panel.collectVS = action.Add<VisualState>().States("Watch", "Collect", "Collected");
        foreach (var (state, button) in buttons.Index())
            panel.collectVS.ShowIn(button, state);

        return Column(Space.S,
                Showcase(Picture(ChestArt.Closed).Sized(260f, 234f), Palette.Gold, 360f).High(250f),
                Held(panel.lbCurrKey = Score(52f)),
                Body(Texts.KeysExplanation).FlexHeight(),
                FreeChest(panel),
                panel.adsItem = Offer(panel.lbKeyForAds = Score(38f), action),
                panel.soldOut = Row(Body(Texts.KeysSoldOut).Flex()).Padded(Space.M, 0f).OnSurface(Palette.Deep).High(OfferHeight))
            .Padded(Space.M).OnSurface(Palette.Card);
    });

    [Scene(nameof(Scenes.PopUpBuyKeyGacha))]
    private static Node Popup() => StackPopup<KeyGachaPoupController>(nameof(Scenes.PopUpBuyKeyGacha), popup => DialogCard(
        Column(Space.M,
            Title(Texts.KeysTitle),
            Showcase(Picture(PrizeArt.Key).Sized(170f), Palette.Gold, 300f).High(200f),
            Held(popup.lbCurrKey = Score(52f)),
            Body(Texts.KeysExplanation),
            popup.adsItem = Offer(popup.lbKeyForAds = Score(38f),
                Pill(PillStyle.Video, Texts.OfferGet, popup.WatchingAdsForGetKey, Icons.Video).Small())),
        CloseButton(popup.OnKeyBack)));

    /// <summary>When the free chest is ready, and from home or the chests, the way to it.</summary>
    private static Node FreeChest(KeyGachaShopController panel)
    {
        // CanLeaveForChests is passed on as a method, not as its result, so the answer can follow
        // the current scene instead of the one in which the panel was built.
        var timer = ChestLayouts.CountDown<GachaItemCountDownUGUI>();
        // The count-down is long in every language and the button's word is short: the room goes to the line, and a gap keeps them apart.
        var open = Pill(PillStyle.Reward, Texts.LevelGiftOpen, panel.OpenChests).Small().Wide(128f).Named("OpenChests");
        (timer.openWhenReady, timer.offersOpen) = (open.Node, KeyGachaShopController.CanLeaveForChests);
        return Row(Space.M, timer.Node.Flex(), open).Justified(Align.Center).High(56f);
    }

    private static Node Held(Text count) => Row(Caption(Texts.KeysHeld), Icon(Icons.ChestKey, 40f), count).Justified(Align.Center);

    /// <summary>
    /// The caller creates the quantity and the action and keeps its own references to them. The
    /// returned row becomes adsItem, so hiding that takes the button away too.
    /// </summary>
    private static Node Offer(Text quantity, Node action) =>
        Row(Picture(PrizeArt.Key).Sized(76f), quantity, Spacer(), action.Wide(170f)).Padded(20f, 0f).OnSurface(Palette.Deep)
            .High(OfferHeight);
}
