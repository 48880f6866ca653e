/*
 * Holds the plain background, which changes its tint and particles with the phase of the play, and
 * the factory that assembles the built-in backgrounds. Build picks a method by theme name; that
 * method makes the pieces, hands them to the theme's fields and lets Root put them under an
 * overlay with a backdrop. Themes with notes or touch splashes then pass through WithNotes and
 * WithTouches. The order matters, because WithTouches hangs its nodes on theme.Node and so needs a
 * theme that Root has already attached.
 */
using Corvane.Utils;
using pallwick.vs;
using Tunevale.Game.Play.Field.Older.Notes;
using Tunevale.Game.Play.Presentation.Decor;
using Tunevale.Game.Play.Presentation.Painting;
using Tunevale.Game.Play.Presentation.Staging;

namespace Tunevale.Game.Play.Presentation.Older;

/// <summary>The plain background of the older field: a night valley that lights up with the record of the play.</summary>
public sealed class NormalActionPhaseThemes : ActionPhaseBGMainGameController
{
    /// <summary>
    /// These names link two places: Normal registers them as states of the glow, and
    /// OnChangeActionPhase selects them. A state added here needs a place and a colour there too.
    /// </summary>
    public const string FirstStar = "FirstStar";
    public const string FirstCrown = "FirstCrown";
    public const string SecondCrown = "SecondCrown";
    public const string Reset = "Reset";

    public VisualState? bgAnimator;
    /// <summary>
    /// Normal fills the four required emitters before it adds the theme to its node.
    /// </summary>
    public ParticleEmitter particleBubble = null!;
    public ParticleEmitter particleStarDust = null!;
    public ParticleEmitter particleSnow = null!;
    public ParticleEmitter particleStarFly = null!;
    public ParticleEmitter? particleWinter;

    /// <summary>The record that the background shows: 0 at a new game, the stars and crowns, 5 in an automatic play.</summary>
    public int shownPhase;

    public override void OnChangeActionPhase(Message message)
    {
        // A message without an int counts as phase 0 and so resets the background.
        shownPhase = PhaseOf(message);
        // Each case applies only the change that its phase brings and leaves the rest as it was.
        // Phase 3, for example, only raises the limit of bubbles that phase 1 switched on. A phase
        // outside 0 to 5 is stored but changes nothing on the screen.
        switch (shownPhase)
        {
            case 0:
                bgAnimator?.SetState(Reset);
                foreach (var effect in new[] { particleBubble, particleStarDust, particleSnow, particleStarFly })
                    effect.Node.SetActive(false);
                // Kept out of the loop above because this emitter is optional.
                particleWinter?.Node.SetActive(false);
                break;
            case 1:
                bgAnimator?.SetState(FirstStar);
                // Phase 0 hides the bubbles but leaves their limit alone, so this line also takes
                // back the 100 that phase 3 set in an earlier game.
                particleBubble.MaxParticles = 10;
                particleBubble.Node.SetActive(true);
                if (particleWinter != null && Config.ConfigManager.Instance.configs.usesnowingame)
                    particleWinter.Node.SetActive(true);
                break;
            case 2:
                // The tint of phase 1 stays, as this phase selects no state.
                Play(particleSnow);
                break;
            case 3:
                particleBubble.MaxParticles = 100;
                break;
            case 4:
                bgAnimator?.SetState(FirstCrown);
                // The snow gives way to the flying stars here; phase 5 brings it back and lets the
                // stars go on.
                particleSnow.Stop();
                particleSnow.Node.SetActive(false);
                Play(particleStarFly);
                break;
            case 5:
                bgAnimator?.SetState(SecondCrown);
                Play(particleSnow);
                break;
        }
    }

    private static void Play(ParticleEmitter effect)
    {
        // Effect builds its emitters on inactive nodes, so the node is switched on before the
        // emitter plays.
        effect.Node.SetActive(true);
        effect.Play();
    }
}

/// <summary>The built-in backgrounds of the older field, by theme name.</summary>
public static class ActionPhaseThemes
{
    /// <summary>
    /// Has to be kept in step with the cases of Build and the templates of ActionPhaseTemplates.
    /// "DEFAULT" and "NORMAL" have no case in Build and reach Normal through its last arm.
    /// </summary>
    private static readonly string[] Names =
        ["DEFAULT", "NORMAL", "PIANO_THEMES", "ROCK_THEMES", "ROCKCONCERT", "BLUE_SKY", "BLUESKY", "POPULAR", "POPULAR_LAYERED", "VALLEY",
            "SUMMER_THEMES", "SUMMER", "STADIUM_THEMES", "STADIUM", "INDEPENDENCEDAY"];

