/*
 * Builds the node trees of two popups and ties them to their view classes. The lambdas store the
 * nodes that change at run time in the popup's public fields and wire the buttons to its methods.
 * OnSet writes to those fields, so a field left out here would still be null there.
 */
using pallwick.sv2;
using pallwick.vs;

namespace Tunevale.Game.Ads.Rewarded;

internal static class RewardedLayouts
{
    /// <summary>
    /// Both layers are built together, and ShowLayer switches between them. Cancel takes OnKeyBack,
    /// which announces WaitingAdsCancel during the search, whereas Done merely closes.
    /// </summary>
    [Template(InfoPrefabs.PathPrefabs + InfoPrefabs.PopupID.WaitingAdsPopup)]
    private static Node Waiting() => Dialog<WaitingAdsPopup>(popup => Column(
        popup.waitingLayer = Column(Space.M,
            Layered(Disc(132f, Palette.Deep), Spinner(132f), popup.secondsText = Score(52f).Sized(90f, 70f)),
            Title(Texts.VideoWaitingTitle),
            Body(Texts.VideoWaitingBody),
            Gap(0f),
            QuietButton(Texts.VideoCancel, popup.OnKeyBack).Named("Cancel")),
        popup.failureLayer = Column(Space.M,
            Emblem(new Symbol(MaterialIconKind.VideoOff, Palette.Rose), 132f),
            Title(Texts.VideoMissingTitle),
            Body(Texts.VideoMissingBody),
            Gap(0f),
            MainButton(Texts.GotIt, popup.OnClose).Named("Done"))));

    [Template(InfoPrefabs.PathPrefabs + InfoPrefabs.PopupID.GiftPopUp)]
    private static Node SpecialGift() => Dialog<SpecialGiftPopUp>(popup =>
    {
        var watch = Pill(PillStyle.Video, Texts.VideoWatch, popup.OnCollectClicked, Icons.Video).Named("Watch");
        var collect = Pill(PillStyle.Reward, Texts.GiftCollect, popup.OnCollectClicked).Named("Collect");
        var buttons = Column(watch, collect);
        // State 0 shows Watch and state 1 Collect, matching the numbers that OnSet passes for
        // videos on and off.
        popup.collectBtn = buttons.Add<VisualState>().States("Watch", "Collect").ShowIn(watch.Node, 0).ShowIn(collect.Node, 1);
        return Column(Space.M,
            Title(Texts.SpecialGiftTitle),
            Showcase(Picture(GiftBoxArt.Whole).Styled(box => box.PreserveAspect = true).Sized(180f), Palette.Gold, 320f).High(240f),
            Amount(Icons.Diamond, popup.diamondText = Score(64f), 60f),
            Body(Texts.SpecialGiftBody),
            Gap(0f),
            buttons);
    });
}
