/*
 * Builds the node trees of the saga's map, result screens, popups, home button, discovery tile and
 * play bar. A builder lays out nodes, puts the labels, icons and visual states that change later
 * into the fields of a controller component, and wires taps to that controller's methods; from
 * then on the controller drives the screen through those fields. A visual state is a list of names
 * whose positions are the indexes used by ShowIn, Tint, Set and Blend, so names and arguments must
 * be reordered together. SagaTileVisibility decides on enabling whether the discovery tile stands
 * in its list.
 */
using Corvane.Tunevales;
using Corvane.Utils;
using gc;
using pallwick.vs;
using ProjectConstants;
using Tunevale.Game.Foundation.Widgets.Pictures;
using Tunevale.Game.Play.Field;
using Tunevale.Game.Play.Field.Tiles;
using Tunevale.Game.Play.Field.Tiles.Art;

namespace Tunevale.Game.Meta.Saga;

/// <summary>The saga's screens and popups, and its tile, button and bar for other screens.</summary>
public static class SagaScreens
{
    /// <summary>
    /// Height kept for the two HUD rows, 80 and 60, and the Space.XS between them. Raise it when a
    /// row grows, or the buttons run into the fading strip.
    /// </summary>
    private const float HudHeight = 150f;
    private const float HudFade = 40f;
    private const float TicketSize = 44f;
    /// <summary>
    /// With these sizes TrailHeight is 44 + 24 + 22 = 90 and TrailDrop is (44 + 24 - 22) / 2 = 23.
    /// StageMark also subtracts this width when it places a mark.
    /// </summary>
    private const float StageMarker = 44f;
    /// <summary>
    /// A gift's bottom stands 44 - 24 = 20 above the mark's middle while the mark reaches up 22, so
    /// the two overlap by 2. A larger gift overlaps more unless GiftRise grows with it.
    /// </summary>
    private const float GiftSize = 48f;

    /// <summary>How far above a stage mark's middle its gift's middle stands.</summary>
    private const float GiftRise = 44f;

    /// <summary>From the mark's bottom to the gift's top.</summary>
    private const float TrailHeight = GiftRise + GiftSize / 2f + StageMarker / 2f;

    /// <summary>How far the line sits below the strip's middle, so that marks and gifts together are centred in it.</summary>
    private const float TrailDrop = (GiftRise + GiftSize / 2f - StageMarker / 2f) / 2f;

    /// <summary>
    /// Shared by the HUD and by Ticket, so that a held ticket looks the same on the map, the result
    /// screens and the revive popup.
    /// </summary>
    private static readonly Symbol TicketOn = new(MaterialIconKind.TicketConfirmation, Palette.Gold);
    private static readonly Symbol TicketOff = new(MaterialIconKind.TicketConfirmationOutline, Palette.Muted);

    /// <summary>
    /// The loading cover is the last child, over the map, the HUD and the back button. That is why
    /// its error column has a Home button of its own, which runs the same MenuBtnClicked as the
    /// back button beneath.
    /// </summary>
    [Scene(nameof(Scenes.EventSagaMap))]
    private static Node Map() => StackScene<EventMapController>(nameof(Scenes.EventSagaMap), screen =>
    {
        screen.MapHolder = Box().Stretched().Named("MapHolder");
        var hud = Hud();
        var spinner = Spinner();
        screen.ProgressText = Heading().Centered();
        screen.ErrorText = Body();
        var loading = Column(Space.M, spinner, Caption(Texts.SagaLoading).Centered(), screen.ProgressText);
        var failed = Column(Space.M, Emblem(new Symbol(MaterialIconKind.WifiOff, Palette.Rose), 96f), screen.ErrorText,
            MainButton(Texts.SagaRetry, screen.RetryBtnClicked, MaterialIconKind.Refresh).Named("Retry"),
            QuietButton(Texts.SagaHome, screen.MenuBtnClicked).Named("Home"));
        var variant = Box(Backdrop(Pictures.DuskValley)).Stretched();
        // This group spans the variant backdrop alone, while LoadingCanvas below spans the whole
        // cover with its texts and buttons; fading one is not fading the other.
        screen.ChangeLoadingObject = variant.Add<CanvasGroup>();
        var cover = Box(Backdrop(Pictures.NightSky), variant, loading.Wide(Space.ContentWidth).At(Anchor.Center), failed.Wide(Space.ContentWidth).At(Anchor.Center))
            .Stretched().Named("Loading").With<HitArea>();
        screen.LoadingCanvas = cover.Add<CanvasGroup>();
        // Index 0 shows the spinner, caption and progress text, index 1 the error text with Retry
        // and Home. Both columns stand at the same centre, so they must not show together.
        screen.LoadingVS = cover.Add<VisualState>().States("loading", "error").ShowIn(loading, 0).ShowIn(failed, 1);
        // The blend value runs from 0 for "plain" to 1 for "variant" and is used here as a scale:
        // 1 + 0.05 * 1 gives 1.05 at the end. Opacity is not touched by this state.
        screen.ChangeLoadingVS = cover.Add<VisualState>().States("plain", "variant").Blend(alpha => variant.LocalScale = new Vector2(1f + 0.05f * alpha), 0f, 1f);
        return Box(Backdrop(Pictures.NightValley), screen.MapHolder, hud.Node, BackButton(screen.MenuBtnClicked).At(Anchor.TopLeft, Space.Margin, -Space.M), cover).Stretched();
    });

