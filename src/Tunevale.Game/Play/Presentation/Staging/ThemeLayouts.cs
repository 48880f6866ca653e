/*
 * Declares one template method per theme, each choosing a landscape, a tile style and the decor
 * that moves in front of the pictures. Most pass their decor to Theme or Pictured, which build the
 * rest. Decor is often assigned to a field of the theme in the same expression that adds it to the
 * group, so the theme component can reach it later. Pieces marked hidden wait for that component
 * to show them. Tile additions are chained after the theme exists, because building it replaces
 * the tile list.
 */
using pallwick.vs;
using Tunevale.Game.Play.Field.Tiles;
using Tunevale.Game.Play.Field.Tiles.Art;
using Tunevale.Game.Play.Presentation.Decor;
using Tunevale.Game.Play.Presentation.Painting;
using Tunevale.Game.Play.Presentation.Themes;
using Tunevale.Game.Play.Presentation.Themes.Variants;
using static Tunevale.Game.Play.Presentation.Staging.Stagecraft;

namespace Tunevale.Game.Play.Presentation.Staging;

/// <summary>The template of every theme. Each is shipped in a bundle of the same name.</summary>
internal static partial class ThemeLayouts
{
    /// <summary>
    /// One step below the backdrop in drawing order, so pictures that a theme fades by itself lie
    /// under the backdrop's later ones.
    /// </summary>
    private const int EarlyPictures = SceneryOrder.Backdrop - 1;

    private static readonly Color Shadow = Color.Rgb(0x0A0818);
    private static readonly Color Snow = Color.White.WithAlpha(0.6f);
    private static readonly Color Firefly = Color.Rgb(0xFFE88A).WithAlpha(0.85f);

    /// <summary>
    /// Star dust and twinkles run from the start. The two veils are transparent until a crown clip
    /// raises them, and the other particles stay hidden until ThemeNormal shows them.
    /// </summary>
    [Template("themes/default")]
    private static Node Default() => Theme<ThemeNormal>(Landscapes.Dusk, TileStyles.Standard, theme =>
    {
        // PlacedAt returns the node, so the renderer is fetched back from it for the clips below
        // to change its alpha.
        var green = Prop(DecorArt.Veil, Palette.Mint.WithAlpha(0f)).Node.PlacedAt(320f, 470f).Require<SpriteRenderer>();
        var violet = Prop(DecorArt.Veil, Palette.Violet.WithAlpha(0f)).Node.PlacedAt(320f, 330f).Require<SpriteRenderer>();
        // Both veils use the same sprite, and mirroring one keeps their shapes from coinciding.
        violet.FlipX = true;
        // The clips carry the trigger names from ThemeNormal, so a renamed clip would no longer
        // match its trigger. Each starts at alpha 0, like the veil itself, and takes 2 seconds.
        theme.bgAnimator = Group(violet, green).Add<Animator>()
            .Add(new Clip(ThemeNormal.TRIGGER_FIRST_CROWN).Track(alpha => green.Alpha = alpha, (0f, 0f), (2f, 0.32f)))
            .Add(new Clip(ThemeNormal.TRIGGER_SECOND_CROWN).Track(alpha => violet.Alpha = alpha, (0f, 0f), (2f, 0.42f)));
        var afterglow = Halo(Palette.Rose.WithAlpha(0.3f), 900f, 320f).Node.PlacedAt(320f, 790f);
        // The afterglow belongs to state 1, Glowing, so it is absent in state 0.
        theme.stateBg = Group(afterglow).Add<VisualState>().States("Plain", "Glowing").ShowIn(afterglow, 1);
        return Group(
            theme.stateBg,
            theme.bgAnimator,
            Twinkles(5, 160f, 560f),
            theme.particleStarDust = Floating(null, 4f, (1.5f, 3.5f), 200f, 760f, Snow),
            theme.particleBubble = Rising(DecorArt.Bubble, 1.6f, (10f, 26f), Color.White.WithAlpha(0.4f)).Hidden(),
            theme.particleSnow = Falling(null, 5f, (2f, 5f), Snow).Hidden(),
            theme.particleStarFly = Rising(Pictures.Sparkle, 3f, (8f, 18f), Firefly).Hidden(),
            theme.particleWinter = Falling(Pictures.Sparkle, 2f, (8f, 16f), Snow).Hidden());
    });

