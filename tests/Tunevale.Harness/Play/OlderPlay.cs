using System.Runtime.CompilerServices;
using Corvane.Tunevales;
using ProjectConstants;
using Tunevale.Game.Foundation.Deployment;
using Tunevale.Game.Level.Older;
using Tunevale.Game.Play.Field.Keys;
using Tunevale.Game.Play.Field.Older;
using Tunevale.Game.Play.Field.Older.Notes;
using Tunevale.Game.Play.Session.Older;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Navigation.Stack;
using XunitException = Xunit.Sdk.XunitException;

namespace Tunevale.Harness.Play;

/// <summary>A play on the older engine's screen, driven only by pointers or by the lane keys.</summary>
public sealed class OlderPlay(TestGame game, MainGameSceneControllerSyncOp3 scene)
{
    private readonly List<(NoteBase Note, int Finger)> held = [];
    private readonly bool[] fingersInUse = new bool[8];

    public MainGameSceneControllerSyncOp3 Scene => scene;

    public ClassicGamePlaySyncOp3 Logic => scene.gamelogic;

    public InGameUIControllerSyncOp3 Field => scene.gamelogic.field;

    public Tunevale.Game.Catalogue.Songs.ConfigSongDataItem Song => GlobalService.Instance.CurrentSongPlay!;

    /// <summary>Plays with the lane keys instead of fingers.</summary>
    public bool UsesKeys { get; set; }

    /// <summary>How far above the perfect line a note's middle is when it is pressed, in the notes' units.</summary>
    public Func<NoteBase, float> Aim { get; set; } = static _ => 0f;

    public bool IsLost => Logic.CurrentState == GameState.GameOver;

    /// <summary>Taps the start note and runs until the play has begun.</summary>
    public OlderPlay Start()
    {
        var start = Field.startObj;
        game.RunUntil(() => start.Node.ActiveInHierarchy && Field.gameStarted);
        // While the screen is still coming in, the shield takes the taps.
        var middle = Field.ToWorld(start.Node.LocalPosition + new Vector2(Field.tileWidth / 2f, NoteBase.ShortHeight / 2f));
        for (int tries = 0; Logic.CurrentState != GameState.Playing; tries++)
        {
            if (tries == 60)
                throw new XunitException($"The start note does not take a tap: {Logic.CurrentState} {Field.gameStarted} {Field.canTouch} {start.Node.LocalPosition} {Field.cameraHeight} {Field.noteCamera.WorldToScreen(middle)} {Pointers.Enabled}");

            game.Click(Field.noteCamera.WorldToScreen(middle));
            game.Step(3);
        }

        return this;
    }

    /// <summary>Plays until the condition holds. Fails on a loss, or after so many seconds of game time.</summary>
    public void PlayUntil(Func<bool> condition, double seconds = 600, [CallerArgumentExpression(nameof(condition))] string what = "")
    {
        for (double left = seconds; !condition(); left -= 1 / game.FramesPerSecond)
        {
            if (IsLost)
                throw new XunitException($"Lost at {Field.lastMissedNote?.data} in pass {Field.lastMissedNote?.coffLoop} of {SongName}");
            if (left <= 0)
                throw new XunitException($"Not reached in {seconds} s of {SongName}: {what}");

            Act();
            game.Step();
        }
    }

    public void PlayFor(double seconds)
    {
        double end = Time.PreciseUnscaledElapsed + seconds;
        PlayUntil(() => Time.PreciseUnscaledElapsed >= end);
    }

    /// <summary>Plays until the record of the play has reached so many stars and crowns, and the pass has ended.</summary>
    public void PlayToStar(int star) => PlayUntil(() => TunevaleGameplayData.Instance.Star >= star);

    /// <summary>Queues the input for the coming frame: every note whose middle has reached the line is pressed, a long one held.</summary>
    public void Act()
    {
        for (int i = held.Count - 1; i >= 0; i--)
        {
            var (note, finger) = held[i];
            if (note is ILongNote { isMoveComplete: false } && Field.dicTouch.ContainsValue((ILongNote)note) && note.Node.ActiveInHierarchy)
                continue;

            Release(note, finger);
            held.RemoveAt(i);
        }

        float perfect = Field.GetPerfectLocation().Y;
        float halfFrame = MathF.Max(Field.cacheDeltaMove.Y, 1f) / 2f;
        foreach (var note in Field.listNoteActive)
        {
            if (note.GetFinish || held.Exists(hold => hold.Note == note))
                continue;
            if (note.Node.LocalY + note.centerNotePos - perfect > Aim(note) + halfFrame)
                break;

            held.Add((note, Press(note)));
        }
    }

    private int Press(NoteBase note)
    {
        if (UsesKeys)
        {
            InputQueue.KeyUp(LaneKeys.Layout[note.indexColumn]);
            InputQueue.KeyDown(LaneKeys.Layout[note.indexColumn]);
            return note.indexColumn;
        }

        int finger = Array.IndexOf(fingersInUse, false, 1);
        fingersInUse[finger] = true;
        var middle = new Vector2(note.Node.LocalX + Field.tileWidth / 2f, note.Node.LocalY + note.centerNotePos);
        InputQueue.Press(finger, Field.noteCamera.WorldToScreen(Field.ToWorld(middle)));
        return finger;
    }

    private void Release(NoteBase note, int finger)
    {
        if (UsesKeys)
        {
            if (!held.Exists(hold => hold.Note != note && hold.Finger == finger))
                InputQueue.KeyUp(LaneKeys.Layout[finger]);
            return;
        }

        fingersInUse[finger] = false;
        InputQueue.Release(finger);
    }

    /// <summary>Stops playing and runs until a note has gone by and the older continue is offered; null when the play ended without one.</summary>
    public ContinuePopUpControllerSyncOp3? Lose()
    {
        LetGo();
        string name = scene is MainGameSceneController ? ContinuePopUpController.SceneName : ContinuePopUpControllerSyncOp3.SceneName;
        game.RunUntil(() => StackSceneManager.Instance is { M_IsBusy: false } stack && stack.IsSceneActive(name) || scene.IsDestroyed);
        return scene.IsDestroyed ? null : game.Find<ContinuePopUpControllerSyncOp3>();
    }

    /// <summary>After a continue: taps the note that the play waits on, which starts the play again.</summary>
    public void Resume()
    {
        game.RunUntil(() => Logic.CurrentState == GameState.Continue);
        var note = Field.GetLastNoteCanTouch()!;
        var middle = new Vector2(note.Node.LocalX + Field.tileWidth / 2f, note.Node.LocalY + note.centerNotePos);
        game.Click(Field.noteCamera.WorldToScreen(Field.ToWorld(middle)));
        game.Step();
    }

    public void LetGo()
    {
        foreach (var (note, finger) in held)
            Release(note, finger);
        held.Clear();
    }

    private static string? SongName => GlobalService.Instance.CurrentSongPlay?.songName;
}
