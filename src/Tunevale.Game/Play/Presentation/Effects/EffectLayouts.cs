/*
 * Builds the nodes, labels, emitters and animation clips of the play field's feedback in code and
 * wires them into the components that drive them. Part is given a function that fills the
 * component's fields and returns its node. Among the helpers, Shout and Number feed Streak, and
 * Pop animates the grade labels. EffectGamePlayController and the line flashes rely on list order,
 * clip names and clip lengths set here, so the two sides have to change together. Much is built
 * hidden or at alpha 0 and appears once it is played.
 */
using pallwick.vs;
using SkiaSharp;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Play.Field;
using Tunevale.Game.Play.Field.Grades;
using Tunevale.Game.Play.Field.Losing;
using Tunevale.Game.Play.Field.Scoring;
using Tunevale.Game.Play.Field.Stars;
using Tunevale.Game.Play.Presentation.Painting;
using Tunevale.Game.Play.Presentation.Staging;
using static Tunevale.Game.Play.Presentation.Staging.Stagecraft;

namespace Tunevale.Game.Play.Presentation.Effects;

/// <summary>The feedback that is laid over the play field.</summary>
internal static class EffectLayouts
{
    /// <summary>From the top of the screen, in pixels.</summary>
    private const float LabelY = 545f;

    private static readonly Color EdgeColor = Color.Rgb(0x2A1454);
    private static readonly Color Flame = Color.Rgb(0xFF9A4A);
    private static readonly Sprite[] StreakDigits = [.. "0123456789×".Select(Digit)];
    /// <summary>
    /// Must follow StreakDigits, as static fields are set in textual order; the × at index 10 gives
    /// way to +.
    /// </summary>
    private static readonly Sprite[] CoinDigits = [.. StreakDigits[..^1], Digit('+')];

    /// <summary>Rides on the camera.</summary>
    public static EffectGamePlayController Grades() => Part<EffectGamePlayController>(effects =>
    {
        // The order is the index that the controller asks for. In the milestone test 1 is for
        // streaks below 50, 0 for 50 to 99, and 2 to 4 for longer ones; a plain hit takes 0. When
        // fever labels are in use, effectFeverPerfect replaces the last.
        List<EffectContent> perfect =
        [
            Streak<EffectPerfect>(Texts.GradePerfect, Palette.Gold, 52f, sparks: 0),
            Streak<EffectPerfect>(Texts.GradePerfect, Palette.Text, 48f, sparks: 0),
            Streak<EffectPerfect>(Texts.GradePerfect, Palette.Gold, 56f, sparks: 4),
            Streak<EffectPerfect>(Texts.GradePerfect, Flame, 60f, sparks: 7),
            Streak<EffectPerfect>(Texts.GradePerfect, Palette.Rose, 64f, sparks: 10),
        ];
        // Cool comes first because the controller looks up mode - Cool.
        List<EffectContent> lesser = [Grade(Texts.GradeCool, Palette.Sky), Grade(Texts.GradeGreat, Palette.Mint)];
        effects.effectModel = [new(EffectGamePlayController.PerfectKey, perfect), new(EffectGamePlayController.CoolGreatKey, lesser)];
        effects.effectEnterFever = Streak<EffectFever>(Texts.FeverStarts, Flame, 76f, sparks: 12);
        effects.effectFeverPerfect = Streak<EffectFever>(Texts.GradePerfect, Palette.Gold, 58f, sparks: 7);
        EffectContent[] labels = [.. perfect, .. lesser, effects.effectEnterFever, effects.effectFeverPerfect];
        effects.effectMovetoBonus = PixelSpace("Coin", SceneryOrder.Labels, Icon(Icons.Coin, 48f)).Hidden();
        effects.effectCoinBonus = Coins();
        return Group(
            PixelSpace("Grades", SceneryOrder.Labels, Group([.. labels.Select(label => label.Node.Hidden())]).PlacedAt(320f, LabelY)),
            effects.effectMovetoBonus,
            effects.effectCoinBonus,
            StarHolder(effects),
            EndlessBanner(effects));
    });

