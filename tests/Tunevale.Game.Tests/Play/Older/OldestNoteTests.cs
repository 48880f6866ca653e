/*
 * Checks the oldest engine's field in scripted plays: its own note types, its grading, and what
 * the smoothness options do to the song's volume and start. Most tests go through Open, which sets
 * the option, opens song 3 on the oldest engine and keeps the field for the volume helper. The
 * helper works out how loud a touch on the perfect line should be, and the tests compare that with
 * the volume the native audio was given. The grading test opens its songs itself, as it compares
 * two engines.
 */
using Corvane.Tunevales;
using Tunevale.Game.Config.AbTests.Older;
using Tunevale.Game.Level.Older;
using Tunevale.Game.Play.Field.Older;
using Tunevale.Game.Play.Field.Older.Notes;
using Tunevale.Game.Play.Field.Older.Notes.Oldest;
using Tunevale.Game.Play.Field.Scoring;
using Tunevale.Game.Play.Presentation.Sound;
using Tunevale.Game.Play.Session.Older;

namespace Tunevale.Game.Tests.Play.Older;

/// <summary>The oldest engine's own notes: the song's volume from the height of a touch, and the song that waits for the first note.</summary>
public sealed class OldestNoteTests
{
    /// <summary>
    /// Launched anew for each test case, as xUnit makes a fresh instance of the class every time.
    /// </summary>
    private readonly TestGame game = TestGame.LaunchToHome();

    /// <summary>
    /// Filled by Open, so VolumeOnTheLine can't be used before it.
    /// </summary>
    private InGameUIController field = null!;

    /// <summary>
    /// The option is set before the song is opened, so that the field starts under it. The cast
    /// holds because the oldest engine is asked for.
    /// </summary>
    private OlderPlay Open(SmoothnessOption option)
    {
        ABSmoothnessManager.Instance.GMSetSmooth((int)option);
        var play = game.OpenOlderSong(3, engine: PlayEngines.Oldest);
        field = (InGameUIController)play.Field;
        return play;
    }

    /// <summary>The volume of a touch on the perfect line, where the scripted player presses.</summary>
    private float VolumeOnTheLine()
    {
        // The point goes to the screen through the notes' camera and back to the world through the
        // background's camera, because the volume is taken from the height in the latter's world.
        var screen = field.noteCamera.WorldToScreen(field.ToWorld(field.GetPerfectLocation()));
        return ABSmoothnessManager.Instance.GetRealVolume(field.bgCammera!.ScreenToWorld(screen).Y);
    }

    [GameFact]
    public void TheOldestFieldPlaysWithItsOwnNotesAndFillsAHeldLongNoteToItsBonus()
    {
        var play = Open(SmoothnessOption.NONE).Start();
        var data = TunevaleGameplayData.Instance;
        List<NoteMulti> longNotes = [];
        play.PlayUntil(() =>
        {
            // Gathered during the play, since a finished long note may have left the active list
            // by the time the play stops. The Contains test keeps a note from being added again on
            // later frames.
            longNotes.AddRange(field.listNoteActive.OfType<NoteMulti>().Where(note => note.isMoveComplete && !longNotes.Contains(note)));
            return data.InGameTrack >= 3;
        });

        Assert.IsType<NoteStart>(field.startObj);
        // Accepts derived types too, whereas the check on the start note wants exactly that type.
        Assert.All(field.listNoteActive, note => Assert.IsAssignableFrom<NoteSimple>(note));
        Assert.NotEmpty(longNotes);
        Assert.All(longNotes, note => Assert.Equal(NoteMultiSyncOp3.GetBonus(note.height), note.bonusShown));
        // With no smoothness option the touch height leaves the volume at 1.
        Assert.Equal((0, 1f), (Counter.good + Counter.bad, NativeAudioBinding.volume));
    }

