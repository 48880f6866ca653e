/*
 * Builds the node trees for the saga's map and its pieces, mostly as templates looked up by name.
 * Map lays out the trail: it computes the stages' places with PlaceOf, draws dots between them and
 * hands the anchors and reward bubbles to EventMap in stage order. The stone, gift, walker and
 * chest are separate templates, whose components receive the parts and visual states they switch.
 * InfoBubble and RewardItem are shared builders, and the order of RewardKinds sets the order of a
 * bubble's rows.
 */
using Corvane.Tunevales;
using Corvane.Utils;
using gc;
using pallwick.vs;
using Tunevale.Game.Foundation.Widgets.Pictures;

namespace Tunevale.Game.Meta.Saga;

/// <summary>The event's art, as the layouts that its bundles name: the trail, its walkers, stones, gifts, chest and ribbons.</summary>
public static class SagaArtLayouts
{
    public const float StoneSize = 132f;
    /// <summary>
    /// Vertical distance from one stage to the next; the trail's height and PlaceOf both use it, so
    /// they stay in step.
    /// </summary>
    private const float StepHeight = 230f;
    private const float FootRoom = 260f;
    private const float TopRoom = 420f;
    private const float Swing = 170f;

    /// <summary>The trail of <c>nodes</c> stages, from the bottom of its scroll up.</summary>
    [Template("Saga/Map")]
    private static Node Map(TemplateParameters parameters)
    {
        int count = parameters.Get("nodes", 10);
        return Part<EventMap>(map =>
        {
            // One step fewer than there are stages: 10 stages give 260 + 9 * 230 + 420 = 2750.
            float height = FootRoom + (count - 1) * StepHeight + TopRoom;
            var content = Box().Sized(Display.Width, height).Named("Trail");
            var dots = Box().Stretched().Named("Path");
            content.With(dots);
            for (int i = 0; i < count; i++)
            {
                var place = PlaceOf(i);
                var anchor = Box().Sized(0f).At(Anchor.Bottom, place.X, place.Y).Named("Stage" + (i + 1));
                // The index in this list is the stage's number less one, so the order of adding
                // matters.
                map.NodePositions.Add(anchor);
                content.With(anchor);
                // The last stage has no stage after it, so no dots lead on from it.
                if (i + 1 < count)
                {
                    var next = PlaceOf(i + 1);
                    // Four dots at 0.2, 0.4, 0.6 and 0.8 of the way; the ends are left out because
                    // the stages stand there.
                    for (int d = 1; d < 5; d++)
                    {
                        // Set 18 lower than the straight line. From stage 1 at (0, 180) to stage 2
                        // at about (151.5, 410), the first dot is at about (30.3, 208).
                        var at = Vector2.Lerp(place, next, d / 5f) + new Vector2(0f, -18f);
                        dots.With(Disc(14f, Palette.Text.WithAlpha(0.35f)).At(Anchor.Bottom, at.X, at.Y));
                    }
                }
            }

            // A little over halfway from the last stage but one to the last. With 10 stages its
            // height is 2020 + 0.55 * 230 = 2146.5.
            var beforeLast = Vector2.Lerp(PlaceOf(count - 2), PlaceOf(count - 1), 0.55f);
            map.PreviousLastNode = Box().Sized(0f).At(Anchor.Bottom, beforeLast.X, beforeLast.Y).Named("BeforeLast");
            content.With(map.PreviousLastNode);
            // A second pass, so that the bubbles follow all the stage anchors in the content; they
            // are added in the same order as NodePositions.
            for (int i = 0; i < count; i++)
            {
                var bubble = InfoBubble();
                var place = PlaceOf(i);
                // The trail swings up to 170 to either side, but a bubble is held within 150 so
                // that it keeps nearer the middle than the outermost stages.
                bubble.Node.At(Anchor.Bottom, Math.Clamp(place.X, -150f, 150f), place.Y + 110f);
                bubble.SetActive(false);
                map.evenSagaInfoRewardPopups.Add(bubble);
                content.With(bubble.Node);
            }

            map.MapScrollRect = Scroller(content).Stretched();
            return Box(Backdrop(Pictures.NightValley), map.MapScrollRect).Stretched();
        });
    }

    /// <summary>
    /// Stages wind along a sine, repeating about every 5.7 stages. Index 0 gives (0, 180) and index
    /// 1 gives about (151.5, 410).
    /// </summary>
    private static Vector2 PlaceOf(int index) => new(MathF.Sin(index * 1.1f) * Swing, FootRoom + index * StepHeight - 80f);