    /// <summary>Rides on the camera.</summary>
    public static HitBursts Bursts() => Part<HitBursts>(bursts =>
    {
        // A ring lasts 0.36 seconds and is reused six hits later, so quick hits can overlap.
        bursts.rings = [.. Enumerable.Range(0, 6).Select(_ => Ripple())];
        // The count of 0 leaves the emitter without a burst of its own, and HitBursts throws the
        // sparks through Emit.
        bursts.sparks = Sparks(0, (480f, 1050f), (4f, 11f), 0.5f, Palette.Mint, Color.White);
        return PixelSpace(nameof(Bursts), SceneryOrder.HitEffects, [.. bursts.rings.Select(ring => ring.Node), bursts.sparks]);
    });

    /// <summary>Stands still, as tiles do.</summary>
    public static EffectTouchStart Hints(GamePlayLoseLogic loseLogic) => Part<EffectTouchStart>(hints =>
    {
        hints.loseLogic = loseLogic;
        // Two hints bound how many lost tiles can be marked, since EffectTouchStart pairs hints
        // with tiles.
        hints.listEffectTouch = [Hint(), Hint()];
        return PixelSpace(nameof(Hints), SceneryOrder.HitEffects, [.. hints.listEffectTouch.Select(hint => hint.Node)]);
    });

    public static SkipTileEffect Skip(IncreaseScoreInGame score, StarCrownBar? bar) => Part<SkipTileEffect>(skip =>
    {
        (skip.scoreInGame, skip.starCrownBar) = (score, bar);
        var streaks = Floating(DecorArt.Streak, 70f, (2f, 5f), -200f, Display.Height, Color.White.WithAlpha(0.7f));
        (streaks.Direction, streaks.Speed, streaks.Lifetime) = (270f, (1800f, 3000f), 0.35f);
        skip.particleEffect = PixelSpace("Streaks", SceneryOrder.HitEffects, streaks).Hidden();
        var world = Group(skip.tilesParent = new Node("Tiles"), skip.startPosition = new Node("Start") { LocalY = 12f });
        // The camera draws world and also hangs inside it, so the streaks under its node move
        // along with the view.
        skip.effectCamera = new Node("Camera").Add(new Camera { OrthographicSize = PlayFieldLayout.CameraSize, Content = world });
        return Group(world.With(skip.effectCamera.Node.With(skip.particleEffect)));
    });

    /// <summary>Flashes along the perfect line for the plain grade labels.</summary>
    public static Node CentreLine(PerfectControl labels)
    {
        var (band, glint) = (Prop(DecorArt.Bar, Color.White.WithAlpha(0f)), Halo(Color.White.WithAlpha(0f), 420f, 44f));
        band.Size = new Vector2(Display.Width, 70f);
        // Indexed by grade, where 1 is cool, 2 great and 3 perfect. White fills index 0, which
        // LineCenterEffectOp1 does not ask for.
        Color[] colors = [Color.White, Palette.Sky, Palette.Mint, Palette.Gold];
        Sprite[] glows = [.. colors.Select(color => Brush.Sketch(64f, 64f, b => b.Glow(32f, 32f, 32f, color)))];
        band.Node.Add(new LineCenterEffectOp1 { perfectCtr = labels, animator = Flash(band), spriteImage = band, lstSprite = glows });
        glint.Node.Add(new LineCenterEffectOp2 { perfectCtr = labels, animator = Flash(glint) });
        return PixelSpace(nameof(CentreLine), SceneryOrder.PerfectLine, band, glint).With<LineCenterGamePlay>();

        // The clip takes the name that LineCenterEffectOp2 triggers and runs alpha from 0.8 to 0
        // in 0.3 seconds; the light starts clear.
        static Animator Flash(Graphic light) =>
            light.Node.Animated(_ => new Clip(LineCenterEffectOp2.Trigger).Track(alpha => light.Alpha = alpha, (0f, 0.8f), (0.3f, 0f)));
    }