    private static EventMapUI Hud() => Part<EventMapUI>(hud =>
    {
        // Slots are added to TicketsVS in the order in which they enter the row, so entry i is the
        // ticket at place i, and the list holds MAX_TICKETS entries.
        var tickets = Row(Space.XS);
        for (int i = 0; i < SagaEventConfig.MAX_TICKETS; i++)
        {
            var on = Icon(TicketOn, TicketSize);
            var off = Icon(TicketOff, TicketSize);
            var slot = Layered(off, on).Sized(TicketSize);
            // State 0, "Empty", shows the outline and state 1, "Held", the gold ticket. Ticket
            // below uses another set of states in which 0 is the held one, so an index for one
            // does not fit the other.
            hud.TicketsVS.Add(slot.Add<VisualState>().States("Empty", "Held").ShowIn(on.Node, 1).ShowIn(off.Node, 0));
            tickets.With(slot);
        }

        var ticketPill = tickets.Padded(Space.S, Space.XS).OnSurface(Palette.Card, Shape.Round).Rimmed().High(56f).OnTap(hud.OnTicketClicked).Named("Tickets");
        // The assignment inside the argument list gives the clock its label and places that same
        // label in the row; the other builders use this form too.
        var timer = Part<EventSagaTimer>(clock => Amount(new Symbol(MaterialIconKind.ClockOutline, Palette.Mint), clock.TimeText = Label(null, 22f, FontWeight.Bold)));
        // The name is read once, as the HUD is built, so a later change of the current event does
        // not reach this label. Without an event or an idLocalize, "741" is passed instead.
        var title = Column(0f, Label(SagaEventConfig.current?.idLocalize ?? "741", TypeSize.Heading, FontWeight.Black).Centered(), timer.Node)
            .Aligned(Align.Center);
        var rules = IconButton(new Symbol(MaterialIconKind.HelpCircleOutline, Palette.Text), hud.OnRuleClicked, 56f).Named("Rules");
        // The gap at the left keeps the title clear of the back button, which Map lays over the
        // same corner as a node of its own.
        var top = Row(Space.S, Gap(68f), title.Flex(), BalancePill(Icons.Diamond, hud.DiamondText = Label(), hud.OnDiamondClicked).Named("Diamonds"))
            .Padded(Space.Margin, 0f).High(80f);
        var second = Row(Space.S, ticketPill, Spacer(), rules).Padded(Space.Margin, 0f).High(60f);
        // The map scrolls under the bar: a ground behind the words and buttons, which fades out below them.
        var ground = Plate(Palette.Night, 0f).Stretched(bottom: HudFade);
        // The ground stops HudFade above the box's bottom and this gradient fills exactly those
        // last 40 units, so both must use the same constant. The whole box is 150 + Space.M + 40
        // high, as the rows start Space.M below its top.
        var fade = Plate(Gradient.Vertical(Palette.Night, Palette.Night.WithAlpha(0f)), 0f).High(HudFade).Docked(Anchor.Bottom);
        return Box(ground, fade, Column(Space.XS, top, second).Docked(Anchor.Top, -Space.M)).High(HudHeight + Space.M + HudFade).Docked(Anchor.Top);
    });

    /// <summary>
    /// Both result scenes come from Result and differ in name and backdrop alone, so a change to
    /// the layout reaches both.
    /// </summary>
    [Scene(nameof(Scenes.SagaResultUI0))]
    private static Node Result0() => Result(nameof(Scenes.SagaResultUI0), Pictures.NightValley);

    [Scene(nameof(Scenes.SagaResultUI2))]
    private static Node Result2() => Result(nameof(Scenes.SagaResultUI2), Pictures.DuskValley);

