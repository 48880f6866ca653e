/*
 * Checks how themes of the older engine supply notes, touch effects and end-of-trial blur, and how
 * the player's choice between themed and standard notes is carried out and stored. The first three
 * tests open a real song and follow the notes through the field's active list and its pools. The
 * others build a theme or a miss mark by itself, spawn it and call it directly. The current theme
 * is shared through the gameplay data, so a test reads it after the song is opened or sets it
 * itself.
 */
using Corvane.Tunevales;
using Corvane.Utils;
using Tunevale.Game.Config;
using Tunevale.Game.Level.Older;
using Tunevale.Game.Play.Field.Older;
using Tunevale.Game.Play.Field.Older.Notes;
using Tunevale.Game.Play.Presentation.Older;
using Tunevale.Game.Play.Session.Older;
using Tunevale.Game.Player.Session;

namespace Tunevale.Game.Tests.Play.Older;

/// <summary>Themes of the older engine that bring notes of their own, and the player's choice between them and the standard ones.</summary>
public sealed class OlderThemeNoteTests
{
    /// <summary>A song with a long note among its first.</summary>
    private const int JingleBells = 4;

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case launches its own
    /// game.
    /// </summary>
    private readonly TestGame game = TestGame.LaunchToHome();

    /// <summary>
    /// Takes the notes waiting in both pools along with those on the field, since a pooled note of
    /// the wrong kind would turn up later in the play.
    /// </summary>
    private static IEnumerable<NoteBase> NotesOf(InGameUIControllerSyncOp3 field) =>
        [.. field.listNoteActive, .. field.poolNoteSimple, .. field.poolNoteMulti];

    [GameFact]
    public void TheBlueSkyPlaysWithItsOwnNotesAndThePlayersChoiceMakesThemAnew()
    {
        var play = game.OpenOlderSong(ConfigManager.Instance.configSongData!.GetSongDataItemById(JingleBells)!, theme: "BLUESKY");
        var (field, info) = (play.Field, play.Logic.infoTile!);
        var chooser = info.chooseTiles!.Get<ChooseTiles>()!;
        // The chooser has to be within reach before it can be clicked further down.
        game.RunUntil(() => game.CanReach(chooser.toogleCurrent.Node));
        var theme = TunevaleGameplayData.Instance.currentThemes!;
        Assert.Same(chooser.listImgThemes[0], chooser.themeImg!.Sprite);
        Assert.True(chooser.toogleThems.IsOn);
        Assert.All(NotesOf(field), note => Assert.True(note is BLUESKY_simple_note or BLUESKY_multi_note, note.GetType().Name));
        Assert.Same(theme.noteStart, field.startObj.sprite.Sprite);

        // The player's first tap on the chooser counts: the standard notes, kept for the theme, and a start note of the plain look.
        game.Click(chooser.toogleCurrent);
        game.Step(2);
        // The fallback is the opposite of the expected value, so a choice that was never stored
        // fails. The check for 1 further down does the same with a fallback of 0.
        Assert.Equal(0, Preferences.GetInt("BLUESKYtilesStyles", 1));
        // Compares exact types, because a plain type test would also let through notes derived
        // from the standard ones.
        Assert.All(NotesOf(field), note => Assert.True(note.GetType() == typeof(NoteSimpleSyncOp3) || note.GetType() == typeof(NoteMultiSyncOp3)));
        Assert.NotSame(theme.noteStart, field.startObj.sprite.Sprite);

        // Back to the theme's notes, which then play the song: the long ones fill in their three parts while held.
        game.Click(chooser.toogleThems);
        game.Step(2);
        Assert.Equal(1, Preferences.GetInt("BLUESKYtilesStyles", 0));
        play.Start();
        bool heldInParts = false;
        play.PlayUntil(() =>
        {
            // Keeps the finding once it is made: the held part may be lit for a few frames only,
            // while the play goes on until the first star.
            heldInParts |= field.listNoteActive.Any(note => note is BLUESKY_multi_note { isActive: true } sky && sky.touchKeepNew[0].ActiveSelf);
            return TunevaleGameplayData.Instance.Star >= 1 && heldInParts;
        });
        Assert.All(NotesOf(field), note => Assert.True(note is BLUESKY_simple_note or BLUESKY_multi_note));
        Assert.False(play.Logic.infoTile.Exists());
    }

    [GameFact]
    public void AThemeWithoutALongNoteTurnsTheChoiceBackAndOffersItNoLonger()
    {
        var play = game.OpenOlderSong(ConfigManager.Instance.configSongData!.GetSongDataItemById(2)!, theme: "BLUESKY");
        var theme = TunevaleGameplayData.Instance.currentThemes!;
        // Takes the long note out of the theme's styles, so that the theme can no longer supply a
        // full set of notes.
        theme.notes.RemoveAll(style => style.Kind == typeof(BLUESKY_multi_note));

        MessageBus.Annouce(MessageBusType.ChangeTilesThems, 0);
        game.Step(2);
        // Asks for the chooser again after the choice was turned back; it has to stay hidden now.
        play.Logic.infoTile!.ShowChooser();

        Assert.Equal(0, GlobalService.Instance.GetStylesTiles());
        Assert.False(theme.isHaveStyleNote());
        Assert.False(play.Logic.infoTile.chooseTiles!.ActiveSelf);
        Assert.DoesNotContain(NotesOf(play.Field), note => note is BLUESKY_multi_note);
    }