    /// <summary>
    /// Only the cloud is visible at first. The birds, the three waves (rows 0 to 2) and the bubbles
    /// are stored in fields and start hidden.
    /// </summary>
    [Template("themes/bluesky")]
    private static Node BlueSky() => Theme<ThemeBlueSky>(Landscapes.Sea, TileStyles.Standard, theme => Group(
        DriftingCloud(560f, 60f, Color.White.WithAlpha(0.18f)),
        theme.chim = Flock(DecorArt.Bird, Color.White.WithAlpha(0.8f), 5, 380f, 760f).Hidden(),
        theme.song = Several(3, Wave).Hidden(),
        theme.botbien = Floating(DecorArt.Bubble, 6f, (5f, 14f), 950f, 1060f, Snow).Hidden()));

    /// <summary>
    /// The pines sway from the start, while leaves and birds are stored hidden for ThemeValley to
    /// show.
    /// </summary>
    [Template("themes/valley")]
    // A pale gold sun sets at the hit line here, and amber tiles would melt into it.
    private static Node Valley() => Theme<ThemeValley>(Landscapes.Valley, TileStyles.Standard, theme => Group(
        SwayingPine(28f, 1030f, 1.25f),
        SwayingPine(104f, 1075f, 0.85f),
        SwayingPine(606f, 1050f, 1.1f),
        theme.effectLacay = Falling(DecorArt.Leaf, 2.4f, (10f, 18f), Color.Rgb(0xD89040), Color.Rgb(0x7CA858)).Node.Hidden(),
        theme.effectChim = Flock(DecorArt.Bird, Shadow, 5, 430f, 740f).Hidden()));

    /// <summary>
    /// The stage repeats the pieces and numbers of ConcertStage but keeps them in the theme's own
    /// fields. A change to the look of one has to be made in the other if they are to stay alike.
    /// </summary>
    [Template("themes/rockconcert")]
    private static Node RockConcert() => Theme<ThemeRock>(Landscapes.Concert, TileStyles.Amber, theme =>
    {
        theme.spectrum = Group().PlacedAt(20f, 620f).Add(new SpectrumController { size = 40f, speed = 140f });
        // As in ConcertStage, the template has to be in place before the content is initialised.
        theme.spectrum.column = new Template("Column", SpectrumColumn);
        theme.spectrum.InitContent();
        theme.effects = [.. Enumerable.Range(0, 3).Select(pose => Prop(DecorArt.Crowd(pose, Shadow)))];
        // Leaves the pose at index 2 as the visible one.
        theme.effects[0].Alpha = theme.effects[1].Alpha = 0f;
        return Group(
            theme.spectrum,
            Searchlight(120f, -12f),
            Searchlight(520f, 12f),
            theme.fireUp = Group(Flame(122f), Flame(518f)).Hidden(),
            theme.musicNote1 = Rising(DecorArt.Note, 1f, (16f, 28f), Palette.Gold.WithAlpha(0.6f)).Hidden(),
            theme.musicNote2 = Rising(DecorArt.Note, 1f, (12f, 22f), Color.White.WithAlpha(0.5f)).Hidden(),
            Group([.. theme.effects.Select(pose => pose.Node)]).PlacedAt(320f, 1042f));
    }).Bringing(BurstingTap(TileStyles.Amber, DecorArt.Note, Palette.Gold));