    /// <summary>
    /// Builds a result screen with everything a won or a lost stage may need; the three visual
    /// states made below then choose the buttons, the diamond offer and the won or lost look
    /// independently of one another.
    /// </summary>
    private static Node Result(string name, Sprite backdrop) => StackScene<SagaResultUI>(name, screen =>
    {
        screen.rabbit = Make<LoadCharacterBox>().Sized(160f, 200f).Named("Walker");
        var wonGlow = Picture(Pictures.Rays).Sized(420f).Tinted(Palette.Gold.WithAlpha(0.4f)).Turning(14f);
        var walker = Layered(wonGlow, screen.rabbit.Node).Sized(420f, 260f);
        screen.txtResultState = Title();
        screen.txtLevel = Heading().Centered();
        screen.txtSongName = Caption().Centered();
        screen.txtProgress = Label(null, TypeSize.Body, FontWeight.Bold).Centered().Tinted(Palette.Rose);
        var tickets = Row(Space.S);
        for (int i = 0; i < SagaEventConfig.MAX_TICKETS; i++)
        {
            var ticket = Ticket(56f);
            screen.tickets.Add(ticket);
            tickets.With(ticket.Node);
        }

        screen.imgProgress = Kit.Bar(12f, Palette.Reward);
        screen.progressContainner = Box().Stretched().Named("Stages");
        screen.progressGift = Box().Stretched().Named("Gifts");
        // Leaves Space.M free at both sides of the content. The same width sizes the line and is
        // captured by the marker factory, so marks and line cannot drift apart.
        float lineWidth = Space.ContentWidth - 2f * Space.M;
        // The factories and both containers must be set before the getItem calls below, which
        // receive them. StageMark reads the container when it runs, not when the lambda is made.
        // The two lists start with an entry for index 0.
        screen.newProgressMarker = () => StageMark(screen, lineWidth);
        screen.newGiftMarker = () => GiftMark(screen);
        screen.nodesProgressView.Add(SagaResultUI.getItem(screen.progressContainner, 0, screen.newProgressMarker));
        screen.nodesGiftView.Add(SagaResultUI.getItem(screen.progressGift, 0, screen.newGiftMarker));
        // The gifts stand over the stage marks, so the strip is only as tall as both, and the line sits low enough to centre them.
        var strip = Box(screen.imgProgress.Node.Docked(Anchor.Center), screen.progressContainner, screen.progressGift)
            .Stretched(top: 2f * TrailDrop);
        // The strip is inset by 2 * 23 = 46 at the top of a box 90 high, which leaves 44, the
        // height of one stage mark. Its middle is then 23 below the box's middle, and a gift's
        // top, 68 above the strip's middle, just meets the box's top.
        var line = Box(strip).Sized(lineWidth, TrailHeight);
        var trail = Card(line).Aligned(Align.Center);

        var next = MainButton(Texts.SagaNext, screen.OnNextNode_Click, MaterialIconKind.ChevronRight).Named("Next");
        var retry = MainButton(Texts.SagaRetryStage, screen.OnRetry_Click, MaterialIconKind.Refresh).Named("Retry");
        var map = IconButton(MaterialIconKind.MapMarkerPath, screen.OnBackToMap_Click, 84f, Palette.Card).Named("Map");
        var mapWide = QuietButton(Texts.SagaMap, screen.OnBackToMap_Click, MaterialIconKind.MapMarkerPath).Named("MapOnly");
        var buttons = Row(Space.M, map, Layered(retry, next, mapWide).Flex()).High(96f);
        // "retry" and "next" show their main button beside the small map button. "map" hides that
        // small one and shows the wide map button alone, so the row never offers the map twice.
        screen.vsBtnResultState = buttons.Add<VisualState>().States("retry", "next", "map").ShowIn(retry.Node, 0).ShowIn(next.Node, 1)
            .ShowIn(mapWide.Node, 2).ShowIn(map.Node, 0, 1);

        var video = Pill(PillStyle.Video, Texts.SagaFreeDiamonds, screen.GetFreeDiamond, Icons.Video).Small();
        var free = Pill(PillStyle.Reward, Texts.SagaFreeDiamonds, screen.GetFreeDiamond, Icons.Diamond).Small();
        var taken = Row(Space.XS, Icon(new Symbol(MaterialIconKind.CheckCircle, Palette.Mint), 28f), Caption(Texts.SagaCollected));
        var collect = Layered(video, free, taken).High(64f).Named("FreeDiamonds");
        // The video pill and the free pill call the same GetFreeDiamond, so the state shown here
        // does not tell that method which one was tapped. "taken" leaves a caption without a tap
        // action.
        screen.collectVS = collect.Add<VisualState>().States("video", "ready", "taken").ShowIn(video.Node, 0).ShowIn(free.Node, 1).ShowIn(taken, 2);

        var body = Column(Space.M, walker, screen.txtResultState, screen.txtLevel, screen.txtSongName, screen.txtProgress, tickets, trail, Gap(Space.S),
            buttons, collect).Aligned(Align.Center).Wide(Space.ContentWidth).At(Anchor.Center, 0f, 20f);
        var root = Box(Backdrop(backdrop), body).Stretched();
        // Index 0 is lost and 1 is won: the rays behind the walker show for a win, and the result
        // title turns from rose to gold.
        screen.vsResultState = root.Add<VisualState>().States("lost", "won").ShowIn(wonGlow.Node, 1)
            .Tint(screen.txtResultState, Palette.Rose, Palette.Gold);
        return root;
    });

