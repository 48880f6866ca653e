using Tunevale.Game.Play.Field.Older.Notes;
using Tunevale.Game.Play.Presentation.Sound;
using Tunevale.Game.Player.Session;

namespace Tunevale.Game.Play.Field.Older;

// The two ways of losing and what the player sees of them.
public partial class InGameUIControllerSyncOp3
{
    private const float DieMarkSeconds = 2f;

    /// <summary>The note that went by unplayed, while its loss is shown.</summary>
    public NoteBase? lastMissedNote;

    /// <summary>A note left the view unplayed: the camera slides back to show it, and it blinks.</summary>
    private IEnumerator GameOverByMiss(NoteBase note)
    {
        lastMissedNote = note;
        ForceStopSound();
        onMiss?.Invoke();
        AudioEffectManager.Instance.PlayMissNote();
        yield return Wait.Seconds(0.4f);
        float capped = MathF.Min(scale, 1f);
        float back = note.GetDistanceAcceptPass() * capped
            + (-Config.PERPECT_LOCATION - Config.PERPECT_LOCATION_Y_SPRITE - Config.NOTE_CENTER) * capped;
        yield return SlideCamera(cameraHeight - back, 0.5f);
        yield return Wait.Seconds(0.4f);
        for (int step = 0; step < 8; step++)
        {
            note.Node.SetActive(step % 2 == 0);
            yield return Wait.Seconds(0.1f);
        }

        note.Node.SetActive(true);
        yield return Wait.Seconds(0.5f);
        note.ResetClickable();
        EndLostPlay();
    }

    /// <summary>A touch beside a note still to be played: a red mark where it landed, and the camera back to that note.</summary>
    public void GameOverByPressWrong(Vector2 touch)
    {
        gameplay.ChangeStatusToGameOver();
        StartRoutine(PressWrong(touch));
    }

    private IEnumerator PressWrong(Vector2 touch)
    {
        ForceStopSound();
        onMiss?.Invoke();
        GenerateNoteDie(touch);
        AudioEffectManager.Instance.PlayMissNote();
        yield return Wait.Seconds(0.4f);
        if (listNoteActive.Count > 1 && GetLastNoteCanTouch() is { } first)
        {
            first.ResetClickable();
            lastMissedNote = first;
            double target = first.Node.LocalY - GetPerfectLocation().Y + cameraHeight + Config.NOTE_CENTER;
            yield return SlideCamera(target, 0.5f);
        }

        yield return Wait.Seconds(0.8f);
        EndLostPlay();
    }

    protected virtual void EndLostPlay()
    {
        if (Session.playmode == GAME_PLAY_MODE.ONLINE)
            CallMeDieOnline();
        else
            gameplay.ProcessGameOverEvent();
    }

    private IEnumerator SlideCamera(double target, float seconds)
    {
        double from = cameraHeight;
        for (float t = 0f; t < seconds; t += Time.Delta)
        {
            float k = t / seconds;
            SetCamera(from + (target - from) * (1f - (1f - k) * (1f - k)));
            yield return null;
        }

        SetCamera(target);
    }

    /// <summary>The red mark in the touched lane, as high as the note level with the touch.</summary>
    public void GenerateNoteDie(Vector2 touch)
    {
        int lane = Math.Clamp((int)(touch.X / tileWidth), 0, 3);
        NoteBase? level = null;
        foreach (var note in listNoteActive)
        {
            if (touch.Y >= note.Node.LocalY && touch.Y <= note.Node.LocalY + note.height)
                level = note;
        }

        var die = noteDieTemplate();
        lineRoot.With(die.Node);
        die.Node.LocalPosition = new Vector2(lane * tileWidth, level?.Node.LocalY ?? touch.Y - NoteBase.ShortHeight / 2f);
        die.Setup(level?.height ?? NoteBase.ShortHeight);
        if (Session.playmode == GAME_PLAY_MODE.TRIALTHEMES)
            die.FadeOut(1.2f, 0.5f);
        Invoke(() => die.Node.Destroy(), DieMarkSeconds);
    }
}
