using Tunevale.Game.Foundation.Widgets.Effects;
using Tunevale.Game.Player.Session;

namespace Tunevale.Game.Play.Field.Older.Notes;

/// <summary>The note that starts a play when it is tapped.</summary>
public class NoteStartSyncOp3 : NoteBase
{
    public override void Press(TouchCover? touch, int mode, Camera? cam)
    {
        field.gameplay.OnStartGame(false);
        if (!isClickable)
            return;

        field.PlaySoundStart();
        isClickable = false;
        Node.SetActive(false);
    }

    public virtual void ResetForNewGame()
    {
        Node.SetActive(GlobalService.Instance.playmode != GAME_PLAY_MODE.ONLINE);
        Node.KillTweens();
        (isClickable, isFinish) = (true, false);
        sprite.Alpha = 1f;
    }

    /// <summary>The start note takes a touch on its face.</summary>
    public void PlaceBox() => box = new Rect(Vector2.Zero, new Vector2(field.tileWidth, ShortHeight));
}