    private static VisualState StageMark(SagaResultUI screen, float lineWidth)
    {
        // The number of marks already in the container is the new mark's index, so marks must be
        // made in trail order and counted before they are added. Any other child in that container
        // would shift the marks after it.
        int index = screen.progressContainner.Children.Count;
        // Ten stages are assumed without a current event, and a count below one becomes one, which
        // keeps the division below from dividing by zero.
        int count = Math.Max(1, SagaEventConfig.current?.GetMaxLevelNode() ?? 10);
        var label = Label(null, 18f, FontWeight.Black).Centered();
        var disc = Disc(StageMarker, Palette.Line);
        // The line is cut into equal steps and a mark starts its own width before the end of its
        // step. With 10 stages on a line of 600, index 0 starts at 60 - 44 = 16 and index 9 at 600
        // - 44 = 556, so the last mark ends with the line.
        var mark = Layered(disc, label).Sized(StageMarker).At(Anchor.Left, (index + 1) * lineWidth / count - StageMarker, 0f);
        return mark.Add<VisualState>().States("ahead", "reached").Tint(disc, Palette.Line, Palette.Gold).Tint(label, Palette.Muted, Palette.Night);
    }

    /// <summary>
    /// Unlike a stage mark, a gift gets no place along the line here: it is made at x 0 with its
    /// rise fixed. Its state swaps the sprite of a single picture, so the four sprites must keep
    /// the order of the four names.
    /// </summary>
    private static VisualState GiftMark(SagaResultUI screen)
    {
        var picture = Picture(GiftBoxArt.Whole).Sized(GiftSize);
        var mark = Box(picture).Sized(GiftSize).At(Anchor.Left, 0f, GiftRise);
        return mark.Add<VisualState>().States("Box", "Coins", "Diamonds", "Song")
            .Set(sprite => picture.Sprite = sprite, GiftBoxArt.Whole, PrizeArt.Coins[1], PrizeArt.Diamonds[1], PrizeArt.Song);
    }

    /// <summary>A ticket that is held, going out, or spent.</summary>
    public static SagaTicket Ticket(float size) => Part<SagaTicket>(ticket =>
    {
        var on = Icon(TicketOn, size);
        var off = Icon(TicketOff, size);
        var root = Layered(off, on).Sized(size);
        // The gold icon shows in states 0 and 1 and the outline in 1 and 2. In Deactive both are
        // visible, the gold one at 0.35 over the outline, which gives the look of a ticket going
        // out; in DeactiveNormal the outline is left alone.
        ticket.ticketVS = root.Add<VisualState>().States(SagaTicket.Active, SagaTicket.Deactive, SagaTicket.DeactiveNormal)
            .ShowIn(on.Node, 0, 1).ShowIn(off.Node, 1, 2).Blend(alpha => on.Color = on.Color.WithAlpha(alpha), 1f, 0.35f, 0f);
        return root;
    });

    /// <summary>
    /// Makes one row for each entry of RewardKinds. SagaRewardRows.Fill later hides them all and
    /// looks up a row by item type, skipping an item that has none, so a new kind of reward needs
    /// an entry in that list to appear.
    /// </summary>
    [Scene(nameof(Scenes.EvenSagaRewardPopup))]
    private static Node Reward() => StackPopup<EvenSagaRewardPopup>(nameof(Scenes.EvenSagaRewardPopup), popup =>
    {
        popup.Content = Row(Space.L).Named("Rewards");
        foreach (var (type, art) in SagaArtLayouts.RewardKinds)
        {
            var row = SagaArtLayouts.RewardItem(type, art, 110f);
            popup.Items.Add(row);
            popup.Content.With(row.Node);
        }

        popup.scrollRect = Scroller(popup.Content).Styled(scroll => scroll.Direction = ScrollDirection.Horizontal).High(180f);
        // The opened gift is a starting picture, which OnSet replaces with the gift or the chest.
        // The Claim button pays nothing: OnSet has paid by then, and ClaimRewardSaga just closes
        // the popup.
        return DialogCard(Column(Space.M,
            Showcase(popup.showcase = Picture(GiftBoxArt.Opened).Sized(220f), Palette.Gold, 320f),
            Title(Texts.SagaRewardTitle),
            popup.scrollRect,
            Pill(PillStyle.Reward, Texts.SagaClaim, popup.ClaimRewardSaga).Named("Claim")).Aligned(Align.Center));
    });

