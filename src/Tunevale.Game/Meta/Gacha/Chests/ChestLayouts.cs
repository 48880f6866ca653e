/*
 * Builds the node trees and animation clips of the chest screen, and wires them into the fields of
 * GachaController, TreasureChestItem and the prize dialog. Screen is the root: it makes the
 * chests, the shade, the header, the footer and the hidden dialog, and hands taps back to the
 * controller. Each chest carries named clips for arriving, idling, opening, returning and being
 * revealed. The clips and the dialog share Stage and StageScale, so the picture carries over from
 * the chest to the dialog.
 */
using ProjectConstants;

namespace Tunevale.Game.Meta.Gacha.Chests;

/// <summary>The treasure hunt: six chests in the valley, and the stage in the middle on which the chosen one bursts open.</summary>
public static class ChestLayouts
{
    /// <summary>
    /// Chest places only two rows. With three columns, a seventh chest (index 6) would land at
    /// (-200, -160), on top of index 3.
    /// </summary>
    private const int Columns = 3;
    private const int Chests = 6;
    /// <summary>
    /// Opening, Return and PrizeDialog all use this scale. They must agree, or the chest would jump
    /// in size between them.
    /// </summary>
    private const float StageScale = 1.9f;

    /// <summary>Where the chosen chest opens, from the middle of the screen.</summary>
    private static readonly Vector2 Stage = new(0f, -50f);

    /// <summary>
    /// The "show" clip blends the open chest to this tint, and "reset" turns it white again.
    /// </summary>
    private static readonly Color MissedTint = Color.Rgb(0x7F78B0);
    private static readonly Vector2 ChestSize = ChestArt.Closed.Size;

    /// <summary>A line that counts down to the free chest.</summary>
    public static T CountDown<T>(string readyKey = Texts.ChestFree) where T : GachaItemCountDown, new() => Part<T>(timer =>
    {
        // The countdown shows this text once no waiting time is left.
        timer.readyKey = readyKey;
        return Amount(new Symbol(MaterialIconKind.ClockOutline, Palette.Mint), timer.lbCountDown = Heading());
    });

    public static RewardListController PrizeList() => Part<RewardListController>(list =>
    {
        // The list gets a template, not a ready icon, so the builder runs for the icons it makes
        // later.
        list.item = new Template(nameof(RewardItemShow), () => Part<RewardItemShow>(icon => Layered(icon.uiSprite = Picture().Sized(96f))));
        return list.grid = Grid(5, Space.S);
    });

    [Scene(nameof(Scenes.GachaController))]
    private static Node Screen() => StackScene<GachaController>(nameof(Scenes.GachaController), screen =>
    {
        screen.rewardIcon = PrizeArt.ChestIcons;
        screen.listTreasureChestItem = [.. Enumerable.Range(0, Chests).Select(Chest)];
        // Starts fully transparent. GachaController fades it in when a chest is opened and out
        // when the controls return.
        screen.shade = Plate(Palette.Dim.WithAlpha(0f), 0f).Stretched();
        // The shade has the same parent as the chests, so the controller's MoveToFront can lift it
        // over them.
        var chests = Box([screen.shade, .. screen.listTreasureChestItem.Select(chest => chest.Node)]).Stretched();
        screen.scroll = chests.Rect;

        var head = Column(0f, Header(Title(Texts.ChestTitle), screen.OnExitTap), Body(Texts.ChestHint))
            .Docked(Anchor.Top, -Space.TopBarHeight + Space.S);
        // The button has no text of its own, because GachaKeyChange writes either the key count or
        // the offer of keys into its label.
        var keys = QuietButton(null, screen.OnGetKeyTap, Icons.ChestKey).Wide(360f).Named("Keys");
        keys.Icon.Show(Icons.ChestKey);
        screen.lbKeyQuatity = keys.Label;
        screen.countDown = CountDown<GachaItemCountDown>(Texts.ChestReady);
        var foot = Column(Space.M, screen.countDown, keys).Aligned(Align.Center).Docked(Anchor.Bottom, 64f, Space.Margin);
        // OnKeyBack reads the first entry to learn whether the screen is idle, so the list must
        // not be empty and its first node must be one that ShowControls hides.
        screen.listsOff = [head, foot];

        // The dialog comes last so that it covers the chests and controls while it is shown.
        return Box(Backdrop(Pictures.NightValley), head, foot, chests, screen.dialogReward = PrizeDialog(screen.DialogOkeBtnTap));
    });