    /// <summary>
    /// The match is exact and respects case; null gives false.
    /// </summary>
    public static bool Has(string? name) => name != null && Names.Contains(name);

    /// <summary>
    /// Root takes only the picture from here, Popular only the light, and Normal both. A name
    /// without an arm, such as "DEFAULT", gets violet on the night valley.
    /// </summary>
    private static (Color Light, Sprite Picture) LookOf(string name) => name switch
    {
        "NORMAL" => (Palette.Mint, Pictures.NightValley),
        "PIANO_THEMES" => (Palette.Sky, Pictures.DuskValley),
        "ROCK_THEMES" or "ROCKCONCERT" => (Palette.Rose, Pictures.DuskValley),
        "BLUE_SKY" or "BLUESKY" => (Palette.Sky, Pictures.NightValley),
        "POPULAR" or "POPULAR_LAYERED" => (Palette.Gold, Pictures.DuskValley),
        "VALLEY" => (Palette.Mint, Pictures.DuskValley),
        "SUMMER_THEMES" or "SUMMER" => (Palette.Gold, Pictures.DuskValley),
        "STADIUM_THEMES" or "STADIUM" => (Palette.Sky, Pictures.NightValley),
        "INDEPENDENCEDAY" => (Palette.Rose, Pictures.NightSky),
        _ => (Palette.Violet, Pictures.NightValley),
    };

    /// <summary>The background of a theme, each kind with the pieces that it shows as the record grows.</summary>
    public static ActionPhaseBGMainGameController Build(string name) => name switch
    {
        "PIANO_THEMES" => Piano(name),
        "ROCK_THEMES" => Rock(name),
        "ROCKCONCERT" => RockWithNotes(name),
        "SUMMER_THEMES" => Summer(name, new SummerActionPhaseThemes(), static theme => theme.beach),
        "SUMMER" => WithTouches(WithNotes(Summer(name, new SummerReskinThemesActionThemes(), static theme => theme.beach)), Palette.Gold),
        "STADIUM_THEMES" => Stadium(name, new StadiumThemesActionThemes()),
        "STADIUM" => StadiumWithNotes(name),
        "INDEPENDENCEDAY" => IndependenceDay(name),
        "BLUE_SKY" => BlueSky(name),
        "BLUESKY" => SkyWithNotes(name),
        "POPULAR" => Popular(name, new PopularActionPhaseThemes()),
        "POPULAR_LAYERED" => Popular(name, new PopularLayeredActionPhaseThemes()),
        "VALLEY" => Valley(name),
        _ => Normal(name),
    };

    /// <summary>The blue sky that brings its own notes, with the touch splashes.</summary>
    private static BlueSkyReskinThemesActionThemes SkyWithNotes(string name)
    {
        // The particles and the plate start hidden. They are stored in the fields and also passed
        // to Root, because setting a field does not put a node in the tree.
        var theme = new BlueSkyReskinThemesActionThemes
        {
            chim = Effect(Palette.Sky, 0.5f).Node,
            song = Effect(Palette.Gold, 1f).Node,
            botbien = Plate(Palette.Sky.WithAlpha(0.14f), 0f).Docked(Anchor.Bottom, 360f, 0f).Hidden(),
            notes = [NoteStyle.Of(NoteLayouts.SkyShort), NoteStyle.Of(NoteLayouts.SkyLong)],
            noteStart = NoteArt.ThemedStart,
        };
        return WithTouches(Root(name, theme, theme.chim, theme.song, theme.botbien), Palette.Sky);
    }

    private static T Popular<T>(string name, T theme) where T : PopularActionPhaseThemes
    {
        var (light, _) = LookOf(name);
        // ToList matters: the layers are read twice, for blurEffect and for the tree, and a lazy
        // query would build new plates the second time, leaving the theme with plates that are not
        // on the screen.
        var layers = Enumerable.Range(0, 2).Select(_ => Plate(Palette.Night.WithAlpha(0.55f), 0f).Stretched()).ToList();
        theme.blurEffect = [.. layers];
        // The effects grow denser with their place in the list: Effect multiplies by 8, so the
        // rates are 3.2, 6.4 and 11.2.
        theme.effectsPhase = [Effect(light, 0.4f).Node, Effect(light, 0.8f).Node, Effect(Palette.Gold, 1.4f).Node];
        theme.notes = [NoteStyle.Of(NoteLayouts.PopularShort), NoteStyle.Of(NoteLayouts.PopularLong)];
        theme.noteStart = NoteArt.ThemedStart;
        var root = Root(name, theme, [.. layers.Select(static layer => layer.Node), .. theme.effectsPhase]);
        // The states sit on the root's node, so they can be added only after Root has made it.
        theme.bgVS = root.Node.Add<VisualState>().States("0", "1", "2");
        return WithTouches(root, light);
    }

