/*
 * Keeps an event box level with the note it follows: Setup puts it two lanes away, and OnUpdate
 * copies that note's height whenever it has moved. Press counts the box and fades it, while
 * OnUpdate retires one left far below the field and destroys one whose note is gone. Both Press
 * and retiring set isFinish, which stops the following and any second count.
 */
using Corvane.Utils;
using Tunevale.Game.Foundation.Widgets.Effects;
using Tunevale.Game.Player.Session;

namespace Corvane.Tunevales;

/// <summary>What an event box gives.</summary>
public enum BonusType
{
    Diamond,
    Life,
}

/// <summary>The older field's event box: it rides beside a note, in the lane across from it, and counts when tapped.</summary>
public sealed class NoteBonus : Tunevale.Game.Play.Field.Older.Notes.NoteBase
{
    public BonusType bonusType;

    /// <summary>The note that it rides beside.</summary>
    public Tunevale.Game.Play.Field.Older.Notes.NoteBase? noteFollow;

    private Vector2 lastFollowed;

    public override void Setup(Tunevale.NoteData noteData, Vector3 spawnPos, int loop, int index, int column, bool silent)
    {
        data = noteData;
        base.Setup(noteData, spawnPos, loop, index, OppositeLane(column), silent);
        box = new Rect(Vector2.Zero, new Vector2(field.tileWidth, ShortHeight));
        lastFollowed = noteFollow?.Node.LocalPosition ?? Vector2.Zero;
    }

    /// <summary>
    /// Lanes 0, 1, 2, 3 give 2, 3, 0, 1, so applying it twice returns the first lane; the lane must
    /// not be negative.
    /// </summary>
    public static int OppositeLane(int lane) => (lane + 2) % 4;

    public override void Press(TouchCover? touch, int mode, Camera? cam)
    {
        if (isFinish)
            return;

        Finish();
        AnalyticsHelper.LogNormalAnalytic("EventBox_Click", "", "");
        GlobalService.Instance.boxEventInGame++;
        field.PlayAnimGetBoxEvent(Node.Position);
    }

    protected override void OnUpdate()
    {
        if (noteFollow == null || noteFollow.IsDestroyed)
        {
            Node.Destroy();
            return;
        }

        var followed = noteFollow.Node.LocalPosition;
        if (!isFinish && followed != lastFollowed)
        {
            lastFollowed = followed;
            Node.LocalY = followed.Y;
            // A note that has changed into the box's own lane would cover it: with the box in lane
            // 2 and the note now in 2, the box moves to 0.
            if (noteFollow.indexColumn == indexColumn)
            {
                indexColumn = OppositeLane(noteFollow.indexColumn);
                Node.LocalX = indexColumn * field.tileWidth;
            }
        }

        // More than 300 units below the field's bottom the box ends uncounted and without the
        // fade.
        if (!isFinish && field.GetBottomPosition().Y - Node.LocalY > 300f)
            (isFinish, isClickable) = (true, false);
    }

    private void Finish()
    {
        (isFinish, isClickable) = (true, false);
        sprite.FadeTo(0.1f, 0.1f);
    }
}