    [Scene(nameof(Scenes.InfoEventSagaPopup))]
    private static Node Goal() => StackScene<InfoEventSagaPopup>(nameof(Scenes.InfoEventSagaPopup), popup =>
    {
        // Star and light are handed over as nodes because the popup switches them: OnSet hides the
        // star and shows the light, and OnClose does the reverse. The flag on top of them is not
        // handed over and stays as built.
        popup.imgStar = Icon(Icons.Star, 56f).Node;
        popup.effectObj = Picture(Pictures.SoftLight).Sized(200f).Tinted(Palette.Mint.WithAlpha(0.6f)).Node.Pulsing(1.15f);
        popup.txtTitle = Heading().Centered();
        popup.txtNoti = Label(null, TypeSize.Body + 4f, FontWeight.Bold).Centered().Tinted(Palette.Gold).Wrapped();
        var card = Row(Space.M, Layered(popup.effectObj, popup.imgStar, Icon(new Symbol(MaterialIconKind.FlagCheckered, Palette.Mint), 56f)).Sized(90f),
                Column(Space.XS, popup.txtTitle, popup.txtNoti).Flex())
            .Padded(Space.M, Space.S).OnSurface(Palette.Card, 28f).Rimmed().Wide(Space.ContentWidth).High(140f);
        return Box(card.Docked(Anchor.Top, -260f, Space.Margin)).Stretched();
    });

    [Scene(nameof(Scenes.SagaContinue))]
    private static Node Revive() => StackPopup<SagaRevivePopup>(nameof(Scenes.SagaContinue), popup =>
    {
        // Fills the screen behind the card and sends taps beside it to BackgroundTap. It must come
        // before the card in the box below, or it would cover the card's buttons.
        var background = Make<HitArea>().Stretched().Node.With<Button>(button => button.Clicked += popup.BackgroundTap);
        const float ring = 200f;
        // Not filled, with an outline of 14, so the clockwise fill uncovers a ring and not a disc.
        // The track in the dial has the same size and outline width and lies exactly under it.
        popup.AB_fillAmount = Plate(Palette.Reward, Shape.Round).Sized(ring)
            .Styled(shape => (shape.Filled, shape.OutlineWidth, shape.FillMethod) = (false, 14f, FillMethod.Clockwise));
        // The dot sits (200 - 14) / 2 = 93 above the centre, in the middle of the ring's outline.
        // Its box is as large as the ring and shares its centre, so turning the box carries the
        // dot along the ring.
        popup.AB_flare = Box(Disc(22f, Palette.Text).At(Anchor.Center, 0f, (ring - 14f) / 2f)).Sized(ring);
        var walker = Make<LoadCharacterBox>().Sized(120f, 150f).Named("Walker");
        var dial = Layered(Disc(ring, Palette.Deep).Styled(track => (track.OutlineWidth, track.OutlineColor) = (14f, Palette.Line)),
            popup.AB_fillAmount, popup.AB_flare, walker);
        var tickets = Row(Space.S);
        for (int i = 0; i < SagaEventConfig.MAX_TICKETS; i++)
        {
            var ticket = Ticket(52f);
            popup.tickets.Add(ticket);
            tickets.With(ticket.Node);
        }

        popup.txtReasonLose = Body();
        var first = Caption(Texts.ContinueSkip).Centered();
        var again = Label(Texts.SagaReviveAgain, TypeSize.Body, FontWeight.Bold).Centered().Tinted(Palette.Gold);
        var last = Label(Texts.SagaReviveLast, TypeSize.Body, FontWeight.Bold).Centered().Tinted(Palette.Rose);
        var notes = Layered(first, again, last).High(36f);
        // The three notes share one place 36 high, so changing the note does not move the tickets
        // or the buttons around it.
        popup.reviveState = notes.Add<VisualState>().States("first", "second", "lastTicket").ShowIn(first.Node, 0).ShowIn(again.Node, 1).ShowIn(last.Node, 2);

        var video = Pill(PillStyle.Video, Texts.SagaContinueVideo, popup.ShowVideoReward, Icons.Video).Named("Video");
        var diamonds = MainButton(Texts.SagaContinue, popup.ContinueGame).Named("Diamonds");
        diamonds.Holding(Gap(Space.XS), Icon(new Symbol(MaterialIconKind.DiamondStone, Palette.Night), 30f),
            popup.diamondText = Label(null, 26f, FontWeight.Bold).Tinted(Palette.Night));
        var buttons = Layered(video, diamonds).High(96f);
        // The names come from SagaRevivePopup, so the popup and this builder agree on them; their
        // order here makes index 0 the video pill and 1 the diamond button with its price label.
        popup.continueVState = buttons.Add<VisualState>().States(SagaRevivePopup.rewardedState, SagaRevivePopup.diamondState)
            .ShowIn(video.Node, 0).ShowIn(diamonds.Node, 1);
        var card = DialogCard(Column(Space.M, Title(Texts.SagaReviveTitle), dial, popup.txtReasonLose, tickets, notes, buttons).Aligned(Align.Center));
        return Box(background, card).Stretched();
    });

