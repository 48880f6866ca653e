namespace Tunevale.Game.Play.Presentation.Older;

/// <summary>The background of the older engine's themes.</summary>
// PENDING: the background and its reactions.
public class ActionPhaseBGMainGameController : Component
{
    public virtual void NoteTouched(bool touchOn, bool endRoundMidi)
    {
    }

    public virtual void NoteTouched(Vector3 worldPosition, int tileIndex, bool isLongNote)
    {
    }

    public virtual void NoteTouched(Node tile, int tileIndex, bool isLongNote)
    {
    }

    public virtual void NoteEnded(int tileIndex)
    {
    }

    public virtual void OnChangeCameraSpeed(float speed)
    {
    }

    public bool isHaveStyleNote() => false;
}
