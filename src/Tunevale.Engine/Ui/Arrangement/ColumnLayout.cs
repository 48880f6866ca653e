/*
 * Stacks items downwards: each item's height is asked for at the width it will get, and only then
 * is the column's height shared out.
 */
namespace Tunevale.Engine.Ui.Arrangement;

/// <summary>Children from top to bottom, stretched to the full width unless told otherwise.</summary>
public sealed class ColumnLayout() : LineLayout(Align.Stretch)
{
    private protected override Extent InnerWidth() => WidestItem();

    private protected override float InnerHeight(float width)
    {
        AskHeights(width);
        return AskedLength().Preferred;
    }

    private protected override void Arrange(Vector2 room)
    {
        // Heights asked for at another width would not hold for this room.
        AskHeights(room.X);
        var (y, gap) = ShareOut(room.Y);
        foreach (var item in Items)
        {
            float width = item.Width().Within(room.X, Align);
            // A stretched item that its Max stops at 40 in a room of 100 is centred, at 30.
            Place(item, (room.X - width) * Align.Fraction(), y, width, item.Share);
            y += item.Share + gap;
        }
    }

    private void AskHeights(float width)
    {
        foreach (var item in Items)
            item.Asked = item.Height(item.Width().Within(width, Align));
    }
}