    private static ValleyReskinThemesActionThemes Valley(string name)
    {
        var theme = new ValleyReskinThemesActionThemes { effectLacay = Effect(Palette.Mint, 0.8f).Node, effectChim = Effect(Color.White, 0.5f).Node };
        return WithTouches(Root(name, theme, theme.effectLacay, theme.effectChim), Palette.Mint);
    }

    /// <summary>
    /// The splashes and the glows of held notes. They stand among the notes, so the play screen moves them under its note camera,
    /// which they then use.
    /// </summary>
    private static T WithTouches<T>(T theme, Color light) where T : IndipendentEffectActionThemes
    {
        // With four glows, at most four held notes can be lit at once; a fifth gets none until one
        // is released.
        var touches = new Node("TouchEffects");
        theme.effectTouch = touches.Add(new EffectTouchPopularController
        {
            effectSimpleNotes = [.. Enumerable.Range(0, 4).Select(_ => Splash(light, 200f))],
            effectMultiNotes = [.. Enumerable.Range(0, 4).Select(_ => Splash(Color.White, 260f))],
        });
        // The controller's lists only refer to the splashes. This puts them in the tree under the
        // node that carries the controller, so that they move together.
        touches.With([.. theme.effectTouch.effectSimpleNotes, .. theme.effectTouch.effectMultiNotes]);
        theme.Node.With(touches);
        return theme;
    }

    /// <summary>
    /// Starts hidden because the controller looks for an inactive node when it needs a free splash.
    /// </summary>
    private static Node Splash(Color light, float size) => new Node("Splash").Hidden().With<SpriteRenderer>(glow =>
        (glow.Sprite, glow.Size, glow.Color, glow.SortingOrder) = (NoteArt.Glow, new Vector2(size), light.WithAlpha(0.8f), 4));

    private static PianoActionPhaseThemes Piano(string name)
    {
        var theme = new PianoActionPhaseThemes
        {
            chim = Effect(Palette.Sky, 0.5f).Node,
            song = Effect(Palette.Gold, 1f).Node,
            botbien = Plate(Palette.Sky.WithAlpha(0.14f), 0f).Docked(Anchor.Bottom, 360f, 0f).Hidden(),
        };
        return Root(name, theme, theme.chim, theme.song, theme.botbien);
    }

    private static BlueSkyActionPhaseThemes BlueSky(string name)
    {
        var theme = new BlueSkyActionPhaseThemes { effectLacay = Effect(Palette.Mint, 0.8f).Node, effectChim = Effect(Color.White, 0.5f).Node };
        return Root(name, theme, theme.effectLacay, theme.effectChim);
    }

    private static RockThemesActionThemes Rock(string name)
    {
        // Only stage.Stage goes to the scenery below; the other members are handed to the theme so
        // that it can control them.
        var stage = ThemeLayouts.ConcertStage();
        var theme = new RockThemesActionThemes
        {
            fireUp = stage.Fire,
            musicNote1 = stage.Notes1,
            musicNote2 = stage.Notes2,
            spectrum = stage.Spectrum,
            effects = stage.Crowd,
        };
        return Root(name, theme, Scenery(stage.Stage));
    }

    private static T Root<T>(string name, T theme, params Node[] pieces) where T : ActionPhaseBGMainGameController
    {
        // The backdrop goes in before the pieces. It also becomes bgMain, which EffectShowBlurBG
        // switches off when its fade ends, while the pieces stay active. The theme is added last,
        // with its fields already set, and only then has a Node for later steps to use.
        var backdrop = Kit.Backdrop(LookOf(name).Picture);
        var root = Overlay(name, ThemeOrder).With(backdrop).With(pieces);
        theme.bgMain = backdrop.Node;
        return root.Add(theme);
    }

