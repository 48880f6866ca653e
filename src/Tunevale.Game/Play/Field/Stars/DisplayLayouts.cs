/*
 * Builds the node trees of the in-game displays in code: the shade, the star bar, the flying star,
 * the row of icons, the score and the grade words. In most methods Part hands a component to a
 * callback, which fills in its fields and returns the node it belongs to. Bar has to run before
 * FlyingStar, which takes over the bar's gamePlay and star marks. The small builders at the end
 * are shared by the larger ones.
 */
using pallwick.vs;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Play.Field.Grades;
using Tunevale.Game.Play.Field.Scoring;
using Tunevale.Game.Play.Field.Tiles;
using Tunevale.Game.Play.Field.Tiles.Art;
using Tunevale.Game.Play.Presentation;

namespace Tunevale.Game.Play.Field.Stars;

/// <summary>The displays that ride on the field's camera. Places are world units from the middle of the screen.</summary>
public static class DisplayLayouts
{
    /// <summary>
    /// In Bar the rails lie at this order, the light and fountains one above, the star marks two
    /// above and the reach bursts three above, so a mark covers the rail and a burst covers the
    /// mark. Keep the offsets in that sequence.
    /// </summary>
    private const int Order = FieldOrder.Displays;
    private const float BarHeight = 0.17f;
    private const float MarkSize = 40f;
    private const float GradeSize = 52f;
    private const int GradeLabelCount = 4;

    private static readonly Color Unlit = Color.Rgb(0x8B82C4);

    /// <summary>Dims the top of the field, so that the bar and the score can be read over a tile.</summary>
    public static SpriteRenderer TopShade()
    {
        var fade = Gradient.Vertical(Palette.Night.WithAlpha(0.8f), Palette.Night.WithAlpha(0.4f), Palette.Night.WithAlpha(0f));
        var picture = Sprite.Paint(4f, 128f, canvas => canvas.PaintSky(SkiaSharp.SKRect.Create(4f, 128f), fade));
        // Hung by its top edge at CameraSize, the shade reaches 3.4 units down from there, and its
        // last gradient stop is fully clear, so it ends without a visible border.
        picture.Pivot = Anchor.Top;
        return TileArt.Show(picture, FieldOrder.Prompt - 1).Styled(shade =>
            (shade.Size, shade.Node.LocalY) = (PlayFieldLayout.ViewSize with { Y = 3.4f }, PlayFieldLayout.CameraSize));
    }

    public static StarCrownBar Bar(GamePlayCore core) => Part<StarCrownBar>(bar =>
    {
        bar.gamePlay = core;
        (bar.NormalStar, bar.ActiveStar) = (TileArt.Of(Icons.Star with { Color = Unlit }, MarkSize), TileArt.Of(Icons.Star, MarkSize));
        (bar.NormalCrown, bar.ActiveCrown) = (TileArt.Of(Icons.Crown with { Color = Unlit }, 34f), TileArt.Of(Icons.Crown, 34f));
        // The marks start without a picture; the bar holds the lit and unlit pictures set above.
        // FlyingStar reuses this same array as its targets.
        bar.StarPoints = Several(StarCrownManager.MostStars, () => TileArt.Show(null, Order + 2));
        bar.RemainEffects = Several(StarCrownManager.MostStars, () => TileArt.Fountain(Palette.Gold, rate: 8f, speed: 1.6f, Order + 1));
        bar.checkpoints = Several(3, Checkpoint);
        var root = new Node("StarBar") { LocalY = StarCrownBar.RestingY }.With(
            bar.BackgroundProgress = Rail(Palette.Muted.WithAlpha(0.35f), Anchor.Center),
            bar.HeadProgressEffect = Rail(Palette.Gold, Anchor.Center).Styled(head => head.Size = new Vector2(0.5f, BarHeight)),
            bar.FillProgress = Rail(Palette.Gold, Anchor.Left)
                .Holding(bar.TrailProgressEffect = TileArt.Light(Palette.Gold, 0.7f, Order + 1)),
            bar.ReachStarEffect = TileArt.Sparks(Palette.Gold, 24, 7f, Order + 3),
            bar.ReachCrownEffect = TileArt.Sparks(Palette.Gold, 40, 10f, Order + 3),
            bar.checkpointGO = new Node("Checkpoints") { LocalY = -0.6f }.With(Nodes(bar.checkpoints)));
        // Marks and fountains hang directly on the root, while the flags share a node 0.6 lower
        // and can be moved or hidden together through checkpointGO.
        return root.With(Nodes(bar.StarPoints)).With(Nodes(bar.RemainEffects));
    });

