namespace Tunevale.Game.Look.Building;

// Things that are only looked at.
public static partial class Kit
{
    /// <summary>A rounded box that lets pointers through.</summary>
    public static Shape Plate(Color color, float radius = Space.CardRadius) =>
        Make<Shape>(shape => (shape.Color, shape.Radius, shape.RaycastTarget) = (color, radius, false));

    public static Shape Plate(Gradient gradient, float radius = Space.CardRadius) =>
        Plate(Color.White, radius).Styled(shape => shape.Gradient = gradient);

    public static Shape Disc(float size, Color color) => Plate(color, Shape.Round).Sized(size);

    /// <summary>A padded column on a card.</summary>
    public static Node Card(params ReadOnlySpan<Node?> children) => Column(children).Padded(Space.M).OnSurface(Palette.Card);

    public static Shape Divider() => Plate(Palette.Line.WithAlpha(0.6f), 1f).High(2f);

    public static PathGraphic Icon(Symbol symbol, float size = 32f) => Make<PathGraphic>(icon =>
    {
        icon.ViewBox = Icons.ViewBox;
        icon.Show(symbol);
    }).Sized(size);

    /// <summary>A sprite that lets pointers through.</summary>
    public static Image Picture(Sprite? sprite = null) => Make<Image>(image => (image.Sprite, image.RaycastTarget) = (sprite, false));

    /// <summary>A picture with rounded corners, for covers and avatars.</summary>
    public static Image RoundedPicture(float width, float height, float radius = 16f) =>
        Picture().Sized(width, height).Styled(image => image.Node.Add(new Mask { Radius = radius }));

    /// <summary>A picture over the whole screen, which stops pointers. The default is the ground for lists.</summary>
    public static Image Backdrop(Sprite? picture = null) => Make<Image>(image => image.Sprite = picture ?? Pictures.NightSky).Stretched();

    /// <summary>The player's silhouette on a sunset.</summary>
    public static Shape Avatar(float size = 68f) =>
        Plate(Palette.Sunset, Shape.Round).Sized(size).Holding(Icon(MaterialIconKind.Account, size * 0.62f).At(Anchor.Center));

    /// <summary>A small pill around a word or a number.</summary>
    public static Node Badge(Text text, Color color) =>
        Row(text.Styled(it => (it.FontSize, it.Weight) = (TypeSize.Caption, FontWeight.Bold)))
            .Padded(16f, 0f).Justified(Align.Center).OnSurface(color, Shape.Round).High(38f);

    /// <summary>An icon beside a number.</summary>
    public static Node Amount(Symbol symbol, Text number, float iconSize = 32f) =>
        Row(Space.XS + 2f, Icon(symbol, iconSize), number).Justified(Align.Center);

    /// <summary>A balance in the top bar, with a plus when there is a way to get more.</summary>
    public static Node BalancePill(Symbol symbol, Text number, Action? onAdd = null)
    {
        number.Styled(it => (it.FontSize, it.MinFontSize, it.Weight) = (24f, 16f, FontWeight.Bold)).Flex();
        var plus = onAdd == null ? null : Icon(MaterialIconKind.PlusCircle, 26f).Tinted(Palette.Muted);
        var pill = Row(Space.XS, Icon(symbol, 30f), number, plus).Padded(Space.S, 0f).Sized(156f, 52f)
            .OnSurface(Palette.Card, Shape.Round).Rimmed();
        return onAdd == null ? pill : pill.OnTap(onAdd);
    }

    public static ProgressBar Bar(float height = 14f, Gradient? fill = null) => Part<ProgressBar>(bar =>
        Plate(Palette.Line, Shape.Round).High(height).Holding(bar.fill = Plate(fill ?? Palette.Action, Shape.Round).Stretched().Hidden()));

    public static StarRow Stars(float size = 26f) => Part<StarRow>(row =>
        Row(size * 0.22f, row.icons[0] = Icon(Icons.Star, size), row.icons[1] = Icon(Icons.Star, size),
            row.icons[2] = Icon(Icons.Star, size)))
        .Styled(row => row.Show(0));