    private static NormalActionPhaseThemes Normal(string name)
    {
        var (light, picture) = LookOf(name);
        var theme = new NormalActionPhaseThemes();
        var backdrop = Kit.Backdrop(picture);
        var glow = Plate(light.WithAlpha(0f), 0f).Stretched();
        // The colours follow the order of the states: clear for Reset, a faint theme light for the
        // first star, then gold at 0.16 and 0.24 for the two crowns.
        theme.bgAnimator = glow.Node.Add<VisualState>().States(NormalActionPhaseThemes.Reset, NormalActionPhaseThemes.FirstStar,
                NormalActionPhaseThemes.FirstCrown, NormalActionPhaseThemes.SecondCrown)
            .Tint(glow, [light.WithAlpha(0f), light.WithAlpha(0.12f), Palette.Gold.WithAlpha(0.16f), Palette.Gold.WithAlpha(0.24f)]);
        theme.particleBubble = Effect(light, 0.6f);
        theme.particleStarDust = Effect(Color.White, 0.4f);
        theme.particleSnow = Effect(Palette.Sky, 1.2f);
        theme.particleStarFly = Effect(Palette.Gold, 2f);
        var root = Overlay("ThemesActionPhase/" + name, ThemeOrder).With(backdrop, glow, theme.particleBubble, theme.particleStarDust,
            theme.particleSnow, theme.particleStarFly);
        // The overlay is made under the template's path; this leaves the bare theme name on the
        // node, the same name that Root gives to the other themes.
        root.Name = name;
        theme.bgMain = backdrop.Node;
        return root.Add(theme);
    }

    /// <summary>The rock concert that brings its own notes: the concert's pieces and the touch splashes.</summary>
    private static RockReskinThemesActionThemes RockWithNotes(string name)
    {
        var stage = ThemeLayouts.ConcertStage();
        var theme = new RockReskinThemesActionThemes
        {
            fireUp = stage.Fire,
            musicNote1 = stage.Notes1,
            musicNote2 = stage.Notes2,
            spectrum = stage.Spectrum,
            effects = stage.Crowd,
        };
        // Works from the inside out: Root attaches the theme, WithNotes sets its notes, and
        // WithTouches adds the splashes to the attached node. Each returns the theme it was given,
        // with its type kept.
        return WithTouches(WithNotes(Root(name, theme, Scenery(stage.Stage))), Palette.Rose);
    }

    /// <summary>The notes of the themes that bring theirs but no look of their own for them.</summary>
    private static T WithNotes<T>(T theme) where T : ActionPhaseBGMainGameController
    {
        // Both styles are needed: isHaveStyleNote asks for more than one, so a theme with a single
        // style would count as having none.
        theme.notes = [NoteStyle.Of(NoteLayouts.PopularShort), NoteStyle.Of(NoteLayouts.PopularLong)];
        theme.noteStart = NoteArt.ThemedStart;
        return theme;
    }

    private static T Summer<T>(string name, T theme, Func<T, Beach> beachOf) where T : ActionPhaseBGMainGameController
    {
        // The index spreads the clouds: the pairs of numbers are 330 and 26, 440 and 37, 550 and
        // 48. ToList keeps them the same objects for the beach and for the scenery.
        var clouds = Enumerable.Range(0, 3).Select(i => Stagecraft.DriftingCloud(330f + 110f * i, 26f + 11f * i, Color.White.WithAlpha(0.16f))).ToList();
        var gulls = Stagecraft.Flock(DecorArt.Bird, Palette.Night, 4, 480f, 770f).Hidden();
        // The ball crosses from -360 to 360 in 4 seconds, turning all the way. Its height has keys
        // only up to 2.4 seconds: it speeds up on the way down to -440, slows on the way up to
        // -290, and drops to -440 again.
        var ball = Stagecraft.Prop(DecorArt.Ball).Node.PlacedAt(-40f, 900f).Animated(ball => new Clip("Bounce")
            .MoveX(ball, (0f, -360f), (4f, 360f))
            .MoveY(ball, (0f, -260f), (0.8f, -440f, Ease.InQuad), (1.6f, -290f, Ease.OutQuad), (2.4f, -440f, Ease.InQuad))
            .Rotate(ball, (0f, 0f), (4f, -900f)));
        // The type constraint does not offer a beach, so the caller passes a function that reads
        // it from its own summer class.
        var beach = beachOf(theme);
        (beach.chim, beach.clouds, beach.ballAnm, beach.colorClouds) = (gulls, clouds, ball, Color.Rgb(0xFF9A7A).WithAlpha(0.4f));
        return Root(name, theme, Scenery([.. clouds.Select(static cloud => cloud.Node), gulls, ball.Node]));
    }

