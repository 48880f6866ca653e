/*
 * Builds the node trees of the start, tutorial and revive tiles and of the event boxes. Each
 * builder hands Part a callback that creates the pictures, stores them in the component's fields
 * and returns the root node. Order matters inside these callbacks, since later steps reach for
 * nodes and parents that earlier ones made. Lettering lays screen-pixel content over a tile, and
 * the sorting orders keep it in front of the faces.
 */
using pallwick.vs;
using Tunevale.Game.Play.Field.Tiles.Art;
using Tunevale.Game.Play.Field.Tiles.EventBoxes;
using Tunevale.Game.Play.Field.Tiles.Prompts;
using Tunevale.Game.Play.Presentation.Shading;

namespace Tunevale.Game.Play.Field.Tiles;

// The tiles that stand outside the note stream.
public static partial class TileLayouts
{
    /// <summary>
    /// The content needs nothing from the tile itself, so the argument is ignored.
    /// </summary>
    public static Node Start(TileStyle style) => Start<TileStart>(style, _ => Column(Space.XS,
        Icon(new Symbol(MaterialIconKind.Play, Palette.Night), 72f), TileLabel(Texts.TileStart)).Aligned(Align.Center));

    /// <summary>A start tile of any class, with the given content in its middle, in screen pixels.</summary>
    public static T Start<T>(TileStyle style, Func<T, Node> content) where T : TileStart, new() => Part<T>(tile =>
    {
        var badge = Disc(52f, Palette.Night).Holding(Icon(Icons.Video, 32f).At(Anchor.Center)).At(Anchor.Top, 0f, -Space.M);
        var root = new Node().With(
            tile.sprite = Head(style.Tap, TileMark.Bar, FieldOrder.Prompt),
            tile.UI = Lettering(TileSize.Y / 2f, Layered(content(tile)).Pulsing().At(Anchor.Center), badge));
        // Has to wait until Lettering has taken in the badge, because the states are added to the
        // badge's parent. The badge shows only in state 1, "video".
        tile.stateTypeSelectionTheme = badge.Node.Parent!.Add<VisualState>().States("free", "video").ShowIn(badge, 1);
        return root;
    });

    /// <summary>Dark lettering that fits a tile.</summary>
    public static Text TileLabel(string key) => Label(key, 30f, FontWeight.Black).Centered().Tinted(Palette.Night).Wide(124f);

    /// <summary>
    /// The root lies at the tile's bottom edge, so the lettering is raised by half a tile to reach
    /// the middle.
    /// </summary>
    [Template("Tiles/Tutorial")]
    public static Node Tutorial() => Part<TileTutorial>(tile => new Node().With(
        tile.sprite = Head(TileStyles.Standard.Tap),
        Lettering(TileSize.Y / 2f, TileLabel(Texts.TileTap).At(Anchor.Center))));

    /// <summary>It stands on its middle, about which it pulses.</summary>
    [Template("Tiles/Revive")]
    public static Node Revive() => Part<ReviveTile>(tile =>
    {
        // The progress face sorts one step above the two heads, and the lettering one step above
        // that, so the filling never covers the text. The lettering's height is 0 because these
        // faces are centred on the root.
        var root = new Node().With(
            tile.sprite = Centred(Head(TileStyles.Standard.Tap, TileMark.None, FieldOrder.Prompt)),
            tile.spriteAlternative = Centred(Head(new TileShade(0xE0932B, 0xD9702E), TileMark.None, FieldOrder.Prompt)),
            tile.progressSprite = Centred(Face(TileStyles.Standard.Fever, TileMark.None, FieldOrder.Prompt + 1)),
            tile.canvas = Lettering(0f, Column(Space.XS, Icon(Icons.Life with { Color = Palette.Night }, 72f), TileLabel(Texts.TileRevive))
                .Aligned(Align.Center).At(Anchor.Center)));
        // The fill works on the progress face and sits on its node, so that face must exist first.
        tile.progress = tile.progressSprite.Node.Add(new SpriteFill { spriteRenderer = tile.progressSprite });
        // The numbers are positions in the list of states: 0 shows the ordinary face, 1 the
        // alternative.
        tile.tileVS = root.Add<VisualState>().States("normal", "alternative").ShowIn(tile.sprite, 0).ShowIn(tile.spriteAlternative, 1);
        return root;

        static TileFace Centred(TileFace face)
        {
            face.Pivot = Anchor.Center;
            // Moves the hit box along with the new pivot, or touches would land above the picture.
            // A face without a box is left as it is.
            face.Node.Get<BoxCollider>()?.Offset = Vector2.Zero;
            return face;
        }
    });

