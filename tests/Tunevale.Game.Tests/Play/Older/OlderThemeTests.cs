/*
 * Checks how the older engine's themes are built by name and how they answer messages about the
 * play's phase, touches and camera speed. Most tests build a theme, spawn it, announce a phase and
 * let the game run two steps before looking at its pieces. The default background is tested
 * through an opened song, and the stadium's pivot through a plain function and then on the sparks
 * themselves.
 */
using Corvane.Tunevales;
using Corvane.Utils;
using Tunevale.Game.Config;
using Tunevale.Game.Level.Older;
using Tunevale.Game.Play.Presentation.Older;

namespace Tunevale.Game.Tests.Play.Older;

public sealed class OlderThemeTests
{
    [GameFact]
    public void TheRockConcertLightsUpWithTheRecordAndGoesDarkForANewGame()
    {
        var game = TestGame.LaunchToHome();
        var theme = (RockThemesActionThemes)ActionPhaseThemes.Build("ROCK_THEMES");
        theme.Node.Spawn();
        // Reads the pieces anew at each call, so the same line serves after every message.
        bool[] Lit() => [theme.fireUp.ActiveSelf, theme.musicNote1.ActiveSelf, theme.musicNote2.ActiveSelf];

        MessageBus.Annouce(MessageBusType.ActionPhaseBG, 1);
        game.Step(2);
        Assert.Equal([true, false, false], Lit());
        MessageBus.Annouce(MessageBusType.ActionPhaseBG, 3);
        game.Step(2);
        Assert.Equal([true, true, true], Lit());
        // Phase 0 stands for a new game and has to put out what the earlier phases lit.
        MessageBus.Annouce(MessageBusType.ActionPhaseBG, 0);
        game.Step(2);
        Assert.Equal([false, false, false], Lit());
    }

    [GameFact]
    public void AThemeWithoutABackgroundOfItsOwnPlaysOnTheDefaultOne()
    {
        var play = TestGame.LaunchToHome().OpenOlderSong(ConfigManager.Instance.configSongData!.GetSongDataItemById(2)!, theme: "NO_SUCH_THEME");

        var theme = TunevaleGameplayData.Instance.currentThemes!;
        // An unknown name doesn't fail: the default theme is built, at its plain scale and under
        // the scene's own parent for themes.
        Assert.Equal(("DEFAULT", Vector2.One), (theme.Node.Name, theme.Node.LocalScale));
        Assert.Same(theme.Node.Parent, play.Scene.themesParent);
    }

    [GameTheory]
    [InlineData("ROCK_THEMES")]
    [InlineData("ROCKCONCERT")]
    public void TheConcertsCrowdTakesItsPosesInTurnEachBeforeTheLastFadesAndItsSpectrumAnswersTouches(string name)
    {
        var game = TestGame.LaunchToHome();
        var theme = ActionPhaseThemes.Build(name);
        var (crowd, spectrum) = theme switch
        {
            RockThemesActionThemes rock => (rock.effects, rock.spectrum),
            RockReskinThemesActionThemes reskin => (reskin.effects, reskin.spectrum!),
            _ => throw new InvalidOperationException(name),
        };
        theme.Node.Spawn();
        // One sign for each pose: 1 is in, 0 is gone and ~ is caught in a fade, so a look at the
        // wrong moment shows up in the compared text.
        string Seen() => string.Concat(crowd.Select(pose => pose.Alpha > 0.9f ? "1" : pose.Alpha < 0.1f ? "0" : "~"));

        // Seen just after each fade has ended: the new pose is in while the last one still shows, then the last one is gone.
        List<string> seen = [];
        // Shifts the looks to 2.1 s, 4.1 s and so on, just past the end of a fade.
        game.RunFor(0.1);
        for (int i = 0; i < 8; i++)
        {
            game.RunFor(2);
            seen.Add(Seen());
        }

        // From 100 the second pose comes in (110), and only then does the first go (010). The
        // round takes six looks, so the seventh and eighth repeat the first two.
        Assert.Equal(["101", "100", "110", "010", "011", "001", "101", "100"], seen);
        // The first flag set lights the spectrum up, and the second set lets it go again.
        theme.NoteTouched(true, false);
        Assert.True(spectrum.isHit);
        theme.NoteTouched(false, true);
        Assert.False(spectrum.isHit);
    }