    /// <summary>
    /// Title and content are built without text and handed to the box, which has to fill them. The
    /// close button takes the same path as the back key, while Ok has a handler of its own.
    /// </summary>
    [Scene(nameof(Scenes.SagaMessageBox))]
    private static Node MessageBox() => StackPopup<SagaMessageBox>(nameof(Scenes.SagaMessageBox), box => DialogCard(
        Column(Space.M,
            Emblem(new Symbol(MaterialIconKind.TicketConfirmation, Palette.Gold), 110f),
            box.txtTitle = Title(),
            box.txtContent = Body(),
            MainButton(Texts.Ok, box.OnOk).Named("Ok")).Aligned(Align.Center),
        CloseButton(box.OnKeyBack)));

    [Scene(nameof(Scenes.SagaPromotePopup))]
    private static Node Promote() => StackPopup<SagaPromotePopup>(nameof(Scenes.SagaPromotePopup), popup =>
    {
        // The artwork belongs to a component of its own, apart from the popup: its three states
        // tint the backdrop and leave the walker and the chest as they are.
        var state = Make<SagaPromotePopupState>();
        state.imgBg = Picture(SagaArt.PromotionBackdrop).Stretched();
        state.transformEffect = Box().Stretched().Named("Effect");
        var walker = Picture(SagaArt.Walker0).Sized(140f, 175f).At(Anchor.Bottom, -150f, 10f);
        var chest = Picture(ChestArt.Closed).Sized(150f, 120f).At(Anchor.Bottom, 170f, 150f);
        var art = Box(state.imgBg.Node, state.transformEffect, walker, chest).Sized(DialogWidth - 2f * Space.L, 300f);
        state.Node.With(art).Sized(DialogWidth - 2f * Space.L, 300f);
        state.statePopup = state.Node.Add<VisualState>().States("0", "1", "2").Tint(state.imgBg, Color.White, Color.Rgb(0xD8E8FF), Color.Rgb(0xFFE0EA));
        return DialogCard(Column(Space.M,
                state.Node,
                Title(Texts.SagaPromoteTitle),
                Body(Texts.SagaPromoteBody),
                MainButton(Texts.SagaPlay, popup.OnPlayClick, MaterialIconKind.Play).Named("PlayTrail")).Aligned(Align.Center),
            CloseButton(popup.OnClose));
    });

    [Scene(nameof(Scenes.EventNotificationsPopup))]
    private static Node Notifications() => StackPopup<EventNotificationsPopup>(nameof(Scenes.EventNotificationsPopup), popup => DialogCard(
        Column(Space.M,
            Emblem(new Symbol(MaterialIconKind.PartyPopper, Palette.Gold), 110f),
            Title(Texts.SagaEventsTitle),
            EventLine(ItemNotifiChristmas.Box, Texts.SagaEventBox, GiftBoxArt.Whole),
            EventLine(ItemNotifiChristmas.Safe, Texts.SagaEventSafe, ChestArt.Closed),
            MainButton(Texts.SagaEventPlay, popup.PlayRandomSong, MaterialIconKind.Play).Named("PlayRandom"),
            QuietButton(Texts.SagaEventSongs, popup.GoSongLists, MaterialIconKind.FormatListBulleted).Named("SongLists")).Aligned(Align.Center),
        CloseButton(popup.OnKeyBack)));

    /// <summary>
    /// The "soon" row and the count-down row lie in the same place, and no visual state chooses
    /// between them here. Both go to the EventPopupItem, since showing them together would print
    /// one over the other.
    /// </summary>
    private static Node EventLine(ItemNotifiChristmas type, string title, Sprite art) => Part<EventPopupItem>(line =>
    {
        line.itemType = type;
        line.notifiTimeObj = Row(Space.XS, Icon(new Symbol(MaterialIconKind.BellRing, Palette.Gold), 26f), Caption(Texts.SagaEventSoon));
        line.timeCountdownObj = Row(Space.XS, Icon(new Symbol(MaterialIconKind.ClockOutline, Palette.Mint), 26f),
            line.lbTimeLeft = Label(null, TypeSize.Body, FontWeight.Bold));
        return Row(Space.M, Picture(art).Sized(72f), Column(Space.XS, Heading(title), Layered(line.notifiTimeObj, line.timeCountdownObj).High(30f)).Flex())
            .Padded(Space.M, Space.S).OnSurface(Palette.Deep).High(104f);
    }).Node.Named(type.ToString());

