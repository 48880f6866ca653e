/*
 * Brings the older play screens, on the engines Older and Oldest, to states from loading and start
 * through play, pause and lesson to the continue box. OpenOlderSong opens a song and Start begins
 * it; the returned play then taps to a star, for a time or until a condition holds. Stored scores,
 * preferences and config values are shared state that the screen uses, so they are set before the
 * song opens. States before the start leave out Start, and the others end at a chosen moment of
 * the play.
 */
using Corvane.Tunevales;
using Tunevale.Game.Config;
using Tunevale.Game.Level.Older;
using Tunevale.Game.Play.Session.Older;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Player.Session;

namespace Tunevale.Gallery.Play;

/// <summary>The older engine's play screen and its continue.</summary>
internal static class OlderPlayGallery
{
    [Gallery("older/play-loading", Settle = 0)]
    private static void Loading(TestGame game)
    {
        var scene = game.OpenOlderSong(3).Scene;
        // The loader's routines and its fade are stopped before its values are set by hand. Left
        // running, they would go on changing the background and the progress during the steps
        // below.
        scene.levelLoader.StopAllRoutines();
        Tween.Kill(scene.levelLoader.BG!);
        scene.levelLoader.Node.SetActive(true);
        scene.levelLoader.BG!.Alpha = 1f;
        scene.progressbar!.Value = 0.62f;
        game.Step(2);
    }

    [Gallery("older/play-load-error")]
    private static void LoadError(TestGame game)
    {
        ConfigManager.Instance.configSongData!.GetSongDataItemById(9)!.urlNoteData = "app://content/songs/missing.mid";
        // The scene is opened directly here and not through OpenOlderSong, so the engine and the
        // song to play have to be set by hand first.
        Game.Foundation.Deployment.Settings.Current.PlayEngine = Game.Play.Session.Older.PlayEngines.Older;
        var song = ConfigManager.Instance.configSongData.GetSongDataItemById(9)!;
        GlobalService.Instance.SetSongToPlay(song, song.ActionPhase);
        SceneManager.Instance.OpenScene(ProjectConstants.Scenes.GamePlay);
        // The scene and its button may not exist yet. The null checks then give null, and
        // comparing with true turns that into false, so the wait goes on.
        game.RunUntil(() => SceneLoader.Find<Game.Play.Session.Older.MainGameSceneControllerSyncOp3>()?.retryButton?.ActiveSelf == true);
    }

    [Gallery("older/play-start", Settle = 1.2)]
    private static void Start(TestGame game) => game.OpenOlderSong(2);

    [Gallery("older/play-running", Settle = 0)]
    private static void Running(TestGame game)
    {
        var play = game.OpenOlderSong(3).Start();
        play.PlayToStar(1);
        play.PlayFor(3.1);
    }

    /// <summary>A guest's own best on the marker, and his mark on the note that the play comes near it with.</summary>
    [Gallery("older/play-own-best", Settle = 0)]
    private static void OwnBest(TestGame game)
    {
        // The friend setting and the stored best of 120 must be there before the song opens. The
        // id 3 appears as key, in the record and in the song opened, and all three must agree.
        ConfigManager.Instance.configs.defaultAbFriendInGame = 1;
        PlayerDataService.Instance.GetPlayerData().SetSongData(3, new Game.Player.Profile.Records.PlayerSongModel { id = 3, score = 120 });
        var play = game.OpenOlderSong(3).Start();
        // Stops once an unfinished note with the avatar on it is wholly in view, its upper edge
        // below the top of the field. With the top at 900, a note of height 240 fails at 700 (940)
        // and passes at 650 (890).
        play.PlayUntil(() => play.Field.listNoteActive.Any(note =>
            note is Game.Play.Field.Older.Notes.NoteSimpleSyncOp3 { addAvatar.Node.ActiveSelf: true } && !note.isFinish
            && note.Node.LocalY + note.height < play.Field.GetTopPositionY()));
    }

