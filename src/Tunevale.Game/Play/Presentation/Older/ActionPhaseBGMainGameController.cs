using Corvane.Utils;
using Tunevale.Game.Play.Field.Older.Notes;
using Tunevale.Game.Play.Presentation.Decor;

namespace Tunevale.Game.Play.Presentation.Older;

/// <summary>
/// The background of the older engine's field. It follows the record of the play, may bring note styles of its own, and hears the
/// notes' touches and the camera's speed through the play data.
/// </summary>
public class ActionPhaseBGMainGameController : Component
{
    /// <summary>The picture of the perfect line.</summary>
    public Node? perfectImg;

    /// <summary>The theme's note styles, at most one of each kind.</summary>
    public List<NoteStyle> notes = [];

    /// <summary>The theme's picture on the start note.</summary>
    public Sprite? noteStart;

    public Node? bgMain;
    public SpriteRenderer? bgBlur;
    public Vector3 size = new(0.01041667f, 0.01041667f, 0.01041667f);
    public float fadeOutDuration = 1.5f;

    private readonly Subscriptions subscriptions = new();

    /// <summary>The theme's style of a note kind, or none.</summary>
    public virtual Func<T>? GetNoteStyle<T>() where T : NoteBase =>
        notes.Find(static style => style.Kind.IsAssignableTo(typeof(T))) is { } found ? () => (T)found.Make() : null;

    public bool isHaveStyleNote() => notes.Count > 1;

    protected override void OnEnable()
    {
        bgBlur?.Enabled = false;
        subscriptions.Add(MessageBusType.ActionPhaseBG, message => OnChangeActionPhase(message));
    }

    protected override void OnDisable() => subscriptions.Clear();

    public virtual void OnChangeActionPhase(Message message)
    {
    }

    public virtual void OnChangeCameraSpeed(float speed)
    {
    }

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

    /// <summary>Blurs the backdrop at the end of a theme trial, and then calls <paramref name="completedShowBlurBG"/>.</summary>
    public virtual void EffectShowBlurBG(Action? completedShowBlurBG)
    {
        if (bgBlur == null)
        {
            completedShowBlurBG?.Invoke();
            return;
        }

        bgBlur.Enabled = true;
        perfectImg?.SetParent(Node);
        bgBlur.Alpha = 0f;
        bgBlur.FadeTo(1f, fadeOutDuration).OnComplete(() =>
        {
            bgMain?.SetActive(false);
            completedShowBlurBG?.Invoke();
        });
    }

    /// <summary>The record of the play in a message of the background's phase: 0 at a new game, the stars, 5 in an automatic play.</summary>
    protected static int PhaseOf(Message message) => message.data is int phase ? phase : 0;

    /// <summary>A new game hides the pieces; the first star shows the first ones, the third star the others.</summary>
    protected static void ShowByPhase(Message message, Node?[] atFirstStar, Node?[] atThirdStar)
    {
        int phase = PhaseOf(message);
        if (phase == 0)
            StarPieces.Hide(atFirstStar, atThirdStar);
        else
            StarPieces.Show(phase, atFirstStar, atThirdStar);
    }
}

/// <summary>A theme's template of one kind of note: what it makes, and how.</summary>
public sealed record NoteStyle(Type Kind, Func<NoteBase> Make)
{
    public static NoteStyle Of<T>(Func<T> make) where T : NoteBase => new(typeof(T), make);
}