    private static TreasureChestItem Chest(int index) => Part<TreasureChestItem>(chest =>
    {
        // Index 0 gives (-200, 110), index 4 gives (0, -160) and index 5 gives (200, -160),
        // measured from the middle of the screen.
        var place = new Vector2((index % Columns - 1) * 200f, index < Columns ? 110f : -160f);
        chest.itemOpen = Picture().Sized(124f).At(Anchor.Center, 0f, 44f);
        chest.itemCheck = Picture().Sized(104f).At(Anchor.Center, 0f, 40f);
        var openLook = Picture(ChestArt.Open).Stretched();
        Node innerLight = Light(Palette.Gold, 330f);
        // All that moves with the chest sits in this inner box. The CanvasGroup lets the arrival
        // clip fade the parts together.
        var body = Box(
            innerLight,
            chest.effectOpen = Showcase(Box(), Palette.Gold, 320f).At(Anchor.Center, 0f, 30f),
            chest.chestIdle = Picture(ChestArt.Closed).Stretched(),
            chest.chestOpen = openLook,
            chest.itemOpen,
            chest.itemCheck,
            chest.effectIdle = Glints()).Sized(ChestSize.X, ChestSize.Y).At(Anchor.Center).With<CanvasGroup>();

        // The clips move the body relative to its own place, so the way to the stage is Stage
        // minus place: (200, -160) for index 0. "reset" runs into "idle" by itself, and its event
        // at time 0 clears the tint that "show" leaves behind.
        chest.anmtor = body.Add<Animator>()
            .Add(Arrival(body, innerLight, index).Event(0f, () => openLook.Color = Color.White))
            .Add(Bobbing(body, index))
            .Add(Opening(body, innerLight, Stage - place))
            .Add(Return(body, innerLight, Stage - place))
            .Add(new Clip("show")
                .Rotate(body, (0f, 0f))
                .MoveY(body, (0f, 0f))
                .Scale(body, (0f, 1f), (0.12f, 1.1f), (0.4f, 0.92f, Ease.OutBack))
                .Track(shade => openLook.Color = Color.Lerp(Color.White, MissedTint, shade), (0f, 0f), (0.5f, 1f))
                .Scale(chest.itemCheck, (0f, 0f), (0.4f, 1f, Ease.OutBack)));

        // The glow, badge and tap area lie outside the body, so they stay in place while the chest
        // leaps. The tap area is last so that it lies over the pictures.
        return Box(
                Picture(Pictures.SoftLight).Sized(270f, 90f).Tinted(Palette.Violet.WithAlpha(0.75f)).At(Anchor.Center, 0f, -78f),
                chest.loadingAnm = Light(Palette.Sky.WithAlpha(0.25f), 240f).Node.Pulsing(1.3f, 0.8f),
                body,
                chest.freeObj = Badge(Label(Texts.ChestFree).Tinted(Palette.Night), Palette.Mint).At(Anchor.Bottom, 0f, -44f),
                chest.btnOpenObj = Make<HitArea>().Stretched().OnTap(chest.TreasureChestOpen))
            .Sized(ChestSize.X, ChestSize.Y).At(Anchor.Center, place.X, place.Y);
    });

    private static Clip Arrival(Node body, Node light, int index)
    {
        // Each chest drops 0.1 seconds after the one before. Index 5 starts at 0.51 and lands at
        // 1.16, within the controller's SetUpSeconds, which holds back taps. More chests or a
        // slower drop would need a longer wait there.
        float start = 0.01f + index * 0.1f;
        // The tracks with a single key undo what an earlier opening left: the sideways offset, the
        // scale, the tilt and the light.
        return new Clip("reset") { Next = "idle" }
            .MoveX(body, (0f, 0f))
            .MoveY(body, (start, 220f), (start + 0.65f, 0f, Ease.OutBounce))
            .Fade(body, (start, 0f), (start + 0.15f, 1f))
            .Scale(body, (0f, 1f))
            .Rotate(body, (0f, 0f))
            .Fade(light, (0f, 0f));
    }

    /// <summary>The chests stir one after another, as if each wanted to be picked.</summary>
    private static Clip Bobbing(Node body, int index)
    {
        // Index 5 stirs from 2.15 to 2.55 seconds, inside the 3.6-second loop. All chests need the
        // same loop length, or their turns would drift apart.
        float at = 0.4f + index * 0.35f;
        return new Clip("idle") { Loops = true }
            .Rotate(body, (at, 0f), (at + 0.1f, 4f), (at + 0.25f, -4f), (at + 0.4f, 0f))
            .MoveY(body, (at, 0f), (at + 0.2f, 9f, Ease.OutQuad), (at + 0.4f, 0f, Ease.InQuad))
            .Lasting(3.6f);
    }