    [GameTheory]
    [InlineData(PlayEngines.Older, true)]
    [InlineData(PlayEngines.Oldest, false)]
    public void OnlyTheOlderFieldGradesEveryPressPerfectInTheSmoothPlays(string engine, bool gradedPerfect)
    {
        // Set before the song is opened, since the field has its grading switch from then on.
        Preferences.SetInt(GameConsts.CACHE_AB_TEST_GAMEPLAY, 1);
        var play = game.OpenOlderSong(3, engine: engine).Start();
        // Aims the presses at 300 and not at the line, so that they earn lesser grades unless the
        // field grades them perfect regardless.
        play.Aim = static _ => 300f;
        play.PlayUntil(() => TunevaleGameplayData.Instance.InGamePointPress >= 3);

        Assert.Equal((gradedPerfect, gradedPerfect), (play.Field.offPerfect, Counter.good + Counter.bad == 0));
    }

    [GameFact]
    public void WithTheThirdSmoothnessOptionTheSongIsAsLoudAsTheTouchIsHigh()
    {
        var play = Open(SmoothnessOption.OPTION_3).Start();
        play.PlayUntil(() => TunevaleGameplayData.Instance.InGamePointPress >= 4);

        // Keeps the comparison telling: at a volume of 1 the play would sound the same as without
        // the option.
        Assert.InRange(VolumeOnTheLine(), 0.3f, 0.99f);
        Assert.Equal(VolumeOnTheLine(), NativeAudioBinding.volume, 0.001f);
    }

    [GameFact]
    public void WithTheSecondSmoothnessOptionTheSongWaitsForTheFirstNoteOfEachPassAndOfEachReturn()
    {
        var play = Open(SmoothnessOption.OPTION_2).Start();
        var data = TunevaleGameplayData.Instance;
        var first = field.firstNote!;
        Assert.True(first.firstNote);

        // The player presses the note as it meets the line, which only keeps the volume of the touch; the song starts a little later.
        play.PlayUntil(() => NativeAudioBinding.isPlaying);
        Assert.True(first.GetFinish);
        // The flag is on while the song waits for this note and goes off once the song has
        // started.
        Assert.False(first.firstNote);
        Assert.Equal(VolumeOnTheLine(), NativeAudioBinding.volume, 0.001f);
        // Despite the wait, song and notes must be within 0.02 of each other at the start.
        Assert.InRange(field.LeadOnSong(0), -0.02, 0.02);

        // The song falls silent at the end of a pass, and a different note then becomes the one it
        // waits for.
        play.PlayUntil(() => data.InGameTrack >= 3 && !NativeAudioBinding.isPlaying);
        play.PlayUntil(() => field.firstNote != first && field.firstNote is { firstNote: true });
        var second = field.firstNote!;
        Assert.Equal(1, second.coffLoop);
        Assert.Equal((0, 0), (Counter.good, Counter.bad));
        play.PlayUntil(() => NativeAudioBinding.isPlaying);
        Assert.False(second.firstNote);

        play.PlayUntil(() => data.InGamePointPress >= first.noteOrder + 30);
        play.LetGo();
        // A return from a pause waits in the same way: the next first note is marked, and the song
        // stays silent until it is pressed.
        GameLoop.SetPaused(true);
        game.Step(5);
        var waiting = field.firstNote!;
        Assert.Equal((true, false, true), (waiting.firstNote, NativeAudioBinding.isPlaying, waiting.IsClickable || waiting == field.listNoteActive[0]));
        GameLoop.SetPaused(false);
        play.Resume();
        play.PlayUntil(() => NativeAudioBinding.isPlaying);
        Assert.False(waiting.firstNote);
        // The tap that goes on lands on the waiting note wherever it stands; every press after it is perfect again.
        int lesser = Counter.good + Counter.bad;
        // The count was taken just after the return, so an equal count after the further presses
        // means that no lesser grade was added.
        play.PlayUntil(() => data.InGamePointPress >= first.noteOrder + 40);
        Assert.InRange(lesser, 0, 1);
        Assert.Equal(lesser, Counter.good + Counter.bad);
    }
}