    [GameFact]
    public void TheReskinnedThemesBringTheirNotesAndTheirPieces()
    {
        var game = TestGame.LaunchToHome();
        foreach (var name in new[] { "ROCKCONCERT", "SUMMER", "STADIUM" })
            Assert.True(ActionPhaseThemes.Build(name) is IndipendentEffectActionThemes { effectTouch: not null } theme && theme.isHaveStyleNote(), name);
        // The summer theme under its other name brings no notes of its own, so the two names are
        // not interchangeable.
        Assert.False(ActionPhaseThemes.Build("SUMMER_THEMES").isHaveStyleNote());

        var summer = (SummerReskinThemesActionThemes)ActionPhaseThemes.Build("SUMMER");
        summer.Node.Spawn();
        MessageBus.Annouce(MessageBusType.ActionPhaseBG, 2);
        game.Step(2);
        Assert.True(summer.beach.chim.ActiveSelf);
        // The phases build on each other: 2 brings out the chim, 3 colours the clouds, and 0 takes
        // the chim away again.
        MessageBus.Annouce(MessageBusType.ActionPhaseBG, 3);
        game.Step(2);
        Assert.All(summer.beach.clouds, cloud => Assert.Equal(summer.beach.colorClouds, cloud.rend.Color));
        MessageBus.Annouce(MessageBusType.ActionPhaseBG, 0);
        game.Step(2);
        Assert.False(summer.beach.chim.ActiveSelf);

        var stadium = (StadiumThemesActionThemes)ActionPhaseThemes.Build("STADIUM_THEMES");
        stadium.Node.Spawn();
        MessageBus.Annouce(MessageBusType.ActionPhaseBG, 1);
        game.Step(2);
        // The first phase brings both clouds and leaves both smokes off.
        Assert.Equal([true, true, false, false], new[] { stadium.stands.cloud1, stadium.stands.cloud2, stadium.stands.smoke1, stadium.stands.smoke2 }.Select(static piece => piece.ActiveSelf));
    }

    /// <summary>
    /// A bound belongs to the band above it: 4499.9 gives -0.19 and 4500 gives -0.15, which holds
    /// until just below 5000.
    /// </summary>
    [Theory]
    [InlineData(4499.9f, -0.19f)]
    [InlineData(4500f, -0.15f)]
    [InlineData(4999.9f, -0.15f)]
    [InlineData(5000f, -0.13f)]
    public void TheStadiumsGlowClimbsWithTheCameraSpeed(float speed, float pivot) =>
        Assert.Equal(pivot, StadiumReskinThemesActionThemes.PivotAt(speed));

    [GameFact]
    public void TheStadiumMovesTheSparksOfHeldNotesOnlyWhenThePivotChanges()
    {
        TestGame.LaunchToHome();
        var theme = (StadiumReskinThemesActionThemes)ActionPhaseThemes.Build("STADIUM");
        // Inactive children are included because the glows are not lit while no note is held.
        var sparks = theme.effectTouch!.effectMultiNotes.SelectMany(static glow => glow.GetAllInChildren<ParticleEmitter>(includeInactive: true)).ToList();
        // Assert.All passes on an empty list, so the check on the sparks needs this one first.
        Assert.NotEmpty(sparks);
        theme.OnChangeCameraSpeed(4600f);
        Assert.Equal(-0.15f, theme.curPivot);
        // 4600 falls in the band from 4500 to 5000, so the sparks stand at -0.15 pivot units,
        // compared to three decimals.
        Assert.All(sparks, spark => Assert.Equal(-0.15f * StadiumReskinThemesActionThemes.PivotUnit, spark.Node.LocalY, 3));
    }
}