    /// <summary>The saga's tile of the discovery list; it stands only while the event is open.</summary>
    public static Node DiscoveryTile() => Part<PromotionDiscoveryItem>(tile =>
    {
        // The card is a child of the outer box, not the box itself, because SagaTileVisibility
        // hides the first child and shrinks the node around it. The height of 150 appears there
        // too, and the two must change together.
        var card = Row(Space.M,
                Picture(SagaArt.Walker0).Sized(96f, 120f),
                Column(Space.XS, Heading(Texts.SagaTileTitle), Caption(Texts.SagaTileBody)).Flex(),
                Picture(ChestArt.Closed).Sized(110f, 88f))
            .Padded(Space.M, Space.S).OnSurface(Color.Rgb(0x4A2A8C), Space.CardRadius).Rimmed().High(150f);
        return Box(card.Stretched(left: Space.Margin, right: Space.Margin)).High(150f).OnTap(tile.OnPromotionClicked);
    }).Node.Named("SagaTile").With<SagaTileVisibility>();

    /// <summary>The home row's saga button: the event's name and its count-down.</summary>
    [Template("Saga/HomeButton")]
    private static Node HomeButton() => Part<EventSagaDragButton>(button =>
    {
        button.TimeText = Label(null, 16f, FontWeight.Bold).Tinted(Palette.Text);
        // A long name takes a second line before it is cut.
        button.EventName = Label(null, 16f, FontWeight.Black).Tinted(Palette.Gold).Styled(text => (text.Wrap, text.MaxLines) = (true, 2));
        var art = Layered(Disc(76f, Palette.Card).Rimmed(), Picture(SagaArt.Walker0).Sized(60f, 75f));
        return Row(Space.XS, art, Column(0f, button.EventName, button.TimeText).Justified(Align.Center).Flex())
            .Padded(Space.XS, 0f).OnSurface(Palette.Deep, Shape.Round).Sized(220f, 76f).OnTap(button.OnButtonClicked);
    }).Node.Named("SagaButton");

