/*
 * Builds each tile as a tree of nodes, coloured from a TileStyle or a fixed palette. Set and
 * SparklingSet only wrap the builders in templates; a builder runs when TileTemplate.Instantiate
 * calls it, so one template can yield many separate tiles. A builder hands Part a function that
 * fills the new tile's fields and returns the root node holding the same objects. Hold,
 * SparklingHold and FuseHold pass through Holding, which makes the parts common to them and then
 * appends what each one adds. The private helpers supply faces, bursts, strips and digits.
 */
using pallwick.vs;
using Tunevale.Game.Play.Field.Slides;
using Tunevale.Game.Play.Field.Tiles.Art;
using Tunevale.Game.Play.Field.Tiles.Long;
using Tunevale.Game.Play.Field.Tiles.Red;
using Tunevale.Game.Play.Field.Tiles.Short;
using Tunevale.Game.Play.Presentation.Shading;

namespace Tunevale.Game.Play.Field.Tiles;

/// <summary>The tiles of the note stream, in any <see cref="TileStyle"/>. Lengths are world units.</summary>
public static partial class TileLayouts
{
    private const float BonusDigitSize = 44f;

    /// <summary>
    /// One lane wide: the view's width divided by the lane count. Faces, hit boxes and the offsets
    /// to a head's middle are derived from it, so a change here moves them together.
    /// </summary>
    private static readonly Vector2 TileSize = new(PlayFieldLayout.ViewSize.X / GamePlayCore.MAX_LANE, GamePlayCore.TileHeight);

    /// <summary>A template for every kind of note.</summary>
    public static List<TileTemplate> Set(TileStyle style) =>
    [
        TileTemplate.Of(() => Tap(style)),
        TileTemplate.Of(() => Hold(style)),
        TileTemplate.Of(() => Slide(style)),
        TileTemplate.Of(Red<TileShortRed>),
        TileTemplate.Of(Red<TileLongRed>),
    ];

    /// <summary>Taps and holds that throw more sparks, to be added to a <see cref="Set"/>.</summary>
    public static List<TileTemplate> SparklingSet(TileStyle style) =>
        [TileTemplate.Of(() => SparklingTap(style)), TileTemplate.Of(() => SparklingHold(style))];

    /// <summary>
    /// Added after a Set, this outranks the plain tap, because TileProvider searches its templates
    /// from the end; that holds as long as TileShortCustom can be assigned to TileShort.
    /// </summary>
    public static TileShortCustom SparklingTap(TileStyle style) => Part<TileShortCustom>(tile =>
    {
        var sparks = TileArt.Sparks(style.Tap.Foot, 30, 14f);
        tile.effectObjects.Add(new ObjectEffectTile { particle = sparks, shouldSetPositionWhenHit = true });
        tile.isSetalphaTile = true;
        return new Node().With(tile.sprite = Head(style.Tap), sparks);
    });

    /// <summary>
    /// Each part is stored in its field and attached to the root in the same expression, so field
    /// and tree cannot drift apart. The fever face starts disabled, and the friend picture and the
    /// burst start hidden, which leaves the head as the only face shown at first.
    /// </summary>
    public static TileShort Tap(TileStyle style) => Part<TileShort>(tile => new Node().With(
        tile.sprite = Head(style.Tap),
        tile.feverSprite = FeverFace(style).Styled(face => face.SharesCopies = true),
        tile.avtRer = FriendPicture(),
        tile.effFeverMode = Burst(style.Fever.Middle)));

    /// <summary>
    /// Holding calls this function last, when the head, body, fill and line are already set on the
    /// tile, so it may use them. The nodes it returns become further children of the root; a node
    /// left out of the array would be set on the tile but absent from the tree.
    /// </summary>
    public static TileLongDefault Hold(TileStyle style) => Holding<TileLongDefault>(style, tile =>
    {
        tile.s3 = Gradient.Vertical(Color.White, style.Fever.Foot);
        tile.sfxFirstDot = new Template("SoundDot", () => TileArt.Show(TileArt.Dot, FieldOrder.Guide)
            .Holding(TileArt.Sparks(style.Fill, 10, 6f)));
        tile.spriteCircle = TileArt.Show(TileArt.Ring, FieldOrder.Guide);
        tile.blinks = [tile.spriteCircle];
        tile.blinkEffect = new Node("FillPoint").With(
            TileArt.Light(style.Hold.Foot.WithAlpha(0.3f), 1.9f, FieldOrder.Sparks),
            TileArt.Fountain(style.Hold.Foot, rate: 50f, speed: 4f).Styled(sparks => sparks.Size = (0.04f, 0.11f)));
        tile.effectTouch = TileArt.Light(Color.White.WithAlpha(0.12f), 1.2f, FieldOrder.Sparks).Node;
        tile.effectTouch.LocalScale = Vector2.Zero;
        return [tile.spriteCircle, tile.blinkEffect, tile.effectTouch];
    });

