using Corvane.Tunevales;
using Tunevale.Game.Foundation.Widgets.Effects;
using Tunevale.Game.Play.Presentation.Sound;

namespace Tunevale.Game.Play.Field.Older.Notes;

/// <summary>The short note of the older field.</summary>
public class NoteSimpleSyncOp3 : NoteBase
{
    /// <summary>The dot shown until the press.</summary>
    public Node? notePoint;

    /// <summary>The middle of the note's face, where a theme places its touch effect.</summary>
    public Node? midlePoint;

    /// <summary>The guide line down the lane.</summary>
    public Node? sptLine;

    /// <summary>A friend's picture, or the player's own mark, riding on the note.</summary>
    public SpriteRenderer? addAvatar;

    /// <summary>The guide line gives way to a picture on the note.</summary>
    public bool hideLineNoteWhenBestScore;

    public override void Setup(Tunevale.NoteData noteData, Vector3 spawnPos, int loop, int index, int column, bool silent)
    {
        base.Setup(noteData, spawnPos, loop, index, column, silent);
        notePoint?.SetActive(true);
        sptLine?.SetActive(true);
        if (isBonus)
            return;

        addAvatar?.SetActive(false);
        field.CanAddAvatarToNextNotes(this);
    }

    public override void Press(TouchCover? touch, int mode, Camera? cam)
    {
        touchCover = touch;
        if (!isClickable)
            return;

        (isClickable, isFinish) = (false, true);
        if (addAvatar is { Node.ActiveSelf: true })
            AudioEffectManager.Instance.PlayEffectAddAvatar();

        CountPress(touch, cam);
        if (GameConsts.isPlayAuto)
            mode = 3;

        InGameUIControllerSyncOp3.onTappedNote?.Invoke(mode);
        field.gameplay.IncreaseAndShowScore(mode, 1);
        EffectWhenFinish();
    }

    public override void EffectWhenFinish()
    {
        sprite.Sprite = pressNoteSimple;
        notePoint?.SetActive(false);
        field.UpdateNewPointInProgressShowFriend();
        PlayData.NoteTouch(false, data.noteEvent == 6);
    }

    /// <summary>Shows a note that needs no press: silent, done, and half seen.</summary>
    public void SetVisible()
    {
        (isSilentNote, isFinish, isClickable) = (true, true, false);
        sprite.Alpha = 0.5f;
    }
}
