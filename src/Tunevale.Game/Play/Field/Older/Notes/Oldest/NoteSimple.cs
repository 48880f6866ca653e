using Corvane.Tunevales;
using Tunevale.Game.Foundation.Widgets.Effects;
using Tunevale.Game.Play.Presentation.Sound.Older;

namespace Tunevale.Game.Play.Field.Older.Notes.Oldest;

/// <summary>
/// The short note of the oldest field. It knows nothing of friends, guide lines or the player's timing. Its press lets the song run
/// at a volume taken from the height of the touch on the screen; the note that starts a pass under the second smoothness option only
/// keeps that volume, and starts the song itself when it reaches the perfect line.
/// </summary>
public class NoteSimple : NoteBase
{
    /// <summary>The dot shown until the press.</summary>
    public Node? notePoint;

    /// <summary>The song waits for this note to reach the perfect line, instead of for its press.</summary>
    public bool firstNote;

    protected InGameUIController Field => (InGameUIController)this.field;

    public override void Setup(Tunevale.NoteData noteData, Vector3 spawnPos, int loop, int index, int column, bool silent)
    {
        base.Setup(noteData, spawnPos, loop, index, column, silent);
        firstNote = false;
        notePoint?.SetActive(true);
    }

    public override void Reset()
    {
        base.Reset();
        firstNote = false;
    }

    /// <summary>A press that brings a camera instead of a height: the height is the touch's own.</summary>
    public sealed override void Press(TouchCover? touch, int mode, Camera? cam) =>
        Press(touch, mode, touch == null ? TunevaleSoundControl.DefaultVolumeHeight : field.VolumeHeightOf(touch));

    public virtual void Press(TouchCover? touch, int mode, float posForVolume)
    {
        touchCover = touch;
        if (!isClickable)
            return;

        (isClickable, isFinish) = (false, true);
        CountPress(posForVolume);
        if (GameConsts.isPlayAuto)
        {
            mode = 3;
            Field.perfectControl?.ShowStatus(mode);
        }

        field.gameplay.IncreaseAndShowScore(mode, 1);
        EffectWhenFinish();
    }

    public override void EffectWhenFinish()
    {
        sprite.Sprite = pressNoteSimple;
        notePoint?.SetActive(false);
    }

    /// <summary>
    /// Lets the song run for the note, at the volume of this height. While the note is the first of a pass, the song player starts
    /// the song from it at the volume kept for it.
    /// </summary>
    public void PlayMusic(float posForVolume) =>
        Field.PlaySound(data, data.timeAppear, data.timeKeepSong, PlayData.Speed, posForVolume, firstNote, coffLoop);

    /// <summary>The count and the song of a press that was not played yet.</summary>
    protected void CountPress(float posForVolume)
    {
        if (isSilentNote)
            return;

        field.IncreasePressSuccess(this);
        if (firstNote)
            Field.CacheVolumeFirstNotes(posForVolume);
        else
            PlayMusic(posForVolume);
    }
}