    /// <summary>A hold with a fountain of sparks in place of the ring.</summary>
    public static TileLongCustom SparklingHold(TileStyle style) => Holding<TileLongCustom>(style, tile =>
        [tile.effectTouch = TileArt.Fountain(style.Hold.Foot, rate: 80f, speed: 9f)]);

    /// <summary>A hold that burns down like a fuse.</summary>
    public static TileLongIndependenceDay FuseHold(TileStyle style) => Holding<TileLongIndependenceDay>(style, tile =>
        [tile.effectTouch1 = TileArt.Light(Palette.Gold, 3.4f, FieldOrder.Sparks)
            .Holding(TileArt.Fountain(Palette.Gold, rate: 90f, speed: 11f))]);

    public static SlideTile Slide(TileStyle style) => Part<SlideTile>(tile =>
    {
        // Colours run from the foot to the top, the same order as in a hold's body; swapping them
        // would turn the gradient over.
        tile.tileRenderer = Strip(FieldOrder.Tile, style.Hold.Foot, style.Hold.Top);
        tile.tileRenderer.roundSegment = true;
        (tile.tileRenderer.lineMesh.limitBottomY, tile.tileRenderer.lineMesh.limitTopY) = (1.1f, 1.2f);
        // Arrows from this template have their plain size and carry sparks; firstArrow below is a
        // separate object without sparks, enlarged to 1.35 in both directions.
        tile.arrowTemplate = new Template("Arrow", () => Arrow().Holding(TileArt.Sparks(style.Fill, 10, 7f)));
        return new Node().With(
            tile.sprite = new Node("Head").Add(new TileFace { Enabled = false }),
            tile.tileRenderer,
            tile.holdRenderer = Strip(FieldOrder.Fill, style.Fill),
            tile.lineRenderer = new Node("Guide").Add(new LineRenderer { Width = 0.06f, Alpha = 0.25f, SortingOrder = FieldOrder.Tile }),
            tile.firstArrow = Arrow().Styled(arrow => arrow.Node.LocalScale = new Vector2(1.35f)),
            tile.holdEffect = TileArt.Fountain(style.Hold.Foot, rate: 70f, speed: 8f),
            tile.polygonCollider2D = new Node("TouchArea").Add(new PolygonCollider { SortingOrder = FieldOrder.SlideHit }),
            tile.scoreBonus = BonusDigits());
    });

    /// <summary>
    /// No style is asked for, so red tiles look alike in every set. The type argument is what
    /// separates short from long, as TileTemplate.Of records it for TileProvider's lookup.
    /// </summary>
    public static T Red<T>() where T : RedTile, new() => Part<T>(tile => new Node().With(
        tile.sprite = Head(TileStyles.Danger, TileMark.Cross),
        tile.particle = Burst(Palette.Rose)));

    public static Node Bonus() => Part<BonusTile>(tile =>
    {
        var root = new Node().With(tile.sprite = Head(TileStyles.Standard.Fever), tile.iconSprite = Emblem(null));
        var gem = new TileShade(0xBDEBFF, 0x38B6FF);
        // Values are matched to state names by position: "coin" takes the coin icon and the fever
        // shade, "diamond" the diamond icon and the gem shade. A third state would need a third
        // value in both Set calls.
        tile.typeState = root.Add<VisualState>().States("coin", "diamond")
            .Set(icon => tile.iconSprite.Sprite = icon, Inked(Icons.Coin), Inked(Icons.Diamond))
            .Set(shade => (tile.sprite.Gradient, tile.sprite.Glow) = (shade.ToGradient(), shade.Middle), TileStyles.Standard.Fever, gem);
        return root;
    });

