/*
 * Builds the countdown label and the offer popup, and hands their parts to the components that
 * fill them. The layout sets no amounts or texts that depend on the kind of offer;
 * DoubleExpPopUp.Init does that later through the fields assigned here.
 */
using pallwick.vs;
using ProjectConstants;

namespace Tunevale.Game.Meta.DoubleExp;

/// <summary>The offer of double experience, and the label that counts it down.</summary>
public static class DoubleExpLayouts
{
    /// <summary>Hidden until it is given a period.</summary>
    public static CountDownDoubleExp CountDown() => Part<CountDownDoubleExp>(label => Row(Space.XS,
            Icon(Icons.Experience, 26f).Tinted(Palette.Text),
            Label(null, TypeSize.Body, FontWeight.Black).Saying("×2"),
            label.lbCountDown = Label(null, TypeSize.Body, FontWeight.Bold).Centered().Wide(92f))
        .Padded(Space.S, 0f).OnSurface(Palette.Violet, Shape.Round).High(44f)).Hidden();

    [Scene(nameof(Scenes.DoubleExpRewardPopUp))]
    private static Node Offer() => StackPopup<DoubleExpPopUp>(nameof(Scenes.DoubleExpRewardPopUp), popup =>
    {
        // Both buttons call WatchAds, which decides by itself between playing a video and paying
        // at once. They differ only in looks and caption.
        var watch = Pill(PillStyle.Video, Texts.VideoWatch, popup.WatchAds, Icons.Video).Named("Watch");
        var collect = Pill(PillStyle.Reward, Texts.GiftCollect, popup.WatchAds).Named("Collect");
        var buttons = Column(watch, collect);
        // The order of the states is a contract with RefreshCollectBtn, which sets 0 for the video
        // and 1 for the plain collect.
        popup.collectVS = buttons.Add<VisualState>().States("Watch", "Collect").ShowIn(watch, 0).ShowIn(collect, 1);
        // Assigned before the card is built, because the row below spreads these two nodes in
        // after the time. Init hides them for the first reward.
        popup.ctOff = [Share(Icons.Coin, popup.lbCoin = Score(38f)), Share(Icons.Diamond, popup.lbRuby = Score(38f))];

        return DialogCard(
            Column(Space.M,
                popup.lbTitle = Title().Styled(title => title.MinFontSize = TypeSize.Caption),
                Showcase(Picture(PrizeArt.DoubleExperience).Sized(200f), Palette.Mint, 340f).High(230f),
                Row([Share(new Symbol(MaterialIconKind.TimerOutline, Palette.Mint), popup.lbTime1 = Score(38f)), .. popup.ctOff]),
                popup.lbContent = Body(),
                buttons),
            CloseButton(popup.OnKeyBack));
    });

    private static Node Share(Symbol symbol, Text amount) =>
        Amount(symbol, amount, 36f).Padded(Space.XS, 0f).OnSurface(Palette.Deep).High(84f).Flex();
}