    private static Sprite Digit(char digit) => Sprite.Paint(36f, 48f, canvas =>
    {
        using var outline = GameTypeface.Outline(digit.ToString(), FontWeight.Bold, 38f);
        using var paint = new SKPaint { IsAntialias = true, Color = EdgeColor, IsStroke = true, StrokeWidth = 4f };
        // MidX moves the glyph's centre to x = 18, half of the 36 wide sprite, so narrow and wide
        // digits line up.
        canvas.Translate(18f - outline.TightBounds.MidX, 38f);
        canvas.DrawPath(outline, paint);
        (paint.Color, paint.IsStroke) = (Palette.Text, false);
        // The fill goes over the stroke and covers its inner half, leaving an edge of 2 outside
        // the glyph.
        canvas.DrawPath(outline, paint);
    }, detail: 1.25f);

    private static PerfectContinuity Number(Sprite[] digits, float y) => Part<PerfectContinuity>(number =>
    {
        (number.phase_1, number.spacing) = (digits, 22f);
        number.mainRendr = [.. Enumerable.Range(0, 5).Select(_ => Prop(digits[0]))];
        return new Node("Number") { LocalY = y }.With([.. number.mainRendr.Select(digit => digit.Node)]);
    });

    /// <summary>A word with a dark edge, so that it can be read over a tile or the sun.</summary>
    private static Node Shout(string key, Color color, float size)
    {
        // The coloured word comes last so that it lies over the two dark copies, shifted 2 to each
        // side.
        return Group(Edge(-2f), Edge(2f), Word(color));

        TextCor Word(Color ink) => Label(key, size, FontWeight.Black).Centered().Tinted(ink).Sized(560f, size * 1.4f);

        TextCor Edge(float x) => Word(EdgeColor).Styled(text =>
            (text.Node.LocalPosition, text.Shadow) = (new Vector2(x, 1.5f), new TextShadow(EdgeColor, new Vector2(0f, -5f))));
    }

    /// <summary>
    /// The label shrinks from 1.28 to full size in 0.16 seconds, stays until 0.6 and is clear at
    /// 0.85. Its node is still active then, until OnHideEffect.
    /// </summary>
    private static Clip Pop(Node label) => new Clip("Pop")
        .Scale(label, (0f, 1.28f), (0.16f, 1f, Ease.OutCubic))
        .Fade(label, (0f, 1f), (0.6f, 1f), (0.85f, 0f));

    /// <summary>
    /// EffectNormal merely activates its node, so Pop is made the default clip to play by itself.
    /// </summary>
    private static EffectNormal Grade(string key, Color color) => Part<EffectNormal>(_ =>
        Group(Shout(key, color, 48f)).Animated(Pop).Styled(animator => animator.DefaultClip = "Pop"));

    /// <summary>
    /// Builds a perfect or fever label for an EffectPerfect type. The number hangs below the word:
    /// size 52 puts it at -26 - 24 = -50. With sparks at 0 there is no glow either.
    /// </summary>
    private static T Streak<T>(string key, Color color, float size, int sparks) where T : EffectPerfect, new() => Part<T>(effect =>
    {
        var glints = Sparks(sparks, (60f, 220f), (12f, 26f), 0.6f, color, Color.White);
        (glints.Sprite, glints.Area, glints.PlayOnEnable) = (Pictures.Sparkle, new Vector2(240f, 30f), true);
        effect.perShow = Number(StreakDigits, -size / 2f - 24f);
        var glow = sparks > 0 ? Halo(Flame.WithAlpha(0.45f), 7f * size, 2.4f * size) : null;
        return effect.anm = Group(glow, glints, Shout(key, color, size), effect.perShow).Animated(Pop);
    });

