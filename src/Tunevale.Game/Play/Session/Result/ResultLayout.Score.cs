/*
 * Builds two forms of the score panel. ClassicPanel has plain star icons and leaves their handling
 * to the controller that receives them, while AnimatedPanel fills a StarCrownResultController with
 * empty marks and, over them, marks that pop in by a clip. Both take their positions from
 * MarkPlaces, so empty and won marks lie exactly on each other. The clip runs over all places, and
 * Land leaves out the marks that were not won.
 */
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Play.Presentation.Sound;
using Tunevale.Game.Play.Session.Result.Panels;

namespace Tunevale.Game.Play.Session.Result;

// The two panels with the stars and the score.
internal static partial class ResultLayout
{
    private const float MarksHeight = 124f;
    private const float ScoreHeight = 104f;
    /// <summary>
    /// Shorter than PopSeconds, so each mark starts while the one before it is still settling.
    /// </summary>
    private const float SecondsBetweenMarks = 0.28f;
    private const float PopSeconds = 0.36f;

    /// <summary>An arch, with the middle mark higher and larger.</summary>
    private static readonly (float X, float Y, float Size)[] MarkPlaces = [(-122f, -12f, 100f), (0f, 4f, 124f), (122f, -12f, 100f)];

    private static Node ClassicPanel(ResultSceneController result)
    {
        result.starBar = Marks(Icons.Star);
        return Column(0f,
            Box([.. result.starBar]).High(MarksHeight),
            result.lbScore = Score(100f).High(ScoreHeight),
            Column(Space.XS,
                    result.imgNewBest = Badge(Label(Texts.NewBest).Styled(InCapitals), Palette.Rose),
                    result.lbHighScore = Label().High(38f),
                    result.lbPlayersGlobally = Caption())
                .Aligned(Align.Center).Padded(new Padding(0f, Space.XS, 0f, Space.S)));
    }

    /// <summary>
    /// Stars and crowns are both built here, one over the other in the same box; the controller's
    /// Pop chooses which pair is visible.
    /// </summary>
    private static StarCrownResultController AnimatedPanel() => Part<StarCrownResultController>(panel =>
    {
        var best = Badge(panel.txtHighScore = Label(), Palette.Rose).Padded(Space.M, 0f);
        panel.txtHighScore.FontSize = TypeSize.Body;
        panel.imgBestScore = best.Require<Shape>();
        return Column(0f,
            Box(panel.objStarDefault = EmptyMarks(Icons.Star), panel.objStar = PoppingMarks(Icons.Star, panel.listObjStar),
                panel.objCrownDefault = EmptyMarks(Icons.Crown), panel.objCrown = PoppingMarks(Icons.Crown, panel.listObjCrown))
                .High(MarksHeight),
            panel.txtScore = Score(100f).High(ScoreHeight),
            Column(best).Aligned(Align.Center).Padded(new Padding(0f, Space.XS, 0f, Space.S)));
    });

    private static List<PathGraphic> Marks(Symbol symbol) =>
        [.. MarkPlaces.Select(place => Icon(symbol, place.Size).At(Anchor.Center, place.X, place.Y))];

    private static Node EmptyMarks(Symbol symbol) => Box([.. Marks(symbol with { Color = Palette.Line })]).Stretched();

    /// <summary>
    /// Fills the given list as it goes and reads its count for the timing, so the list has to be
    /// empty at the start. The marks then begin at 0.01, 0.29 and 0.57 seconds, and the last has
    /// settled at 0.93.
    /// </summary>
    private static Animator PoppingMarks(Symbol symbol, List<Node> marks)
    {
        var clip = new Clip("pop");
        foreach (var (x, y, size) in MarkPlaces)
        {
            var sparks = Sparks().At(Anchor.Center);
            // The glow is 1.7 times the mark's size and turns and grows with the icon. The sparks
            // lie outside the face, so the clip does not scale or rotate them.
            var face = Layered(
                Picture(Pictures.SoftLight).Sized(size * 1.7f).Tinted(Palette.Gold.WithAlpha(0.35f)).At(Anchor.Center),
                Icon(symbol, size)).At(Anchor.Center);
            var mark = Box(sparks, face).Sized(size).At(Anchor.Center, x, y);
            float start = 0.01f + marks.Count * SecondsBetweenMarks;
            // The face stays at zero until its start, overshoots to 1.35 after 0.18 seconds and
            // settles at 1 after 0.36. The landing comes at 0.12 seconds, while the face is still
            // growing.
            clip.Scale(face, (0f, 0f), (start, 0f), (start + PopSeconds / 2f, 1.35f, Ease.OutQuad),
                (start + PopSeconds, 1f, Ease.InOutQuad))
                .Rotate(face, (0f, 40f), (start, 40f), (start + PopSeconds, 0f, Ease.OutBack))
                .Event(start + PopSeconds / 3f, () => Land(mark, sparks));
            marks.Add(mark);
        }

        return Box([.. marks]).Stretched().Add<Animator>().Add(clip);
    }

    private static void Land(Node mark, ParticleEmitter sparks)
    {
        // The controller switches off the marks that were not won, but the clip still fires their
        // events. Without this check a play with one star would sound three times.
        if (!mark.ActiveSelf)
            return;

        sparks.SetActive(true);
        sparks.Play();
        AudioEffectManager.Instance.PlayStarCrownShow();
    }

    /// <summary>
    /// Hidden until Land shows it and plays its single burst of 14.
    /// </summary>
    private static ParticleEmitter Sparks() => Make<ParticleEmitter>(sparks =>
    {
        (sparks.Sprite, sparks.Colors, sparks.Burst) = (Pictures.Sparkle, [Palette.Gold, Color.White], 14);
        (sparks.Lifetime, sparks.Size, sparks.Speed, sparks.Direction) = ((0.4f, 0.7f), (12f, 24f), (260f, 520f), (0f, 360f));
        sparks.Drag = 4f;
    }).Hidden();

    /// <summary>
    /// Sets the capitals on the localized label and not on the text, so it works only for a text
    /// whose node has a LocalizedLabel.
    /// </summary>
    private static void InCapitals(Text text) => text.Node.Require<LocalizedLabel>().toUpper = true;
}