    /// <summary>
    /// The theme already owns its beach object, so this fills that object's fields and does not
    /// replace it.
    /// </summary>
    [Template("themes/summer")]
    private static Node Summer() => Theme<ThemeSummer>(Landscapes.Beach, TileStyles.Standard, theme =>
    {
        var beach = theme.beach;
        // Farther down the list the clouds sit lower and have a larger second value: 330 with 26,
        // 440 with 37, 550 with 48.
        beach.clouds = [.. Enumerable.Range(0, 3).Select(i => DriftingCloud(330f + 110f * i, 26f + 11f * i, Color.White.WithAlpha(0.16f)))];
        beach.colorClouds = Color.Rgb(0xFF9A7A).WithAlpha(0.4f);
        // One pass takes 4 seconds and does not loop. The ball lands at -440 at 0.8, 2.4 and 4
        // seconds, and its peaks sink from -260 to -290 and -330. InQuad speeds up each fall and
        // OutQuad slows each rise, and -900 degrees is two and a half turns.
        beach.ballAnm = Prop(DecorArt.Ball).Node.PlacedAt(-40f, 900f).Animated(ball => new Clip("Bounce")
            .MoveX(ball, (0f, -360f), (4f, 360f))
            .MoveY(ball, (0f, -260f), (0.8f, -440f, Ease.InQuad), (1.6f, -290f, Ease.OutQuad), (2.4f, -440f, Ease.InQuad),
                (3.1f, -330f, Ease.OutQuad), (4f, -440f, Ease.InQuad))
            .Rotate(ball, (0f, 0f), (4f, -900f)));
        return Group(
            Group([.. beach.clouds.Select(cloud => cloud.Node)]),
            beach.chim = Flock(DecorArt.Bird, Shadow, 4, 480f, 770f).Hidden(),
            beach.ballAnm);
    });

    [Template("themes/stadium")]
    private static Node Stadium() => Theme<ThemeStadium>(Landscapes.Stadium, TileStyles.Standard, theme =>
    {
        var stands = theme.stands;
        // The renderer is stored first because the Goal clip below changes its alpha through this
        // field.
        stands.goalRend = Prop(DecorArt.Cup, Color.White.WithAlpha(0.1f));
        // At rest the cup is faint, at 0.1. While Goal plays it pulses every half second between
        // 0.45 and 0.8, and equal first and last keys keep the loop smooth.
        stands.goal = stands.goalRend.Node.PlacedAt(320f, 400f).Animated(cup => new Clip("Goal") { Loops = true }
            .Scale(cup, (0f, 1f), (0.25f, 1.18f, Ease.OutQuad), (0.5f, 1f, Ease.InQuad))
            .Track(alpha => stands.goalRend.Alpha = alpha, (0f, 0.45f), (0.25f, 0.8f), (0.5f, 0.45f)));
        // The flares stand at opposite sides and lean 15 degrees inwards from the vertical 90: 75
        // on the left, 105 on the right. Their delays of 0.2 and 0.8 seconds keep them from
        // starting together. The sparkles live at most 0.35 seconds, so they read as brief
        // flashes.
        return Group(
            stands.goal,
            Floating(Pictures.Sparkle, 7f, (6f, 16f), 730f, 850f, Color.White).Styled(flashes => flashes.Lifetime = (0.15f, 0.35f)),
            stands.cloud1 = DriftingCloud(300f, 34f, Color.White.WithAlpha(0.12f)).Hidden(),
            stands.cloud2 = DriftingCloud(430f, 48f, Color.White.WithAlpha(0.16f)).Hidden(),
            stands.smoke1 = Flare(50f, 75f, 0.2f, Palette.Rose),
            stands.smoke2 = Flare(590f, 105f, 0.8f, Palette.Gold));
    });

    /// <summary>
    /// The hold tile with a fuse is added after the build, so it serves in place of the plain one
    /// of its family.
    /// </summary>
    [Template("themes/fireworks")]
    private static Node Fireworks() => Theme<ThemeIndependenceDay>(Landscapes.Harbour, TileStyles.Standard, theme =>
    {
        (theme.minRandomFirework, theme.maxRandomFirework) = (1.5f, 2.2f);
        theme.fireworks = [Firework(Palette.Rose), Firework(Palette.Gold), Firework(Palette.Sky)];
        Color[] trails = [Palette.Rose, Palette.Text, Palette.Sky];
        // Each flyer takes the trail colour at its own index, so the array needs as many colours
        // as there are flyers.
        theme.planes = Several(3, i => Flyer(i, trails[i])).PlacedAt(-200f, 520f).Animated(flight => new Clip("FlyPast")
            .MoveX(flight, (0f, -400f), (4.5f, 760f)).MoveY(flight, (0f, 0f), (4.5f, 200f)));
        // The flight covers 1160 across and 200 up, a climb of just under 10 degrees, so this turn
        // points the planes along their path. Change it together with the keys above.
        theme.planes.Node.LocalRotation = 10f;
        return Group(Twinkles(5, 140f, 520f), Group([.. theme.fireworks.Select(show => show.Node)]), theme.planes);
    }).Bringing(TileTemplate.Of(() => TileLayouts.FuseHold(TileStyles.Standard)));