    /// <summary>A stone with its number: shut, open and pulsing, done with a tick, or the chest at the end.</summary>
    [Template("Saga/Node")]
    private static Node Stone() => Part<LevelNode>(node =>
    {
        // The height keeps a 140 to 120 proportion: 132 wide gives about 113 high. The three
        // stones share size and place, so a change of state swaps them without a shift.
        var shut = Picture(SagaArt.StoneShut).Sized(StoneSize, StoneSize * 120f / 140f);
        var open = Picture(SagaArt.StoneOpen).Sized(StoneSize, StoneSize * 120f / 140f);
        var done = Picture(SagaArt.StoneDone).Sized(StoneSize, StoneSize * 120f / 140f);
        var ring = Disc(StoneSize + 24f, Palette.Mint.WithAlpha(0.22f)).Node.Pulsing(1.12f, 1f);
        var tick = Icon(new Symbol(MaterialIconKind.CheckBold, Palette.Night), 30f).At(Anchor.Center, 38f, 30f);
        var tickDisc = Disc(40f, Palette.Gold).At(Anchor.Center, 38f, 30f);
        // Larger than the stone and raised by 40; the root keeps the stone's size whichever state
        // shows.
        var chest = Picture(ChestArt.Closed).Sized(200f, 160f).At(Anchor.Center, 0f, 40f);
        var glow = Picture(Pictures.SoftLight).Sized(300f).Tinted(Palette.Gold.WithAlpha(0.55f)).At(Anchor.Center, 0f, 40f);
        var number = node.txtLevel = Label(null, 34f, FontWeight.Black).Centered().At(Anchor.Center, 0f, 6f);
        var root = Layered(ring, shut, open, done, glow, chest, tickDisc, tick, number).Sized(StoneSize, StoneSize).OnTap(node.OnSelect);
        // The order given here fixes the indices that ShowIn and Tint use: 0 unavailable, 1
        // available, 2 completed, 3 big. Reordering the states would show the wrong parts. The
        // number is left out of state 3, where the chest stands in its place.
        node.NodeVS = root.Add<VisualState>().States(LevelNode.State.UNAVAILABLE, LevelNode.State.AVAILABLE, LevelNode.State.COMPLETED, LevelNode.State.BIG)
            .ShowIn(shut.Node, 0).ShowIn(open.Node, 1).ShowIn(ring, 1).ShowIn(done.Node, 2).ShowIn(tickDisc.Node, 2).ShowIn(tick.Node, 2)
            .ShowIn(chest.Node, 3).ShowIn(glow.Node, 3).ShowIn(number.Node, 0, 1, 2)
            .Tint(number, Palette.Muted, Palette.Text, Palette.Gold, Palette.Text);
        return root;
    });

    [Template("Saga/Gift")]
    private static Node GiftOnTrail() => Gift.Layout().Node;

    /// <summary>The walker, in look <c>look</c>; it stands to one side when a gift shares its stage.</summary>
    [Template("Saga/Character")]
    private static Node Walker(TemplateParameters parameters)
    {
        int look = parameters.Get("look", 0);
        return Part<Character>(walker =>
        {
            var mint = Picture(SagaArt.Walker0).Sized(112f, 140f);
            var rose = Picture(SagaArt.Walker1).Sized(112f, 140f);
            var body = Layered(mint, rose).Sized(112f, 140f).At(Anchor.Bottom, 0f, 20f);
            // The hop ends at 20, the height it starts from, so the loop runs on without a jump.
            // It moves the body, while the step aside moves the root, so the two can run together.
            body.Looping(new Clip("hop") { Loops = true }.MoveY(body, (0f, 20f), (0.45f, 34f, Ease.OutQuad), (0.9f, 20f, Ease.InQuad)));
            var root = Box(body).Sized(112f, 160f);
            // State 0 shows the look asked for and state 1 the other one. With look 0 that is
            // mint, then rose; with any other look the two are swapped, whatever the state names
            // say.
            walker.CharacterVS = root.Add<VisualState>().States("Mint", "Rose").ShowIn(mint.Node, look == 0 ? 0 : 1).ShowIn(rose.Node, look == 0 ? 1 : 0);
            // The second state shifts the whole walker 70 to the left, which leaves room beside
            // it.
            walker.PositionVS = root.Add<VisualState>().States("Middle", "Aside").Blend(x => root.Rect.AnchoredX = x, 0f, -70f);
            return root;
        });
    }

