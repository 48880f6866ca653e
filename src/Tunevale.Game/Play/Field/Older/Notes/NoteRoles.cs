using Corvane.Tunevales;
using Tunevale.Game.Foundation.Widgets.Effects;

namespace Tunevale.Game.Play.Field.Older.Notes;

/// <summary>What both older fields ask of a long note while a finger holds it.</summary>
public interface ILongNote
{
    /// <summary>Filled to its top: the finger holds nothing more.</summary>
    bool isMoveComplete { get; }

    /// <summary>The first fill, from the foot of the note to the touch, in the field's units.</summary>
    void OnShowUIWhenPress(Vector2 posTouch);

    void OnKeepTouch();

    /// <summary>The finger came off before the note was filled.</summary>
    void OnKeepTouchEnd();
}

/// <summary>The note that waits under the first notes and starts a play when it is tapped.</summary>
public interface IStartNote
{
    /// <summary>Shown again, and tappable, for a new game.</summary>
    void ResetForNewGame();
}