    /// <summary>The chest leaps to the stage, rattles ever harder as its light builds, and crouches before it bursts.</summary>
    private static Clip Opening(Node body, Node light, Vector2 toStage) => new Clip("open")
        .MoveX(body, (0f, 0f), (0.35f, toStage.X, Ease.OutCubic))
        .MoveY(body, (0f, 0f), (0.35f, toStage.Y, Ease.OutBack))
        .Scale(body, (0f, 1f), (0.35f, StageScale, Ease.OutCubic), (0.7f, StageScale * 1.1f),
            (TreasureChestItem.OpeningSeconds, StageScale * 0.88f))
        .Rotate(body, (0.3f, 0f), (0.38f, 3f), (0.46f, -4f), (0.53f, 6f), (0.59f, -7f), (0.65f, 9f), (0.7f, -9f), (0.75f, 7f), (0.8f, 0f))
        .Fade(light, (0f, 0f), (TreasureChestItem.OpeningSeconds, 1f, Ease.InQuad));

    /// <summary>
    /// Starts from the stage position where "open" ends, and brings the body back to its own place
    /// at offset zero.
    /// </summary>
    private static Clip Return(Node body, Node light, Vector2 fromStage) => new Clip("return")
        .MoveX(body, (0f, fromStage.X), (0.45f, 0f, Ease.OutCubic))
        .MoveY(body, (0f, fromStage.Y), (0.45f, 0f, Ease.OutCubic))
        .Scale(body, (0f, StageScale), (0.45f, 1.05f, Ease.OutCubic))
        .Fade(light, (0f, 1f), (0.45f, 0f));

    private static DialogRewardItemController PrizeDialog(Action confirm) => Part<DialogRewardItemController>(dialog =>
    {
        // Drawn at the stage and at stage size. "burst" starts it at 0.88 of that, the scale at
        // which Opening ends, so the dialog's chest takes over from the real one without a jump.
        Node chest = Picture(ChestArt.Open).Sized(ChestSize.X * StageScale, ChestSize.Y * StageScale).At(Anchor.Center, Stage.X, Stage.Y);
        Node rays = Showcase(Box(), Palette.Gold, 860f).At(Anchor.Center, 0f, 90f);
        Node prize = dialog.itemImg = Picture().Sized(270f).At(Anchor.Center);
        Node flash = Light(Color.White, 1100f);
        Node title = Title(Texts.ChestWon).Tinted(Palette.Gold).Docked(Anchor.Top, -130f, Space.Margin);
        var words = Column(Space.L, dialog.lbDescription = Title(),
            Pill(PillStyle.Reward, Texts.GiftCollect, confirm).Wide(360f).Named("Collect"))
            .Aligned(Align.Center).Docked(Anchor.Bottom, 110f, Space.L).With<CanvasGroup>();

        // The flash is the last child and starts opaque, which hides the change from screen to
        // dialog. The prize rises from the height of the chest, -50, to 190.
        return Box(Backdrop(Pictures.NightSky), rays, chest, prize, Confetti().At(Anchor.Center), title, words, flash).Stretched()
            .Looping(new Clip("burst")
                .Fade(flash, (0f, 1f), (0.5f, 0f, Ease.OutQuad))
                .Scale(flash, (0f, 1f), (0.5f, 2.4f, Ease.OutQuad))
                .Scale(chest, (0f, 0.88f), (0.12f, 1.15f, Ease.OutQuad), (0.45f, 1f, Ease.OutBack))
                .Scale(rays, (0f, 0.2f), (0.6f, 1f, Ease.OutCubic))
                .Scale(prize, (0.05f, 0.1f), (0.6f, 1f, Ease.OutBack))
                .MoveY(prize, (0.05f, Stage.Y), (0.6f, 190f, Ease.OutBack))
                .Scale(title, (0.2f, 0f), (0.55f, 1f, Ease.OutBack))
                .Fade(words, (0.35f, 0f), (0.7f, 1f)));
    }).Hidden();

    private static Image Light(Color color, float size) => Picture(Pictures.SoftLight).Sized(size).Tinted(color).At(Anchor.Center);

    private static ParticleEmitter Glints() => Sparkles(Palette.Gold, ChestSize * 0.8f, glints =>
        (glints.Rate, glints.Lifetime, glints.Size) = (1.6f, (0.7f, 1.1f), (14f, 26f)));
}