    [GameFact]
    public void ThePopularThemeSplashesWhereNotesAreTouchedAndGlowsOverAHeldNoteUntilItEnds()
    {
        var play = game.OpenOlderSong(ConfigManager.Instance.configSongData!.GetSongDataItemById(JingleBells)!, theme: "POPULAR");
        var theme = (PopularActionPhaseThemes)TunevaleGameplayData.Instance.currentThemes!;
        var touches = theme.effectTouch!;
        // This theme plays with its own notes but offers no choice between them and the standard
        // ones.
        Assert.False(play.Logic.infoTile!.chooseTiles!.ActiveSelf);
        Assert.All(NotesOf(play.Field), note => Assert.True(note is POPULAR_simple_note or POPULAR_multi_note));

        play.Start();
        play.PlayUntil(() => touches.effectSimpleNotes.Any(static splash => splash.ActiveSelf));
        POPULAR_multi_note? held = null;
        // Holds on to this one note, so that the later waits follow it and not whichever long note
        // is active by then.
        play.PlayUntil(() => (held = play.Field.listNoteActive.OfType<POPULAR_multi_note>().FirstOrDefault(note => note.isActive)) != null);
        // Also stops when the note is complete, so that a glow that never came fails at the next
        // check and not in the wait.
        play.PlayUntil(() => touches.effectMultiNotes.Any(static glow => glow.ActiveSelf) || held!.isMoveComplete);
        Assert.Contains(touches.effectMultiNotes, static glow => glow.ActiveSelf);
        play.PlayUntil(() => held!.isMoveComplete);
        // The glow is given one more step after the note's end to go out.
        game.Step();
        Assert.DoesNotContain(touches.effectMultiNotes, static glow => glow.ActiveSelf);
        Assert.True(held!.spriteNumParentTranform!.ActiveSelf);
        Assert.Equal(NoteMultiSyncOp3.GetBonus(held.height), held.bonusShown);
    }

    /// <summary>
    /// For the layered theme a bound belongs to the lower band: 2600 still gives 100, and 2600.5
    /// already gives 150.
    /// </summary>
    [GameTheory]
    [InlineData("POPULAR_LAYERED", 2500f, 0f)]
    [InlineData("POPULAR_LAYERED", 2600f, 100f)]
    [InlineData("POPULAR_LAYERED", 2600.5f, 150f)]
    [InlineData("POPULAR_LAYERED", 2801f, 200f)]
    [InlineData("BLUESKY", 2600f, 415f)]
    [InlineData("BLUESKY", 3000f, 615f)]
    [InlineData("VALLEY", 2650f, 340f)]
    [InlineData("VALLEY", 3400f, 640f)]
    public void AFasterCameraRaisesTheGlowOfAHeldNote(string name, float speed, float offset)
    {
        var theme = (IndipendentEffectActionThemes)ActionPhaseThemes.Build(name);
        theme.Node.Spawn();
        // The speed change below goes through the gameplay data, which can reach the theme only
        // once it is set as the current one.
        TunevaleGameplayData.Instance.currentThemes = theme;

        TunevaleGameplayData.Instance.OnChangeCameraSpeed(speed);

        Assert.Equal(offset, theme.effectTouch!.AddYNoMulti);
    }

    /// <summary>
    /// With two layers the callback runs once, and with a single layer not at all, so a caller
    /// can't count on it for a theme with one layer.
    /// </summary>
    [GameTheory]
    [InlineData(2, 1)]
    [InlineData(1, 0)]
    public void TheEndOfATrialBlursEveryLayerAndCallsOnOnlyWhenALaterLayerEnds(int layers, int calls)
    {
        var theme = (PopularActionPhaseThemes)ActionPhaseThemes.Build("POPULAR");
        theme.Node.Spawn();
        // Keeps the first layers of the list. The theme must bring at least as many as the case
        // asks for, or the count turns negative and RemoveRange throws.
        theme.blurEffect.RemoveRange(layers, theme.blurEffect.Count - layers);
        int called = 0;

        theme.EffectShowBlurBG(() => called++);
        // Runs half a second past the fade, so that the layers have reached their full alpha.
        game.RunFor(theme.fadeOutDuration + 0.5);

        Assert.Equal(calls, called);
        Assert.All(theme.blurEffect, static layer => Assert.Equal(1f, layer.Alpha));
    }

    /// <summary>
    /// A mark of 480 shows the plain piece alone; one of 1200 swaps it for a foot with a head on
    /// top.
    /// </summary>
    [GameTheory]
    [InlineData(480f, false)]
    [InlineData(1200f, true)]
    public void TheOlderMissMarkStretchesBetweenAFootAndAHeadOnlyOverALongNote(float height, bool stretched)
    {
        var die = NoteLayouts.DieOp4();
        die.Node.Spawn();

        die.Setup(height);

        Assert.Equal((!stretched, stretched, stretched), (die.noteSimple.Node.ActiveSelf, die.sprite.Node.ActiveSelf, die.top.Node.ActiveSelf));
        if (stretched)
        {
            // For 1200 the head's upper edge must lie between 1180 and 1200, so that the mark
            // fills the note without standing out above it.
            Assert.InRange(die.top.Node.LocalY + die.top.Size.Y, height - 20f, height);
            // The head starts exactly where the foot ends, with no gap or overlap.
            Assert.Equal(die.sprite.Node.LocalY + die.sprite.Size.Y, die.top.Node.LocalY);
        }
    }
}
