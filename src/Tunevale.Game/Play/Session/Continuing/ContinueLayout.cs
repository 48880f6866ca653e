/*
 * Builds the continue popup and wires its buttons to ContinuePopUpAB_Apr1. Popup creates the parts
 * for all three presentations at once and stores the ones the popup updates in its fields; the
 * visual states then decide which are seen. Ring makes the round countdown and Offers the video,
 * diamond and free buttons, with states of their own. State numbers here are positions in the
 * States lists, so a list and its ShowIn or Set calls must be changed together.
 */
using pallwick.vs;
using ProjectConstants;
using Tunevale.Game.Play.Presentation.Sound;
using static Tunevale.Game.Play.Session.Continuing.ContinuePopUpAB_Apr1;

namespace Tunevale.Game.Play.Session.Continuing;

/// <summary>A card with the countdown as a ring or a bar; or only a line of text, when the revive tile makes the offer.</summary>
internal static class ContinueLayout
{
    private const float RingSize = 210f;
    private const float RingWidth = 14f;

    [Scene(nameof(Scenes.ContinuePopupABApr1))]
    private static Node Popup() => StackPopup<ContinuePopUpAB_Apr1>(nameof(Scenes.ContinuePopupABApr1), popup =>
    {
        // Only created here, as a looping tick; the popup starts and stops it through the field.
        popup.ticking = popup.Node.Add(new AudioSource { Clip = Sounds.Get("countdownTick"), Loop = true });
        var background = Make<HitArea>().Stretched().Node.With<Button>(button => button.Clicked += popup.BackgroundTap);
        // Both countdowns are built, and the state chooses between them: the ring in 0, the bar in
        // 1.
        var (ring, bar) = (Ring(popup), popup.countdownBar = Bar(20f));
        var card = DialogCard(Column(Space.M,
            Title(Texts.ContinueTitle),
            Row(Caption(Texts.ContinueScore), popup.lbScore = Heading()).Justified(Align.Center),
            ring,
            bar,
            Gap(0f),
            Offers(popup)));
        var balance = BalancePill(Icons.Diamond, popup.lbBalance = Label()).At(Anchor.TopRight, -Space.Margin, -120f);
        var tileHint = Column(Title(Texts.ContinueTitle), Body(Texts.ContinueByTile).Tinted(Palette.Text))
            .Docked(Anchor.Top, -230f, Space.L);
        popup.xBtn = CloseButton(popup.OnClose_Click).At(Anchor.TopRight, 14f, 14f);
        popup.closeButtons = [CloseButton(popup.OnClose_Click).At(Anchor.TopRight, 14f, 14f)];
        card.With(popup.xBtn, popup.closeButtons[0]);
        popup.noThanksBtns = [QuietButton(Texts.NoThanks, popup.FinishGame).Wide(300f).At(Anchor.Bottom, 0f, 110f)];

        var skipHint = Caption(Texts.ContinueSkip).Centered().High(40f).Docked(Anchor.Bottom, 140f, Space.L);
        var root = Box(background, card, balance, tileHint, skipHint, popup.noThanksBtns[0]).Stretched();
        // The tile state, 2, hides the card, the balance and the background's hit area, leaving
        // the hint text. The skip hint and the no-thanks button are bound to none of these states.
        popup.visualState = root.Add<VisualState>().States(stateCircle, stateNormal, stateTile)
            .ShowIn(background, 0, 1).ShowIn(card, 0, 1).ShowIn(balance, 0, 1).ShowIn(ring, 0).ShowIn(bar.Node, 1).ShowIn(tileHint, 2);
        return root;
    });

    private static Node Ring(ContinuePopUpAB_Apr1 popup)
    {
        // Only the outline is drawn, and the clockwise fill lets the popup show a part of it.
        popup.countdownRing = Plate(Palette.Action, Shape.Round).Sized(RingSize)
            .Styled(ring => (ring.Filled, ring.OutlineWidth, ring.FillMethod) = (false, RingWidth, FillMethod.Clockwise));
        // The light sits (210 - 14) / 2 = 98 above the centre, in the middle of the ring's line.
        // Its box is as large as the ring, so turning the box about its centre carries the light
        // along the line.
        popup.flare = Box(
            Layered(Picture(Pictures.SoftLight).Sized(84f).Tinted(Palette.Mint), Disc(RingWidth + 8f, Palette.Text)).Sized(84f)
                .At(Anchor.Center, 0f, (RingSize - RingWidth) / 2f)).Sized(RingSize);
        // The track comes first so that the countdown ring, the flare and the seconds are drawn
        // over it.
        return Layered(
            Disc(RingSize, Palette.Deep).Styled(track => (track.OutlineWidth, track.OutlineColor) = (RingWidth, Palette.Line)),
            popup.countdownRing,
            popup.flare,
            popup.lbSeconds = Score(104f));
    }

    private static Node Offers(ContinuePopUpAB_Apr1 popup)
    {
        var video = Pill(PillStyle.Video, Texts.ContinueByVideo, popup.ShowVideoReward, Icons.Video);
        var diamonds = QuietButton(Texts.Continue, popup.ContinueGame);
        var gem = Icon(Icons.Diamond, 32f);
        diamonds.Holding(Gap(Space.XS), gem, popup.lbPrice = Label(null, 26f, FontWeight.Bold));
        var free = MainButton(Texts.ContinueFree, popup.ContinueGameFree, MaterialIconKind.Play);
        (popup.videoContinueObj, popup.chartcontinueObj) = (video.Node, diamonds.Node);

        // Video and diamonds share a column so that one state can swap both for the free button.
        var paid = Column(16f, video, diamonds);
        var offers = Column(paid, free);
        // Set calls Lead with the value at the state's position, so the diamonds lead only in the
        // diamond state, 1.
        popup.continueVState = offers.Add<VisualState>().States(rewardedState, diamondState, freeState)
            .ShowIn(paid, 0, 1).ShowIn(free.Node, 2).Set(Lead, false, true, false);
        // These states restyle the video button alone; the diamond button gets its style from
        // Lead.
        popup.backgroundBtnVState = paid.Add<VisualState>().States("Sunset", "Mint", "Gold", "Rose")
            .Set(style => video.Style = style, PillStyle.Video, PillStyle.Main, PillStyle.Reward, PillStyle.Danger);
        return offers;

        void Lead(bool diamondsFirst)
        {
            // The diamonds also take the main style when the video button is hidden, as they are
            // then the only paid offer. Visibility is read at this moment, so it has to be set
            // before the state is.
            bool isMain = diamondsFirst || !video.Node.ActiveSelf;
            // The style must be set first, because the price then copies the label colour that
            // results from it.
            diamonds.Style = isMain ? PillStyle.Main : PillStyle.Quiet;
            (popup.lbPrice.Color, gem.Color) = (diamonds.Label.Color, isMain ? Palette.Night : Palette.Sky);
            (diamondsFirst ? video : diamonds).Node.MoveToFront();
        }
    }
}
