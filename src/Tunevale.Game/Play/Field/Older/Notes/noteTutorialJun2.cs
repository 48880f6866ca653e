using Tunevale.Game.Play.Field.Older.Notes.Oldest;
using Tunevale.Game.Play.Presentation.Sound;

namespace Tunevale.Game.Play.Field.Older.Notes;

/// <summary>
/// The older engines' practice note: it slides down to the perfect line again and again until it is tapped there. A tap counts once
/// until the note comes round again.
/// </summary>
public sealed class noteTutorialJun2 : NoteSimple
{
    public Action? onClickNote;
    public Action? onReset;
    public bool isTutorialClickAble = true;

    /// <summary>A tap on the note: pressed once, until it comes round again.</summary>
    public void OnTap()
    {
        if (!isTutorialClickAble)
            return;

        isTutorialClickAble = false;
        AudioEffectManager.Instance.PlayTutorialTile();
        if (onClickNote is not { } click)
            return;

        sprite.Sprite = pressNoteSimple;
        click();
    }

    /// <summary>At the top of each slide.</summary>
    public void ResetnoteTutorial()
    {
        isTutorialClickAble = true;
        sprite.Sprite = onNoteSimple;
        onReset?.Invoke();
    }
}
