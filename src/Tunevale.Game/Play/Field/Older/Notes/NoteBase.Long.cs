using Tunevale.Game.Foundation.Widgets.Effects;
using Tunevale.Game.Play.Field.Tiles.Art;
using Tunevale.Game.Player.Session;

namespace Tunevale.Game.Play.Field.Older.Notes;

// What the long notes of both older fields have in common: their size and hit box, their body and fill, and the bonus label over
// their foot. Each long note keeps its own pieces and passes them in.
public abstract partial class NoteBase
{
    /// <summary>Pixels of a long note's bonus lettering.</summary>
    private const float BonusLetterSize = 40f;

    /// <summary>Points of a hold: one for each 0.3 s, at least one.</summary>
    protected int HoldScore() => Math.Max((int)(data.duration / 0.3f), 1);

    /// <summary>A long note as tall as its length in the song, its bonus hidden at its top.</summary>
    protected void SetUpLongNote(Node? bonusParent)
    {
        height = (int)(data.duration * GlobalService.Instance.CurrentSongPlay!.beginDistanceBySecond);
        PlaceLongBox();
        if (bonusParent == null)
            return;

        bonusParent.SetActive(false);
        bonusParent.LocalPosition = new Vector2(40f, height);
    }

    /// <summary>A long note's hit box reaches further the faster the song runs.</summary>
    protected void PlaceLongBox()
    {
        const float most = NoteMultiSyncOp3.MAX_COLLIDER_ADDITIONAL_SIZE;
        float speed = PlayData.GetSpeedSoundTrack();
        float extra = speed > 0f ? MathF.Min((speed - 1f) * most, most) + 100f : 0f;
        box = new Rect(new Vector2(0f, -extra / 2f), new Vector2(field.tileWidth, NoteMultiSyncOp3.LongBoxHeight + extra));
    }

    /// <summary>The body at the note's height, and nothing filled.</summary>
    protected void ShowLongBody(SpriteRenderer tail)
    {
        sprite.Size = new Vector2(field.tileWidth, Math.Max(height, (int)ShortHeight));
        sprite.Alpha = 1f;
        tail.Node.SetActive(false);
        sprite.Node.SetActive(true);
    }

    /// <summary>The first press of a long note: it counts, and holds its finger. False when it was pressed already.</summary>
    protected bool TakeLongPress(TouchCover? touch, ILongNote note)
    {
        touchCover = touch;
        if (!isClickable)
            return false;

        (isClickable, isFinish) = (false, true);
        if (touch != null)
            field.CacheTouchForNote(touch, note);
        return true;
    }

    /// <summary>Pays a press's points and lights the hold, with a touch effect under a finger that holds it.</summary>
    protected void ShowLongPress(TouchCover? touch, int mode, SpriteRenderer blink, bool fillsByItself)
    {
        field.gameplay.IncreaseAndShowScore(mode, 1);
        blink.Node.SetActive(true);
        if (!fillsByItself && touch != null)
            field.noteTouchEffect?.OnTouchDown(Node, touch);
    }

    /// <summary>The first fill reaches from the note's foot to a little above the touch.</summary>
    protected float FirstFill(Vector2 posTouch) => MathF.Max(posTouch.Y + 190f - Node.LocalY, 380f);

    protected void ShowFill(SpriteRenderer tail, float heightActive)
    {
        tail.Node.SetActive(true);
        tail.Size = new Vector2(field.tileWidth, MathF.Max(heightActive, 1f));
    }

    /// <summary>The bonus label: one digit stands a little further in than two.</summary>
    protected static void ShowBonus(SpriteRenderer? label, int bonus)
    {
        if (label == null)
            return;

        var word = TileArt.Word(NoteMultiSyncOp3.GetScoreText(bonus), BonusLetterSize);
        (label.Sprite, label.Size) = (word, word.Size);
        label.Alpha = 1f;
        label.Node.LocalX = bonus < 10 ? 45f : 20f;
    }

    /// <summary>A filled note pays its bonus and shows it over its top.</summary>
    protected int PayLongBonus(SpriteRenderer? label, Node? bonusParent)
    {
        int bonus = NoteMultiSyncOp3.GetBonus(height);
        ShowBonus(label, bonus);
        bonusParent?.SetActive(true);
        field.gameplay.IncreaseAndShowScore(0, bonus);
        return bonus;
    }

    /// <summary>A done note dims, without its fill or its touch effect.</summary>
    protected void DimLongNote(SpriteRenderer tail)
    {
        tail.Node.SetActive(false);
        sprite.Alpha = 0.25f;
        field.noteTouchEffect?.OnTouchUp(Node);
    }

    protected void FadeOutLong(SpriteRenderer? label, SpriteRenderer tail, float fadeDuration)
    {
        sprite.FadeTo(0f, fadeDuration);
        label?.FadeTo(0f, fadeDuration);
        tail.FadeTo(0f, fadeDuration).OnComplete(() => Node.SetActive(false));
    }
}