    /// <summary>
    /// FillStands runs before Root, since its result is an argument; it fills the stands of the
    /// theme and returns the nodes to place.
    /// </summary>
    private static StadiumThemesActionThemes Stadium(string name, StadiumThemesActionThemes theme) =>
        Root(name, theme, Scenery(FillStands(theme.stands)));

    private static StadiumReskinThemesActionThemes StadiumWithNotes(string name)
    {
        var theme = new StadiumReskinThemesActionThemes();
        // The result can be dropped, because each helper returns the same theme object.
        WithTouches(WithNotes(Root(name, theme, Scenery(FillStands(theme.stands)))), Palette.Sky);
        // Comes after WithTouches, which creates effectTouch. Effect leaves its node inactive, so
        // the sparks are switched on here; they then appear and vanish with the glow, which the
        // controller activates for a held note.
        foreach (var glow in theme.effectTouch!.effectMultiNotes)
            glow.With(Effect(Color.White, 2f).Styled(static sparks => sparks.Node.SetActive(true)));
        return theme;
    }

    /// <summary>Makes the cup that flashes, the clouds of the first star and the smoke of the second.</summary>
    /// <returns>Their nodes, for the scenery.</returns>
    private static Node[] FillStands(Stands stands)
    {
        var cup = Stagecraft.Prop(DecorArt.Cup, Color.White.WithAlpha(0.1f));
        var flash = cup.Node.PlacedAt(320f, 400f).Animated(node => new Clip("Goal") { Loops = true }
            .Scale(node, (0f, 1f), (0.25f, 1.18f, Ease.OutQuad), (0.5f, 1f, Ease.InQuad)));
        // The order counts: the clouds are taken from places 0 and 1 below, and the smokes from 2
        // and 3.
        Node[] pieces =
        [
            Stagecraft.DriftingCloud(300f, 34f, Color.White.WithAlpha(0.12f)).Node.Hidden(),
            Stagecraft.DriftingCloud(430f, 48f, Color.White.WithAlpha(0.16f)).Node.Hidden(),
            Effect(Palette.Rose, 1f).Node,
            Effect(Palette.Gold, 1f).Node,
        ];
        (stands.goalRend, stands.goal) = (cup, flash);
        (stands.cloud1, stands.cloud2, stands.smoke1, stands.smoke2) = (pieces[0], pieces[1], pieces[2], pieces[3]);
        return [flash.Node, .. pieces];
    }

    private static IndependenceDayAPThemes IndependenceDay(string name)
    {
        var theme = new IndependenceDayAPThemes { minRandomFirework = 1.5f, maxRandomFirework = 2.2f };
        theme.fireworks = [ThemeLayouts.Firework(Palette.Rose), ThemeLayouts.Firework(Palette.Gold), ThemeLayouts.Firework(Palette.Sky)];
        // One colour for each of the three planes; a larger number of planes needs more colours,
        // or trails[i] runs past the end.
        Color[] trails = [Palette.Rose, Palette.Text, Palette.Sky];
        // The group passes from -400 to 760 in 4.5 seconds and rises by 200 on the way.
        theme.planes = Stagecraft.Several(3, i => ThemeLayouts.Flyer(i, trails[i])).PlacedAt(-200f, 520f).Animated(flight => new Clip("FlyPast")
            .MoveX(flight, (0f, -400f), (4.5f, 760f)).MoveY(flight, (0f, 0f), (4.5f, 200f)));
        return Root(name, theme, Scenery([.. theme.fireworks.Select(static show => show.Node), theme.planes.Node]));
    }

    /// <summary>Pieces laid out in pixels of the view, as the play's own themes lay theirs out.</summary>
    private static Node Scenery(params Node[] pieces) => Stagecraft.Group(pieces).Ordered(ThemeOrder);

    /// <summary>Under the note camera.</summary>
    private const int ThemeOrder = -10;

    /// <summary>
    /// The rate is a relative density, multiplied by 8: 0.5 becomes 4. The emitter's node starts
    /// inactive, so whoever uses it has to switch it on.
    /// </summary>
    private static ParticleEmitter Effect(Color light, float rate) => Sparkles(light, Display.Size, glints =>
    {
        (glints.Rate, glints.Lifetime, glints.Size) = (rate * 8f, (1.5f, 3f), (10f, 22f));
        glints.Speed = (10f, 40f);
    }).Styled(glints => glints.Node.SetActive(false));
}