    private static T Holding<T>(TileStyle style, Func<T, Node?[]> extras) where T : HoldingTile, new() => Part<T>(tile =>
    {
        // The body is a bare Face, because Head would add a hit box fixed to one tile's size, and
        // a hold can be longer.
        tile.spriteLong = Face(style.Hold, TileMark.Bar).Named("Body");
        tile.spriteLong.Node.Add(new BoxCollider { SortingOrder = FieldOrder.BodyHit });
        tile.spriteGradient = tile.spriteLong.Node.Add<SpriteGradient>();
        tile.spriteGradient.colorInfos.Add(
            new SpriteGradient.ColorInfo(SpriteGradient.DefaultSet, [style.Hold.Foot, style.Hold.Top], style.Fill));
        tile.s1 = Gradient.Vertical(Color.White, Color.White.WithAlpha(0.3f));
        tile.s2 = Gradient.Vertical(Color.White, style.Tap.Foot.WithAlpha(0.45f));
        // spriteHold and spriteEffect are one and the same face, so a change through either shows
        // in both. It is attached to the root once, as spriteEffect.
        tile.spriteHold = tile.spriteEffect = new Node("Fill").With<AlphaGradient>()
            .Add(new TileFace { Size = TileSize, Gradient = tile.s1, SortingOrder = FieldOrder.Fill });
        tile.spriteLine = TileArt.Show(TileArt.Stroke, FieldOrder.Guide)
            .Styled(line => (line.Alpha, line.Node.LocalY) = (0.65f, TileSize.Y / 3f));
        tile.blinkColor = Palette.Night.WithAlpha(0.6f);
        return new Node().With(
            tile.sprite = Head(style.Hold),
            tile.spriteLong,
            tile.feverSprite = FeverFace(style).Styled(face => face.Node.Add<AlphaGradient>()),
            tile.spriteEffect,
            tile.spriteLine,
            tile.effFeverMode = Burst(style.Fever.Middle),
            tile.scoreBonus = BonusDigits()).With(extras(tile));
    });

    private static TileFace Face(TileShade shade, TileMark mark, int order = FieldOrder.Tile) => new Node("Face").Add(
        new TileFace { Size = TileSize, Gradient = shade.ToGradient(), Glow = shade.Middle, Mark = mark, SortingOrder = order });

    /// <summary>A face with a hit box of its own size.</summary>
    private static TileFace Head(TileShade shade, TileMark mark = TileMark.Bar, int order = FieldOrder.Tile)
    {
        var head = Face(shade, mark, order).Named("Head").Styled(face => face.SharesCopies = true);
        // The box is raised by half its height, so it spans from the head's origin up to one tile
        // height, around the same middle that Burst and Emblem use.
        head.Node.Add(new BoxCollider { Size = TileSize, Offset = new Vector2(0f, TileSize.Y / 2f) });
        return head;
    }

    private static TileFace FeverFace(TileStyle style) =>
        Face(style.Fever, TileMark.Bar).Named("Fever").Styled(face => face.Enabled = false);

    /// <summary>Sparks from the middle of a head, whenever they are shown.</summary>
    private static Node Burst(Color color) =>
        TileArt.Sparks(color, 22, 12f).Styled(sparks => (sparks.PlayOnEnable, sparks.Node.LocalY) = (true, TileSize.Y / 2f)).Hidden();

    private static SpriteRenderer Emblem(Sprite? picture, int order = FieldOrder.Guide) =>
        TileArt.Show(picture, order).Styled(emblem => emblem.Node.LocalY = TileSize.Y / 2f);

    /// <summary>A symbol that is dark enough for a bright tile.</summary>
    private static Sprite Inked(Symbol symbol) => TileArt.Of(symbol with { Color = Palette.Night.WithAlpha(0.85f) }, 88f);

    private static SpriteRenderer Arrow() => TileArt.Show(TileArt.Arrow, FieldOrder.Guide).Tinted(Color.White.WithAlpha(0.9f));

    private static SlideTileRenderer Strip(int order, params Color[] colors) => new Node("Strip").Add<SlideTileRenderer>(strip =>
    {
        (strip.meshRenderer, strip.sortingOrder, strip.sprite) = (strip.Node.Add<MeshRenderer>(), order, TileArt.SlideStrip);
        (strip.lineMesh.offsetY, strip.lineMesh.uvOffsetY, strip.lineMesh.repeat) = (0.7f, TileArt.SlideBodyShare, true);
        strip.lineMesh.pointColors.AddRange(colors);
    });

    /// <summary>
    /// The three figures stand 0.44 apart: -0.32 for the plus sign, then 0.12 and 0.56. The two
    /// digits start without a picture, and spritesScore holds the ones to choose from.
    /// </summary>
    private static BonusScoreInLongTile BonusDigits() => Part<BonusScoreInLongTile>(bonus =>
    {
        bonus.spritesScore = TileArt.Digits(BonusDigitSize);
        return new Node("Bonus").With(
            bonus.rerAdd = Figure(TileArt.Word("+", BonusDigitSize), -0.32f),
            bonus.rer1 = Figure(null, 0.12f),
            bonus.rer2 = Figure(null, 0.56f));

        static SpriteRenderer Figure(Sprite? sprite, float x) =>
            TileArt.Show(sprite, FieldOrder.Sparks).Styled(figure => figure.Node.LocalX = x).Tinted(Palette.Gold);
    });

    /// <summary>Empty until a score to beat comes near; it lies on the middle of a tap tile.</summary>
    private static SpriteRenderer FriendPicture() => new Node("FriendPicture") { LocalY = 2.4f }.Hidden()
        .Add<SpriteRenderer>(picture => picture.SortingOrder = FieldOrder.Guide);
}
