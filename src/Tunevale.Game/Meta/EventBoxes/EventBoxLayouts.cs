/*
 * Builds the box counter of the play screen and the window that opens the boxes afterwards. InGame
 * prepares a badge and a small pool of flying boxes for EventBoxInGameController. Popup assembles
 * the box, its content and its buttons, and ties them to BoxCollectController, which starts the
 * clips by the names given here: drop, wait and open. The clips share the pose of the closed box,
 * so they have to agree on where it stands and what is visible.
 */
using pallwick.sv2;
using pallwick.vs;

namespace Tunevale.Game.Meta.EventBoxes;

/// <summary>The event box, in play and after it.</summary>
public static class EventBoxLayouts
{
    /// <summary>
    /// The pool that PlayAnimation draws from. It takes a box that has finished its flight, and
    /// when all are in the air it restarts the first.
    /// </summary>
    private const int BoxesInFlight = 3;
    private const float BoxSide = 300f;
    /// <summary>
    /// Where the box comes to rest. The fall ends here, the rocking holds it here, and the confetti
    /// bursts from the same spot.
    /// </summary>
    private const float BoxY = -150f;

    /// <summary>The count of boxes, in world units.</summary>
    public static EventBoxInGameController InGame() => Part<EventBoxInGameController>(counter =>
    {
        // A picture's place in the list is the count it stands for, so the digits must stay in
        // order from zero.
        MaterialIconKind[] digits =
            [MaterialIconKind.Numeric0, MaterialIconKind.Numeric1, MaterialIconKind.Numeric2, MaterialIconKind.Numeric3];
        counter.sps = [.. digits.Select(digit => ((Symbol)digit).ToSprite(140f))];
        counter.listAnm = [.. Enumerable.Range(0, BoxesInFlight).Select(_ => FlyingBox())];
        counter.text = new Node("Count") { LocalX = 1f }.Add<SpriteRenderer>();
        // The badge has no size until its clip plays: it pops up within 0.5 seconds, holds until
        // 1.8 and is gone at 2.
        var badge = new Node("Badge") { LocalScale = Vector2.Zero }.With(WorldBox(), counter.text);
        counter.showBoxCollected = badge.Add<Animator>()
            .Add(new Clip("collected").Scale(badge, (0f, 0f), (0.3f, 0.5f, Ease.OutBack), (1.8f, 0.5f), (2f, 0f)));
        return new Node("EventBoxes").With([badge, .. counter.listAnm.Select(box => box.Node)]);
    });

    [Template(InfoPrefabs.PathPrefabs + InfoPrefabs.PopupID.BoxEventCollecting)]
    private static Node Popup() => View<BoxCollectController>(popup =>
    {
        var count = Badge(popup.lbBoxCount = Label().Tinted(Palette.Night), Palette.Gold).At(Anchor.BottomRight, -14f, 6f);
        Node lid = Picture(GiftBoxArt.Lid).Stretched();
        // The tap area comes last and covers the whole box, lid and count included, and it moves
        // with the box.
        var box = Box(Picture(GiftBoxArt.Body).Stretched(), lid, count, Make<HitArea>().Stretched().OnTap(popup.OnBoxTap).Named("GiftBox"))
            .Sized(BoxSide).At(Anchor.Center, 0f, BoxY);
        var rays = Showcase(Box(), Palette.Gold, 760f).At(Anchor.Center, 0f, 20f);
        // Kept from playing when the window appears; the burst clip fires it at 0.7 seconds, as
        // the lid comes off.
        var confetti = Confetti().At(Anchor.Center, 0f, BoxY).Styled(shower => shower.PlayOnEnable = false);
        popup.anim = box.Add<Animator>().Add(Drop(box, lid, count, rays)).Add(Rock(box, lid, count, rays))
            .Add(Burst(box, lid, count, rays).Event(0.7f, confetti.Play));

        // Life, life alone and diamonds all sit in the one row, and ShowContent switches on those
        // that fit the content. The song has a row of its own below.
        popup.rewardtf = Column(
                Row(Space.M,
                    popup.lifeObj = Prize(PrizeArt.Life, popup.lbLife = Score(64f), popup.lbLifeNoun = Heading()),
                    popup.lifeOnlyObj = Prize(PrizeArt.Life, popup.lbLifeOnly = Score(64f), popup.lbLifeOnlyNoun = Heading()),
                    popup.diamondObj = Prize(PrizeArt.Diamonds[1], popup.lbDiamond = Score(80f), popup.lbDiamondNoun = Heading()))
                    .Justified(Align.Center),
                popup.songObj = Row(
                        Picture(PrizeArt.Song).Sized(72f),
                        Column(0f, popup.lbSongReward = Heading(), popup.lbAuthor = Caption()).Flex(),
                        MainButton(Texts.SongPlay, popup.OnPlaySongEventTap).Small().Wide(130f))
                    .Padded(16f).OnSurface(Palette.Card))
            .Wide(520f).At(Anchor.Center);

        var tapHint = Heading(Texts.BoxTap).Centered();
        var offerHint = Heading(Texts.BoxDoubleHint).Centered();
        popup.notifiObj = Column(tapHint, offerHint).Docked(Anchor.Center, 110f, Space.Margin).Pulsing(1.05f);
        var root = Box(
            Backdrop(Pictures.NightValley),
            rays,
            Column(Title(Texts.BoxTitle), popup.lbHint = Body()).Docked(Anchor.Top, -130f, Space.L),
            box, confetti, popup.rewardtf, popup.notifiObj,
            Column(
                popup.btnOk = Pill(PillStyle.Reward, Texts.GiftCollect, popup.OnClaimBoxTap),
                popup.btnReward = Pill(PillStyle.Video, Texts.BoxDouble, popup.BtnWatchVideoToX2, Icons.Video),
                popup.btnThank = Pill(PillStyle.Bare, Texts.BoxDecline, popup.OnBoxTap).Small()).Docked(Anchor.Bottom, 80f, 140f))
                    .Stretched();
        // State 0 asks for a plain tap and state 1 explains the doubling offer, matching what
        // IEShowBox sets.
        popup.stateAbWatchRW = root.Add<VisualState>().States("Plain", "Offer").ShowIn(tapHint, 0).ShowIn(offerHint, 1);
        popup.svAnimation = new SVAnimation { show = SVPosition.Bottom, hide = SVPosition.Bottom, time = 0.25f };
        return root;
    });

