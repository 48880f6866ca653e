/*
 * Checks the effects shown over a play: streak labels, stars and crowns, the spectrum, tile
 * colours, the fast-forward and the touch hints. Some tests send messages or call an effect on an
 * idle DressedField, others play a chart through a started game and look at what is on screen. A/B
 * tests are joined or left before the field or the play is made, since they decide which labels
 * appear.
 */
using Corvane.Utils;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Config.Blocks;
using Tunevale.Game.Play.Field.Scoring;
using Tunevale.Game.Play.Field.Tiles;
using Tunevale.Game.Play.Field.Tiles.Art;
using Tunevale.Game.Play.Presentation.Decor;
using Tunevale.Game.Play.Presentation.Effects;
using Tunevale.Game.Player.Session;

namespace Tunevale.Game.Tests.Play.Presentation;

public class EffectTests
{
    private const int Perfect = 3;

    [GameFact]
    public void StreaksChangeTheirLabelAtMilestonesAndPayEachMilestoneOnce()
    {
        var field = new DressedField(game =>
        {
            game.LeaveTest(ABName.AB_FEVER_MODE5);
            game.JoinTest(ABName.AB_PERFECT_PER_MILESTONE);
        });
        var effects = field.Field.effects;
        var labels = effects.effectModel[0].effects;

        // The coins are a running total. A streak of 50 pays 10, then 60 and a second 50 add
        // nothing, 100 adds 25 to make 35, and 500 changes the label but not the total.
        foreach (var (streak, label, coins) in new[] { (49, 1, 0), (50, 0, 10), (60, 0, 10), (50, 0, 10), (100, 2, 35), (500, 4, 35) })
        {
            Counter.current_perfect_streak = streak;
            effects.OntappedNote(Perfect);
            // Single also demands that the label of the previous row is hidden again.
            var shown = Assert.Single(labels, effect => effect.Node.ActiveSelf);
            Assert.Equal((label, coins), (labels.IndexOf(shown), GlobalService.Instance.coinBonusPerfectStreak));
            Assert.Equal("×" + streak, Reading(((EffectPerfect)shown).perShow));
        }

        // The coin label shows the whole sum of 35 and not the last payment of 25.
        field.Game.RunFor(1.2);
        Assert.Equal("×35", Reading(((EffectCoin)effects.effectCoinBonus).number));
    }

    [GameFact]
    public void TheLabelCountsTheHitThatShowsItAndAnnouncesFeverForAWhile()
    {
        var game = TestGame.Empty().WithShippedConfig();
        var play = game.Start(Chart.Run(60));
        var effects = play.Field.effects;
        var plain = effects.effectModel[0].effects[0];

        // The hits add up within one play, so the rows are checked after 5, 32 and 42 hits.
        foreach (var (hits, label) in new[] { (5, plain), (27, effects.effectEnterFever), (10, effects.effectFeverPerfect) })
        {
            play.Player.Hit(hits);
            var shown = Assert.Single(effects.Node.GetAllInChildren<EffectPerfect>());
            Assert.Same(label, shown);
            Assert.Equal("×" + Counter.current_perfect_streak, Reading(shown.perShow));
        }
    }

    [GameFact]
    public void OutsideTheTestTheRowOfStarsStaysCentredAndGivesWayToCrowns()
    {
        var field = new DressedField(game => game.LeaveTest(ABName.AB_IMPROVE_PROGESSIVE));
        var effects = field.Field.effects;

        // Five counts as 5 - 3 = 2 crowns with no stars. The x values equal 0.7 for each place
        // left empty in a row of three: one star gives 2 × 0.7 = 1.4, two crowns give 0.7 and a
        // full row gives 0.
        foreach (var (count, stars, crowns, x) in new[] { (1, 1, 0, 1.4f), (3, 3, 0, 0f), (5, 0, 2, 0.7f) })
        {
            field.Star(count);
            Assert.Equal((stars, crowns), (effects.starList.Count(it => it.ActiveSelf), effects.crownList.Count(it => it.ActiveSelf)));
            Assert.Equal(x, effects.StarLocationControler.LocalX, 0.001f);
        }
    }

    [GameFact]
    public void TheSpectrumHoldsAnEarlyReleaseBack()
    {
        var game = TestGame.Empty();
        var spectrum = game.Spawn<SpectrumController>();

        spectrum.NoteTouch(true, forceEnd: false);
        game.RunFor(0.4);
        // This release comes 0.4 seconds after the press and is held back; the next comes after
        // 1.5 seconds in all and takes effect. Neither is forced, so time alone makes the
        // difference.
        spectrum.NoteTouch(false, forceEnd: false);
        Assert.True(spectrum.isHit);
        game.RunFor(1.1);
        spectrum.NoteTouch(false, forceEnd: false);
        Assert.False(spectrum.isHit);
    }

    [Fact]
    public void AColourStyleReadsEveryHtmlFormOnceAndSkipsTheRest()
    {
        // Short hex, hex with alpha and a colour name are read. The empty text, the hex without
        // its # and the one with two digits are skipped, which leaves three colours from six
        // entries.
        var style = new TileConfigItem { colors = ["#f00", "", "#00ff0080", "blue", "00ff00", "#12"], holdColor = "nonsense" };

        Assert.Equal(["FF0000FF", "00FF0080", "0000FFFF"], style.Colors.Select(color => color.ToHex()));
        // Clearing the source afterwards shows that the colours were kept from the first reading.
        // A hold colour that cannot be read comes out as white.
        style.colors.Clear();
        Assert.Equal((3, Color.White), (style.Colors.Count, style.HoldColor));
    }