    /// <summary>
    /// The gamePlay field has to be set before the controller is enabled, because its OnEnable
    /// subscribes to gamePlay.OnLoseGame.
    /// </summary>
    public static StarCrown3DController FlyingStar(StarCrownBar bar) => Part<StarCrown3DController>(flight =>
    {
        (flight.gamePlay, flight.listTargetSprite) = (bar.gamePlay, bar.StarPoints);
        return new Node("FlyingStar") { LocalY = 5.2f }.With(
            flight.star = Model(Icons.Star),
            flight.crown = Model(Icons.Crown),
            flight.effect = TileArt.Sparks(Palette.Gold, 36, 10f, Order));

        // The picture sits on a child because two animations run at once: the flight moves and
        // scales the model, while Spin sets the scale of Children[0]. On a single node they would
        // overwrite each other's scale.
        static Node Model(Symbol symbol) => new Node("Model").With(TileArt.Show(TileArt.Of(symbol, 132f), Order + 3)).Hidden();
    });

    public static StarCrownUIShow StarIcons() => Part<StarCrownUIShow>(row =>
    {
        (row.stars, row.crowns, row.range) = (Several(3, () => Popping(Icons.Star)), Several(3, () => Popping(Icons.Crown)), 1.3f);
        return new Node("StarIcons") { LocalY = 5.8f }.With(row.stars).With(row.crowns);

        static Node Popping(Symbol symbol)
        {
            var icon = TileArt.Show(TileArt.Of(symbol, 80f), SceneryOrder.Labels).Node;
            // The icon grows from nothing in 0.3 s with a slight overshoot, stays opaque until 1.3
            // s and is gone at 1.7 s.
            return icon.Looping(new Clip("pop").Scale(icon, (0f, 0f), (0.3f, 1f, Ease.OutBack))
                .Fade(icon, (0f, 1f), (1.3f, 1f), (1.7f, 0f)));
        }
    });

    /// <summary>The score, in screen pixels, under an animator that makes it jump.</summary>
    public static Animator ScoreNumber()
    {
        // Drawn once, outside the template, so that all the columns share one set of digit
        // pictures.
        var digits = TileArt.Digits(82f);
        var number = new Node("Digits").Add<SpriteNumberGeneric>();
        number.genaricNumber = new Template("Digit", () => Part<SpriteNumberItem>(digit =>
        {
            digit.numbers = digits;
            return Enlarged(digit.render = TileArt.Show(null, Order).Tinted(Palette.Text));
        }));
        number.x2Fever = new Node("Fever").With(Enlarged(TileArt.Show(TileArt.Word("×2", 32f), Order).Tinted(Palette.Gold))).Hidden();
        // Pixels shrinks its children so that the spacing and badge offsets below it can be given
        // in screen pixels; Enlarged cancels that for the pictures. Centring is the parent that
        // RenderNumber shifts sideways, kept apart from the root so that the jump still scales
        // about the middle.
        var pixels = new Node("Pixels") { LocalScale = new Vector2(PlayFieldLayout.Pixel) };
        var root = new Node("Score") { LocalY = 7.6f }.With(pixels.With(new Node("Centring").With(number.Holding(number.x2Fever))));
        return root.Add<Animator>().Add(new Clip("Jump").Scale(root, (0f, 1.14f), (0.16f, 1f, Ease.OutQuad)));
    }