    /// <summary>The lesson of a tutorial play on the older screen: its practice note, and the answer to each kind of tap.</summary>
    [Gallery("older/lesson", -1f, 0, Settle = 0)]
    [Gallery("older/lesson-far", 600f, 0, Settle = 0.6)]
    [Gallery("older/lesson-close", 350f, 0, Settle = 0.6)]
    [Gallery("older/lesson-perfect", 100f, 0, Settle = 0.6)]
    [Gallery("older/lesson-start-note", 100f, Game.Play.Session.Older.TutorialJun2.StartNoteOption, Settle = 2.4)]
    private static void Lesson(TestGame game, float middle, int option)
    {
        // An option of 0 leaves the preference alone; any other is stored before the tutorial
        // opens.
        if (option != 0)
            Preferences.SetInt(GameConsts.CACHE_AB_TEST_TUTORIAL, option);
        var play = game.OpenOlderSong(1, GAME_PLAY_MODE.TUTORIAL);
        var lesson = play.Scene.tutorialJun2!;
        game.RunUntil(() => lesson.notesimple.Enabled, seconds: 10);
        game.RunFor(0.9);
        // A negative middle means no tap: the state ends with the practice note waiting. The other
        // values say where the note should be when it is tapped.
        if (middle < 0f)
            return;

        // The note is stopped before it is placed, or it would move on from the spot. Middles of
        // 600, 350 and 100 give a LocalY of 360, 110 and -140, and that distance decides the
        // answer to the tap.
        lesson.notesimple.Stop();
        lesson.noteTutorial.Node.LocalY = middle - 240f;
        game.TapKey(Key.D);
        // The reset comes after the tap, so the start note appears as it does once the practice
        // note has been answered.
        if (option != 0)
            lesson.noteTutorial.ResetnoteTutorial();
    }

    /// <summary>The pause box over a running play, which Escape or the pause button opens.</summary>
    [Gallery("older/pause", PlayEngines.Older)]
    [Gallery("older/oldest-pause", PlayEngines.Oldest)]
    private static void Pause(TestGame game, string engine)
    {
        var play = game.OpenOlderSong(3, engine: engine).Start();
        play.PlayToStar(1);
        // The taps are stopped before the pause, so no finger is still down on a note behind the
        // box.
        play.LetGo();
        play.Scene.Pause();
    }

    [Gallery("older/challenge-start", GAME_PLAY_MODE.CHALLENGE_MASTER, Settle = 1.2)]
    private static void Challenge(TestGame game, GAME_PLAY_MODE mode) => game.OpenOlderSong(4, mode);

    [Gallery("older/continue", 0)]
    [Gallery("older/continue-second", 2)]
    private static void Continue(TestGame game, int continues)
    {
        // The stored result belongs to song 2, the one opened next, and so has to be written
        // before it.
        PlayerDataService.Instance.GetPlayerData().UpdateSongDataScore(2, 0, 1, 30);
        var play = game.OpenOlderSong(2).Start();
        // The count of continues already used is set before the loss, because the continue box is
        // built when the player loses.
        play.Logic.numContinue = continues;
        // Waits for at least 12 points, not exactly 12, since one note may add more than one and
        // skip the number.
        play.PlayUntil(() => TunevaleGameplayData.Instance.InGamePointPress >= 12);
        play.Lose();
    }

    [Gallery("older/continue-reminder")]
    private static void Reminder(TestGame game)
    {
        var play = game.OpenOlderSong(2).Start();
        play.PlayUntil(() => TunevaleGameplayData.Instance.InGamePointPress >= 12);
        // Lose gives back the continue box, and the back key on it brings the reminder instead of
        // closing it. The box must exist, as a null here would throw.
        play.Lose()!.OnKeyBack();
    }

    [Gallery("older/oldest-start", Settle = 1.2)]
    private static void OldestStart(TestGame game) => game.OpenOlderSong(2, engine: PlayEngines.Oldest);

    [Gallery("older/oldest-record", Settle = 0.4)]
    private static void OldestRecord(TestGame game)
    {
        // No best is stored for the song beforehand, so reaching the first star already counts as
        // a record.
        var play = game.OpenOlderSong(3, engine: PlayEngines.Oldest).Start();
        play.PlayToStar(1);
    }

    [Gallery("older/oldest-continue")]
    private static void OldestContinue(TestGame game)
    {
        var play = game.OpenOlderSong(2, engine: PlayEngines.Oldest).Start();
        play.PlayUntil(() => TunevaleGameplayData.Instance.InGamePointPress >= 12);
        play.Lose();
    }

    [Gallery("older/challenge-start-bests", Settle = 1.2)]
    private static void ChallengeBests(TestGame game)
    {
        // Both bests are read when the challenge opens, so they are stored first. Only the
        // beginner values, 412 and 1987, matter for the mode opened; the other levels stay at 0.
        Preferences.SetString(GameConsts.LOCAL_CHALLENGE_MYSCORE, """{"beginner":412,"skilled":0,"master":0}""");
        Preferences.SetString(GameConsts.LOCAL_CHALLENGE_WORLDSCORE, """{"beginner":1987,"skilled":0,"master":0}""");
        game.OpenOlderSong(1, GAME_PLAY_MODE.CHALLENGE_BEGINNER);
    }