    /// <summary>
    /// Uses Theme directly because two renderers swap pictures here, where Pictured would stack one
    /// renderer per phase.
    /// </summary>
    [Template("themes/mountains")]
    private static Node Mountains() => Theme<ThemeLayered>(Landscapes.Mountains, TileStyles.Standard, (theme, backdrop) =>
    {
        var pictures = backdrop.pictures;
        var (current, previous) = (Screenful(null, EarlyPictures), Screenful(null, EarlyPictures));
        // Counts 0 to 2 belong to these two renderers, and the backdrop shows its own pictures
        // from 3 on.
        TakeOver(backdrop, 2, [current, previous]);
        // Each state sets the current picture and the one before it: Morning shows picture 2 over
        // picture 1. Dawn has no predecessor, so it uses picture 0 for both.
        theme.bgVS = current.Node.Add<VisualState>().States("Dawn", "Sunrise", "Morning")
            .Set(picture => current.Sprite = picture, pictures[..3])
            .Set(picture => previous.Sprite = picture, pictures[0], pictures[0], pictures[1]);
        theme.blurEffect = [previous];
        theme.blurTrialThemes = [Screenful(Landscapes.Mountains.BlurredPicture(), SceneryOrder.Blur).Tinted(Color.White.WithAlpha(0f))];
        // Only the first effect is visible at the start. The array order is the order in which the
        // theme can address them.
        theme.effectsPhase =
        [
            Twinkles(6, 140f, 460f),
            Flock(DecorArt.Bird, Shadow, 4, 420f, 720f).Hidden(),
            Falling(null, 7f, (2f, 5f), Snow).Hidden(),
        ];
        // Effects and blur have to be in the group as well as in the fields, or they would not be
        // part of the scenery.
        return Group(DriftingCloud(730f, 70f, Color.White.WithAlpha(0.2f)), Group([.. theme.effectsPhase]), theme.blurTrialThemes[0]);
    });

    /// <summary>
    /// Prewarm fills the air with petals at once, so the theme does not open on an empty sky.
    /// </summary>
    [Template("themes/japan")]
    private static Node Japan() => Pictured<ThemeJapan>(Landscapes.Volcano, TileStyles.Standard,
        Falling(DecorArt.Leaf, 3.5f, (7f, 13f), Color.Rgb(0xF0A8C0).WithAlpha(0.8f)).Styled(petals => petals.Prewarm = true))
        .Bringing(BurstingTap(TileStyles.Standard, DecorArt.Leaf, Color.Rgb(0xFFC4D8)));

    /// <summary>
    /// Long lives suit the slow climb: at these speeds a lantern covers between 300 units (30 for
    /// 10 seconds) and 770 (55 for 14).
    /// </summary>
    [Template("themes/china")]
    private static Node China() => Pictured<ThemeChina>(Landscapes.Karst, TileStyles.Standard,
        Rising(DecorArt.Lantern, 1.1f, (22f, 54f), Color.White.WithAlpha(0.85f))
            .Styled(lanterns => (lanterns.Prewarm, lanterns.Lifetime, lanterns.Speed) = (true, (10f, 14f), (30f, 55f))));

    /// <summary>
    /// The veil starts at alpha 0.2 and its fade ends at 0.02, so the shimmer dims it nearly to
    /// nothing but not quite.
    /// </summary>
    [Template("themes/aurora")]
    private static Node Aurora() => Pictured<VedavizaVevUvurTheme>(Landscapes.Aurora, TileStyles.Frost, Group(
        Prop(DecorArt.Veil, Palette.Mint.WithAlpha(0.2f)).Node.PlacedAt(320f, 430f)
            .With<LightFade>(shimmer => (shimmer.speedFade, shimmer.delayFade, shimmer.fadeEndValue) = (3f, 1f, 0.02f)),
        Twinkles(7, 120f, 420f)));