    public static PerfectControl GradeLabels() => Part<PerfectControl>(control =>
    {
        // All the labels share this array, so an index means the same word on each of them. Index
        // 0 has no picture.
        Sprite?[] words = [null, Grade(Texts.GradeCool), Grade(Texts.GradeGreat), Grade(Texts.GradePerfect)];
        var labels = Several(GradeLabelCount, () => GradeLabel(words));
        control.lstPerfect.AddRange(labels);

        // Each new grade takes the last one's place: two words on top of each other cannot be read.
        control.onShowStatus += _ => Array.ForEach(labels, static label => label.spriteImage.Sprite = null);
        return new Node("Grades") { LocalY = 0.45f }.With(Nodes(labels));

        static Sprite Grade(string key) => TileArt.Word(Localization.Get(key), GradeSize);
    });

    private static PerfectEffect GradeLabel(Sprite?[] words) => Part<PerfectEffect>(label =>
    {
        (label.lstSprite, label.spriteImage) = (words, TileArt.Show(null, SceneryOrder.Labels));
        var node = label.spriteImage.Node;
        // The clip is named after the trigger that PerfectEffect exposes, so the two have to stay
        // the same. The word reaches full size at 0.16 s, holds until 0.45 s and is gone at 0.7 s.
        label.animator = node.Add<Animator>().Add(new Clip(PerfectEffect.ShowTrigger)
            .Scale(node, (0f, 0.75f), (0.16f, 1f, Ease.OutBack))
            .Fade(node, (0f, 1f), (0.45f, 1f), (0.7f, 0f)));
        return node;
    });

    private static CheckpointUI Checkpoint() => Part<CheckpointUI>(mark =>
    {
        var flag = TileArt.Show(TileArt.Of(MaterialIconKind.FlagVariant, 26f), Order);
        var root = new Node("Checkpoint").With(flag, mark.particle = TileArt.Sparks(Palette.Mint, 18, 5f, Order));
        // The order matters: CheckpointUI.Setup selects by index, 0 for ahead and 1 for reached,
        // and the tints follow the same order.
        mark.checkpointVS = root.Add<VisualState>().States(CheckpointUI.Ahead, CheckpointUI.Reached).Tint(flag, Unlit, Palette.Mint);
        // Starts disabled so that the flag doesn't pop until PlayReachEffect enables it. The
        // clip's 0.4 s has to fit within the 0.5 s after which CheckpointUI disables the animator
        // again; both run in real time.
        mark.animator = root.Add(new Animator { DefaultClip = "reach", UsesRealTime = true, Enabled = false })
            .Add(new Clip("reach").Scale(flag.Node, (0f, 2f), (0.4f, 1f, Ease.OutBack)));
        return root;
    });

    /// <summary>
    /// The width starts at zero, so a rail shows nothing until its Size is set. The pivot decides
    /// how it grows: from Anchor.Left only to the right, from Anchor.Center to both sides.
    /// </summary>
    private static TileFace Rail(Color color, Vector2 pivot) => new Node("Rail").Add(
        new TileFace { Color = color, Size = new Vector2(0f, BarHeight), Gap = Vector2.Zero, Pivot = pivot, SortingOrder = Order });

    /// <summary>Undoes the scale of a parent that measures in screen pixels.</summary>
    private static Node Enlarged(SpriteRenderer picture) =>
        picture.Node.Styled(node => node.LocalScale = new Vector2(1f / PlayFieldLayout.Pixel));

    /// <summary>
    /// Calls make once for each element, so that every element is an instance of its own, and does
    /// so at once because the result is an array.
    /// </summary>
    private static T[] Several<T>(int count, Func<T> make) => [.. Enumerable.Range(0, count).Select(_ => make())];

    private static Node[] Nodes(IEnumerable<Component> components) => [.. components.Select(component => component.Node)];
}