    /// <summary>The walker as a model for a screen: happy hops, sad droops.</summary>
    [Template("Saga/CharacterModel")]
    private static Node WalkerModel(TemplateParameters parameters)
    {
        int look = parameters.Get("look", 0);
        return Part<SagaCharacterModel>(model =>
        {
            var picture = Picture(look == 0 ? SagaArt.Walker0 : SagaArt.Walker1).Sized(160f, 200f);
            // A box of its own for the mood's turn, so the root that carries the state is not
            // rotated.
            var happy = Box(picture).Sized(160f, 200f);
            var root = Box(happy).Sized(160f, 200f);
            // The values follow the order of the names: idle stands straight, happy turns by -6,
            // and sad turns by 12 with a duller tint.
            model.moodVS = root.Add<VisualState>().States("idle", "happy", "sad")
                .Set(mood => happy.LocalRotation = mood, 0f, -6f, 12f)
                .Tint(picture, Color.White, Color.White, Color.Rgb(0xB7B0E0));
            return root;
        });
    }

    [Template("Saga/ChestBox")]
    private static Node Chest() => Part<ChestBox>(chest =>
    {
        var glints = Sparkles(Palette.Gold, new Vector2(220f, 140f), _ => { });
        // Rays and glints are grouped in one node so that the component can handle the whole
        // effect as one; the chest's picture stays outside it.
        chest.effectChest = Layered(Picture(Pictures.Rays).Sized(360f).Tinted(Palette.Gold.WithAlpha(0.35f)).Turning(12f), glints).Sized(360f);
        return Layered(chest.effectChest, Picture(ChestArt.Closed).Sized(220f, 176f)).Sized(360f);
    });

    [Template("Saga/Complete")]
    private static Node Complete() => Picture(SagaArt.Complete).Sized(360f, 200f).Node;

    [Template("Saga/PromoteEffect")]
    private static Node PromoteEffect() => Sparkles(Palette.Gold, new Vector2(480f, 260f), _ => { }).Node;

    /// <summary>A scene bundle's own art; the scenes are laid out in code.</summary>
    [Template("Saga/SceneArt")]
    private static Node SceneArt() => Picture(Pictures.SoftLight).Sized(8f).Node;

    /// <summary>The bubble over a stage ahead: the rewards it pays.</summary>
    public static EvenSagaInfoRewardPopup InfoBubble() => Part<EvenSagaInfoRewardPopup>(bubble =>
    {
        var rows = bubble.Content = Row(Space.S);
        // One row for each entry of RewardKinds, added to Items and to the row of pictures alike,
        // so an index means the same reward in both.
        foreach (var (type, art) in RewardKinds)
        {
            var row = RewardItem(type, art, 56f);
            bubble.Items.Add(row);
            rows.With(row.Node);
        }

        // Song packs also get a template, so further rows can be built when needed; the loop above
        // makes just one of them.
        bubble.packRow = new Template("PackRow", () => RewardItem(Player.Economy.ItemType.Unlock_SongPack, PrizeArt.Song, 56f).Node);
        var card = Box(rows.Padded(Space.S, Space.S).OnSurface(Palette.Card, 20f).Rimmed()).At(Anchor.Bottom);
        // The root has no size of its own: the card and the arrow 30 below it are both placed from
        // the point where the map puts the bubble.
        var root = Box(card, Icon(new Symbol(MaterialIconKind.MenuDown, Palette.Card), 48f).At(Anchor.Bottom, 0f, -30f)).Sized(0f);
        bubble.visualState = root.Add<VisualState>().States("One", "Two", "Three", "Four");
        return root.OnTap(bubble.ClaimRewardSaga);
    });

    /// <summary>
    /// A new reward type needs an entry here to get a row in the bubble. A song and a song pack
    /// share one picture, so the type has to tell them apart.
    /// </summary>
    public static readonly (string Type, Sprite Art)[] RewardKinds =
    [
        (Player.Economy.ItemType.Diamond, PrizeArt.Diamonds[1]), (Player.Economy.ItemType.Coin, PrizeArt.Coins[1]),
        (Player.Economy.ItemType.Gacha_Key, PrizeArt.Key), (Player.Economy.ItemType.Exp, PrizeArt.Experience),
        (Player.Economy.ItemType.Life, PrizeArt.Life), (Player.Economy.ItemType.Unlock_Song, PrizeArt.Song),
        (Player.Economy.ItemType.Unlock_SongPack, PrizeArt.Song),
    ];

    /// <summary>One reward: its picture over its amount.</summary>
    public static ItemView RewardItem(string type, Sprite art, float size) => Part<ItemView>(item =>
    {
        item.type = type;
        item.view = Picture(art).Sized(size);
        // The amount's text grows with the picture: size 56 gives a font of about 23.5. It starts
        // without text.
        item.txtDescription = Label(null, size * 0.42f, FontWeight.Black).Centered();
        return Column(Space.XS, item.view, item.txtDescription).Aligned(Align.Center);
    });
}
