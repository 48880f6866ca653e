/*
 * Builds the continue popups of the two older screens and their pause box, as factories marked
 * with their scene names. Both continue popups come from Popup, which writes the parts it builds
 * into the controller's fields, so that the controller can fill and switch them later. Two cards
 * share one place: objPup1 with the ring, the records and the offers, and objPup2 with the
 * reminder, which starts hidden. Price and Countdown make the compound parts.
 */
using Tunevale.Game.Play.Field.Older;

namespace Tunevale.Game.Play.Session.Older;

/// <summary>
/// The older continue: a ring that fills over eight seconds, the offers, the word on the record, and the reminder page; and the pause
/// box beside it.
/// </summary>
internal static class OlderContinueLayout
{
    private const float RingSize = 190f;
    private const float RingWidth = 14f;

    [Scene(ContinuePopUpControllerSyncOp3.SceneName)]
    private static Node Older() => Popup<ContinuePopUpControllerSyncOp3>(ContinuePopUpControllerSyncOp3.SceneName);

    [Scene(ContinuePopUpController.SceneName)]
    private static Node Oldest() => Popup<ContinuePopUpController>(ContinuePopUpController.SceneName);

    /// <summary>The pause box of both older screens, in the continue's card.</summary>
    [Scene(OlderPausePopUp.SceneName)]
    private static Node Pause() => StackPopup<OlderPausePopUp>(OlderPausePopUp.SceneName, popup => DialogCard(Column(Space.M,
        Row(Icon(MaterialIconKind.Pause, 44f), Title(Texts.FieldPaused)).Justified(Align.Center),
        MainButton(Texts.OlderResume, popup.Resume, MaterialIconKind.Play).Named("Resume").Node,
        QuietButton(Texts.BackHome, popup.GoHome, MaterialIconKind.Home).Named("Home").Node)));

    /// <summary>
    /// The constraint lets one body serve both popups: the oldest controller derives from the
    /// other, so the fields set here exist on either.
    /// </summary>
    private static Node Popup<T>(string name) where T : ContinuePopUpControllerSyncOp3, new() => StackPopup<T>(name, popup =>
    {
        popup.countdown = Countdown();
        // Stars and crowns are layered in the same spot further down, so showing both rows
        // together would draw one over the other.
        popup.starView = OlderPlayLayout.Records(Icons.Star);
        popup.crownView = OlderPlayLayout.Records(Icons.Crown);
        popup.lbEncourageMessage = Body().Tinted(Palette.Text).Centered().Wrapped();
        popup.lbSupportiveMessage = Body().Tinted(Palette.Text).Centered().Wrapped();
        popup.videoOption = Pill(PillStyle.Video, Texts.OlderContinueVideo, popup.ShowVideoReward, Icons.Video).Node;
        popup.option1 = Column(16f,
            popup.videoOption,
            Price(QuietButton(Texts.Continue, popup.ContinueGame), out popup.lbPriceToContinue));
        // The offer without a video. It has a price label of its own, as its button is a different
        // one from the button in option1, so a price has to be written to both labels.
        popup.option2 = Column(16f, Price(MainButton(Texts.Continue, popup.ContinueGame), out popup.lbPriceToContinueOp2, onBright: true)).Hidden();
        popup.objPup1 = DialogCard(Column(Space.M,
            Title(Texts.OlderContinueTitle),
            popup.countdown.Node,
            popup.lbEncourageMessage.Node,
            popup.lbSupportiveMessage.Node,
            Layered(popup.starView.Node, popup.crownView.Node),
            popup.option1,
            popup.option2,
            QuietButton(Texts.OlderContinueDecline, popup.FinishGame).Node));
        popup.objPup2 = DialogCard(Column(Space.M,
            Title(Texts.OlderContinueTitle),
            Body(Texts.OlderContinueRemind).Tinted(Palette.Text).Centered().Wrapped(),
            Price(MainButton(Texts.Continue, popup.ContinueGame), out popup.lbPriceReminder, onBright: true),
            QuietButton(Texts.OlderContinueDecline, popup.FinishGame).Node)).Hidden();
        return Box(popup.objPup1, popup.objPup2).Stretched();
    });

    /// <param name="onBright">On the bright main button the diamond takes the words' dark colour, since its own sky is lost there.</param>
    private static Node Price(PillButton button, out Text price, bool onBright = false)
    {
        var diamond = onBright ? Icons.Diamond with { Color = Palette.Night } : Icons.Diamond;
        // The label is created empty and handed out in the same expression; the popup's field is
        // the way to put the price in.
        button.Holding(Gap(Space.XS), Icon(diamond, 30f), price = Label(null, 26f, FontWeight.Bold));
        return button.Node;
    }

    private static CountdownView Countdown() => Part<CountdownView>(view =>
    {
        // An outline without a filling, so FillAmount draws an arc: CountdownView takes it from 0
        // to 1, clockwise.
        view.spriteCountdown = Plate(Palette.Action, Shape.Round).Sized(RingSize)
            .Styled(ring => (ring.Filled, ring.OutlineWidth, ring.FillMethod) = (false, RingWidth, FillMethod.Clockwise));
        // Later layers lie on top: the dim track, then the ring of the same size and width that
        // covers it as it fills, then the number.
        return Layered(
            Disc(RingSize, Palette.Deep).Styled(track => (track.OutlineWidth, track.OutlineColor) = (RingWidth, Palette.Line)),
            view.spriteCountdown,
            view.lbCountdown = Score(96f));
    });
}