    /// <summary>The event boxes, with their flights and their counter, which ride on the camera.</summary>
    public static BonusTileManager EventBoxes(PlayField field) => Part<BonusTileManager>(boxes =>
    {
        // One gift picture serves the boxes, their flights and the counter.
        var gift = TileArt.Of(Icons.Gift with { Color = Palette.Gold }, 96f);
        boxes.gamePlay = field.core;
        boxes.tileBonus = [.. Enumerable.Range(0, BonusTileManager.MostBoxes).Select(_ => EventBox(gift))];
        // One hidden flight for each box, in the same order.
        boxes.tileEffect = [.. boxes.tileBonus.Select(_ => TileArt.Show(gift, FieldOrder.Displays).Node.Hidden())];
        // Counting starts at 1, so the picture for a count of n is at index n - 1: ×1 is at 0.
        boxes.numbers = [.. Enumerable.Range(1, BonusTileManager.MostBoxes).Select(count => TileArt.Word($"×{count}", 28f))];
        // The counter's number starts without a picture, while the gift stands to its left.
        boxes.uiCounter = new Node("Counter").With(
            TileArt.Show(gift, FieldOrder.Displays).Styled(icon => (icon.Size, icon.Node.LocalX) = (new Vector2(0.8f), -0.3f)),
            boxes.counterSpr = TileArt.Show(null, FieldOrder.Displays).Styled(count => count.Node.LocalX = 0.5f));
        // The clip scales uiCounter, so it can only be made once that node is assigned.
        boxes.anim = boxes.uiCounter.Add<Animator>().Add(new Clip("pop").Scale(boxes.uiCounter, (0f, 1.6f), (0.35f, 1f, Ease.OutBack)));
        boxes.topAddBonus = new Node("EventBoxCounter") { LocalY = 8f }.With(boxes.topMove = new Node("Landing"), boxes.uiCounter)
            .With(boxes.tileEffect);
        // Only the landing point, counter and flights hang from the field's view. The boxes go
        // under the returned root.
        field.view.With(boxes.topAddBonus);
        return new Node("EventBoxes").With([.. boxes.tileBonus.Select(box => box.Node)]);
    });

    private static TileBonus EventBox(Sprite gift) => Part<TileBonus>(box =>
    {
        box.sprite = Head(new TileShade(Palette.Gold.WithAlpha(0.22f), Palette.Gold.WithAlpha(0.04f)), TileMark.None)
            .Styled(face => face.Glow = null);
        // Replaces the order the box got from Head. Require is used because an event box has to
        // have a hit box.
        box.sprite.Node.Require<BoxCollider>().SortingOrder = FieldOrder.EventBoxHit;
        box.bonusSprite = Emblem(gift);
        return new Node("EventBox").With(box.sprite, box.bonusSprite.Node.Pulsing()).Hidden();
    });

    /// <summary>A canvas the size of a tile, which lets touches through to the tile's hit box.</summary>
    private static Canvas Lettering(float y, params ReadOnlySpan<Node?> content)
    {
        // Scale and size cancel out, so content is measured in pixels yet covers one tile: with a
        // pixel of 0.01, a tile 1.5 wide gets a rect 150 wide, drawn 1.5 wide.
        var node = new Node("Lettering") { LocalY = y, LocalScale = new Vector2(PlayFieldLayout.Pixel) };
        node.Rect.Size = TileSize / PlayFieldLayout.Pixel;
        return node.With(content).Add(new Canvas { InWorld = true, BlocksRaycasts = false, SortingOrder = FieldOrder.Prompt + 2 });
    }
}