    /// <summary>A prize's picture, its amount, and what the amount counts.</summary>
    private static Node Prize(Sprite picture, Text amount, Text noun) =>
        Row(Picture(picture).Sized(160f), Column(0f, amount, noun.Centered()).Justified(Align.Center));

    /// <summary>
    /// Puts the lid back on, shows the count and hides the rays at time 0. Drop and Rock both start
    /// with it, since the burst leaves the lid away, the count faded and the rays out.
    /// </summary>
    private static Clip Shut(Clip clip, Node lid, Node count, Node rays) =>
        clip.MoveX(lid, (0f, 0f)).MoveY(lid, (0f, 0f)).Rotate(lid, (0f, 0f)).Fade(lid, (0f, 1f)).Fade(count, (0f, 1f)).Scale(rays, (0f, 0f));

    /// <summary>
    /// Falls from a full display height above the centre and bounces to rest at 0.75 seconds,
    /// straightening from a tilt of 14 on the way.
    /// </summary>
    private static Clip Drop(Node box, Node lid, Node count, Node rays) => Shut(new Clip("drop"), lid, count, rays)
        .MoveY(box, (0f, Display.Height), (0.75f, BoxY, Ease.OutBounce))
        .Rotate(box, (0f, 14f), (0.5f, 0f))
        .Scale(box, (0f, 1f));

    /// <summary>
    /// Each round of 1.5 seconds rocks the box between 0.4 and 0.9 and leaves it still for the
    /// rest.
    /// </summary>
    private static Clip Rock(Node box, Node lid, Node count, Node rays) => Shut(new Clip("wait") { Loops = true }, lid, count, rays)
        .MoveY(box, (0f, BoxY))
        .Rotate(box, (0.4f, 0f), (0.5f, 5f), (0.65f, -5f), (0.8f, 3f), (0.9f, 0f))
        .Lasting(1.5f);

    /// <summary>The box shakes and bursts; its count goes as the lid flies, since the boxes it counted are opened.</summary>
    private static Clip Burst(Node box, Node lid, Node count, Node rays) => new Clip("open")
        .Rotate(box, (0f, 0f), (0.1f, 5f), (0.2f, -6f), (0.3f, 8f), (0.38f, -9f), (0.46f, 9f), (0.54f, -7f), (0.6f, 0f))
        .Scale(box, (0f, 1f), (0.5f, 1.12f), (0.68f, 0.88f), (0.8f, 1.12f, Ease.OutQuad), (1.1f, 1f, Ease.OutBack))
        .MoveX(lid, (0.7f, 0f), (1.2f, 190f))
        .MoveY(lid, (0.7f, 0f), (1.2f, 420f, Ease.OutQuad))
        .Rotate(lid, (0.7f, 0f), (1.2f, -50f))
        .Fade(lid, (0.95f, 1f), (1.2f, 0f))
        .Fade(count, (0.7f, 1f), (0.85f, 0f))
        .Scale(rays, (0.7f, 0f), (1.3f, 1f, Ease.OutCubic));

    /// <summary>
    /// Starts at zero size, so it is unseen until BoxAnimation.Play gives it full size; EndAnim
    /// shrinks it to nothing again.
    /// </summary>
    private static BoxAnimation FlyingBox() => WorldBox().Styled(box => box.LocalScale = Vector2.Zero).Add<BoxAnimation>();

    private static Node WorldBox() => new Node("Box").With<SpriteRenderer>(box => box.Sprite = GiftBoxArt.Whole);
}
