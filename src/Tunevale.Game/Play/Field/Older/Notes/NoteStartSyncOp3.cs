using Corvane.Utils;
using Tunevale.Game.Foundation.Widgets.Effects;
using Tunevale.Game.Player.Session;

namespace Tunevale.Game.Play.Field.Older.Notes;

/// <summary>The note that starts a play when it is tapped. With a theme's notes chosen it wears the theme's picture.</summary>
public class NoteStartSyncOp3 : NoteBase, IStartNote
{
    /// <summary>The plain look, and the look under a theme's notes.</summary>
    public Sprite UIcurrent = NoteArt.Start;

    public Sprite UIThemes = NoteArt.ThemedStart;

    private readonly Subscriptions subscriptions = new();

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

    protected override void OnEnable()
    {
        subscriptions.Add(MessageBusType.ChangeTilesThems, _ => ShowLook());
        subscriptions.Add(MessageBusType.finishInitThemes, _ => ShowLook());
        ShowLook();
    }

    protected override void OnDisable() => subscriptions.Clear();

    /// <summary>The plain look with the default theme or the standard notes, else the theme's start picture.</summary>
    public void ShowLook()
    {
        var session = GlobalService.Instance;
        bool themed = session.actionPhaseThemes != "DEFAULT" && session.GetStylesTiles() == 1
            && PlayData.currentThemes is { } theme && theme.isHaveStyleNote();
        onNoteSimple = themed ? PlayData.currentThemes!.noteStart ?? UIThemes : UIcurrent;
        sprite.Sprite = onNoteSimple;
    }
}
