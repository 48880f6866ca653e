/*
 * Builds the nodes, emitters and clips of a scene from short chained calls. Callers give pixels
 * from the top left; Spot turns them into offsets from the view's centre with y upwards, and
 * PixelSpace supplies the scale under which such a unit is one pixel. Group and Several nest the
 * pieces, and Ordered fills in the sorting orders that are still unset. The emitter helpers other
 * than Sparks start from Particles and add place and motion, which a caller can still change on
 * the returned component.
 */
using Tunevale.Game.Play.Field;
using Tunevale.Game.Play.Presentation.Decor;
using Tunevale.Game.Play.Presentation.Painting;

namespace Tunevale.Game.Play.Presentation.Staging;

/// <summary>The words in which scenery is laid out. Lengths are logical pixels, and places count from the top left.</summary>
public static class Stagecraft
{
    public const float UnitsPerPixel = PlayFieldLayout.Pixel;

    /// <summary>
    /// Pairs of life fraction and alpha, so that a particle neither pops in nor vanishes at once.
    /// One that lives 8 seconds is at full alpha from 1.2 to 6 seconds.
    /// </summary>
    private static readonly Curve FadeInAndOut = new((0f, 0f), (0.15f, 1f), (0.75f, 1f), (1f, 0f));

    /// <summary>
    /// The origin moves to the centre and y turns over: (0, 0) becomes half a width to the left and
    /// half a height up, and the view's middle becomes (0, 0).
    /// </summary>
    public static Vector2 Spot(float x, float y) => new(x - Display.Width / 2f, Display.Height / 2f - y);

    /// <summary>A node in the middle of the view, under which one unit is one pixel.</summary>
    public static Node PixelSpace(string name, int order, params ReadOnlySpan<Node?> children) =>
        new Node(name) { LocalScale = new Vector2(UnitsPerPixel) }.With(children).Ordered(order);

    public static Node Group(params ReadOnlySpan<Node?> children) => new Node("Group").With(children);

    public static Node Several(int count, Func<int, Node> make) => Group([.. Enumerable.Range(0, count).Select(make)]);

    /// <summary>Gives a sorting order to all below a node that has none yet.</summary>
    public static Node Ordered(this Node node, int order)
    {
        // An order of 0 counts as unset, so an inner call wins: a child given 5 keeps it when its
        // group is given 2. Inactive nodes are included, or scenery that is hidden now would later
        // show without its order.
        foreach (var graphic in node.GetAllInChildren<Graphic>(includeInactive: true).Where(graphic => graphic.SortingOrder == 0))
        {
            graphic.SortingOrder = order;
        }

        return node;
    }

    public static Node PlacedAt(this Node node, float x, float y)
    {
        // The place is local, so it matches the view's pixels only while the parents are unmoved;
        // under a moved group the offsets add up.
        node.LocalPosition = Spot(x, y);
        return node;
    }

    /// <summary>A sprite at its own size, around the origin.</summary>
    public static SpriteRenderer Prop(Sprite sprite, Color? tint = null, float scale = 1f) =>
        new Node("Prop").Add(new SpriteRenderer { Sprite = sprite, Size = sprite.Size * scale, Color = tint ?? Color.White });

    public static SpriteRenderer Halo(Color color, float width, float height) =>
        Prop(Pictures.SoftLight, color).Styled(halo => halo.Size = new Vector2(width, height));

    /// <summary>Room for a full-screen picture.</summary>
    public static SpriteRenderer Screenful(Sprite? picture, int order = SceneryOrder.Backdrop) =>
        new Node("Picture").Add(new SpriteRenderer { Sprite = picture, Size = Display.Size, SortingOrder = order });

    public static Animator Animated(this Node node, Func<Node, Clip> clip) => node.Add<Animator>().Add(clip(node));

    /// <summary>Things that sink through the whole view.</summary>
    public static ParticleEmitter Falling(Sprite? sprite, float rate, Spread size, params Color[] colors) =>
        Particles(sprite, rate, size, colors).Styled(it =>
        {
            // The area spans x from 0 to 760 and y from -50 to 350. Directions of 245 to 275
            // degrees lean mostly to the left of straight down, so the extra width on the right
            // fills what would otherwise drift bare.
            it.Node.PlacedAt(380f, 150f);
            (it.Area, it.Direction, it.Speed, it.Lifetime) = (new Vector2(760f, 400f), (245f, 275f), (60f, 120f), (6f, 9f));
            it.Spin = sprite == null ? 0f : (-90f, 90f);
        });

    /// <summary>Things that float up from the land.</summary>
    public static ParticleEmitter Rising(Sprite? sprite, float rate, Spread size, params Color[] colors) =>
        Particles(sprite, rate, size, colors).Styled(it =>
        {
            it.Node.PlacedAt(320f, 950f);
            (it.Area, it.Direction, it.Speed, it.Lifetime) = (new Vector2(640f, 200f), (80f, 100f), (40f, 90f), (5f, 8f));
        });

