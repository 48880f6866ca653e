/*
 * Builds the props that particular themes place in their decor, from single waves and pines to a
 * whole concert stage. Each helper returns a node or component ready to be put in a group, and
 * several attach a clip for a theme component to play. Props that wait for a cue are returned
 * hidden or fully transparent. ConcertStage combines the spectrum, searchlights, flames and crowd,
 * and hands back the pieces its caller has to control.
 */
using Tunevale.Game.Play.Presentation.Decor;
using Tunevale.Game.Play.Presentation.Painting;
using static Tunevale.Game.Play.Presentation.Staging.Stagecraft;

namespace Tunevale.Game.Play.Presentation.Staging;

// Moving things that only one theme has.
internal static partial class ThemeLayouts
{
    /// <summary>
    /// Rows get fainter, lower and slower: row 0 has alpha 0.3 at 975 and rolls in 6 seconds, row 2
    /// has 0.16 at 1047 and takes 10.
    /// </summary>
    private static Node Wave(int row)
    {
        var wave = Prop(DecorArt.Foam, Color.White.WithAlpha(0.3f - 0.07f * row)).Node.PlacedAt(320f, 975f + 36f * row);
        // Neighbouring rows roll in opposite directions. Each clip ends at the offset it began
        // with, so the loop has no jump.
        float reach = row % 2 == 0 ? 50f : -50f;
        return wave.Looping(new Clip("Roll") { Loops = true }
            .MoveX(wave, (0f, -reach), (3f + row, reach, Ease.InOutSine), (6f + 2f * row, -reach, Ease.InOutSine)));
    }

    private static Node SwayingPine(float x, float foot, float size) =>
        Prop(DecorArt.Pine, Color.Rgb(0x08141A), size).Node.PlacedAt(x, foot)
            .Animated(tree => Swaying(tree, 1.6f, 5f, TreeAnimation.Sway)).Node.With<TreeAnimation>();

    /// <summary>
    /// Bars mirror each other around the middle: 11, 32, 53 upwards and -11, -32, -53 downwards.
    /// Both lists use the same index for the same distance, and the fainter lower half looks like a
    /// reflection.
    /// </summary>
    private static Node SpectrumColumn() => Part<SpectrumContent>(column =>
    {
        column.listTop = [.. Enumerable.Range(0, column.numContent).Select(i => SpectrumBar(11f + 21f * i, 0.26f))];
        column.listBot = [.. Enumerable.Range(0, column.numContent).Select(i => SpectrumBar(-11f - 21f * i, 0.12f))];
        return Group([.. column.listTop.Concat(column.listBot).Select(bar => bar.Node)]);
    });

    private static SpriteRenderer SpectrumBar(float y, float alpha) =>
        Prop(DecorArt.Bar, Color.Rgb(0xFFC8E8).WithAlpha(alpha)).Styled(bar => bar.Node.LocalY = y);

    /// <summary>
    /// The beam turns within 16 degrees of its resting angle, so -12 gives -28 to 4. It stays
    /// invisible until the Flash clip lifts its alpha to 0.3 and lets it fade over 2 seconds.
    /// </summary>
    private static Node Searchlight(float x, float degrees) => Part<RandomRotateObj>(lamp =>
    {
        var beam = Prop(DecorArt.Beam, Color.White.WithAlpha(0f));
        (lamp.limmitRotate, lamp.limmitTimeWait) = (new Vector2(degrees - 16f, degrees + 16f), new Vector2(0f, 1.5f));
        lamp.anm = beam.Node.Animated(_ => new Clip("Flash").Track(alpha => beam.Alpha = alpha, (0f, 0f), (0.3f, 0.3f), (2f, 0f)));
        return beam.Node.PlacedAt(x, 905f);
    });

    private static Node Flame(float x) => Jet(x, 900f, 90f, 190f, (24f, 44f), Palette.Gold, Color.Rgb(0xFF6A2C));