    [GameFact]
    public void TheFastForwardStreamsAlternatingTilesForASecondAndCompletesAfterThree()
    {
        var game = TestGame.Empty().WithShippedConfig();
        var play = game.OpenField(Chart.Run(4));
        var skip = play.Field.skipEffect;
        int completions = 0;
        skip.OnCompleted = () => completions++;

        skip.Setup(3f, 150f, 3, 1500, play.Core.tileProvider, 20f, 1f);
        skip.Play();
        game.RunFor(0.9);
        Assert.InRange(skip.ShownTiles.Count, 5, 10);
        // Neighbours in the stream must lie in lanes of different parity, one odd and one even.
        Assert.All(skip.ShownTiles.Zip(skip.ShownTiles.Skip(1)), pair => Assert.NotEqual(pair.First.lane % 2, pair.Second.lane % 2));
        Assert.Contains(skip.ShownTiles, tile => skip.effectCamera.View.Contains(tile.Node.Position));

        // At 2.9 seconds the tiles are gone but completion has not been reported; by 3.9 seconds
        // it must have come exactly once.
        game.RunFor(2);
        Assert.Equal((0, 0), (skip.ShownTiles.Count, completions));
        game.RunFor(1);
        Assert.Equal(1, completions);
    }

    /// <summary>Both ways of showing grades: the streak labels of the test, and the plain labels outside it.</summary>
    [GameTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void NoGradeHidesAComingTile(bool streakLabels)
    {
        var game = TestGame.Empty().WithShippedConfig();
        // The shipped configuration puts the game in the test, so the plain labels are reached by
        // leaving it before the play starts.
        if (!streakLabels)
            game.LeaveTest(ABName.AB_IMPROVE_PROGESSIVE);
        var play = game.Start(Chart.Run(40));
        var labels = streakLabels ? play.Field.effects.Node : play.Field.effects.perfectModeABCurr!.Node;
        int crossed = 0;

        for (int hit = 0; hit < 16; hit++)
        {
            play.Player.Hit(1);
            game.RunFor(0.1);
            // Collects the screen rectangles of the visible faces of tiles still waiting to be
            // hit. They are taken before the screenshots, and no frame runs in between, so they
            // match both pictures.
            var faces = play.Field.Node.GetAllInChildren<TileBase>().Where(tile => tile.IsWaiting)
                .SelectMany(tile => tile.Node.GetAllInChildren<TileFace>()).Where(face => face.IsActiveAndEnabled)
                .Select(face => Rect.Between(play.Core.cam.WorldToScreen(face.Bounds.Min), play.Core.cam.WorldToScreen(face.Bounds.Max)))
                .ToList();
            // Two pictures of the same frame, with and without the labels, so a point that differs
            // between them is one the label covers.
            var shown = game.Screenshot();
            labels.SetActive(false);
            var bare = game.Screenshot();
            labels.SetActive(true);

            // Every tenth point of the screen: the label's letters are wider than that.
            var changed = Enumerable.Range(0, 64 * 114).Select(i => new Vector2(5f + i % 64 * 10f, 5f + i / 64 * 10f))
                .Where(point => !bare.Shows(shown[point], point)).ToList();
            // A label that was not drawn would pass the next check without having been tested.
            Assert.NotEmpty(changed);

            // Within the room of a tile, less the narrow gap around its face, where the field shows.
            Assert.DoesNotContain(changed, point => faces.Any(face => face.Inflated(-8f).Contains(point)));
            // Counts faces that overlap the box around the label's changed points. The label may
            // share that box with a tile as long as it does not cover the tile's face.
            crossed += faces.Count(face => face.Overlaps(Rect.Between(changed.Aggregate(Vector2.Min), changed.Aggregate(Vector2.Max))));
        }

        Assert.True(crossed > 0, "No tile came by where the grade stands.");
    }

    [GameFact]
    public void AfterAContinueBothTilesOfAPairAreHintedUntilOneIsHit()
    {
        var game = TestGame.Empty().WithShippedConfig();
        MessageBus.Instance.Initialize();
        var play = game.Start(Chart.Taps(0, 1.5).With(NoteDataType.Dual_Single, 0.5));
        var hints = game.Find<EffectTouchStart>().listEffectTouch;
        // The first tile is hit and let go, and then the play is left alone until it is lost,
        // which leaves the pair at 0.5 as the lowest tiles.
        play.Player.Hit(1);
        play.Player.LetGo();
        play.AwaitLoss();

        MessageBus.Annouce(MessageBusType.RewardForContinueGame);
        game.Step(2);
        // A hint belongs half a tile's height above the tile's position. Positions are compared
        // with a tolerance of 0.01, because they are computed and not copied.
        Assert.Equal(
            play.Field.loseLogic.GetDualLowestTile().Select(tile => tile.Node.Position + new Vector2(0f, tile.tileSizeY / 2f)),
            hints.Where(hint => hint.IsEmitting).Select(hint => hint.Node.Position),
            (expected, actual) => Vector2.Distance(expected, actual) < 0.01f);
        Assert.All(hints, hint => Assert.True(hint.IsEmitting));

        play.Core.Continue();
        // Hitting one tile of the pair has to stop both hints.
        game.Click(play.PointOn(play.NextTile));
        Assert.DoesNotContain(hints, hint => hint.IsPlaying);
    }

    /// <summary>
    /// Turns the sprites of a number back into text. The renderers are walked in reverse, those
    /// without a sprite are skipped, and the index within phase_1 picks the character, where 10
    /// stands for ×. Sprites 0, 5, 10 in stored order read as ×50.
    /// </summary>
    private static string Reading(PerfectContinuity number) => string.Concat(number.mainRendr.Reverse()
        .Where(digit => digit.Sprite != null).Select(digit => "0123456789×"[Array.IndexOf(number.phase_1, digit.Sprite)]));
}
