using Corvane.Tunevales;
using Tunevale.Game.Foundation.Widgets.Effects;
using Tunevale.Game.Player.Session;

namespace Tunevale.Game.Play.Field.Older.Notes.Oldest;

/// <summary>The oldest field's start note. It waits only in the normal play; the other modes start their plays themselves.</summary>
public sealed class NoteStart : NoteSimple, IStartNote
{
    public override void Press(TouchCover? touch, int mode, float posForVolume)
    {
        field.gameplay.OnStartGame(false);
        if (!isClickable)
            return;

        field.PlaySoundStart();
        isClickable = false;
        Node.SetActive(false);
    }

    public void ResetForNewGame()
    {
        Node.SetActive(GlobalService.Instance.playmode == GAME_PLAY_MODE.NORMAL);
        Node.KillTweens();
        (isClickable, isFinish) = (true, false);
        sprite.Alpha = 1f;
    }
}
