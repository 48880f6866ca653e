/*
 * Puts the backdrop themes of the shipped songs on a test field and checks how their sky,
 * pictures, lane lines and effects answer stars, crowns, fever and messages. Most tests build a
 * DressedField, hang a theme on it with Wear, drive it with Star, Fever or a bus message, and then
 * read the theme's own nodes. SongThemes supplies the distinct theme names and SkyColor boils a
 * screenshot down to one colour. Simulated time moves when a test steps or runs the game, so the
 * seconds given set which moment of a transition is examined.
 */
using Corvane.Utils;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Play.Presentation.Decor;
using Tunevale.Game.Play.Presentation.Painting;
using Tunevale.Game.Play.Presentation.Themes;
using Tunevale.Game.Play.Presentation.Themes.Variants;
using Tunevale.Game.Play.Presentation.TileSets;

namespace Tunevale.Game.Tests.Play.Presentation;

public class ThemeTests
{
    [GameFact]
    public void EveryThemeClassIsShippedAndWornByASong()
    {
        var field = new DressedField();
        // This query is lazy: the themes are put on the field when Except below enumerates it, not
        // here.
        var shipped = SongThemes().Select(name => field.Wear<ThemeController>(name).GetType());
        var written = typeof(ThemeController).Assembly.GetTypes()
            .Where(type => type.IsSubclassOf(typeof(ThemeController)) && !type.IsAbstract);

        // The difference runs one way. A concrete theme class that no song leads to fails, while a
        // song that wears plain ThemeController does no harm.
        Assert.Empty(written.Except(shipped));
    }

    [GameFact]
    public void EveryThemeChangesItsSkyWithEachStarAndCrownAndFreesItsPictures()
    {
        var field = new DressedField();
        field.Game.FramesPerSecond = 10;
        // Failures are gathered instead of asserted at once, so that a single run names each theme
        // and star whose sky stayed the same.
        List<string> unchanged = [];
        foreach (string name in SongThemes())
        {
            var theme = field.Wear<ThemeController>(name);
            // The list is taken before the theme is destroyed, because it is read once more after
            // its node is gone.
            var pictures = theme.Node.GetInChildren<StarBackdrop>()!.pictures;
            var before = SkyColor(field.Game);
            for (int star = 1; star <= Landscape.LastStar; star++)
            {
                field.Star(star, thenSeconds: 3.5);
                var after = SkyColor(field.Game);
                // The distance spans all four colour channels. A shift of 0.03 in one channel
                // alone still counts as the same sky, but 0.03 in two channels gives about 0.042
                // and passes.
                if (Vector4.Distance(before, after) < 0.04f)
                {
                    unchanged.Add($"{name} at {star}");
                }

                // At least one picture must be painted or the sky would be bare; more than three
                // would mean that earlier pictures are kept while new ones arrive.
                Assert.InRange(pictures.Count(picture => picture.IsPainted), 1, 3);
                // Each sky is measured against the one just before it, so two neighbouring stars
                // may not look alike even if both differ from the start.
                before = after;
            }

            theme.Node.DestroyNow();
            Assert.DoesNotContain(pictures, picture => picture.IsPainted);
        }

        Assert.True(unchanged.Count == 0, "The same sky: " + string.Join(", ", unchanged));
    }

    [GameTheory]
    [InlineData("30|off", true)]
    [InlineData("30|on", false)]
    public void FeverLightsTheLaneLinesOrTintsTheBackdrop(string data, bool lightsLines)
    {
        var field = new DressedField(game => game.JoinTest(ABName.AB_FEVER_MODE5, data: data));
        var theme = field.Wear<ThemeNormal>("DEFAULT");
        var backdrop = theme.bgMain!.Require<SpriteRenderer>();
        // The three lines between the lanes stand 160 pixels apart; rounding keeps fractions of a
        // pixel from failing the comparison.
        Assert.Equal([160f, 320f, 480f], theme.normalLine.Select(line => MathF.Round(field.Field.core.cam.WorldToScreen(line.Position).X)));

        field.Fever(true);
        field.Star(1);
        // Lines gives the active fever lines first and the active normal lines second, so (3, 0)
        // means that the fever lines have replaced the normal ones.
        Assert.Equal(lightsLines ? (3, 0) : (0, 3), Lines());
        // The two looks exclude each other: with lit lines the backdrop stays white and the
        // bubbles go on, otherwise the backdrop is tinted and the bubbles stop.
        Assert.Equal((lightsLines, lightsLines), (backdrop.Color == Color.White, theme.particleBubble.IsEmitting));

        field.Fever(false);
        Assert.Equal(((0, 3), Color.White, true), (Lines(), backdrop.Color, theme.particleBubble.IsEmitting));

        (int, int) Lines() => (theme.feverLine.Count(line => line.ActiveSelf), theme.normalLine.Count(line => line.ActiveSelf));
    }

    [GameFact]
    public void ThePerfectImageFollowsTheLine()
    {
        var field = new DressedField();
        var theme = field.Wear<ThemeController>("plain");

        field.Field.core.perfectLine.LocalY = 1f;
        // Announced after the move, so that a listener that reads the line's position finds the
        // new one.
        MessageBus.Annouce(MessageBusType.SyncLineChanged);
        field.Game.Step(2);

        Assert.Equal(field.Field.core.perfectLine.Y, theme.perfectImg!.Y, 0.001f);
    }