    private static Node Flare(float x, float direction, float delay, Color color) => Part<SmokeEffect>(flare =>
    {
        var smoke = Jet(x, 880f, direction, 70f, (40f, 72f), color.WithAlpha(0.5f), color.WithAlpha(0.5f));
        (smoke.PlayOnEnable, smoke.Rate, smoke.Lifetime) = (false, 4f, (2f, 3f));
        flare.time = delay;
        flare.anm = smoke.Node.Animated(_ => new Clip("Light").Event(0f, smoke.Play));
        return smoke.Node.Hidden();
    });

    /// <summary>A burst of radius 1, which the show scales up.</summary>
    internal static FireworkShow Firework(Color color) => Part<FireworkShow>(show =>
    {
        // Sizes are relative to the burst's radius of 1 and grow with the scale that the show
        // applies.
        var flash = Halo(color.WithAlpha(0f), 1.8f, 1.8f);
        var rim = Sparks(44, (1.9f, 2.1f), (0.045f, 0.075f), 1.5f, color, color, Color.White);
        var heart = Sparks(24, (0.6f, 1.4f), (0.035f, 0.055f), 1.5f, color, Palette.Gold);
        rim.Gravity = heart.Gravity = new Vector2(0f, -0.4f);
        (show.bottomLeft, show.topRight) = (Spot(80f, 600f), Spot(560f, 240f));
        show.tfMain = Group(flash, rim, heart);
        // Rim and heart start at the same moment as the flash, which drops from 0.7 to nothing in
        // 0.6 seconds.
        show.pars = show.tfMain.Animated(_ => new Clip("Burst").Event(0f, rim.Play).Event(0f, heart.Play)
            .Track(alpha => flash.Alpha = alpha, (0f, 0.7f), (0.6f, 0f, Ease.OutQuad)));
        return show.tfMain;
    });

    /// <summary>
    /// Place 1 leads at the origin. Places 0 and 2 sit 36 behind it, 30 below and 30 above, which
    /// makes a wedge.
    /// </summary>
    internal static Node Flyer(int place, Color trail)
    {
        var smoke = Halo(trail.WithAlpha(0.6f), 320f, 12f);
        smoke.Node.LocalX = -150f;
        var flyer = Group(smoke, Prop(DecorArt.Plane, Palette.Muted, 0.7f));
        flyer.LocalPosition = new Vector2(place == 1 ? 0f : -36f, 30f * (place - 1));
        return flyer;
    }
}

// The concert's stage, which the older engine's concert backgrounds put up as well.
internal static partial class ThemeLayouts
{
    internal sealed record ConcertPieces(Node Stage, SpectrumController Spectrum, List<SpriteRenderer> Crowd, Node Fire, Node Notes1, Node Notes2);

    /// <summary>The spectrum over the stage, the searchlights, the fire and the notes of the record, and the crowd in its first pose.</summary>
    internal static ConcertPieces ConcertStage()
    {
        var spectrum = Group().PlacedAt(20f, 620f).Add(new SpectrumController { size = 40f, speed = 140f });
        // The column template is assigned before InitContent, which sets up the spectrum's
        // content.
        spectrum.column = new Template("Column", SpectrumColumn);
        spectrum.InitContent();
        List<SpriteRenderer> crowd = [.. Enumerable.Range(0, 3).Select(pose => Prop(DecorArt.Crowd(pose, Shadow)))];
        // All three poses lie on the same spot and differ in alpha, so the last one is what shows
        // until a caller changes them.
        crowd[0].Alpha = crowd[1].Alpha = 0f;
        var fire = Group(Flame(122f), Flame(518f)).Hidden();
        var notes1 = Rising(DecorArt.Note, 1f, (16f, 28f), Palette.Gold.WithAlpha(0.6f)).Hidden();
        var notes2 = Rising(DecorArt.Note, 1f, (12f, 22f), Color.White.WithAlpha(0.5f)).Hidden();
        var stage = Group(
            spectrum.Node,
            Searchlight(120f, -12f),
            Searchlight(520f, 12f),
            fire,
            notes1,
            notes2,
            Group([.. crowd.Select(pose => pose.Node)]).PlacedAt(320f, 1042f));
        return new ConcertPieces(stage, spectrum, crowd, fire, notes1, notes2);
    }
}