    public static Shape Spinner(float size = 64f)
    {
        var ring = Plate(Palette.Action, Shape.Round).Sized(size).Styled(shape =>
            (shape.Filled, shape.OutlineWidth, shape.FillMethod, shape.FillAmount) = (false, size / 9f, FillMethod.Clockwise, 0.75f));
        return ring.Turning(secondsPerTurn: 0.9f);
    }

    /// <summary>A big icon in its own light, at the head of a dialog or of an empty list.</summary>
    public static Node Emblem(Symbol symbol, float size = 120f) => Layered(
        Picture(Pictures.SoftLight).Sized(size * 2f).Tinted(symbol.Color.WithAlpha(0.3f)).At(Anchor.Center),
        Disc(size, Palette.Deep),
        Icon(symbol, size * 0.56f));

    /// <summary>A prize in front of slowly turning rays and glints.</summary>
    public static Node Showcase(Node prize, Color light, float size = 420f) => Layered(
        Picture(Pictures.Rays).Sized(size).Tinted(light.WithAlpha(0.4f)).At(Anchor.Center).Turning(secondsPerTurn: 24f),
        Picture(Pictures.SoftLight).Sized(size * 0.8f).Tinted(light.WithAlpha(0.45f)).At(Anchor.Center),
        Sparkles(light, new Vector2(size * 0.8f, size * 0.55f), glints =>
            (glints.Rate, glints.Lifetime, glints.Size, glints.Prewarm) = (7f, (0.8f, 1.4f), (14f, 28f), true)),
        prize);

    /// <summary>Glints that swell and vanish in an area around the parent's centre.</summary>
    public static ParticleEmitter Sparkles(Color light, Vector2 area, Action<ParticleEmitter> tune) => Make<ParticleEmitter>(glints =>
    {
        (glints.Sprite, glints.Colors, glints.Area) = (Pictures.Sparkle, [light, Color.White], area);
        glints.SizeOverLife = new Curve((0f, 0f), (0.4f, 1f, Ease.OutQuad), (1f, 0f));
        tune(glints);
    }).At(Anchor.Center);

    /// <summary>One shower of confetti whenever it is shown or played.</summary>
    public static ParticleEmitter Confetti() => Make<ParticleEmitter>(confetti =>
    {
        confetti.Colors = [Palette.Mint, Palette.Sky, Palette.Violet, Palette.Gold, Palette.Rose];
        (confetti.Burst, confetti.Lifetime, confetti.Size) = (70, (1.2f, 2.2f), (8f, 16f));
        (confetti.Speed, confetti.Direction, confetti.Drag, confetti.Gravity) = ((350f, 1100f), (25f, 155f), 2.2f, new Vector2(0f, -700f));
    });

    /// <summary>Says that a list is empty or that something failed, and offers a way out.</summary>
    public static Node Notice(Symbol symbol, Text heading, Text? explanation = null, Button? wayOut = null) =>
        Column(Space.M, Emblem(symbol), heading.Centered(), explanation, wayOut).Aligned(Align.Center).Padded(Space.L);

    /// <summary>Turns clockwise without end.</summary>
    public static T Turning<T>(this T graphic, float secondsPerTurn) where T : Component => graphic.Styled(it =>
        it.Node.Looping(new Clip("turn") { Loops = true }.Rotate(it.Node, (0f, 0f), (secondsPerTurn, -360f))));

    /// <summary>Swells and shrinks gently, to draw the eye.</summary>
    public static Node Pulsing(this Node node, float scale = 1.08f, float period = 1.2f) => node.Looping(
        new Clip("pulse") { Loops = true }.Scale(node, (0f, 1f), (period / 2f, scale, Ease.InOutSine), (period, 1f, Ease.InOutSine)));

    /// <summary>Plays a clip whenever the node is shown.</summary>
    public static Node Looping(this Node node, Clip clip) =>
        node.With<Animator>(animator => (animator.Add(clip).DefaultClip, animator.UsesRealTime) = (clip.Name, true));
}