    [GameTheory]
    [InlineData("valley", 1.5)]
    [InlineData("mountains", 1.5)]
    [InlineData("japan", 1)]
    public void TheBlurredBackdropCallsBackOnceWhenItHasFadedIn(string name, double seconds)
    {
        var field = new DressedField();
        int calls = 0;

        field.Wear<ThemeController>(name).ShowBlurBG(() => calls++);
        // Stops a tenth of a second short of the fade's end. For 1.5 the callback must be silent
        // at 1.4 seconds and have come exactly once by 3.4, which also catches a repeated call.
        field.Game.RunFor(seconds - 0.1);
        Assert.Equal(0, calls);
        field.Game.RunFor(2);
        Assert.Equal(1, calls);
    }

    [GameFact]
    public void TwoStarsInQuickSuccessionLeaveTheSecondPictureShowing()
    {
        var field = new DressedField();
        var theme = field.Wear<ThemeJapan>("japan");

        field.Star(1, thenSeconds: 1);
        // The second star comes one second after the first. The picture is checked after 2.5
        // seconds and again a second later, so a late end of the first change cannot hide the
        // second picture unnoticed.
        field.Star(2, thenSeconds: 2.5);
        Assert.True(theme.effectsPhase[2].Node.ActiveSelf);
        field.Game.RunFor(1);
        Assert.Equal([false, false, true], theme.effectsPhase.Select(picture => picture.Node.ActiveSelf));
    }

    [GameFact]
    public void ALoaderAsksOnceAndCountsAStartAfterAnErrorAsARetry()
    {
        var game = TestGame.Empty().WithAnalytics();
        int errors = 0;
        var loader = new ThemeLoader("Themes/NOWHERE").setError(_ => errors++);

        loader.StartLoad();
        // Called while the first load is still under way, this must not start another. With the
        // later call after the error, three calls give two errors, one retry and one logged
        // complaint.
        loader.StartLoad();
        game.RunUntil(() => loader.state == LoadingState.Error);
        loader.StartLoad();
        game.RunUntil(() => loader.state == LoadingState.Error);

        Assert.Equal(("themes/nowhere", 2, 1), (loader.themeId, errors, loader.retryLoadThemeCount));
        Assert.Single(game.Logged, entry => entry.Message.Contains("Invalid theme loading state! "));
    }

    [GameFact]
    public void TheVisualThemeHearsTheSong()
    {
        var game = TestGame.Empty().WithShippedConfig();
        var play = game.OpenField(ShippedSongs.All().First(song => song.ActionPhase == "VISUAL"));
        var dust = Layouts.FindTemplate("themes/visual")!.Instantiate(play.Field.backdrops).GetInChildren<AudioReact>()!;
        game.RunFor(0.5);
        // Before the song starts the dust drifts at its normal speed, which gives the rise
        // measured below its starting point.
        Assert.Equal(1f, dust.Node.Require<ParticleEmitter>().SimulationSpeed);

        play.Start().Player.Hit(12);

        Assert.InRange(dust.Node.Require<ParticleEmitter>().SimulationSpeed, 1.3f, 8f);
    }

    [GameFact]
    public void EverySetOfTheSelectionHasAThemeAndCanBeListed()
    {
        var field = new DressedField();
        var sets = Layouts.FindTemplate(ThemeSelectionLoader.BundleId)!.Build().Require<ThemeSelectionLoader>()
            .themeSelectionV2.listTileSet;

        // Without this an empty selection would pass, since the loop would check nothing.
        Assert.NotEmpty(sets);
        foreach (var set in sets)
        {
            field.Wear<ThemeController>(set.name);
            TileSetLayouts.Item().Setup(set, field.Field.world);
            // Sprites are found by the set's name plus a fixed ending, so renaming a set without
            // its pictures fails here.
            Assert.Equal((set.name + "_tilestart", set.name + "_tileLose"), (set.tileStart!.Name, set.tileLose!.Name));
        }
    }

    [GameFact]
    public void AThemeAtRestAllocatesNothing()
    {
        var field = new DressedField();
        field.Wear<ThemeNormal>("default");
        field.Star(1);
        // The three seconds let the change of star finish, so that the measured frames show a
        // theme at rest.
        field.Star(2, thenSeconds: 3);

        // A twinkle sets up its next cycle now and then, so most frames, not all, are free.
        int freeFrames = Enumerable.Range(0, 100).Count(_ =>
        {
            // The counter covers the current thread alone, so allocations made on other threads do
            // not show up here.
            long before = GC.GetAllocatedBytesForCurrentThread();
            field.Game.Step();
            return GC.GetAllocatedBytesForCurrentThread() == before;
        });

        Assert.InRange(freeFrames, 85, 100);
    }

    private static IEnumerable<string> SongThemes() => ShippedSongs.All().Select(song => song.ActionPhase).Distinct();

    /// <summary>
    /// Averages 60 points, ten across and six up, so that one twinkle or particle weighs only a
    /// sixtieth. Point 37 lies in column 7 and row 3, at x = 20 + 7 * 62 = 454 and y = 380 + 3 * 60
    /// = 560.
    /// </summary>
    private static Vector4 SkyColor(TestGame game)
    {
        var screenshot = game.Screenshot(0.25f);
        var samples = Enumerable.Range(0, 60).Select(i => (Vector4)screenshot[20f + i % 10 * 62f, 380f + i / 10 * 60f]);
        return samples.Aggregate(Vector4.Add) / 60f;
    }
}