    /// <summary>A theme that brings its notes offers them beside the standard ones before the start.</summary>
    [Gallery("older/theme-notes-choice", 1, Settle = 1.2)]
    [Gallery("older/theme-notes-standard", 0, Settle = 1.2)]
    private static void NoteChoice(TestGame game, int style)
    {
        // The key is the theme's name followed by "tilesStyles", so it has to match the theme
        // passed below. The song isn't started, which keeps the choice on screen.
        Preferences.SetInt("BLUESKYtilesStyles", style);
        game.OpenOlderSong(ConfigManager.Instance.configSongData!.GetSongDataItemById(4)!, theme: "BLUESKY");
    }

    /// <summary>The theme's own notes in play, a long one held.</summary>
    [Gallery("older/theme-notes-bluesky", "BLUESKY", Settle = 0)]
    [Gallery("older/theme-notes-popular", "POPULAR", Settle = 0)]
    [Gallery("older/theme-valley", "VALLEY", Settle = 0)]
    private static void ThemeNotes(TestGame game, string theme)
    {
        var play = game.OpenOlderSong(ConfigManager.Instance.configSongData!.GetSongDataItemById(4)!, theme: theme).Start();
        play.PlayToStar(1);
        // The first star is reached with ordinary play, then play goes on until a long note is
        // active. The short PlayFor after it keeps the note held, so its held look is what shows.
        play.PlayUntil(() => play.Field.listNoteActive.Any(static note => note is Game.Play.Field.Older.Notes.NoteMultiSyncOp3 { isActive: true }));
        play.PlayFor(0.15);
    }

    /// <summary>A long note held to its top shows its bonus.</summary>
    [Gallery("older/long-bonus", Settle = 0)]
    private static void LongBonus(TestGame game)
    {
        var play = game.OpenOlderSong(4).Start();
        // The note must have been held to its end and its bonus have counted past 1, so the state
        // isn't caught before there is a bonus to see.
        play.PlayUntil(() => play.Field.listNoteActive.Any(static note =>
            note is Game.Play.Field.Older.Notes.NoteMultiSyncOp3 { isMoveComplete: true, bonusShown: > 1 }));
        play.PlayFor(0.1);
    }

    /// <summary>A long note let go by: the older miss mark stretches over it.</summary>
    [Gallery("older/miss-long", Settle = 0.2)]
    private static void MissLong(TestGame game)
    {
        var play = game.OpenOlderSong(4).Start();
        var field = play.Field;
        // Plays until the first unfinished note is a long one. An empty list gives null, which
        // fails the type check, so play simply goes on.
        play.PlayUntil(() => field.listNoteActive.FirstOrDefault(static note => !note.GetFinish) is Game.Play.Field.Older.Notes.NoteMultiSyncOp3);
        play.LetGo();
        var note = field.GetLastNoteCanTouch()!;
        // Nobody taps any more, so the note sinks by itself. The wait ends when its centre is 200
        // below the top, far enough in for the mark to be seen.
        game.RunUntil(() => note.Node.LocalY + note.centerNotePos < field.GetTopPositionY() - 200f);
        // Picks the middle of the next column, wrapping at the right edge: column 1 gives 2.5 tile
        // widths, column 3 gives 0.5. The height is the note's middle, so the click lands beside
        // it and not on it.
        var beside = new Vector2(((note.indexColumn + 1) % 4 + 0.5f) * field.tileWidth, note.Node.LocalY + note.height / 2f);
        // The point is in the field's own coordinates while Click takes a screen position, so it
        // goes through the world and then the note camera.
        game.Click(field.noteCamera.WorldToScreen(field.ToWorld(beside)));
        game.Step();
    }

    [Gallery("older/theme-rock", "ROCK_THEMES")]
    [Gallery("older/theme-rockconcert", "ROCKCONCERT")]
    [Gallery("older/theme-summer", "SUMMER_THEMES")]
    [Gallery("older/theme-summer-notes", "SUMMER")]
    [Gallery("older/theme-stadium", "STADIUM_THEMES")]
    [Gallery("older/theme-stadium-notes", "STADIUM")]
    [Gallery("older/theme-independenceday", "INDEPENDENCEDAY")]
    [Gallery("older/theme-piano", "PIANO_THEMES")]
    [Gallery("older/theme-bluesky", "BLUESKY")]
    private static void Theme(TestGame game, string theme)
    {
        // The song and the moment are the same for each theme here, the third star and half a
        // second more, so the pictures differ by theme alone.
        var song = ConfigManager.Instance.configSongData!.GetSongDataItemById(3)!;
        var play = game.OpenOlderSong(song, theme: theme).Start();
        play.PlayToStar(3);
        play.PlayFor(0.5);
    }
}