    /// <summary>Things that wander about between two heights.</summary>
    public static ParticleEmitter Floating(Sprite? sprite, float rate, Spread size, float top, float bottom, params Color[] colors) =>
        Particles(sprite, rate, size, colors).Styled(it =>
        {
            // Heights count downwards, so top must be the smaller number: 200 and 600 give a
            // centre of 400 and a height of 400. They bound where particles start, not where they
            // wander.
            it.Node.PlacedAt(320f, (top + bottom) / 2f);
            (it.Area, it.Speed, it.Lifetime, it.Prewarm) = (new Vector2(640f, bottom - top), (4f, 18f), (3f, 5f), true);
        });

    /// <summary>A jet from one point; the direction is in degrees, anticlockwise from the right.</summary>
    public static ParticleEmitter Jet(float x, float y, float direction, float speed, Spread size, Color core, Color rim) =>
        Particles(DecorArt.Puff(core, rim), 16f, size, [Color.White]).Styled(it =>
        {
            it.Node.PlacedAt(x, y);
            (it.Direction, it.Speed, it.Lifetime) = ((direction - 7f, direction + 7f), (0.6f * speed, speed), (0.7f, 1.2f));
        });

    /// <summary>Sparks that fly apart whenever the emitter is played.</summary>
    public static ParticleEmitter Sparks(int count, Spread speed, Spread size, float seconds, params Color[] colors) =>
        new Node(nameof(Sparks)).Add(new ParticleEmitter
        {
            Burst = count,
            Speed = speed,
            Size = size,
            Lifetime = (0.6f * seconds, seconds),
            Drag = 2.5f / seconds,
            Colors = colors,
            PlayOnEnable = false,
        });

    public static Node Flock(Sprite bird, Color color, int count, float top, float bottom) => Several(count, i =>
    {
        var wings = Prop(bird, color);
        // Each bird beats a little slower than the one before, so the flock falls out of step:
        // bird 0 takes 0.6 seconds a beat, bird 5 takes 0.8.
        wings.Node.Looping(new Clip("Flap") { Loops = true }.Track(
            lift => wings.Node.LocalScale = new Vector2(1f, lift), (0f, 1f), (0.3f + 0.02f * i, 0.25f), (0.6f + 0.04f * i, 1f)));
        // The flight moves this outer group while the flap scales the wings inside it. Its box
        // shifts right and widens with the index: x runs from 140 to 260 for bird 0 and from 200
        // to 360 for bird 2.
        return Group(wings).With<RandomPosMove>(flight =>
        {
            (flight.bottomLeft, flight.topRight) = (Spot(140f + 30f * i, bottom), Spot(260f + 50f * i, top));
            (flight.limmitTimeWait, flight.normalSpeed, flight.rendererImg) = (new Vector2(0f, 2f), new Vector2(18f, 40f), wings);
        });
    });

    public static CloudsMove DriftingCloud(float y, float seconds, Color color) => Part<CloudsMove>(cloud =>
    {
        (cloud.clounds, cloud.speed, cloud.startPos, cloud.endPos) = (DecorArt.Clouds, seconds, Spot(-110f, y), Spot(750f, y));
        // The renderer is built from the first cloud picture, so DecorArt.Clouds must not be
        // empty.
        cloud.rend = Prop(DecorArt.Clouds[0], color);
        return cloud.tfMove = cloud.rend.Node;
    });

    public static Node Twinkles(int count, float top, float bottom) => Several(count, i =>
        Prop(Pictures.Sparkle, Color.White.WithAlpha(0.7f), Brush.Vary(i, 80, 0.16f, 0.3f)).Node
            .PlacedAt(Brush.Vary(i, 81, 20f, 620f), Brush.Vary(i, 82, top, bottom))
            .With<starEffect>(star => star.duration = 0.9f + 0.1f * i));

    /// <summary>Rocks to and fro by an angle, for ever.</summary>
    public static Clip Swaying(Node node, float degrees, float seconds, string name = "Sway") =>
        new Clip(name) { Loops = true }.Rotate(node,
            (0f, 0f), (0.25f * seconds, degrees, Ease.OutSine), (0.75f * seconds, -degrees, Ease.InOutSine), (seconds, 0f, Ease.InSine));

    private static ParticleEmitter Particles(Sprite? sprite, float rate, Spread size, Color[] colors) =>
        new Node("Particles").Add(new ParticleEmitter
        {
            Sprite = sprite,
            Rate = rate,
            Size = size,
            Colors = colors,
            AlphaOverLife = FadeInAndOut,
        });
}