    private static EffectCoin Coins() => Part<EffectCoin>(coins =>
    {
        coins.number = Number(CoinDigits, -46f);
        var purse = Group(Icon(Icons.Coin, 48f), coins.number).With<CanvasGroup>(group => group.Alpha = 0f);
        coins.anm = purse.Animated(_ => new Clip("Earn").Scale(purse, (0f, 1.5f), (0.4f, 1f, Ease.OutBack)).Fade(purse, (0f, 1f)));
        // ThrowCoin flies to this position; the x is replaced when EffectCoin is first shown with
        // a field present.
        return PixelSpace(nameof(Coins), SceneryOrder.Labels, purse).Styled(node => node.LocalPosition = new Vector2(4.4f, 6.4f));
    });

    private static Node StarHolder(EffectGamePlayController effects)
    {
        effects.starList = [.. Enumerable.Range(-1, 3).Select(place => Award(Icons.Star, place))];
        effects.crownList = [.. Enumerable.Range(-1, 3).Select(place => Award(Icons.Crown, place))];
        var row = Group([.. effects.starList, .. effects.crownList]);
        effects.animStarDisplay = row.Animated(_ => new Clip("Jump")
            .MoveY(row, (0f, -50f), (0.4f, 0f, Ease.OutBack))
            .Fade(row, (0f, 0f), (0.2f, 1f), (1.5f, 1f), (1.9f, 0f)));
        // The sideways shift moves this outer node while the Jump clip moves the row inside, so
        // neither overwrites the other.
        return effects.StarLocationControler = PixelSpace("Stars", SceneryOrder.Labels, row).Styled(node => node.LocalY = 4.6f);

        // Neighbours stand 1.4 world units apart, twice HalfStarGap; the division turns that into
        // pixels.
        static Node Award(Symbol symbol, int place) =>
            Icon(symbol, 80f).Node.Styled(icon => icon.LocalX = place * 1.4f / UnitsPerPixel).Hidden();
    }

    private static Node EndlessBanner(EffectGamePlayController effects)
    {
        var (plain, explained) = (Shout(Texts.EndlessUnlocked, Palette.Text, 34f), Shout(Texts.EndlessInvitation, Palette.Text, 30f));
        effects.endlessSprr = Plate(Gradient.Horizontal(Color.Clear, Palette.Night.WithAlpha(0.8f), Color.Clear), 0f).Sized(640f, 76f);
        var banner = Group(effects.endlessSprr, plain, explained).With<CanvasGroup>(group => group.Alpha = 0f).PlacedAt(320f, 420f);
        effects.stateUnlockEndlessMode = banner.Add<VisualState>().States("Plain", "Explained")
            .ShowIn(plain, 0).ShowIn(explained, 1);
        // Its 3.7 seconds match EndlessBannerSeconds, after which the plate is switched off; a
        // longer clip would lose its background early.
        effects.endless = banner.Animated(_ => new Clip("Unlock")
            .MoveX(banner, (0f, -200f), (0.5f, 0f, Ease.OutCubic), (3.2f, 0f), (3.7f, 200f, Ease.InCubic))
            .Fade(banner, (0f, 0f), (0.4f, 1f), (3.2f, 1f), (3.7f, 0f)));
        return PixelSpace("Endless", SceneryOrder.Banners, banner);
    }

    private static Animator Ripple()
    {
        var ripple = Group(Halo(Color.White.WithAlpha(0.85f), 190f, 190f), Prop(DecorArt.Ring, Palette.Mint));
        ripple.Add(new CanvasGroup { Alpha = 0f });
        return ripple.Animated(_ => new Clip("Hit")
            .Scale(ripple, (0f, 0.45f), (0.36f, 1.15f, Ease.OutCubic))
            .Fade(ripple, (0.12f, 1f), (0.36f, 0f)));
    }

    /// <summary>
    /// Starts hidden; EffectTouchStart places and activates it. Rings come at two a second besides
    /// the first burst of one.
    /// </summary>
    private static ParticleEmitter Hint() => new Node("Hint").Add(new ParticleEmitter
    {
        Sprite = DecorArt.Ring,
        Burst = 1,
        Rate = 2f,
        Size = 150f,
        SizeOverLife = Curve.Of(Ease.OutCubic),
    }).Hidden();
}