    /// <summary>
    /// Twinkles keep to the upper part and fireflies to the lower, so the two do not mix.
    /// </summary>
    [Template("themes/moonlight")]
    private static Node Moonlight() => Pictured<CrossFadeTheme>(Landscapes.Moonlight, TileStyles.Standard,
        Group(Twinkles(7, 120f, 480f), Floating(Pictures.SoftLight, 4f, (10f, 20f), 860f, 1080f, Firefly)));

    /// <summary>
    /// Tap and hold are added one after the other, each replacing the plain tile of its own family.
    /// Both use the same frost style as the base set.
    /// </summary>
    [Template("themes/xmas")]
    private static Node Xmas() => Pictured<XmasTheme>(Landscapes.Winter, TileStyles.Frost,
        Falling(null, 10f, (2f, 7f), Snow).Styled(snow => snow.Prewarm = true))
        .Bringing(BurstingTap(TileStyles.Frost, Pictures.Sparkle, Color.White))
        .Bringing(TileTemplate.Of(() => TileLayouts.SparklingHold(TileStyles.Frost)));

    /// <summary>
    /// The sparkling set is appended once the theme is built. Added any earlier, it would be lost
    /// when GiveTiles assigns the list.
    /// </summary>
    [Template("themes/neon")]
    private static Node Neon() => Pictured<CrossFadeCutTheme>(Landscapes.Neon, TileStyles.Standard,
        Group(Twinkles(5, 120f, 480f), Rising(DecorArt.Bar, 3f, (4f, 9f), Palette.Rose.WithAlpha(0.6f), Palette.Sky.WithAlpha(0.6f))))
        .Styled(theme => theme.tiles.AddRange(TileLayouts.SparklingSet(TileStyles.Standard)));

    [Template("themes/visual")]
    private static Node Visual()
    {
        // The dust is made before the theme because its AudioReact must be at hand for the effect
        // component below. The same node then goes in as decor, so what reacts is what is seen.
        var dust = Floating(Pictures.SoftLight, 14f, (8f, 18f), 100f, 1000f, Color.Rgb(0xD8C8FF).WithAlpha(0.35f));
        var react = dust.Node.Add(new AudioReact { ScaleReact = true, ScaleBoost = 30f, pMinScale = 6f, pMaxScale = 16f, SpeedBoost = 8f });
        var theme = Pictured<VisualTheme>(Landscapes.Nebula, TileStyles.Standard, dust);

        // The shipped songs have next to nothing in the middle of the spectrum, so this listens among their melodies.
        return theme.Node.With<VisualEffectGamePlay>(mirror => (mirror.auReacts, mirror.band) = ([react], 5));
    }

    /// <summary>
    /// The decor ignores the theme argument: nothing is stored in a field, so the fireflies simply
    /// run from the start.
    /// </summary>
    [Template("themes/garden")]
    // As in the valley, the sun sets at the hit line.
    private static Node Garden() => Theme<ThemeCommonSelection>(Landscapes.Garden, TileStyles.Standard,
        _ => Floating(Pictures.SoftLight, 6f, (10f, 20f), 640f, 1050f, Firefly));

    [Template("themes/plain")]
    private static Node Plain() => Theme<ThemePlain>(Landscapes.Dunes, TileStyles.Frost,
        _ => Floating(null, 2f, (2f, 4f), 200f, 800f, Color.White.WithAlpha(0.35f)));

    /// <summary>
    /// Bats and lights are neither hidden nor stored, so they move from the start whatever the star
    /// count.
    /// </summary>
    [Template("themes/vexmoor")]
    private static Node Vexmoor() => Theme<VexmoorTheme>(Landscapes.Moor, TileStyles.Amber, _ => Group(
        Flock(DecorArt.Bat, Shadow, 6, 460f, 780f),
        Floating(Pictures.SoftLight, 2f, (16f, 34f), 880f, 1040f, Color.Rgb(0xB8FF9A).WithAlpha(0.6f))));
}