    /// <summary>The bar of a saga play, for the field's front camera.</summary>
    public static ProgressBarEventSagaView Bar(GamePlayCore core, Camera? camera) => Part<ProgressBarEventSagaView>(view =>
    {
        (view.gamePlay, view.TargetCamera) = (core, camera);
        // Layers from back to front: the full line at this order, the fill and its lights at +1,
        // the target marks at +2, the sparks at +3 and the success word at +4.
        const int order = FieldOrder.Displays;
        // Both strips start with no width, so nothing of them shows until the view gives them a
        // length. The fill has its pivot at the left, so that a growing width extends it to the
        // right from a fixed start.
        view.fullProgress = new Node("Full").Add(new TileFace
        { Color = Palette.Muted.WithAlpha(0.35f), Size = new Vector2(0f, 0.17f), Gap = Vector2.Zero, Pivot = Anchor.Center, SortingOrder = order });
        view.currentProgress = new Node("Fill").Add(new TileFace
        { Color = Palette.Mint, Size = new Vector2(0f, 0.17f), Gap = Vector2.Zero, Pivot = Anchor.Left, SortingOrder = order + 1 });
        view.headProgressEffect = TileArt.Light(Palette.Mint, 0.5f, order + 1).Node;
        view.trailProgressEffect = TileArt.Light(Palette.Mint, 0.7f, order + 1).Node;
        // The trailing light hangs under the fill's node and moves with it, while the head light
        // is placed under the bar itself and has to be moved separately.
        view.currentProgress.Node.With(view.trailProgressEffect);
        view.transStarEffect = TileArt.Sparks(Palette.Gold, 24, 7f, order + 3).Node;
        view.transCrownEffect = TileArt.Sparks(Palette.Gold, 40, 10f, order + 3).Node;
        var flag = TileArt.Of(new Symbol(MaterialIconKind.FlagCheckered, Palette.Text), 40f);
        var star = TileArt.Of(Icons.Star, 40f);
        var dimStar = TileArt.Of(Icons.Star with { Color = Color.Rgb(0x8B82C4) }, 40f);
        // Six marks match the highest off state, TARGET_OFF_6. The game-over sparks are made in
        // the same loop, so mark i and spark i belong to the same target.
        for (int i = 0; i < 6; i++)
        {
            view.listTargetSprite.Add(TileArt.Show(dimStar, order + 2));
            view.listParticleGameover.Add(TileArt.Sparks(Palette.Rose, 16, 5f, order + 3));
        }

        var marks = view.listTargetSprite;
        view.bar = new Node("SagaBar") { LocalY = Play.Field.Stars.StarCrownBar.RestingY }.With(view.fullProgress.Node, view.currentProgress.Node,
            view.headProgressEffect, view.transStarEffect, view.transCrownEffect);
        foreach (var mark in marks)
            view.bar.With(mark.Node);
        foreach (var effect in view.listParticleGameover)
            view.bar.With(effect.Node);

        // State indexes are positions in the enum's name list, while StateLook and the colours
        // below compare them with the enum's numeric values. The values must therefore run from 0
        // without gaps.
        var targets = view.bar.Add<VisualState>().States([.. Enum.GetNames<StateTargetProgressBar>()]);
        for (int i = 0; i < marks.Count; i++)
        {
            int target = i + 1;
            var sprites = Enumerable.Range(0, targets.nStates).Select(state => StateLook(state, target, star, dimStar, flag)).ToArray();
            // The setter runs long after the loop, so it needs this local: a captured i would by
            // then be 6, past the end of the list.
            var mark = marks[i];
            targets.Set(sprite => mark.Sprite = sprite, sprites);
        }

        targets.Set(color => view.currentProgress.Color = color,
            [.. Enumerable.Range(0, targets.nStates).Select(state => state == (int)StateTargetProgressBar.GAME_OVER ? Palette.Rose : Palette.Mint)]);
        view.targetActiveState = targets;
        // The names are the same goal types that InfoEventSagaPopup.GoalText handles, and the mode
        // tints the full line behind the fill. The fill's own colour belongs to the target states
        // above.
        view.modeEventState = view.bar.Add<VisualState>().States("score", "star_crown", "perfect_count", "perfect_streak")
            .Set(color => view.fullProgress.Color = color, Palette.Muted.WithAlpha(0.35f), Palette.Gold.WithAlpha(0.3f), Palette.Sky.WithAlpha(0.3f),
                Palette.Violet.WithAlpha(0.35f));
        // The word is drawn once, in the language set when the bar is built. It hangs beside the
        // bar under the root, so hiding or moving the bar leaves it alone, and it stays hidden
        // until goSuccess is activated.
        var success = TileArt.Show(TileArt.Word(Foundation.Languages.Localization.Get(Texts.SagaSuccess), 72f), order + 4).Node;
        success.LocalY = 5.2f;
        success.SetActive(false);
        var root = new Node("SagaProgressView").With(view.bar, success);
        root.Add(new EventSagaView { goSuccess = success });
        return root;
    });

    // Off states mark the goal at their target with a flag; on states light every target up to theirs.
    private static Sprite StateLook(int state, int target, Sprite lit, Sprite unlit, Sprite flag)
    {
        // Tested before the ranges below, so that game over dims all six marks wherever its value
        // lies in the enum.
        if (state == (int)StateTargetProgressBar.GAME_OVER)
            return unlit;
        // Here the state number is itself the target number: state 3 puts the flag on target 3 and
        // dim stars on the other five. State 0 matches no target, as targets start at 1, and so
        // shows no flag.
        if (state <= (int)StateTargetProgressBar.TARGET_OFF_6)
            return target == state ? flag : unlit;

        // The distance from TARGET_ON_0 is the number of targets reached: two above it lights
        // targets 1 and 2 and leaves 3 to 6 dim, and TARGET_ON_0 itself lights none.
        int reached = state - (int)StateTargetProgressBar.TARGET_ON_0;
        return target <= reached ? lit : unlit;
    }
}

/// <summary>Shows the saga's tile only while the event is open for the player.</summary>
public sealed class SagaTileVisibility : Component
{
    /// <summary>
    /// Hides the child and not its own node, which stays active so that this can run again the next
    /// time the list is enabled. An event that opens or closes while the list is on screen is not
    /// noticed here until then.
    /// </summary>
    protected override void OnEnable()
    {
        var tile = Node.Children.FirstOrDefault();
        // Both conditions must hold. Despite its name, DefaultInvisibleSaga has to be true for the
        // tile to show.
        tile?.SetActive(SagaPromotePopup.DefaultInvisibleSaga && EventSagaCtrl.IsEnableEvent());
        // A hidden tile gives up its height, so that it leaves no empty band in the list; a
        // missing child counts as hidden and gives 0 as well.
        Node.Rect.SizeDelta = Node.Rect.SizeDelta with { Y = tile?.ActiveSelf == true ? 150f : 0f };
    }
}
